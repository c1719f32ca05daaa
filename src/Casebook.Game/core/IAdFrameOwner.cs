namespace Casebook.Game.Core;

/// <summary>
/// A screen or dialog that makes room for a rectangle ad: its frame "AD", handed over by its builder, is where the
/// ad lands while it shows, and a dialog with one lets the ad views stay over it.
/// </summary>
public interface IAdFrameOwner
{
    /// <summary>The ad frame; null when the builder made none.</summary>
    GameObject? Frame { get; }
}
