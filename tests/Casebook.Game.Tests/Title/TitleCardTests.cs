/*
 * Checks the case title card: its label, its closing by call or by itself, and the start dialog
 * that follows when the start image is set. PlaceCard puts a card from the template into the
 * running scene, and the tests then call its PlayTitleLayer or just let time pass. The tests in
 * which the card closes show PlayLayer first.
 */
using Casebook.Engine.Scene;
using Casebook.Engine.Ui;
using Casebook.Game.Core;
using Casebook.Game.Play;
using Casebook.Game.Host;
using Casebook.Game.Scenes;

namespace Casebook.Game.Tests.Title;

public class TitleCardTests
{
    private static GameObject PlaceCard(TitleHost t, bool startImage)
    {
        return t.In(() =>
        {
            // The card hangs under OverUI where the scene has it and under Overlays otherwise, so
            // a test's scene must contain one of them.
            var overUi = t.Host.Scene.Find("Canvas/OverUI") ?? t.Host.Scene.Find("Canvas/Overlays")!;
            return t.Host.Scene.Instantiate(() =>
            {
                var card = TitleParts.CaseTitleTemplate(t.Host.Scene.Assets);
                // Set inside the factory, so the flag is in place before Instantiate hands the
                // card back.
                card._isStartImage = startImage;
                return card.GameObject;
            }, overUi);
        });
    }

    [Theory]
    [InlineData(3, "事件ファイル 03")]
    [InlineData(120, "事件ファイル 120")]
    public void The_card_shows_the_prefix_and_a_number_of_at_least_two_digits(int stage, string label)
    {
        using var t = TitleHost.Stages(1);
        var card = PlaceCard(t, startImage: false);
        t.In(() => card.GetComponent<PlayTitleLayer>()!.SetText(stage, "霧の夜"));
        Assert.Equal(label, t.In(() => card.Get<Text>("StageText").Value));
        Assert.Equal("霧の夜", t.In(() => card.Get<Text>("Text").Value));
        Assert.False(t.Game.isPlaying);
    }

    [Fact]
    public void Closing_the_card_with_the_start_image_shows_the_start_dialog_which_opens_play_after_its_time()
    {
        using var t = TitleHost.Stages(1);
        t.Show("PlayLayer");
        var card = PlaceCard(t, startImage: true);
        t.Host.Step();
        t.In(() => card.GetComponent<PlayTitleLayer>()!.Close());
        t.Host.Step();
        Assert.True(card.IsDestroyed);
        var dialog = t.In(() => UIManager.Instance!.GetDialog("StartDialog")!);
        Assert.True(dialog.GameObject.ActiveSelf);
        // The two steps bracket the dialog's time: play must still be off at DisplayTime - 0.1 s
        // and on at DisplayTime + 0.05 s.
        t.Host.Advance(StartDialog.DisplayTime - 0.1f);
        Assert.False(t.Game.isPlaying);
        t.Host.Advance(0.15f);
        Assert.True(t.Game.isPlaying);
        // After the 0.3 s fade of the dimming the play screen opens the question.
        t.Host.Advance(1f);
        // Position tells an open dialog from a closed one here: below Y = -1000 it is parked out
        // of the way, above that it is in use.
        Assert.True(t.In(() => dialog.Transform.LocalPosition.Y) < -1000);
        Assert.True(t.In(() => UIManager.Instance!.GetDialog("QuestionDialog")!.Transform.LocalPosition.Y) > -1000);
    }

    [Fact]
    public void The_card_closes_by_itself_after_its_animation()
    {
        using var t = TitleHost.Stages(1);
        t.Show("PlayLayer");
        var card = PlaceCard(t, startImage: false);
        // Brackets the card's own life: still there at 1.8 s, gone by 2.2 s.
        t.Host.Advance(1.8f);
        Assert.False(card.IsDestroyed);
        t.Host.Advance(0.4f);
        Assert.True(card.IsDestroyed);
    }
}
