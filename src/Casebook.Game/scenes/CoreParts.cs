namespace Casebook.Game.Scenes;

/// <summary>Creates this subsystem's objects in a build's scene.</summary>
public static partial class CoreParts
{
    /// <summary>Adds this subsystem's services, screens and dialogs for the build.</summary>
    public static void Build(BuildContext ctx)
    {
        _ = ctx;
    }
}

public static partial class CoreParts
{
    /// <summary>Runs after every part: hands the screen and dialog lists to their managers.</summary>
    public static void Finish(BuildContext ctx)
    {
        _ = ctx;
    }
}
