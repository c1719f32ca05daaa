namespace Casebook.Engine.Tweening;

/// <summary>
/// A tween: a value animated over a duration with an ease, an optional delay and loops. Tweens start on the next
/// tween update after they are created (they capture their start value then), and a zero-length tween
/// completes on that update, never inside the call that created it.
/// </summary>
public abstract class Tween
{
    internal TweenManager? Manager;
    internal Sequence? Owner;
    private bool _started;
    private double _elapsed;
    private int _completedLoops;

    /// <summary>Seconds one loop takes.</summary>
    public float Duration { get; protected set; }
    /// <summary>Seconds before it starts.</summary>
    public float Delay { get; private set; }
    /// <summary>The easing curve.</summary>
    public Ease EaseType { get; private set; } = Ease.OutQuad;
    /// <summary>The curve's overshoot (NaN: the curve's default).</summary>
    public float Overshoot { get; private set; } = float.NaN;
    /// <summary>The elastic curve's period (NaN: the default).</summary>
    public float Period { get; private set; } = float.NaN;
    /// <summary>Loops to play; -1 loops for ever.</summary>
    public int Loops { get; private set; } = 1;
    /// <summary>How each loop repeats.</summary>
    public LoopType LoopType { get; private set; } = LoopType.Restart;
    /// <summary>The object it animates, for killing by target.</summary>
    public object? Target { get; internal set; }
    /// <summary>An id for killing by id.</summary>
    public object? Id { get; private set; }
    /// <summary>True when it runs on real time, not game time.</summary>
    public bool IsIndependentUpdate { get; private set; }
    /// <summary>True when it is removed once complete.</summary>
    public bool AutoKill { get; private set; } = true;

    /// <summary>False once killed or, with auto-kill, completed.</summary>
    public bool IsActive { get; private set; } = true;
    /// <summary>True once every loop has played.</summary>
    public bool IsComplete { get; private set; }
    /// <summary>False while paused.</summary>
    public bool IsPlaying { get; private set; } = true;

    /// <summary>Seconds played, delay excluded, over all loops.</summary>
    public float Elapsed => (float)Math.Max(0, _elapsed - Delay);

    private Action? _onStart, _onUpdate, _onComplete, _onKill, _onStepComplete;

    /// <summary>Sets the easing curve.</summary>
    public Tween SetEase(Ease ease) { EaseType = ease; return this; }
    /// <summary>Sets the easing curve and its overshoot.</summary>
    public Tween SetEase(Ease ease, float overshoot) { EaseType = ease; Overshoot = overshoot; return this; }
    /// <summary>Sets the easing curve, its overshoot and its period.</summary>
    public Tween SetEase(Ease ease, float overshoot, float period) { EaseType = ease; Overshoot = overshoot; Period = period; return this; }

    /// <summary>Loop count (−1 endless) and how each loop repeats.</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart) { Loops = loops == 0 ? 1 : loops; LoopType = type; return this; }
    /// <summary>Sets the delay before it starts.</summary>
    public Tween SetDelay(float delay) { Delay = Math.Max(0, delay); return this; }
    /// <summary>Sets the id it is killed by.</summary>
    public Tween SetId(object id) { Id = id; return this; }
    /// <summary>Sets the target it is killed by.</summary>
    public Tween SetTarget(object target) { Target = target; return this; }
    /// <summary>Sets whether it is removed once complete.</summary>
    public Tween SetAutoKill(bool autoKill) { AutoKill = autoKill; return this; }

    /// <summary>Runs on the real clock instead of game time.</summary>
    public Tween SetUpdate(bool independentUpdate) { IsIndependentUpdate = independentUpdate; return this; }

    /// <summary>Adds a call when it starts.</summary>
    public Tween OnStart(Action a) { _onStart += a; return this; }
    /// <summary>Adds a call after each update.</summary>
    public Tween OnUpdate(Action a) { _onUpdate += a; return this; }
    /// <summary>Adds a call when every loop has played.</summary>
    public Tween OnComplete(Action a) { _onComplete += a; return this; }
    /// <summary>Adds a call when it is removed.</summary>
    public Tween OnKill(Action a) { _onKill += a; return this; }
    /// <summary>Adds a call at the end of each loop.</summary>
    public Tween OnStepComplete(Action a) { _onStepComplete += a; return this; }

