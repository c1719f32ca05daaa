using System.Diagnostics;
using System.Globalization;

namespace Casebook.Faults;

/// <summary>
/// The long fault runs: <c>kill [--kills N] [--lanes N] [--seed N]</c> SIGKILLs the real game N times and
/// <c>fuzz [--tries N] [--seed N] [--target NAME] [--keep]</c> feeds N mutated inputs to every fuzz target (or one) (--keep writes the first input
/// of every new kind of fault into the tests' kept corpus). Both print what they found and
/// exit 1 when anything was lost, corrupted or unhandled.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 0 || args[0] is not ("kill" or "fuzz"))
        {
            Console.Error.WriteLine("usage: Casebook.Faults kill [--kills N] [--lanes N] [--seed N]\n       Casebook.Faults fuzz [--tries N] [--seed N] [--target NAME] [--keep]");
            return 2;
        }
        int Option(string name, int fallback)
        {
            int i = Array.IndexOf(args, name);
            return i > 0 && i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var v) ? v : fallback;
        }
        var timer = Stopwatch.StartNew();
        if (args[0] == "kill")
        {
            int kills = 0;
            var work = Directory.CreateTempSubdirectory("casebook-kill").FullName;
            var report = new KillDriver(workDir: work).Run(Option("--kills", 2000), Option("--seed", 1), Option("--lanes", Math.Max(1, Environment.ProcessorCount / 2)),
                _ => { if (Interlocked.Increment(ref kills) % 100 == 0) Console.Out.WriteLine($"{kills} kills ({timer.Elapsed.TotalSeconds:0} s)"); });
            foreach (var p in report.Problems) Console.Out.WriteLine("  " + p);
            Console.Out.WriteLine($"Kill run ({timer.Elapsed.TotalSeconds:0} s): {report}");
            bool found = report.Losses + report.Corruptions + report.Unhandled > 0;
            // The data folders stay for a look when something was found.
            if (!found) Directory.Delete(work, true);
            else Console.Out.WriteLine("Data folders kept in " + work);
            return found ? 1 : 0;
        }
        int at = Array.IndexOf(args, "--target");
        string[]? targets = at > 0 && at + 1 < args.Length ? [args[at + 1]] : null;
        bool clean = true;
        foreach (var t in Fuzz.RunAll(Option("--tries", 1_000_000), Option("--seed", 1), keep: args.Contains("--keep"), targets))
        {
            Console.Out.WriteLine($"{t} ({timer.Elapsed.TotalSeconds:0} s)");
            clean &= t.Unhandled == 0 && t.Broken == 0;
        }
        return clean ? 0 : 1;
    }
}
