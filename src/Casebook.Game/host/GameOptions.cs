namespace Casebook.Game.Host;

/// <summary>How a scene is started: which build, where its content and user data come from.</summary>
public sealed record GameOptions
{
    /// <summary>Build name ("main" by default).</summary>
    public string Build { get; init; } = "main";
    /// <summary>Content document address overriding the setting (http, https or file).</summary>
    public string? ContentAddress { get; init; }
    /// <summary>The user data folder itself; its files lie directly in it.</summary>
    public string? DataDir { get; init; }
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

    public string ResolvedDataDir => DataDir ?? DefaultDataDir(Build);
}

/// <summary>Whose convention the user data folder follows.</summary>
public enum DataPlatform { Unix, Windows, MacOS }
