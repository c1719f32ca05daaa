/*
 * Checks that a failing download or a malformed document is reported by its actual cause. One
 * theory runs a game host against a local server with misbehaving routes and steps frames until
 * the expected line is logged. The other writes broken text to a file and passes it to the content
 * validator without a host. Both also assert that vaguer library messages are absent.
 */
using Casebook.Game.Content;
using Casebook.Game.Tests.Core;
using Casebook.Game.Tests.Driver;

namespace Casebook.Game.Tests.Faults;

/// <summary>Servers and documents that go wrong: the log says what happened.</summary>
public sealed class ServerFaultTests : IDisposable
{
    private readonly TempFolder _data = new("casebook-data-");

    public void Dispose() => _data.Dispose();

    [Theory]
    [InlineData("/missing", "Content document rejected (status 404): the server answered 404 Not Found, not the document")]
    [InlineData("/broken", "Content document rejected (status 500): the server answered 500 Internal Server Error, not the document")]
    [InlineData("/loop", "Too many redirects: more than 10 from the address asked for, the last to \"/loop\"")]
    [InlineData("/to-file", "to \"file:///etc/passwd\" refused: only http and https addresses are followed")]
    [InlineData("/not-modified", "the server answered 304 Not Modified to a request that named no kept copy")]
    public void A_server_fault_is_logged_as_what_happened(string path, string expected)
    {
        // "/missing" gets no route, so the server's own 404 answers it. "/broken" sends a
        // well-formed document with status 500, so only the status can cause its refusal.
        using var server = new TestServer()
            .Route("/broken", 500, "application/json", Docs.Text(Docs.Make([2])))
            .Redirect("/loop", "/loop")
            .Redirect("/to-file", "file:///etc/passwd")
            .Route("/not-modified", 304, "application/json", "");
        using var h = new CoreHost(address: server.Url(path), dataDir: _data.Path);
        // The redirects take real time on a busy machine: every frame waits for the requests under way before the
        // next, so no game-time limit runs out while the machine is slow, and the wait ends on the line or at a minute.
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(60);
        // Running out of frames or time does not fail by itself; the assertion after the loop
        // does, and prints the log without its "###" lines.
        for (int frame = 0; frame < 900 && !h.Host.LogContains(expected) && DateTime.UtcNow < deadline; frame++)
        {
            h.Host.Step();
            h.AwaitPendingTasks();
        }
        Assert.True(h.Host.LogContains(expected), string.Join("\n", h.Host.Logger.Lines.Select(l => l.Text).Where(t => !t.StartsWith("###", StringComparison.Ordinal))));
        Assert.False(h.ContentDone);
        // These are the JSON reader's words for empty input and the Uri class's for a bad address;
        // either would hide the real cause from the reader of the log.
        Assert.False(h.Host.LogContains("does not contain any JSON tokens"));
        Assert.False(h.Host.LogContains("Invalid URI"));
    }

    /// <summary>
    /// Lines and columns count from 1, and columns count characters, not bytes. In the third case
    /// two spaces, the six characters of the quoted name, a colon, a space and "tru" fill columns 1
    /// to 13, so the fault is the comma at 14. The first case is 15 characters long and fails just
    /// past its end, at 16. The " x" case leaves the column number out because it depends on the
    /// length of the generated document.
    /// </summary>
    public static TheoryData<string, string> Malformed => new()
    {
        { "{\"status\": {}, ", "JSON syntax error at line 1, column 16: " },
        { "{'status': {}}", "JSON syntax error at line 1, column 2: " },
        { "{\n  \"問題の文\": tru,\n}", "JSON syntax error at line 2, column 14: " },
        { "[1, 2,]", "JSON syntax error at line 1, column 7: " },
        { Docs.Text(Docs.Make([1])) + "\n[1]", "text after the end of the document at line 2, column 1" },
        { Docs.Text(Docs.Make([1])) + " x", "text after the end of the document at line 1, column " },
        { "  \n ", "the document is empty" },
        { "[]", "the document: expected an object, found a list" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void Validate_names_a_syntax_error_by_its_line_and_column(string document, string expected)
    {
        var file = Path.Combine(_data.Path, "doc.json");
        File.WriteAllText(file, document);
        // Single also demands that a syntax error brings no follow-up faults with it.
        var fault = Assert.Single(ContentValidator.ValidateFile(file, Casebook.Engine.Assets.AssetStore.DefaultRoot()));
        Assert.Contains(expected, fault);
        Assert.DoesNotContain("could not be converted", fault);
    }
}
