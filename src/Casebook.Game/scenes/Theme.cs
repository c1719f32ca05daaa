namespace Casebook.Game.Scenes;

/// <summary>
/// The look every builder draws with: one palette of named colours, the font sizes and the shared layout values.
/// Skins (pictures) come first; these colours fill in where a picture is missing and colour the texts. A variant
/// restyles its screens by handing its builders another theme (<c>Theme.Default with { Accent = … }</c>).
/// </summary>
public sealed record Theme
{
    public static readonly Theme Default = new();

    // ---- palette --------------------------------------------------------------------------------------------
    /// <summary>Backdrop of the splash, the title and the lists.</summary>
    public Color Night { get; init; } = Color.FromHex("#1B2034");
    /// <summary>Backdrop of the play, retry, cushion and score screens and of the header bar.</summary>
    public Color Dusk { get; init; } = Color.FromHex("#23283C");
    public Color Paper { get; init; } = Color.FromHex("#F4EEDC");
    public Color Ink { get; init; } = Color.FromHex("#2A2A32");
    /// <summary>Main buttons, titles and the time gauge.</summary>
    public Color Accent { get; init; } = Color.FromHex("#B4463C");
    /// <summary>Second buttons (back, no, list).</summary>
    public Color Slate { get; init; } = Color.FromHex("#666B80");
    /// <summary>Dots and marks that are off.</summary>
    public Color Pewter { get; init; } = Color.FromHex("#8C8C99");
    public Color Muted { get; init; } = Color.FromHex("#8A8A8A");
    /// <summary>Light text on dark overlays.</summary>
    public Color Mist { get; init; } = Color.FromHex("#C8C8D2");
    public Color Brass { get; init; } = Color.FromHex("#C9A45C");
    /// <summary>Dots that are on, the case label.</summary>
    public Color Gold { get; init; } = Color.FromHex("#FFD94D");
    /// <summary>The keyboard focus ring and pointer, drawn over an ink edge so it shows on light and dark alike.</summary>
    public Color Focus { get; init; } = Color.FromHex("#FFD94D");
    public Color Amber { get; init; } = Color.FromHex("#E6A633");
    public Color Sepia { get; init; } = Color.FromHex("#6B5B3E");
    public Color Teal { get; init; } = Color.FromHex("#2E7D7A");
    /// <summary>Question and second-answer buttons.</summary>
    public Color Calm { get; init; } = Color.FromHex("#46608C");
    public Color Sky { get; init; } = Color.FromHex("#408CD9");
    /// <summary>Share buttons.</summary>
    public Color Leaf { get; init; } = Color.FromHex("#4D9966");
    /// <summary>The clear screen's backdrop.</summary>
    public Color Win { get; init; } = Color.FromHex("#1A594D");
    /// <summary>The miss screen's backdrop.</summary>
    public Color Loss { get; init; } = Color.FromHex("#4D1F29");
    /// <summary>Labels the game writes on light skin pictures (buttons, plates, taglines on paper).</summary>
    public Color SkinText { get; init; } = Color.FromHex("#2B2233");
    /// <summary>Labels the game writes on dark skin pictures (teal, brick and navy buttons, the title's night sky).</summary>
    public Color SkinTextLight { get; init; } = Color.FromHex("#FBF8F2");
    /// <summary>The clear stamp's word.</summary>
    public Color WinStamp { get; init; } = Color.FromHex("#C4503D");
    /// <summary>The miss stamp's word.</summary>
    public Color LossStamp { get; init; } = Color.FromHex("#33436B");
    /// <summary>The title card's plate without its picture.</summary>
    public Color Plate { get; init; } = Color.FromHex("#0D0D14E0");
    /// <summary>Full-screen covers under an ad (trap overlay, house ad).</summary>
    public Color Scrim { get; init; } = Color.Black.WithAlpha(0.85f);
    /// <summary>Faint boxes behind counters and gauges.</summary>
    public Color Shade { get; init; } = Color.Black.WithAlpha(0.35f);
    /// <summary>
    /// The frame behind a rectangle ad: clear by default, so a slot whose ad has not loaded draws nothing, as a
    /// device's ad view stays empty until it has an ad.
    /// </summary>
    public Color AdFrame { get; init; } = Color.Clear;
    /// <summary>The answer area drawn in the debug mode.</summary>
    public Color Alert { get; init; } = new(1f, 0.1f, 0.1f, 0.45f);

    // ---- type -------------------------------------------------------------------------------------------------
    /// <summary>Labels of buttons drawn without their picture.</summary>
    public int ButtonFontSize { get; init; } = 30;
    /// <summary>Running text: explanations, notices.</summary>
    public int BodyFontSize { get; init; } = 30;
    /// <summary>Dialog and card titles.</summary>
    public int TitleFontSize { get; init; } = 44;
    /// <summary>The caption a screen writes when its backdrop picture is missing.</summary>
    public int CaptionFontSize { get; init; } = 96;
}

/// <summary>Places shared by the builders, in canvas units (750 × 1334, origin at the centre, y up).</summary>
public static class Layout
{
    public const float Width = Canvas.ReferenceWidth, Height = Canvas.ReferenceHeight;
    /// <summary>Width of texts and panels that keep a margin to the canvas sides.</summary>
    public const float InnerWidth = 700;
    /// <summary>Top of a bottom medium rectangle: keep a screen's buttons above this height.</summary>
    public const float RectangleTop = -Height / 2 + 500;
    /// <summary>Centre of the ad frame of the result screens, just above the bottom edge.</summary>
    public const float AdFrameY = -405;
    /// <summary>The trap overlay's close button: centred below the trap rectangle, at its picture's size.</summary>
    public const float TrapCloseY = -420, TrapCloseWidth = 240, TrapCloseHeight = 84;
    /// <summary>Row of the play screens' own header buttons, where the shared header bar would be (it stays out on them).</summary>
    public const float PlayHeaderRowY = 590;
}
