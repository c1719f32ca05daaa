namespace Casebook.Game.Play.Alt;

/// <summary>The Tarn set's stage list: the main row list, reaching the Tarn screens through the screen set.</summary>
public class Tarn_StageSelectLayer : StageSelectLayer
{
}
