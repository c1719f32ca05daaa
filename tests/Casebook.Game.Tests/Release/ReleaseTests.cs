/*
 * Checks the packaged builds of the game: the contents of the Linux, Windows and macOS archives,
 * their checksums, and how the Windows one plays under Wine. The two attributes set Skip when
 * tests are discovered, so a test body can count on its archive only if that check was not
 * overridden. ReleaseTests reads archives into memory through ReleaseArchives and looks at paths,
 * mode bits and leading bytes. WineReleaseTests instead unpacks to a temporary folder, runs the
 * exe through Wine, and compares its output with the managed build's or inspects a screenshot.
 */
using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;
using System.Xml.Linq;
using Casebook.Game.Host;
using Casebook.Game.Tests.Window;

namespace Casebook.Game.Tests.Release;

/// <summary>
/// A theory over release archives: a platform whose archive has not been made is skipped, saying how to make it —
/// unless CASEBOOK_REQUIRE_RELEASE_TEST is set (as CI does, after making them), where every archive must be there.
/// </summary>
public sealed class ReleaseFactAttribute : FactAttribute
{
    /// <param name="platforms">The archives the test reads; with none named, it runs where any archive has been made.</param>
    public ReleaseFactAttribute(params string[] platforms)
    {
        // A variable set to the empty string counts as unset. When it has a value Skip stays null,
        // so a missing archive becomes a failure in the test body.
        if (Environment.GetEnvironmentVariable("CASEBOOK_REQUIRE_RELEASE_TEST") is { Length: > 0 }) return;
        if (platforms.Length == 0)
        {
            // With no platform named, the checksum file stands for "some archive was made"; the
            // archives themselves are not looked for.
            if (!File.Exists(Path.Combine(ReleaseArchives.Folder, "SHA256SUMS"))) Skip = "No release archives (tools/release.sh PLATFORM; .ci/run makes them)";
            return;
        }
        // Each missing platform overwrites Skip, so with several missing the message names the
        // last one.
        foreach (var platform in platforms)
            if (!File.Exists(ReleaseArchives.ArchivePath(platform))) Skip = $"No {platform} archive (tools/release.sh {platform}; .ci/run makes it)";
    }
}

/// <summary>A release test that also needs Wine (and, for the window, Xvfb).</summary>
public sealed class WineFactAttribute : FactAttribute
{
    /// <summary>
    /// The first thing missing gives the skip reason, in the order archive, Wine, Xvfb. With the
    /// variable set none is checked here, and a missing tool shows up as a failing test.
    /// </summary>
    public WineFactAttribute()
    {
        if (Environment.GetEnvironmentVariable("CASEBOOK_REQUIRE_RELEASE_TEST") is { Length: > 0 }) return;
        if (!File.Exists(ReleaseArchives.ArchivePath("win-x64"))) Skip = "No win-x64 archive (tools/release.sh win-x64; .ci/run makes it)";
        else if (CasebookProcess.Which("wine") == null) Skip = "Wine is not installed (apt-get install wine; .ci/run does this)";
        else if (CasebookProcess.Which("Xvfb") == null) Skip = "Xvfb is not installed (apt-get install xvfb; .ci/run does this)";
    }
}

public sealed class ReleaseTests
{
    /// <summary>
    /// Entries are keyed by their full path inside the archive, compared by ordinal. Indexing a
    /// path that is not there throws, which also fails the test.
    /// </summary>
    private static Dictionary<string, ReleaseArchives.Entry> Archive(string platform)
    {
        var path = ReleaseArchives.ArchivePath(platform);
        // Reached with no file when skipping is turned off; the assertion then names the expected
        // path.
        Assert.True(File.Exists(path), $"no archive at {path}");
        return ReleaseArchives.Read(path);
    }

    /// <summary>
    /// Needs the execute bit for owner, group and others together: mode 755 passes, 744 does not.
    /// </summary>
    private static bool Executable(ReleaseArchives.Entry e) => (e.Mode & 0b001_001_001) == 0b001_001_001;

