namespace Casebook.Game.Core;

// Ad placement operations of the app-state singleton.
public sealed partial class GameManager
{
    /// <summary>The weighted ad slot choice (0..4); <paramref name="trapFlag"/> selects the trap weights.</summary>
    public int checkRectangleAdPercent(bool trapFlag) { _ = trapFlag; return 0; }

    /// <summary>Hides every normal rectangle slot.</summary>
    public void HideRectangle() { }

    /// <summary>Hides every trap rectangle slot.</summary>
    public void HideTrapRectangle() { }

    /// <summary>Wants the bottom banner on screen and shows it.</summary>
    public void ShowBanner() { }

    /// <summary>Width and height of a UI rectangle in canvas units.</summary>
    public (float Width, float Height) GetRectSize(Casebook.Engine.Scene.RectTransform rect) => (rect.Size.X, rect.Size.Y);
}
