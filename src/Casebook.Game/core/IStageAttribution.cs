namespace Casebook.Game.Core;

/// <summary>The attribution service as the core reaches it: the debug mode's test sends one stage event through it.</summary>
public interface IStageAttribution
{
    /// <summary>Sends the attribution event of a stage id.</summary>
    void SendEventTenjin(int eventVal);
}
