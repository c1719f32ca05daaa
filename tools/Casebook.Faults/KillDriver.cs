using System.Diagnostics;
using System.Text;
using System.Text.Json.Nodes;
using Casebook.Engine.Assets;
using Casebook.Game.Core;
using Casebook.Game.Platform;

namespace Casebook.Faults;

/// <summary>What a kill campaign found.</summary>
public sealed class KillReport
{
    public int Kills;
    /// <summary>Runs that ended by themselves before their kill (the script reached its end).</summary>
    public int Completed;
    /// <summary>Kills after which the next start would show less than the answer screen last showed.</summary>
    public int Losses;
    /// <summary>Kills after which a save or preference file was torn, unreadable or set aside.</summary>
    public int Corruptions;
    /// <summary>Runs that ended with an exception the game did not handle.</summary>
    public int Unhandled;
    /// <summary>Runs whose playthrough script failed (a timing the script did not expect; no fault of the saves).</summary>
    public int ScriptFailures;
    public int ByMode(KillMode m) => _modes.TryGetValue(m, out var n) ? n : 0;
    public readonly List<string> Problems = new();
    private readonly Dictionary<KillMode, int> _modes = new();

    internal void Count(KillMode m) { lock (_modes) _modes[m] = ByMode(m) + 1; }

    public void Add(KillReport lane)
    {
        lock (Problems)
        {
            Kills += lane.Kills; Completed += lane.Completed; Losses += lane.Losses; Corruptions += lane.Corruptions;
            Unhandled += lane.Unhandled; ScriptFailures += lane.ScriptFailures; Problems.AddRange(lane.Problems);
            foreach (var (m, n) in lane._modes) _modes[m] = ByMode(m) + n;
        }
    }

    public override string ToString() =>
        $"kills {Kills} (at random {ByMode(KillMode.Random)}, on the answer screen {ByMode(KillMode.AtAnswer)}, between writes {ByMode(KillMode.BetweenWrites)}), " +
        $"runs that completed first {Completed}, losses {Losses}, corruptions {Corruptions}, unhandled exceptions {Unhandled}, script failures {ScriptFailures}";
}

/// <summary>When a run is killed.</summary>
public enum KillMode
{
    /// <summary>After a random time from the start.</summary>
    Random,
    /// <summary>The moment a run reports that an answer screen is shown.</summary>
    AtAnswer,
    /// <summary>The moment one of the files is replaced after an answer screen: between that write and the next.</summary>
    BetweenWrites,
}

/// <summary>
/// SIGKILLs the real executable while it plays the main build headless, and after every kill reads the data
/// folder as the next start would: the progress must hold every case an answer screen has shown (and a stage whose
/// last case was shown must be cleared), the continue point must not lie before the case after the last one shown,
/// no case before the continue point may be missing from the saves, and no file may be torn. A folder whose game
/// has been played to the end is given to a new player.
/// </summary>
public sealed class KillDriver
{
    private readonly int[] _cases;
    private readonly JsonArray _stages;
    private readonly string _dll;
    private readonly string _work;

    public KillDriver(string? dll = null, string? workDir = null)
    {
        _dll = dll ?? Path.Combine(AppContext.BaseDirectory, "Casebook.dll");
        _work = workDir ?? Directory.CreateTempSubdirectory("casebook-kill").FullName;
        var doc = JsonNode.Parse(File.ReadAllText(Path.Combine(AssetStore.DefaultRoot(), "content", "main.json")))!;
        _stages = (doc["data_android"] ?? doc["data"])!.AsArray();
        _cases = _stages.Select(s => s!["section"]!.AsArray().Count).ToArray();
    }

    private int Total => _cases.Sum();

    private int Index(int stage, int section) => _cases.Take(stage).Sum() + section;

    /// <summary>Runs <paramref name="kills"/> kills over <paramref name="lanes"/> data folders side by side.</summary>
    public KillReport Run(int kills, int seed, int lanes, Action<string>? progress = null)
    {
        var report = new KillReport();
        lanes = Math.Max(1, Math.Min(lanes, kills));
        Parallel.For(0, lanes, new ParallelOptions { MaxDegreeOfParallelism = lanes }, lane =>
        {
            int mine = kills / lanes + (lane < kills % lanes ? 1 : 0);
            var result = RunLane(Path.Combine(_work, "lane" + lane), mine, seed * 1000 + lane, progress);
            report.Add(result);
        });
        return report;
    }

