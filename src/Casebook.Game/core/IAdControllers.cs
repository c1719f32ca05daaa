namespace Casebook.Game.Core;

/// <summary>
/// The ad controllers as the core reaches them: the ads' placement service implements it, so the app state sets up,
/// shows and hides ads without knowing the controllers.
/// </summary>
public interface IAdControllers
{
    /// <summary>The weighted rectangle slot (0..4) for a draw <paramref name="b"/> in 1..100; <paramref name="trap"/> takes the trap weights.</summary>
    int ChooseSlot(bool trap, long b);

    /// <summary>Sets up the normal and trap controllers of the first, second or third mediated rectangle (1..3).</summary>
    void SetUpMediatedRectangle(int ordinal);

    /// <summary>Sets up the normal and trap ADG rectangles.</summary>
    void SetUpAdgRectangle();

    /// <summary>Loads the express banners of the two normal slots and the trap slot.</summary>
    void SetUpExpressRectangles();

    /// <summary>Hides every normal rectangle slot, the express ads of slot 4 included, and fetches a fresh ADG ad.</summary>
    void HideRectangles();

    /// <summary>Hides every trap rectangle slot and fetches a fresh trap ADG ad, and with <paramref name="express"/> a new trap express ad.</summary>
    void HideTrapRectangles(bool express);

    /// <summary>Wants the bottom banner on screen and shows it.</summary>
    void ShowBanner();

    /// <summary>Shows an interstitial.</summary>
    void ShowInterstitial();

    /// <summary>Opens the mediation debugger.</summary>
    void ShowMediationDebugger();

    /// <summary>Loads the house ad code.</summary>
    void LoadHouseAdCode();
}
