/*
 * Runs the house ad from its first request to its removal, with a headless GameHost pointed at a
 * loopback server. That server answers twice: first with a short JSON text, then with the picture
 * the text names. A test usually prepares both through ServedRoot, starts the server, passes its
 * address to Host and advances frames until the AdManager object reaches the wanted state or is
 * gone. The server has to start first, because its address goes into the host's overrides.
 * Outcomes are read from the scene tree, the log and the recorded launches; a few tests call the
 * server, the picture check or the query builder without a game.
 */
using System.Net;
using System.Net.Sockets;
using System.Numerics;
using Casebook.Commands;
using Casebook.Engine.Timing;
using Casebook.Engine.Ui;
using Casebook.Game.Ads;
using Casebook.Game.Platform;
using Casebook.Game.Host;
using Casebook.Game.Scenes;

namespace Casebook.Game.Tests.HouseAds;

public class HouseAdTests
{
    /// <summary>
    /// A picture header without pixel data, enough for a test that expects refusal because of the
    /// stated size. The array is shared by the class, so clone it before changing a byte.
    /// </summary>
    private static readonly byte[] Png2x3 = { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52, 0, 0, 0, 2, 0, 0, 0, 3, 8, 6, 0, 0, 0 };

    /// <summary>A served folder whose house-ad answer and picture the test chooses.</summary>
    private static string ServedRoot(string answer, byte[]? picture = null)
    {
        // Each call gets its own directory, so tests running side by side can't overwrite each
        // other's answer. A {base} in the answer is written out as it stands; the server puts its
        // own address there when it replies.
        var root = Directory.CreateTempSubdirectory("serve").FullName;
        Directory.CreateDirectory(Path.Combine(root, "server"));
        File.WriteAllText(Path.Combine(root, "server", "house_ad.json"), answer);
        // Without a picture from the test, the bundled one is copied, so the download succeeds and
        // the test can concentrate on the JSON answer.
        File.WriteAllBytes(Path.Combine(root, "server", "house_ad.png"), picture ?? File.ReadAllBytes(Path.Combine(Casebook.Engine.Assets.AssetStore.DefaultRoot(), "server", "house_ad.png")));
        return root;
    }

    private static GameHost Host(string? houseAdUrl)
    {
        // A null address leaves the key out entirely instead of storing an empty value, so the
        // game then runs on its default setting.
        var overrides = new Dictionary<string, string>();
        if (houseAdUrl != null) overrides[HouseAdData.OverrideKey] = houseAdUrl;
        // The data directory is new for each host, so nothing saved by another test can influence
        // the run.
        var host = new GameHost(new GameOptions { DataDir = Directory.CreateTempSubdirectory("house").FullName, Seed = 3, Headless = true, Overrides = overrides });
        host.Step();
        return host;
    }

    /// <summary>
    /// Inactive objects count as existing. A false result therefore means that the ad was removed,
    /// not merely switched off or hidden.
    /// </summary>
    private static bool AdExists(GameHost h) => h.Scene.FindByName("AdManager", includeInactive: true) != null;

    [Fact]
    public async Task A_valid_answer_shows_the_picture_at_native_size_and_a_tap_opens_its_address_and_removes_the_ad()
    {
        var requests = new List<string>();
        await using var server = await OperatorServer.StartAsync(ServedRoot("""{"app_url":"https://example.org/next","image_url":"{base}/server/house_ad.png","extra":1}"""), 0, requests.Add);
        using var host = Host(server.BaseUrl + "/api/index");
        // Two downloads must finish before the image becomes active, hence a wait on a condition,
        // with 5 seconds as the upper bound, instead of a fixed number of frames.
        Assert.True(host.AdvanceUntil(() => host.FindActive("AdManager/AdCanvas/AdImage") != null, 5));
        var ad = host.Scene.FindByName("AdManager")!;
        // An ad with nothing to show sits at HouseAdParts.ParkedX, so a position of zero proves
        // that it was moved into view.
        Assert.Equal(Vector2.Zero, ad.Transform.CanvasPosition);
        host.Advance(1f); // the fade-in
        var picture = host.Scene.Get<RawImage>("Canvas/Overlays/AdManager/AdCanvas/AdImage");
        Assert.Equal(new Vector2(600, 800), picture.Transform.Size);
        Assert.Equal(1f, ad.Find("AdCanvas")!.GetComponent<CanvasGroup>()!.Alpha);
        // The host was given the bare path. This line proves that the game itself appended both
        // query parameters and that the server answered with 200.
        Assert.Contains("GET /api/index?func_id=1&interstitial_registration_id=casebook-android 200", requests);

        host.TapObject("AdManager/AdCanvas/AdImage");
        var launcher = (RecordingUrlLauncher)((DesktopNativeFacilities)host.Platform.Native).Launcher;
        // Single also proves that one tap starts one launch. The address is compared with the last
        // argument of the recorded command, so arguments placed before it don't matter.
        Assert.Equal("https://example.org/next", Assert.Single(launcher.Started).ArgumentList.Last());
        host.Step();
        Assert.False(AdExists(host));
    }

