using System.Collections;
using Casebook.Engine.Assets;
using Casebook.Engine.Logging;
using Casebook.Engine.Timing;
using Casebook.Engine.Tweening;

namespace Casebook.Engine.Scene;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. Steps, in order of a component's life:
/// <see cref="Awake"/> (creation, once, when its object is first active in a loaded scene),
/// <see cref="OnEnable"/>, <see cref="Start"/> (before its first frame), <see cref="Update"/> (every frame while
/// enabled and active), <see cref="OnDisable"/>, and <see cref="OnDestroy"/>.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public GameObject GameObject { get; private set; } = null!;
    public RectTransform Transform => GameObject.Transform;

    /// <summary>The scene the component's object belongs to.</summary>
    public Scene Scene => GameObject.Scene ?? throw new InvalidOperationException($"{GetType().Name} on '{GameObject.Name}' is not in a scene");

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool EnabledCalled { get; set; }
    internal bool InUpdateList { get; set; }
    internal bool InStartQueue { get; set; }
    public bool IsDestroyed { get; internal set; }

    /// <summary>The component's own switch; a disabled component gets no frame step and, for graphics, is neither drawn nor hit.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            GameObject?.Scene?.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled, not destroyed, and on an active object.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && GameObject != null && GameObject.ActiveInHierarchy;

    public string Name => GameObject.Name;

    internal void Attach(GameObject go) => GameObject = go;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    // ---- scene services -------------------------------------------------------------------------------------

    public GameTime Time => Scene.Time;
    public RandomSource Random => Scene.Random;
    public AssetStore Assets => Scene.Assets;
    public Input.InputState Input => Scene.Input;
    public TweenManager Tweens => Scene.Tweens;
    public Logger Logger => Scene.Logger;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => GameObject.AddComponent<T>();

    // ---- timed calls ----------------------------------------------------------------------------------------

    /// <summary>
    /// Calls one of this component's operations after <paramref name="delay"/> seconds of game time. The call is
    /// keyed by the method's name so it can be cancelled by name; it keeps running while the object is inactive.
    /// </summary>
    public void Invoke(Action method, float delay) => Scene.Scheduler.Schedule(this, method.Method.Name, method, delay, 0);

    /// <summary>Repeats <paramref name="method"/> every <paramref name="rate"/> seconds after a first <paramref name="delay"/>.</summary>
    public void InvokeRepeating(Action method, float delay, float rate) => Scene.Scheduler.Schedule(this, method.Method.Name, method, delay, rate);

    /// <summary>Schedules under an explicit name (for lambdas).</summary>
    public void Invoke(string name, Action action, float delay) => Scene.Scheduler.Schedule(this, name, action, delay, 0);

    public void CancelInvoke(string name) => Scene.Scheduler.Cancel(this, name);
    public void CancelInvoke(Action method) => CancelInvoke(method.Method.Name);
    public void CancelInvoke() => Scene.Scheduler.CancelAll(this);
    public bool IsInvoking(string name) => Scene.Scheduler.IsScheduled(this, name);
    public bool IsInvoking(Action method) => IsInvoking(method.Method.Name);

    // ---- routines -------------------------------------------------------------------------------------------

    /// <summary>
    /// Starts a routine: it runs at once up to its first wait, then resumes in the routine phase of later frames.
    /// Deactivating the object stops it.
    /// </summary>
    public Routine StartCoroutine(IEnumerator routine) => Scene.Routines.Start(this, routine);
    public void StopCoroutine(Routine? routine) { if (routine != null) Scene.Routines.Stop(routine); }
    public void StopAllCoroutines() => Scene.Routines.StopAll(this);

    // ---- object life ----------------------------------------------------------------------------------------

    /// <summary>Destroys an object (with its children) or a component at the end of the frame.</summary>
    public static void Destroy(GameObject? obj) => obj?.Scene?.MarkForDestroy(obj);

    public static void Destroy(Component? c) => c?.GameObject?.Scene?.MarkForDestroy(c);

    /// <summary>Destroys an object after <paramref name="delay"/> seconds.</summary>
    public void Destroy(GameObject obj, float delay) => Scene.Scheduler.Schedule(this, "__destroy" + obj.GetHashCode(), () => Destroy(obj), delay, 0);
}

/// <summary>A component that draws itself (particles, test creatives, custom effects).</summary>
public interface IDrawable
{
    void Draw(Rendering.IRenderer renderer, float alpha);
}

/// <summary>Told when the app goes to the background (true) and returns (false).</summary>
public interface IApplicationPauseHandler
{
    void OnApplicationPause(bool paused);
}

/// <summary>Told when the scene is about to end (the window closes or a script quits).</summary>
public interface IApplicationQuitHandler
{
    void OnApplicationQuit();
}
