using Casebook.Engine.Assets;
using Casebook.Engine.Input;
using Casebook.Engine.Logging;
using Casebook.Engine.Rendering;
using Casebook.Engine.Timing;
using Casebook.Engine.Tweening;
using Casebook.Engine.Ui;

namespace Casebook.Engine.Scene;

/// <summary>Display facts of the device the scene runs on.</summary>
public sealed class ScreenInfo
{
    /// <summary>Window or device width in pixels.</summary>
    public int Width { get; set; } = 750;
    /// <summary>Window or device height in pixels.</summary>
    public int Height { get; set; } = 1334;
    /// <summary>Frames per second the window aims for.</summary>
    public int TargetFrameRate { get; set; } = 60;
    /// <summary>True when the app asks to stay in portrait.</summary>
    public bool PortraitLocked { get; set; }

    /// <summary>The letterboxed mapping between screen pixels and the canvas.</summary>
    public CanvasViewport Viewport => new(Width, Height);
}

/// <summary>
/// A running scene: the object tree under <see cref="Root"/>, its services (time, chance, assets, input, tweens,
/// timed calls, routines, logger) and the frame loop. All per-scene state lives here, so scenes can run side by
/// side on different threads.
/// </summary>
public sealed class Scene
{
    [ThreadStatic] private static Scene? t_current;

    // Room for the components a busy frame starts (a screen's worth), so starting them grows neither list.
    private List<Component> _pendingStart = new(64);
    private List<Component> _startBatch = new(64);
    private readonly List<Component> _updatable = new();
    private readonly HashSet<GameObject> _destroyObjects = new();
    private readonly HashSet<Component> _destroyComponents = new();
    private readonly Dictionary<Type, object> _state = new();
    private readonly List<Action> _frameEnd = new();
    private bool _loaded;

    /// <summary>A scene with its real clock, random seed, logger and assets (defaults when not given).</summary>
    public Scene(IClock? realClock = null, int? seed = null, Logger? logger = null, AssetStore? assets = null)
    {
        Logger = logger ?? new Logger();
        Time = new GameTime(realClock ?? new StopwatchClock());
        Logger.TimeSource ??= () => Time.Time;
        Random = new RandomSource(seed);
        Assets = assets ?? new AssetStore(AssetStore.DefaultRoot(), Logger);
        Faults = new FaultReporter(Logger);
        Scheduler = new Scheduler(() => Time.Time) { Faults = Faults };
        Routines = new RoutineRunner(this);
        Tweens = new TweenManager(this);
        Input = new InputState(this);
        Events = new EventSystem(this);
        Root = new GameObject("__root");
        Root.SetSceneRecursive(this);
    }

    /// <summary>The scene whose code is running on this thread (set while loading, stepping and drawing).</summary>
    public static Scene? Current => t_current;

    /// <summary>Makes this scene current on this thread until the result is disposed.</summary>
    public CurrentScope Enter() => new(this);

    /// <summary>Makes a scene the current one until disposed.</summary>
    public readonly struct CurrentScope : IDisposable
    {
        private readonly Scene? _previous;
        internal CurrentScope(Scene s) { _previous = t_current; t_current = s; }
        /// <summary>Restores the scene that was current before.</summary>
        public void Dispose() => t_current = _previous;
    }

    /// <summary>The root of the scene tree.</summary>
    public GameObject Root { get; }
    /// <summary>Game time and real time.</summary>
    public GameTime Time { get; }
    /// <summary>The seeded random source.</summary>
    public RandomSource Random { get; }
    /// <summary>The asset store.</summary>
    public AssetStore Assets { get; }
    /// <summary>Timed calls.</summary>
    public Scheduler Scheduler { get; }
    /// <summary>Running routines.</summary>
    public RoutineRunner Routines { get; }
    /// <summary>Running tweens.</summary>
    public TweenManager Tweens { get; }
    /// <summary>This frame's input.</summary>
    public InputState Input { get; }
    /// <summary>Pointer event dispatch.</summary>
    public EventSystem Events { get; }
    /// <summary>The scene's logger.</summary>
    public Logger Logger { get; }
    /// <summary>Window facts the game reads and sets.</summary>
    public ScreenInfo Screen { get; } = new();

    /// <summary>Whether a throwing callback stops the frame (the default) or is logged and skipped.</summary>
    public FaultReporter Faults { get; }

    /// <summary>Host-provided text measurement (the window's font); headless uses an estimate.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = new EstimatedTextMeasurer();

