/*
 * Turns the command's arguments into an immutable LaunchOptions record: its Game part carries the
 * game's own settings, the rest the window size, the script and the help and version requests.
 * Parse walks the arguments once, replacing its two records with changed copies and gathering
 * stage, case and overrides in locals. Checks that involve several options wait until the loop is
 * over, so the order of options does not matter. WithRememberedMode is a separate step for a
 * parsed result, because it depends on the final data folder and on whether a build was named.
 */
using System.Globalization;
using Casebook.Game.Host;
using Casebook.Game.Scenes;

namespace Casebook;

/// <summary>A command line that cannot be used; the message says why.</summary>
public sealed class UsageException(string message) : Exception(message);

/// <summary>What the game was started with.</summary>
public sealed record LaunchOptions
{
    public GameOptions Game { get; init; } = new();
    /// <summary>Playthrough script to run, or null.</summary>
    public string? ScriptPath { get; init; }
    /// <summary>
    /// Parse only records the request and goes on, so a bad option after --help still throws.
    /// </summary>
    public bool Help { get; init; }
    /// <summary>--version: print the game's version and exit.</summary>
    public bool Version { get; init; }
    public int WindowWidth { get; init; } = 450;
    public int WindowHeight { get; init; } = 800;
    /// <summary>The size was given with --size (it then wins over the size the window was last closed at).</summary>
    public bool SizeGiven { get; init; }
    /// <summary>The build was named with --build (it then wins over the mode the player last chose).</summary>
    public bool BuildGiven { get; init; }

    /// <summary>
    /// Without --build, the mode the player last chose (a fresh install: main); the folder layout stays that of a
    /// start on main, so --data-dir DIR keeps main's files directly in DIR whichever mode opens.
    /// </summary>
    public LaunchOptions WithRememberedMode()
    {
        if (BuildGiven) return this;
        var last = Casebook.Game.Platform.LastMode.Read(Game.DataRoot);
        // A remembered name that is not a key of Builds.All is ignored, so the build already set
        // stays.
        var build = last != null && Builds.All.ContainsKey(last) ? last : Game.Build;
        // Both reads of Game here see this record, not the copy, so DataDirBuild gets the build
        // from before the switch.
        return this with { Game = Game with { Build = build, DataDirBuild = Game.Build } };
    }

    /// <summary>
    /// The sizes and defaults are written out by hand: change them together with WindowWidth,
    /// WindowHeight and the cases in Parse.
    /// </summary>
    public const string OptionsHelp = """
          --build NAME        the mode to open (default: the one last chosen, at first main)
          --content ADDRESS   content document address (http, https or file:), overriding the setting
          --data-dir DIR      user data folder: the named mode's files lie directly in it, every other mode's in DIR/NAME
          --seed N            seed of the random source
          --debug             start with the hidden debug mode on
          --headless          run without a window (needs --script)
          --script FILE       run a playthrough script; exit 0 when it completes, 1 at the first failed line
          --stage N           open straight on stage N's play screen (with --case M: its case M; both from 1)
          --case M            the case of --stage to open (default 1)
          --edit              open the case editor over the case of --stage/--case (stage 1 case 1 without them)
          --watch             reload the content document (a file: address) and the pictures when they change
          --set KEY=VALUE     a setting override (repeatable), such as an ad simulation value
          --size WxH          window size in pixels (default 450x800)
          --version           print the game's version
          --help              show this help
        """;

