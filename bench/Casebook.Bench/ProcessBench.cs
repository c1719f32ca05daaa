using System.Diagnostics;
using System.Runtime.CompilerServices;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Casebook.Bench;

/// <summary>
/// Whole processes, each beside a baseline of the same form in the same run: the game's start to its first window
/// frames against an empty Raylib-cs window's (two frames, one picture), its start headless to the splash's first
/// frame and to the title screen against a trivial console app's, and the peak memory of a run through the first
/// stage against the empty window's and the trivial app's (the "Peak RSS" column). The "Form" parameter runs each
/// pair as managed builds (`dotnet Casebook.dll` against `dotnet Casebook.Baseline.dll`) and, where both have been
/// published, as native binaries (`artifacts/native/Casebook` against `artifacts/native-baseline/Casebook.Baseline`);
/// a form that cannot be run on both sides is left out and said so, never compared across forms. Each run ends right
/// after the frame it waits for, so a time is start-up plus a short shut-down on both sides. The window cases need a
/// display: run under <c>xvfb-run -a</c>.
/// </summary>
public abstract class ProcessBench
{
    protected sealed class StartupSettings : ManualConfig
    {
        public StartupSettings()
        {
            AddJob(Job.Default.WithLaunchCount(1).WithWarmupCount(2).WithIterationCount(9).WithInvocationCount(1).WithUnrollFactor(1));
            AddColumn(StatisticColumn.Min, StatisticColumn.Median, StatisticColumn.Max, new PeakColumn());
        }
    }

    // A window run through the first stage takes a minute of real time: three runs, no warm-up.
    protected sealed class MemorySettings : ManualConfig
    {
        public MemorySettings()
        {
            AddJob(Job.Default.WithStrategy(BenchmarkDotNet.Engines.RunStrategy.ColdStart).WithLaunchCount(1).WithWarmupCount(0).WithIterationCount(3));
            AddColumn(new PeakColumn());
        }
    }

    protected static string RepoRoot([CallerFilePath] string here = "") => Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", ".."));

    protected static string Native => Path.Combine(RepoRoot(), "artifacts", "native", "Casebook");
    protected static string NativeBaseline => Path.Combine(RepoRoot(), "artifacts", "native-baseline", "Casebook.Baseline");
    protected static string Managed => Path.Combine(RepoRoot(), "src", "Casebook", "bin", "Release", "net10.0", "Casebook.dll");
    protected static string ManagedBaseline => Path.Combine(RepoRoot(), "bench", "Casebook.Baseline", "bin", "Release", "net10.0", "Casebook.Baseline.dll");
    protected static string FirstStage => Path.Combine(RepoRoot(), "tests", "Casebook.Game.Tests", "Fixtures", "scripts", "first_stage.txt");
    // The picture the empty window draws: the splash backdrop, the picture of the game's first screen.
    protected static string Picture => Path.Combine(RepoRoot(), "assets", "Image", "layer", "splash", "bg.png");

    /// <summary>The forms both the game and its baseline exist in here; a form missing on one side is named on stderr.</summary>
    public static IEnumerable<string> Forms()
    {
        var forms = new List<string>();
        if (File.Exists(Managed) && File.Exists(ManagedBaseline)) forms.Add("managed");
        else Console.Error.WriteLine($"No managed rows: build {Managed} and {ManagedBaseline} in Release");
        if (File.Exists(Native) && File.Exists(NativeBaseline)) forms.Add("native");
        else Console.Error.WriteLine("No native rows: publish both the game (dotnet publish src/Casebook -p:PublishProfile=native) "
            + "and the baselines (dotnet publish bench/Casebook.Baseline -p:PublishProfile=native); a native game is not compared with a managed baseline");
        return forms;
    }

    [ParamsSource(nameof(Forms))]
    public string Form = "managed";

    protected string _dir = "";

