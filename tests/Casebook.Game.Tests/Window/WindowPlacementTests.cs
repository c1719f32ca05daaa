using Casebook.Game.Tests.Driver;

namespace Casebook.Game.Tests.Window;

/// <summary>The window's last place and size: stored, read back, and ignored where it would not be reachable.</summary>
public class WindowPlacementTests
{
    private static readonly DesktopRect[] TwoMonitors = [new(0, 0, 1920, 1080), new(1920, 0, 1280, 1024)];

    public static TheoryData<WindowPlacement, bool> Places() => new()
    {
        { new WindowPlacement(100, 80, 450, 800), true },
        { new WindowPlacement(2000, 100, 450, 800), true },          // on the second monitor
        { new WindowPlacement(3150, 100, 450, 800), false },         // only 50 px of its top edge on the second monitor
        { new WindowPlacement(1800, 100, 450, 800), true },          // across both
        { new WindowPlacement(5000, 5000, 450, 800), false },        // a monitor that was unplugged
        { new WindowPlacement(100, -500, 450, 800), false },         // title bar above the desktop
        { new WindowPlacement(100, 1060, 450, 800), false },         // only 20 px of its top below the first monitor
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void A_place_is_kept_only_when_its_top_edge_can_be_grabbed_on_a_monitor(WindowPlacement place, bool kept)
    {
        Assert.Equal(kept ? place : null, place.OnScreen(TwoMonitors));
    }

    [Fact]
    public void The_placement_is_stored_and_read_back_and_a_broken_or_absurd_file_is_ignored()
    {
        using var dir = new TempFolder();
        Assert.Null(WindowPlacement.Load(dir.Path));
        new WindowPlacement(120, 60, 600, 1000).Save(dir.Path);
        Assert.Equal(new WindowPlacement(120, 60, 600, 1000), WindowPlacement.Load(dir.Path));

        var file = Path.Combine(dir.Path, WindowPlacement.FileName);
        foreach (var text in new[] { "{\"x\":1,", "[]", "{\"x\":0,\"y\":0,\"width\":90000,\"height\":800}", "{\"x\":0,\"y\":0,\"width\":-5,\"height\":800}" })
        {
            File.WriteAllText(file, text);
            Assert.Null(WindowPlacement.Load(dir.Path));
        }
    }
}