    /// <summary>Reads the options of the game command; throws <see cref="UsageException"/> on a bad one.</summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var game = new GameOptions();
        var result = new LaunchOptions();
        var overrides = new Dictionary<string, string>(StringComparer.Ordinal);
        // Null means "not given", which lets the checks after the loop tell a missing --stage from
        // stage 1.
        int? stage = null, kase = null;
        // TryParse also fails on overflow, so 0, -3, 1.5 and 99999999999 all end in the same
        // message.
        int Positive(string option, string v) =>
            int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n >= 1
                ? n
                : throw new UsageException($"{option} needs a whole number from 1, not \"{v}\"");
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? inline = null;
            // Splits at the first '=' only: "--set=a=b" becomes "--set" with the value "a=b". The
            // name needs at least one character after the dashes, so "--=x" stays whole and is
            // rejected as unknown.
            if (arg.StartsWith("--", StringComparison.Ordinal) && arg.IndexOf('=') is > 2 and var eq)
            {
                inline = arg[(eq + 1)..];
                arg = arg[..eq];
            }
            // Call it once per option: without an inline value it advances the loop's own index,
            // and a second call would swallow the next argument.
            string Value()
            {
                if (inline != null) return inline;
                // A following "--" argument counts as a missing value, while "-5" passes, so
                // negative seeds work. A value that itself starts with "--" needs the
                // "--option=value" form.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) throw new UsageException($"{arg} needs a value");
                return args[++i];
            }
            switch (arg)
            {
                case "--build": game = game with { Build = Value() }; result = result with { BuildGiven = true }; break;
                case "--content": game = game with { ContentAddress = Value() }; break;
                // Made absolute here, so a relative folder is resolved against the current
                // directory at parse time.
                case "--data-dir": game = game with { DataDir = Path.GetFullPath(Value()) }; break;
                case "--seed":
                {
                    var v = Value();
                    if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed)) throw new UsageException($"--seed needs a whole number, not \"{v}\"");
                    game = game with { Seed = seed };
                    break;
                }
                case "--debug": game = game with { Debug = true }; break;
                case "--watch": game = game with { Watch = true }; break;
                case "--edit": game = game with { Edit = true }; break;
                case "--stage": stage = Positive(arg, Value()); break;
                case "--case": kase = Positive(arg, Value()); break;
                case "--headless": game = game with { Headless = true }; break;
                case "--script": result = result with { ScriptPath = Value() }; break;
                case "--set":
                {
                    var kv = Value();
                    int at = kv.IndexOf('=');
                    // Rejects both a missing '=' (-1) and an empty key (0). "a=" is accepted with
                    // an empty value, and a repeated key keeps its last value.
                    if (at <= 0) throw new UsageException($"--set needs KEY=VALUE, not \"{kv}\"");
                    overrides[kv[..at]] = kv[(at + 1)..];
                    break;
                }
                case "--size":
                {
                    var v = Value();
                    var parts = v.Split('x', 'X');
                    // The parses come before the range tests, so w and h are only compared once
                    // both are numbers; 100 and 8192 themselves are allowed.
                    if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var w) || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var h)
                        || w < 100 || h < 100 || w > 8192 || h > 8192)
                        throw new UsageException($"--size needs WIDTHxHEIGHT in pixels (100 to 8192), not \"{v}\"");
                    result = result with { WindowWidth = w, WindowHeight = h, SizeGiven = true };
                    break;
                }
                case "--help" or "-h": result = result with { Help = true }; break;
                case "--version": result = result with { Version = true }; break;
                // Reports the argument as typed, with any "=value" part that was cut from arg.
                default: throw new UsageException($"unknown option \"{args[i]}\"");
            }
        }
        if (!Builds.All.ContainsKey(game.Build))
            throw new UsageException($"unknown build \"{game.Build}\"; the builds are: {string.Join(", ", Builds.All.Keys)}");
        if (kase != null && stage == null) throw new UsageException("--case needs --stage");
        // --stage 3 gives (3, 1) and --edit alone gives (1, 1); with neither, StartCase keeps its
        // default.
        if (stage != null) game = game with { StartCase = (stage.Value, kase ?? 1) };
        else if (game.Edit) game = game with { StartCase = (1, 1) };
        if (game.Headless && result.ScriptPath == null && !result.Help && !result.Version) throw new UsageException("--headless needs --script FILE");
        // The overrides are attached only here, and without any --set the game gets an empty
        // dictionary.
        return result with { Game = game with { Overrides = overrides } };
    }
}
