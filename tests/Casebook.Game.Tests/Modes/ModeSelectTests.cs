/*
 * Drives the mode select through a GameDriver over a temporary root folder. The build that was
 * started keeps its save in the root and the others use a subfolder of their id, which is why rows
 * can show progress from several saves. OpenModes goes from the title to the list, Solve records
 * progress without playing, and Progress reads a row's text. A switch replaces the scene inside
 * the same host, so the tests wait for Build.Name to change before they look at the new title. The
 * last two tests check only how folders and the content address are derived.
 */
using Casebook.Game.Scenes;
using Casebook.Engine.Input;
using Casebook.Engine.Ui;
using Casebook.Game.Core;
using Casebook.Game.Host;
using Casebook.Game.Platform;
using Casebook.Game.Play;
using Casebook.Game.Tests.Driver;

namespace Casebook.Game.Tests.Modes;

/// <summary>The mode select over the headless host: its rows, their progress, the switch of scenes and the folders.</summary>
public class ModeSelectTests
{
    /// <summary>
    /// The root becomes the started build's own folder, so a quiz started directly has to be given
    /// the quiz subfolder to match what main looks for.
    /// </summary>
    private static GameDriver Start(string root, string build = "main") => new(new DriverOptions { Build = build, DataDir = root });

    private static void OpenModes(GameDriver d)
    {
        // The title's screen name is looked up by route, because builds can name it differently.
        d.UntilScreen(d.Host.Build.Screens[Route.Title], 15);
        d.TapObject("btn_modes");
        d.UntilScreen("ModeSelectLayer", 5);
    }

    private static string Progress(GameDriver d, string build) =>
        d.Host.FindActive($"mode_{build}/progress_text")!.GetComponent<Text>()!.Value;

    // Solves the first cases of a build's first stage in its own folder, as a player of it would have.
    private static void Solve(GameDriver d, int cases)
    {
        // Counts clears directly instead of playing. After the two steps the progress must be on
        // disk, as one test reads save.json right away.
        d.In(() => { for (int c = 0; c < cases; c++) GameManager.Instance!.AddClearCount(0, c); });
        d.Step(2);
    }

    /// <summary>The number of cases in a build's bundled document.</summary>
    private static int Cases(string build) => GameDriver.BundledDocument(build)["data"]!.AsArray().Sum(s => s!["section"]!.AsArray().Count);

    [Fact]
    public void Every_build_has_a_row_with_the_progress_of_its_own_save()
    {
        using var root = new TempFolder();
        // This host is disposed before the main one starts, so its save is complete when the list
        // reads it.
        using (var quiz = Start(Path.Combine(root.Path, "quiz"), "quiz")) Solve(quiz, 3);
        using var d = Start(root.Path);
        Solve(d, 2);
        OpenModes(d);
        foreach (var b in Casebook.Game.Scenes.Builds.All.Keys) Assert.NotNull(d.Host.FindActive("mode_" + b));
        Assert.Equal("解いたなぞ 2/30", Progress(d, "main"));
        Assert.Equal($"解いたなぞ 3/{Cases("quiz")}", Progress(d, "quiz"));
        // Nothing was ever played in this mode, so its row says NEW instead of a count of zero.
        Assert.Equal("NEW", Progress(d, "tarn"));
        Assert.NotNull(d.Host.FindActive("mode_main/playing"));
        Assert.Null(d.Host.FindActive("mode_quiz/playing"));
    }

    [Fact]
    public void Choosing_a_mode_starts_its_title_over_its_own_folder_and_switching_back_keeps_the_first_progress()
    {
        using var root = new TempFolder();
        using var d = Start(root.Path);
        Solve(d, 2);
        // A copy of the save to compare against after playing in the other mode.
        var mainSave = File.ReadAllText(Path.Combine(root.Path, "save.json"));
        OpenModes(d);
        d.TapObject("mode_quiz");
        d.Until(() => d.Host.Build.Name == "quiz", "the quiz's scene");
        d.UntilScreen("TopLayer", 15);
        Assert.Equal(Path.Combine(root.Path, "quiz"), d.Host.Options.ResolvedDataDir);
        Assert.True(d.LogContains("### Mode switch: main -> quiz"));
        d.Until(() => File.Exists(Path.Combine(root.Path, "quiz", "save.json")), "the quiz's save in its own folder");
        Solve(d, 1);
        // Progress made in the quiz must leave main's file unchanged to the character.
        Assert.Equal(mainSave, File.ReadAllText(Path.Combine(root.Path, "save.json")));
        // The last mode is kept in the shared root, not in the quiz's folder, so that the next
        // start finds it.
        Assert.Equal("quiz", LastMode.Read(root.Path));

        OpenModes(d);
        Assert.Equal("解いたなぞ 2/30", Progress(d, "main"));
        Assert.Equal($"解いたなぞ 1/{Cases("quiz")}", Progress(d, "quiz"));
        d.TapObject("mode_main");
        d.Until(() => d.Host.Build.Name == "main", "the main build's scene");
        d.UntilScreen("TopLayer", 15);
        // The count comes back from main's save, as the scene was built anew.
        Assert.Equal(2, d.Game.GetAllClearCount());
        Assert.Equal(root.Path, d.Host.Options.ResolvedDataDir);
    }

