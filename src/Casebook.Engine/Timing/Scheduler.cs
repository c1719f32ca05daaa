using Casebook.Engine.Scene;

namespace Casebook.Engine.Timing;

/// <summary>Timed calls of named operations, keyed by (component, name), on game time.</summary>
public sealed class Scheduler
{
    private sealed class Entry
    {
        public required Component Owner;
        public required string Name;
        public required Action Action;
        public double Due;
        public float Rate;
        public bool Cancelled;
        public long Order;
    }

    private readonly List<Entry> _entries = new();
    private readonly Func<double> _now;
    private long _order;

    /// <summary>A scheduler reading the time from a function.</summary>
    public Scheduler(Func<double> now) { _now = now; }

    /// <summary>Timed calls scheduled now.</summary>
    public int Count => _entries.Count;

    /// <summary>Contains a throwing call when the scene isolates faults.</summary>
    public Scene.FaultReporter? Faults { get; init; }

    /// <summary>Schedules a call of the owner under a name after a delay, repeating at a rate when it is above 0.</summary>
    public void Schedule(Component owner, string name, Action action, float delay, float rate)
    {
        _entries.Add(new Entry { Owner = owner, Name = name, Action = action, Due = _now() + Math.Max(0, delay), Rate = rate, Order = _order++ });
    }

    /// <summary>Cancels the owner's calls under the name.</summary>
    public void Cancel(Component owner, string name)
    {
        foreach (var e in _entries) if (e.Owner == owner && e.Name == name) e.Cancelled = true;
    }

    /// <summary>Cancels every call of the owner.</summary>
    public void CancelAll(Component owner)
    {
        foreach (var e in _entries) if (e.Owner == owner) e.Cancelled = true;
    }

    /// <summary>True while the owner has a call under the name.</summary>
    public bool IsScheduled(Component owner, string name)
    {
        foreach (var e in _entries) if (!e.Cancelled && e.Owner == owner && e.Name == name) return true;
        return false;
    }

    /// <summary>Names of the pending calls, as "Owner.Name" (for tests and diagnostics).</summary>
    public IEnumerable<string> Pending()
    {
        foreach (var e in _entries) if (!e.Cancelled) yield return e.Owner.GetType().Name + "." + e.Name;
    }

    /// <summary>Runs every call that is due, earliest first; calls scheduled while running wait for the next frame.</summary>
    // The calls due in the current run, reused from frame to frame.
    private readonly List<Entry> _due = new();

    internal void Run()
    {
        var now = _now();
        var due = _due;
        foreach (var e in _entries)
            if (!e.Cancelled && e.Due <= now + 1e-9) due.Add(e);
        if (due.Count > 0)
        {
            due.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order));
            try
            {
                foreach (var e in due)
                {
                    if (e.Cancelled) continue;
                    if (e.Owner.IsDestroyed) { e.Cancelled = true; continue; }
                    if (e.Rate > 0) e.Due += e.Rate; else e.Cancelled = true;
                    try { e.Action(); }
                    catch (Exception ex) when (Faults?.Handle(e.Owner, ex) == true) { }
                }
            }
            finally { due.Clear(); }
        }
        _entries.RemoveAll(static e => e.Cancelled || e.Owner.IsDestroyed);
    }
}
