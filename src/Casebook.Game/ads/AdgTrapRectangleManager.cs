namespace Casebook.Game.Ads;

/// <summary>ADG rectangle inside the trap overlay, at the centre (or the bottom for a normal show).</summary>
public sealed class AdgTrapRectangleManager : AdgRectangleBase<AdgTrapRectangleManager>
{
    protected override string Name0 => "ADG Trap";
    protected override string Vertical => "CENTER";
    protected override bool MovesByType => true;
}
