using Casebook.Game.Content;
using Casebook.Game.Core;

namespace Casebook.Game.Ads;

/// <summary>Which slot table a screen shows a chosen slot by.</summary>
public enum SlotTable
{
    /// <summary>Clear, miss and cushion screens: first slot at <see cref="RectanglePosition.BeforeResult"/>.</summary>
    Result,
    /// <summary>The survey dialog: first slot at <see cref="RectanglePosition.QandA"/>.</summary>
    Survey,
    /// <summary>Next and retry screens (slot from <c>CurrentRectangle</c>): first slot at <see cref="RectanglePosition.AfterResult"/>, second express controller.</summary>
    Repeat,
    /// <summary>Any trap overlay: the trap controllers, the ADG view at the centre.</summary>
    Trap,
}

/// <summary>
/// The ad slot choice and the four slot tables. Slots 0–2 are the three rectangle units, 3 the ADG rectangle,
/// 4 (and anything above) the express banner.
/// </summary>
public static class AdSlots
{
    /// <summary>The five weights of the normal or the trap choice, re-read from the settings record.</summary>
    public static long[] Weights(Status s, bool trapFlag) => trapFlag
        ? new[] { s.TrapAdmobRatio1, s.TrapAdmobRatio2, s.TrapAdmobRatio3, s.TrapAdgRatio, s.TrapPangleRatio }
        : new[] { s.AdmobRatio1, s.AdmobRatio2, s.AdmobRatio3, s.AdgRatio, s.PangleRatio };

    /// <summary>
    /// The slot a draw <paramref name="b"/> (1..100) falls to: slot k = 1..4 owns the closed interval
    /// [w0 + … + w(k−1), that + wk] when wk is not 0, tested from 4 downwards so a shared boundary goes to the
    /// higher slot; a draw no interval holds goes to slot 0.
    /// </summary>
    public static int Choose(IReadOnlyList<long> w, long b)
    {
        var lower = new long[5];
        for (int k = 1; k < 5; k++) lower[k] = lower[k - 1] + w[k - 1];
        for (int k = 4; k >= 1; k--)
            if (w[k] != 0 && b >= lower[k] && b <= lower[k] + w[k]) return k;
        return 0;
    }

    /// <summary>
    /// Shows <paramref name="slot"/> by <paramref name="table"/>. With <paramref name="noExpress"/> (item-puzzle
    /// screens and the alternative screen sets) slot 4 shows nothing.
    /// </summary>
    public static void Show(SlotTable table, int slot, bool noExpress = false)
    {
        if (slot > 3 && noExpress) return;
        switch (table, Math.Min(slot, 4))
        {
            case (SlotTable.Result, 0): RectangleManager.Instance?.ShowRectangle(RectanglePosition.BeforeResult); break;
            case (SlotTable.Survey, 0): RectangleManager.Instance?.ShowRectangle(RectanglePosition.QandA); break;
            case (SlotTable.Repeat, 0): RectangleManager.Instance?.ShowRectangle(RectanglePosition.AfterResult); break;
            case (SlotTable.Trap, 0): TrapRectangleManager.Instance?.ShowRectangle(); break;
            case (SlotTable.Trap, 1): TrapRectangleManager2nd.Instance?.ShowRectangle(); break;
            case (_, 1): RectangleManager2nd.Instance?.ShowRectangle(); break;
            case (SlotTable.Trap, 2): TrapRectangleManager3rd.Instance?.ShowRectangle(); break;
            case (_, 2): RectangleManager3rd.Instance?.ShowRectangle(); break;
            case (SlotTable.Trap, 3): AdgTrapRectangleManager.Instance?.ShowADGRectangle(1); break;
            case (_, 3): AdgRectangleManager.Instance?.ShowADGRectangle(0); break;
            case (SlotTable.Repeat, 4): PangleManager2nd.Instance?.ShowBannerAd(); break;
            case (SlotTable.Trap, 4): TrapPangleManager.Instance?.ShowBannerAd(); break;
            case (_, 4): PangleManager.Instance?.ShowBannerAd(); break;
            default: break; // negative slots are never chosen
        }
    }
}
