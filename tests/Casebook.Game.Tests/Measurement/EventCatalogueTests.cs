/*
 * Plays the game through its real screens and checks which analytics events end up in the events
 * file. Each test builds a MeasureHost from the number of cases per stage and, where needed, a
 * callback that edits the status settings. It then drives the screens and reads the file back as
 * "Service:name" strings. Events() returns the whole file, PlayEvents() leaves out the launch
 * pair. Log lines and stored prefs are checked beside the file, since they show why an event was
 * sent or held back.
 */
using Casebook.Game.Core;

namespace Casebook.Game.Tests.Measurement;

public class EventCatalogueTests
{
    [Fact]
    public void Three_cases_from_the_stage_list_leave_exactly_the_catalogue_events_in_order()
    {
        // Two stages of three cases. Only cases 1 to 3 are played, so the slot for case 5 must
        // stay silent, which the exact list below proves.
        using var m = new MeasureHost([3, 3], s =>
        {
            s["tenjin_stage_id"] = 2;
            s["adjust_stage_id_1"] = 3;
            s["adjust_event_token_1"] = "clr3rd";
            s["adjust_event_string_1"] = "third case";
            s["adjust_stage_id_2"] = 5;
            s["adjust_event_token_2"] = "clr5th";
        });
        m.StartStage(0);
        m.ClearAndGoOn();
        m.ClearAndGoOn();
        // Case 3 is missed once before it is cleared. Retry goes back to the play screen, which
        // shows the question again, so it has to be closed before the next tap is judged.
        m.AnswerWrong();
        m.Press("MissLayer/btn_next", "RetryLayer");
        m.Press("RetryLayer/btn_retry", "PlayLayer");
        m.CloseQuestion();
        m.AnswerRight();
        m.Press("ClearLayer/btn_next", "NextLayer");
        // Time runs on before the file is read, so that a late or doubled event would also show up
        // in the exact comparison.
        m.Host.Advance(1f);

        // Launch: one pair, though the dependency check succeeds.
        Assert.Equal(
        [
            "Firebase:app_open", "Firebase:Top",
            "Firebase:Play_1_1", "Firebase:Clear_1_1",
            "Firebase:Clear_1_2", "Tenjin:level_start_2",
            "Firebase:Miss_1_3", "Firebase:Clear_1_3", "Adjust:clr3rd",
        ], m.Events());
        // The sent marks are stored under the configured case number: 2 from tenjin_stage_id, 3
        // from adjust_stage_id_1.
        Assert.Equal(1, m.Host.Platform.Prefs.GetInt("CPE_CLEAR_2"));
        Assert.Equal(1, m.Host.Platform.Prefs.GetInt("ADJUST_CLEAR_3"));
        Assert.True(m.Host.LogContains("### Tenjin Sended = CPE_CLEAR_2"));
        Assert.True(m.Host.LogContains("### Adjust String =third case"));
        // The log is checked apart from the file, so a second "Top" that was logged but not
        // written fails too.
        Assert.Single(m.Host.Logger.Lines, l => l.Text == "### Firebase Analytics Log Event : Top ###");
    }

    [Theory]
    [InlineData(0, "Play_1_1")]
    [InlineData(2, "Play_3_1")]
    public void A_stage_row_sends_its_one_based_play_event(int row, string expected)
    {
        using var m = new MeasureHost([2, 2, 2]);
        // Every stage is opened by hand, so that row 2 does not depend on clearing the stages
        // before it.
        m.In(() => { foreach (var s in GameManager.Instance!.levelSaveDataList) s.status = (int)StageStatus.Open; });
        m.StartStage(row);
        Assert.Equal(["Firebase:" + expected], m.PlayEvents());
    }

    [Fact]
    public void The_paged_stage_list_sends_the_play_event_of_its_tile()
    {
        using var m = new MeasureHost([2, 2]);
        m.In(() => GameManager.Instance!.levelSaveDataList[1].status = (int)StageStatus.Open);
        m.T.Show("StageSelectPageLayer");
        // The tile's name is the zero-based stage index, so tile 1 must give Play_2_1. No time is
        // advanced after the tap: the event has to be written by the time Tap returns.
        m.T.Tap("StageSelectPageLayer/StageItemPage/Content/Page0/1/Button");
        Assert.Equal(["Firebase:Play_2_1"], m.PlayEvents());
    }

    /// <summary>
    /// Stage and section are zero-based indexes and the event adds one to both: stage 1, section 2
    /// gives Clear_2_3 or Miss_2_3.
    /// </summary>
    [Theory]
    [InlineData(true, 1, 2, "Clear_2_3")]
    [InlineData(false, 1, 2, "Miss_2_3")]
    [InlineData(true, 0, 0, "Clear_1_1")]
    public void The_result_screens_send_one_based_stage_and_case_numbers(bool right, int stage, int section, string expected)
    {
        using var m = new MeasureHost([3, 3]);
        m.T.ToTitle();
        // Sets the selection by hand and then shows the play screen, which reaches any case
        // without playing those before it. The selection comes first because the screen is set up
        // from it.
        m.In(() =>
        {
            var gm = GameManager.Instance!;
            gm.levelSaveDataList[stage].status = (int)StageStatus.Open;
            gm.SelectStageNumber = stage;
            gm.SelectStageName = stage.ToString();
            gm.CurrentSection = section;
            LayerManager.Instance!.PreInitialize("PlayLayer");
            LayerManager.Instance!.SetLayer("PlayLayer");
        });
        m.CloseQuestion();
        if (right)
        {
            m.AnswerRight();
            m.Press("ClearLayer/btn_next", "NextLayer");
        }
        else
        {
            m.AnswerWrong();
            m.Press("MissLayer/btn_next", "RetryLayer");
        }
        // The stage list was bypassed, so no Play event comes first and the result event must be
        // at index 0.
        Assert.Equal("Firebase:" + expected, m.PlayEvents()[0]);
    }

