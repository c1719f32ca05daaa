namespace Casebook.Game.Play.Alt;

/// <summary>The Tarn title screen: the main title without the opening and without list, profile and share.</summary>
public class Tarn_TopLayer : TopLayer
{
    /// <summary>Kept from the scene; nothing reads it.</summary>
    public bool _startToPlay;
}
