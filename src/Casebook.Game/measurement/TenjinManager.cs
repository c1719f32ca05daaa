using Casebook.Engine.Logging;
using Casebook.Engine.Scene;
using Casebook.Game.Core;
using Casebook.Game.Platform;

namespace Casebook.Game.Measurement;

/// <summary>Tenjin attribution: connects at start and on every return, and sends the cost-per-engagement event.</summary>
public sealed class TenjinManager : SceneSingleton<TenjinManager>, IApplicationPauseHandler, IStageAttribution
{
    /// <summary>The Tenjin API key (a deployment setting, from the settings asset "MeasurementSettings").</summary>
    public string _apiKey = "";

    private static TenjinSink Sdk => GamePlatform.Current.Measurement.Tenjin;

    protected override void Start() => TenjinConnect();

    public void OnApplicationPause(bool paused)
    {
        if (!paused) TenjinConnect();
    }

    public void TenjinConnect()
    {
        var instance = Sdk.GetInstance(_apiKey);
        instance.Connect();
        Debug.Log("Tenjin Instance  = " + instance);
    }

    /// <summary>Sends "level_start_" followed by <paramref name="eventVal"/>.</summary>
    public void SendEventTenjin(int eventVal)
    {
        Debug.Log("Tenjin SendEventTenjin Call");
        var instance = Sdk.GetInstance(_apiKey);
        instance.SendEvent("level_start_" + eventVal);
        Debug.Log("Tenjin Instance  = " + instance);
        Debug.Log("Tenjin SendEventTenjin = level_start_" + eventVal);
    }
}
