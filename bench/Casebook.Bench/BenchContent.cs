using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text.Json.Nodes;

namespace Casebook.Bench;

/// <summary>
/// Content documents for the benchmarks made from the main build's bundled document: its stages repeated, with their
/// real texts and pictures, so a bench measures what players get rather than a made-up document of short strings.
/// </summary>
internal static class BenchContent
{
    private static string RepoRoot([CallerFilePath] string here = "") => Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", ".."));

    public static string BundledPath => Path.Combine(RepoRoot(), "assets", "content", "main.json");

    private static readonly Lazy<JsonObject> Bundled = new(() => (JsonObject)JsonNode.Parse(File.ReadAllBytes(BundledPath))!);

    /// <summary>
    /// The bundled stages repeated until there are <paramref name="stages"/> (numbered on). Ads that would
    /// interrupt a scripted path (traps, interstitials, reviews) are spaced out of reach; everything else is as bundled.
    /// </summary>
    public static string Document(int stages)
    {
        var source = (JsonArray)Bundled.Value["data"]!;
        var data = new JsonArray();
        for (int i = 0; i < stages; i++)
        {
            var stage = (JsonObject)source[i % source.Count]!.DeepClone();
            stage["stageId"] = i + 1;
            data.Add(stage);
        }
        JsonObject Status()
        {
            var s = (JsonObject)Bundled.Value["status"]!.DeepClone();
            s["trap_on"] = 0;
            s["trap_count"] = 1000;
            s["interstitial_count"] = 1000;
            s["review_count"] = 1000;
            return s;
        }
        var doc = (JsonObject)Bundled.Value.DeepClone();
        doc["data"] = data;
        doc["status"] = Status();
        doc["status_android"] = Status();
        // Unescaped like the bundled file, so the bytes per stage are the bundled document's.
        return doc.ToJsonString(new System.Text.Json.JsonSerializerOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
    }

    /// <summary>The first case's answer as fractions of its picture from the lower-left corner (as tap-object takes them).</summary>
    public static string FirstAnswerFractions
    {
        get
        {
            var c = Bundled.Value["data"]![0]!["section"]![0]!;
            double fx = (double)c["answer_x"]! / 750, fy = 1 - (double)c["answer_y"]! / 800;
            return fx.ToString("0.####", CultureInfo.InvariantCulture) + " " + fy.ToString("0.####", CultureInfo.InvariantCulture);
        }
    }
}
