namespace Casebook.Game.Play.Alt;

/// <summary>The Moor set's retry screen; its ads follow the alternative sets' rules of the result screens.</summary>
public class Moor_RetryLayer : RetryLayer
{
}