    /// <summary>
    /// How much larger than their font size texts are drawn (the player's text size); each text shrinks back
    /// towards its own size where the larger one would not fit its rect.
    /// </summary>
    public float TextScale { get; set; } = 1f;

    /// <summary>The player asked for less motion: shakes stand still and fades run in a quarter of their time.</summary>
    public bool ReducedMotion { get; set; }

    /// <summary>True once the scene's objects have been created.</summary>
    public bool IsLoaded => _loaded;

    /// <summary>Scene-wide state of type T (what a game would keep in statics), created on first use.</summary>
    public T State<T>() where T : class, new()
    {
        if (!_state.TryGetValue(typeof(T), out var o)) _state[typeof(T)] = o = new T();
        return (T)o;
    }

    /// <summary>Stores a scene-wide service or value of type T, replacing any earlier one.</summary>
    public void SetState<T>(T value) where T : class => _state[typeof(T)] = value;

    /// <summary>The stored value of type T, or null.</summary>
    public T? TryState<T>() where T : class => _state.TryGetValue(typeof(T), out var o) ? (T)o : null;

    /// <summary>Tells every component that the app went to the background (true) or returned (false).</summary>
    public void NotifyApplicationPause(bool paused)
    {
        using var _ = Enter();
        foreach (var c in Root.GetComponentsInChildren<IApplicationPauseHandler>()) c.OnApplicationPause(paused);
    }

    /// <summary>Tells every component that the scene ends, then runs their destroy steps.</summary>
    public void Quit()
    {
        using (Enter())
            foreach (var c in Root.GetComponentsInChildren<IApplicationQuitHandler>()) c.OnApplicationQuit();
        Unload();
    }

    /// <summary>Adds a top-level object to the scene.</summary>
    public GameObject Add(GameObject obj)
    {
        obj.SetParent(Root);
        return obj;
    }

    /// <summary>Builds an object from a template and puts it under <paramref name="parent"/> (the root when null).</summary>
    public GameObject Instantiate(Func<GameObject> template, GameObject? parent = null)
    {
        var obj = template();
        obj.SetParent(parent ?? Root);
        return obj;
    }

    /// <summary>Scene-wide search by name, depth first; active objects only unless asked.</summary>
    public GameObject? FindByName(string name, bool includeInactive = false)
    {
        return Search(Root);

        GameObject? Search(GameObject o)
        {
            foreach (var c in o.Children)
            {
                if (c.IsDestroyed || (!includeInactive && !c.ActiveSelf)) continue;
                if (c.Name == name) return c;
                var r = Search(c);
                if (r != null) return r;
            }
            return null;
        }
    }

    /// <summary>The first component of type T in the scene (active objects only unless asked).</summary>
    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        return Search(Root);

