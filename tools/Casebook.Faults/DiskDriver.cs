using System.Diagnostics;
using System.Runtime.InteropServices;
using Casebook.Game.Content;
using Casebook.Game.Platform;
using EventLog = Casebook.Game.Platform.EventLog;

namespace Casebook.Faults;

/// <summary>What a disk campaign found.</summary>
public sealed class DiskReport
{
    public int Runs;
    /// <summary>Runs on a disk that filled up (a real size-limited tmpfs, else files that write to /dev/full).</summary>
    public int FullDisk, FullTmpfs;
    /// <summary>Runs with a named pipe, a device or a folder in place of one of the data files, and validate runs on one.</summary>
    public int SpecialFiles, Validates;
    /// <summary>Game runs whose script played to its end.</summary>
    public int Completed;
    /// <summary>Runs that did not end within the time limit (something waited on a pipe or a device).</summary>
    public int Hangs;
    /// <summary>Runs that ended with an exception the game did not handle, or validate that did not refuse the file.</summary>
    public int Unhandled;
    /// <summary>Runs after which a temporary file of a failed write was left behind.</summary>
    public int LeftTemporaries;
    /// <summary>Runs after which the saved progress held less than before the run.</summary>
    public int Losses;
    public readonly List<string> Problems = new();

    public bool Clean => Hangs + Unhandled + LeftTemporaries + Losses == 0;

    public override string ToString() =>
        $"runs {Runs} (full disk {FullDisk}, of them on a size-limited tmpfs {FullTmpfs}; special files {SpecialFiles}; validate {Validates}), " +
        $"scripts completed {Completed}, hangs {Hangs}, unhandled {Unhandled}, temporary files left {LeftTemporaries}, losses {Losses}";
}

/// <summary>
/// Runs the real executable on a data folder whose disk fills up during play, or where one of the files it reads
/// or writes is a named pipe, a device or a folder, and runs <c>validate</c> on such files: nothing may hang, end
/// with an unhandled exception, leave a temporary file behind or lose saved progress. A full disk is a tmpfs of a
/// few dozen kilobytes filled to a random point (when this process may mount one, as root), else every file the
/// game writes leads to /dev/full.
/// </summary>
public sealed class DiskDriver(KillDriver game, string dll, string work, bool mayMount)
{
    /// <summary>Seconds a run may take before it counts as a hang.</summary>
    public const int TimeLimit = 90;

    private static readonly string[] DataFiles =
    [
        FileSaveStore.FileName, FileSaveStore.BackupFileName, FilePreferenceStore.FileName, EventLog.FileName, "casebook.log",
        "window.json", LocalNotifications.FileName, ContentCache.BodyFile, ContentCache.InfoFile,
    ];

    // What a run carries over from one data folder to the other: the progress and the player's settings.
    private static readonly string[] Kept = [FileSaveStore.FileName, FileSaveStore.BackupFileName, FilePreferenceStore.FileName, "window.json", LocalNotifications.FileName];

    private static readonly string[] Specials = ["fifo", "/dev/zero", "/dev/full", "/dev/null", "folder"];

    public DiskReport Run(int runs, int seed, Action<string>? progress = null)
    {
        var report = new DiskReport();
        var random = new Random(seed);
        var data = Directory.CreateDirectory(Path.Combine(work, "data")).FullName;
        for (int run = 0; run < runs; run++)
        {
            report.Runs++;
            switch (random.Next(3))
            {
                case 0: FullDiskRun(data, random, report, run); break;
                case 1: SpecialFileRun(data, random, report, run); break;
                default: ValidateRun(random, report, run); break;
            }
            progress?.Invoke($"run {run + 1}/{runs}: {report}");
        }
        return report;
    }

