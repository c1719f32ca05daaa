using System.Diagnostics.CodeAnalysis;
using Casebook.Engine.Logging;
using Casebook.Engine.Scene;

namespace Casebook.Game.Core;

/// <summary>
/// The check a screen makes when it is created from the parts its builder handed over: a screen made without
/// them logs an error naming itself and stays inert, rather than looking its parts up again by path.
/// </summary>
public static class BuilderParts
{
    /// <summary>The words of that error, after the screen's object name.</summary>
    public const string MissingText = "was made without the parts of its builder";

    /// <summary>True (and the error logged) when <paramref name="parts"/> is null.</summary>
    public static bool Missing([NotNullWhen(false)] object? parts, Component screen)
    {
        if (parts != null) return false;
        Debug.LogError($"{screen.GameObject.Name} {MissingText}");
        return true;
    }
}
