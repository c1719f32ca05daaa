using Casebook.Engine.Scene;

namespace Casebook.Game.Content;

/// <summary>Downloads the content document at start and serves it to every reader.</summary>
public sealed class RemoteDataManager : Component
{
}
