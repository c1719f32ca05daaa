namespace Casebook.Game.Core;

/// <summary>A play screen whose question a title card, a frontispiece or the start dialog opens when it closes.</summary>
public interface IQuestionScreen
{
    /// <summary>Opens the current case's question.</summary>
    void ShowQuestion();
}
