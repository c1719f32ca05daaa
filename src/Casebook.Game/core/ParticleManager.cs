/*
 * Turns effect names into running ParticleBurst objects. Initialize has to run first, as it parses
 * the listed templates into the cache that PlayParticle looks names up in. PlayParticle builds a
 * game object for the burst, starts it and adds it to a tracking list, and UpdateTask goes through
 * that list and destroys what has finished, so finished effects stay in the scene until it is
 * called.
 */
using System.Numerics;
using System.Text.Json;
using Casebook.Engine.Logging;
using Casebook.Engine.Scene;
using Casebook.Game.Core;

namespace Casebook.Game.Core;

/// <summary>Plays named particle effects from preloaded templates and removes each when it has finished.</summary>
public sealed class ParticleManager : SceneSingleton<ParticleManager>
{
    public const string ASSET_PATH = "Prefab/Particle/";

    /// <summary>Names of the effects to preload (scene value).</summary>
    public string[] _useParticles = [];

    private readonly SortedDictionary<string, ParticleDefinition> _particleCaches = new(StringComparer.Ordinal);
    private readonly List<ParticleBurst> _checkParticleList = new();

    /// <summary>Effects started and still alive.</summary>
    public IReadOnlyList<ParticleBurst> Playing => _checkParticleList;

    public void Initialize()
    {
        foreach (var name in _useParticles)
        {
            // Catches only names whose first listing loaded; one that failed is tried again.
            if (_particleCaches.ContainsKey(name))
            {
                Debug.LogError("### Particle listed twice: " + name);
                continue;
            }
            var text = Assets.LoadText(ASSET_PATH + name);
            // A template without text is skipped here; playing it later logs an error and returns
            // null.
            if (text == null) continue;
            try
            {
                var def = JsonSerializer.Deserialize(text.Text, ParticleJsonContext.Default.ParticleDefinition);
                // The JSON literal null deserializes to null and is not cached.
                if (def != null) _particleCaches[name] = def;
            }
            catch (JsonException e)
            {
                Debug.LogError("### Particle template is malformed: " + name + ": " + e.Message);
            }
        }
    }

    public void UpdateTask()
    {
        // Runs backwards because DestroyParticle removes the entry from this list.
        for (int i = _checkParticleList.Count - 1; i >= 0; i--)
        {
            var p = _checkParticleList[i];
            // A burst can also be destroyed from elsewhere, and its entry has to leave the list
            // then too.
            if (p.IsDestroyed || !p.IsPlaying) DestroyParticle(p);
        }
    }

    /// <summary>Plays the preloaded effect at a world position (100 canvas units per unit) with a uniform scale.</summary>
    public ParticleBurst? PlayParticle(string name, float position_x, float position_y, float position_z, float Scale)
    {
        if (!_particleCaches.TryGetValue(name, out var def))
        {
            Debug.LogError("### Particle not preloaded: " + name);
            return null;
        }
        // Falls back to the manager's own object in a scene without that overlay node.
        var parent = Scene.Find("Canvas/Overlays") ?? GameObject;
        var go = new GameObject(name);
        // Converts world units to canvas units: 1.5 becomes 150. The depth is not used.
        go.Transform.Place(position_x * 100f, position_y * 100f, 0, 0);
        go.Transform.LocalScale = new Vector3(Scale, Scale, Scale);
        _ = position_z;
        go.SetParent(parent);
        var burst = go.AddComponent<ParticleBurst>();
        // Setup must precede Play: without a definition Play does nothing, and the next UpdateTask
        // would remove the burst as finished.
        burst.Setup(def);
        burst.Play();
        _checkParticleList.Add(burst);
        return burst;
    }

    /// <summary>Untracks and destroys one effect.</summary>
    public void DestroyParticle(ParticleBurst particle)
    {
        _checkParticleList.Remove(particle);
        Destroy(particle.GameObject);
    }
}