        T? Search(GameObject o)
        {
            foreach (var c in o.Children)
            {
                if (c.IsDestroyed || (!includeInactive && !c.ActiveSelf)) continue;
                foreach (var comp in c.Components)
                    if (comp is T t && !comp.IsDestroyed && (includeInactive || comp.Enabled)) return t;
                var r = Search(c);
                if (r != null) return r;
            }
            return null;
        }
    }

    private Component? _creating;

    /// <summary>
    /// When set, every lookup by path that misses while a component's creation step runs is added here, so a check
    /// can find wiring that a build lacks (a miss is otherwise silent: the caller carries on without the object).
    /// </summary>
    public List<LookupMiss>? LookupMisses { get; set; }

    /// <summary>
    /// Marks the set-up of <paramref name="c"/> (its creation and start steps, or a manager calling its one-time
    /// set-up) until disposed, so that lookup misses in it are put down to it.
    /// </summary>
    public CreationScope CreationOf(Component c)
    {
        var scope = new CreationScope(this, _creating);
        _creating = c;
        return scope;
    }

    /// <summary>Ends a <see cref="CreationOf"/> span, restoring the one around it.</summary>
    public readonly struct CreationScope : IDisposable
    {
        private readonly Scene _scene;
        private readonly Component? _outer;
        internal CreationScope(Scene scene, Component? outer) { _scene = scene; _outer = outer; }
        /// <summary>Ends the creation step of the component.</summary>
        public void Dispose() => _scene._creating = _outer;
    }

    internal void ReportLookupMiss(GameObject from, string path)
    {
        if (LookupMisses != null && _creating != null) LookupMisses.Add(new LookupMiss(_creating, from.Path, path));
    }

    /// <summary>Finds an object by a path from the root, or null.</summary>
    public GameObject? Find(string path) => Root.Find(path);

    /// <summary>Like <see cref="Find"/> but throws with the scene tree dumped.</summary>
    public GameObject Get(string path) => Root.Get(path);
    /// <summary>The component of type T at a path from the root; throws with the tree dumped on a miss.</summary>
    public T Get<T>(string path) where T : class => Root.Get<T>(path);

    // ---- life cycle ---------------------------------------------------------------------------------------

    /// <summary>Runs the creation and enable steps of every active object, in hierarchy order.</summary>
    public void Load()
    {
        if (_loaded) return;
        using var _ = Enter();
        _loaded = true;
        Activate(Root);
    }

    private void Activate(GameObject o)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return;
        // Components added by a creation step are handled by OnComponentAdded, so iterate over a snapshot (pooled:
        // rows of a scrolling list activate every frame).
        var comps = o.Components.Rent(out int nc);
        try { for (int i = 0; i < nc; i++) AwakeAndEnable(comps[i]); }
        finally { ListView<Component>.Return(comps, nc); }
        var children = o.Children.Rent(out int nch);
        try { for (int i = 0; i < nch; i++) Activate(children[i]); }
        finally { ListView<GameObject>.Return(children, nch); }
    }

    private void AwakeAndEnable(Component c)
    {
        if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy) return;
        if (!c.Awoken)
        {
            c.Awoken = true;
            using (CreationOf(c)) c.Awake();
            if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy) return;
        }
        if (c.Enabled && !c.EnabledCalled)
        {
            c.EnabledCalled = true;
            // Membership flags instead of list scans: enabling stays cheap in scenes of thousands of objects.
            if (!c.InUpdateList) { c.InUpdateList = true; ReleaseUpdateSlot(c); _updatable.Add(c); }
            if (!c.Started && !c.InStartQueue) { c.InStartQueue = true; _pendingStart.Add(c); }
            c.OnEnable();
        }
    }

    private void Disable(Component c)
    {
        if (!c.EnabledCalled) return;
        c.EnabledCalled = false;
        c.OnDisable();
    }

    internal void OnHierarchyActivation(GameObject o, bool active)
    {
        if (!_loaded) return;
        if (active) Activate(o);
        else DeactivateTree(o);
    }

    private void DeactivateTree(GameObject o)
    {
        Routines.StopAllOn(o);
        var comps = o.Components.Rent(out int nc);
        try { for (int i = 0; i < nc; i++) Disable(comps[i]); }
        finally { ListView<Component>.Return(comps, nc); }
        var children = o.Children.Rent(out int nch);
        try { for (int i = 0; i < nch; i++) if (children[i].ActiveSelf) DeactivateTree(children[i]); }
        finally { ListView<GameObject>.Return(children, nch); }
    }

    internal void OnObjectJoined(GameObject o)
    {
        if (!_loaded) return;
        if (o.ActiveInHierarchy) Activate(o);
        else
        {
            // Room in the frame-step list for the components of an object that joins inactive, made now while it is
            // built, so the frame that first shows it (a row scrolled into view) does not grow the list.
            ReserveUpdateSlots(o);
            _updatable.EnsureCapacity(_updatable.Count + _reservedUpdateSlots);
        }
    }

    private int _reservedUpdateSlots;

    private void ReserveUpdateSlots(GameObject o)
    {
        foreach (var c in o.Components)
            if (!c.InUpdateList && !c.UpdateSlotReserved) { c.UpdateSlotReserved = true; _reservedUpdateSlots++; }
        foreach (var child in o.Children) ReserveUpdateSlots(child);
    }

    private void ReleaseUpdateSlot(Component c)
    {
        if (!c.UpdateSlotReserved) return;
        c.UpdateSlotReserved = false;
        _reservedUpdateSlots--;
    }

    internal void OnComponentAdded(Component c)
    {
        if (_loaded) AwakeAndEnable(c);
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        if (!_loaded || !c.Awoken) return;
        if (c.Enabled) AwakeAndEnable(c);
        else Disable(c);
    }

    internal void MarkForDestroy(GameObject o) => _destroyObjects.Add(o);
    internal void MarkForDestroy(Component c) { c.IsDestroyed = true; _destroyComponents.Add(c); }

    // ---- frame ------------------------------------------------------------------------------------------

    /// <summary>
    /// One frame: input, start and frame steps, timed calls and routines, tweens, then destruction.
    /// Drawing is separate (<see cref="Draw"/>).
    /// </summary>
    public void Step(float dt)
    {
        using var _ = Enter();
        if (!_loaded) Load();
        Time.Advance(dt);

        Input.BeginFrame();
        Events.Process();

        RunStarts();
        var count = _updatable.Count;
        for (int i = 0; i < count && i < _updatable.Count; i++)
        {
            var c = _updatable[i];
            if (!c.IsActiveAndEnabled || !c.Started) continue;
            try { c.Update(); }
            catch (Exception e) when (Faults.Handle(c, e)) { }
        }
        RunStarts();

        Scheduler.Run();
        Routines.Run();
        Tweens.Update(dt);
        FlushDestroyed();
        _updatable.RemoveAll(static c => c.IsDestroyed);
        RunFrameEnd();
        // Sinks hold the frame's lines until here: one write per frame, not one per line.
        Logger.Flush();
    }

    /// <summary>
    /// Runs <paramref name="action"/> once at the end of the current frame: after tweens and destruction, before the
    /// host draws. Work that must be done before the player sees the frame (writing progress) goes here.
    /// </summary>
    public void AtFrameEnd(Action action) => _frameEnd.Add(action);

    private void RunFrameEnd()
    {
        if (_frameEnd.Count == 0) return;
        try
        {
            for (int i = 0; i < _frameEnd.Count; i++)
            {
                var a = _frameEnd[i];
                try { a(); }
                catch (Exception e) when (Faults.Handle(a.Target ?? a, e)) { }
            }
        }
        finally { _frameEnd.Clear(); }
    }

    private void RunStarts()
    {
        // A start step may enable more components; they start in the same pass. Components that are inactive by
        // now are dropped and queued again by their next enable step.
        // The queue and the batch being started swap lists, so a pass allocates nothing.
        while (_pendingStart.Count > 0)
        {
            var batch = _pendingStart;
            _pendingStart = _startBatch;
            _startBatch = batch;
            foreach (var c in batch) c.InStartQueue = false;
            foreach (var c in batch)
            {
                if (c.Started || c.IsDestroyed || !c.IsActiveAndEnabled) continue;
                c.Started = true;
                try { using (CreationOf(c)) c.Start(); }
                catch (Exception e) when (Faults.Handle(c, e)) { }
            }
            batch.Clear();
        }
    }

    private void FlushDestroyed()
    {
        if (_destroyObjects.Count == 0 && _destroyComponents.Count == 0) return;
        foreach (var c in _destroyComponents.ToArray())
        {
            ReleaseUpdateSlot(c);
            Disable(c);
            c.OnDestroy();
            c.GameObject.RemoveComponentInternal(c);
        }
        _destroyComponents.Clear();
        foreach (var o in _destroyObjects.ToArray())
        {
            if (o.IsDestroyed) continue;
            if (o.ActiveInHierarchy) DeactivateTree(o);
            DestroyTree(o);
            o.Parent?.RemoveChildInternal(o);
        }
        _destroyObjects.Clear();
    }

    private void DestroyTree(GameObject o)
    {
        foreach (var ch in o.Children.ToArray()) DestroyTree(ch);
        foreach (var c in o.Components.ToArray())
        {
            ReleaseUpdateSlot(c);
            c.IsDestroyed = true;
            if (c.Awoken) c.OnDestroy();
            Tweens.KillTarget(c);
        }
        Tweens.KillTarget(o.Transform);
        o.IsDestroyed = true;
    }

    /// <summary>Ends the scene: destroy steps of every component (as when the window closes).</summary>
    public void Unload()
    {
        using var _ = Enter();
        foreach (var c in Root.GetComponentsInChildren<Component>())
        {
            Disable(c);
            if (c.Awoken) c.OnDestroy();
            c.IsDestroyed = true;
        }
    }

    /// <summary>Draws the scene through a renderer, in hierarchy order.</summary>
    public void Draw(IRenderer renderer)
    {
        using var _ = Enter();
        SceneRenderer.Draw(this, renderer);
    }
}

/// <summary>A lookup by path that found nothing while <paramref name="Component"/> was being created.</summary>
public sealed record LookupMiss(Component Component, string From, string Path)
{
    /// <summary>The miss in one line: who looked up what, from where.</summary>
    public override string ToString() => $"{Component.GetType().Name} on '{Component.GameObject.Path}' looked up '{Path}' under '{(From.Length == 0 ? "(root)" : From)}'";
}
