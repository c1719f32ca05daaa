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
/// Whole processes, each beside its baseline in the same run: the game's start to its first window frame against an
/// empty Raylib-cs window's, its start to the title screen headless against a trivial .NET console app's, and the
/// peak memory of a window run through the first stage against the empty window's (the "Peak RSS" column). Each run
/// ends right after the frame it waits for, so a time is start-up plus a short shut-down on both sides. The game runs
/// as the published native binary when <c>artifacts/native/Casebook</c> exists, else as the built managed one (the
/// "Game" column says which). The window cases need a display: run under <c>xvfb-run -a</c>.
/// </summary>
public abstract class ProcessBench
{
    protected sealed class StartupSettings : ManualConfig
    {
        public StartupSettings()
        {
            AddJob(Job.Default.WithLaunchCount(1).WithWarmupCount(2).WithIterationCount(10).WithInvocationCount(1).WithUnrollFactor(1));
            AddColumn(new PeakColumn(), new GameColumn());
        }
    }

    // A window run through the first stage takes a minute of real time: two runs, no warm-up.
    protected sealed class MemorySettings : ManualConfig
    {
        public MemorySettings()
        {
            AddJob(Job.Default.WithStrategy(BenchmarkDotNet.Engines.RunStrategy.ColdStart).WithLaunchCount(1).WithWarmupCount(0).WithIterationCount(2));
            AddColumn(new PeakColumn(), new GameColumn());
        }
    }

    protected static string RepoRoot([CallerFilePath] string here = "") => Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", ".."));

    protected static string Native => Path.Combine(RepoRoot(), "artifacts", "native", "Casebook");
    protected static string Managed => Path.Combine(RepoRoot(), "src", "Casebook", "bin", "Release", "net10.0", "Casebook.dll");
    protected static string FirstStage => Path.Combine(RepoRoot(), "tests", "Casebook.Game.Tests", "Fixtures", "scripts", "first_stage.txt");

    protected string _dir = "";

    [GlobalSetup]
    public void Setup()
    {
        _dir = Path.Combine(Path.GetTempPath(), "casebook-bench-process-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, "frame.txt"), "wait 0.01\nquit\n");
        File.WriteAllText(Path.Combine(_dir, "title.txt"), "wait-screen TopLayer 15\nquit\n");
        foreach (var stages in new[] { 100, 10_000 }) File.WriteAllText(Path.Combine(_dir, $"stages-{stages}.json"), StageListBench.Document(stages));
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    // A fresh data folder each time: every run is a new player's first start.
    protected string Data() => Path.Combine(_dir, "data-" + Guid.NewGuid().ToString("N"));

    protected static (string File, string[] Args) Game(params string[] args) =>
        File.Exists(Native) ? (Native, args) : ("dotnet", [Managed, .. args]);

    protected static (string File, string[] Args) Self(params string[] args) =>
        ("dotnet", [typeof(ProcessBench).Assembly.Location, .. args]);

    public const string TrivialArg = "--trivial";
    public const string EmptyWindowArg = "--empty-window";

    /// <summary>An empty Raylib-cs window of the game's size that draws <paramref name="frames"/> cleared frames and closes.</summary>
    public static void EmptyWindow(int frames)
    {
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Error);
        Raylib_cs.Raylib.SetConfigFlags(Raylib_cs.ConfigFlags.ResizableWindow);
        Raylib_cs.Raylib.InitWindow(450, 800, "empty");
        Raylib_cs.Raylib.SetTargetFPS(60);
        for (int i = 0; i < frames; i++)
        {
            Raylib_cs.Raylib.BeginDrawing();
            Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib_cs.Raylib.EndDrawing();
        }
        Raylib_cs.Raylib.CloseWindow();
    }

    /// <summary>Runs a process to its end; records its peak resident memory (read from /proc while it runs).</summary>
    protected static long Run(string name, (string File, string[] Args) command)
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
        PeakColumn.Record(name, peakKb);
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
            var file = FileOf(benchmarkCase.Descriptor.WorkloadMethod.Name);
            if (!File.Exists(file)) return "-";
            var kb = long.Parse(File.ReadAllText(file), System.Globalization.CultureInfo.InvariantCulture);
            File.Delete(file);
            return $"{kb / 1024.0:0.0} MB";
        }
    }

    /// <summary>Whether the game ran as the native binary or the managed build.</summary>
    private sealed class GameColumn : IColumn
    {
        public string Id => "GameBinary";
        public string ColumnName => "Game";
        public bool AlwaysShow => true;
        public ColumnCategory Category => ColumnCategory.Custom;
        public int PriorityInCategory => 1;
        public bool IsNumeric => false;
        public UnitType UnitType => UnitType.Dimensionless;
        public string Legend => "The game as the native binary or the managed build";
        public bool IsAvailable(Summary summary) => true;
        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);
        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) =>
            !benchmarkCase.Descriptor.WorkloadMethod.Name.StartsWith("Game", StringComparison.Ordinal) ? "" : File.Exists(Native) ? "native" : "managed";
    }
}

