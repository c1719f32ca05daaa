using System.Reflection;
using Casebook.Game.Host;
using Casebook.Game.Scenes;
using Casebook.Scripting;

namespace Casebook;

/// <summary>A sub-command of the executable: <c>Casebook NAME args…</c>.</summary>
public sealed record SubCommand(string Name, string Usage, string Summary, Func<string[], int> Run);

public static class Program
{
    /// <summary>
    /// Sub-commands by name. Without a known name as the first argument the game itself runs ("run"); a new
    /// sub-command is one more entry here.
    /// </summary>
    public static readonly IReadOnlyList<SubCommand> Commands = new SubCommand[]
    {
        new("run", "[options]", "open the game in a window, or run a script (the default)", RunGame),
        new("serve", Casebook.Commands.ServeCommand.Usage, "serve content documents and house ads on 127.0.0.1", Casebook.Commands.ServeCommand.Run),
        new("validate", Casebook.Commands.ValidateCommand.Usage, "check content documents (every build's document by default)", Casebook.Commands.ValidateCommand.Run),
        new("playtest", Casebook.Commands.PlaytestCommand.Usage, "print the script that clears every case of a build's document", Casebook.Commands.PlaytestCommand.Run),
    };

    /// <summary>The game's version, as set once for the whole solution.</summary>
    public static string Version =>
        typeof(Program).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    public static int Main(string[] args)
    {
        if (OperatingSystem.IsWindows()) WindowsConsole.Prepare();
        var sub = args.Length > 0 ? Commands.FirstOrDefault(c => c.Name == args[0]) : null;
        return sub != null ? sub.Run(args[1..]) : RunGame(args);
    }

    public static string Usage()
    {
        var lines = new List<string> { "Usage: Casebook [options]", "       Casebook COMMAND [arguments]", "", "Options:", LaunchOptions.OptionsHelp.TrimEnd(), "", "Modes (--build NAME):" };
        int buildWidth = Builds.All.Keys.Max(n => n.Length) + 2;
        foreach (var b in Builds.All.Values) lines.Add("  " + b.Name.PadRight(buildWidth) + b.Title + " — " + b.Description);
        lines.Add("");
        lines.Add("Commands:");
        int width = Commands.Max(c => c.Name.Length + 1 + c.Usage.Length) + 2;
        foreach (var c in Commands) lines.Add("  " + (c.Name + " " + c.Usage).PadRight(width) + c.Summary);
        lines.Add("");
        lines.Add("Script commands (one per line, '#' starts a comment line):");
        int syntaxWidth = Script.Commands.Max(c => c.Syntax.Length) + 2;
        foreach (var (syntax, meaning) in Script.Commands) lines.Add("  " + syntax.PadRight(syntaxWidth) + meaning);
        return string.Join(Environment.NewLine, lines);
    }

    /// <summary>The game: a window on the chosen build, or a headless scripted playthrough.</summary>
    public static int RunGame(string[] args)
    {
        LaunchOptions options;
        try
        {
            options = LaunchOptions.Parse(args);
        }
        catch (UsageException e)
        {
            Console.Error.WriteLine("Casebook: " + e.Message);
            Console.Error.WriteLine("Run with --help for the options.");
            return 2;
        }
        if (options.Version)
        {
            Console.Out.WriteLine("Casebook " + Version);
            return 0;
        }
        if (options.Help)
        {
            Console.Out.WriteLine(Usage());
            return 0;
        }
        options = options.WithRememberedMode();

        Script? script = null;
        if (options.ScriptPath is { } path)
        {
            try
            {
                script = Script.Load(path);
            }
            catch (ScriptError e)
            {
                Console.Error.WriteLine($"Script {path} failed at {e.Message}");
                return 1;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"Script {path} could not be read: {e.Message}");
                return 1;
            }
        }

        // One game per user data folder: a second would start on the other's progress and write over it.
        var root = options.Game.DataRoot;
        using var folder = DataFolderLock.Take(root);
        if (folder.InUse)
        {
            Console.Error.WriteLine($"Casebook: the user data folder {root} is in use by another running game; close that one, or give this one another --data-dir");
            return 2;
        }

        if (options.Game.Headless) return RunHeadless(options, script!);
        return WindowRunner.Run(options, script);
    }

    private static int RunHeadless(LaunchOptions options, Script script)
    {
        // Disposal runs in reverse order, so the signal handling ends before the host does.
        using var host = new GameHost(options.Game, logToConsole: true);
        using var signals = new StopSignals();
        // The runner logs the failed line (to stdout and the log file).
        var failure = ScriptRunner.RunHeadless(script, host, () =>
        {
            // Null means no signal has arrived; otherwise the returned text is the reason for
            // stopping.
            if (signals.Received is not { } signal) return null;
            host.Logger.Log($"{signal} received: the game ends as when its window is closed");
            return $"the run was stopped by {signal} before the script ended";
        });
        // Quits after success and failure alike, while the host is still undisposed and its
        // StartFault can be read.
        host.Quit();
        return ExitCode(host, failure == null ? 0 : 1);
    }

    /// <summary>2 when the run was stopped because it could not start as asked (the reason goes to stderr).</summary>
    public static int ExitCode(GameHost host, int otherwise)
    {
        // A start fault outranks the script's result: a run that would return 1, or even 0, then
        // returns 2.
        if (host.StartFault is not { } fault) return otherwise;
        Console.Error.WriteLine("Casebook: " + fault);
        return 2;
    }
}
