/*
 * Runs a real OperatorServer over a temporary folder and starts game hosts against it, to check
 * when the content document is downloaded, confirmed or unpacked. WriteDocument puts a document
 * with a known first question in the served folder; Start loads it and returns the host with the
 * question it ended up with. Successive starts in a test share one data folder, so the copy kept
 * by one is found by the next. The server's request lines show which status each start was
 * answered with.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Text.Json.Nodes;
using Casebook.Commands;
using Casebook.Game.Core;
using Casebook.Game.Host;
using Casebook.Game.Tests.Driver;

namespace Casebook.Game.Tests.Core;

/// <summary>The content document over HTTP: compressed, and fetched again only when the server's copy changed.</summary>
public sealed class ContentCacheTests : IDisposable
{
    private readonly TempFolder _root = new("casebook-served-");
    private readonly TempFolder _data = new("casebook-data-");

    public void Dispose()
    {
        _root.Dispose();
        _data.Dispose();
    }

    private string WriteDocument(string firstQuestion)
    {
        var doc = GameDriver.BundledDocument();
        // The stages are picked in the order the parser uses, data_android before data, so that
        // the edited question is the one the game shows.
        var stages = (doc["data_android"] ?? doc["data"])!.AsArray();
        stages[0]!["section"]![0]!["question"] = firstQuestion;
        Directory.CreateDirectory(Path.Combine(_root.Path, "content"));
        var file = Path.Combine(_root.Path, "content", "main.json");
        File.WriteAllText(file, doc.ToJsonString());
        return file;
    }

    private (GameHost Host, string Question) Start(string url)
    {
        var host = new GameHost(new GameOptions { DataDir = _data.Path, ContentAddress = url, Seed = 3, Headless = true });
        // The predicate enters the scene anew on each check, because GameManager.Instance is read
        // inside it while the frames between checks run outside.
        Assert.True(host.AdvanceUntil(() => { using (host.Scene.Enter()) return GameManager.Instance!.LoadDone; }, 20), "the document did not load");
        using (host.Scene.Enter()) return (host, Casebook.Game.Content.RemoteDataManager.Instance!.GetData()[0].Section![0].Question!);
    }

    [Fact]
    public async Task A_second_start_is_answered_304_and_uses_the_kept_copy_until_the_served_document_changes()
    {
        var file = WriteDocument("一つ目の問題？");
        // The server adds lines while the test goes on, so the queue has to be safe for use from
        // several threads.
        var requests = new ConcurrentQueue<string>();
        await using var server = await OperatorServer.StartAsync(_root.Path, 0, requests.Enqueue);
        var url = server.BaseUrl + "/content/main.json";

        var (first, q1) = Start(url);
        // The first host is quit and disposed before the next start, which uses the same data
        // folder.
        using (first) first.Quit();
        Assert.Equal("一つ目の問題？", q1);
        Assert.Contains("GET /content/main.json 200", requests);
        Assert.True(File.Exists(Path.Combine(_data.Path, Casebook.Game.Content.ContentCache.BodyFile)));

        var (second, q2) = Start(url);
        using (second)
        {
            Assert.True(second.LogContains("### Content not modified since the last download: the kept copy is used"));
            Assert.True(second.LogContains("### データ取得 成功"));
            second.Quit();
        }
        Assert.Equal("一つ目の問題？", q2);
        Assert.Contains("GET /content/main.json 304", requests);

        WriteDocument("書き換えた問題？");
        // Both writes can fall within the same second, and HTTP dates count whole seconds. Moving
        // the time a minute ahead makes the file plainly newer than the kept copy.
        File.SetLastWriteTimeUtc(file, DateTime.UtcNow.AddMinutes(1));
        var (third, q3) = Start(url);
        using (third)
        {
            Assert.False(third.LogContains("### Content not modified"));
            third.Quit();
        }
        Assert.Equal("書き換えた問題？", q3);
    }

    [Fact]
    public async Task A_damaged_kept_copy_is_dropped_and_the_document_fetched_again_in_the_same_start()
    {
        WriteDocument("届いた問題？");
        var requests = new ConcurrentQueue<string>();
        await using var server = await OperatorServer.StartAsync(_root.Path, 0, requests.Enqueue);
        var url = server.BaseUrl + "/content/main.json";
        var (first, _) = Start(url);
        using (first) first.Quit();

        // Bytes of the same length: the record still matches, so the server is asked with its tag and answers 304.
        var kept = Path.Combine(_data.Path, Casebook.Game.Content.ContentCache.BodyFile);
        // The byte 0xFF never occurs in UTF-8, so the spoiled copy cannot load as a document.
        File.WriteAllBytes(kept, Enumerable.Repeat((byte)0xFF, (int)new FileInfo(kept).Length).ToArray());
        // Cleared so that the queue holds the second start's requests alone, which lets the exact
        // list be compared below.
        requests.Clear();
        var (second, question) = Start(url);
        using (second)
        {
            Assert.True(second.LogContains("The kept copy of the content document does not load"));
            second.Quit();
        }
        Assert.Equal("届いた問題？", question);
        // The order matters: the 304 leads to the kept copy, that copy fails to load, and only
        // then is the whole document requested.
        Assert.Equal(["GET /content/main.json 304", "GET /content/main.json 200"], requests);

        // The copy fetched again is kept and confirmed as before.
        var (third, again) = Start(url);
        using (third) Assert.True(third.LogContains("### Content not modified since the last download: the kept copy is used"));
        Assert.Equal("届いた問題？", again);
    }

    [Theory]
    [InlineData("br")]
    [InlineData("gzip")]
    public async Task The_server_compresses_the_document_for_a_client_that_accepts_it_and_the_game_unpacks_it(string encoding)
    {
        WriteDocument("圧縮の問題？");
        await using var server = await OperatorServer.StartAsync(_root.Path, 0);
        // With automatic decompression the client would unpack the body and drop the
        // Content-Encoding header, and both are examined below.
        using var http = new HttpClient(new HttpClientHandler { AutomaticDecompression = DecompressionMethods.None });
        using var request = new HttpRequestMessage(HttpMethod.Get, server.BaseUrl + "/content/main.json");
        request.Headers.TryAddWithoutValidation("Accept-Encoding", encoding);
        using var response = await http.SendAsync(request);
        var packed = await response.Content.ReadAsByteArrayAsync();
        Assert.Equal(encoding, Assert.Single(response.Content.Headers.ContentEncoding));
        // The packed body must be under a third of the file: a file of 300,000 bytes has to arrive
        // in fewer than 100,000.
        Assert.True(packed.Length * 3 < new FileInfo(Path.Combine(_root.Path, "content", "main.json")).Length, $"{packed.Length} bytes");

        // The game negotiates its own encoding here; the one from the test case is not passed to
        // it.
        var (game, question) = Start(server.BaseUrl + "/content/main.json");
        using (game) game.Quit();
        Assert.Equal("圧縮の問題？", question);
    }
}
