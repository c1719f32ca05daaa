namespace Casebook.Game.Scenes;

/// <summary>Creates this subsystem's objects in a build's scene.</summary>
public static partial class PlayParts
{
    /// <summary>Adds this subsystem's services, screens and dialogs for the build.</summary>
    public static void Build(BuildContext ctx)
    {
        _ = ctx;
    }
}
