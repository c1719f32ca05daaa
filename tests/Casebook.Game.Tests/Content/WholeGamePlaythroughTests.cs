/*
 * Drives a headless GameHost through the bundled main document by tapping objects as a player
 * would. It writes an adjusted copy of the document to a temporary folder, starts the game on it
 * with a data folder of its own, passes the opening, then repeats one cycle per case: close the
 * question, tap the answer, leave the clear screen, leave the answer screen. Each step waits for
 * the expected screen before the next tap, and the log is searched for missing resources at the
 * end.
 */
using System.Text.Json.Nodes;
using Casebook.Game.Scenes;

namespace Casebook.Game.Tests.Content;

/// <summary>Plays the bundled main build from a new player's first start to its last case.</summary>
public class WholeGamePlaythroughTests
{
    // Case pictures are shown 750 × 800 canvas units, one unit per picture pixel.
    private const float PictureW = 750, PictureH = 800;

    [Fact]
    public void Every_bundled_case_is_cleared_through_its_answer_area_and_no_resource_is_missing()
    {
        var assets = Casebook.Engine.Assets.AssetStore.DefaultRoot();
        var doc = JsonNode.Parse(File.ReadAllText(Path.Combine(assets, "content", "main.json")))!.AsObject();
        // Ads and review prompts would need branches of their own; the cases stay as they are.
        foreach (var key in new[] { "status", "status_android" })
        {
            var s = doc[key]!.AsObject();
            // The two counts are set to 1000, far above the 30 cases played. Both status sections
            // are changed, so it does not matter which one the game reads.
            s["trap_on"] = 0; s["interstitial_count"] = 1000; s["review_count"] = 1000; s["rectangle_on"] = 0;
        }
        var dir = Directory.CreateTempSubdirectory("playthrough").FullName;
        var content = Path.Combine(dir, "playtest.json");
        File.WriteAllText(content, doc.ToJsonString());

        // The data folder sits in a newly created directory, so no earlier progress exists, and
        // the fixed seed keeps runs repeatable.
        using var host = new GameHost(new GameOptions { DataDir = Path.Combine(dir, "data"), ContentAddress = "file://" + content, Seed = 5, Headless = true });
        Assert.True(host.AdvanceUntil(() => host.CurrentScreen == "TopLayer", 20), "title screen");
        host.Advance(1);
        host.TapObject("TopLayer/btn_start");
        host.Advance(3);
        host.Tap(System.Numerics.Vector2.Zero); // the typed opening: show it all, then go on
        host.Advance(0.5f);
        host.Tap(System.Numerics.Vector2.Zero);
        Assert.True(host.AdvanceUntil(() => host.CurrentScreen == "PlayLayer", 10), "play screen");

        // Prefers the Android stages and falls back to the common ones; this must be the list the
        // game plays, or the taps would land on another case's answer.
        var stages = (doc["data_android"] ?? doc["data"])!.AsArray();
        int cleared = 0;
        for (int s = 0; s < stages.Count; s++)
        {
            var cases = stages[s]!["section"]!.AsArray();
            for (int c = 0; c < cases.Count; c++)
            {
                var at = $"stage {s + 1} case {c + 1}";
                // Hidden dialogs stay active far below the canvas; a shown one rests at y 0.
                Assert.True(host.AdvanceUntil(() => host.FindActive("QuestionDialog") is { } d && MathF.Abs(d.Transform.LocalPosition.Y) < 1, 8), at + ": question dialog");
                host.Advance(0.2f);
                host.TapObject("QuestionDialog/btn_close");
                host.Advance(1.2f);
                // Turns the answer point into fractions of the picture, with y flipped because the
                // document measures it from the opposite edge to the tap. A point at x 375, y 200
                // gives fx = 0.5 and fy = (800 - 200) / 800 = 0.75.
                float fx = (float)cases[c]!["answer_x"]! / PictureW, fy = (PictureH - (float)cases[c]!["answer_y"]!) / PictureH;
                host.TapObject("PlayLayer/StageImage", fx, fy);
                Assert.True(host.AdvanceUntil(() => host.CurrentScreen == "ClearLayer", 5), at + ": clear screen, got " + host.CurrentScreen);
                host.Advance(0.6f);
                host.TapObject("ClearLayer/btn_next");
                Assert.True(host.AdvanceUntil(() => host.CurrentScreen == "NextLayer", 5), at + ": answer screen");
                host.Advance(0.6f);
                host.TapObject("NextLayer/btn_next");
                // Only the last case of the last stage leads to stage selection; the last case of
                // an earlier stage runs straight on into the next stage.
                bool last = s == stages.Count - 1 && c == cases.Count - 1;
                var expected = last ? "StageSelectLayer" : "PlayLayer";
                Assert.True(host.AdvanceUntil(() => host.CurrentScreen == expected, 5), at + ": then " + expected + ", got " + host.CurrentScreen);
                cleared++;
            }
        }
        // Fixes the size of the bundled content, so adding or removing a case means changing this
        // number.
        Assert.Equal(30, cleared);
        var missing = host.Logger.Lines.Where(l => l.Text.Contains("Resource not found") || l.Text.Contains("Resource path refused")).Select(l => l.Text).ToList();
        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }
}
