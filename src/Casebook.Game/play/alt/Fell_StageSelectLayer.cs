namespace Casebook.Game.Play.Alt;

/// <summary>The Fell set's stage list: the main row list, reaching the Fell screens through the screen set.</summary>
public class Fell_StageSelectLayer : StageSelectLayer
{
}
