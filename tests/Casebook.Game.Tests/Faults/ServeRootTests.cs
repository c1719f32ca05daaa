using Casebook.Commands;
using Casebook.Game.Tests.Driver;

namespace Casebook.Game.Tests.Faults;

/// <summary>The operator's server sends files of its folder only, by their real paths.</summary>
public sealed class ServeRootTests : IDisposable
{
    private readonly TempFolder _root = new("casebook-serve-");
    private readonly TempFolder _outside = new("casebook-outside-");

    public void Dispose()
    {
        _root.Dispose();
        _outside.Dispose();
    }

    // A document far longer than any link's own length, so a body cut to the link's size shows.
    private static readonly string Document = "{\"data\":[" + string.Join(",", Enumerable.Range(0, 3000).Select(i => $"{{\"n\":{i}}}")) + "]}";

    [Theory]
    [InlineData("/content/main.json", 200)]
    [InlineData("/content/same.json", 200)]      // a link to a file inside the folder
    [InlineData("/content/nested/same.json", 200)] // through a linked folder inside
    [InlineData("/content/passwd.json", 404)]    // a link to a file outside
    [InlineData("/content/away/secret.json", 404)] // through a linked folder outside
    [InlineData("/content/relative.json", 404)]  // a relative link climbing out
    [InlineData("/content/pipe.json", 404)]      // a named pipe inside: never opened
    public async Task Only_regular_files_whose_real_path_lies_inside_the_folder_are_sent_and_then_whole(string path, int status)
    {
        var content = Directory.CreateDirectory(Path.Combine(_root.Path, "content")).FullName;
        File.WriteAllText(Path.Combine(content, "main.json"), Document);
        File.CreateSymbolicLink(Path.Combine(content, "same.json"), "main.json");
        Directory.CreateSymbolicLink(Path.Combine(content, "nested"), content);
        File.WriteAllText(Path.Combine(_outside.Path, "secret.json"), "{\"secret\":1}");
        File.CreateSymbolicLink(Path.Combine(content, "passwd.json"), Path.Combine(_outside.Path, "secret.json"));
        Directory.CreateSymbolicLink(Path.Combine(content, "away"), _outside.Path);
        File.CreateSymbolicLink(Path.Combine(content, "relative.json"), Path.Combine("..", "..", Path.GetFileName(_outside.Path), "secret.json"));
        SpecialFiles.Fifo(Path.Combine(content, "pipe.json"));

        await using var server = await OperatorServer.StartAsync(_root.Path, 0);
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(20) };
        using var response = await http.GetAsync(server.BaseUrl + path);
        var body = await response.Content.ReadAsStringAsync();

        Assert.Equal(status, (int)response.StatusCode);
        Assert.DoesNotContain("secret", body);
        if (status == 200)
        {
            Assert.Equal(Document, body);
            Assert.Equal(System.Text.Encoding.UTF8.GetByteCount(Document), response.Content.Headers.ContentLength ?? body.Length);
        }
    }
}
