/*
 * Follows the two offline dialogs of a running game: the one start-up raises and the one
 * CheckNetwork raises. Each test switches the network through the host, advances time, taps the
 * dialog's close button and checks whether the notice returns or gives way.
 */
using Casebook.Engine.Scene;
using Casebook.Game.Core;
using Casebook.Game.Tests.Core;

namespace Casebook.Game.Tests.Input;

public class NetworkNoticeTests
{
    /// <summary>
    /// Position decides as well as the active flag, because a closed dialog can stay active while
    /// parked at HiddenY. A dialog that is not found counts as not shown.
    /// </summary>
    private static bool Shown(CoreHost h, string dialog) =>
        h.Host.Scene.FindByName(dialog, includeInactive: true) is { ActiveSelf: true } go && MathF.Abs(go.Transform.LocalPosition.Y) < 1f;

    [Fact]
    public void Offline_at_start_the_offline_notice_comes_after_about_ten_seconds_and_closing_it_online_finishes_start_up()
    {
        using var h = new CoreHost();
        h.Host.SetNetwork(false);
        h.Host.Step();
        Assert.False(Shown(h, "OffLineDialog"));
        // The 15 s here is only a ceiling; the scene clock on the next line pins the moment to
        // between 9.5 and 10.5 s.
        Assert.True(h.StepUntil(() => Shown(h, "OffLineDialog"), maxFrames: 60 * 15), "the offline notice never came");
        Assert.InRange(h.Host.Scene.Time.Time, 9.5, 10.5);
        Assert.False(h.Game.LoadDone);

        // Nothing polls while the notice is up.
        h.Host.Advance(5f);
        Assert.False(h.Game.LoadDone);
        Assert.True(Shown(h, "OffLineDialog"));

        h.Host.SetNetwork(true);
        h.Host.TapObject("OffLineDialog/btn_close");
        Assert.True(h.StepUntil(() => h.Host.LogContains("### Set Turn ID = 1"), maxFrames: 60 * 5), "start-up did not finish after the retry");
        Assert.True(h.Game.LoadDone);
        h.Host.Advance(0.5f);
        Assert.Equal(DialogBase.HiddenY, h.Host.Scene.FindByName("OffLineDialog")!.Transform.LocalPosition.Y, 1);
        Assert.False(h.In(() => UIManager.Instance!.IsDimmed));
    }

    [Fact]
    public void The_network_notice_returns_after_each_close_while_offline_and_stays_closed_once_online()
    {
        using var h = new CoreHost();
        h.Ready();
        h.Host.SetNetwork(false);
        // The 0 only gives the lambda a result; nothing reads it.
        h.In(() => { GameManager.Instance!.CheckNetwork(); return 0; });
        h.Host.Advance(0.2f);
        Assert.True(Shown(h, "NetworkDialog"));

        h.Host.TapObject("NetworkDialog/btn_close");
        // Checked at 0.05 s to catch the gap after the close; by 0.25 s the notice must be up
        // again.
        h.Host.Advance(0.05f);
        Assert.False(Shown(h, "NetworkDialog"));
        h.Host.Advance(0.2f);
        Assert.True(Shown(h, "NetworkDialog"));

        h.Host.SetNetwork(true);
        h.Host.TapObject("NetworkDialog/btn_close");
        // One second is well past the 0.25 s within which the notice came back offline, so a
        // hidden dialog now means it was not reopened.
        h.Host.Advance(1f);
        Assert.False(Shown(h, "NetworkDialog"));
        Assert.False(h.In(() => UIManager.Instance!.IsDimmed));
        Assert.True(h.Host.LogContains("ネットワークに接続されているよ!"));
    }
}
