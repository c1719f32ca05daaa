using Casebook.Engine.Ui;

namespace Casebook.Game.Core;

/// <summary>A screen that shows a case's explanation, as the case editor reaches it to lay the explanation out.</summary>
public interface IExplanationScreen
{
    /// <summary>
    /// The text object the screen shows the explanation in, for a case of stage <paramref name="stage"/> (from 0) that
    /// is or is not its stage's last; null when the screen shows no explanation for such a case.
    /// </summary>
    Text? ExplanationText(int stage, bool lastOfStage);
}
