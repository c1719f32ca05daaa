/*
 * Gives the shared Pangle base class a log name and centre placement, and adds no behaviour.
 */
using Casebook.Game.Platform;

namespace Casebook.Game.Ads;

/// <summary>Express rectangle inside the trap overlay.</summary>
public sealed class TrapPangleManager : PangleManagerBase<TrapPangleManager>
{
    protected override string LogName => "### Pangle Trap";
    protected override AdViewPosition Placement => AdViewPosition.Center;
}
