using System.Collections;
using Casebook.Engine.Scene;
using Casebook.Engine.Tweening;

namespace Casebook.Engine.Timing;

/// <summary>Waits that a routine can yield.</summary>
public abstract class Wait
{
    internal abstract bool KeepWaiting(Scene.Scene scene);

    /// <summary>Waits game seconds.</summary>
    public static Wait Seconds(float seconds) => new GameSeconds(seconds);

    /// <summary>Waits real seconds (the scene's real clock).</summary>
    public static Wait RealSeconds(float seconds) => new RealSecondsWait(seconds);

    /// <summary>Waits until the condition holds.</summary>
    public static Wait Until(Func<bool> condition) => new UntilWait(condition);
    /// <summary>Waits while the condition holds.</summary>
    public static Wait While(Func<bool> condition) => new UntilWait(() => !condition());

    /// <summary>Waits for the next frame (same as yielding null).</summary>
    public static Wait NextFrame() => new UntilWait(static () => true);

    private sealed class GameSeconds(float seconds) : Wait
    {
        private double? _end;
        internal override bool KeepWaiting(Scene.Scene scene)
        {
            _end ??= scene.Time.Time + seconds;
            return scene.Time.Time + 1e-9 < _end;
        }
    }

    private sealed class RealSecondsWait(float seconds) : Wait
    {
        private double? _end;
        internal override bool KeepWaiting(Scene.Scene scene)
        {
            _end ??= scene.Time.RealtimeSinceStartup + seconds;
            return scene.Time.RealtimeSinceStartup + 1e-9 < _end;
        }
    }

    private sealed class UntilWait(Func<bool> condition) : Wait
    {
        private bool _first = true;
        internal override bool KeepWaiting(Scene.Scene scene)
        {
            if (_first) { _first = false; return true; }
            return !condition();
        }
    }
}

/// <summary>
/// A running routine; yields null (next frame), a <see cref="Wait"/>, another IEnumerator or <see cref="Routine"/>,
/// a <see cref="Tween"/>, or a <see cref="Task"/> (background work such as a web request).
/// </summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal Component Owner = null!;
    internal object? Current;
    /// <summary>True once the routine has finished or been stopped.</summary>
    public bool IsDone { get; internal set; }
}

/// <summary>Runs the scene's routines in the routine phase of each frame.</summary>
public sealed class RoutineRunner
{
    private readonly List<Routine> _routines = new();
    private readonly Scene.Scene _scene;

    /// <summary>Runs the routines of the scene's components.</summary>
    public RoutineRunner(Scene.Scene scene) { _scene = scene; }

    /// <summary>Routines running now.</summary>
    public int Count => _routines.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        var r = new Routine { Owner = owner };
        r.Stack.Push(body);
        if (!owner.GameObject.ActiveInHierarchy)
        {
            _scene.Logger.Error($"Routine not started: '{owner.GameObject.Name}' is inactive");
            r.IsDone = true;
            return r;
        }
        _routines.Add(r);
        Advance(r);
        return r;
    }

    internal void Stop(Routine r) => r.IsDone = true;

    internal void StopAll(Component owner)
    {
        foreach (var r in _routines) if (r.Owner == owner) r.IsDone = true;
    }

    internal void StopAllOn(GameObject obj)
    {
        foreach (var r in _routines) if (r.Owner.GameObject == obj) r.IsDone = true;
    }

    internal void Run()
    {
        // Routines started during this pass already ran to their first wait.
        var count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (r.IsDone) continue;
            if (r.Owner.IsDestroyed || !r.Owner.GameObject.ActiveInHierarchy) { r.IsDone = true; continue; }
            if (IsWaiting(r)) continue;
            try { Advance(r); }
            catch (Exception e) when (_scene.Faults.Handle(r.Owner, e)) { r.IsDone = true; }
        }
        _routines.RemoveAll(r => r.IsDone);
    }

    private bool IsWaiting(Routine r) => r.Current switch
    {
        null => false,
        Wait w => w.KeepWaiting(_scene),
        Routine inner => !inner.IsDone,
        Tween t => t.IsActive && !t.IsComplete,
        Task task => !task.IsCompleted,
        _ => false,
    };

    private readonly Dictionary<Task, long> _firstSeen = new();

    /// <summary>The background tasks that running routines wait for and that have not completed yet.</summary>
    public IReadOnlyList<Task> PendingTasks =>
        _routines.Where(r => !r.IsDone && r.Current is Task { IsCompleted: false }).Select(r => (Task)r.Current!).ToList();

    /// <summary>
    /// Blocks until the background tasks that routines wait for have completed, giving each task at most
    /// <paramref name="maxPerTask"/> of wall-clock time in all. A stepped host calls this before each frame so
    /// that local I/O lands on the next frame however busy the machine is, while work that never ends (a server
    /// that does not answer) only costs that budget once.
    /// </summary>
    public void SettleTasks(TimeSpan maxPerTask)
    {
        var now = System.Diagnostics.Stopwatch.GetTimestamp();
        foreach (var r in _routines)
        {
            if (r.IsDone || r.Current is not Task task || task.IsCompleted) continue;
            if (!_firstSeen.TryGetValue(task, out var seen)) _firstSeen[task] = seen = now;
            var left = maxPerTask - System.Diagnostics.Stopwatch.GetElapsedTime(seen, now);
            if (left > TimeSpan.Zero)
            {
                try { task.Wait(left); }
                catch (AggregateException) { }
            }
        }
        if (_firstSeen.Count > 0)
            foreach (var t in _firstSeen.Keys.ToArray()) if (t.IsCompleted) _firstSeen.Remove(t);
    }

    private void Advance(Routine r)
    {
        while (r.Stack.Count > 0)
        {
            var top = r.Stack.Peek();
            if (!top.MoveNext())
            {
                r.Stack.Pop();
                continue;
            }
            var y = top.Current;
            if (y is IEnumerator nested) { r.Stack.Push(nested); continue; }
            r.Current = y;
            // A wait is evaluated once now so that its end time is measured from this frame.
            if (y is Wait w) w.KeepWaiting(_scene);
            return;
        }
        r.IsDone = true;
    }
}
