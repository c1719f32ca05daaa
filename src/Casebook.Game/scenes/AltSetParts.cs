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
    public static Built<TTop> BuildTitle<TTop, TList>(BuildContext ctx)
        where TTop : TopLayer, new() where TList : StageSelectLayer, new()
    {
        TitleParts.BuildSplash<SplashLayer>(ctx);
        var top = TitleParts.BuildTop<TTop>(ctx, ctx.Build.Opening);
        TitleParts.BuildStageSelect<TList>(ctx);
        // The paged list is the main one, unchanged, under the set's name.
        TitleParts.BuildStageSelectPage<StageSelectPageLayer>(ctx).UnderSetName(ctx.Screens);
        TitleParts.BuildStageSelect<StageSelectLayer>(ctx);
        TitleParts.BuildStageSelectPage<StageSelectPageLayer>(ctx);
        TitleParts.BuildList<ListLayer>(ctx);
        TitleParts.BuildProfile<ProfileLayer>(ctx);
        TitleParts.BuildStartDialog<StartDialog>(ctx);
        return top;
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
