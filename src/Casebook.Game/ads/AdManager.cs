using System.Collections;
using System.Numerics;
using Casebook.Engine.Assets;
using Casebook.Engine.Input;
using Casebook.Engine.Logging;
using Casebook.Engine.Scene;
using Casebook.Engine.Ui;
using Casebook.Game.Content;
using Casebook.Game.Platform;

namespace Casebook.Game.Ads;

/// <summary>
/// The house interstitial: asks the operator's server for an ad, downloads its picture, fades it in over
/// everything, opens its address when the picture is tapped and removes itself when tapped or closed.
/// </summary>
public sealed class AdManager : Component
{
    /// <summary>Largest picture accepted from the server, per side and in bytes.</summary>
    public const int MaxPictureSide = 4096;
    public const int MaxPictureBytes = 16 * 1024 * 1024;

    public NetworkManager netManagerInstance = null!;
    public string baseUrl = "";
    public int funcId = 1;
    public string regId = "";
    public float fadeInSpeed = 1f, fadeOutSpeed = 1f;
    /// <summary>
    /// The picture, its backdrop and the group that fades both ("AdCanvas"), handed over by the builder; an ad
    /// object made without them (<see cref="Instance"/> in a scene without house ads) shows nothing.
    /// </summary>
    public GameObject? adImageGO, adBGGO;
    public RawImage? adImage;
    public Image? adBG;
    public CanvasGroup? adGroup;
    public bool adClicked;
    public bool success;
    public string interstitialAdImageUrl = "", interstitialAdAppUrl = "";

    private enum Fade { None, In, Out }
    private Fade _fade;

    public string AdRegistrationId { get => regId; set => regId = value; }

    /// <summary>The scene's house-ad object, made when there is none.</summary>
    public static AdManager Instance
    {
        get
        {
            var scene = Scene.Current ?? throw new InvalidOperationException("No scene is running");
            var found = scene.FindComponent<AdManager>(includeInactive: true);
            if (found != null) return found;
            var go = new GameObject("AdManager");
            scene.Add(go);
            return go.AddComponent<AdManager>();
        }
    }

    protected override void Awake()
    {
        netManagerInstance = NetworkManager.getInstance();
    }

    protected override void Start()
    {
        adImageGO?.SetActive(false);
        adBGGO?.SetActive(false);
    }

    protected override void Update()
    {
        netManagerInstance.update();
        RunFade();
    }

    /// <summary>Queues the house-ad request.</summary>
    public void SendAdRequest()
    {
        var p = new WWWParam
        {
            baseUrl = baseUrl,
            funcId = funcId,
            regId = regId,
            callback = AdRequestCompletedCallback,
        };
        p.pList.Add(new KeyValue("none", "none", 0));
        netManagerInstance.connect(p);
        StartCoroutine(SettleRequest());
    }

    // Lets a stepped host wait for the request like any routine's background work.
    private IEnumerator SettleRequest()
    {
        for (int i = 0; i < 3 && netManagerInstance.m_pWWW == null; i++) yield return null;
        if (netManagerInstance.m_pWWW is { } task) yield return task;
    }

    /// <summary>Handles the server's answer.</summary>
    public void AdRequestCompletedCallback(int errorID, string responseText)
    {
        if (success)
        {
            Debug.Log("AdRequestCompletedCallback 2nd time errorID=" + errorID);
            return;
        }
        bool ok = Answer((NetStatusID)errorID, responseText);
        if (ok) StartCoroutine(Display());
        SendToCodeManager(ok ? "ShowKVAD" : "CloseKVAD");
    }

    private bool Answer(NetStatusID status, string text)
    {
        switch (status)
        {
            case NetStatusID.TIME_OUT:
                Debug.LogWarning("AdRequestCompletedCallback: Connection time out!");
                return false;
            case NetStatusID.CONNECT:
                if (text.Length == 0) Debug.Log("connecting.....");
                else Debug.LogWarning("AdRequestCompletedCallback: Server error code =[" + Quote.Text(text) + "]");
                return false;
        }
        if (text.Length == 0)
        {
            Debug.LogWarning("AdRequestCompletedCallback: Empty response from server");
            return false;
        }
        var json = JsonReader.TryParseObject(text);
        if (json == null)
        {
            Debug.LogWarning("AdRequestCompletedCallback: JSON Decode Failed text =[" + Quote.Text(text) + "]");
            return false;
        }
        success = true;
        if (!JsonUtility_KV.GetData<string>(json, "app_url", out var appUrl) || appUrl == null)
        {
            Debug.LogWarning("AdRequestCompletedCallback app url not found");
            JsonUtility_KV.DumpLog(json, "");
            success = false;
            return false;
        }
        if (!JsonUtility_KV.GetData<string>(json, "image_url", out var imageUrl) || imageUrl == null)
        {
            Debug.LogWarning("AdRequestCompletedCallback image url not found");
            JsonUtility_KV.DumpLog(json, "");
            success = false;
            return false;
        }
        // Both addresses come from the network: only web addresses are opened or fetched.
        if (!WebAddress.IsHttp(appUrl) || !WebAddress.IsHttp(imageUrl))
        {
            Debug.LogWarning("AdRequestCompletedCallback address refused (only http and https): app_url=[" + Quote.Text(appUrl) + "] image_url=[" + Quote.Text(imageUrl) + "]");
            success = false;
            return false;
        }
        interstitialAdAppUrl = appUrl;
        interstitialAdImageUrl = imageUrl;
        return true;
    }

