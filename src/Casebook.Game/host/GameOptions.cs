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

    /// <summary>The default user data folder of a build: $XDG_DATA_HOME/casebook/BUILD (or the platform's equivalent).</summary>
    public static string DefaultDataDir(string build)
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var baseDir = !string.IsNullOrEmpty(xdg) ? xdg : Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        if (string.IsNullOrEmpty(baseDir)) baseDir = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(baseDir, "casebook", build);
    }

    public string ResolvedDataDir => DataDir ?? DefaultDataDir(Build);
}
