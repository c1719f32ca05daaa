/*
 * Runs the editor inside a GameHost held by the test, so scene objects, the log and the document
 * on disk can be checked between steps. Open comes first: it writes the document to a temporary
 * folder, starts a headless host on it and waits for the editor. The tests then inject taps, keys
 * and text, advancing the host after input, and read the saved file back through _doc.
 */
using Casebook.Engine.Input;
using Casebook.Engine.Ui;
using Casebook.Game.Host;
using Casebook.Game.Platform;
using Casebook.Game.Tests.Driver;

namespace Casebook.Game.Tests.Editor;

/// <summary>The editor in the game's own host, where the play screen under it and a word typed at once can be seen.</summary>
public sealed class EditorPreviewTests : IDisposable
{
    private readonly TempFolder _dir = new("casebook-editor-preview-");
    private GameHost? _host;
    private string _doc = "";

    public void Dispose()
    {
        // The host goes first, because its document and data directory lie in the folder deleted
        // next.
        _host?.Dispose();
        _dir.Dispose();
    }

    private GameHost Open(string build, string document, bool watch = false)
    {
        _doc = Path.Combine(_dir.Path, "doc.json");
        File.WriteAllText(_doc, document);
        _host = new GameHost(new GameOptions
        {
            Build = build, DataDir = Path.Combine(_dir.Path, "data"), ContentAddress = new Uri(_doc).AbsoluteUri, Seed = 3, Headless = true,
            StartCase = (1, 1), Edit = true, Watch = watch,
        });
        // This log line shows the editor is open on the case; without the wait, a test's first tap
        // could come too early.
        Assert.True(_host.AdvanceUntil(() => _host.LogContains("### Editor: stage 1 case 1 of"), 20));
        _host.Advance(0.5f);
        return _host;
    }

    private static void Press(GameHost host, Key key, bool ctrl = false)
    {
        host.Injected.KeyPress(key, ctrl: ctrl);
        // Frames must run after the key, or the next step would look before it had any effect.
        host.Advance(0.1f);
    }

    [Fact]
    public void A_saved_choice_shows_on_the_play_screen_under_the_editor_which_F2_puts_aside_and_brings_back()
    {
        var host = Open("quiz", EditorKindsTests.QuizDoc(), watch: true);
        host.TapObject("EditorLayer/field_choice2");
        host.Advance(0.1f);
        host.Injected.Type("探偵");
        host.Advance(0.1f);
        Press(host, Key.Escape);
        host.TapObject("EditorLayer/btn_save");
        // With watch on, the save alone makes the host show the case again; no step here asks for
        // it.
        Assert.True(host.AdvanceUntil(() => host.LogContains("### Reload: stage 1 case 1 shown again"), 5));
        using (host.Scene.Enter())
            Assert.True(host.AdvanceUntil(() => host.Scene.Get<Text>("Canvas/Layers/QuizPlayLayer/choice/choice2/Text").Value == "望遠鏡探偵", 5),
                host.Scene.Get<Text>("Canvas/Layers/QuizPlayLayer/choice/choice2/Text").Value);
        Press(host, Key.F2);
        Assert.Null(host.FindActive("EditorLayer/btn_save"));
        Assert.NotNull(host.FindActive("QuizPlayLayer/choice/choice2"));
        // While the play screen is shown the editor takes no keys: no undo happens.
        Press(host, Key.Z, ctrl: true);
        Press(host, Key.F2);
        Assert.NotNull(host.FindActive("EditorLayer/btn_save"));
        // Had Ctrl+Z reached the editor, this save would write the label without 探偵.
        Press(host, Key.S, ctrl: true);
        Assert.Contains("望遠鏡探偵", File.ReadAllText(_doc));
    }

    [Fact]
    public void A_word_typed_at_once_fills_the_tiles_from_the_tapped_one_and_is_undone_in_one_step()
    {
        var host = Open("letters", EditorKindsTests.LetterDoc());
        host.TapObject("EditorLayer/field_w6");
        host.Advance(0.1f);
        // The input method hands over a whole word in one frame.
        host.Injected.Type("ねこ");
        host.Advance(0.1f);
        Press(host, Key.S, ctrl: true);
        // Read now, since the save after the undo overwrites the file.
        var typed = File.ReadAllText(_doc);
        // One undo must clear both tiles: were each letter its own step, w6 would keep ね and the
        // final comparison would fail.
        Press(host, Key.Z, ctrl: true);
        Press(host, Key.S, ctrl: true);
        Assert.Contains("\"w6\": \"ね\", \"w7\": \"こ\"", typed);
        Assert.Equal(EditorKindsTests.LetterDoc(), File.ReadAllText(_doc));
    }
}
