/*
 * Checks that the events file survives a half-written line: the next event must begin on a new
 * line, and reading must pass over the fragment. The test appends, damages the file by hand,
 * appends again and compares the parsed events with the raw text.
 */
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
            // No newline ends this fragment, so a plain append would run straight on from it.
            File.AppendAllText(path, "{\"time\":\"2026-03-01T09:00:00.000Z\",\"service\":\"Fire");
            log.Append("Tenjin", "level_start_\"2\"", new Dictionary<string, string> { ["k"] = "v\n" });

            Assert.Equal([("Firebase", "Play_1_1"), ("Tenjin", "level_start_\"2\"")], EventLog.Read(path));
            var lines = File.ReadAllLines(path);
            // The fragment keeps a line of its own, between the two whole events.
            Assert.Equal(3, lines.Length);
            Assert.Equal("{\"time\":\"2026-03-01T09:00:00.000Z\",\"service\":\"Tenjin\",\"name\":\"level_start_\\u00222\\u0022\",\"parameters\":{\"k\":\"v\\n\"}}", lines[2]);
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
