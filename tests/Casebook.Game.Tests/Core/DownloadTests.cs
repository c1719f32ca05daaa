/*
 * Takes the content document through start-up, from an HTTP address, a file or the default address
 * to a loaded game, and checks what happens when the answer is bad, late, refused or asked for
 * twice. The HTTP tests set a route on a TestServer, point a CoreHost at it and step frames until
 * a log line or the load state shows the outcome. Game state is read through the host's scene. The
 * rules for addresses are also checked directly on ContentAddress, without a host.
 */
using Casebook.Game.Content;

namespace Casebook.Game.Tests.Core;

public class DownloadTests
{
    /// <summary>
    /// Two stages with 2 and 3 cases, five cases in all. The counts and the turn number expected
    /// below follow from these sizes.
    /// </summary>
    private static readonly string Valid = Docs.Text(Docs.Make([2, 3]));

    [Fact]
    public void A_valid_document_over_http_completes_start_up()
    {
        using var server = new TestServer().Route("/doc", 200, "application/json", Valid);
        using var h = new CoreHost(address: server.Url("/doc")).Ready();
        Assert.True(h.Host.LogContains("S3 Download Success"));
        Assert.True(h.Host.LogContains("### データ取得 成功"));
        // The result counts cases over all stages, 2 + 3 = 5, not the two stages.
        Assert.Equal(5, h.In(() => h.Game.GetAllStageCount()));
        Assert.Equal(1, server.Requests);
    }

    /// <summary>
    /// The first two rows have an error status and a body that is no valid document either. The
    /// last two answer 200, so only the body can cause the rejection. In the Latin-1 row the "ä" is
    /// one byte, which is not valid UTF-8 before the plain "g" that follows.
    /// </summary>
    public static TheoryData<int, string, byte[]> BadAnswers => new()
    {
        { 404, "text/html", "<html><body><h1>404 Not Found</h1></body></html>"u8.ToArray() },
        { 500, "application/json", System.Text.Encoding.UTF8.GetBytes(Valid.Replace("\"section\"", "\"sections\"")) },
        { 200, "application/json", [0x7B, 0x22, 0xC3, 0x28, 0x22, 0x7D] },
        { 200, "application/json", System.Text.Encoding.Latin1.GetBytes(Valid.Replace("Stage 1", "Stäge 1")) },
    };

    [Theory]
    [MemberData(nameof(BadAnswers))]
    public void An_answer_that_is_not_a_valid_utf8_document_leaves_the_download_not_done(int status, string type, byte[] body)
    {
        using var server = new TestServer().Route("/doc", status, type, body);
        using var h = new CoreHost(address: server.Url("/doc"));
        Assert.True(h.StepUntil(() => h.Host.LogContains("Content document rejected")));
        Assert.False(h.ContentDone);
        Assert.Null(h.In(() => RemoteDataManager.remoteData));
        // A rejected document does not end start-up at once: the game goes on polling, and the
        // offline dialog appears only when the polls have run out, so more than ten game seconds
        // have to pass.
        h.Host.Advance(10.5f);
        Assert.False(h.Game.LoadDone);
        Assert.NotNull(h.Host.FindActive("Dialogs/OffLineDialog"));
    }

