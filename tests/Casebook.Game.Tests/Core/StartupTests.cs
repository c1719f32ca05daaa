/*
 * Follows start-up from the splash to loaded progress, with a content document that comes at once,
 * late or not at all. The game manager polls for the document in its start step and then once a
 * second, counting the polls in getRemoteCount until the document is taken up or the offline
 * dialog takes over. A test server can hold its answer until Release, which lets a test place the
 * arrival between two polls. The remaining tests mostly call Ready first and check what start-up
 * left behind: ad slots, the test-ad flag, case numbers, the single manager and the network
 * messages.
 */
using System.Text.Json.Nodes;
using Casebook.Game.Content;
using Casebook.Game.Core;
using Casebook.Game.Platform;

namespace Casebook.Game.Tests.Core;

public class StartupTests
{
    [Fact]
    public void Start_shows_the_splash_wires_the_stores_and_the_first_poll_runs_in_the_start_step()
    {
        using var server = new TestServer().Route("/doc", 200, "application/json", Docs.Text(Docs.Make([2, 2])));
        using var h = new CoreHost(address: server.Url("/late"));
        h.Host.Step();

        Assert.Equal("SplashLayer", h.Host.CurrentScreen);
        Assert.Equal(1, h.Game.getRemoteCount); // the document is held by the server: the first poll found nothing
        Assert.True(h.In(() => h.Game.IsInvoking("CheckSaveData")));
        Assert.True(h.Host.Scene.Screen.PortraitLocked);
        Assert.Equal(60, h.Host.Scene.Screen.TargetFrameRate);
        Assert.False(h.Game.LoadDone);
        Assert.True(h.Game.IsBGM);
        // The preference store began empty, so these two values were written by the first start
        // itself.
        Assert.Equal(1, h.Host.Platform.Prefs.GetInt("FIRST_OPEN_FLAG"));
        Assert.Equal(1, h.Host.Platform.Prefs.GetInt("SOUND_SETTING"));

        // Registered with the save store, which writes nothing before the progress is loaded; then the
        // background writes the snapshot.
        h.Host.Background();
        Assert.False(File.Exists(Path.Combine(h.DataDir, FileSaveStore.FileName)));
        server.Release();
        // The released answer has to land before Ready goes on, as it arrives on background work
        // and not on the stepped clock.
        h.AwaitPendingTasks();
        h.Ready();
        h.Host.Background();
        Assert.Contains("\"game_manager\"", File.ReadAllText(Path.Combine(h.DataDir, FileSaveStore.FileName)));
    }

    [Fact]
    public void A_document_arriving_between_polls_is_picked_up_by_the_next_poll()
    {
        using var server = new TestServer().Route("/doc", 200, "application/json", Docs.Text(Docs.Make([3, 4])));
        using var h = new CoreHost(address: server.Url("/late"));
        // Polls fall at 0, 1, 2 and 3 seconds, so 3.5 seconds gives a count of 4 and leaves half a
        // second until the next one.
        h.Host.Advance(3.5f);
        Assert.False(h.Game.LoadDone);
        Assert.Equal(4, h.Game.getRemoteCount);

        server.Release();
        // The held request has used up the stepped host's wait for background work: let its answer land first.
        h.AwaitPendingTasks();
        Assert.True(h.StepUntil(() => h.ContentDone));
        int framesToLoad = 0;
        // The limit of 120 frames just keeps the loop from running forever if loading never
        // completes; the real bound is asserted below.
        while (!h.Game.LoadDone && framesToLoad < 120) { h.Host.Step(); framesToLoad++; }
        Assert.True(h.Game.LoadDone);
        // The document landed somewhere between two polls, so the next one is at most a second
        // away: 60 frames, with one more allowed for the edge.
        Assert.InRange(framesToLoad, 0, 61);

        // The order of the second half of start-up.
        int success = h.LogIndex("### データ取得 成功"), created = h.LogIndex("セーブデータを作成"), records = h.LogIndex("CreateLevelSaveData"), turn = h.LogIndex("### Set Turn ID = 1");
        // Compares positions in the log: the download is reported first, then the save data is
        // created, then the level records, and last the cases get their numbers.
        Assert.True(success < created && created < records && records < turn, $"{success} {created} {records} {turn}");
    }

