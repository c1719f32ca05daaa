/*
 * Puts each listed screen up with the header bar told to show, then compares the names of the
 * active objects under the bar with those under the screen. The test drives GameDriver directly,
 * since its list also includes the diagnosis build and it needs no regrouped stages. A screen
 * passes if the bar stays hidden, or if no button of the bar has a counterpart on the screen.
 */
using Casebook.Engine.Scene;
using Casebook.Game.Core;
using Casebook.Game.Tests.Driver;

namespace Casebook.Game.Tests.Play.Alt;

/// <summary>
/// The screens of the alternative builds never show the header bar's back or settings beside their own, however
/// they are reached (the bar told to show, as a covered switch leaves it).
/// </summary>
public class OwnRowTests
{
    [Theory]
    [InlineData("tarn", "Tarn_TopLayer")]
    [InlineData("tarn", "Tarn_StageSelectLayer")]
    [InlineData("tarn", "Tarn_PlayLayer")]
    [InlineData("tarn", "Tarn_RetryLayer")]
    [InlineData("tarn", "Tarn_NextLayer")]
    [InlineData("fell", "Fell_TopLayer")]
    [InlineData("fell", "Fell_StageSelectLayer")]
    [InlineData("fell", "Fell_PlayLayer")]
    [InlineData("fell", "Fell_RetryLayer")]
    [InlineData("fell", "Fell_NextLayer")]
    [InlineData("moor", "Moor_TopLayer")]
    [InlineData("moor", "Moor_StageSelectLayer")]
    [InlineData("moor", "Moor_PlayLayer")]
    [InlineData("moor", "Moor_RetryLayer")]
    [InlineData("moor", "Moor_NextLayer")]
    [InlineData("moor", "Moor_ResultLayer")]
    [InlineData("diagnosis", "ShindanSummaryPlayLayer")]
    [InlineData("diagnosis", "ShindanLayer")]
    [InlineData("diagnosis", "ConfirmLayer")]
    [InlineData("diagnosis", "ResultLayer")]
    public void The_header_bar_never_doubles_a_screen_s_own_back_or_settings(string build, string screen)
    {
        using var d = new GameDriver(new DriverOptions { Build = build });
        d.Advance(1f);
        d.In(() =>
        {
            var gm = GameManager.Instance!;
            // ShindanLayer is opened with stage 1 selected, the other screens with stage 0.
            gm.SelectStageNumber = screen == "ShindanLayer" ? 1 : 0;
            gm.SelectStageName = gm.SelectStageNumber.ToString();
            gm.CurrentSection = 0;
            LayerManager.Instance!.PreInitialize(screen);
            LayerManager.Instance!.SetLayer(screen);
            // The flag is set after SetLayer, so it overrides whatever the switch to the screen
            // left in it.
            UIManager.Instance!.IsHeader = true;
        });
        d.Advance(1f);
        Assert.Equal(screen, d.Screen);
        // A bar that stays hidden despite the flag cannot double anything, so the case passes
        // here.
        if (!d.In(() => UIManager.Instance!.HeaderVisible)) return;

        var own = d.In(() => Active(LayerManager.Instance!.GetLayer(screen)!.GameObject));
        var bar = d.In(() => Active(UIManager.Instance!._header!));
        // A screen's way back may be named btn_back or btn_list, so either one counts as a double
        // of the bar's button.
        if (bar.Contains("btn_back")) Assert.False(own.Contains("btn_back") || own.Contains("btn_list"), $"{screen} shows two ways back");
        if (bar.Contains("btn_config")) Assert.False(own.Contains("btn_setting") || own.Contains("btn_config"), $"{screen} shows two settings buttons");
    }

    private static HashSet<string> Active(GameObject root)
    {
        var names = new HashSet<string>();
        // The walk starts at the children, so the root's own name is not in the result.
        var stack = new Stack<GameObject>(root.Children);
        while (stack.Count > 0)
        {
            var go = stack.Pop();
            // An inactive object is dropped together with everything beneath it, since its
            // children cannot be active in the hierarchy either.
            if (!go.ActiveInHierarchy) continue;
            names.Add(go.Name);
            foreach (var c in go.Children) stack.Push(c);
        }
        return names;
    }
}
