using Casebook.Engine.Logging;
using Casebook.Engine.Scene;
using Casebook.Game.Host;

namespace Casebook.Game.Core;

/// <summary>Registers the screens by name and switches between them.</summary>
public sealed class LayerManager : SceneSingleton<LayerManager>, IScreenTracker
{
    /// <summary>The screens in the scene's order; the first is shown at start.</summary>
    public GameObject[] _layers = Array.Empty<GameObject>();

    /// <summary>The cover used by <see cref="ChangeLayer"/> and <see cref="SetCover"/>.</summary>
    public FadeLayer? _fade;

    private readonly SortedDictionary<string, GameObject> _layersDictionary = new(StringComparer.Ordinal);
    // Each registered screen's component, found once: a lookup by name runs every frame (the header asks for the
    // current screen), and a type's name is not a free read.
    private readonly Dictionary<string, LayerBase> _screens = new(StringComparer.Ordinal);

    /// <summary>Name of the current screen; null before the first switch.</summary>
    public string? LayerNanme { get; private set; }

    /// <summary>Name of the screen before the last <see cref="SetLayer"/>; null at first.</summary>
    public string? PrevLayerName { get; private set; }

    public string? CurrentScreenName => LayerNanme;

    /// <summary>Creates the cover and every screen in list order, registers them, and shows the first.</summary>
    public void Initialize()
    {
        _fade?.Create();
        string? first = null;
        foreach (var obj in _layers)
        {
            var layer = LayerOf(obj, obj.Name);
            if (layer == null) { Debug.LogError($"Screen object '{obj.Name}' carries no screen component of that name"); continue; }
            if (_layersDictionary.ContainsKey(obj.Name)) { Debug.LogError($"A second screen is named '{obj.Name}'; it is not registered"); continue; }
            using (Scene.CreationOf(layer)) layer.Create();
            _layersDictionary.Add(obj.Name, obj);
            _screens.Add(obj.Name, layer);
            obj.SetActive(false);
            first ??= obj.Name;
        }
        if (first != null) SetLayer(first);
    }

    /// <summary>Immediate switch: every screen is deactivated, then the target's Initialize shows it.</summary>
    public void SetLayer(string name)
    {
        var target = Registered(name, nameof(SetLayer));
        if (target == null) return;
        PrevLayerName = LayerNanme;
        LayerNanme = name;
        DeactivateAll();
        target.Initialize();
    }

    /// <summary>Covered switch through the cross-fade; <paramref name="dispLayer"/> shows the header on the new screen.</summary>
    public void ChangeLayer(string name, bool dispLayer)
    {
        if (_fade == null)
        {
            Debug.LogError("LayerManager has no fade layer; switching without cover");
            SetLayer(name);
            return;
        }
        _fade.CrossFade(name, dispLayer);
    }

    /// <summary>Immediate switch back to <see cref="PrevLayerName"/>, which keeps its value.</summary>
    public void BackLayer()
    {
        if (PrevLayerName == null) { Debug.LogError("BackLayer: there is no previous screen"); return; }
        var target = Registered(PrevLayerName, nameof(BackLayer));
        if (target == null) return;
        DeactivateAll();
        LayerNanme = PrevLayerName;
        target.Initialize();
    }

    /// <summary>Prepares a hidden screen's first frame; the screen stays inactive.</summary>
    public void PreInitialize(string name) => Registered(name, nameof(PreInitialize))?.PreInitialize();

    public void SetCover(float param, float time) => _fade?.SetCover(param, time);

    /// <summary>The screen registered under <paramref name="layerName"/>, or null.</summary>
    public LayerBase? GetLayer(string layerName) =>
        _screens.TryGetValue(layerName, out var layer) && !layer.IsDestroyed ? layer : null;

    private LayerBase? Registered(string name, string operation)
    {
        var layer = GetLayer(name);
        if (layer == null) Debug.LogError($"{operation}: no screen is registered as \"{name}\"");
        return layer;
    }

    private void DeactivateAll()
    {
        foreach (var obj in _layersDictionary.Values) obj.SetActive(false);
    }

    // The screen component is the one whose class is named like its object, or the main screen a prefixed set reuses.
    private static LayerBase? LayerOf(GameObject obj, string name)
    {
        var reused = ScreenSet.Current.ReusedClassOf(name);
        foreach (var c in obj.Components)
            if (c is LayerBase l && (c.GetType().Name == name || c.GetType().Name == reused)) return l;
        return null;
    }
}