    [GlobalSetup]
    public void Setup()
    {
        _dir = Path.Combine(Path.GetTempPath(), "casebook-bench-process-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, "frame.txt"), "wait 0.01\nquit\n");
        File.WriteAllText(Path.Combine(_dir, "title.txt"), "wait-screen TopLayer 15\nquit\n");
        foreach (var stages in new[] { 100, 10_000 }) File.WriteAllText(Path.Combine(_dir, $"stages-{stages}.json"), BenchContent.Document(stages));
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    // A fresh data folder each time: every run is a new player's first start.
    protected string Data() => Path.Combine(_dir, "data-" + Guid.NewGuid().ToString("N"));

    protected (string File, string[] Args) Game(params string[] args) =>
        Form == "native" ? (Native, args) : ("dotnet", [Managed, .. args]);

    protected (string File, string[] Args) Baseline(params string[] args) =>
        Form == "native" ? (NativeBaseline, args) : ("dotnet", [ManagedBaseline, .. args]);

    /// <summary>Runs a process to its end; records its peak resident memory (read from /proc while it runs).</summary>
    protected long Run(string name, (string File, string[] Args) command)
    {
        var psi = new ProcessStartInfo(command.File) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in command.Args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        long peakKb = 0;
        var status = $"/proc/{p.Id}/status";
        while (!p.HasExited)
        {
            try
            {
                foreach (var line in File.ReadLines(status))
                    if (line.StartsWith("VmHWM:", StringComparison.Ordinal)) { peakKb = Math.Max(peakKb, long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1])); break; }
            }
            catch (IOException) { }
            Thread.Sleep(2);
        }
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"{command.File} {string.Join(' ', command.Args)} exited {p.ExitCode}");
        PeakColumn.Record(name + "-" + Form, peakKb);
        return peakKb;
    }

    /// <summary>The largest peak resident memory seen in a benchmark's runs.</summary>
    private sealed class PeakColumn : IColumn
    {
        private static string FileOf(string name) => Path.Combine(Path.GetTempPath(), "casebook-bench-peak-" + name + ".txt");

        public static void Record(string name, long kb)
        {
            var file = FileOf(name);
            long old = File.Exists(file) && long.TryParse(File.ReadAllText(file), out var o) ? o : 0;
            if (kb > old) File.WriteAllText(file, kb.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        public string Id => "PeakRss";
        public string ColumnName => "Peak RSS";
        public bool AlwaysShow => true;
        public ColumnCategory Category => ColumnCategory.Custom;
        public int PriorityInCategory => 0;
        public bool IsNumeric => true;
        public UnitType UnitType => UnitType.Size;
        public string Legend => "Largest peak resident memory of the process over the runs";
        public bool IsAvailable(Summary summary) => true;
        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
        {
            var file = FileOf(benchmarkCase.Descriptor.WorkloadMethod.Name + "-" + benchmarkCase.Parameters["Form"]);
            if (!File.Exists(file)) return "-";
            var kb = long.Parse(File.ReadAllText(file), System.Globalization.CultureInfo.InvariantCulture);
            File.Delete(file);
            return $"{kb / 1024.0:0.0} MB";
        }
    }
}

/// <summary>Start-up times: the game's first window frames, and headless its first frame and its title screen, each beside its baseline.</summary>
[Config(typeof(StartupSettings))]
[GroupBenchmarksBy(BenchmarkDotNet.Configs.BenchmarkLogicalGroupRule.ByCategory, BenchmarkDotNet.Configs.BenchmarkLogicalGroupRule.ByParams)]
public class StartupBench : ProcessBench
{
    // The game's script ends after its second frame (the first frame's time is 0, so a wait needs another), so the
    // empty window draws two as well, with one picture as the game's first screen has.
    [Benchmark(Baseline = true, Description = "empty Raylib-cs window: start → 2 frames, one picture")]
    [BenchmarkCategory("window")]
    public long EmptyWindowFirstFrame() => Run("EmptyWindowFirstFrame", Baseline("--empty-window", "2", Picture));

    [Benchmark(Description = "game: start → first window frames")]
    [BenchmarkCategory("window")]
    public long GameFirstFrame() => Run("GameFirstFrame", Game("--script", Path.Combine(_dir, "frame.txt"), "--data-dir", Data()));

    [Benchmark(Baseline = true, Description = "trivial console app: start → exit")]
    [BenchmarkCategory("headless")]
    public long TrivialConsole() => Run("TrivialConsole", Baseline("--trivial"));

    [Benchmark(Description = "game headless: start → splash's first frame")]
    [BenchmarkCategory("headless")]
    public long GameHeadlessFirstFrame() => Run("GameHeadlessFirstFrame", Game("--headless", "--script", Path.Combine(_dir, "frame.txt"), "--data-dir", Data()));

    [Benchmark(Description = "game headless: start → title screen")]
    [BenchmarkCategory("headless")]
    public long GameHeadlessTitle() => Run("GameHeadlessTitle", Game("--headless", "--script", Path.Combine(_dir, "title.txt"), "--data-dir", Data()));

    // The starts over 100 and 10,000 stages are ContentMemoryBench's rows (their times and peaks): not run twice.
}

/// <summary>Peak memory ("Peak RSS") of the first stage in the window and headless, each beside its baseline.</summary>
[Config(typeof(MemorySettings))]
[GroupBenchmarksBy(BenchmarkDotNet.Configs.BenchmarkLogicalGroupRule.ByCategory, BenchmarkDotNet.Configs.BenchmarkLogicalGroupRule.ByParams)]
public class PeakMemoryBench : ProcessBench
{
    [Benchmark(Baseline = true, Description = "empty Raylib-cs window: 300 frames, one picture")]
    [BenchmarkCategory("window")]
    public long EmptyWindowPeak() => Run("EmptyWindowPeak", Baseline("--empty-window", "300", Picture));

    [Benchmark(Description = "game window: first stage")]
    [BenchmarkCategory("window")]
    public long GameFirstStagePeak() => Run("GameFirstStagePeak", Game("--script", FirstStage, "--data-dir", Data()));

    [Benchmark(Baseline = true, Description = "trivial console app")]
    [BenchmarkCategory("headless")]
    public long TrivialConsolePeak() => Run("TrivialConsolePeak", Baseline("--trivial"));

    [Benchmark(Description = "game headless: first stage")]
    [BenchmarkCategory("headless")]
    public long GameHeadlessFirstStagePeak() => Run("GameHeadlessFirstStagePeak", Game("--headless", "--script", FirstStage, "--data-dir", Data()));
}

/// <summary>
/// Memory per byte of content document: the peak resident memory of a headless start to the title with the bundled
/// stages repeated to 10,000, less the same with 100, over the difference in the two documents' sizes (the "Per
/// content byte" column on the 10,000-stage row). Both rows run in the same form, so the figure is the game's alone.
/// </summary>
[Config(typeof(ContentMemorySettings))]
public class ContentMemoryBench : ProcessBench
{
    private sealed class ContentMemorySettings : ManualConfig
    {
        public ContentMemorySettings()
        {
            AddJob(Job.Default.WithStrategy(BenchmarkDotNet.Engines.RunStrategy.ColdStart).WithLaunchCount(1).WithWarmupCount(0).WithIterationCount(3));
            AddColumn(new PerContentByteColumn());
        }
    }

    // No time ratio: the figure here is memory, in the last column.
    [Benchmark(Description = "game headless: start → title, 100 stages")]
    public long Title100Stages() => Title(100);

    [Benchmark(Description = "game headless: start → title, 10,000 stages")]
    public long Title10000Stages() => Title(10_000);

    private long Title(int stages)
    {
        var document = Path.Combine(_dir, $"stages-{stages}.json");
        var peakKb = Run("ContentTitle" + stages, Game("--headless", "--script", Path.Combine(_dir, "title.txt"), "--data-dir", Data(), "--content", document));
        PerContentByteColumn.Record(stages, Form, peakKb * 1024, new FileInfo(document).Length);
        return peakKb;
    }

    private sealed class PerContentByteColumn : IColumn
    {
        private static string FileOf(int stages, string form) => Path.Combine(Path.GetTempPath(), $"casebook-bench-content-{stages}-{form}.txt");

        // A record older than this is from an earlier session of the benchmarks and is not used.
        private static bool Fresh(string file) => File.Exists(file) && DateTime.UtcNow - File.GetLastWriteTimeUtc(file) < TimeSpan.FromMinutes(30);

        // The largest peak over the runs, with the document's size.
        public static void Record(int stages, string form, long peak, long size)
        {
            var file = FileOf(stages, form);
            long old = Fresh(file) && long.TryParse(File.ReadAllText(file).Split(' ')[0], out var o) ? o : 0;
            if (peak > old) File.WriteAllText(file, $"{peak} {size}");
        }

        private static (long Peak, long Size)? Read(int stages, string form)
        {
            var file = FileOf(stages, form);
            if (!Fresh(file)) return null;
            var parts = File.ReadAllText(file).Split(' ');
            return (long.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), long.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
        }

        public string Id => "PerContentByte";
        public string ColumnName => "Per content byte";
        public bool AlwaysShow => true;
        public ColumnCategory Category => ColumnCategory.Custom;
        public int PriorityInCategory => 0;
        public bool IsNumeric => true;
        public UnitType UnitType => UnitType.Dimensionless;
        public string Legend => "(peak at 10,000 stages - peak at 100) / (size of the 10,000-stage document - size of the 100-stage one)";
        public bool IsAvailable(Summary summary) => true;
        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
        {
            var form = (string)benchmarkCase.Parameters["Form"];
            var small = Read(100, form);
            var large = Read(10_000, form);
            bool isLarge = benchmarkCase.Descriptor.WorkloadMethod.Name == nameof(Title10000Stages);
            var own = isLarge ? large : small;
            if (own == null) return "-";
            var peak = $"peak {own.Value.Peak / 1048576.0:0.0} MB, document {own.Value.Size / 1048576.0:0.0} MB";
            if (!isLarge || small == null || large == null) return peak;
            return $"{(double)(large.Value.Peak - small.Value.Peak) / (large.Value.Size - small.Value.Size):0.00} × ({peak})";
        }
    }
}
