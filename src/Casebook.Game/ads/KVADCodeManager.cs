using System.Numerics;
using Casebook.Engine.Scene;
using Casebook.Game.Content;
using Casebook.Game.Core;

namespace Casebook.Game.Ads;

/// <summary>Holds the house-ad registration ids and starts the once-per-launch house-ad request.</summary>
public sealed class KVADCodeManager : SceneSingleton<KVADCodeManager>
{
    public string iOS_KVAD_ID = "";
    public string Android_KVAD_ID = "";
    public AdManager? mAdManager;

    protected override void Awake()
    {
        base.Awake();
        var ads = SettingsAssets.LoadAdvertisementData(Assets);
        iOS_KVAD_ID = ads?.IOS?.HOUSE ?? "";
        Android_KVAD_ID = ads?.ANDROID?.HOUSE ?? "";
    }

    /// <summary>Asks the house-ad server for this launch's ad.</summary>
    public void LoadKVAD()
    {
        if (mAdManager == null) return;
        mAdManager.regId = Android_KVAD_ID;
        mAdManager.SendAdRequest();
    }

    /// <summary>Brings the house ad on screen.</summary>
    public void ShowKVAD()
    {
        if (Scene.FindByName("AdManager", includeInactive: true) is { } go) go.Transform.CanvasPosition = Vector2.Zero;
    }

    /// <summary>Removes the house ad for the rest of the run.</summary>
    public void CloseKVAD()
    {
        if (Scene.FindByName("AdManager", includeInactive: true) is { } go) Destroy(go);
    }
}
