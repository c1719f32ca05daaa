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

    // The first monitor less a 40 px panel at the bottom.
    private static readonly DesktopRect[] WorkAreas = [new(0, 0, 1920, 1040), new(1920, 0, 1280, 1024)];

    public static TheoryData<WindowPlacement, WindowPlacement> Oversized() => new()
    {
        { new WindowPlacement(0, 0, 16384, 16384), new WindowPlacement(0, 0, 1920, 1040) },
        { new WindowPlacement(100, 50, 16384, 150), new WindowPlacement(0, 50, 1920, 854) },     // a strip grows to the canvas's shape
        { new WindowPlacement(100, 50, 150, 16384), new WindowPlacement(100, 0, 293, 1040) },
        { new WindowPlacement(2000, 100, 1000, 2000), new WindowPlacement(2000, 0, 1000, 1024) }, // on the second monitor
        { new WindowPlacement(1800, 900, 450, 800), new WindowPlacement(1470, 240, 450, 800) },  // fits: kept whole, moved inside
    };

    [Theory]
    [MemberData(nameof(Oversized))]
    public void A_remembered_size_is_brought_within_the_work_area_and_near_the_canvas_shape(WindowPlacement stored, WindowPlacement opened)
    {
        Assert.Equal(opened, stored.OnScreen(WorkAreas));
    }

    [Theory]
    [InlineData(450, 800, 450, 800)]
    [InlineData(4000, 8000, 1920, 1040)]
    [InlineData(8000, 100, 1920, 854)]
    public void A_size_given_on_the_command_line_is_brought_within_the_work_area(int width, int height, int w, int h)
    {
        Assert.Equal((w, h), WindowPlacement.FitSize(width, height, WorkAreas[0]));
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