    /// <summary>
    /// Covers the gap between the two downloads: the JSON answer has arrived, but the picture is
    /// held back until server.Release. An ad that showed its background already would block the
    /// game for as long as the download lasts.
    /// </summary>
    [Fact]
    public void While_the_picture_downloads_the_ad_covers_nothing_and_taps_reach_the_game()
    {
        using var server = new Casebook.Game.Tests.Core.TestServer();
        server.Route("/api/index", 200, "application/json", $$"""{"app_url":"https://example.org/next","image_url":"{{server.Url("/late")}}"}""")
            .Route("/doc", 200, "image/png", File.ReadAllBytes(Path.Combine(Casebook.Engine.Assets.AssetStore.DefaultRoot(), "Image", "layer", "common", "white.png")));
        using var host = Host(server.Url("/api/index"));
        // Request one is the JSON answer and request two is the picture, so a count of 2 means the
        // game is now waiting for the held picture.
        Assert.True(host.AdvanceUntil(() => server.Requests == 2, 5), "the picture was not requested");
        host.Advance(0.5f);
        Assert.Null(host.FindActive("AdManager/AdCanvas/AdBG"));
        // A raycast that hits nothing becomes an empty path and passes as well; only a hit inside
        // the ad fails.
        Assert.DoesNotContain("AdManager", host.Scene.Events.Raycast(Vector2.Zero)?.Path ?? "");

        server.Release();
        // The held picture has used up the stepped host's wait for background work: give the answer real time to land.
        for (int i = 0; i < 1000 && host.FindActive("AdManager/AdCanvas/AdImage") == null; i++)
        {
            // Up to 1000 rounds with a sleep of 5 ms each give the download at least 5 seconds of
            // real time before the assertions below decide.
            host.Step();
            Thread.Sleep(5);
        }
        Assert.NotNull(host.FindActive("AdManager/AdCanvas/AdImage"));
        Assert.NotNull(host.FindActive("AdManager/AdCanvas/AdBG"));
    }

    [Fact]
    public async Task The_close_button_fades_the_ad_out_and_removes_it()
    {
        await using var server = await OperatorServer.StartAsync(ServedRoot("""{"app_url":"https://example.org/next","image_url":"{base}/server/house_ad.png"}"""), 0);
        using var host = Host(server.BaseUrl + "/api/index");
        Assert.True(host.AdvanceUntil(() => host.FindActive("AdManager/AdCanvas/btn_close") != null, 5));
        // Lets the fade-in end first, so that the tap meets a fully shown ad.
        host.Advance(1f);
        host.TapObject("AdManager/AdCanvas/btn_close");
        host.Step();
        Assert.False(AdExists(host));
        var launcher = (RecordingUrlLauncher)((DesktopNativeFacilities)host.Platform.Native).Launcher;
        // The close button must only dismiss the ad; an entry here would mean that it also opened
        // the advertiser's address.
        Assert.Empty(launcher.Started);
    }

    /// <summary>
    /// Pairs an answer with the log text it must cause. The empty object lacks both addresses yet
    /// reports the app url, which shows that this one is checked first. The last three rows put a
    /// scheme other than http or https in app_url twice and in image_url once, so a check on just
    /// one of the two addresses would fail a row.
    /// </summary>
    public static TheoryData<string, string> BadAnswers() => new()
    {
        { "{}", "AdRequestCompletedCallback app url not found" },
        { """{"app_url":"https://example.org"}""", "AdRequestCompletedCallback image url not found" },
        { "", "connecting....." },
        { "{not json", "AdRequestCompletedCallback: JSON Decode Failed text =[{not json]" },
        { """{"app_url":"file:///etc/passwd","image_url":"{base}/server/house_ad.png"}""", "AdRequestCompletedCallback address refused" },
        { """{"app_url":"javascript:alert(1)","image_url":"{base}/server/house_ad.png"}""", "AdRequestCompletedCallback address refused" },
        { """{"app_url":"https://example.org","image_url":"file:///etc/passwd"}""", "AdRequestCompletedCallback address refused" },
    };

