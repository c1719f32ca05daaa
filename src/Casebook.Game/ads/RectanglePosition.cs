namespace Casebook.Game.Ads;

/// <summary>Which of the first rectangle controller's three views a screen shows.</summary>
public enum RectanglePosition { AfterResult = 0, BeforeResult = 1, QandA = 2, Count = 3 }
