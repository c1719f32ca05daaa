using Casebook.Game.Content;
using Casebook.Game.Platform;

namespace Casebook.Game.Ads;

/// <summary>First rectangle slot inside the trap overlay; switches to the test units in debug mode.</summary>
public sealed class TrapRectangleManager : AdmobRectangleBase<TrapRectangleManager>
{
    protected override string LogPrefix => "### Admob Trap";
    protected override string Ordinal => "1st";
    protected override AdViewPosition Position => AdViewPosition.Center;
    protected override string? UnitOf(Advertisement ids) => ids.ADMOB_RECTANGLE;
    protected override float? RetryAfterFailure => 30f;
    protected override bool UsesTestUnits => true;
}