    private IEnumerator Display()
    {
        adClicked = false;
        var request = GamePlatform.Current.Http.GetAsync(interstitialAdImageUrl, TimeSpan.FromSeconds(NetworkManager.TIME_OUT), MaxPictureBytes);
        // On a later frame even when the picture is there already, as for the content document.
        do yield return request; while (!request.IsCompleted);
        var texture = request.IsCompletedSuccessfully ? Decode(request.Result) : null;
        if (texture == null)
        {
            // A picture that did not arrive or is not one would leave an empty backdrop over the game.
            Debug.LogWarning("House ad picture could not be used: " + Quote.Text(interstitialAdImageUrl));
            SendToCodeManager("CloseKVAD");
            yield break;
        }
        // Shown only now: an invisible backdrop over the canvas during the download would swallow every tap.
        adImageGO?.SetActive(true);
        adBGGO?.SetActive(true);
        if (adImage == null) yield break;
        adImage.Texture = texture;
        adImage.Transform.Pivot = Vector2.Zero;
        adImage.SetNativeSize();
        adImage.Transform.AnchoredPosition = -adImage.Transform.Size / 2;
        if (adBG != null && adGroup != null) adBG.Transform.Size = adGroup.Transform.Size;
        FadeIn();
    }

    /// <summary>A texture of the downloaded picture, or null when it failed, is not a PNG/JPEG, or is too large.</summary>
    public static Texture? Decode(HttpResult r)
    {
        if (r.IsNetworkError || r.StatusCode is < 200 or >= 300 || r.Body.Length == 0 || r.Body.Length > MaxPictureBytes) return null;
        if (Texture.ReadImageSize(r.Body) is not { } size) return null;
        if (size.Width > MaxPictureSide || size.Height > MaxPictureSide) return null;
        if (!PictureCheck.IsWhole(r.Body)) return null;
        return new Texture("house-ad:" + Guid.NewGuid().ToString("N"), size.Width, size.Height, null, r.Body);
    }

    public void FadeIn() => _fade = Fade.In;
    public void FadeOut() => _fade = Fade.Out;

    private void RunFade()
    {
        if (adGroup == null || _fade == Fade.None) return;
        float dt = Time.DeltaTime;
        if (_fade == Fade.In)
        {
            if (adGroup.Alpha < 1 && !adClicked) adGroup.Alpha = Math.Min(1, adGroup.Alpha + dt / (1 - fadeInSpeed));
            else _fade = Fade.None;
        }
        else
        {
            if (adGroup.Alpha > 0 && !adClicked) adGroup.Alpha = Math.Max(0, adGroup.Alpha - dt / (1 - fadeOutSpeed));
            else
            {
                _fade = Fade.None;
                adImageGO?.SetActive(false);
                adBGGO?.SetActive(false);
            }
        }
    }

    /// <summary>Tap on the picture: opens the ad's address and removes the ad.</summary>
    public void OpenAdUrl()
    {
        adClicked = true;
        GamePlatform.Current.Native.OpenUrl(interstitialAdAppUrl);
        if (adGroup != null) adGroup.Alpha = 0;
        adImageGO?.SetActive(false);
        adBGGO?.SetActive(false);
        SendToCodeManager("CloseKVAD");
    }

    /// <summary>The close control: removes the ad with a fade-out.</summary>
    public void CloseAd()
    {
        if (adImage == null) return;
        SendToCodeManager("CloseKVAD");
        FadeOut();
    }

    private void SendToCodeManager(string message)
    {
        var manager = Scene.FindByName("KVADCodeManager", includeInactive: true)?.GetComponent<KVADCodeManager>();
        if (manager == null) return;
        if (message == "ShowKVAD") manager.ShowKVAD();
        else manager.CloseKVAD();
    }
}

/// <summary>Forwards a tap on the house-ad picture or its close control to the ad.</summary>
public sealed class HouseAdTap : Component, IPointerClickHandler, Casebook.Game.Core.INeverFocused
{
    public bool IsClose;

    public void OnPointerClick(PointerEventData e)
    {
        var ad = GameObject.GetComponentInParent<AdManager>();
        if (ad == null) return;
        if (IsClose) ad.CloseAd();
        else ad.OpenAdUrl();
    }
}