    [Fact]
    public void A_refused_connection_is_a_network_error()
    {
        // A port bound by nobody's listener refuses connections, and holding it keeps other tests off it.
        using var held = new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.InterNetwork, System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Tcp);
        held.Bind(new System.Net.IPEndPoint(System.Net.IPAddress.Loopback, 0));
        using var h = new CoreHost(address: $"http://127.0.0.1:{((System.Net.IPEndPoint)held.LocalEndPoint!).Port}/doc");
        Assert.True(h.StepUntil(() => h.Host.LogContains("S3 Download Failure")));
        Assert.True(h.Host.LogContains("==================="));
        Assert.True(h.Host.LogContains("### データ取得 失敗"));
        Assert.False(h.ContentDone);
    }

    [Fact]
    public void Offline_the_client_fails_without_asking_the_server()
    {
        using var server = new TestServer().Route("/doc", 200, "application/json", Valid);
        using var h = new CoreHost(address: server.Url("/doc"));
        // Switched off before the test steps a frame. The server is up and would answer, so zero
        // requests shows that the failure was decided on the client's side.
        h.Host.SetNetwork(false);
        Assert.True(h.StepUntil(() => h.Host.LogContains("S3 Download Failure")));
        Assert.Equal(0, server.Requests);
    }

    [Fact]
    public void A_server_that_answers_after_the_first_polls_completes_start_up_without_blocking_frames()
    {
        using var server = new TestServer().Route("/doc", 200, "application/json", Valid);
        // The server holds "/late" until Release and then answers it with the "/doc" route, which
        // is why the route and the address differ.
        using var h = new CoreHost(address: server.Url("/late"));
        h.Host.Advance(4.5f); // 270 frames while the request is held
        // Frames that waited for the request would have come back only once it had ended, in failure.
        Assert.NotEmpty(h.Host.Scene.Routines.PendingTasks);
        Assert.False(h.Host.LogContains("S3 Download Failure"));
        // The counter has moved on during the hold, which shows that start-up kept polling while
        // the request was open.
        Assert.Equal(5, h.Game.getRemoteCount);
        Assert.False(h.ContentDone);

        server.Release();
        // The stepped host's settle time for this request went on the hold, and the polls run out a few game seconds
        // on: let the answer land before stepping on, however long a busy machine takes to deliver it.
        h.AwaitPendingTasks();
        h.Ready();
        Assert.Equal("SplashLayer", h.Host.CurrentScreen);
    }

    [Fact]
    public void A_retry_after_a_failure_replaces_nothing_until_it_succeeds()
    {
        using var server = new TestServer().Route("/doc", 200, "application/json", Valid);
        using var h = new CoreHost(address: server.Url("/doc"));
        h.Host.SetNetwork(false);
        // Long enough for the polls to run out, so the retry starts from the offline dialog and
        // not from a start-up still in progress.
        h.Host.Advance(10.2f);
        Assert.NotNull(h.Host.FindActive("Dialogs/OffLineDialog"));
        h.Host.SetNetwork(true);
        // In takes a function with a result, so the lambda returns a 0 that nobody reads.
        h.In(() => { h.Game.GetRemoteData(); return 0; });
        h.Ready();
        // The one request is the retry's; the attempt made offline never reached the server.
        Assert.Equal(1, server.Requests);
    }

    /// <summary>
    /// The same absolute address is refused when it comes from the settings and allowed from the
    /// command line, so the origin decides, not the path. The %2E%2E row spells ".." in escaped
    /// form, so the check has to hold for the unescaped path.
    /// </summary>
    [Theory]
    [InlineData("file:content/main.json", false, true)]
    [InlineData("file:../outside.json", false, false)]
    [InlineData("file:///etc/hostname", false, false)]
    [InlineData("file:///etc/hostname", true, true)]
    [InlineData("file:content/%2E%2E/%2E%2E/x.json", false, false)]
    public void File_addresses_from_the_settings_stay_inside_the_assets_folder(string url, bool fromCommandLine, bool allowed)
    {
        var root = Path.Combine(Path.GetTempPath(), "casebook-assets-root");
        var path = ContentAddress.ResolveFile(url, root, fromCommandLine, out var refusal);
        // Exactly one of the two results is set: a path when the address is allowed, a refusal
        // when it is not.
        Assert.Equal(allowed, path != null);
        Assert.Equal(allowed, refusal == null);
    }

    [Fact]
    public void A_download_finishing_after_start_up_keeps_the_numbered_document()
    {
        using var server = new TestServer().Route("/doc", 200, "application/json", Valid);
        using var h = new CoreHost(address: server.Url("/doc")).Ready();
        var first = h.In(() => RemoteDataManager.remoteData);
        h.In(() => { RemoteDataManager.Instance!.RetryDownload(); return 0; });
        // Waits for both the second request and the log line, so the asserts below run after the
        // late answer has been handled, not while it is still under way.
        Assert.True(h.StepUntil(() => server.Requests == 2 && h.Host.LogContains("the loaded content document is kept")));
        Assert.Same(first, h.In(() => RemoteDataManager.remoteData));
        // Numbering runs on across stages: 1 and 2 in the first, 3 to 5 in the second, so the last
        // case has 5. A newly parsed document would have 0 here.
        Assert.Equal(5, h.In(() => RemoteDataManager.Instance!.GetData()[1].Section![2].TurnID));
    }

    [Fact]
    public void A_plain_path_on_the_command_line_names_a_file()
    {
        using var dir = new TempDir();
        var file = dir.File("doc.json");
        File.WriteAllText(file, Valid);
        // The path is made relative to the current directory and has no "file:" prefix, so it has
        // to be taken as a plain path and not looked up among the assets.
        using var h = new CoreHost(address: Path.GetRelativePath(Directory.GetCurrentDirectory(), file), dataDir: dir.Path).Ready();
        Assert.Equal(5, h.In(() => h.Game.GetAllStageCount()));
    }

    /// <summary>
    /// A drive letter is also followed by a colon, so "C:\" must not be mistaken for a scheme.
    /// </summary>
    [Theory]
    [InlineData("https://x.example/doc.json", true)]
    [InlineData("file:content/main.json", true)]
    [InlineData("C:\\docs\\main.json", false)]
    [InlineData("docs/main.json", false)]
    [InlineData("/abs/main.json", false)]
    public void Schemes_are_told_from_plain_paths(string address, bool scheme) => Assert.Equal(scheme, ContentAddress.HasScheme(address));

    [Fact]
    public void The_default_address_is_the_bundled_document()
    {
        using var dir = new TempDir();
        // Built directly, because CoreHost supplies a document of its own and would hide the
        // default address.
        using var host = new Casebook.Game.Host.GameHost(new Casebook.Game.Host.GameOptions { DataDir = dir.Path, Seed = 1 });
        // The first frame runs the start steps, so the manager is read only after it.
        host.Step();
        using (host.Scene.Enter()) Assert.Equal("file:content/main.json", RemoteDataManager.Instance!.m_RemoteUrl);
        Assert.True(host.AdvanceUntil(() => { using (host.Scene.Enter()) return Casebook.Game.Core.GameManager.Instance!.LoadDone; }, 5));
    }
}
