/*
 * Turns a build name into a playthrough script on standard output. Run reads the options, picks
 * the content address (the one given, or the build's own), and passes it to Read for the bytes,
 * which are checked, parsed and handed to Playthrough.Write. Bad arguments and the listed
 * exceptions end in Fail, which returns exit code 2.
 */
using System.Text;
using System.Text.Json.Nodes;
using Casebook.Engine.Assets;
using Casebook.Game.Content;
using Casebook.Game.Scenes;

namespace Casebook.Commands;

/// <summary>
/// The <c>playtest</c> sub-command: prints the headless script that clears every case of a build's content
/// document from a new player's first start (the build's bundled document unless <c>--content</c> names another).
/// </summary>
public static class PlaytestCommand
{
    public const string Usage = "--build NAME [--content ADDRESS]";

    public static int Run(string[] args)
    {
        string? build = null, address = null;
        for (int i = 0; i < args.Length; i++)
        {
            // Takes the option's value and moves i onto it, so the loop's own i++ passes it: with
            // "--build" at 0, the value is read at 1 and the loop goes on at 2. When no value
            // follows, i stays put and the message names the option.
            string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            try
            {
                switch (args[i])
                {
                    case "--build": build = Value(); break;
                    case "--content": address = Value(); break;
                    default: return Fail($"unknown argument \"{args[i]}\" (usage: playtest {Usage})");
                }
            }
            catch (ArgumentException e) { return Fail(e.Message); }
        }
        if (build == null) return Fail($"--build is required (usage: playtest {Usage})");
        // Both checks are needed: the first supplies the default address, the second refuses a
        // build that Playthrough does not list.
        if (!Builds.All.TryGetValue(build, out var definition) || !Playthrough.BuildNames.Contains(build))
            return Fail($"unknown build \"{build}\" (one of {string.Join(", ", Playthrough.BuildNames)})");

        var assets = AssetStore.DefaultRoot();
        string script;
        try
        {
            // Read as the game reads it: a leading byte-order mark is dropped.
            var doc = JsonNode.Parse(ContentDocument.CheckUtf8(Read(address ?? definition.ContentAddress, assets, fromCommandLine: address != null)))
                ?? throw new InvalidDataException("the document is empty");
            script = Playthrough.Write(build, doc, assets);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or HttpRequestException
                                      or System.Text.Json.JsonException or ContentFormatException or InvalidOperationException or InvalidCastException or ArgumentException)
        {
            return Fail(e.Message);
        }
        // Reached only once the whole script exists, so a failure above leaves standard output
        // empty. Raw bytes keep the script UTF-8, without a byte-order mark, whatever the
        // console's encoding.
        using var stdout = Console.OpenStandardOutput();
        stdout.Write(Encoding.UTF8.GetBytes(script));
        return 0;
    }

    private static int Fail(string message)
    {
        Console.Error.WriteLine("playtest: " + message);
        return 2;
    }

    /// <summary>The document's bytes: a plain path or a file: address names a file, http(s) is downloaded.</summary>
    private static byte[] Read(string address, string assets, bool fromCommandLine)
    {
        // Only a command-line address may be a plain path, taken from the current directory; a
        // build's own address without a scheme is refused below.
        if (fromCommandLine && !ContentAddress.HasScheme(address)) return File.ReadAllBytes(Path.GetFullPath(address));
        if (address.StartsWith("file:", StringComparison.OrdinalIgnoreCase))
            return File.ReadAllBytes(ContentAddress.ResolveFile(address, assets, anywhere: fromCommandLine, out var refusal)
                                     ?? throw new InvalidDataException(refusal));
        if (!Casebook.Game.Platform.WebAddress.IsHttp(address)) throw new InvalidDataException($"content address refused (only http, https and file are allowed): \"{address}\"");
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(100) };
        return http.GetByteArrayAsync(address).GetAwaiter().GetResult();
    }
}
