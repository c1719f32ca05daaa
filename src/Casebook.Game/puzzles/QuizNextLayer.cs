using Casebook.Engine.Assets;
using Casebook.Engine.Ui;
using Casebook.Game.Content;
using Casebook.Game.Core;
using Casebook.Game.Play;

namespace Casebook.Game.Puzzles;

/// <summary>
/// The answer screen after a quiz question: the stage's picture in place of an answer picture, the right answer's
/// number and label on "right_answer", then the explanation.
/// </summary>
public class QuizNextLayer : NextLayer
{
    /// <summary>Format of the right-answer line: {0} the button number, {1} its label.</summary>
    public string _rightAnswerText = "正解　{0}．{1}";

    /// <summary>The right answer's line under the picture, handed over by the builder.</summary>
    public Text? _rightAnswer;

    public override void Create()
    {
        base.Create();
        BuilderParts.Missing(_rightAnswer, this);
    }

    protected override void ShowAnswer(Section? section)
    {
        base.ShowAnswer(section);
        if (_rightAnswer == null) return;
        int right = section?.CorrectId ?? 0;
        var quiz = LayerManager.Instance?.Layer<QuizPlayLayer>(Route.Play);
        _rightAnswer.Value = quiz == null ? "" : PlayData.SafeFormat(_rightAnswerText, right, quiz.LabelOf(section, right));
    }

    protected override Sprite? AnswerPicture(Section? section)
    {
        var stage = PlayData.CurrentStage;
        var name = !string.IsNullOrEmpty(stage?.Illust) ? stage.Illust : section?.Illust;
        return string.IsNullOrEmpty(name) ? null : PlayData.LoadPicture(Assets, "illust/stage/", name);
    }
}
