using Casebook.Game.Platform;

namespace Casebook.Game.Tests.Core;

/// <summary>
/// Entry point of this assembly when a test starts it as a child process (the test runner does not use it).
/// "--save-writer DIR" loads the progress in DIR, prints "loaded N", then writes progress N+1, N+2, … forever,
/// printing each number once its write has completed.
/// </summary>
public static class ChildProcessEntry
{
    public const string SaveWriterMode = "--save-writer";
    public const string LogCrashMode = "--log-crash";

    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == SaveWriterMode) return RunSaveWriter(args[1]);
        if (args.Length == 2 && args[0] == LogCrashMode) return RunLogCrash(args[1]);
        Console.Error.WriteLine($"usage: {SaveWriterMode}|{LogCrashMode} DIR");
        return 2;
    }

    /// <summary>Logs a few lines to the console and to casebook.log in DIR, then dies of an unhandled exception.</summary>
    private static int RunLogCrash(string dir)
    {
        var logger = new Casebook.Engine.Logging.Logger();
        logger.AddSink(new Casebook.Engine.Logging.ConsoleLogSink());
        logger.AddSink(new Casebook.Engine.Logging.FileLogSink(Path.Combine(dir, "casebook.log")));
        for (int i = 1; i <= 3; i++) logger.Log("### Set Turn ID = " + i);
        logger.Error("about to fail");
        throw new InvalidOperationException("unhandled on purpose");
    }

    private static int RunSaveWriter(string dir)
    {
        var store = new FileSaveStore(dir);
        var prefs = new FilePreferenceStore(dir);
        var party = new BulkParty();
        party.Counter = BulkParty.Read(store) ?? 0;
        store.Register(party);
        Console.Out.WriteLine("loaded " + party.Counter + " prefs " + prefs.GetInt("counter"));
        Console.Out.Flush();
        while (true)
        {
            party.Counter++;
            store.WriteAll();
            prefs.SetInt("counter", party.Counter);
            prefs.Flush();
            Console.Out.WriteLine(party.Counter);
            Console.Out.Flush();
        }
    }
}

/// <summary>
/// A snapshot large enough that writing the file takes a while (a few megabytes): many records and a long text,
/// all carrying the counter, so a torn or mixed file is recognised.
/// </summary>
public sealed class BulkParty : ISaveable
{
    public const int Records = 2000;
    private static readonly string Filler = new('x', 4_000_000);
    public int Counter;
    public string SaveId => "game_manager";

    public IDictionary<string, object?> Save()
    {
        var list = new List<object?>(Records);
        for (int i = 0; i < Records; i++)
            list.Add(new Dictionary<string, object?> { ["level_number"] = i, ["clearLevel"] = Counter, ["hint"] = "0,1,0,1,0,1,0,1,0,1" });
        return new Dictionary<string, object?> { ["counter"] = Counter, ["level_save_data"] = list, ["blob"] = Filler + Counter };
    }

    /// <summary>The stored counter, checking that every record carries the same one; null when nothing is stored.</summary>
    public static int? Read(FileSaveStore store)
    {
        var o = store.LoadSave("game_manager");
        if (o == null) return null;
        int counter = (int)o["counter"]!;
        var records = o["level_save_data"]!.AsArray();
        if (records.Count != Records) throw new InvalidDataException($"{records.Count} records stored");
        foreach (var r in records)
            if ((int)r!["clearLevel"]! != counter) throw new InvalidDataException("records of two writes are mixed");
        if ((string)o["blob"]! != Filler + counter) throw new InvalidDataException("the text of another write is stored");
        return counter;
    }
}
