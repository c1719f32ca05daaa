/*
 * Loads a headless game and reads the words, colours and sizes the scene holds for skinned buttons
 * and captions, looked up by node path. Most tests get their host from Started, already loaded and
 * stepped twice, and keep the scene entered while they read or change nodes. The using
 * declarations unwind in reverse, so the scene is left before the host is disposed, and the data
 * folder goes last. The header-button test takes its host from BuildSets and walks the whole tree
 * instead.
 */
using Casebook.Engine.Rendering;
using Casebook.Engine.Scene;
using Casebook.Engine.Ui;
using Casebook.Game.Host;
using Casebook.Game.Scenes;
using Casebook.Game.Tests.Driver;

namespace Casebook.Game.Tests.Play;

/// <summary>
/// Skin pictures carry no words: the game writes every label over them, in the theme's colours, so a variant's
/// label or colour is what the player sees, and a picture taken away leaves the drawn face.
/// </summary>
public class SkinLabelTests
{
    [Theory]
    [InlineData("main", "TopLayer/btn_start", "スタート")]
    [InlineData("main", "TopLayer/btn_list", "事件一覧")]
    [InlineData("main", "ClearLayer/btn_next", "次へ")]
    [InlineData("main", "MissLayer/btn_next", "次へ")]
    [InlineData("main", "NextLayer/btn_next", "次のなぞ")]
    [InlineData("main", "NextLayer/btn_share", "シェア")]
    [InlineData("main", "RetryLayer/btn_answer", "答えを見る")]
    [InlineData("main", "StageSelectLayer/btn_setting", "設定")]
    [InlineData("diagnosis", "ShindanLayer/ShindanConfirm/btn_yes", "はい")]
    [InlineData("diagnosis", "ShindanLayer/ShindanConfirm/btn_no", "いいえ")]
    [InlineData("diagnosis", "ConfirmLayer/btn_result", "結果を見る")]
    [InlineData("diagnosis", "ConfirmLayer/btn_movie", "動画を見てから結果を見る")]
    [InlineData("diagnosis", "ResultLayer/btn_next", "次へ")]
    public void A_skinned_button_shows_its_label_over_its_picture_inside_its_face(string build, string button, string label)
    {
        using var host = Start(Builds.All[build]);
        using var _ = host.Scene.Enter();
        var face = host.Scene.Get<Image>("Canvas/Layers/" + button);
        // A button with no sprite would show its fallback face, so this makes sure the words are
        // checked over a picture.
        Assert.NotNull(face.Sprite);
        var text = host.Scene.Get<Text>("Canvas/Layers/" + button + "/Text");
        Assert.Equal(label, text.Value);
        // Text with zero alpha would still hold the right value, yet nobody could read it.
        Assert.True(text.Color.A > 0);
        var (outer, inner) = (face.Transform.Rect, text.Transform.Rect);
        float width = host.Scene.TextMeasurer.Measure(label, text.FontSize);
        // The label may overrun its room by 1 unit, but the room itself may not exceed the face in
        // either direction: a 121-unit label passes in a 120-unit room, a 122-unit one fails.
        Assert.True(width <= inner.Width + 1 && inner.Width <= outer.Width && inner.Height <= outer.Height,
            $"\"{label}\" is {width:0} wide in a room of {inner.Width:0} on a face of {outer.Width:0}");
    }

    [Fact]
    public void A_trial_build_shows_its_own_next_label_tagline_and_text_colours_over_the_main_pictures()
    {
        var ink = Color.FromHex("#123456");
        var light = Color.FromHex("#FEDCBA");
        // The with expression makes a copy, so Builds.Main stays as it is for the other tests. The
        // extra part comes after the main ones because it looks up labels by path, and they must
        // exist by the time it runs.
        var trial = Builds.Main with
        {
            Name = "trial",
            Theme = Theme.Default with { SkinText = ink, SkinTextLight = light },
            Parts = [.. Builds.Main.Parts, ctx =>
            {
                ctx.Layers.Get("NextLayer").Get<Text>("btn_next/Text").Value = "次の事件へ";
                ctx.Layers.Get("TopLayer").Get<Text>("Tagline").Value = "よく見て、見つけよう！";
            }],
        };
        using var host = Start(trial);
        using var _ = host.Scene.Enter();
        var next = host.Scene.Get<Text>("Canvas/Layers/NextLayer/btn_next/Text");
        Assert.Equal(("次の事件へ", ink), (next.Value, next.Color));
        var tagline = host.Scene.Get<Text>("Canvas/Layers/TopLayer/Tagline");
        Assert.Equal(("よく見て、見つけよう！", light), (tagline.Value, tagline.Color));
        // The extra part does not touch this button, so its colour can only come from the trial
        // theme.
        Assert.Equal(light, host.Scene.Get<Text>("Canvas/Layers/ClearLayer/btn_next/Text").Color);
    }

