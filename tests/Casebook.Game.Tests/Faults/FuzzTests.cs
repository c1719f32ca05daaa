using Casebook.Faults;
using FsCheck;
using FsCheck.Fluent;

namespace Casebook.Game.Tests.Faults;

/// <summary>Short fuzz runs of every reader of outside input; the long ones are `Casebook.Faults fuzz`.</summary>
public class FuzzTests
{
    // target, inputs in this short run (the save loader goes through files, so it gets fewer)
    [Theory]
    [InlineData("content", 400)]
    [InlineData("save", 300)]
    [InlineData("game", 12)]
    [InlineData("lookup", 1500)]
    [InlineData("script", 1500)]
    public void Mutated_inputs_are_read_or_refused_never_thrown(string target, int tries)
    {
        var seeds = Fuzz.Seeds(target);
        // A failure shrinks to the fewest mutations of its seed that still fail, and is reported with them.
        Prop.ForAll(Fuzz.Arbitrary(seeds.Count), input => { Fuzz.Run(target, Fuzz.Apply(seeds, input)); })
            .Check(Config.QuickThrowOnFailure.WithMaxTest(tries).WithQuietOnSuccess(true));
    }

    public static TheoryData<string, string> KeptFaults()
    {
        var data = new TheoryData<string, string>();
        foreach (var dir in Directory.GetDirectories(Fuzz.CorpusDir))
            foreach (var file in Directory.GetFiles(dir).Where(f => !f.EndsWith(".md", StringComparison.Ordinal)))
            {
                data.Add(Path.GetFileName(dir), Path.GetFileName(file));
                // A save is also started through the whole game.
                if (Path.GetFileName(dir) == "save") data.Add("game", Path.GetFileName(file));
            }
        return data;
    }

    [Theory]
    [MemberData(nameof(KeptFaults))]
    public void Every_kept_fault_is_refused(string target, string file)
    {
        var folder = target == "game" ? "save" : target;
        Assert.Equal(FuzzOutcome.Rejected, Fuzz.Run(target, File.ReadAllBytes(Path.Combine(Fuzz.CorpusDir, folder, file))));
    }
}
