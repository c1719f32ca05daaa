/*
 * Checks the small ExUtils helpers one at a time, directly on arrays or on nodes built in an
 * InputScene, by comparing the state before and after the call.
 */
using System.Numerics;
using Casebook.Engine.Ui;
using Casebook.Game.Core;

namespace Casebook.Game.Tests.Input;

public class ExUtilsTests
{
    [Fact]
    public void Only_the_device_log_writes_a_line()
    {
        var s = new InputScene();
        // Building the scene may already have logged something, so the test counts from here. The
        // five coloured calls must add nothing.
        var before = s.Logger.Count;
        s.Run(() =>
        {
            ExUtils.DebugLog("a"); ExUtils.DebugRed("b"); ExUtils.DebugCyan("c"); ExUtils.DebugYellow("d"); ExUtils.DebugBlue("e");
            ExUtils.DeviceLog("### device");
        });
        Assert.Equal(before + 1, s.Logger.Count);
        Assert.True(s.Logger.Contains("### device"));
    }

    [Fact]
    public void Flip_mirrors_the_vertices_and_reverses_each_winding()
    {
        var v = new[] { new Vector3(1, 2, 0), new Vector3(-3, 4, 0), new Vector3(5, 6, 1) };
        // Mirroring alone would turn the triangles inside out, so each index triple is reversed
        // too: 0,1,2 becomes 2,1,0. Both arrays are changed in place.
        var t = new[] { 0, 1, 2, 2, 1, 0 };
        ExUtils.Flip(v, t);
        Assert.Equal(new[] { new Vector3(-1, 2, 0), new Vector3(3, 4, 0), new Vector3(-5, 6, 1) }, v);
        Assert.Equal(new[] { 2, 1, 0, 0, 1, 2 }, t);
    }

    [Fact]
    public void KillGo_deactivates_the_whole_tree_then_destroys_it()
    {
        var s = new InputScene();
        var root = UiBuilder.Node(s.Ctx.Layers, "Doomed", 40, 0);
        var child = UiBuilder.Node(root, "Child");
        s.Step();
        s.Run(() => ExUtils.KillGo(root));
        // The child is off as soon as the call returns, whereas destruction is checked only after
        // the next frame.
        Assert.False(child.ActiveSelf);
        s.Step();
        Assert.True(root.IsDestroyed);
        Assert.Null(s.Ctx.Layers.Find("Doomed"));
    }

    [Fact]
    public void FlipPosition_negates_only_x()
    {
        var s = new InputScene();
        var node = UiBuilder.Node(s.Ctx.Layers, "Side", 40, 25);
        ExUtils.FlipPosition(node);
        Assert.Equal(new Vector3(-40, 25, 0), node.Transform.LocalPosition);
    }
}
