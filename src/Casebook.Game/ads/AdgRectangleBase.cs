using Casebook.Engine.Logging;
using Casebook.Game.Content;
using Casebook.Game.Core;
using Casebook.Game.Platform;

namespace Casebook.Game.Ads;

/// <summary>
/// An ADG rectangle controller: the view is initialised hidden, paused once its first ad arrives, shown on
/// request, and resumed and reloaded on each hide. The network's messages arrive by this object's name.
/// </summary>
public abstract class AdgRectangleBase<T> : SceneSingleton<T>, IAdgMessageReceiver where T : AdgRectangleBase<T>
{
    private sealed class InitFlag { public bool Value; }

    public string iOSAdgUnitId = "";
    public string AndroidAdgUnitId = "";
    protected SimulatedAdgView? _adgView;

    /// <summary>The view has been initialised and has received its first ad (one flag per class and scene).</summary>
    public static bool adg_init_flag
    {
        get => Casebook.Engine.Scene.Scene.Current?.State<InitFlag>().Value ?? false;
        set { if (Casebook.Engine.Scene.Scene.Current is { } s) s.State<InitFlag>().Value = value; }
    }

    /// <summary>"ADG Trap" or "ADG".</summary>
    protected abstract string Name0 { get; }
    protected abstract string Vertical { get; }
    /// <summary>True for the trap controller, which moves the view by the show type.</summary>
    protected virtual bool MovesByType => false;

    public SimulatedAdgView? View => _adgView;

    protected override void Awake()
    {
        var data = SettingsAssets.LoadAdvertisementData(Assets);
        if (data?.IOS?.ADGENE_RECTANGLE is { } ios) iOSAdgUnitId = ios;
        if (data?.ANDROID?.ADGENE_RECTANGLE is { } android) AndroidAdgUnitId = android;
    }

    private string P => Name0 + " : ";

    /// <summary>Configures the view (rectangle, centred, bottom or centre, this object as receiver) and initialises it hidden.</summary>
    public void SetupADG()
    {
        Debug.Log(Name0 + " Setup ADG Rectangle");
        _adgView ??= SimulatedAdNetworks.For(Scene).Adg.CreateView(GameObject.Name + "View");
        _adgView.IosLocationId = iOSAdgUnitId;
        _adgView.AndroidLocationId = AndroidAdgUnitId;
        Debug.Log(Name0 + " iOSAdgUnitId:" + iOSAdgUnitId);
        Debug.Log(Name0 + " AndroidAdgUnitId:" + AndroidAdgUnitId);
        _adgView.AdType = "RECT";
        _adgView.Margins = (0, 10, 0, -25);
        _adgView.SetLocation("CENTER", Vertical);
        _adgView.Receiver = GameObject.Name;
        Debug.Log(Name0 + " Init ADG Rectangle Ready ###");
        _adgView.StartHidden = true;
        _adgView.Init();
    }

    /// <summary>Shows the view; <paramref name="type"/> 0 = normal placement, other = trap placement (trap controller only).</summary>
    public void ShowADGRectangle(int type)
    {
        if (_adgView == null) return;
        Debug.Log(P + "Show ADG Rectangle Type : " + type);
        _adgView.EasyPosition = true;
        if (MovesByType)
        {
            if (type != 0)
            {
                Debug.Log(P + "Show ADG Rectangle Trap");
                _adgView.ChangeLocation("CENTER", "CENTER");
            }
            else
            {
                Debug.Log(P + "Show ADG Rectangle Normal");
                _adgView.ChangeLocation("CENTER", "BOTTOM");
            }
        }
        if (adg_init_flag)
        {
            Debug.Log(P + "Show ADG Rectangle Pause");
            Debug.Log(P + "Show ADG Rectangle");
        }
        else
        {
            Debug.Log(P + "Init ADG Rectangle");
            adg_init_flag = true;
            _adgView.Init();
        }
        // The normal placement lands on the showing screen's ad frame; the trap placement stays centred.
        _adgView.SetPosition(_adgView.Vertical == "BOTTOM" ? AdFrame.Align(Scene) : null);
        _adgView.Show();
    }

    public void HideADGRectangle() => _adgView?.Hide();

    /// <summary>Resumes the view and loads a new ad.</summary>
    public void LoadADGRectangle()
    {
        if (_adgView == null) return;
        Debug.Log(P + "Show ADG Rectangle Resume");
        _adgView.Resume();
        Debug.Log(P + "Show ADG Rectangle Load");
        _adgView.Load();
    }

    public void ADGReceiveAd(string message)
    {
        Debug.Log(P + "ADGReceiveAd msg = " + message);
        if (!adg_init_flag)
        {
            _adgView?.Hide();
            adg_init_flag = true;
        }
        _adgView?.Pause();
    }

    public void ADGFailedToReceiveAd(string message)
    {
        Debug.Log(P + "ADGFailedToReceiveAd msg = " + message);
        Invoke(LoadADGRectangle, 10f);
    }

    public void ADGNeedConnection(string message)
    {
        Debug.Log(P + "ADGNeedConnection msg = " + message);
        Invoke(LoadADGRectangle, 10f);
    }

    public void ADGExceedErrorLimit(string message) => Debug.Log(P + "ADGExceedErrorLimit msg = " + message);
}
