using Casebook.Game.Content;
using Casebook.Game.Platform;

namespace Casebook.Game.Ads;

/// <summary>Third rectangle slot inside the trap overlay; a failed load is only logged.</summary>
public sealed class TrapRectangleManager3rd : AdmobRectangleBase<TrapRectangleManager3rd>
{
    protected override string LogPrefix => "### Admob Trap";
    protected override string Ordinal => "3rd";
    protected override AdViewPosition Position => AdViewPosition.Center;
    protected override string? UnitOf(Advertisement ids) => ids.ADMOB_RECTANGLE_3;
    protected override float? RetryAfterFailure => null;
}
