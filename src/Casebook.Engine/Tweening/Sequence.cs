namespace Casebook.Engine.Tweening;

/// <summary>
/// A timeline of tweens, intervals and callbacks. Appended items follow each other, joined items start with the
/// previous one, inserted items start at a given time. Items at the same time run in the order they were added.
/// </summary>
public sealed class Sequence : Tween
{
    private sealed class Item
    {
        public double Time;
        public Tween? Tween;
        public Action? Callback;
        public bool Fired;
    }

    private readonly List<Item> _items = new();
    private double _lastStart;
    private int _currentLoop = -1;

    internal Sequence() { SetEase(Ease.Linear); }

    private Sequence Add(double time, Tween t)
    {
        if (t.Owner != null) throw new InvalidOperationException("A tween can belong to one sequence only");
        if (t.HasStarted) throw new InvalidOperationException("A tween that has started cannot join a sequence");
        t.Manager?.Detach(t);
        t.Owner = this;
        _items.Add(new Item { Time = time, Tween = t });
        if (double.IsInfinity(t.FullDuration)) throw new InvalidOperationException("Endless tweens cannot be nested in a sequence");
        Duration = (float)Math.Max(Duration, time + t.Delay + t.FullDuration);
        return this;
    }

    /// <summary>Adds a tween at the end of the timeline.</summary>
    public Sequence Append(Tween t) { _lastStart = Duration; return Add(Duration, t); }

    /// <summary>Adds a tween that starts with the previously appended or inserted one.</summary>
    public Sequence Join(Tween t) => Add(_lastStart, t);

    /// <summary>Adds a tween at <paramref name="time"/> seconds.</summary>
    public Sequence Insert(float time, Tween t) { _lastStart = time; return Add(time, t); }

    /// <summary>Adds a pause at the end.</summary>
    public Sequence AppendInterval(float seconds) { Duration += Math.Max(0, seconds); return this; }

    /// <summary>Moves everything later by <paramref name="seconds"/>.</summary>
    public Sequence PrependInterval(float seconds)
    {
        foreach (var i in _items) i.Time += seconds;
        Duration += seconds;
        _lastStart += seconds;
        return this;
    }

    /// <summary>Adds a call at the end.</summary>
    public Sequence AppendCallback(Action callback)
    {
        _items.Add(new Item { Time = Duration, Callback = callback });
        return this;
    }

    /// <summary>Adds a call at a time from the start.</summary>
    public Sequence InsertCallback(float time, Action callback)
    {
        _items.Add(new Item { Time = time, Callback = callback });
        Duration = Math.Max(Duration, time);
        return this;
    }

    /// <summary>Nothing to read at the start: the parts read their own start values.</summary>
    protected override void Startup() { }

    /// <summary>Plays the parts up to the progress.</summary>
    protected override void Apply(float p, int loopIndex)
    {
        if (loopIndex != _currentLoop)
        {
            if (_currentLoop >= 0)
                foreach (var i in _items) { i.Fired = false; i.Tween?.Rewind(); }
            _currentLoop = loopIndex;
        }
        double t = p * (double)Duration;
        for (int k = 0; k < _items.Count; k++)
        {
            var i = _items[k];
            if (i.Callback != null)
            {
                if (t + 1e-9 >= i.Time) { if (!i.Fired) { i.Fired = true; i.Callback(); } }
                else i.Fired = false;
            }
            else if (i.Tween is { IsActive: true } tw && (t + 1e-9 >= i.Time || tw.HasStarted))
            {
                tw.GotoInternal(Math.Max(0, t - i.Time), fireCallbacks: t + 1e-9 >= i.Time);
            }
            if (!IsActive) return;
        }
    }

    internal override void Rewind()
    {
        base.Rewind();
        _currentLoop = -1;
        foreach (var i in _items) { i.Fired = false; i.Tween?.Rewind(); }
    }

    internal override void OnKilled()
    {
        foreach (var i in _items) i.Tween?.Kill();
    }
}
