using System.Numerics;
using Casebook.Engine.Input;
using Casebook.Engine.Logging;
using Casebook.Engine.Scene;
using Casebook.Engine.Timing;
using Casebook.Engine.Ui;
using Casebook.Game.Core;
using Casebook.Game.Host;
using Casebook.Game.Scenes;

namespace Casebook.Game.Tests.Input;

/// <summary>A dialog for tests: a panel with a button "btn_ok" that counts its clicks.</summary>
public sealed class ProbeDialog : DialogBase
{
    public int Clicks;
    public int Initialized;
    /// <summary>The "btn_ok" node, handed over by the scene that makes it.</summary>
    public GameObject? _ok;

    public override void Create()
    {
        base.Create();
        if (_ok != null) SetPointerClick(_ok, () => Clicks++);
    }

    public override void Initialize()
    {
        base.Initialize();
        Initialized++;
    }
}

/// <summary>A second dialog, to show two at once.</summary>
public sealed class OtherDialog : DialogBase { }

/// <summary>
/// A small scene with this subsystem's parts (dialog manager, flick recogniser, header, dimming, network notices)
/// and two probe dialogs, started as the game's start step starts them. Frames are 1/60 s.
/// </summary>
public sealed class InputScene
{
    public const float Frame = 1f / 60f;

    public InputScene()
    {
        Logger = new Logger { Capture = true };
        Scene = new Scene(new ManualClock(), 1, Logger);
        Injected = (InjectedInput)Scene.Input.Source;
        using (Scene.Enter())
        {
            var ctx = new BuildContext(Scene, new GameOptions());
            InputParts.Build(ctx);
            Probe = ctx.Dialog<ProbeDialog>();
            UiBuilder.Image(Probe.GameObject, "panel", 0, 0, 500, 400);
            Probe._ok = UiBuilder.Image(Probe.GameObject, "btn_ok", 0, -100, 200, 80).GameObject;
            Other = ctx.Dialog<OtherDialog>();
            UiBuilder.Image(Other.GameObject, "panel", 0, 200, 400, 300);
            UI = Scene.FindComponent<UIManager>()!;
            Model = Scene.FindComponent<ModelManager>()!;
            UI._dialogs = ctx.DialogList.ToArray();
            Ctx = ctx;
            Scene.Load();
            Model.Initialize();
            UI.Initialize();
        }
        _startLines = Logger.Count;
    }

    // Lines written while building (such as skin pictures that are not there yet) are not the test's concern.
    private readonly int _startLines;

    public Scene Scene { get; }
    public Logger Logger { get; }
    public InjectedInput Injected { get; }
    public BuildContext Ctx { get; }
    public UIManager UI { get; }
    public ModelManager Model { get; }
    public ProbeDialog Probe { get; }
    public OtherDialog Other { get; }
    public Header Header => UI._header!.GetComponent<Header>()!;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Scene.Step(Frame);
    }

    /// <summary>Steps about <paramref name="seconds"/> of frames.</summary>
    public void Advance(float seconds) => Step((int)MathF.Round(seconds / Frame));

    /// <summary>Runs game code as a frame would (the scene is current).</summary>
    public void Run(Action a)
    {
        using (Scene.Enter()) a();
    }

    public Vector2 Screen(Vector2 canvas) => Scene.Screen.Viewport.CanvasToScreen(canvas);

    /// <summary>Canvas point at the centre of an object.</summary>
    public Vector2 CentreOf(GameObject o) => Vector2.Transform(o.Transform.Rect.Center, o.Transform.LocalToCanvas);

    public void Tap(Vector2 canvas)
    {
        Injected.Press(Screen(canvas));
        Step();
        Injected.Release(Screen(canvas));
        Step();
    }

    /// <summary>True when a line of <paramref name="level"/> was written after start-up.</summary>
    public bool Logged(LogLevel level) => Logger.Lines.Skip(_startLines).Any(l => l.Level == level);
}
