using System.Text.Json.Serialization;
using Casebook.Engine.Assets;

namespace Casebook.Game.Content;

/// <summary>Per-build settings: content address, legal and share texts, reminder texts.</summary>
public sealed class EditorSettingData
{
    public string? TARGET_DIRECTORY_NAME { get; set; }
    public int TARGET_DIRECTORY_NUMBER { get; set; }
    public string? PRIVACY_POLICY { get; set; }
    public string? REMOTE_URL { get; set; }
    /// <summary>Share message; {0} is the stage name and {1} the case number counted from 1.</summary>
    public string? SHARE_TEXT { get; set; }
    public string? REVIEW_DEFAULT_TEXT { get; set; }
    public string? REVIEW_HINT_TEXT { get; set; }
    public string? PUSH_TEXT_48H { get; set; }
    public string? PUSH_TEXT_168H { get; set; }
    public string? RECRUIT_URL { get; set; }
}

/// <summary>Ad identifiers of one platform.</summary>
public sealed class Advertisement
{
    public string? MAX_REWARD { get; set; }
    public string? MAX_INTERSTIAL { get; set; }
    public string? MAX_BANNER { get; set; }
    public string? ADMOB_APPID { get; set; }
    public string? ADMOB_RECTANGLE { get; set; }
    public string? ADMOB_RECTANGLE_2 { get; set; }
    public string? ADMOB_RECTANGLE_3 { get; set; }
    public string? ADMOB_RECTANGLE_4 { get; set; }
    public string? ADMOB_RECTANGLE_5 { get; set; }
    public string? ADGENE_RECTANGLE { get; set; }
    public string? HOUSE { get; set; }
    public string? GA_GAME_KEY { get; set; }
    public string? GA_SECRET_KEY { get; set; }
}

/// <summary>Ad identifiers of both platforms; readers keep the one they run on.</summary>
public sealed class AdvertisementData
{
    public Advertisement? IOS { get; set; }
    public Advertisement? ANDROID { get; set; }

    /// <summary>The identifiers of the platform this build stands for.</summary>
    [JsonIgnore] public Advertisement? Current => ANDROID;
}

[JsonSourceGenerationOptions(PropertyNameCaseInsensitive = false)]
[JsonSerializable(typeof(EditorSettingData))]
[JsonSerializable(typeof(AdvertisementData))]
public sealed partial class SettingsJsonContext : JsonSerializerContext
{
}

/// <summary>Loads the settings assets by name; readers load them when they need a value.</summary>
public static class SettingsAssets
{
    public const string EditorSettingDataName = "EditorSettingData";
    public const string AdvertisementDataName = "AdvertisementData";

    /// <summary>"EditorSettingData", or null (logged by the asset store) when missing or malformed.</summary>
    public static EditorSettingData? LoadEditorSettingData(AssetStore assets) =>
        assets.LoadSettings(EditorSettingDataName, SettingsJsonContext.Default.EditorSettingData);

    /// <summary>"AdvertisementData", or null (logged by the asset store) when missing or malformed.</summary>
    public static AdvertisementData? LoadAdvertisementData(AssetStore assets) =>
        assets.LoadSettings(AdvertisementDataName, SettingsJsonContext.Default.AdvertisementData);
}
