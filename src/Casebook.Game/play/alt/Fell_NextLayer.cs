namespace Casebook.Game.Play.Alt;

/// <summary>The Fell next screen: the main next screen, keeping its choice of the repeated rectangle.</summary>
public class Fell_NextLayer : NextLayer
{
}
