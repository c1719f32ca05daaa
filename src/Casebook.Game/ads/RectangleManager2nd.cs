/*
 * Supplies the shared AdMob base class with one slot's settings: bottom placement, the
 * ADMOB_RECTANGLE_2 unit and a retry value of 10 after a failed load.
 */
using Casebook.Game.Content;
using Casebook.Game.Platform;

namespace Casebook.Game.Ads;

/// <summary>Second rectangle slot on result screens.</summary>
public sealed class RectangleManager2nd : AdmobRectangleBase<RectangleManager2nd>
{
    protected override string LogPrefix => "### Admob";
    protected override string Ordinal => "2nd";
    protected override AdViewPosition Position => AdViewPosition.Bottom;
    protected override string? UnitOf(Advertisement ids) => ids.ADMOB_RECTANGLE_2;
    protected override float? RetryAfterFailure => 10f;
}