    [Fact]
    public void Keys_move_the_mark_and_choose_and_the_current_mode_or_Esc_returns_to_its_title()
    {
        using var root = new TempFolder();
        using var d = Start(root.Path);
        OpenModes(d);
        var layer = d.Layer<ModeSelectLayer>();
        Assert.Equal(0, layer.Focus);
        // Up from the first row wraps to the last: one row per build.
        int last = Builds.All.Count - 1;
        // From row 0 the keys give 1, 2, 1, 0 and then the last row; Tab moves like Down.
        foreach (var (key, focus) in new[] { (Key.Down, 1), (Key.Tab, 2), (Key.Up, 1), (Key.Up, 0), (Key.Up, last) })
        {
            d.Host.Injected.KeyPress(key);
            d.Step(2);
            Assert.Equal(focus, layer.Focus);
        }
        d.Host.Injected.KeyPress(Key.Escape);
        d.UntilScreen("TopLayer", 5);
        OpenModes(d);
        // Choosing the mode already running goes back to its title without a switch.
        d.TapObject("mode_main");
        d.UntilScreen("TopLayer", 5);
        Assert.Equal("main", d.Host.Build.Name);
        OpenModes(d);
        // Both keys are sent with no step between them, so the move has to take effect before
        // Enter chooses the second row.
        d.Host.Injected.KeyPress(Key.Down);
        d.Host.Injected.KeyPress(Key.Enter);
        d.Until(() => d.Host.Build.Name == "quiz", "Enter choosing the quiz");
    }

    [Fact]
    public void A_gamepad_stick_held_steps_the_mark_every_quarter_second_and_up_steps_it_back()
    {
        using var root = new TempFolder();
        using var d = Start(root.Path);
        OpenModes(d);
        var layer = d.Layer<ModeSelectLayer>();
        Assert.Equal(0, layer.Focus);
        // A third of a second held down: one step at once and one a quarter second later.
        for (int i = 0; i < 20; i++) d.Host.Injected.PadStick(new System.Numerics.Vector2(0, -1));
        d.Step(22);
        Assert.Equal(2, layer.Focus);
        // A slight sideways lean still counts as up, and the new direction steps without waiting
        // out the repeat time.
        d.Host.Injected.PadStick(new System.Numerics.Vector2(0.2f, 1));
        d.Step(2);
        Assert.Equal(1, layer.Focus);
    }

    [Fact]
    public void The_music_of_the_scene_left_stops_before_the_next_scene_starts_its_own()
    {
        using var root = new TempFolder();
        var audio = new Casebook.Game.Tests.Core.RecordingAudio();
        using var d = new GameDriver(new DriverOptions { DataDir = root.Path, Audio = audio });
        OpenModes(d);
        d.Until(() => audio.IsPlaying("bgk_music"), "the title's music");
        // Calls made before the switch are skipped, so only the hand-over between the scenes is
        // judged.
        int before = audio.Calls.Count;
        d.TapObject("mode_quiz");
        d.Until(() => d.Host.Build.Name == "quiz", "the quiz's scene");
        var after = audio.Calls.Skip(before).ToList();
        int stop = after.IndexOf("stop bgk_music"), play = after.FindIndex(c => c.StartsWith("play bgk_music", StringComparison.Ordinal));
        // The next scene may not have started its music yet, which leaves play at -1. The stop is
        // required either way and has to come first.
        Assert.True(stop >= 0 && (play < 0 || stop < play), string.Join(", ", after));
    }

    [Fact]
    public void A_first_start_offers_the_mode_select_by_a_note_on_the_title_until_a_mode_is_chosen()
    {
        using var root = new TempFolder();
        using var d = Start(root.Path);
        d.UntilScreen("TopLayer", 15);
        Assert.NotNull(d.Host.FindActive("TopLayer/modes_note"));
        OpenModes(d);
        d.TapObject("mode_quiz");
        d.Until(() => d.Host.Build.Name == "quiz", "the quiz's scene");
        d.UntilScreen("TopLayer", 15);
        Assert.Null(d.Host.FindActive("TopLayer/modes_note"));
    }

    /// <summary>
    /// The started build keeps the given folder, whichever it is: /data started as quiz puts main
    /// in /data/main. With no folder given, each build gets its own beside main's default one, and
    /// the expected value is not used.
    /// </summary>
    [Theory]
    [InlineData(null, "main", "main", "")]
    [InlineData(null, "main", "quiz", "")]
    [InlineData("/data", "main", "main", "/data")]
    [InlineData("/data", "main", "quiz", "/data/quiz")]
    [InlineData("/data", "quiz", "quiz", "/data")]
    [InlineData("/data", "quiz", "main", "/data/main")]
    public void A_builds_folder_is_the_given_folder_for_the_started_build_and_a_folder_of_its_id_for_the_others(string? dataDir, string started, string build, string expected)
    {
        var options = new GameOptions { Build = started, DataDir = dataDir }.ForBuild(build);
        var folder = options.ResolvedDataDir;
        if (dataDir == null) Assert.Equal(Path.Combine(Path.GetDirectoryName(GameOptions.DefaultDataDir("main"))!, build), folder);
        else Assert.Equal(expected, folder);
    }

    [Fact]
    public void The_content_address_given_at_start_goes_with_the_started_mode_only()
    {
        // A start without --build on the remembered quiz: main owns the folder, the quiz the given document.
        var start = new GameOptions { Build = "quiz", DataDirBuild = "main", DataDir = "/data", ContentAddress = "file:/doc.json" };
        Assert.Equal("file:/doc.json", start.ForBuild("quiz").ContentAddress);
        // The document belongs to the quiz alone, so after a switch main must not load it.
        Assert.Null(start.ForBuild("main").ContentAddress);
        // DataDirBuild overrides the rule that the started build owns the folder: main gets /data
        // although the quiz was started.
        Assert.Equal("/data", start.ForBuild("main").ResolvedDataDir);
        Assert.Equal("/data/quiz", start.ForBuild("quiz").ResolvedDataDir);
    }
}
