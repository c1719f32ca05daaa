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
    /// The splash, the set's title screen (the build's opening; a hub title keeps its list, profile and share
    /// buttons), the set's stage lists, and the main-set screens reached by their main names: the row and paged
    /// lists (debug redraw, the retry screen's paged list, the title's list), the case files of the header bar, the
    /// profile and the start dialog.
    /// </summary>
    public static Built<TTop> BuildTitle<TTop>(BuildContext ctx) where TTop : TopLayer, new()
    {
        TitleParts.BuildSplash<SplashLayer>(ctx);
        var top = TitleParts.BuildTop<TTop>(ctx, ctx.Build.Opening).UnderSetName(ctx.Screens);
        // The lists are the main ones, unchanged, under the set's names.
        TitleParts.BuildStageSelect<StageSelectLayer>(ctx).UnderSetName(ctx.Screens);
        TitleParts.BuildStageSelectPage<StageSelectPageLayer>(ctx).UnderSetName(ctx.Screens);
        TitleParts.BuildStageSelect<StageSelectLayer>(ctx);
        TitleParts.BuildStageSelectPage<StageSelectPageLayer>(ctx);
        TitleParts.BuildList<ListLayer>(ctx);
        TitleParts.BuildProfile<ProfileLayer>(ctx);
        TitleParts.BuildStartDialog<StartDialog>(ctx);
        return top;
    }

    /// <summary>The particle service and the set's clear, miss and retry screens: the main ones under the set's names.</summary>
    public static void BuildResults(BuildContext ctx, PlayPartsOptions o)
    {
        var assets = ctx.Scene.Assets;
        ctx.Service<ParticleManager>()._useParticles = ["clear"];
        PlayParts.BuildClearLayer<ClearLayer>(ctx, o, assets).UnderSetName(ctx.Screens);
        PlayParts.BuildMissLayer<MissLayer>(ctx, o, assets).UnderSetName(ctx.Screens);
        PlayParts.BuildRetryLayer<RetryLayer>(ctx, assets).UnderSetName(ctx.Screens);
    }
}
