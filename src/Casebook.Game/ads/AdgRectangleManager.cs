namespace Casebook.Game.Ads;

/// <summary>ADG rectangle on result screens, at the bottom centre.</summary>
public sealed class AdgRectangleManager : AdgRectangleBase<AdgRectangleManager>
{
    protected override string Name0 => "ADG";
    protected override string Vertical => "BOTTOM";
}
