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
    /// <summary>The house-ad object, handed over by its builder; null once it has been removed.</summary>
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
        if (mAdManager != null) mAdManager.Transform.CanvasPosition = Vector2.Zero;
    }

    /// <summary>Removes the house ad for the rest of the run.</summary>
    public void CloseKVAD()
    {
        if (mAdManager == null) return;
        Destroy(mAdManager.GameObject);
        mAdManager = null;
    }
}
