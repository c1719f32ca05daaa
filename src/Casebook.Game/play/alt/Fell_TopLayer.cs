namespace Casebook.Game.Play.Alt;

/// <summary>
/// The Fell title screen: the main title without the opening and without list, profile and share. Like the other
/// title screens it applies the saved sound switch when it is created, so a player's music setting survives a
/// restart; showing it sets the music button's face.
/// </summary>
public class Fell_TopLayer : TopLayer
{
}
