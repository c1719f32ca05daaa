/*
 * Walks the main build from the title through list, question, play and clear screens to four
 * dialogs, and measures each visible text at normal and at large scale. Check collects failures
 * and counts grown texts across the whole walk, and the verdict comes at the end, so one run
 * reports every overflow. Screens must be reached in this order, because each step starts from the
 * one before.
 */
using Casebook.Engine.Ui;
using Casebook.Game.Core;
using Casebook.Game.Platform;
using Casebook.Game.Tests.Driver;

namespace Casebook.Game.Tests.Play;

/// <summary>The large text size on the main build's screens: texts grow, and every one stays inside its rect.</summary>
public class LargeTextTests
{
    [Fact]
    public void At_the_large_size_the_texts_of_the_main_builds_screens_grow_and_stay_inside_their_rects()
    {
        // The shipped content, so the screens hold their real words.
        using var p = new PlayHost(editDoc: doc =>
        {
            // The host keeps the object it passed in, so its content is swapped in place. The
            // clone is needed because a JsonNode can have only one parent.
            doc.Clear();
            foreach (var (k, v) in GameDriver.BundledDocument("main")) doc[k] = v?.DeepClone();
        });
        int grown = 0;
        var where = new List<string>();
        void Check(string screen)
        {
            p.Host.Step(2);
            p.In(() =>
            {
                foreach (var text in p.Host.Scene.Root.GetComponentsInChildren<Text>(includeInactive: false))
                {
                    if (text.Value.Length == 0 || !text.GameObject.ActiveInHierarchy) continue;
                    // Only a text that fits at scale 1 and overflows at the large scale is
                    // reported; one that is already too big at scale 1 is passed over. The scale
                    // stays large after each measured text.
                    p.Host.Scene.TextScale = 1f;
                    bool fitted = Fits(text);
                    p.Host.Scene.TextScale = PlayerSettings.LargeTextScale;
                    if (fitted && !Fits(text)) where.Add($"{screen}: {text.GameObject.Name} \"{text.Value}\" at {text.DrawnSize}");
                    if (text.DrawnSize > text.FontSize) grown++;
                }
            });
        }

        Check("title");
        p.Press("TopLayer/btn_list", "StageSelectLayer");
        Check("stage list");
        p.Enter(1, 0);
        Assert.True(p.Host.AdvanceUntil(() => p.IsShown("QuestionDialog"), 8));
        Check("question");
        p.CloseQuestion();
        Check("play");
        p.AnswerRight();
        p.Host.Advance(1.5f);
        Check("clear");
        foreach (var dialog in new[] { "ConfigDialog", "HintDialog", "HelpDialog", "TutorialDialog" })
        {
            p.In(() => { UIManager.Instance!.DialogDispTime = 0; UIManager.Instance.ShowDialog(dialog); });
            p.Host.Advance(0.6f);
            Check(dialog);
            // Hidden before the next round, or this dialog's texts would be measured again under
            // the next name.
            p.In(() => UIManager.Instance!.HideDialog(dialog, false));
            p.Host.Advance(0.6f);
        }

        Assert.Empty(where);
        // If the scale had no effect, nothing would overflow and the list would be empty as well,
        // so real growth is required.
        Assert.True(grown > 20, $"only {grown} texts grew");
    }

    // The laid-out lines within the rect: no wider, and no taller unless the rect follows the text.
    private static bool Fits(Text text)
    {
        // Half a unit of tolerance: a rect 200 wide accepts a line of 200.5.
        var size = text.Transform.Size;
        return text.PreferredWidth <= size.X + 0.5f && (text.GrowsWithText || text.PreferredHeight <= size.Y + 0.5f);
    }
}