    private KillReport RunLane(string dir, int kills, int seed, Action<string>? progress)
    {
        Directory.CreateDirectory(dir);
        var random = new Random(seed);
        var report = new KillReport();
        var shownClear = new int[_cases.Length];
        int shownNext = -1;
        int run = 0;
        while (report.Kills < kills)
        {
            var start = ReadDisk(dir, report, "before run " + run);
            var script = Path.Combine(dir, "run.txt");
            File.WriteAllText(script, Script(start));
            var mode = (KillMode)random.Next(3);
            int afterAnswers = random.Next(1, 6);
            string watched = random.Next(3) switch { 0 => FileSaveStore.FileName, 1 => FileSaveStore.BackupFileName, _ => FilePreferenceStore.FileName };
            int delayMs = random.Next(0, 1500);

            var outcome = RunOnce(dir, script, seed + run, mode, afterAnswers, watched, delayMs, (s, c) =>
            {
                shownClear[s] = Math.Max(shownClear[s], c + 1);
                shownNext = (Index(s, c) + 1) % Total;
            });
            run++;
            if (outcome.Killed) { report.Kills++; report.Count(mode); }
            else if (outcome.ExitCode == 0) report.Completed++;
            else if (outcome.ExitCode == 1 && !outcome.Unhandled) { report.ScriptFailures++; report.Problems.Add($"{dir} run {run}: script failed: {outcome.Failure}"); }
            if (outcome.Unhandled) { report.Unhandled++; report.Problems.Add($"{dir} run {run}: unhandled: {outcome.Failure}"); }

            var after = ReadDisk(dir, report, $"after run {run} ({mode})");
            if (after != null) Check(after, shownClear, shownNext, report, $"{dir} run {run} ({mode})");
            else if (shownNext >= 0) { report.Losses++; report.Problems.Add($"{dir} run {run} ({mode}): no progress on disk after an answer screen was shown"); }
            if (after?.Completed == true)
            {
                // The game has been played to its end: a new player takes the folder, so that every check stays strict.
                foreach (var f in Directory.GetFiles(dir)) File.Delete(f);
                Array.Clear(shownClear);
                shownNext = -1;
            }
            if (outcome.Killed) progress?.Invoke($"{Path.GetFileName(dir)} kill {report.Kills}/{kills} ({mode})");
        }
        return report;
    }

    private void Check(Progress p, int[] shownClear, int shownNext, KillReport report, string where)
    {
        var problems = new List<string>();
        for (int s = 0; s < _cases.Length; s++)
        {
            if (p.ClearLevel[s] < shownClear[s]) problems.Add($"stage {s} holds {p.ClearLevel[s]} cleared cases, the answer screen showed {shownClear[s]}");
            if (shownClear[s] == _cases[s] && p.Status[s] != (int)StageStatus.Clear) problems.Add($"stage {s} is not cleared, though the answer screen showed its last case");
        }
        // Lines of the run arrive after the fact, so the run may have shown more than was seen; a point ahead of
        // the last one seen is right as long as it passes no case that is not saved (below). Once every stage is
        // cleared the game starts over at the first case.
        int resume = Index(p.Stage, p.Section);
        if (shownNext >= 0 && resume < shownNext && !p.Completed)
            problems.Add($"the continue point is case {resume} in play order, the answer screen last led to case {shownNext}");
        for (int s = 0; s < p.Stage; s++)
            if (p.Status[s] != (int)StageStatus.Clear) problems.Add($"the continue point stage {p.Stage} case {p.Section} passes stage {s}, which is not cleared");
        if (p.ClearLevel[p.Stage] < p.Section && p.Status[p.Stage] != (int)StageStatus.Clear)
            problems.Add($"the continue point stage {p.Stage} case {p.Section} passes cases not saved as cleared ({p.ClearLevel[p.Stage]})");
        if (problems.Count == 0) return;
        report.Losses++;
        report.Problems.Add(where + ": " + string.Join("; ", problems));
    }

