using System.Numerics;
using Casebook.Game.Play;
using Casebook.Game.Puzzles;

namespace Casebook.Game.Scenes;

/// <summary>Scene values of the case play screen and the result chain; the defaults are the main build's.</summary>
public sealed record PlayPartsOptions
{
    public AnswerPattern AnswerPattern { get; init; } = AnswerPattern.TapImage;
    public bool IsEffect { get; init; } = true;
    public bool IsTitle { get; init; }
    public bool IsFrontispiece { get; init; }
    public int[] FrontispieceNum { get; init; } = [];
    /// <summary>Resource paths of the frontispiece pictures; entry k goes with entry k of <see cref="FrontispieceNum"/>.</summary>
    public string[] FrontispiecePictures { get; init; } = [];
    public bool IsMojiire { get; init; }
    public bool IsFadeStageImage { get; init; }
    public bool IsShake { get; init; }
    public bool ComparisonMode { get; init; }
    /// <summary>Seconds of the time limit; null for none.</summary>
    public float? TimeLimit { get; init; }
    public bool UseCushionLayer { get; init; }
    public bool UseParticle { get; init; } = true;
    public bool NextNextLayer { get; init; }
    public bool IsScoreLayer { get; init; }
    public bool IsResultLayer { get; init; }
    /// <summary>The next screen repeats the rectangle; off in the main build, whose explanation would sit under it.</summary>
    public bool UseRectangle { get; init; }
    public bool UseScore { get; init; }
    public bool IsQuestionImage { get; init; }
    /// <summary>Format of the next screen's title; {0} is the stage number.</summary>
    public string NextTitleText { get; init; } = "";
    /// <summary>The case play screen and the answer screen; off where a puzzle type's own screens take their place.</summary>
    public bool CaseScreens { get; init; } = true;
    /// <summary>The answer screen's next button label.</summary>
    public string NextLabel { get; init; } = "次のなぞ";
}

/// <summary>Creates the case play screen, the result screens, the question dialogs and the particle service.</summary>
public static partial class PlayParts
{
    /// <summary>Adds the play subsystem's objects with the build's scene values.</summary>
    public static void Build(BuildContext ctx) => Build(ctx, ctx.Build.Play);

    /// <summary>Adds the play subsystem's objects with the given scene values.</summary>
    public static void Build(BuildContext ctx, PlayPartsOptions o) => Build<PlayLayer>(ctx, o);

    /// <summary>
    /// Adds the play subsystem's objects with <typeparamref name="TPlay"/> as the play screen, and returns that screen
    /// for a variant builder to change (null when the build has no case screens).
    /// </summary>
    public static Built<TPlay>? Build<TPlay>(BuildContext ctx, PlayPartsOptions o) where TPlay : PlayLayer, new()
    {
        var assets = ctx.Scene.Assets;
        var particles = ctx.Service<ParticleManager>();
        particles._useParticles = ["clear"];

        var play = o.CaseScreens ? BuildPlayLayer<TPlay>(ctx, o, assets) : null;
        BuildClearLayer<ClearLayer>(ctx, o, assets);
        BuildMissLayer<MissLayer>(ctx, o, assets);
        BuildRetryLayer<RetryLayer>(ctx, assets);
        if (o.CaseScreens) BuildNextLayer<NextLayer>(ctx, o, assets);
        if (o.UseCushionLayer) BuildCushionLayer<CushionLayer>(ctx);
        if (o.IsScoreLayer) BuildScoreLayer<ScoreLayer>(ctx, o);
        BuildQuestionDialog<QuestionDialog>(ctx, o, assets);
        BuildQuestionImageDialog<QuestionImageDialog>(ctx, assets);
        return play;
    }
}
