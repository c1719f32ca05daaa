using Casebook.Engine.Scene;

namespace Casebook.Game.Core;

/// <summary>Scene anchor of the native plug-ins; the facilities themselves are reached through the platform.</summary>
public sealed class NativeManager : Component
{
}
