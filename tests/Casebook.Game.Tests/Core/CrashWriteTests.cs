using System.Diagnostics;
using System.Text.Json.Nodes;
using Casebook.Game.Platform;

namespace Casebook.Game.Tests.Core;

public class CrashWriteTests
{
    [Fact]
    public void Killing_the_process_while_it_writes_leaves_the_old_or_the_new_progress()
    {
        using var dir = new TempDir();
        var random = new Random(7);
        int confirmed = 0; // the last write a child reported complete
        int restarts = 0;
        var deadline = Stopwatch.StartNew();
        while (restarts < 16 && deadline.Elapsed < TimeSpan.FromSeconds(20))
        {
            using var child = Start(dir.Path);
            var first = child.StandardOutput.ReadLine() ?? throw new Exception("child ended: " + child.StandardError.ReadToEnd());
            var parts = first.Split(' '); // "loaded N prefs M"
            int loaded = int.Parse(parts[1]), prefs = int.Parse(parts[3]);
            Assert.InRange(loaded, confirmed, confirmed + 1);
            Assert.InRange(prefs, Math.Max(0, loaded - 1), loaded + 1);
            confirmed = loaded;

            // Let it complete one write, then SIGKILL it at a random moment of the writes that follow.
            confirmed = int.Parse(child.StandardOutput.ReadLine() ?? throw new Exception("child ended: " + child.StandardError.ReadToEnd()));
            Thread.Sleep(random.Next(0, 60));
            child.Kill();
            // Lines written before the kill may still be in the pipe.
            string? line;
            while ((line = child.StandardOutput.ReadLine()) != null) if (int.TryParse(line, out var n)) confirmed = n;
            child.WaitForExit();

            // Each file on its own is whole: the old or the new write, never a torn or empty one.
            Assert.InRange(Counter(dir.File(FileSaveStore.FileName)), confirmed, confirmed + 1);
            Assert.InRange(Counter(dir.File(FileSaveStore.BackupFileName)), confirmed - 1, confirmed + 1);
            var prefsFile = JsonNode.Parse(File.ReadAllBytes(dir.File(FilePreferenceStore.FileName)))!;
            Assert.InRange((int)prefsFile["counter"]!, confirmed - 1, confirmed + 1);
            restarts++;
        }

        Assert.True(restarts >= 8, $"only {restarts} restarts");
        Assert.InRange(BulkParty.Read(new FileSaveStore(dir.Path))!.Value, confirmed, confirmed + 1);
        Assert.Empty(Directory.GetFiles(dir.Path, "*.corrupt-*"));
    }

    private static int Counter(string file)
    {
        var o = JsonNode.Parse(File.ReadAllBytes(file))!["game_manager"]!;
        return (int)o["counter"]!;
    }

    private static Process Start(string dir)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(typeof(ChildProcessEntry).Assembly.Location);
        psi.ArgumentList.Add(ChildProcessEntry.SaveWriterMode);
        psi.ArgumentList.Add(dir);
        return Process.Start(psi)!;
    }
}
