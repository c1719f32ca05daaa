namespace Casebook.Game.Play.Alt;

/// <summary>The Tarn set's retry screen; its ads follow the alternative sets' rules of the result screens.</summary>
public class Tarn_RetryLayer : RetryLayer
{
}
