namespace Casebook.Game.Play.Alt;

/// <summary>The Fell set's clear screen; its ads follow the alternative sets' rules of the result screens.</summary>
public class Fell_ClearLayer : ClearLayer
{
}
