/*
 * Checks the log file sink against real files: when lines reach the disk, how they are stamped,
 * what a new run does with the old log, and what disposal guarantees. xUnit constructs the class
 * anew for each test, so each one works in its own temporary folder, which Dispose removes. Tests
 * write through a sink, directly or by way of a scene's logger, and read the file back with Read.
 */
using System.Text.RegularExpressions;
using Casebook.Engine.Logging;
using Casebook.Engine.Scene;
using Casebook.Engine.Timing;

namespace Casebook.Engine.Tests;

public sealed class LoggingTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "casebook-log-" + Guid.NewGuid().ToString("N"));

    public LoggingTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    private string LogPath => Path.Combine(_dir, "casebook.log");

    private static string[] Read(string path)
    {
        // Sharing must allow writing, since the first test reads while its sink still has the file
        // open.
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    [Fact]
    public void A_frame_writes_its_lines_to_the_file_by_its_end_with_one_stamp_and_the_level_prefixes()
    {
        using var sink = new FileLogSink(LogPath);
        var scene = new Scene.Scene(new ManualClock(), 1, new Logger());
        scene.Logger.AddSink(sink);
        var probe = scene.Add(new GameObject("probe"));
        probe.AddComponent<Chatter>();

        scene.Step(1 / 60f);

        // The sink is not yet disposed or flushed by the test, so lines found here were written
        // out by the step itself.
        var lines = Read(LogPath);
        Assert.Equal(3, lines.Length);
        var stamp = new Regex(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} ");
        Assert.All(lines, l => Assert.Matches(stamp, l));
        // The stamp takes 24 characters: 10 for the date, a space, 12 for the time with
        // milliseconds, and a space. One distinct prefix means the frame's lines share a stamp.
        Assert.Single(lines.Select(l => l[..24]).Distinct());
        Assert.Equal(new[] { "### Set Turn ID = 1", "[warn] careful", "[error] broken" }, lines.Select(l => l[24..]));
    }

    private sealed class Chatter : Component
    {
        protected internal override void Update()
        {
            Scene.Logger.Log("### Set Turn ID = 1");
            Scene.Logger.Warning("careful");
            Scene.Logger.Error("broken");
        }
    }

    [Fact]
    public void Each_run_keeps_only_the_previous_runs_log_beside_its_own()
    {
        for (int run = 1; run <= 3; run++)
        {
            using var sink = new FileLogSink(LogPath);
            sink.Write(new LogLine(LogLevel.Debug, "run " + run, 0));
        }

        // Run 3 moved run 2 to casebook.1.log, replacing run 1 there.
        Assert.EndsWith(" run 3", Assert.Single(Read(LogPath)));
        Assert.EndsWith(" run 2", Assert.Single(Read(FileLogSink.PreviousPath(LogPath))));
        Assert.Equal(new[] { "casebook.1.log", "casebook.log" }, Directory.GetFiles(_dir).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_disposed_sink_has_written_every_line_and_ignores_later_ones()
    {
        var sink = new FileLogSink(LogPath);
        for (int i = 0; i < 5000; i++) sink.Write(new LogLine(LogLevel.Debug, "line " + i, 0));
        sink.Dispose();
        sink.Write(new LogLine(LogLevel.Debug, "after", 0));
        sink.Flush();

        var lines = Read(LogPath);
        Assert.Equal(5000, lines.Length);
        Assert.EndsWith(" line 4999", lines[^1]);
    }
}
