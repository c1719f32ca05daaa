using System.Text.Json.Serialization;
using Casebook.Engine.Assets;

namespace Casebook.Game.Measurement;

/// <summary>
/// Deployment settings of the attribution services: the Tenjin API key and the Adjust app tokens and environment.
/// Loaded from the settings asset "MeasurementSettings".
/// </summary>
public sealed class MeasurementSettings
{
    public const string AssetName = "MeasurementSettings";

    public string? TENJIN_API_KEY { get; set; }
    public string? ADJUST_IOS_APP_TOKEN { get; set; }
    public string? ADJUST_ANDROID_APP_TOKEN { get; set; }
    public bool ADJUST_IS_PRODUCTION { get; set; }

    /// <summary>The asset, or null (logged by the asset store) when missing or malformed.</summary>
    public static MeasurementSettings? Load(AssetStore assets) =>
        assets.LoadSettings(AssetName, MeasurementJsonContext.Default.MeasurementSettings);
}

/// <summary>Reads the measurement settings asset (trimming-safe, generated at build time).</summary>
[JsonSourceGenerationOptions(PropertyNameCaseInsensitive = false)]
[JsonSerializable(typeof(MeasurementSettings))]
public sealed partial class MeasurementJsonContext : JsonSerializerContext
{
}
