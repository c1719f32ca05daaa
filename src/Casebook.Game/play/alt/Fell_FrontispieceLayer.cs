namespace Casebook.Game.Play.Alt;

/// <summary>The Fell frontispiece: closing it opens the question of the Fell play screen.</summary>
public class Fell_FrontispieceLayer : FrontispieceLayer
{
}