/// <summary>Start-up times: the game's first window frame and its title screen headless, each beside its baseline.</summary>
[Config(typeof(StartupSettings))]
public class StartupBench : ProcessBench
{
    // The game's script ends after its second frame (the first frame's time is 0, so a wait needs another), so the
    // empty window draws two as well.
    [Benchmark(Baseline = true, Description = "empty Raylib-cs window: start → first frames")]
    [BenchmarkCategory("window")]
    public long EmptyWindowFirstFrame() => Run("EmptyWindowFirstFrame", Self(EmptyWindowArg, "2"));

    [Benchmark(Description = "game: start → first window frames")]
    [BenchmarkCategory("window")]
    public long GameFirstFrame() => Run("GameFirstFrame", Game("--script", Path.Combine(_dir, "frame.txt"), "--data-dir", Data()));

    [Benchmark(Description = "trivial console app: start → exit")]
    [BenchmarkCategory("headless")]
    public long TrivialConsole() => Run("TrivialConsole", Self(TrivialArg));

    [Benchmark(Description = "game headless: start → title screen")]
    [BenchmarkCategory("headless")]
    public long GameHeadlessTitle() => Run("GameHeadlessTitle", Game("--headless", "--script", Path.Combine(_dir, "title.txt"), "--data-dir", Data()));

    [Benchmark(Description = "game headless: start → title, 100 stages")]
    [BenchmarkCategory("stages")]
    public long GameTitle100Stages() => Run("GameTitle100Stages", Game("--headless", "--script", Path.Combine(_dir, "title.txt"), "--data-dir", Data(), "--content", Path.Combine(_dir, "stages-100.json")));

    [Benchmark(Description = "game headless: start → title, 10,000 stages")]
    [BenchmarkCategory("stages")]
    public long GameTitle10000Stages() => Run("GameTitle10000Stages", Game("--headless", "--script", Path.Combine(_dir, "title.txt"), "--data-dir", Data(), "--content", Path.Combine(_dir, "stages-10000.json")));
}

/// <summary>Peak memory ("Peak RSS") of the first stage in the window and headless, beside an empty window's.</summary>
[Config(typeof(MemorySettings))]
public class PeakMemoryBench : ProcessBench
{
    [Benchmark(Baseline = true, Description = "empty Raylib-cs window: 300 frames")]
    public long EmptyWindowPeak() => Run("EmptyWindowPeak", Self(EmptyWindowArg, "300"));

    [Benchmark(Description = "game window: first stage")]
    public long GameFirstStagePeak() => Run("GameFirstStagePeak", Game("--script", FirstStage, "--data-dir", Data()));

    [Benchmark(Description = "trivial console app")]
    public long TrivialConsolePeak() => Run("TrivialConsolePeak", Self(TrivialArg));

    [Benchmark(Description = "game headless: first stage")]
    public long GameHeadlessFirstStagePeak() => Run("GameHeadlessFirstStagePeak", Game("--headless", "--script", FirstStage, "--data-dir", Data()));
}
