namespace Casebook.Game.Play.Alt;

/// <summary>The Moor set's clear screen; its ads follow the alternative sets' rules of the result screens.</summary>
public class Moor_ClearLayer : ClearLayer
{
}
