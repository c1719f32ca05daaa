/*
 * Checks the come-back reminders, which are stored when the game goes to the background, withdrawn
 * when it returns and shown when due. Days pass by moving MeasureHost's manual clock and then
 * stepping the host, which does the checking. Stored reminders are read from the file in the data
 * folder, shown ones from a presenter that records them.
 */
using Casebook.Game.Measurement;
using Casebook.Game.Platform;

namespace Casebook.Game.Tests.Measurement;

public class ReminderTests
{
    /// <summary>
    /// Goes with the reminder due after three days, and Text168 with the one due after seven,
    /// whatever the digits in the names suggest.
    /// </summary>
    private const string Text48 = "新しい事件があなたを待っています。";
    private const string Text168 = "名探偵、事件簿の続きを開きませんか？";

    private static List<Reminder> Stored(MeasureHost m) => LocalNotifications.Load(Path.Combine(m.DataDir, "reminders.json"));

    [Fact]
    public void Background_foreground_background_leaves_exactly_the_pair_of_the_last_departure()
    {
        using var m = new MeasureHost([1]);
        m.Host.Background();
        Assert.Equal(2, Stored(m).Count);
        m.Time.Advance(TimeSpan.FromHours(5));
        m.Host.Foreground();
        Assert.Empty(Stored(m));
        m.Time.Advance(TimeSpan.FromHours(1));
        var departure = m.Time.Now;
        // This departure is six hours after the first, and both due times count from it. A pair
        // left over from the first would make four entries instead of two.
        m.Host.Background();

        Assert.Equal(
        [
            new Reminder("Come Back!!", Text48, departure.AddSeconds(259200)),
            new Reminder("Come Back!!", Text168, departure.AddSeconds(604800)),
        ], Stored(m));
        Assert.Equal(TimeSpan.FromDays(3), TimeSpan.FromSeconds(LocalPushManager.DELAY_TIME3));
        Assert.Equal(TimeSpan.FromDays(7), TimeSpan.FromSeconds(LocalPushManager.DELAY_TIME7));
    }

    [Fact]
    public void Reminders_that_come_due_while_the_game_runs_are_shown_once_in_order()
    {
        using var m = new MeasureHost([1]);
        var shown = (RecordingNotificationPresenter)m.Services.Notifications.Presenter;
        m.Host.Background();
        // One second short of three days nothing may be shown; the next second reaches the due
        // time exactly, and that is enough.
        m.Time.Advance(TimeSpan.FromDays(3) - TimeSpan.FromSeconds(1));
        m.Host.Step(2);
        Assert.Empty(shown.Shown);
        m.Time.Advance(TimeSpan.FromSeconds(1));
        m.Host.Step(2);
        Assert.Equal([("Come Back!!", Text48)], shown.Shown);
        Assert.Single(Stored(m));
        // Three days plus four reach the second due time. A shown reminder leaves the file, so the
        // first is not repeated.
        m.Time.Advance(TimeSpan.FromDays(4));
        m.Host.Step(2);
        Assert.Equal([("Come Back!!", Text48), ("Come Back!!", Text168)], shown.Shown);
        Assert.Empty(Stored(m));
    }

    [Fact]
    public void A_restart_keeps_future_reminders_and_drops_those_that_passed_while_closed()
    {
        var dir = Path.Combine(Path.GetTempPath(), "casebook-remind-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var file = Path.Combine(dir, "reminders.json");
            // The real time is used because MeasureHost sets its manual clock only after its
            // TitleHost has been built, and the stored reminders are sorted out during that start.
            var now = DateTimeOffset.UtcNow;
            File.WriteAllText(file, "[{\"title\":\"Come Back!!\",\"message\":\"old\",\"due\":\"" + now.AddDays(-1).ToString("o") + "\"},"
                + "{\"title\":\"Come Back!!\",\"message\":\"later\",\"due\":\"" + now.AddDays(2).ToString("o") + "\"}]");
            using var m = new MeasureHost([1], dataDir: dir);
            Assert.Equal(["later"], Stored(m).Select(r => r.Message));
            // Broken JSON has to count as no reminders rather than as an error.
            File.WriteAllText(file, "{ not json");
            var notifications = new LocalNotifications(file, TimeProvider.System, new RecordingNotificationPresenter());
            m.In(notifications.Initialize);
            Assert.Empty(notifications.Pending);
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void The_desktop_notification_passes_title_and_text_as_separate_arguments()
    {
        // Command only builds the start information. Without a shell, and with one list entry per
        // argument, the $( ) and backquotes stay plain text, and -- ends the options.
        var start = FreedesktopNotificationPresenter.Command("/usr/bin/notify-send", "Come Back!!", "$(rm -rf ~); `x`");
        Assert.False(start.UseShellExecute);
        Assert.Equal(["--app-name=Casebook", "--", "Come Back!!", "$(rm -rf ~); `x`"], start.ArgumentList);
    }
}
