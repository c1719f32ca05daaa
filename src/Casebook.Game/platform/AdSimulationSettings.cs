using System.Globalization;
using System.Text.Json.Serialization;

namespace Casebook.Game.Platform;

/// <summary>
/// How each simulated ad network behaves, from the settings asset "AdSimulation" with command-line overrides
/// ("ads.NETWORK.FIELD=VALUE", or "ads.all.FIELD=VALUE" for every network).
/// </summary>
public sealed class AdSimulationSettings
{
    /// <summary>Network ids: "max", "admob", "adg", "pangle".</summary>
    public static readonly string[] NetworkIds = { "max", "admob", "adg", "pangle" };

    [JsonPropertyName("networks")]
    public Dictionary<string, NetworkSimulation> Networks { get; set; } = new();

    /// <summary>The settings of a network (defaults when the asset lacks it).</summary>
    public NetworkSimulation For(string id)
    {
        if (!Networks.TryGetValue(id, out var n)) Networks[id] = n = new NetworkSimulation { Name = id };
        return n;
    }

    /// <summary>
    /// Applies "ads.*" overrides. Returns one message per override that names no network or field or carries a
    /// value that does not parse, so the caller can log it; others are applied.
    /// </summary>
    public List<string> ApplyOverrides(IReadOnlyDictionary<string, string> overrides)
    {
        var problems = new List<string>();
        foreach (var (key, value) in overrides)
        {
            var parts = key.Split('.');
            if (parts.Length != 3 || parts[0] != "ads") continue;
            var targets = parts[1] == "all" ? NetworkIds : new[] { parts[1] };
            if (parts[1] != "all" && Array.IndexOf(NetworkIds, parts[1]) < 0)
            {
                problems.Add($"Unknown ad network in override \"{key}\" (networks: {string.Join(", ", NetworkIds)}, all)");
                continue;
            }
            foreach (var id in targets)
                if (!For(id).Set(parts[2], value))
                {
                    problems.Add($"Override \"{key}={value}\" names no field or has a bad value (fields: {string.Join(", ", NetworkSimulation.FieldNames)})");
                    break;
                }
        }
        return problems;
    }
}

/// <summary>One simulated network's behaviour: latency, fill rate, forced errors and video length.</summary>
public sealed class NetworkSimulation
{
    public static readonly string[] FieldNames = { "initLatency", "latency", "fill", "error", "failFirst", "displayFail", "videoLength", "closeAfter", "bannerRefresh", "errorLimit" };

    /// <summary>Name shown on test creatives and in the mediation debugger.</summary>
    [JsonPropertyName("name")] public string Name { get; set; } = "";
    /// <summary>Seconds from SDK initialisation to its completion.</summary>
    [JsonPropertyName("initLatency")] public float InitLatency { get; set; } = 0.5f;
    /// <summary>Seconds from an ad request to its answer.</summary>
    [JsonPropertyName("latency")] public float Latency { get; set; } = 1f;
    /// <summary>Share of requests that are filled, 0..1.</summary>
    [JsonPropertyName("fill")] public float Fill { get; set; } = 1f;
    /// <summary>Error code every request fails with; 0 = none.</summary>
    [JsonPropertyName("error")] public int Error { get; set; }
    /// <summary>The first N requests fail with the network's no-fill error.</summary>
    [JsonPropertyName("failFirst")] public int FailFirst { get; set; }
    /// <summary>Full-screen ads fail to display.</summary>
    [JsonPropertyName("displayFail")] public bool DisplayFail { get; set; }
    /// <summary>Rewarded video length in seconds.</summary>
    [JsonPropertyName("videoLength")] public float VideoLength { get; set; } = 15f;
    /// <summary>Seconds before an interstitial's close button appears.</summary>
    [JsonPropertyName("closeAfter")] public float CloseAfter { get; set; }
    /// <summary>Seconds between banner refreshes; 0 = no refresh.</summary>
    [JsonPropertyName("bannerRefresh")] public float BannerRefresh { get; set; }
    /// <summary>Consecutive failures after which the network reports its error limit; 0 = none.</summary>
    [JsonPropertyName("errorLimit")] public int ErrorLimit { get; set; }

    internal bool Set(string field, string value)
    {
        var inv = CultureInfo.InvariantCulture;
        bool F(out float f) => float.TryParse(value, NumberStyles.Float, inv, out f) && float.IsFinite(f) && f >= 0;
        bool I(out int i) => int.TryParse(value, NumberStyles.Integer, inv, out i);
        switch (field)
        {
            case "initLatency": if (!F(out var a)) return false; InitLatency = a; return true;
            case "latency": if (!F(out var b)) return false; Latency = b; return true;
            case "fill": if (!F(out var c) || c > 1) return false; Fill = c; return true;
            case "error": if (!I(out var d)) return false; Error = d; return true;
            case "failFirst": if (!I(out var e) || e < 0) return false; FailFirst = e; return true;
            case "displayFail": if (!bool.TryParse(value, out var g)) return false; DisplayFail = g; return true;
            case "videoLength": if (!F(out var h)) return false; VideoLength = h; return true;
            case "closeAfter": if (!F(out var k)) return false; CloseAfter = k; return true;
            case "bannerRefresh": if (!F(out var m)) return false; BannerRefresh = m; return true;
            case "errorLimit": if (!I(out var n) || n < 0) return false; ErrorLimit = n; return true;
            default: return false;
        }
    }
}

[JsonSourceGenerationOptions(ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(AdSimulationSettings))]
internal sealed partial class AdSimulationJsonContext : JsonSerializerContext { }
