/*
 * Supplies the shared AdMob base class with one slot's settings: bottom placement, the
 * ADMOB_RECTANGLE_3 unit and a retry value of 30 after a failed load.
 */
using Casebook.Game.Content;
using Casebook.Game.Platform;

namespace Casebook.Game.Ads;

/// <summary>Third rectangle slot on result screens.</summary>
public sealed class RectangleManager3rd : AdmobRectangleBase<RectangleManager3rd>
{
    protected override string LogPrefix => "### Admob";
    protected override string Ordinal => "3rd";
    protected override AdViewPosition Position => AdViewPosition.Bottom;
    protected override string? UnitOf(Advertisement ids) => ids.ADMOB_RECTANGLE_3;
    protected override float? RetryAfterFailure => 30f;
}