    [ReleaseFact("linux-x64")]
    public void The_linux_archive_holds_the_native_binary_its_library_the_assets_and_the_desktop_entry()
    {
        // Archive paths start with this versioned folder, so a wrong version in the folder name
        // fails the lookups below.
        var top = $"casebook-{ReleaseArchives.Version}-linux-x64/";
        var files = Archive("linux-x64");
        Assert.True(Executable(files[top + "Casebook"]), "Casebook is not executable");
        // The literal is split because \x takes up to four hex digits: written as one string, the
        // E of ELF would be read as part of the escape.
        Assert.Equal("\x7f" + "ELF", Encoding.ASCII.GetString(files[top + "Casebook"].Data, 0, 4));
        // A prefix match, so a version suffix after .so is accepted.
        Assert.Contains(files.Keys, k => k.StartsWith(top + "libraylib.so", StringComparison.Ordinal));
        Assert.Contains(top + "assets/content/main.json", files.Keys);
        Assert.Contains(top + "assets/fonts/ipag.ttf", files.Keys);
        var desktop = Encoding.UTF8.GetString(files[top + "casebook.desktop"].Data);
        // The newlines on both sides make this match a whole line: extra arguments after Casebook,
        // or CRLF line ends, would fail.
        Assert.Contains("\nExec=Casebook\n", desktop);
        Assert.Contains("\nIcon=casebook\n", desktop);
        Assert.Contains("<svg", Encoding.UTF8.GetString(files[top + "casebook.svg"].Data));
        // Nothing of the managed build travels with the native one.
        Assert.DoesNotContain(files.Keys, k => k.EndsWith(".dll", StringComparison.Ordinal) || k.EndsWith(".pdb", StringComparison.Ordinal));
    }

    [ReleaseFact("win-x64")]
    public void The_windows_archive_holds_one_exe_with_icon_and_version_beside_raylib_and_the_assets()
    {
        var top = $"casebook-{ReleaseArchives.Version}-win-x64/";
        var files = Archive("win-x64");
        var exe = files[top + "Casebook.exe"].Data;
        Assert.Equal("MZ", Encoding.ASCII.GetString(exe, 0, 2));
        Assert.Contains(top + "raylib.dll", files.Keys);
        Assert.Contains(top + "assets/content/main.json", files.Keys);
        // Single file: no loose managed assemblies beside the exe.
        Assert.DoesNotContain(files.Keys, k => k.StartsWith(top, StringComparison.Ordinal) && k.EndsWith(".dll", StringComparison.Ordinal) && k != top + "raylib.dll");

        // Keyed by resource type, with the first resource of each: 14 is the icon group, 3 an icon
        // image, 16 the version block.
        var resources = ReleaseArchives.WindowsResources(exe);
        Assert.True(resources.ContainsKey(14), "Casebook.exe has no icon group");
        Assert.True(resources.ContainsKey(3), "Casebook.exe has no icon image");
        Assert.True(resources.TryGetValue(16, out var version), "Casebook.exe has no version information");
        // Version strings are stored as UTF-16. The block's binary fields decode to stray
        // characters, which do no harm as only substrings are looked for.
        var text = Encoding.Unicode.GetString(version!);
        Assert.Contains("ProductVersion", text);
        Assert.Contains(ReleaseArchives.Version, text);
        Assert.Contains("Casebook", text);
    }

    // Mach-O processor types.
    [ReleaseFact("osx-arm64")]
    public void The_macos_arm_archive_is_an_app_bundle_with_its_info_icon_and_assets() => CheckBundle("osx-arm64", 0x0100000C);

    /// <summary>
    /// In both processor values the high byte 0x01 marks a 64-bit type; the low byte is 7 for x86
    /// and 0x0C for ARM.
    /// </summary>
    [ReleaseFact("osx-x64")]
    public void The_macos_intel_archive_is_an_app_bundle_with_its_info_icon_and_assets() => CheckBundle("osx-x64", 0x01000007);

    /// <summary>
    /// Unlike the other archives, these have the bundle at the top with no versioned folder. The
    /// library sits beside the executable, while assets and icon are under Resources.
    /// </summary>
    private static void CheckBundle(string platform, int cpuType)
    {
        var files = Archive(platform);
        var exe = files["Casebook.app/Contents/MacOS/Casebook"];
        Assert.True(Executable(exe), "the bundle's executable is not executable");
        // A 64-bit Mach-O for the platform's processor.
        Assert.Equal(0xFEEDFACFu, BitConverter.ToUInt32(exe.Data, 0));
        // The processor type is the second 32-bit field of the header, right after the magic
        // number.
        Assert.Equal(cpuType, BitConverter.ToInt32(exe.Data, 4));
        Assert.Contains("Casebook.app/Contents/MacOS/libraylib.dylib", files.Keys);
        Assert.Contains("Casebook.app/Contents/Resources/assets/content/main.json", files.Keys);
        Assert.Equal("icns", Encoding.ASCII.GetString(files["Casebook.app/Contents/Resources/Casebook.icns"].Data, 0, 4));

        var plist = XDocument.Parse(Encoding.UTF8.GetString(files["Casebook.app/Contents/Info.plist"].Data));
        // A plist dict is a flat run of key and value elements, so children 0 and 1 form the first
        // pair, 2 and 3 the next. Values are kept as elements because a boolean is told by its
        // tag, not its text.
        var dict = plist.Root!.Element("dict")!.Elements().ToList();
        var keys = new Dictionary<string, XElement>();
        for (int i = 0; i + 1 < dict.Count; i += 2) keys[dict[i].Value] = dict[i + 1];
        Assert.Equal("org.casebook.game", keys["CFBundleIdentifier"].Value);
        Assert.Equal("Casebook", keys["CFBundleExecutable"].Value);
        Assert.Equal("Casebook.icns", keys["CFBundleIconFile"].Value);
        Assert.Equal("APPL", keys["CFBundlePackageType"].Value);
        Assert.Equal(ReleaseArchives.Version, keys["CFBundleShortVersionString"].Value);
        Assert.Equal(ReleaseArchives.Version, keys["CFBundleVersion"].Value);
        // A plist boolean is an empty <true/> element: its Value would be an empty string, so the
        // tag name is compared.
        Assert.Equal("true", keys["NSHighResolutionCapable"].Name.LocalName);
    }

