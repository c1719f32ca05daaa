using System.Collections;
using Casebook.Engine.Logging;
using Casebook.Engine.Timing;
using Casebook.Game.Content;
using Casebook.Game.Platform;

namespace Casebook.Game.Core;

// Analytics entry point of the app-state singleton and the start-up of the analytics services.
public sealed partial class GameManager
{
    private static MeasurementServices Measurement => GamePlatform.Current.Measurement;

    /// <summary>Logs a Firebase Analytics event with this name and no parameters.</summary>
    public void SendFirebaseLogEvent(string name) => Measurement.Firebase.LogEvent(name);

    /// <summary>Starts GameAnalytics with the keys of the ad settings; no events are ever sent to it.</summary>
    private void InitializeGameAnalytics()
    {
        var ids = SettingsAssets.LoadAdvertisementData(Assets)?.Current;
        Measurement.GameAnalytics.Initialize(ids?.GA_GAME_KEY, ids?.GA_SECRET_KEY);
    }

    /// <summary>
    /// Enables collection and asks for the dependency check; when it reports the SDK available, the app-open and
    /// "Top" events go straight to the SDK. A second fix request is started too; its completion changes nothing.
    /// </summary>
    private void StartFirebaseAnalytics()
    {
        var firebase = Measurement.Firebase;
        firebase.SetAnalyticsCollectionEnabled(true);
        StartCoroutine(AfterDependencyCheck(firebase.CheckAndFixDependenciesAsync()));
        _ = firebase.FixDependenciesAsync();
    }

    // The check completes off the main thread on a device; its result is handled on the main thread. A successful
    // check sends nothing: the launch's app-open and "Top" go out once, unconditionally, from Start.
    private static IEnumerator AfterDependencyCheck(Task<DependencyStatus> check)
    {
        yield return Wait.Until(() => check.IsCompleted);
        var status = check.IsCompletedSuccessfully ? check.Result : DependencyStatus.UnavailableOther;
        if (status != DependencyStatus.Available) Debug.LogError(string.Format("Could not resolve all Firebase dependencies: {0}", status));
    }
}