    [Fact]
    public void The_clear_and_miss_words_are_written_in_the_stamp_colours_of_the_theme()
    {
        using var host = Start(Builds.Main);
        using var _ = host.Scene.Enter();
        var theme = Builds.Main.Theme;
        var clear = host.Scene.Get<Text>("Canvas/Layers/ClearLayer/caption");
        var miss = host.Scene.Get<Text>("Canvas/Layers/MissLayer/caption");
        Assert.Equal(("正解！", theme.WinStamp), (clear.Value, clear.Color));
        Assert.Equal(("ざんねん", theme.LossStamp), (miss.Value, miss.Color));
        Assert.NotEqual(0, clear.Transform.LocalRotation);
    }

    [Fact]
    public void A_button_whose_picture_is_taken_away_keeps_its_drawn_face_and_its_label()
    {
        using var host = Start(Builds.Main);
        using var _ = host.Scene.Enter();
        var face = host.Scene.Get<Image>("Canvas/Layers/NextLayer/btn_next");
        // Taking the sprite away leaves Fallback and the label child in place; both are read
        // straight after, with no frame stepped in between.
        face.Sprite = null;
        Assert.Equal(Builds.Main.Theme.Accent, face.Fallback);
        Assert.Equal("次のなぞ", host.Scene.Get<Text>("Canvas/Layers/NextLayer/btn_next/Text").Value);
    }

    /// <summary>The header buttons read the same words on every screen of every build.</summary>
    [Theory]
    [MemberData(nameof(BuildSets.All), MemberType = typeof(BuildSets))]
    public void Every_header_button_of_a_build_reads_the_shared_label(string build)
    {
        var labels = new Dictionary<string, string> { ["btn_back"] = "もどる", ["btn_hint"] = "ヒント", ["btn_question"] = "問題", ["btn_setting"] = "設定" };
        using var dir = new TempFolder();
        using var host = BuildSets.Loaded(build, dir);
        using var _ = host.Scene.Enter();
        // Mismatches are gathered, not asserted one by one, so a failure lists each wrong button
        // of the build.
        var faults = new List<string>();
        var seen = new HashSet<string>();
        foreach (var text in host.Scene.Root.GetComponentsInChildren<Text>())
        {
            var button = text.GameObject.Parent;
            // Keeps only non-empty nodes named Text whose direct parent is in the table; a Text
            // under btn_next, say, is passed over.
            if (text.GameObject.Name != "Text" || button == null || !labels.TryGetValue(button.Name, out var label) || text.Value.Length == 0) continue;
            seen.Add(button.Name);
            if (text.Value != label)
                faults.Add($"{button.Parent?.Name}/{button.Name} reads \"{text.Value}\", not \"{label}\"");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        // An empty fault list would also come from finding no header button, so at least one
        // btn_back must have been compared.
        Assert.Contains("btn_back", seen);
    }

    private static Started Start(BuildDefinition build) => new(build);

    /// <summary>A loaded scene of <paramref name="build"/> in a data folder of its own, removed with it.</summary>
    private sealed class Started : IDisposable
    {
        private readonly TempFolder _dir = new();
        public Started(BuildDefinition build)
        {
            Host = new GameHost(new GameOptions { Build = "main", DataDir = _dir.Path, Seed = 3, Headless = true }, build: build);
            Host.Load();
            Host.Step(2);
        }
        public GameHost Host { get; }
        public Scene Scene => Host.Scene;
        /// <summary>
        /// The host goes first, since its data directory is this folder.
        /// </summary>
        public void Dispose() { Host.Dispose(); _dir.Dispose(); }
    }
}