    [Fact]
    public void The_tenjin_event_of_a_case_is_sent_once_across_restarts()
    {
        var dir = Path.Combine(Path.GetTempPath(), "casebook-measure-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Both launches share one data folder. The host is disposed at the end of each pass,
            // so the second launch starts from what the first left on disk.
            for (int launch = 0; launch < 2; launch++)
            {
                using var m = new MeasureHost([3], s => s["tenjin_stage_id"] = 1, dataDir: dir);
                m.StartStage(0);
                m.AnswerRight();
                m.Press("ClearLayer/btn_next", "NextLayer");
                m.Host.Advance(0.5f);
                // The case matches the configured id in both launches, but only the first finds no
                // saved mark and sends.
                Assert.Equal(launch == 0, m.Host.LogContains("### Tenjin Not Saved"));
                Assert.True(m.Host.LogContains("### Tenjin Same ID"));
            }
            // Read after both launches, so the single entry counts over the two of them.
            var tenjin = Casebook.Game.Platform.EventLog.Read(Path.Combine(dir, "events.jsonl")).Where(e => e.Service == "Tenjin").ToArray();
            Assert.Equal([("Tenjin", "level_start_1")], tenjin);
        }
        finally
        {
            // A folder that is missing or still in use raises an IOException, which is swallowed
            // so that cleanup cannot hide the test's own result.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// The rows cover one slot reached, both slots reached in turn, two slots on the same case,
    /// where only the first token is sent, and a configured case that is never reached, where
    /// nothing is sent and no mark is set.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 1, "tok1st", "ADJUST_CLEAR_1")]
    [InlineData(1, 2, 2, "tok1st tok2nd", "ADJUST_CLEAR_2")]
    [InlineData(2, 2, 2, "tok1st", "ADJUST_CLEAR_2")]
    [InlineData(3, 3, 2, "", "ADJUST_CLEAR_3")]
    public void Adjust_sends_the_event_of_each_configured_case_once(int first, int second, int cleared, string tokens, string mark)
    {
        using var m = new MeasureHost([3], s =>
        {
            s["adjust_stage_id_1"] = first;
            s["adjust_event_token_1"] = "tok1st";
            s["adjust_stage_id_2"] = second;
            s["adjust_event_token_2"] = "tok2nd";
        });
        m.StartStage(0);
        // The stage row starts at the first case; move on to the one under test.
        for (int c = 1; c < cleared; c++) m.ClearAndGoOn();
        m.AnswerRight();
        m.Press("ClearLayer/btn_next", "NextLayer");
        m.Host.Advance(0.5f);
        // RemoveEmptyEntries turns the row without tokens into an empty list; a plain Split would
        // yield one empty token and expect a bare "Adjust:".
        Assert.Equal(tokens.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(t => "Adjust:" + t),
            m.Events().Where(e => e.StartsWith("Adjust:", StringComparison.Ordinal)));
        Assert.Equal(tokens.Length > 0 ? 1 : 0, m.Host.Platform.Prefs.GetInt(mark));
    }

    [Fact]
    public void A_failed_dependency_check_is_logged_and_the_direct_launch_events_still_go_out()
    {
        // The host is not run through its load here, so that the dependency status can be changed
        // before the following steps.
        using var m = new MeasureHost([1], waitForLoad: false);
        m.Services.Firebase.Dependencies = Casebook.Game.Platform.DependencyStatus.UnavailableMissing;
        m.Host.Step(3);
        Assert.Equal(["Firebase:app_open", "Firebase:Top"], m.Events());
        Assert.True(m.Host.LogContains("Could not resolve all Firebase dependencies: UnavailableMissing"));
    }

    [Fact]
    public void The_attribution_services_start_with_the_keys_of_the_settings_asset()
    {
        using var m = new MeasureHost([1]);
        // The Tenjin key is checked by its shape only, while the two Adjust values are compared
        // exactly through the log.
        var key = m.In(() => Casebook.Game.Measurement.TenjinManager.Instance!._apiKey);
        // Tenjin keys are 32 upper-case letters and digits; an empty key means the asset was not read.
        Assert.Matches("^[A-Z0-9]{32}$", key);
        Assert.True(m.Host.LogContains("AdjustManager AppToken = casebookdemo"));
        Assert.True(m.Host.LogContains("AdjustManager AdjustEnvironment = sandbox"));
    }
}
