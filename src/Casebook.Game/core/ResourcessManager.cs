using Casebook.Engine.Scene;

namespace Casebook.Game.Core;

/// <summary>Scene anchor of the resource settings; pictures are loaded by path through the asset store.</summary>
public sealed class ResourcessManager : Component
{
}