    [Theory]
    [MemberData(nameof(BadAnswers))]
    public async Task A_bad_answer_is_logged_and_removes_the_ad_for_the_run(string answer, string expected)
    {
        await using var server = await OperatorServer.StartAsync(ServedRoot(answer), 0);
        using var host = Host(server.BaseUrl + "/api/index");
        Assert.True(host.AdvanceUntil(() => !AdExists(host), 5), "the ad object is destroyed");
        // The second argument is the failure message: it prints the log lines about the request,
        // so a changed wording can be seen without rerunning the test.
        Assert.True(host.LogContains(expected), string.Join("\n", host.Logger.Lines.Select(l => l.Text).Where(t => t.Contains("AdRequest") || t.Contains("connecting"))));
        if (answer == "{}") Assert.True(host.LogContains("===== START ========================="));
    }

    [Fact]
    public async Task The_house_ad_answer_names_the_servers_own_address_whatever_host_the_request_claims()
    {
        await using var server = await OperatorServer.StartAsync(ServedRoot("""{"app_url":"https://example.org","image_url":"{base}/server/house_ad.png"}"""), 0);
        using var http = new HttpClient();
        using var request = new HttpRequestMessage(HttpMethod.Get, server.BaseUrl + "/api/index?func_id=1&interstitial_registration_id=x");
        // Changes only the header; the connection still goes to server.BaseUrl. If the server
        // filled {base} from the Host header, the claimed name would turn up in image_url and the
        // game would fetch its picture from there.
        request.Headers.Host = "evil.example";
        using var answer = await http.SendAsync(request);
        var body = await answer.Content.ReadAsStringAsync();
        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        Assert.Contains($"\"image_url\":\"{server.BaseUrl}/server/house_ad.png\"", body);
        Assert.DoesNotContain("evil.example", body);
    }

    [Fact]
    public async Task A_picture_larger_than_the_limit_is_refused()
    {
        var huge = (byte[])Png2x3.Clone();
        // These are the two low bytes of the big-endian width: 0x13 * 256 + 0x88 = 4864 + 136 =
        // 5000. The height stays 3, so the width alone must be enough for refusal.
        huge[18] = 0x13; huge[19] = 0x88; // 5000 pixels wide
        await using var server = await OperatorServer.StartAsync(ServedRoot("""{"app_url":"https://example.org","image_url":"{base}/server/house_ad.png"}""", huge), 0);
        using var host = Host(server.BaseUrl + "/api/index");
        Assert.True(host.AdvanceUntil(() => !AdExists(host), 5));
        Assert.True(host.LogContains("House ad picture could not be used"));
    }

    // How the served picture is spoiled after a valid header.
    [Theory]
    [InlineData("cut in half")]
    [InlineData("one byte changed")]
    [InlineData("pixel data of another size")]
    public async Task A_picture_with_a_valid_header_but_a_spoiled_body_is_refused(string spoil)
    {
        var picture = File.ReadAllBytes(Path.Combine(Casebook.Engine.Assets.AssetStore.DefaultRoot(), "server", "house_ad.png"));
        // Proves that the untouched picture passes, so a refusal further down can only come from
        // the damage done next.
        Assert.True(PictureCheck.IsWhole(picture));
        // Three kinds of damage: the cut loses the end of the file, the XOR flips a single bit and
        // keeps the length, and the last case changes the width from 600 to 601. That last one
        // needs its checksum repaired, or it would be refused for a bad header and the mismatch
        // with the pixel data would go untested.
        if (spoil == "cut in half") picture = picture[..(picture.Length / 2)];
        else if (spoil == "one byte changed") picture[picture.Length / 2] ^= 0x40;
        else { picture[19] += 1; FixHeaderCrc(picture); } // one pixel wider than the rows that follow
        await using var server = await OperatorServer.StartAsync(ServedRoot("""{"app_url":"https://example.org","image_url":"{base}/server/house_ad.png"}""", picture), 0);
        using var host = Host(server.BaseUrl + "/api/index");
        Assert.True(host.AdvanceUntil(() => !AdExists(host), 5));
        Assert.True(host.LogContains("House ad picture could not be used"));
        Assert.Null(host.FindActive("AdManager/AdCanvas/AdBG"));
    }

