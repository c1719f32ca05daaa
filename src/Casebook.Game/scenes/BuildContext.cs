using Casebook.Game.Host;

namespace Casebook.Game.Scenes;

/// <summary>
/// What a build's part builders share while creating the scene: the canvas and its containers (in drawing order),
/// and the screen and dialog lists that the layer and dialog managers register.
/// </summary>
public sealed class BuildContext
{
    public BuildContext(Scene scene, GameOptions options, BuildDefinition? build = null)
    {
        Scene = scene;
        Options = options;
        Build = build ?? Builds.Main;
        Canvas = UiBuilder.Canvas(scene);
        Layers = UiBuilder.Full(Canvas, "Layers");
        Ads = UiBuilder.Full(Canvas, "Ads");
        HeaderRoot = UiBuilder.Full(Canvas, "HeaderRoot");
        Dialogs = UiBuilder.Full(Canvas, "Dialogs");
        Overlays = UiBuilder.Full(Canvas, "Overlays");
        Fade = UiBuilder.Full(Canvas, "Fade");
        Native = UiBuilder.Full(Canvas, "Native");
    }

    public Scene Scene { get; }
    public GameOptions Options { get; }
    /// <summary>The build being made: its screen set, scene values and theme.</summary>
    public BuildDefinition Build { get; }
    public ScreenSet Screens => Build.Screens;
    public Theme Theme => Build.Theme;

    /// <summary>The root canvas, 750 × 1334.</summary>
    public GameObject Canvas { get; }
    /// <summary>Screens: Canvas/Layers/NAME.</summary>
    public GameObject Layers { get; }
    /// <summary>Banner and rectangle ads, above the screens.</summary>
    public GameObject Ads { get; }
    /// <summary>The header bar.</summary>
    public GameObject HeaderRoot { get; }
    /// <summary>Dimming images and dialogs: Canvas/Dialogs/NAME.</summary>
    public GameObject Dialogs { get; }
    /// <summary>Trap overlay, house ad and other full-screen overlays.</summary>
    public GameObject Overlays { get; }
    /// <summary>The cross-fade cover.</summary>
    public GameObject Fade { get; }
    /// <summary>Native facilities drawn in the window (yes/no dialog, share panel, full-screen ad creatives).</summary>
    public GameObject Native { get; }

    /// <summary>Screen objects in registration order; the first is shown at start.</summary>
    public List<GameObject> LayerList { get; } = new();
    /// <summary>Dialog objects in registration order.</summary>
    public List<GameObject> DialogList { get; } = new();

    /// <summary>A top-level service object named like its class, carrying that service.</summary>
    public T Service<T>() where T : Component, new()
    {
        var go = new GameObject(typeof(T).Name);
        Scene.Add(go);
        return go.AddComponent<T>();
    }

    /// <summary>A screen object Canvas/Layers/NAME (full screen) carrying the screen's component, appended to the list.</summary>
    public T Layer<T>() where T : Component, new()
    {
        var go = UiBuilder.Full(Layers, typeof(T).Name);
        LayerList.Add(go);
        return go.AddComponent<T>();
    }

    /// <summary>A dialog object Canvas/Dialogs/NAME (full screen) carrying the dialog's component, appended to the list.</summary>
    public T Dialog<T>() where T : Component, new()
    {
        var go = UiBuilder.Full(Dialogs, typeof(T).Name);
        DialogList.Add(go);
        return go.AddComponent<T>();
    }
}