    private void FullDiskRun(string data, Random random, DiskReport report, int run)
    {
        report.FullDisk++;
        var before = game.ReadDisk(data, new KillReport(), "before");
        var disk = Path.Combine(work, "disk");
        Directory.CreateDirectory(disk);
        bool mounted = mayMount && Mount(disk, 64);
        string dir = mounted ? disk : data;
        var links = new List<string>();
        if (mounted)
        {
            report.FullTmpfs++;
            foreach (var name in Kept.Where(n => File.Exists(Path.Combine(data, n)))) File.Copy(Path.Combine(data, name), Path.Combine(disk, name));
            // The disk fills at a random point of the run: a few kilobytes are left free, or none.
            Fill(Path.Combine(disk, "filler"), random.Next(0, 6) * 1024);
        }
        else
        {
            foreach (var name in new[] { "casebook.log", EventLog.FileName, FileSaveStore.FileName + ".tmp", FileSaveStore.BackupFileName + ".tmp", FilePreferenceStore.FileName + ".tmp" })
                links.Add(Link(Path.Combine(data, name), Device("/dev/full")));
            // The log is appended to rather than moved aside, so it stays on /dev/full.
            Remove(FileLogPrevious(data));
            Directory.CreateDirectory(FileLogPrevious(data));
        }
        var outcome = Play(dir, before, random.Next(1, 3), run);
        Judge(outcome, report, $"run {run} (full disk, {(mounted ? "tmpfs" : "/dev/full")})");
        var left = Directory.GetFiles(dir, "*.tmp").Where(f => new FileInfo(f).LinkTarget == null).ToList();
        if (left.Count > 0)
        {
            report.LeftTemporaries++;
            report.Problems.Add($"run {run}: temporary files left: {string.Join(", ", left.Select(Path.GetFileName))}");
        }
        if (mounted)
        {
            foreach (var name in Kept.Where(n => File.Exists(Path.Combine(disk, n)))) File.Copy(Path.Combine(disk, name), Path.Combine(data, name), overwrite: true);
            Unmount(disk);
        }
        else Remove(FileLogPrevious(data));
        foreach (var l in links) Remove(l);
        CheckKept(data, before, report, run);
    }

    private void SpecialFileRun(string data, Random random, DiskReport report, int run)
    {
        report.SpecialFiles++;
        var before = game.ReadDisk(data, new KillReport(), "before");
        var name = DataFiles[random.Next(DataFiles.Length)];
        var kind = Specials[random.Next(Specials.Length)];
        var path = Path.Combine(data, name);
        // The file it replaces is kept, so progress can be compared after the run.
        var kept = path + ".real";
        if (File.Exists(path)) File.Move(path, kept, overwrite: true);
        MakeSpecial(path, kind);
        var outcome = Play(data, before, 1, run);
        Judge(outcome, report, $"run {run} ({name} is {kind})");
        // Whatever the game did with it (set it aside, replaced it), the special file goes and the real one returns.
        foreach (var aside in Directory.GetFiles(data, name + ".corrupt-*").Append(path))
            Remove(aside);
        if (File.Exists(kept)) File.Move(kept, path, overwrite: true);
        CheckKept(data, before, report, run);
    }

    private void ValidateRun(Random random, DiskReport report, int run)
    {
        report.Validates++;
        var kind = Specials[random.Next(Specials.Length)];
        var path = Path.Combine(work, "document.json");
        Remove(path);
        MakeSpecial(path, kind);
        var outcome = Start(["validate", path]);
        Remove(path);
        if (outcome.Hung) { report.Hangs++; report.Problems.Add($"run {run}: validate on {kind} did not end"); }
        else if (outcome.ExitCode != 1 || !outcome.Output.Contains(path, StringComparison.Ordinal) || outcome.Errors.Contains("Unhandled exception", StringComparison.Ordinal))
        {
            report.Unhandled++;
            report.Problems.Add($"run {run}: validate on {kind} exited {outcome.ExitCode}: {outcome.Output}{outcome.Errors}");
        }
    }

    private sealed record Outcome(bool Hung, int ExitCode, string Output, string Errors);

    private Outcome Play(string dir, KillDriver.Progress? start, int cases, int run)
    {
        var script = Path.Combine(work, "run.txt");
        File.WriteAllText(script, game.Script(start, cases));
        return Start(["--build", "main", "--debug", "--headless", "--script", script, "--data-dir", dir, "--seed", run.ToString()]);
    }

