// In platform/, the lowest folder that reads it; the namespace stays Host, the one the executable and the tests use.
namespace Casebook.Game.Host;

/// <summary>How a scene is started: which build, where its content and user data come from.</summary>
public sealed record GameOptions
{
    /// <summary>Build name ("main" by default).</summary>
    public string Build { get; init; } = "main";
    /// <summary>Content document address overriding the setting (http, https or file).</summary>
    public string? ContentAddress { get; init; }
    /// <summary>
    /// The user data folder given on the command line: the files of <see cref="DataDirBuild"/> lie directly in it,
    /// every other build's in a folder of its id inside it. Null: each build's default folder.
    /// </summary>
    public string? DataDir { get; init; }
    /// <summary>The build whose files lie directly in <see cref="DataDir"/>; null: <see cref="Build"/>.</summary>
    public string? DataDirBuild { get; init; }
    public int? Seed { get; init; }
    /// <summary>Starts with the hidden debug mode on.</summary>
    public bool Debug { get; init; }
    public bool Headless { get; init; }
    /// <summary>
    /// Opens the play screen straight on this case (stage and case counted from 1, as players count), skipping the
    /// splash, title and opening; null starts the game as a player does.
    /// </summary>
    public (int Stage, int Case)? StartCase { get; init; }
    /// <summary>Reloads the content document and pictures when their files change (an author's session).</summary>
    public bool Watch { get; init; }
    /// <summary>Whether the case editor opens over the previewed case.</summary>
    public bool Edit { get; init; }
    /// <summary>Extra settings from the command line, such as ad simulation overrides ("key=value").</summary>
    public IReadOnlyDictionary<string, string> Overrides { get; init; } = new Dictionary<string, string>();

    /// <summary>The default user data folder of a build: the platform's per-user data folder for the game, then the build.</summary>
    public static string DefaultDataDir(string build) => Path.Combine(UserDataRoot(), build);

    /// <summary>
    /// The platform's per-user data folder for the game: %LOCALAPPDATA%\Casebook on Windows,
    /// ~/Library/Application Support/Casebook on macOS, $XDG_DATA_HOME/casebook (else ~/.local/share/casebook) elsewhere.
    /// </summary>
    public static string UserDataRoot() => UserDataRoot(
        OperatingSystem.IsWindows() ? DataPlatform.Windows : OperatingSystem.IsMacOS() ? DataPlatform.MacOS : DataPlatform.Unix,
        Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>The same for a given platform, environment and home folder (so each platform's rule can be tested anywhere).</summary>
    public static string UserDataRoot(DataPlatform platform, Func<string, string?> env, string home)
    {
        static string? Set(string? v) => string.IsNullOrEmpty(v) ? null : v;
        switch (platform)
        {
            case DataPlatform.Windows:
                var local = Set(env("LOCALAPPDATA")) ?? Path.Combine(home, "AppData", "Local");
                return Path.Combine(local, "Casebook");
            case DataPlatform.MacOS:
                return Path.Combine(home, "Library", "Application Support", "Casebook");
            default:
                var xdg = Set(env("XDG_DATA_HOME"));
                // A relative XDG_DATA_HOME is invalid by the XDG rules and is ignored.
                if (xdg == null || !Path.IsPathRooted(xdg)) xdg = Path.Combine(home, ".local", "share");
                return Path.Combine(xdg, "casebook");
        }
    }

    /// <summary>The running build's user data folder.</summary>
    public string ResolvedDataDir => DataDirOf(Build);

    /// <summary>A build's user data folder under these options; every build's lies under <see cref="DataRoot"/>.</summary>
    public string DataDirOf(string build) =>
        DataDir == null ? DefaultDataDir(build)
        : build == (DataDirBuild ?? Build) ? DataDir
        : Path.Combine(DataDir, build);

    /// <summary>The folder that holds every build's user data (and the last mode): DataDir, else $XDG_DATA_HOME/casebook.</summary>
    public string DataRoot => DataDir ?? Path.GetDirectoryName(DefaultDataDir(Build))!;

    /// <summary>
    /// The options another build runs with after a mode switch: the same folders, seed and settings; the content
    /// address given for the started build only for that build; no preview case.
    /// </summary>
    public GameOptions ForBuild(string build) => this with
    {
        Build = build,
        DataDirBuild = DataDirBuild ?? Build,
        ContentAddress = build == Build ? ContentAddress : null,
        StartCase = null,
        Edit = false,
    };
}

/// <summary>Whose convention the user data folder follows.</summary>
public enum DataPlatform { Unix, Windows, MacOS }
