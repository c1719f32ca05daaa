namespace Casebook.Game.Play.Alt;

/// <summary>The Fell set's paged stage list, for a scene that uses the paged list.</summary>
public class Fell_StageSelectPageLayer : StageSelectPageLayer
{
}
