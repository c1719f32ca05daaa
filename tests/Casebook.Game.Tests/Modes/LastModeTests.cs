/*
 * LastMode.Write stores a mode's id in the data folder, and WithRememberedMode applies it to the
 * parsed command line when no build was named. The first test checks the resulting build and
 * folder without starting the game. The second starts the whole program headless with a script and
 * judges it by its exit code and log file.
 */
using Casebook.Engine.Logging;
using Casebook.Game.Host;
using Casebook.Game.Platform;
using Casebook.Game.Tests.Driver;

namespace Casebook.Game.Tests.Modes;

/// <summary>A start without --build reopens the mode last chosen; --build always wins.</summary>
public class LastModeTests
{
    /// <summary>
    /// A remembered mode runs in a subfolder of its id, while a named build uses the given folder
    /// itself. An unknown id falls back to main.
    /// </summary>
    [Theory]
    [InlineData(null, new string[0], "main", "")]
    [InlineData("quiz", new string[0], "quiz", "quiz")]
    [InlineData("quiz", new[] { "--build", "fell" }, "fell", "")]
    [InlineData("quiz", new[] { "--build", "main" }, "main", "")]
    [InlineData("nosuch", new string[0], "main", "")]
    public void The_remembered_mode_opens_unless_a_build_is_named(string? stored, string[] args, string build, string subfolder)
    {
        using var dir = new TempFolder();
        if (stored != null) LastMode.Write(dir.Path, stored, new Logger());
        var options = Casebook.LaunchOptions.Parse([.. args, "--data-dir", dir.Path]).WithRememberedMode();
        Assert.Equal(build, options.Game.Build);
        Assert.Equal(Path.Combine(dir.Path, subfolder).TrimEnd(Path.DirectorySeparatorChar), options.Game.ResolvedDataDir);
    }

    [Fact]
    public void A_start_of_the_game_without_a_build_opens_the_mode_last_chosen_over_its_own_folder()
    {
        using var dir = new TempFolder();
        LastMode.Write(dir.Path, "tarn", new Logger());
        var script = Path.Combine(dir.Path, "tarn.txt");
        // The script waits for this mode's own title screen, so another mode opening would not
        // satisfy it.
        File.WriteAllText(script, "wait-screen Tarn_TopLayer 10\nquit\n");
        Assert.Equal(0, Casebook.Program.RunGame(["--headless", "--script", script, "--data-dir", dir.Path]));
        Assert.True(File.Exists(Path.Combine(dir.Path, "tarn", "casebook.log")));
    }
}
