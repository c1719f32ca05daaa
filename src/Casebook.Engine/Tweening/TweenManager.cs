namespace Casebook.Engine.Tweening;

/// <summary>The scene's tweens, advanced once per frame in the tween phase.</summary>
public sealed class TweenManager
{
    private readonly List<Tween> _tweens = new();
    // The tweens of the current update, reused from frame to frame.
    private readonly List<Tween> _updating = new();
    private readonly Scene.Scene _scene;
    private double _lastReal = double.NaN;

    internal TweenManager(Scene.Scene scene) { _scene = scene; }

    /// <summary>Top-level tweens still playing.</summary>
    public int Count => _tweens.Count;

    /// <summary>Starts a tween, optionally with the target it is killed by.</summary>
    public T Register<T>(T tween, object? target = null) where T : Tween
    {
        tween.Manager = this;
        if (target != null) tween.Target = target;
        _tweens.Add(tween);
        return tween;
    }

    internal void Detach(Tween t) => _tweens.Remove(t);

    /// <summary>A new, empty sequence.</summary>
    public Sequence Sequence() => Register(new Sequence());

    /// <summary>Tweens a float through a getter and setter.</summary>
    public Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration)
        => Register(new Tweener<float>(getter, setter, end, duration, Lerp.Float));

    /// <summary>Tweens a vector value to an end.</summary>
    public Tweener<System.Numerics.Vector2> To(Func<System.Numerics.Vector2> getter, Action<System.Numerics.Vector2> setter, System.Numerics.Vector2 end, float duration)
        => Register(new Tweener<System.Numerics.Vector2>(getter, setter, end, duration, Lerp.Vector2));

    /// <summary>Tweens a vector value to an end.</summary>
    public Tweener<System.Numerics.Vector3> To(Func<System.Numerics.Vector3> getter, Action<System.Numerics.Vector3> setter, System.Numerics.Vector3 end, float duration)
        => Register(new Tweener<System.Numerics.Vector3>(getter, setter, end, duration, Lerp.Vector3));

    /// <summary>Kills every top-level tween whose target or id is <paramref name="target"/>; returns how many.</summary>
    public int KillTarget(object target, bool complete = false)
    {
        int n = 0;
        foreach (var t in _tweens.ToArray())
        {
            if (!t.IsActive) continue;
            if (ReferenceEquals(t.Target, target) || Equals(t.Id, target)) { t.Kill(complete); n++; }
        }
        if (n > 0) _tweens.RemoveAll(t => !t.IsActive);
        return n;
    }

    /// <summary>Removes every tween.</summary>
    public void KillAll()
    {
        foreach (var t in _tweens.ToArray()) t.Kill();
        _tweens.Clear();
    }

    /// <summary>True when a live tween has this target or id.</summary>
    public bool IsTweening(object target)
    {
        foreach (var t in _tweens) if (t.IsActive && (ReferenceEquals(t.Target, target) || Equals(t.Id, target))) return true;
        return false;
    }

    internal void Update(float dt)
    {
        double real = _scene.Time.RealtimeSinceStartup;
        double realDt = double.IsNaN(_lastReal) ? dt : Math.Max(0, real - _lastReal);
        _lastReal = real;
        // Tweens created by callbacks during this update first advance on the next one.
        _updating.AddRange(_tweens);
        try
        {
            foreach (var t in _updating)
            {
                if (t.Owner != null || !t.IsActive) continue;
                try { t.Advance(t.IsIndependentUpdate ? realDt : dt); }
                catch (Exception e) when (_scene.Faults.Handle(t.Target ?? t, e)) { t.Kill(); }
            }
        }
        finally { _updating.Clear(); }
        _tweens.RemoveAll(static t => !t.IsActive || t.Owner != null);
    }
}

internal static class Lerp
{
    public static float Float(float a, float b, float p) => a + (b - a) * p;
    public static System.Numerics.Vector2 Vector2(System.Numerics.Vector2 a, System.Numerics.Vector2 b, float p) => a + (b - a) * p;
    public static System.Numerics.Vector3 Vector3(System.Numerics.Vector3 a, System.Numerics.Vector3 b, float p) => a + (b - a) * p;
    public static Rendering.Color Color(Rendering.Color a, Rendering.Color b, float p) =>
        new(a.R + (b.R - a.R) * p, a.G + (b.G - a.G) * p, a.B + (b.B - a.B) * p, a.A + (b.A - a.A) * p);
}
