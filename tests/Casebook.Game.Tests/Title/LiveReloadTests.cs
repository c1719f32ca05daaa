/*
 * Starts a host in watch mode on private copies of the document and the assets, already showing
 * stage 2 case 3, then changes those files and looks for the effect on screen. Each test first
 * advances a second, writes its edit with a later file time, and advances again so the watcher can
 * notice. The log tells whether an edit was taken or refused, and the scene's question text or
 * picture shows the result. Everything lives under one temporary folder, removed after the host is
 * disposed.
 */
using System.Text.Json.Nodes;
using Casebook.Engine.Ui;
using Casebook.Game.Host;
using Casebook.Game.Tests.Driver;

namespace Casebook.Game.Tests.Title;

/// <summary>--watch: an author edits the document or a picture while the case is shown, and sees the edit.</summary>
public sealed class LiveReloadTests : IDisposable
{
    private readonly TempFolder _dir = new("casebook-watch-");
    private readonly string _doc;
    private readonly GameHost _host;

    public LiveReloadTests()
    {
        _doc = Path.Combine(_dir.Path, "case.json");
        File.WriteAllText(_doc, GameDriver.BundledDocument().ToJsonString());
        _host = new GameHost(new GameOptions
        {
            DataDir = Path.Combine(_dir.Path, "data"), ContentAddress = new Uri(_doc).AbsoluteUri, Seed = 3, Headless = true,
            StartCase = (2, 3), Watch = true,
        }, assetsRoot: CopyOfAssets(Path.Combine(_dir.Path, "assets")));
        // Waits for the question text as well as the screen, so no test edits a file before the
        // case is really on show.
        Assert.True(_host.AdvanceUntil(() => _host.CurrentScreen == "PlayLayer" && Question() != "", 15));
    }

    public void Dispose()
    {
        _host.Dispose();
        _dir.Dispose();
    }

    /// <summary>
    /// A full copy lets the picture test overwrite a file without touching the assets other tests
    /// read.
    /// </summary>
    private static string CopyOfAssets(string to)
    {
        var from = Casebook.Engine.Assets.AssetStore.DefaultRoot();
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return to;
    }

    private string Question()
    {
        // Scene objects are read inside Enter, which is held just for this one lookup.
        using (_host.Scene.Enter()) return _host.Scene.Get<Text>("Canvas/Dialogs/QuestionDialog/explane/Text").Value;
    }

    private void Edit(Action<JsonObject> edit)
    {
        // Starts from the bundled document each time and not from the file, so edits don't add up
        // and a broken file can be replaced by a good one.
        var doc = GameDriver.BundledDocument();
        edit(doc);
        File.WriteAllText(_doc, doc.ToJsonString());
        File.SetLastWriteTimeUtc(_doc, DateTime.UtcNow.AddSeconds(5)); // a whole tick later, whatever the clock's grain
    }

    /// <summary>
    /// Takes stage and case numbers as people count them, from 1: (2, 3) reads index 1 and then
    /// index 2. The data_android list is preferred, with data as the fallback.
    /// </summary>
    private static JsonObject Case(JsonObject doc, int stage, int kase) => (doc["data_android"] ?? doc["data"])![stage - 1]!["section"]![kase - 1]!.AsObject();

    [Fact]
    public void A_text_edit_shows_the_case_again_within_a_second_with_the_new_question()
    {
        _host.Advance(1);
        Edit(d => Case(d, 2, 3)["question"] = "書き直した問題？");
        _host.Advance(1);
        Assert.True(_host.LogContains("### Reload: stage 2 case 3 shown again"));
        // The log line comes first and the new text may follow later, so the question gets up to 8
        // s more.
        Assert.True(_host.AdvanceUntil(() => Question() == "書き直した問題？", 8), "the question reads " + Question());
        Assert.Equal("PlayLayer", _host.CurrentScreen);
    }

    [Fact]
    public void A_broken_edit_is_logged_and_the_last_good_document_stays()
    {
        _host.Advance(1);
        var before = Question();
        // Cut off in the middle of an array, so it can't be parsed, as when a file is saved
        // half-written.
        File.WriteAllText(_doc, "{\"data_android\": [");
        File.SetLastWriteTimeUtc(_doc, DateTime.UtcNow.AddSeconds(5));
        _host.Advance(1);
        Assert.Contains(_host.Logger.Lines, l => l.Text.StartsWith("### Reload: the edited document is refused, the last good one stays: ", StringComparison.Ordinal));
        Assert.False(_host.LogContains("shown again"));
        // The refused edit must leave the case on screen untouched, and the missing "shown again"
        // line above means it was not even restarted.
        Assert.Equal(before, Question());

        // Mended, it is taken again.
        Edit(d => Case(d, 2, 3)["question"] = "直した問題？");
        Assert.True(_host.AdvanceUntil(() => Question() == "直した問題？", 8));
    }

    [Fact]
    public void A_picture_edit_is_read_from_disk_again_and_the_case_shown_with_it()
    {
        _host.Advance(1);
        var picture = Path.Combine(_host.Scene.Assets.Root, "illust", "stage", "case_2_3.png");
        Casebook.Engine.Assets.Sprite? Shown()
        {
            using (_host.Scene.Enter()) return _host.Scene.Get<Image>("Canvas/Layers/PlayLayer/StageImage").Sprite;
        }
        var before = Shown();
        Assert.NotNull(before);
        // Another case's picture serves as the edit: a valid image under the same file name, so
        // just the contents differ.
        File.Copy(Path.Combine(_host.Scene.Assets.Root, "illust", "stage", "case_1_1.png"), picture, overwrite: true);
        File.SetLastWriteTimeUtc(picture, DateTime.UtcNow.AddSeconds(5));
        _host.Advance(1);
        Assert.True(_host.LogContains("### Reload: pictures changed"));
        // Compares texture objects by reference, because the path is unchanged: a cached picture
        // would give the same texture again and the wait would run out.
        Assert.True(_host.AdvanceUntil(() => Shown() is { } s && !ReferenceEquals(s.Texture, before!.Texture), 3));
    }
}
