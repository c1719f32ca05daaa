namespace Casebook.Game.Play.Alt;

/// <summary>The Moor question dialog: its close starts the time limit and the picture fade of the Moor play screen.</summary>
public class Moor_QuestionDialog : QuestionDialog
{
}
