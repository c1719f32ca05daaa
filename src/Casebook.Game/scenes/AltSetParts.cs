using System.Numerics;
using Casebook.Game.Play;
using Casebook.Game.Puzzles;

namespace Casebook.Game.Scenes;

/// <summary>
/// What the Tarn, Fell and Moor builds share: their title and list screens, the main-set screens and dialogs their
/// screens still reach by the main names, and the result chain built from the main builders.
/// </summary>
public static class AltSetParts
{
    /// <summary>
    /// The splash, the set's title screen (no opening; <paramref name="hub"/> keeps its list, profile and share
    /// buttons), the set's stage lists, and the main-set screens reached by their main names: the row and paged
    /// lists (debug redraw, the retry screen's paged list, the title's list), the case files of the header bar, the
    /// profile and the start dialog.
    /// </summary>
    public static Built<TTop> BuildTitle<TTop, TList, TPage>(BuildContext ctx, bool hub)
        where TTop : TopLayer, new() where TList : StageSelectLayer, new() where TPage : StageSelectPageLayer, new()
    {
        TitleParts.BuildSplash<SplashLayer>(ctx);
        var top = TitleParts.BuildTop<TTop>(ctx, IsOpening.None);
        top.Screen._openingLayer = null;
        LeaveOut(top, hub ? ["btn_opening"] : ["btn_list", "btn_profile", "btn_share", "btn_opening"]);
        TitleParts.BuildStageSelect<TList>(ctx);
        TitleParts.BuildStageSelectPage<TPage>(ctx);
        TitleParts.BuildStageSelect<StageSelectLayer>(ctx);
        TitleParts.BuildStageSelectPage<StageSelectPageLayer>(ctx);
        TitleParts.BuildList<ListLayer>(ctx);
        TitleParts.BuildProfile<ProfileLayer>(ctx);
        TitleParts.BuildStartDialog<StartDialog>(ctx);
        return top;
    }

    // The title's buttons a set has no handler for go; the small row closes up and, without the hub, start moves down.
    private static void LeaveOut<T>(Built<T> top, string[] names) where T : TopLayer
    {
        foreach (var name in names) top.Node(name).SetActive(false);
        var row = new[] { "btn_music", "btn_review", "btn_share", "btn_i" }.Where(n => top.Node(n).ActiveSelf).ToArray();
        for (int i = 0; i < row.Length; i++)
        {
            var t = top.Node(row[i]).Transform;
            t.AnchoredPosition = new Vector2(150 * (i - (row.Length - 1) / 2f), t.AnchoredPosition.Y);
        }
        if (top.Node("btn_list").ActiveSelf) return;
        var start = top.Node("btn_start").Transform;
        start.AnchoredPosition = start.AnchoredPosition with { Y = -200 };
    }

    /// <summary>The particle service and the set's clear, miss and retry screens.</summary>
    public static void BuildResults<TClear, TMiss, TRetry>(BuildContext ctx, PlayPartsOptions o)
        where TClear : ClearLayer, new() where TMiss : MissLayer, new() where TRetry : RetryLayer, new()
    {
        var assets = ctx.Scene.Assets;
        ctx.Service<ParticleManager>()._useParticles = ["clear"];
        PlayParts.BuildClearLayer<TClear>(ctx, o, assets);
        PlayParts.BuildMissLayer<TMiss>(ctx, o, assets);
        PlayParts.BuildRetryLayer<TRetry>(ctx, assets);
    }
}
