using Casebook.Game.Core;

namespace Casebook.Game.Puzzles;

/// <summary>Particle effects made from templates, removed when finished.</summary>
public sealed class ParticleManager : SceneSingleton<ParticleManager>
{
    public void Initialize() { }
    public void UpdateTask() { }
}
