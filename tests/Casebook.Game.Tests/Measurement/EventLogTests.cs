/*
 * Tests the events file on its own, without a running game, in a temporary folder. The clock stays
 * at its start time, so each line's timestamp is known and a line can be compared as a whole. One
 * test damages the file between two appends, the other writes past the size limit and reads both
 * resulting files.
 */
using Casebook.Engine.Logging;
using Casebook.Game.Platform;

namespace Casebook.Game.Tests.Measurement;

public class EventLogTests
{
    [Fact]
    public void A_line_torn_by_a_crash_is_closed_off_and_later_events_stay_readable()
    {
        var dir = Path.Combine(Path.GetTempPath(), "casebook-events-" + Guid.NewGuid().ToString("N"));
        try
        {
            var path = Path.Combine(dir, "events.jsonl");
            var clock = new ManualTime(MeasureHost.Start);
            var log = new EventLog(path, clock);
            log.Append("Firebase", "Play_1_1");
            // Half a record with no line end, as a write that was cut short leaves it. The next
            // Append has to end this line first, or its own record would be glued to the fragment
            // and lost with it.
            File.AppendAllText(path, "{\"time\":\"2026-03-01T09:00:00.000Z\",\"service\":\"Fire");
            log.Append("Tenjin", "level_start_\"2\"", new Dictionary<string, string> { ["k"] = "v\n" });

            Assert.Equal([("Firebase", "Play_1_1"), ("Tenjin", "level_start_\"2\"")], EventLog.Read(path));
            var lines = File.ReadAllLines(path);
            // Good line, torn line, good line: the fragment stays in the file and Read skips it.
            Assert.Equal(3, lines.Length);
            Assert.Equal("{\"time\":\"2026-03-01T09:00:00.000Z\",\"service\":\"Tenjin\",\"name\":\"level_start_\\u00222\\u0022\",\"parameters\":{\"k\":\"v\\n\"}}", lines[2]);
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void A_full_events_file_is_moved_aside_and_only_the_previous_one_is_kept()
    {
        using var dir = new Casebook.Game.Tests.Driver.TempFolder("casebook-events-");
        var path = Path.Combine(dir.Path, EventLog.FileName);
        // Time, service and name alone take over 70 bytes a line, so sixty lines pass the limit of
        // 1000 several times.
        var log = new EventLog(path, new ManualTime(MeasureHost.Start), maxBytes: 1000);
        var sent = Enumerable.Range(1, 60).Select(i => "Play_1_" + i).ToList();
        foreach (var name in sent) log.Append("Firebase", name);

        Assert.Equal(["events.1.jsonl", "events.jsonl"], Directory.GetFiles(dir.Path).Select(Path.GetFileName).Order());
        // The 120 spare bytes leave room for one line that crosses the limit.
        Assert.All(Directory.GetFiles(dir.Path), f => Assert.InRange(new FileInfo(f).Length, 1, 1000 + 120));
        // The two files hold the latest events, oldest first, with none missing between them.
        var kept = EventLog.Read(FileLogSink.PreviousPath(path)).Concat(EventLog.Read(path)).Select(e => e.Name).ToList();
        // Without a minimum, two files with no readable events would pass the comparison below.
        Assert.True(kept.Count > 10);
        Assert.Equal(sent.TakeLast(kept.Count), kept);
    }
}
