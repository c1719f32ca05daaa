using Casebook.Game.Platform;
using Casebook.Game.Tests.Driver;
using Casebook.Game.Tests.Window;

namespace Casebook.Game.Tests.Faults;

/// <summary>
/// Named pipes and devices where the game or <c>validate</c> expects a file: each is refused unopened with a
/// message naming it, and nothing waits on it.
/// </summary>
public sealed class SpecialFileTests : IDisposable
{
    private readonly TempFolder _dir = new("casebook-special-");

    public void Dispose() => _dir.Dispose();

    private const string StartAndQuit = "wait-screen TopLayer 20\nquit\n";

    [Theory]
    // The game: a data file that is a pipe is set aside or passed over, and the start goes on.
    [InlineData("data/" + FileSaveStore.FileName, "fifo", "game", StartAndQuit, 0, "is a named pipe, not a file")]
    [InlineData("data/" + FilePreferenceStore.FileName, "fifo", "game", StartAndQuit, 0, "is a named pipe, not a file")]
    [InlineData("data/" + EventLog.FileName, "fifo", "game", StartAndQuit, 0, "is a named pipe, not a file")]
    // A content document given as a pipe fails its download instead of waiting for a writer.
    [InlineData("doc.json", "fifo", "content", "wait-log ### データ取得 失敗 10\nquit\n", 0, "doc.json is a named pipe, not a file")]
    // validate reads as the game reads.
    [InlineData("doc.json", "fifo", "validate", null, 1, "doc.json: cannot be read: ")]
    [InlineData("doc.json", "/dev/zero", "validate", null, 1, "doc.json is a device, not a file")]
    public void A_special_file_is_refused_with_its_name_and_nothing_waits_on_it(string name, string kind, string run, string? script, int exitCode, string expected)
    {
        var data = Path.Combine(_dir.Path, "data");
        Directory.CreateDirectory(data);
        var file = Path.Combine(_dir.Path, name);
        if (kind == "fifo") SpecialFiles.Fifo(file);
        else File.CreateSymbolicLink(file, kind);
        var scriptFile = Path.Combine(_dir.Path, "play.txt");
        if (script != null) File.WriteAllText(scriptFile, script);
        string[] args = run switch
        {
            "validate" => ["validate", file],
            "content" => ["--headless", "--script", scriptFile, "--data-dir", data, "--content", file],
            _ => ["--headless", "--script", scriptFile, "--data-dir", data],
        };

        var r = CasebookProcess.Run(args, timeoutSeconds: 40);

        Assert.True(exitCode == r.ExitCode, $"exit {r.ExitCode}\n{r.Output}\n{r.Errors}");
        Assert.Contains(expected, r.Output + r.Errors);
        if (run == "game") Assert.Contains("Script completed", r.Output);
    }
}
