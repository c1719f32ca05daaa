namespace Casebook.Game.Play.Alt;

/// <summary>The Tarn set's paged stage list, for a scene that uses the paged list.</summary>
public class Tarn_StageSelectPageLayer : StageSelectPageLayer
{
}
