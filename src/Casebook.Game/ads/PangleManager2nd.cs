using Casebook.Game.Platform;

namespace Casebook.Game.Ads;

/// <summary>Express rectangle repeated on the next and retry screens.</summary>
public sealed class PangleManager2nd : PangleManagerBase<PangleManager2nd>
{
    protected override string LogName => "### Pangle2nd";
    protected override AdViewPosition Placement => AdViewPosition.Bottom;
}
