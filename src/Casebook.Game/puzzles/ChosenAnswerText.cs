using Casebook.Engine.Scene;
using Casebook.Engine.Ui;
using Casebook.Game.Content;
using Casebook.Game.Core;
using Casebook.Game.Play;

namespace Casebook.Game.Puzzles;

/// <summary>Shows the answer just chosen on a diagnosis question ("B：…") whenever its screen comes up.</summary>
public sealed class ChosenAnswerText : Component
{
    protected override void OnEnable()
    {
        if (GetComponent<Text>() is not { } text || GameManager.Instance is not { } gm) return;
        int k = gm.SelectedShindanNum;
        var label = PlayData.CurrentSection?.SummaryAnswers?.FirstOrDefault(a => a.AnswerID == k)?.Answer;
        text.Value = k is >= 1 and <= DiagnosisContent.Answers ? "ABCD"[k - 1] + "：" + (label ?? "") : "";
    }
}
