/*
 * Supplies the shared AdMob base class with a centred slot's settings, using the same
 * ADMOB_RECTANGLE_2 unit and retry value of 10 as RectangleManager2nd.
 */
using Casebook.Game.Content;
using Casebook.Game.Platform;

namespace Casebook.Game.Ads;

/// <summary>Second rectangle slot inside the trap overlay.</summary>
public sealed class TrapRectangleManager2nd : AdmobRectangleBase<TrapRectangleManager2nd>
{
    protected override string LogPrefix => "### Admob Trap";
    protected override string Ordinal => "2nd";
    protected override AdViewPosition Position => AdViewPosition.Center;
    protected override string? UnitOf(Advertisement ids) => ids.ADMOB_RECTANGLE_2;
    protected override float? RetryAfterFailure => 10f;
}
