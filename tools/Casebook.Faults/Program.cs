using System.Diagnostics;
using System.Globalization;

namespace Casebook.Faults;

/// <summary>
/// The long fault runs: <c>kill [--kills N] [--lanes N] [--seed N]</c> SIGKILLs the real game N times and
/// <c>fuzz [--tries N] [--seed N] [--target NAME] [--keep]</c> feeds N mutated inputs to every fuzz target (or one) (--keep writes the first input
/// of every new kind of fault into the tests' kept corpus), and <c>disk [--runs N] [--seed N] [--dll PATH]</c> plays (another build of the game with --dll) on a disk
/// that fills up and with special files in place of the data files. Each prints what it found and exits 1 when
/// anything was lost, corrupted, left behind, hung or unhandled.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 0 || args[0] is not ("kill" or "fuzz" or "disk"))
        {
            Console.Error.WriteLine("usage: Casebook.Faults kill [--kills N] [--lanes N] [--seed N]\n       Casebook.Faults fuzz [--tries N] [--seed N] [--target NAME] [--keep]\n       Casebook.Faults disk [--runs N] [--seed N] [--dll PATH]");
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
        if (args[0] == "disk")
        {
            var work = Directory.CreateTempSubdirectory("casebook-disk").FullName;
            int d = Array.IndexOf(args, "--dll");
            var dll = d > 0 && d + 1 < args.Length ? Path.GetFullPath(args[d + 1]) : Path.Combine(AppContext.BaseDirectory, "Casebook.dll");
            // A real size-limited disk needs a tmpfs mount, which root may make.
            var report = new DiskDriver(new KillDriver(dll, work), dll, work, mayMount: Environment.UserName == "root")
                .Run(Option("--runs", 200), Option("--seed", 1), line => Console.Out.WriteLine($"{line} ({timer.Elapsed.TotalSeconds:0} s)"));
            foreach (var p in report.Problems) Console.Out.WriteLine("  " + p);
            Console.Out.WriteLine($"Disk run ({timer.Elapsed.TotalSeconds:0} s): {report}");
            if (report.Clean) Directory.Delete(work, true);
            else Console.Out.WriteLine("Data folders kept in " + work);
            return report.Clean ? 0 : 1;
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
