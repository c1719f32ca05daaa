namespace Casebook.Game.Core;

/// <summary>
/// A play screen as the code below it reaches it: a title card, a frontispiece or the start dialog opens its question
/// when it closes, and the debug mode has it show the answers.
/// </summary>
public interface IQuestionScreen
{
    /// <summary>Opens the current case's question.</summary>
    void ShowQuestion();

    /// <summary>Shows the answer areas (or marks the right answer) from now on: the debug mode was switched on.</summary>
    void ShowDebugAnswers();
}
