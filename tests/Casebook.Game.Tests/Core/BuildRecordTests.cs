/*
 * Starts game hosts from build records, mostly altered with "with", and checks that each change
 * shows in the screens, dialogs and labels that result. Start steps one frame, after which the
 * tests enter the host's scene to look up objects or reach LayerManager.Instance and
 * UIManager.Instance. Extra screens come from local functions appended to the record's Parts,
 * which receive the BuildContext. The last test needs no host: it compares the records in
 * Builds.All with each other.
 */
using Casebook.Engine.Rendering;
using Casebook.Engine.Ui;
using Casebook.Game.Core;
using Casebook.Game.Host;
using Casebook.Game.Play;
using Casebook.Game.Scenes;
using Casebook.Game.Tests.Driver;

namespace Casebook.Game.Tests.Core;

/// <summary>A clear screen of a variant set: the main clear screen with nothing of its own.</summary>
public sealed class Probe_ClearLayer : ClearLayer;

/// <summary>An answer screen of a variant set: the main one with nothing of its own.</summary>
public sealed class Probe_NextLayer : NextLayer;

public class BuildRecordTests
{
    /// <summary>
    /// The caller disposes both the host and the folder. Callers declare the folder first, so that
    /// at the end of the test the host is disposed before its data folder is deleted.
    /// </summary>
    private static GameHost Start(BuildDefinition build, TempFolder dir)
    {
        var host = new GameHost(new GameOptions { DataDir = dir.Path, Seed = 1 }, build: build);
        // The first frame runs the start steps: the screens are registered.
        host.Step();
        return host;
    }

    [Fact]
    public void Another_theme_restyles_what_the_builders_draw()
    {
        var violet = Color.FromHex("#7A3CB4");
        using var dir = new TempFolder("casebook-theme-");
        using var host = Start(Builds.Main with { Name = "restyled", Theme = Theme.Default with { Accent = violet } }, dir);
        using (host.Scene.Enter())
        {
            // A button drawn without a picture takes the theme's colour; one of the main build keeps the default.
            var face = host.Scene.Root.Get<Image>("Canvas/Dialogs/RestartDialog/btn_continue");
            Assert.Equal(violet, face.Color);
        }
        using var mainDir = new TempFolder("casebook-theme-");
        // The restyled host is still alive here, so this also checks that its theme does not leak
        // into another host in the same process.
        using var main = Start(Builds.Main, mainDir);
        using (main.Scene.Enter())
            Assert.Equal(Theme.Default.Accent, main.Scene.Root.Get<Image>("Canvas/Dialogs/RestartDialog/btn_continue").Color);
    }

    [Fact]
    public void A_variant_screen_is_registered_and_reached_under_its_class_name()
    {
        static void Variant(BuildContext ctx) => PlayParts.BuildClearLayer<Probe_ClearLayer>(ctx, ctx.Build.Play, ctx.Scene.Assets);
        using var dir = new TempFolder("casebook-variant-");
        // The variant is added to the main build's parts rather than put in place of one, so both
        // clear screens exist side by side.
        using var host = Start(Builds.Main with { Name = "variant", Parts = [.. Builds.Main.Parts, Variant] }, dir);
        using (host.Scene.Enter())
        {
            var layers = LayerManager.Instance!;
            Assert.IsType<Probe_ClearLayer>(layers.GetLayer(nameof(Probe_ClearLayer)));
            // IsType demands the exact class. Probe_ClearLayer derives from ClearLayer, so this
            // would fail if the variant had taken over the main screen's name.
            Assert.IsType<ClearLayer>(layers.GetLayer("ClearLayer"));
            layers.SetLayer(nameof(Probe_ClearLayer));
        }
        // No frame is stepped after SetLayer, so the change of screen has to take effect at once.
        Assert.Equal(nameof(Probe_ClearLayer), host.CurrentScreen);
    }

    /// <summary>
    /// The cases with one flag off separate the two switches: hub governs the list and share
    /// buttons, replay the opening button.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_record_states_which_title_buttons_a_build_has(bool hub, bool replay)
    {
        using var dir = new TempFolder("casebook-title-");
        using var host = Start(Builds.Main with { Name = "title", TitleHub = hub, OpeningReplay = replay }, dir);
        using (host.Scene.Enter())
        {
            var top = host.Scene.Root.Get("Canvas/Layers/TopLayer");
            // The buttons are looked up even when their flag is off, so a build without one must
            // still have the object, only inactive.
            Assert.Equal(replay, top.Get("btn_opening").ActiveSelf);
            Assert.Equal(hub, top.Get("btn_list").ActiveSelf);
            Assert.Equal(hub, top.Get("btn_share").ActiveSelf);
        }
    }

