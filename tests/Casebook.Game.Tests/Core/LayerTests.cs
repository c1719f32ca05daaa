/*
 * Checks how LayerManager creates, shows and switches screens, on a small scene wired by hand.
 * LayerScene builds the manager, the fade cover and three probe screens, loads the scene, then
 * initialises the UI manager and after it the layer manager, so every test starts with ALayer on
 * show. The probes write their life-cycle calls to a list held in the scene's state, which tests
 * read back as the journal. Tests act through Do, which enters the scene around the call, and let
 * tweens run with Step.
 */
using Casebook.Engine.Logging;
using Casebook.Engine.Scene;
using Casebook.Engine.Timing;
using Casebook.Engine.Ui;
using Casebook.Game.Core;
using Casebook.Game.Host;
using Casebook.Game.Scenes;

namespace Casebook.Game.Tests.Core;

/// <summary>A screen that records its life-cycle calls into a shared journal.</summary>
public abstract class ProbeLayer : LayerBase
{
    /// <summary>
    /// The list is looked up by its type in the scene's state, so all probes of one scene append to
    /// the same list, in call order.
    /// </summary>
    public static List<string> Journal(Scene s) => s.State<List<string>>();
    public override void Create() { base.Create(); Journal(Scene).Add("Create " + Name); }
    public override void Initialize() { base.Initialize(); Journal(Scene).Add("Initialize " + Name); }
    /// <summary>
    /// Only records the call; unlike Create and Initialize it does not run the base method.
    /// </summary>
    public override void PreInitialize() { Journal(Scene).Add("PreInitialize " + Name); }
}

public sealed class ALayer : ProbeLayer { }
public sealed class BLayer : ProbeLayer { }

public sealed class MeterLayer : ProbeLayer, IClassPointMeter
{
    /// <summary>
    /// Starts at -1 so that a reported 0 can be told from no report at all.
    /// </summary>
    public int Shown = -1;
    public void SetParamater(int classPoint) => Shown = classPoint;
}

/// <summary>The layer manager, the cover and the header over three probe screens; the app-state singleton is left out.</summary>
public sealed class LayerScene
{
    public LayerScene()
    {
        Logger = new Logger { Capture = true };
        Scene = new Scene(new ManualClock(), 1, Logger);
        using (Scene.Enter())
        {
            var ctx = new BuildContext(Scene, new GameOptions());
            InputParts.Build(ctx);
            var layers = ctx.Service<LayerManager>();
            // The cover is wired by hand and must be in place before the manager is initialised;
            // the Cover property reads it through _fade and _bg.
            var fade = UiBuilder.Full(ctx.Fade, nameof(FadeLayer));
            var cover = UiBuilder.FullImage(fade, "bg");
            layers._fade = fade.AddComponent<FadeLayer>();
            layers._fade._bg = cover;
            // The order of these three calls is the order in which the manager creates the
            // screens, and the first one is shown at start.
            A = ctx.Layer<ALayer>();
            B = ctx.Layer<BLayer>();
            Meter = ctx.Layer<MeterLayer>();
            CoreParts.Finish(ctx);
            Scene.Load();
            Manager = Scene.FindComponent<LayerManager>()!;
            UI = Scene.FindComponent<UIManager>()!;
            UI.Initialize();
            Manager.Initialize();
        }
    }

    public Scene Scene { get; }
    public Logger Logger { get; }
    public LayerManager Manager { get; }
    public UIManager UI { get; }
    public ALayer A { get; }
    public BLayer B { get; }
    public MeterLayer Meter { get; }
    public List<string> Journal => ProbeLayer.Journal(Scene);
    public Image Cover => Manager._fade!._bg!;

    public void Do(Action a) { using (Scene.Enter()) a(); }
    /// <summary>
    /// Each frame lasts 1/60 s, so Step(15) advances the scene by about a quarter of a second.
    /// </summary>
    public void Step(int frames = 1) { for (int i = 0; i < frames; i++) Scene.Step(1f / 60f); }
    /// <summary>
    /// Reads the objects' own active flags in the fixed order A, B, Meter, so two screens left on
    /// together would show up as two names.
    /// </summary>
    public string[] Active => new LayerBase[] { A, B, Meter }.Where(l => l.GameObject.ActiveSelf).Select(l => l.Name).ToArray();
}

public class LayerTests
{
    [Fact]
    public void Initialize_creates_every_screen_in_order_before_showing_the_first()
    {
        var s = new LayerScene();
        // The whole journal is compared, so an early Initialize of BLayer or MeterLayer would fail
        // here as well.
        Assert.Equal(["Create ALayer", "Create BLayer", "Create MeterLayer", "Initialize ALayer"], s.Journal);
        Assert.Equal(["ALayer"], s.Active);
        Assert.Equal("ALayer", s.Manager.LayerNanme);
        Assert.Null(s.Manager.PrevLayerName);
        Assert.False(s.Cover.Enabled);
        Assert.Equal(new System.Numerics.Vector2(750, 1334), s.Cover.Transform.Size);
    }

