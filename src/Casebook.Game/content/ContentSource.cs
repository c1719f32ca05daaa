namespace Casebook.Game.Content;

/// <summary>The running build's own content document, read when neither the command line nor the settings name one.</summary>
public sealed record ContentSource(string DefaultAddress);