    [ReleaseFact]
    public void Every_archive_there_is_listed_in_the_checksums_with_its_hash()
    {
        var sums = Path.Combine(ReleaseArchives.Folder, "SHA256SUMS");
        // A line is the hash, two spaces, then the file name; the name becomes the key. A name
        // listed twice makes ToDictionary throw.
        var listed = File.ReadAllLines(sums).Where(l => l.Length > 0).Select(l => l.Split("  ", 2)).ToDictionary(p => p[1], p => p[0]);
        // Goes from files to list only: a name listed without a file beside it passes.
        foreach (var archive in Directory.GetFiles(ReleaseArchives.Folder, "casebook-*"))
        {
            var name = Path.GetFileName(archive);
            Assert.True(listed.TryGetValue(name, out var hash), $"{name} is not in SHA256SUMS");
            using var f = File.OpenRead(archive);
            // The comparison is case-sensitive, so the list must hold lower-case hex.
            Assert.Equal(Convert.ToHexStringLower(SHA256.HashData(f)), hash);
        }
    }

    /// <summary>
    /// Needs no archive, so it runs even where the release tests are skipped.
    /// </summary>
    [Fact]
    public void The_executable_prints_the_version_set_for_the_solution()
    {
        var r = CasebookProcess.Run(["--version"]);
        Assert.Equal(0, r.ExitCode);
        Assert.Equal("Casebook " + ReleaseArchives.Version, r.Output.Trim());
    }

    /// <summary>
    /// The last row shows that a relative XDG_DATA_HOME is ignored in favour of the folder under
    /// home. Rows with a null variable answer null to every lookup.
    /// </summary>
    [Theory]
    [InlineData(DataPlatform.Windows, "LOCALAPPDATA", @"C:\Users\ann\AppData\Local", @"C:\Users\ann\AppData\Local/Casebook")]
    [InlineData(DataPlatform.MacOS, null, null, "/Users/ann/Library/Application Support/Casebook")]
    [InlineData(DataPlatform.Unix, "XDG_DATA_HOME", "/data/ann", "/data/ann/casebook")]
    [InlineData(DataPlatform.Unix, null, null, "/Users/ann/.local/share/casebook")]
    [InlineData(DataPlatform.Unix, "XDG_DATA_HOME", "relative/dir", "/Users/ann/.local/share/casebook")]
    public void The_user_data_folder_follows_each_platforms_convention(DataPlatform platform, string? variable, string? value, string expected)
    {
        var root = GameOptions.UserDataRoot(platform, name => name == variable ? value : null, "/Users/ann");
        // Both sides are brought to one separator, since the joined path may mix them on Windows.
        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), root.Replace('/', Path.DirectorySeparatorChar));
    }
}

