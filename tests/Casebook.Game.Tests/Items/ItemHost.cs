using System.Numerics;
using System.Text.Json.Nodes;
using Casebook.Game.Core;
using Casebook.Game.Tests.Driver;

namespace Casebook.Game.Tests.Items;

/// <summary>
/// An item build (itemtool or items) over a document of our own, started past the splash screen, with shorthands
/// to open a case on the build's play screen and to drag with the pointer.
/// </summary>
public sealed class ItemHost : IDisposable
{
    public ItemHost(string build, JsonObject document, bool debug = false)
    {
        Driver = new GameDriver(new DriverOptions { Build = build, Document = document, Debug = debug, WaitForLoad = false });
        Assert.True(Driver.Host.AdvanceUntil(() => Driver.In(() => GameManager.Instance!.LoadDone) && Driver.Screen != "SplashLayer", 20), "content did not load");
        Driver.Advance(0.5f);
        Driver.In(() => GameManager.Instance!.IsTutorialPlayed = true);
    }

    public GameDriver Driver { get; }
    public GameManager Game => Driver.Game;

    /// <summary>
    /// A document of stages of the given case counts (stage ids from <paramref name="firstStageId"/>); every case has
    /// the items a1 … a5 (<paramref name="items"/> of them named), item 2 right, and the answer box (400, 300) ± (40, 30)
    /// on the bundled 750 × 800 picture of the build. No ads, no review prompt.
    /// </summary>
    public static JsonObject Document(string build, int[] stageLengths, int items = 2, int firstStageId = 1)
    {
        var picture = GameDriver.BundledDocument(build)["data"]![0]!["section"]![1]!;
        var stages = new JsonArray();
        for (int s = 0; s < stageLengths.Length; s++)
        {
            var cases = new JsonArray();
            for (int c = 0; c < stageLengths[s]; c++)
            {
                var rec = new JsonObject
                {
                    ["illust"] = picture["illust"]!.GetValue<string>(), ["sectionId"] = c + 1, ["sectionName"] = $"事件{c + 1}",
                    ["question"] = $"問{s + 1}-{c + 1}", ["hint"] = "ヒント", ["answer"] = "説明", ["answer_image"] = picture["answer_image"]!.GetValue<string>(),
                    ["bad"] = $"まちがい{s + 1}-{c + 1}", ["bad_image"] = picture["bad_image"]!.GetValue<string>(),
                    ["answer_x"] = 400, ["answer_y"] = 300, ["answer_w"] = 80, ["answer_h"] = 60, ["correct_img_num"] = 2, ["item_zoom"] = 0,
                };
                for (int i = 1; i <= 5; i++) rec["item_img" + i] = i <= items ? picture["item_img" + Math.Min(i, 2)]!.GetValue<string>() : "";
                cases.Add(rec);
            }
            stages.Add(new JsonObject { ["stageId"] = firstStageId + s, ["stageName"] = $"章{s + 1}", ["section"] = cases });
        }
        JsonObject Status() => new()
        {
            ["review_count"] = 1000, ["trap_on"] = 0, ["trap_count"] = 1000, ["interstitial_count"] = 1000, ["rectangle_on"] = 0, ["stage_count"] = 10,
        };
        return new JsonObject { ["data"] = stages, ["status"] = Status(), ["status_android"] = Status() };
    }

    /// <summary>Selects a case as the stage list does and switches to <paramref name="screen"/>; its question is left closed.</summary>
    public void Enter(string screen, int stage, int section, bool retry = true) => Driver.In(() =>
    {
        var gm = GameManager.Instance!;
        gm.SelectStageNumber = stage;
        gm.SelectStageName = stage.ToString();
        gm.CurrentSection = section;
        gm.IsRetry = retry;
        LayerManager.Instance!.SetLayer(screen);
    });

    /// <summary>Enters a case and closes its question; the case takes answers once the input has come back.</summary>
    public void Open(string screen, int stage, int section)
    {
        Enter(screen, stage, section);
        Driver.Until(() => Driver.IsShown("QuestionDialog"), "the question did not open", 5);
        Driver.TapObject("QuestionDialog/btn_close");
        Driver.Until(() => Game.isPlaying, "the case did not take answers", 3);
    }

    /// <summary>A finger drag through the injected input: press, a move each frame over <paramref name="frames"/>, release.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 12)
    {
        var host = Driver.Host;
        var viewport = host.Scene.Screen.Viewport;
        host.Injected.Press(viewport.CanvasToScreen(from));
        host.Step();
        for (int i = 1; i <= frames; i++)
        {
            host.Injected.Move(viewport.CanvasToScreen(Vector2.Lerp(from, to, (float)i / frames)));
            host.Step();
        }
        host.Injected.Release(viewport.CanvasToScreen(to));
        host.Step(2);
    }

    public void Dispose() => Driver.Dispose();
}
