namespace Casebook.Game.Core;

/// <summary>The running build's name and the switches its screens read at run time (stated by its build record).</summary>
public sealed record BuildSwitches(string Name = "main", bool ExpressBanners = true)
{
    /// <summary>The switches of the running scene (the defaults where the scene states none).</summary>
    public static BuildSwitches Current => Casebook.Engine.Scene.Scene.Current?.TryState<BuildSwitches>() ?? Default;

    private static readonly BuildSwitches Default = new();
}
