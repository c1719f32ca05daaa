using System.Diagnostics;
using Casebook.Game.Tests.Window;

namespace Casebook.Game.Tests.Scripting;

/// <summary>
/// A fact that needs the native binary (<c>dotnet publish src/Casebook -p:PublishProfile=native</c>); skipped, saying
/// why, where it has not been published or is older than this build — unless CASEBOOK_REQUIRE_NATIVE_TEST is set (as
/// CI does, right after publishing), where it must run.
/// </summary>
public sealed class NativeBinaryFactAttribute : FactAttribute
{
    public NativeBinaryFactAttribute()
    {
        if (Environment.GetEnvironmentVariable("CASEBOOK_REQUIRE_NATIVE_TEST") is { Length: > 0 }) return;
        if (!File.Exists(NativeBinaryTests.Binary)) Skip = $"No native binary at {NativeBinaryTests.Binary} (dotnet publish src/Casebook -p:PublishProfile=native; .ci/run does this)";
        // A binary left from an earlier publish would be compared with code it was not built from.
        else if (File.GetLastWriteTimeUtc(NativeBinaryTests.Binary) < File.GetLastWriteTimeUtc(CasebookProcess.Dll))
            Skip = $"The native binary at {NativeBinaryTests.Binary} is older than this build: publish it again to test it";
    }
}

/// <summary>The published native binary plays the first stage headless exactly as the managed build does.</summary>
public sealed class NativeBinaryTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "casebook-native-" + Guid.NewGuid().ToString("N"));

    public NativeBinaryTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    private static string RepoRoot([System.Runtime.CompilerServices.CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", ".."));

    public static string Binary => Path.Combine(RepoRoot(), "artifacts", "native", "Casebook");

    private static string FirstStage => Path.Combine(RepoRoot(), "tests", "Casebook.Game.Tests", "Fixtures", "scripts", "first_stage.txt");

    private string[] Args(string data) => ["--headless", "--script", FirstStage, "--data-dir", Path.Combine(_dir, data), "--seed", "4"];

    private CasebookProcess.Result RunManaged()
    {
        var managed = CasebookProcess.Run(Args("managed"));
        Assert.True(managed.ExitCode == 0, $"managed exit {managed.ExitCode}\n{managed.Output}\n{managed.Errors}");
        Assert.Contains("Script completed", managed.Output);
        return managed;
    }

    // Where the native binary has not been published its test is skipped, and a content change that moves a
    // first-stage answer would only show on CI: the script itself is played by every run.
    [Fact]
    public void The_first_stage_script_clears_the_first_stage_with_the_managed_build() => RunManaged();

    [NativeBinaryFact]
    public async Task The_native_binary_clears_the_first_stage_with_the_same_log_lines_as_the_managed_build()
    {
        var managed = RunManaged();

        var psi = new ProcessStartInfo(Binary) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in Args("native")) psi.ArgumentList.Add(a);
        using var native = Process.Start(psi)!;
        var stdout = native.StandardOutput.ReadToEndAsync();
        var stderr = native.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(120));
        await native.WaitForExitAsync(timeout.Token);
        var output = await stdout;

        Assert.True(native.ExitCode == 0, $"native exit {native.ExitCode}\n{output}\n{await stderr}");
        Assert.Contains("Script completed", output);
        // The same lines as often; only their order may differ where the download lands before or after a frame,
        // and the wall-clock stamps some lines carry.
        static string[] Lines(string text) => text.Split('\n')
            .Select(l => System.Text.RegularExpressions.Regex.Replace(l, @"\d{4}-\d\d-\d\dT\d\d:\d\d:\d\dZ", "<time>"))
            .Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(Lines(managed.Output), Lines(output));
    }
}