    internal sealed record Progress(int[] ClearLevel, int[] Status, int Stage, int Section)
    {
        public bool Completed => Status.All(st => st == (int)StageStatus.Clear);
    }

    private sealed class Reader : ISaveable
    {
        public string SaveId => "game_manager";
        public IDictionary<string, object?> Save() => throw new NotSupportedException();
        public string? CheckStored(JsonObject stored) => SnapshotRules.Check(stored);
    }

    // The progress the next start would load, after checking that no file is torn or set aside.
    internal Progress? ReadDisk(string dir, KillReport report, string when)
    {
        foreach (var name in new[] { FileSaveStore.FileName, FileSaveStore.BackupFileName, FilePreferenceStore.FileName })
        {
            var path = Path.Combine(dir, name);
            if (!File.Exists(path)) continue;
            var root = StrictJson.ParseObject(File.ReadAllBytes(path), out var problem);
            if (root != null && name != FilePreferenceStore.FileName)
                problem = root["game_manager"] is JsonObject o ? SnapshotRules.Check(o) : "no snapshot";
            if (problem == null) continue;
            report.Corruptions++;
            report.Problems.Add($"{dir} {when}: {name} is unreadable: {problem}");
        }
        foreach (var aside in Directory.GetFiles(dir, "*.corrupt-*"))
        {
            report.Corruptions++;
            report.Problems.Add($"{dir} {when}: the game set aside {Path.GetFileName(aside)}");
            File.Delete(aside);
        }
        var store = new FileSaveStore(dir);
        store.Register(new Reader());
        var saved = store.LoadSave("game_manager");
        if (saved == null) return null;

        var clear = new int[_cases.Length];
        var status = new int[_cases.Length];
        foreach (var r in saved["level_save_data"]?.AsArray() ?? [])
        {
            int n = (int?)r?["level_number"] ?? 0;
            if (n < 0 || n >= clear.Length) continue;
            clear[n] = (int?)r!["clearLevel"] ?? 0;
            status[n] = (int?)r["status"] ?? 0;
        }
        int stage = (int?)saved["last_level_completed"] ?? 0, section = (int?)saved["last_section_completed"] ?? 0;
        // As the game does at start: a point past a stage's last case moves to the next stage, or to the start.
        if (stage < 0 || stage >= _cases.Length) (stage, section) = (0, 0);
        else if (section >= _cases[stage]) (stage, section) = stage + 1 < _cases.Length ? (stage + 1, 0) : (0, 0);
        return new Progress(clear, status, stage, section);
    }

    private sealed record Outcome(bool Killed, int ExitCode, bool Unhandled, string? Failure);

