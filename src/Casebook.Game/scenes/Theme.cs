namespace Casebook.Game.Scenes;

/// <summary>The colours a build's builders draw with; a variant restyles its screens by handing over another theme.</summary>
public sealed record Theme
{
    public static readonly Theme Default = new();

    /// <summary>The title and stage-list backdrop.</summary>
    public Color Night { get; init; } = Color.FromHex("#1B2034");
    public Color Brass { get; init; } = Color.FromHex("#C9A45C");
    public Color Paper { get; init; } = Color.FromHex("#F4EEDC");
    public Color Ink { get; init; } = Color.FromHex("#2A2A32");
    public Color Accent { get; init; } = Color.FromHex("#B4463C");
    public Color Muted { get; init; } = Color.FromHex("#8A8A8A");
    public Color Sepia { get; init; } = Color.FromHex("#6B5B3E");
    public Color Teal { get; init; } = Color.FromHex("#2E7D7A");
}
