using Casebook.Engine.Scene;
using Casebook.Game.Scenes;

namespace Casebook.Game.Core;

/// <summary>Registers the screens by name and switches between them.</summary>
public sealed class LayerManager : SceneSingleton<LayerManager>, IScreenTracker
{
    public GameObject[] _layers = Array.Empty<GameObject>();
    public string? LayerNanme { get; private set; }
    public string? PrevLayerName { get; private set; }
    public string? CurrentScreenName => LayerNanme;

    public void Initialize() { }
    public void SetLayer(string name) { _ = name; }
    public void ChangeLayer(string name, bool dispLayer) { _ = name; _ = dispLayer; }
    public void BackLayer() { }
    public void PreInitialize(string name) { _ = name; }
    public void SetCover(float param, float time) { _ = param; _ = time; }
    public LayerBase? GetLayer(string layerName) { _ = layerName; return null; }
}
