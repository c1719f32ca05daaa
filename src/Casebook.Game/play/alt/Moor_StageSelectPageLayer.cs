namespace Casebook.Game.Play.Alt;

/// <summary>The Moor set's paged stage list, for a scene that uses the paged list.</summary>
public class Moor_StageSelectPageLayer : StageSelectPageLayer
{
}
