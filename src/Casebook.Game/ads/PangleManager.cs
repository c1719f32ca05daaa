using Casebook.Game.Platform;

namespace Casebook.Game.Ads;

/// <summary>Express rectangle on the clear, miss, cushion and survey screens.</summary>
public sealed class PangleManager : PangleManagerBase<PangleManager>
{
    protected override string LogName => "### Pangle";
    protected override AdViewPosition Placement => AdViewPosition.Bottom;
}
