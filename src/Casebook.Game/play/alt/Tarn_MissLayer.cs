namespace Casebook.Game.Play.Alt;

/// <summary>The Tarn set's miss screen; its ads follow the alternative sets' rules of the result screens.</summary>
public class Tarn_MissLayer : MissLayer
{
}