    private Outcome Start(IEnumerable<string> args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeLimit * 1000))
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            return new Outcome(true, -1, stdout.Result, stderr.Result);
        }
        return new Outcome(false, p.ExitCode, stdout.Result, stderr.Result);
    }

    private static void Judge(Outcome o, DiskReport report, string where)
    {
        if (o.Hung) { report.Hangs++; report.Problems.Add($"{where}: did not end within {TimeLimit} s"); return; }
        if (o.ExitCode == 0) report.Completed++;
        bool unhandled = o.Errors.Contains("Unhandled exception", StringComparison.Ordinal) || o.Output.Contains("the game threw", StringComparison.Ordinal)
                         || o.ExitCode is not (0 or 1);
        if (!unhandled) return;
        report.Unhandled++;
        report.Problems.Add($"{where}: exit {o.ExitCode}: {Last(o.Output)} {Last(o.Errors)}");
    }

    private static string Last(string text) => string.Join(" | ", text.Split('\n', StringSplitOptions.RemoveEmptyEntries).TakeLast(4));

    // No stage may hold fewer cleared cases than before the run.
    private void CheckKept(string data, KillDriver.Progress? before, DiskReport report, int run)
    {
        if (before == null) return;
        var after = game.ReadDisk(data, new KillReport(), "after");
        if (after != null && !before.ClearLevel.Where((n, s) => after.ClearLevel[s] < n).Any()) return;
        report.Losses++;
        report.Problems.Add($"run {run}: the saved progress holds less than before the run");
    }

    private static string FileLogPrevious(string data) => Casebook.Engine.Logging.FileLogSink.PreviousPath(Path.Combine(data, "casebook.log"));

    private void MakeSpecial(string path, string kind)
    {
        if (kind == "fifo") { if (MakeFifo(path, 0b110_100_100) != 0) throw new IOException("mkfifo failed: " + path); }
        else if (kind == "folder") Directory.CreateDirectory(path);
        else File.CreateSymbolicLink(path, Device(kind));
    }

    // Run as root, a game that wrongly replaced the file a link leads to would replace the system's own device:
    // then the links lead to private device nodes in the work folder instead.
    private string Device(string system)
    {
        if (Environment.UserName != "root") return system;
        var node = Path.Combine(work, "dev", Path.GetFileName(system));
        if (File.Exists(node) && File.Exists(system) && Casebook.Engine.Assets.LocalFile.NotRegular(node) is not null) return node;
        Directory.CreateDirectory(Path.GetDirectoryName(node)!);
        Remove(node);
        var (major, minor) = Path.GetFileName(system) switch { "null" => (1, 3), "zero" => (1, 5), "full" => (1, 7), _ => throw new ArgumentException(system) };
        return Tool("mknod", "-m", "666", node, "c", major.ToString(), minor.ToString()) ? node : throw new IOException("mknod failed: " + node);
    }

    private static string Link(string path, string target)
    {
        Remove(path);
        File.CreateSymbolicLink(path, target);
        return path;
    }

    private static void Remove(string path)
    {
        if (Directory.Exists(path) && new DirectoryInfo(path).LinkTarget == null) Directory.Delete(path, true);
        else if (File.Exists(path) || new FileInfo(path).LinkTarget != null) File.Delete(path);
    }

    // Fills the disk until fewer than `free` bytes are left on it.
    private static void Fill(string path, int free)
    {
        using var fs = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, 0);
        var block = new byte[1024];
        try
        {
            while (new DriveInfo(Path.GetDirectoryName(path)!).AvailableFreeSpace > free) fs.Write(block);
        }
        catch (IOException) { }
    }

    private static bool Mount(string dir, int kilobytes) => Tool("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", dir);

    private static void Unmount(string dir) => Tool("umount", dir);

    private static bool Tool(string name, params string[] args)
    {
        try
        {
            var psi = new ProcessStartInfo(name) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var a in args) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception) { return false; }
    }

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
