/*
 * Builds the fixture the title tests share: it writes a content document for the requested case
 * counts, starts a GameDriver on it and exposes that driver's host. Tests construct it, usually
 * call ToTitle, then act through Tap or Show and read state through In. Every read of the game's
 * singletons here goes through In, which enters the host's scene first. Disposing it disposes the
 * driver.
 */
using System.Text.Json.Nodes;
using Casebook.Engine.Assets;
using Casebook.Engine.Scene;
using Casebook.Game.Core;
using Casebook.Game.Platform;
using Casebook.Game.Host;
using Casebook.Game.Scenes;
using Casebook.Game.Tests.Driver;

namespace Casebook.Game.Tests.Title;

/// <summary>
/// A headless game of the main build over a generated content document (stages of the given case counts), with
/// shorthands for the title and stage-list screens. A second host on the same data folder is a restart.
/// </summary>
public sealed class TitleHost : IDisposable
{
    public const string StoreLink = "https://casebook.example.com/store-page";

    public TitleHost(int[] casesPerStage, string? dataDir = null, bool waitForLoad = true, Action<JsonObject>? statusEdit = null, IAudioOutput? audio = null, Dictionary<string, string>? overrides = null)
    {
        Driver = new GameDriver(new DriverOptions
        {
            Document = JsonNode.Parse(Document(casesPerStage, statusEdit))!.AsObject(), DocumentFileName = "content.json",
            DataDir = dataDir, Seed = 3, Audio = audio, WaitForLoad = waitForLoad, Overrides = overrides,
        });
        Host = Driver.Host;
        // Read back from the driver because the dataDir argument may be null; pass this value to a
        // second host to restart on the same data.
        DataDir = Driver.DataDir;
    }

    public GameDriver Driver { get; }

    public static TitleHost Stages(int count, int cases = 3) => new(Enumerable.Repeat(cases, count).ToArray());

    public GameHost Host { get; }
    public string DataDir { get; }

    /// <summary>
    /// Holds the scene's scope open while f runs and closes it even if f throws, so singleton
    /// lookups such as GameManager.Instance belong inside it.
    /// </summary>
    public T In<T>(Func<T> f) { using (Host.Scene.Enter()) return f(); }
    public void In(Action a) { using (Host.Scene.Enter()) a(); }

    public GameManager Game => In(() => GameManager.Instance!);
    public string? Screen => Host.CurrentScreen;

    /// <summary>
    /// Finds the layer by its class name, so it works only for a layer registered under exactly
    /// that name.
    /// </summary>
    public T Layer<T>() where T : LayerBase => In(() => (T)LayerManager.Instance!.GetLayer(typeof(T).Name)!);

    /// <summary>Switches straight to a screen, as the other screens do, and lets it settle.</summary>
    public void Show(string screen)
    {
        In(() => LayerManager.Instance!.SetLayer(screen));
        Host.Step(2);
    }

    /// <summary>Waits on the splash until the title screen is current.</summary>
    public void ToTitle() => Assert.True(Host.AdvanceUntil(() => Screen == "TopLayer", 10), "title screen not reached; at " + Screen);

    public bool LogContains(string text) => Host.LogContains(text);

    public void Tap(string path)
    {
        // The two steps after the tap let the game handle it before the test looks at the result.
        Host.TapObject(path);
        Host.Step(2);
    }

    public void Dispose() => Driver.Dispose();

    private static string Document(int[] casesPerStage, Action<JsonObject>? statusEdit)
    {
        var stages = new JsonArray();
        for (int i = 0; i < casesPerStage.Length; i++)
        {
            // Picture names wrap round, six stages by five cases: case 6 of stage 7 (i = 6, c = 5)
            // gets case_1_1.png again.
            var cases = new JsonArray();
            for (int c = 0; c < casesPerStage[i]; c++)
                cases.Add(new JsonObject
                {
                    ["illust"] = $"case_{i % 6 + 1}_{c % 5 + 1}.png", ["sectionId"] = c + 1, ["question"] = $"問題 {i + 1}-{c + 1}",
                    ["hint"] = "ヒント", ["answer"] = "解説", ["answer_x"] = 100, ["answer_y"] = 100,
                    ["answer_w"] = 50, ["answer_h"] = 50, ["correct"] = "",
                });
            stages.Add(new JsonObject { ["stageId"] = i + 1, ["stageName"] = $"事件 {i + 1}", ["section"] = cases });
        }
        // Called once for each of the two status entries, since a JsonNode can have only one
        // parent. A statusEdit callback therefore runs twice, on separate objects, and must not
        // count on running once.
        JsonObject Status()
        {
            var status = new JsonObject
            {
                ["trap_on"] = 0, ["trap_count"] = 1000, ["interstitial_count"] = 1000, ["review_count"] = 1000,
                ["share_link"] = StoreLink, ["stage_count"] = 10,
            };
            statusEdit?.Invoke(status);
            return status;
        }
        return new JsonObject { ["data"] = stages, ["status"] = Status(), ["status_android"] = Status() }.ToJsonString();
    }
}
