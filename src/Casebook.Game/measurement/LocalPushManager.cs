using Casebook.Engine.Scene;
using Casebook.Game.Content;
using Casebook.Game.Platform;

namespace Casebook.Game.Measurement;

/// <summary>
/// Return reminders: every departure to the background schedules two local notifications, 3 and 7 days ahead;
/// every return cancels them. Due reminders are shown while the game runs.
/// </summary>
public sealed class LocalPushManager : Component, IApplicationPauseHandler
{
    /// <summary>Seconds until the first reminder (72 hours).</summary>
    public const int DELAY_TIME3 = 259200;
    /// <summary>Seconds until the second reminder (168 hours).</summary>
    public const int DELAY_TIME7 = 604800;
    public const string Title = "Come Back!!";

    private static LocalNotifications Notifications => GamePlatform.Current.Measurement.Notifications;

    protected override void Awake() => Notifications.Initialize();

    protected override void Update() => Notifications.Poll();

    public void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            var settings = SettingsAssets.LoadEditorSettingData(Assets) ?? new EditorSettingData();
            Notifications.Register(DELAY_TIME3, settings.PUSH_TEXT_48H ?? "", Title);
            Notifications.Register(DELAY_TIME7, settings.PUSH_TEXT_168H ?? "", Title);
        }
        else Notifications.CancelAll();
    }
}
