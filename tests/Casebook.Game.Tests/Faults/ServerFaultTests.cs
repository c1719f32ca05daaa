using System.Collections.Concurrent;
using Casebook.Commands;
using Casebook.Game.Content;
using Casebook.Game.Core;
using Casebook.Game.Host;
using Casebook.Game.Tests.Core;
using Casebook.Game.Tests.Driver;

namespace Casebook.Game.Tests.Faults;

/// <summary>Servers and documents that go wrong: the start recovers where it can and says what happened where it cannot.</summary>
public sealed class ServerFaultTests : IDisposable
{
    private readonly TempFolder _root = new("casebook-served-");
    private readonly TempFolder _data = new("casebook-data-");

    public void Dispose()
    {
        _root.Dispose();
        _data.Dispose();
    }

    private GameHost Start(string url)
    {
        var host = new GameHost(new GameOptions { DataDir = _data.Path, ContentAddress = url, Seed = 3, Headless = true });
        host.AdvanceUntil(() => { using (host.Scene.Enter()) return GameManager.Instance!.LoadDone; }, 20);
        return host;
    }

    private static string FirstQuestion(GameHost host)
    {
        using (host.Scene.Enter()) return RemoteDataManager.Instance!.GetData()[0].Section![0].Question!;
    }

    [Fact]
    public async Task A_damaged_kept_copy_is_dropped_and_the_document_fetched_again_in_the_same_start()
    {
        var doc = GameDriver.BundledDocument();
        (doc["data_android"] ?? doc["data"])![0]!["section"]![0]!["question"] = "届いた問題？";
        Directory.CreateDirectory(Path.Combine(_root.Path, "content"));
        File.WriteAllText(Path.Combine(_root.Path, "content", "main.json"), doc.ToJsonString());
        var requests = new ConcurrentQueue<string>();
        await using var server = await OperatorServer.StartAsync(_root.Path, 0, requests.Enqueue);
        var url = server.BaseUrl + "/content/main.json";
        using (var first = Start(url)) first.Quit();

        // Bytes of the same length: the record still matches, so the server is asked with its tag and answers 304.
        var kept = Path.Combine(_data.Path, ContentCache.BodyFile);
        File.WriteAllBytes(kept, Enumerable.Repeat((byte)0xFF, (int)new FileInfo(kept).Length).ToArray());
        requests.Clear();
        using (var second = Start(url))
        {
            Assert.True(second.LogContains("### データ取得 成功"), "the start did not load the document");
            Assert.Equal("届いた問題？", FirstQuestion(second));
            Assert.True(second.LogContains("The kept copy of the content document does not load"));
            second.Quit();
        }
        Assert.Equal(["GET /content/main.json 304", "GET /content/main.json 200"], requests);

        // The copy fetched again is kept and confirmed as before.
        using var third = Start(url);
        Assert.True(third.LogContains("### Content not modified since the last download: the kept copy is used"));
        Assert.Equal("届いた問題？", FirstQuestion(third));
    }

    [Theory]
    [InlineData("/missing", "Content document rejected (status 404): the server answered 404 Not Found, not the document")]
    [InlineData("/broken", "Content document rejected (status 500): the server answered 500 Internal Server Error, not the document")]
    [InlineData("/loop", "Too many redirects: more than 10 from the address asked for, the last to \"/loop\"")]
    [InlineData("/to-file", "to \"file:///etc/passwd\" refused: only http and https addresses are followed")]
    [InlineData("/not-modified", "the server answered 304 Not Modified to a request that named no kept copy")]
    public void A_server_fault_is_logged_as_what_happened(string path, string expected)
    {
        using var server = new TestServer()
            .Route("/broken", 500, "application/json", Docs.Text(Docs.Make([2])))
            .Redirect("/loop", "/loop")
            .Redirect("/to-file", "file:///etc/passwd")
            .Route("/not-modified", 304, "application/json", "");
        using var h = new CoreHost(address: server.Url(path), dataDir: _data.Path);
        Assert.True(h.StepUntil(() => h.Host.LogContains(expected), 6000), string.Join("\n", h.Host.Logger.Lines.Select(l => l.Text).Where(t => !t.StartsWith("###", StringComparison.Ordinal))));
        Assert.False(h.ContentDone);
        Assert.False(h.Host.LogContains("does not contain any JSON tokens"));
        Assert.False(h.Host.LogContains("Invalid URI"));
    }

    public static TheoryData<string, string> Malformed => new()
    {
        { "{\"status\": {}, ", "JSON syntax error at line 1, column 16: " },
        { "{'status': {}}", "JSON syntax error at line 1, column 2: " },
        { "{\n  \"問題の文\": tru,\n}", "JSON syntax error at line 2, column 14: " },
        { "[1, 2,]", "JSON syntax error at line 1, column 7: " },
        { Docs.Text(Docs.Make([1])) + "\n[1]", "text after the end of the document at line 2, column 1" },
        { Docs.Text(Docs.Make([1])) + " x", "text after the end of the document at line 1, column " },
        { "  \n ", "the document is empty" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void Validate_names_a_syntax_error_by_its_line_and_column(string document, string expected)
    {
        var file = Path.Combine(_root.Path, "doc.json");
        File.WriteAllText(file, document);
        var fault = Assert.Single(ContentValidator.ValidateFile(file, Casebook.Engine.Assets.AssetStore.DefaultRoot()));
        Assert.Contains(expected, fault);
        Assert.DoesNotContain("could not be converted", fault);
    }
}