    [Fact]
    public void SetLayer_to_the_current_screen_initialises_it_again()
    {
        var s = new LayerScene();
        s.Do(() => s.Manager.SetLayer("ALayer"));
        Assert.Equal("ALayer", s.Manager.PrevLayerName);
        // One entry comes from start-up and one from this call.
        Assert.Equal(2, s.Journal.Count(l => l == "Initialize ALayer"));
        Assert.Equal(["ALayer"], s.Active);
    }

    [Fact]
    public void BackLayer_returns_to_the_previous_screen_and_keeps_it_as_previous()
    {
        var s = new LayerScene();
        // Current and previous go ALayer/none, BLayer/ALayer, ALayer/BLayer; BackLayer then shows
        // BLayer but leaves previous at BLayer instead of swapping it to ALayer.
        s.Do(() => { s.Manager.SetLayer("BLayer"); s.Manager.SetLayer("ALayer"); s.Manager.BackLayer(); });
        Assert.Equal("BLayer", s.Manager.LayerNanme);
        Assert.Equal("BLayer", s.Manager.PrevLayerName);
        Assert.Equal(["BLayer"], s.Active);
    }

    [Fact]
    public void PreInitialize_prepares_a_screen_without_showing_it()
    {
        var s = new LayerScene();
        s.Do(() => s.Manager.PreInitialize("BLayer"));
        Assert.Contains("PreInitialize BLayer", s.Journal);
        Assert.Equal(["ALayer"], s.Active);
        Assert.Equal("ALayer", s.Manager.LayerNanme);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ChangeLayer_switches_in_the_tween_update_and_then_sets_the_header(bool dispLayer)
    {
        var s = new LayerScene();
        s.Do(() => s.Manager.ChangeLayer("BLayer", dispLayer));
        // Code after the call still sees the old screen, under the cover.
        Assert.Equal("ALayer", s.Manager.LayerNanme);
        Assert.True(s.Cover.Enabled);
        Assert.Equal(["ALayer"], s.Active);

        // A single frame is enough for the switch, the cover going off and the header being set.
        s.Step();
        Assert.Equal("BLayer", s.Manager.LayerNanme);
        Assert.Equal(["BLayer"], s.Active);
        Assert.False(s.Cover.Enabled);
        Assert.Equal(dispLayer, s.UI.HeaderShown);
        Assert.Equal(0.25f, s.UI.HeaderDispTime);
    }

    [Fact]
    public void SetCover_fades_the_cover_and_leaves_it_on()
    {
        var s = new LayerScene();
        s.Do(() => s.Manager.SetCover(0.6f, 0.5f));
        // 40 frames are about 0.67 s, longer than the 0.5 s fade, so the alpha has settled at 0.6.
        s.Step(40);
        Assert.True(s.Cover.Enabled);
        Assert.Equal(0.6f, s.Cover.Alpha, 3);
    }

    [Fact]
    public void A_meter_screen_shows_the_class_points_and_others_do_not_log_it()
    {
        var s = new LayerScene();
        Assert.False(s.Logger.Contains("setactice"));
        s.Do(() => s.Manager.SetLayer("MeterLayer"));
        Assert.True(s.Logger.Contains("setactice"));
        Assert.Equal(0, s.Meter.Shown); // no app-state singleton in this scene
    }

    [Fact]
    public void Unknown_names_are_logged_and_change_nothing()
    {
        var s = new LayerScene();
        // Neither name was registered by a ctx.Layer call; both calls must log and return without
        // throwing.
        s.Do(() => { s.Manager.SetLayer("NoSuchLayer"); s.Manager.PreInitialize("NoSuchLayer"); });
        Assert.Equal("ALayer", s.Manager.LayerNanme);
        Assert.Equal(["ALayer"], s.Active);
        Assert.Null(s.Manager.GetLayer("NoSuchLayer"));
        Assert.Same(s.B, s.Manager.GetLayer("BLayer"));
        Assert.True(s.Logger.Contains("no screen is registered as \"NoSuchLayer\""));
    }

    [Fact]
    public void Fit_to_screen_width_keeps_the_aspect()
    {
        var s = new LayerScene();
        var rect = UiBuilder.Node(s.A.GameObject, "pic", 0, 0, 200, 100).Transform;
        // The width goes from 200 to 750, a factor of 3.75, so the height of 100 becomes 375.
        s.A.FitImageToScreenWidth(rect);
        Assert.Equal(new System.Numerics.Vector2(750, 375), rect.Size);
    }
}