    /// <summary>Stops it where it is.</summary>
    public void Pause() => IsPlaying = false;
    /// <summary>Lets a paused tween go on.</summary>
    public void Play() => IsPlaying = true;

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end state and runs its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete && !IsComplete) Complete();
        // Completing may already have retired the tween (auto-kill); its owned tweens are released once.
        bool release = IsActive;
        IsActive = false;
        _onKill?.Invoke();
        if (release) OnKilled();
    }

    /// <summary>Jumps to the end state and runs the completion callbacks.</summary>
    public void Complete()
    {
        if (IsComplete || !IsActive) return;
        EnsureStarted();
        if (Loops < 0) { ApplyAt(1f, false); }
        else GotoInternal(Delay + FullDuration, fireCallbacks: true);
        if (!IsComplete) Finish();
    }

    internal virtual void OnKilled() { }

    /// <summary>Captures start values; runs once, when the tween first advances.</summary>
    protected abstract void Startup();

    /// <summary>Applies the eased progress of loop <paramref name="loopIndex"/> (0 start value, 1 end value).</summary>
    protected abstract void Apply(float easedProgress, int loopIndex);

    /// <summary>Total length with all loops, delay excluded; infinite for endless loops.</summary>
    public double FullDuration => Loops < 0 ? double.PositiveInfinity : (double)Duration * Loops;

    internal void EnsureStarted()
    {
        if (_started) return;
        _started = true;
        Startup();
        _onStart?.Invoke();
    }

    /// <summary>Advances by <paramref name="dt"/>; returns true when the tween is finished.</summary>
    internal bool Advance(double dt)
    {
        if (!IsActive) return true;
        if (!IsPlaying) return false;
        GotoInternal(_elapsed + dt, fireCallbacks: true);
        return IsComplete || !IsActive;
    }

    /// <summary>Moves to <paramref name="time"/> seconds since creation (delay included).</summary>
    internal void GotoInternal(double time, bool fireCallbacks)
    {
        _elapsed = time;
        double pos = time - Delay;
        if (pos < 0) return;
        EnsureStarted();
        if (!IsActive) return;
        if (Duration <= 0)
        {
            ApplyAt(1f, reverse: LoopType == LoopType.Yoyo && Loops > 0 && Loops % 2 == 0);
            if (fireCallbacks) _onUpdate?.Invoke();
            Finish();
            return;
        }
        bool done = pos >= FullDuration;
        int loop;
        double local;
        if (done) { loop = Loops - 1; local = Duration; }
        else { loop = (int)Math.Floor(pos / Duration); local = pos - loop * (double)Duration; }
        while (_completedLoops < loop)
        {
            _completedLoops++;
            if (fireCallbacks) _onStepComplete?.Invoke();
            if (!IsActive) return;
        }
        bool reverse = LoopType == LoopType.Yoyo && loop % 2 == 1;
        ApplyAt((float)(local / Duration), reverse, loop);
        if (fireCallbacks) _onUpdate?.Invoke();
        if (done) Finish();
    }

    private void ApplyAt(float t, bool reverse, int loopIndex = 0)
    {
        float p = reverse ? 1 - t : t;
        Apply(EaseFunctions.Evaluate(EaseType, p, Overshoot, Period), loopIndex);
    }

    private void Finish()
    {
        if (IsComplete) return;
        IsComplete = true;
        _onStepComplete?.Invoke();
        _onComplete?.Invoke();
        if (AutoKill && Owner == null) { IsActive = false; OnKilled(); }
    }

    /// <summary>Resets to the start so a sequence can replay it in a later loop.</summary>
    internal virtual void Rewind()
    {
        IsComplete = false;
        _completedLoops = 0;
        _elapsed = 0;
    }

    internal bool HasStarted => _started;
}

/// <summary>A tween of one value through a getter and a setter.</summary>
public sealed class Tweener<T> : Tween
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _lerp;
    private T _start = default!;
    private T _end;
    private bool _from;
    private T? _fromValue;
    private bool _hasFromValue;

    /// <summary>A tween of a value from its start (read when it starts) to an end over a duration.</summary>
    public Tweener(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp)
    {
        _getter = getter;
        _setter = setter;
        _end = end;
        Duration = Math.Max(0, duration);
        _lerp = lerp;
    }

    /// <summary>Plays from <paramref name="value"/> to the current value instead.</summary>
    public Tweener<T> From(T value) { _from = true; _fromValue = value; _hasFromValue = true; return this; }

    /// <summary>Plays from the end value to the current value.</summary>
    public Tweener<T> From() { _from = true; return this; }

    /// <summary>Reads the start value.</summary>
    protected override void Startup()
    {
        var current = _getter();
        if (_from)
        {
            _start = _hasFromValue ? _fromValue! : _end;
            _end = current;
            _setter(_start);
        }
        else _start = current;
    }

    /// <summary>Sets the value at the progress.</summary>
    protected override void Apply(float p, int loopIndex)
    {
        _setter(_lerp(_start, _end, p));
    }
}

/// <summary>A tween that calls an action with the eased progress (used for shakes and custom effects).</summary>
public sealed class ProgressTween : Tween
{
    private readonly Action? _startup;
    private readonly Action<float> _apply;

    /// <summary>A tween that hands its eased progress to a function.</summary>
    public ProgressTween(float duration, Action<float> apply, Action? startup = null)
    {
        Duration = Math.Max(0, duration);
        _apply = apply;
        _startup = startup;
        SetEase(Ease.Linear);
    }

    /// <summary>Runs the start call, if any.</summary>
    protected override void Startup() => _startup?.Invoke();
    /// <summary>Hands the progress on.</summary>
    protected override void Apply(float p, int loopIndex) => _apply(p);
}
