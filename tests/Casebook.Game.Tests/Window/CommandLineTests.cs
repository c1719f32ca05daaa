/*
 * Checks how the command line is read and how the help text describes it. Most tests pass argument
 * arrays straight to LaunchOptions.Parse and compare the resulting options or the UsageException
 * message. The help tests compare Program.Usage with the tables of script commands and builds, so
 * a new entry there must also appear in the help. The last test goes through Program.RunGame as
 * well, to see the exit code.
 */
namespace Casebook.Game.Tests.Window;

public class CommandLineTests
{
    [Fact]
    public void Reads_every_option()
    {
        var o = LaunchOptions.Parse(new[]
        {
            "--build", "main", "--content", "http://127.0.0.1:8080/doc.json", "--data-dir", "rel/dir", "--seed", "42", "--debug",
            "--headless", "--script", "play.txt", "--set", "ads.fill=0", "--set=ads.latency=1.5", "--size", "600x900",
        });
        Assert.Equal("main", o.Game.Build);
        Assert.Equal("http://127.0.0.1:8080/doc.json", o.Game.ContentAddress);
        // A relative folder is resolved against the current directory while parsing.
        Assert.Equal(Path.GetFullPath("rel/dir"), o.Game.DataDir);
        Assert.Equal(42, o.Game.Seed);
        Assert.True(o.Game.Debug);
        Assert.True(o.Game.Headless);
        Assert.Equal("play.txt", o.ScriptPath);
        // Repeated --set options add up in one dictionary, whether the pair is a separate argument
        // or joined to the option by "=".
        Assert.Equal(new Dictionary<string, string> { ["ads.fill"] = "0", ["ads.latency"] = "1.5" }, o.Game.Overrides);
        Assert.Equal((600, 900), (o.WindowWidth, o.WindowHeight));
    }

    [Fact]
    public void Defaults_open_the_main_build_in_a_portrait_window()
    {
        var o = LaunchOptions.Parse(Array.Empty<string>());
        Assert.Equal("main", o.Game.Build);
        Assert.False(o.Game.Headless || o.Game.Debug || o.Help);
        // A missing seed stays null, which keeps it apart from a given seed of 0.
        Assert.Null(o.Game.Seed);
        Assert.Null(o.Game.DataDir);
        Assert.Equal((450, 800), (o.WindowWidth, o.WindowHeight));
    }

    [Theory]
    [InlineData("--seed|x", "--seed needs a whole number")]
    [InlineData("--build|nosuch", "unknown build \"nosuch\"")]
    [InlineData("--script", "--script needs a value")]
    [InlineData("--content|--debug", "--content needs a value")]
    [InlineData("--set|novalue", "--set needs KEY=VALUE")]
    [InlineData("--size|wide", "--size needs WIDTHxHEIGHT")]
    [InlineData("--headless", "--headless needs --script FILE")]
    [InlineData("--fast", "unknown option \"--fast\"")]
    public void A_bad_option_is_refused_with_the_reason(string args, string reason)
    {
        // The bar separates arguments, so "--content|--debug" is two of them and shows that a
        // following option is not swallowed as the missing value.
        var e = Assert.Throws<UsageException>(() => LaunchOptions.Parse(args.Split('|')));
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void Help_lists_the_options_and_the_script_commands()
    {
        var text = Program.Usage();
        foreach (var word in new[] { "--build", "--content", "--data-dir", "--seed", "--debug", "--headless", "--script", "--set", "--help", "tap-object PATH [FX FY]", "wait-screen", "screenshot FILE" })
            Assert.Contains(word, text);
    }

    [Fact]
    public void Help_keeps_every_script_command_apart_from_its_meaning()
    {
        var lines = Program.Usage().Split(Environment.NewLine);
        // At least two spaces must follow the syntax, so a command too long for its column may not
        // run into its meaning.
        foreach (var (syntax, meaning) in Casebook.Scripting.Script.Commands)
            Assert.Contains(lines, l => l.StartsWith("  " + syntax + "  ", StringComparison.Ordinal) && l.EndsWith(meaning, StringComparison.Ordinal));
    }

    [Fact]
    public void Help_lists_every_build_with_its_description()
    {
        var lines = Program.Usage().Split(Environment.NewLine);
        // The space after the name stops a line for "letterscreen" from passing as the one for
        // "letters".
        foreach (var build in Casebook.Game.Scenes.Builds.All.Values)
            Assert.Contains(lines, l => l.TrimStart().StartsWith(build.Name + " ", StringComparison.Ordinal) && l.EndsWith(build.Title + " — " + build.Description, StringComparison.Ordinal));
    }

    [Fact]
    public void An_unknown_build_exits_2_and_names_the_known_builds()
    {
        var e = Assert.Throws<UsageException>(() => LaunchOptions.Parse(["--build", "nosuch"]));
        foreach (var name in Casebook.Game.Scenes.Builds.All.Keys) Assert.Contains(name, e.Message);
        // Through RunGame the same mistake comes back as exit code 2 instead of an exception.
        Assert.Equal(2, Program.RunGame(["--build", "nosuch"]));
    }
}
