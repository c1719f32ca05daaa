/*
 * Runs a text script of waits and taps through the headless script runner, from the top screen
 * through one solved case to the next play screen.
 */
using Casebook.Scripting;

namespace Casebook.Game.Tests.Play;

public class PlayScriptTests
{
    // What a content maker runs to check a document: one case end to end, found by the debug answer overlay.
    private const string RoadOfOneCase = """
        wait-screen TopLayer 15
        tap-object TopLayer/btn_list
        wait-screen StageSelectLayer 5
        wait 0.5
        tap-object StageSelectLayer/ScrollView/Viewport/Content/0/Button
        wait-screen PlayLayer 5
        wait 4.5
        tap-object QuestionDialog/btn_close
        wait 0.8
        tap-object StageImage/AnswerLayer
        wait-screen ClearLayer 2
        wait 0.5
        tap-object ClearLayer/btn_next
        wait-screen NextLayer 2
        wait 0.5
        tap-object NextLayer/btn_next
        wait-screen PlayLayer 2
        expect-log ### Firebase Analytics Log Event : Clear ### 1_1
        """;

    [Fact]
    public void A_headless_script_plays_one_case_through_the_debug_answer_overlay()
    {
        // Debug mode is required: the script taps StageImage/AnswerLayer, which is active in that
        // mode alone.
        using var p = new PlayHost(debug: true);
        var failure = ScriptRunner.RunHeadless(Script.Parse(RoadOfOneCase), p.Host);
        Assert.True(failure == null, failure?.ToString());
        // The case at index 0 was solved, so the selection has moved on to index 1 of the same
        // stage.
        Assert.Equal((0, 1), (p.Game.SelectStageNumber, p.Game.CurrentSection));
    }
}