    // Recomputes the IHDR checksum (bytes 12–28 are its type and data, 29–32 its CRC).
    private static void FixHeaderCrc(byte[] png)
    {
        // PNG uses the common CRC-32, which starts with all bits set. Call this after changing the
        // header, since it covers the 17 bytes as they are now: 4 of type and 13 of data.
        uint c = 0xFFFFFFFF;
        for (int i = 12; i < 29; i++)
        {
            c ^= png[i];
            // Works through the byte from its lowest bit: each round shifts right once and applies
            // the reversed polynomial when the bit shifted out was 1.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
        }
        // The checksum is stored inverted and with its high byte first; leaving out either step
        // would make the header invalid.
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(29), ~c);
    }

    [Fact]
    public void Every_bundled_picture_passes_the_whole_picture_check()
    {
        var files = Directory.GetFiles(Casebook.Engine.Assets.AssetStore.DefaultRoot(), "*.png", SearchOption.AllDirectories);
        // Assert.All passes on an empty list, so a wrong folder would otherwise look like success.
        Assert.NotEmpty(files);
        // The file path is the failure message, which names the picture that failed.
        Assert.All(files, f => Assert.True(PictureCheck.IsWhole(File.ReadAllBytes(f)), f));
    }

    [Fact]
    public async Task An_answer_over_the_limit_is_refused_and_outside_text_is_quoted_short_in_the_log()
    {
        // With 400,006 characters this stays under the limit of 1,048,576 bytes. It therefore
        // reaches the JSON parser and tests the shortened quote, not the size limit.
        var notJson = "<html>" + new string('x', 400_000);
        await using (var server = await OperatorServer.StartAsync(ServedRoot(notJson), 0))
        using (var host = Host(server.BaseUrl + "/api/index"))
        {
            Assert.True(host.AdvanceUntil(() => !AdExists(host), 5));
            var line = Assert.Single(host.Logger.Lines, l => l.Text.Contains("JSON Decode Failed"));
            Assert.StartsWith("AdRequestCompletedCallback: JSON Decode Failed text =[<html>xxx", line.Text);
            // The upper bound proves that the 400,000 characters were cut; the lower bound proves
            // that a useful part of them was kept.
            Assert.InRange(line.Text.Length, 300, 400);
        }
        // The text around the filler adds 14 bytes to MaxAnswerBytes, so this otherwise
        // well-formed JSON is just over the limit and must be refused for its size.
        await using (var server = await OperatorServer.StartAsync(ServedRoot("{\"app_url\":\"" + new string('x', (int)NetworkManager.MaxAnswerBytes) + "\"}"), 0))
        using (var host = Host(server.BaseUrl + "/api/index"))
        {
            Assert.True(host.AdvanceUntil(() => !AdExists(host), 5));
            Assert.True(host.LogContains("Server error code =[the answer is larger than the limit of 1048576 bytes]"));
        }
    }

    [Fact]
    public void A_server_that_never_answers_times_out_after_60_seconds_of_real_time()
    {
        // The listener lets a connection open but nothing ever reads from it or replies, so the
        // request hangs instead of failing at once. Port 0 asks the system for a free port.
        using var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        var port = ((IPEndPoint)silent.LocalEndpoint).Port;
        using var host = Host($"http://127.0.0.1:{port}/api/index");
        // The clock behind the timeout is a manual one here, so the 60 seconds pass by advancing
        // the host and the test can read the exact time at the end.
        var clock = (ManualClock)host.RealClock;
        // Stops short of the limit to prove that the ad doesn't give up early; the 10 seconds
        // allowed below then carry the clock past 60.
        host.Advance(55f);
        Assert.True(AdExists(host));
        Assert.False(host.LogContains("AdRequestCompletedCallback: Connection time out!"));
        Assert.True(host.AdvanceUntil(() => !AdExists(host), 10));
        Assert.True(host.LogContains("AdRequestCompletedCallback: Connection time out!"));
        Assert.InRange(clock.Now, 60, 62);
    }

    [Fact]
    public void With_the_default_settings_no_house_ad_is_requested_and_nothing_is_logged_as_an_error()
    {
        using var host = Host(null);
        host.Advance(3f);
        var ad = host.Scene.FindByName("AdManager", includeInactive: true);
        Assert.NotNull(ad);
        Assert.Equal(HouseAdParts.ParkedX, ad!.Transform.CanvasPosition.X);
        // A line about a request fails at any log level, while a line that mentions House fails
        // only as an error.
        Assert.DoesNotContain(host.Logger.Lines, l => l.Text.Contains("AdRequest") || (l.Level == Casebook.Engine.Logging.LogLevel.Error && l.Text.Contains("House")));
    }

    /// <summary>
    /// The second row holds the characters that would break a query: &amp; becomes %26, = becomes
    /// %3D and the space becomes %20. Unescaped, the id a&amp;b=c d would end at a and add a
    /// parameter named b.
    /// </summary>
    [Theory]
    [InlineData("casebook-house-android", "func_id=1&interstitial_registration_id=casebook-house-android")]
    [InlineData("a&b=c d", "func_id=1&interstitial_registration_id=a%26b%3Dc%20d")]
    public void The_registration_id_is_escaped_in_the_query(string regId, string query)
    {
        var p = new WWWParam { baseUrl = "http://127.0.0.1/api/index", funcId = 1, regId = regId };
        Assert.Equal("http://127.0.0.1/api/index?" + query, p.RequestUrl);
    }
}