    private Outcome RunOnce(string dir, string script, int seed, KillMode mode, int afterAnswers, string watched, int delayMs, Action<int, int> shown)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { _dll, "--build", "main", "--debug", "--headless", "--script", script, "--data-dir", dir, "--seed", seed.ToString() })
            psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        bool killed = false, finished = false;
        int answers = 0;
        string? failure = null;
        var errors = new StringBuilder();
        var tail = new Queue<string>();
        var gate = new object();
        void KillNow()
        {
            lock (gate)
            {
                if (killed || finished) return;
                try { p.Kill(); killed = true; } catch (InvalidOperationException) { }
            }
        }

        using var watcher = new FileSystemWatcher(dir, watched) { NotifyFilter = NotifyFilters.FileName | NotifyFilters.LastWrite };
        bool armed = false;
        watcher.Renamed += (_, _) => { if (Volatile.Read(ref armed)) KillNow(); };
        watcher.Changed += (_, _) => { if (Volatile.Read(ref armed)) KillNow(); };
        watcher.EnableRaisingEvents = mode == KillMode.BetweenWrites;

        p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (errors) errors.AppendLine(e.Data); };
        p.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (tail)
            {
                tail.Enqueue(e.Data);
                if (tail.Count > 4) tail.Dequeue();
            }
            if (e.Data.Contains("Script failed at", StringComparison.Ordinal)) failure = e.Data;
            const string marker = "Screenshot skipped (no window): shown_";
            int at = e.Data.IndexOf(marker, StringComparison.Ordinal);
            if (at < 0 || Volatile.Read(ref killed)) return;
            var parts = e.Data[(at + marker.Length)..].Split('_');
            shown(int.Parse(parts[0]), int.Parse(parts[1]));
            answers++;
            if (answers < afterAnswers) return;
            if (mode == KillMode.AtAnswer) KillNow();
            else if (mode == KillMode.BetweenWrites) Volatile.Write(ref armed, true);
        };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        if (mode == KillMode.Random && !p.WaitForExit(delayMs)) KillNow();
        if (!p.WaitForExit(120_000)) KillNow();
        p.WaitForExit();
        watcher.EnableRaisingEvents = false;
        // A kill from the watcher's thread may have ended the process before that thread marked it: its lock is
        // held from the kill to the mark, so taking the lock here waits for the mark; later kills are not made.
        lock (gate) finished = true;
        string err;
        lock (errors) err = errors.ToString();
        bool unhandled = err.Contains("Unhandled exception", StringComparison.Ordinal) || (failure?.Contains("the game threw", StringComparison.Ordinal) ?? false)
                         || (!killed && p.ExitCode is not (0 or 1));
        string last;
        lock (tail) last = string.Join(" | ", tail);
        return new Outcome(killed, killed ? -1 : p.ExitCode, unhandled, $"exit code {(killed ? "(killed)" : p.ExitCode)}; {failure ?? err}; last lines: {last}");
    }

    /// <summary>
    /// The playthrough from the title screen: the start button leads to the continue point, then every case to the
    /// end, or <paramref name="maxCases"/> cases.
    /// </summary>
    internal string Script(Progress? start, int maxCases = int.MaxValue)
    {
        var lines = new List<string>
        {
            "wait-screen TopLayer 20", "wait 1", "tap-if-object MediationDebugger/btn_close", "tap-object TopLayer/btn_start",
            // the typed opening of a first start: show it all, then go on (harmless taps otherwise)
            "wait 3", "tap 0 0", "wait 0.5", "tap 0 0", "wait-screen PlayLayer 10",
        };
        int s0 = start?.Stage ?? 0, c0 = start?.Section ?? 0;
        bool first = true;
        for (int s = s0; s < _cases.Length; s++)
        {
            var cases = _stages[s]!["section"]!.AsArray();
            for (int c = s == s0 ? c0 : 0; c < cases.Count; c++)
            {
                float fx = (float)cases[c]!["answer_x"]! / 750f, fy = (800f - (float)cases[c]!["answer_y"]!) / 800f;
                if (maxCases-- <= 0) return string.Join("\n", lines.Append("quit")) + "\n";
                bool last = s == _cases.Length - 1 && c == cases.Count - 1;
                lines.Add(first || c == 0 ? "wait 8" : "wait 5");
                first = false;
                lines.AddRange([
                    "tap-if-object MediationDebugger/btn_close", "tap-if-object ReviewDialog/btn_close", "wait 2",
                    "tap-object QuestionDialog/btn_close", "wait 1.2",
                    FormattableString.Invariant($"tap-object PlayLayer/StageImage {fx:0.0000} {fy:0.0000}"),
                    "wait-screen ClearLayer 5", "wait 3", "tap-if-object ClearLayer/Trap/btn_close", "wait 0.5",
                    "tap-object ClearLayer/btn_next", "wait-screen NextLayer 5",
                    // Reported once the frame that showed the answer screen has ended.
                    $"screenshot shown_{s}_{c}",
                    "wait 3", "tap-if-object MaxInterstitial/btn_close", "tap-if-object NextLayer/Trap/btn_close",
                    "tap-if-object ClassDialog/btn_close", "wait 0.8", "tap-object NextLayer/btn_next",
                    last ? "wait-screen StageSelectLayer 5" : "wait-screen PlayLayer 5",
                ]);
            }
        }
        lines.Add("quit");
        return string.Join("\n", lines) + "\n";
    }
}
