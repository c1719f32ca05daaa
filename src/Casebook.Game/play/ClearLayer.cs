using Casebook.Engine.Logging;
using Casebook.Engine.Ui;
using Casebook.Game.Core;

namespace Casebook.Game.Play;

/// <summary>"Correct": the clear sound, optional particles, the first-attempt record and the rank points.</summary>
public class ClearLayer : ResultLayerBase
{
    /// <summary>Next goes to "CushionLayer" instead of "NextLayer".</summary>
    public bool useCushionLayer;
    /// <summary>Play the "clear" particle.</summary>
    public bool useParticle;

    /// <summary>The screen's forward button, handed over by its builder so the screen looks none up by path.</summary>
    public sealed class Parts
    {
        /// <summary>On to the next screen.</summary>
        public required Button Next { get; init; }
    }

    /// <summary>Handed over by the builder.</summary>
    public Parts? _parts;

    public override void Create()
    {
        base.Create();
        if (BuilderParts.Missing(_parts, this)) return;
        RegisterNextAndTrapClose(_parts!.Next, OnPointerClickBtnNext);
    }

    public override void Initialize()
    {
        base.Initialize();
        var key = EnterJudgedResult("### Clear TrapTime = ");
        var gm = GM;
        if (!gm._firstCheck.ContainsKey(key))
        {
            Debug.Log(key);
            gm._firstCheck[key] = true;
        }

        if (useParticle) Invoke(PlayClearParticle, 0.1f);
        PlayData.Sound("stage_clear");

        if (gm.GetPlayData().status == (int)StageStatus.Open) ScoreOnOpenStage(gm);
    }

    /// <summary>A clear on a stage not yet cleared: one rank point more, saved.</summary>
    protected virtual void ScoreOnOpenStage(GameManager gm)
    {
        gm.ClassPoint++;
        gm.Save();
    }

    /// <summary>
    /// Leaving by the header bar (back, the case files, the back key) skips the answer screen: the solve is recorded
    /// here as that screen would, so it is not lost.
    /// </summary>
    public override void LeaveByHeader()
    {
        base.LeaveByHeader();
        if (!useCushionLayer && LayerManager.Instance?.Layer<NextLayer>(Route.Next) is { } next)
            next.RecordSolved(PlayData.CurrentStage, PlayData.CurrentSection);
    }

    public virtual void OnPointerClickBtnNext()
    {
        if (_isTrap) return;
        PlayData.Sound("btn_click");
        LayerManager.Instance!.ChangeLayer(useCushionLayer ? Screens[Route.Cushion] : Screens[Route.Next], true);
        SendPlayEvent("Clear");
    }
}