/// <summary>The Windows archive, unpacked, plays under Wine: headless as the managed build does, and in a window.</summary>
[Collection(WindowCollection.Name)]
public sealed class WineReleaseTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance per test, so each test unpacks and saves in a folder of its own.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "casebook-wine-" + Guid.NewGuid().ToString("N"));
    // One Wine prefix for the run: making one takes seconds, and the game keeps nothing in it.
    private static readonly string Prefix = Path.Combine(Path.GetTempPath(), "casebook-wine-prefix");

    public WineReleaseTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        // An IOException leaves the folder behind instead of failing the test; other exceptions
        // still surface.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// Call it once per test: ExtractToDirectory throws when a file already exists.
    /// </summary>
    private string Unpack()
    {
        System.IO.Compression.ZipFile.ExtractToDirectory(ReleaseArchives.ArchivePath("win-x64"), _dir);
        return Path.Combine(_dir, $"casebook-{ReleaseArchives.Version}-win-x64", "Casebook.exe");
    }

    private static CasebookProcess.Result Wine(string exe, IEnumerable<string> args, IReadOnlyDictionary<string, string?>? env = null)
    {
        var psi = new ProcessStartInfo("wine") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.Environment["WINEPREFIX"] = Prefix;
        psi.Environment["WINEDEBUG"] = "-all";
        // No Wine helper dialogs (Mono, Gecko) on a fresh prefix.
        psi.Environment["WINEDLLOVERRIDES"] = "mscoree,mshtml=";
        // Applied after the Wine settings, so the caller's values win; a null value removes an
        // inherited variable.
        foreach (var (k, v) in env ?? new Dictionary<string, string?>())
        {
            if (v == null) psi.Environment.Remove(k);
            else psi.Environment[k] = v;
        }
        psi.ArgumentList.Add(exe);
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Both streams are read while the process runs; otherwise it could block on a full pipe
        // and never exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(300_000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("Casebook.exe under Wine did not exit in 300 s:\n" + stdout.Result);
        }
        // Windows line ends become \n so that lines can be compared with the managed build's.
        return new CasebookProcess.Result(p.ExitCode, stdout.Result.Replace("\r\n", "\n"), stderr.Result);
    }

    private static string FirstStage => Path.Combine(ReleaseArchives.RepoRoot(), "tests", "Casebook.Game.Tests", "Fixtures", "scripts", "first_stage.txt");

    [WineFact]
    public void The_windows_exe_clears_the_first_stage_headless_with_the_managed_builds_log_lines()
    {
        var exe = Unpack();
        // Each run gets its own data folder, so neither starts from the other's save; the same
        // seed keeps them comparable.
        var args = (string[] data) => new[] { "--headless", "--script", FirstStage, "--seed", "4", "--data-dir", Path.Combine(_dir, data[0]) };
        // The managed run comes first: if the script itself no longer clears the stage, the test
        // fails here, before Wine is involved.
        var managed = CasebookProcess.Run(args(["managed"]));
        Assert.True(managed.ExitCode == 0, managed.Output);
        var windows = Wine(exe, args(["windows"]));
        Assert.True(windows.ExitCode == 0, $"exit {windows.ExitCode}\n{windows.Output}\n{windows.Errors}");
        Assert.Contains("Script completed", windows.Output);
        // Time stamps are masked and lines sorted, so order is ignored but a line missing or
        // printed a different number of times still fails.
        static string[] Lines(string text) => text.Split('\n')
            .Select(l => System.Text.RegularExpressions.Regex.Replace(l, @"\d{4}-\d\d-\d\dT\d\d:\d\d:\d\dZ", "<time>"))
            .Order(StringComparer.Ordinal).ToArray();
        // The same lines, Japanese ones included (the console output is UTF-8).
        Assert.Equal(Lines(managed.Output), Lines(windows.Output));
        Assert.True(File.Exists(Path.Combine(_dir, "windows", "save.json")), "no save written in the data folder");
    }

    [WineFact]
    public void The_windows_exe_draws_the_title_in_a_window()
    {
        var exe = Unpack();
        var shot = Path.Combine(_dir, "title.png");
        var script = Path.Combine(_dir, "title.txt");
        // Wine sees the Unix root as drive Z:.
        File.WriteAllText(script, $"wait-screen TopLayer 20\nwait 1\nscreenshot \"Z:{shot.Replace('/', '\\')}\"\nquit\n");
        // Must outlive the Wine run, which is pointed at this display through its environment.
        using var display = new VirtualDisplay();
        var r = Wine(exe, ["--script", "Z:" + script.Replace('/', '\\'), "--data-dir", Path.Combine(_dir, "data")], display.Environment);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}\n{r.Output}\n{r.Errors}");
        Assert.Contains("Window 450x800", r.Output);
        Assert.True(File.Exists(shot), "no screenshot written\n" + r.Output);
        // The pixels are in native memory, out of the garbage collector's reach, hence the unload
        // in finally.
        var image = Raylib_cs.Raylib.LoadImage(shot);
        try
        {
            Assert.Equal((450, 800), (image.Width, image.Height));
            // Samples a grid of 60 rows by 40 columns, 2400 pixels, kept 10 pixels or more from
            // the edges. A window filled with one colour gives a count of 1 and fails.
            var colours = new HashSet<(byte, byte, byte)>();
            for (int y = 10; y < 790; y += 13)
                for (int x = 10; x < 440; x += 11)
                {
                    var c = Raylib_cs.Raylib.GetImageColor(image, x, y);
                    colours.Add((c.R, c.G, c.B));
                }
            Assert.True(colours.Count >= 8, $"the window shows only {colours.Count} colours: it drew (almost) nothing");
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }
}
