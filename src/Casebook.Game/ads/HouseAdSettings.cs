using Casebook.Engine.Assets;

namespace Casebook.Game.Ads;

/// <summary>Where the house-ad server lives: settings asset "HouseAdData" (empty address: no house ad).</summary>
public sealed class HouseAdData
{
    public string? HOUSE_AD_URL { get; set; }

    public const string Name = "HouseAdData";

    /// <summary>Command-line override key (<c>--set HOUSE_AD_URL=…</c>).</summary>
    public const string OverrideKey = "HOUSE_AD_URL";

    public static HouseAdData? Load(AssetStore assets) => assets.LoadSettings(Name, AdSettingsJsonContext.Default.HouseAdData);
}
