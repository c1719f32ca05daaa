namespace Casebook.Game.Play.Alt;

/// <summary>The Moor set's miss screen; its ads follow the alternative sets' rules of the result screens.</summary>
public class Moor_MissLayer : MissLayer
{
}
