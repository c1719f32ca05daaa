using System.Text.Json.Serialization;
using Casebook.Engine.Assets;

namespace Casebook.Game.Ads;

/// <summary>
/// Ad SDK settings beside the ad units: the mediation SDK key, the rectangle network's test units used in debug
/// mode, and the express network's code and placement ids. Loaded from the settings asset "AdSdkSettings".
/// </summary>
public sealed class AdSdkSettings
{
    public const string AssetName = "AdSdkSettings";

    public string? MAX_SDK_KEY { get; set; }
    public string? ADMOB_TEST_RECTANGLE_IOS { get; set; }
    public string? ADMOB_TEST_RECTANGLE_ANDROID { get; set; }
    public string? PANGLE_IOS_CODE_ID { get; set; }
    public string? PANGLE_ANDROID_CODE_ID { get; set; }
    public string? PANGLE_IOS_PLACEMENT_ID { get; set; }
    public string? PANGLE_ANDROID_PLACEMENT_ID { get; set; }

    /// <summary>The asset, or null (logged by the asset store) when missing or malformed.</summary>
    public static AdSdkSettings? Load(AssetStore assets) => assets.LoadSettings(AssetName, AdSettingsJsonContext.Default.AdSdkSettings);
}

/// <summary>Reads the ads' settings assets (trimming-safe, generated at build time).</summary>
[JsonSourceGenerationOptions(PropertyNameCaseInsensitive = false)]
[JsonSerializable(typeof(AdSdkSettings))]
[JsonSerializable(typeof(HouseAdData))]
public sealed partial class AdSettingsJsonContext : JsonSerializerContext
{
}
