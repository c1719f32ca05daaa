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

    /// <summary>The object the component is on.</summary>
    public GameObject GameObject { get; private set; } = null!;
    /// <summary>The rect transform of its object.</summary>
    public RectTransform Transform => GameObject.Transform;

    /// <summary>The scene the component's object belongs to.</summary>
    public Scene Scene => GameObject.Scene ?? throw new InvalidOperationException($"{GetType().Name} on '{GameObject.Name}' is not in a scene");

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool EnabledCalled { get; set; }
    internal bool InUpdateList { get; set; }
    /// <summary>Counted in the room the scene keeps in its frame-step list for components not yet in it.</summary>
    internal bool UpdateSlotReserved { get; set; }
    internal bool InStartQueue { get; set; }
    /// <summary>True once the component has been destroyed.</summary>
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

    /// <summary>Its object's name.</summary>
    public string Name => GameObject.Name;

    internal void Attach(GameObject go) => GameObject = go;

    /// <summary>The creation step: once, when its object is first active.</summary>
    protected internal virtual void Awake() { }
    /// <summary>Runs when the component becomes active and enabled.</summary>
    protected internal virtual void OnEnable() { }
    /// <summary>The start step, before its first frame step.</summary>
    protected internal virtual void Start() { }
    /// <summary>The frame step.</summary>
    protected internal virtual void Update() { }
    /// <summary>Runs when the component stops being active and enabled.</summary>
    protected internal virtual void OnDisable() { }
    /// <summary>The destroy step.</summary>
    protected internal virtual void OnDestroy() { }

    // ---- scene services -------------------------------------------------------------------------------------

    /// <summary>The scene's game time.</summary>
    public GameTime Time => Scene.Time;
    /// <summary>The scene's random source.</summary>
    public RandomSource Random => Scene.Random;
    /// <summary>The scene's asset store.</summary>
    public AssetStore Assets => Scene.Assets;
    /// <summary>The scene's input.</summary>
    public Input.InputState Input => Scene.Input;
    /// <summary>The scene's tweens.</summary>
    public TweenManager Tweens => Scene.Tweens;
    /// <summary>The scene's logger.</summary>
    public Logger Logger => Scene.Logger;

    /// <summary>The first component of type T on its object, or null.</summary>
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    /// <summary>Adds a new component of type T to its object.</summary>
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

    /// <summary>Cancels the timed calls scheduled under the name.</summary>
    public void CancelInvoke(string name) => Scene.Scheduler.Cancel(this, name);
    /// <summary>Cancels the timed calls of the method.</summary>
    public void CancelInvoke(Action method) => CancelInvoke(method.Method.Name);
    /// <summary>Cancels every timed call of this component.</summary>
    public void CancelInvoke() => Scene.Scheduler.CancelAll(this);
    /// <summary>True while a timed call under the name is scheduled.</summary>
    public bool IsInvoking(string name) => Scene.Scheduler.IsScheduled(this, name);
    /// <summary>True while a timed call of the method is scheduled.</summary>
    public bool IsInvoking(Action method) => IsInvoking(method.Method.Name);

    // ---- routines -------------------------------------------------------------------------------------------

    /// <summary>
    /// Starts a routine: it runs at once up to its first wait, then resumes in the routine phase of later frames.
    /// Deactivating the object stops it.
    /// </summary>
    public Routine StartCoroutine(IEnumerator routine) => Scene.Routines.Start(this, routine);
    /// <summary>Stops the routine.</summary>
    public void StopCoroutine(Routine? routine) { if (routine != null) Scene.Routines.Stop(routine); }
    /// <summary>Stops every routine of this component.</summary>
    public void StopAllCoroutines() => Scene.Routines.StopAll(this);

    // ---- object life ----------------------------------------------------------------------------------------

    /// <summary>Destroys an object (with its children) or a component at the end of the frame.</summary>
    public static void Destroy(GameObject? obj) => obj?.Scene?.MarkForDestroy(obj);

    /// <summary>Destroys the component at the end of the frame.</summary>
    public static void Destroy(Component? c) => c?.GameObject?.Scene?.MarkForDestroy(c);

    /// <summary>Destroys an object after <paramref name="delay"/> seconds.</summary>
    public void Destroy(GameObject obj, float delay) => Scene.Scheduler.Schedule(this, "__destroy" + obj.GetHashCode(), () => Destroy(obj), delay, 0);
}

/// <summary>A component that draws itself (particles, test creatives, custom effects).</summary>
public interface IDrawable
{
    /// <summary>Draws itself with the inherited group alpha.</summary>
    void Draw(Rendering.IRenderer renderer, float alpha);
}

/// <summary>Told when the app goes to the background (true) and returns (false).</summary>
public interface IApplicationPauseHandler
{
    /// <summary>The app was paused (sent to the background) or resumed.</summary>
    void OnApplicationPause(bool paused);
}

/// <summary>Told when the scene is about to end (the window closes or a script quits).</summary>
public interface IApplicationQuitHandler
{
    /// <summary>The app is quitting.</summary>
    void OnApplicationQuit();
}