    /// <summary>Answers that are complete before the caller first looks, as a file the thread pool read at once.</summary>
    private sealed class InstantHttp(byte[] body) : IHttpClient
    {
        /// <summary>
        /// Returns an already completed task, so a caller that awaits it continues without giving
        /// up the thread. The address, timeout and size limit are ignored.
        /// </summary>
        public Task<HttpResult> GetAsync(string url, TimeSpan timeout, long maxBytes) => Task.FromResult(new HttpResult(200, body, false, null));
    }

    [Fact]
    public void A_document_already_there_when_it_is_requested_is_taken_up_by_the_first_timed_poll_as_any_other()
    {
        using var dir = new TempDir();
        var platform = new GamePlatform
        {
            DataDir = dir.Path, Prefs = new MemoryPreferenceStore(), Saves = new MemorySaveStore(), Network = new NetworkReachability(),
            Http = new InstantHttp(System.Text.Encoding.UTF8.GetBytes(Docs.Text(Docs.Make([2, 2])))), Native = new LoggingNativeFacilities(new Casebook.Engine.Logging.Logger()),
        };
        // The address is never contacted, because the HTTP client above answers for any URL.
        using var host = new Casebook.Game.Host.GameHost(new Casebook.Game.Host.GameOptions { DataDir = dir.Path, ContentAddress = "http://127.0.0.1:9/doc", Seed = 1 }, platform);
        host.Step();
        // Start-up takes one course however fast the answer comes: the start step's poll never sees it.
        using (host.Scene.Enter()) Assert.False(GameManager.Instance!.LoadDone);
        // The download is already logged as a success after the first step although LoadDone is
        // still false: receiving the document and taking it up are separate moments.
        Assert.True(host.LogContains("S3 Download Success"));
        Assert.True(host.AdvanceUntil(() => { using (host.Scene.Enter()) return GameManager.Instance!.LoadDone; }, 3));
        // Loading belongs to the poll one second after the start. The extra 0.05 seconds leaves
        // room for about three frames at 60 a second.
        Assert.InRange(host.Scene.Time.Time, 1.0, 1.05);
    }

    [Fact]
    public void The_eleventh_empty_poll_hands_over_to_the_offline_dialog_and_its_retry_completes_start_up()
    {
        using var h = new CoreHost(Docs.Make([2]));
        h.Host.SetNetwork(false);
        // Polls at 0 to 9 seconds make ten. The failure is already in the log by now, but the
        // dialog must not be up yet.
        h.Host.Advance(9.9f);
        Assert.Equal(10, h.Game.getRemoteCount);
        Assert.True(h.Host.LogContains("S3 Download Failure"));
        Assert.Null(h.Host.FindActive("Dialogs/OffLineDialog"));

        // Passes the 10 second mark and with it the eleventh poll, which sets the count back to 0
        // instead of raising it to 11.
        h.Host.Advance(0.2f);
        Assert.Equal(0, h.Game.getRemoteCount);
        Assert.Equal(0.1f, h.In(() => UIManager.Instance!.DialogDispTime));
        Assert.NotNull(h.Host.FindActive("Dialogs/OffLineDialog"));

        // Polling has stopped until the dialog's close button asks again.
        h.Host.Advance(3f);
        Assert.Equal(0, h.Game.getRemoteCount);
        Assert.False(h.In(() => h.Game.IsInvoking("CheckSaveData")));

        h.Host.SetNetwork(true);
        // Asks for the document again once the network is back; without this call nothing would
        // poll, as the three quiet seconds above show.
        h.In(() => { h.Game.GetRemoteData(); return 0; });
        Assert.True(h.StepUntil(() => h.Game.LoadDone, 300));
    }

    /// <summary>
    /// Each row holds the ratio keys to set to 2, the scene's Pangle mode and the log lines
    /// expected. A key with the "trap_" prefix counts for a slot as well as the plain one does, and
    /// the Pangle slot appears in the row where the mode is on.
    /// </summary>
    public static TheoryData<string[], bool, string[]> Slots => new()
    {
        { [], false, [] },
        { ["admob_ratio"], false, ["### Admob Setup Rectangle 1st GameManager"] },
        { ["trap_admob_ratio_2"], false, ["### Admob Setup Rectangle 2nd GameManager"] },
        { ["admob_ratio_3", "trap_adg_ratio"], false, ["### Admob Setup Rectangle 3rd GameManager", "### ADG Setup Rectangle GameManager"] },
        { ["pangle_ratio"], false, [] },
        { ["trap_pangle_ratio"], true, ["### Pangle Setup Rectangle GameManager"] },
    };

