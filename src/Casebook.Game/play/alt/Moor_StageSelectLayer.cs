namespace Casebook.Game.Play.Alt;

/// <summary>The Moor set's stage list: the main row list, reaching the Moor screens through the screen set.</summary>
public class Moor_StageSelectLayer : StageSelectLayer
{
}