    [Theory]
    [InlineData("tarn")]
    [InlineData("fell")]
    [InlineData("moor")]
    public void A_prefixed_set_reaches_a_main_screen_it_reuses_under_its_own_name(string build)
    {
        using var dir = new TempFolder("casebook-reuse-");
        using var host = BuildSets.Loaded(build, dir);
        // The name is taken from the build's own screen set by route, so the test holds for each
        // set without spelling out its prefix.
        var name = host.Build.Screens[Route.StageListPage];
        Assert.StartsWith(host.Build.Screens.Prefix, name);
        using (host.Scene.Enter())
        {
            Assert.IsType<StageSelectPageLayer>(LayerManager.Instance!.GetLayer(name));
            // The reused screen has to answer to its plain class name as well as to the set's
            // name.
            Assert.IsType<StageSelectPageLayer>(LayerManager.Instance!.GetLayer("StageSelectPageLayer"));
            LayerManager.Instance!.SetLayer(name);
        }
        // The current screen is reported under the name it was set by, not under its class name.
        Assert.Equal(name, host.CurrentScreen);
    }

    [Fact]
    public void A_reused_dialog_is_found_under_the_set_s_name()
    {
        static void Reuse(BuildContext ctx) => PlayParts.BuildQuestionImageDialog<QuestionImageDialog>(ctx, ctx.Scene.Assets).UnderSetName(ctx.Screens);
        // The set covers the one dialog that Reuse builds. Building it is not enough: UnderSetName
        // has to register it under the name this set gives, or the lookup by route below finds
        // nothing.
        var set = ScreenSet.Prefixed("Probe_", ["QuestionImageDialog"]);
        using var dir = new TempFolder("casebook-reuse-");
        using var host = Start(Builds.Tarn with { Name = "reuse", Screens = set, Parts = [.. Builds.Tarn.Parts, Reuse] }, dir);
        using (host.Scene.Enter())
            Assert.IsType<QuestionImageDialog>(UIManager.Instance!.Dialog<QuestionImageDialog>(Route.QuestionImageDialog));
    }

    [Fact]
    public void The_next_button_says_the_label_the_record_gives_and_a_variant_reaches_it_through_its_handle()
    {
        static void Variant(BuildContext ctx)
        {
            var built = PlayParts.BuildNextLayer<Probe_NextLayer>(ctx, ctx.Build.Play, ctx.Scene.Assets);
            // Set after the builder has run, so it replaces the record's label on this screen
            // only; the main NextLayer keeps the label from the record.
            built.Screen._parts!.NextLabel.Value = "さきへ";
        }
        using var dir = new TempFolder("casebook-label-");
        // Play is copied with its own "with", so the other play settings of the main build stay as
        // they are.
        var record = Builds.Main with { Name = "labelled", Play = Builds.Main.Play with { NextLabel = "つぎへ" }, Parts = [.. Builds.Main.Parts, Variant] };
        using var host = Start(record, dir);
        using (host.Scene.Enter())
        {
            Assert.Equal("つぎへ", host.Scene.Root.Get<Text>("Canvas/Layers/NextLayer/btn_next/Text").Value);
            Assert.Equal("さきへ", host.Scene.Root.Get<Text>("Canvas/Layers/Probe_NextLayer/btn_next/Text").Value);
            // The screen took its button from the builder: a click on it runs the screen's next.
            Assert.Equal(1, LayerManager.Instance!.GetLayer("Probe_NextLayer")!.GameObject.Get<Button>("btn_next").ListenerCount);
        }
    }

    [Fact]
    public void Every_build_names_itself_to_the_player_with_its_own_title_line_and_picture()
    {
        // As many distinct values as builds means that no two share one: with two equal titles
        // among five builds, Distinct would give four.
        var builds = Builds.All.Values.ToList();
        // A record made from another with "with" keeps that one's title and picture unless it gives its own.
        Assert.Equal(builds.Count, builds.Select(b => b.Title).Distinct().Count());
        Assert.Equal(builds.Count, builds.Select(b => b.Description).Distinct().Count());
        Assert.Equal(builds.Count, builds.Select(b => b.Picture).Distinct().Count());
        Assert.Equal(builds.Count, builds.Select(b => b.Tagline).Distinct().Count());
        // A single null picture would pass the distinct count above, so each one is also checked
        // for null and for its file. Picture holds a path under the asset root without the ".png"
        // ending.
        foreach (var b in builds)
            Assert.True(b.Picture != null && File.Exists(Path.Combine(Casebook.Engine.Assets.AssetStore.DefaultRoot(), b.Picture + ".png")), $"{b.Name}: no picture at {b.Picture}");
    }
}