    /// <summary>
    /// The full list of slot lines, so the test can also demand that the lines a row does not
    /// expect are absent.
    /// </summary>
    private static readonly string[] AllSlotLines =
    [
        "### Admob Setup Rectangle 1st GameManager", "### Admob Setup Rectangle 2nd GameManager", "### Admob Setup Rectangle 3rd GameManager",
        "### ADG Setup Rectangle GameManager", "### Pangle Setup Rectangle GameManager",
    ];

    [Theory]
    [MemberData(nameof(Slots))]
    public void Slots_are_set_up_only_for_ratios_above_zero(string[] ratios, bool pangleMode, string[] expected)
    {
        var doc = Docs.Make([1], st => { foreach (var r in ratios) st[r] = 2; });
        using var h = new CoreHost(doc, scene: g => g.UsePangleMode = pangleMode);
        h.Ready();
        // Both sides are booleans: an expected line that is missing and an unexpected line that is
        // present fail alike.
        foreach (var line in AllSlotLines) Assert.Equal(expected.Contains(line), h.Host.LogContains(line));
    }

    /// <summary>
    /// The value 1 turns the flag on, while 0 and 2 leave the scene's own setting. The last case
    /// shows that the document cannot turn it off: value 0 with the scene's true stays true.
    /// </summary>
    [Theory]
    [InlineData(1, false, true)]
    [InlineData(0, false, false)]
    [InlineData(2, false, false)]
    [InlineData(0, true, true)]
    public void Only_admob_test_on_1_forces_test_ads(int value, bool sceneValue, bool expected)
    {
        using var h = new CoreHost(Docs.Make([1], st => st["admob_testAd_on"] = value), scene: g => g.IsAdmobDebugMode = sceneValue);
        h.Ready();
        Assert.Equal(expected, h.Game.IsAdmobDebugMode);
    }

    [Fact]
    public void Cases_are_numbered_across_stages()
    {
        // Numbers start at 1 and run on from one stage to the next: three cases take 1 to 3, the
        // following four take 4 to 7, so the last number logged is 7. ShindanResult has one entry
        // per stage, here two.
        using var h = new CoreHost(Docs.Make([3, 4])).Ready();
        var stages = h.In(() => RemoteDataManager.Instance!.GetData());
        Assert.Equal([1, 2, 3], stages[0].Section!.Select(c => c.TurnID));
        Assert.Equal([4, 5, 6, 7], stages[1].Section!.Select(c => c.TurnID));
        Assert.True(h.Host.LogContains("### Set Turn ID = 7"));
        Assert.Equal(2, h.Game.ShindanResult!.Length);
    }

    [Fact]
    public void A_second_game_manager_destroys_itself_and_instance_stays_the_first()
    {
        using var h = new CoreHost(Docs.Make([1])).Ready();
        var first = h.Game;
        var extra = new Casebook.Engine.Scene.GameObject("Extra");
        h.In(() => { h.Host.Scene.Add(extra); return extra.AddComponent<GameManager>(); });
        // The extra manager is looked for after a full frame, by which time it must have removed
        // itself from its object. The object itself is not checked.
        h.Host.Step();
        Assert.Null(extra.GetComponent<GameManager>());
        Assert.Same(first, h.Game);
    }

    [Fact]
    public void Check_network_reports_the_device_state_a_tenth_of_a_second_later()
    {
        using var h = new CoreHost(Docs.Make([1])).Ready();
        h.Host.SetNetwork(false);
        h.In(() => { h.Game.CheckNetwork(); return 0; });
        // Nothing may be logged at the moment of the call; 0.15 seconds then takes the clock past
        // the delay of a tenth.
        Assert.False(h.Host.LogContains("ネットワークに未接続だっ! 通信環境をチェック!"));
        h.Host.Advance(0.15f);
        Assert.True(h.Host.LogContains("ネットワークに未接続だっ! 通信環境をチェック!"));
        Assert.NotNull(h.Host.FindActive("Dialogs/NetworkDialog"));

        h.Host.SetNetwork(true);
        // CheckNetworkState answers within the call, so the message is expected without advancing
        // the clock.
        h.In(() => { h.Game.CheckNetworkState(); return 0; });
        Assert.True(h.Host.LogContains("ネットワークに接続されているよ!"));
    }

    [Fact]
    public void The_scene_sets_debug_mode_from_the_options()
    {
        using var h = new CoreHost(Docs.Make([1]));
        // Read before the test runs a frame, so the value comes from building the scene and not
        // from start-up or the document.
        Assert.False(h.Game.isDebugMode);
    }
}
