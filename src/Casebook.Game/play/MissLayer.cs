using Casebook.Engine.Ui;
using Casebook.Game.Core;

namespace Casebook.Game.Play;

/// <summary>"Wrong": the failure sound, the first-attempt record, the miss count and the rank points.</summary>
public class MissLayer : ResultLayerBase
{
    /// <summary>Next goes to "NextLayer" instead of "RetryLayer".</summary>
    public bool _nextNextLayer;

    // The miss overlay's close button works at once.
    protected override float TrapReadyTime => 0f;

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
        var key = EnterJudgedResult("### Miss TrapTime = ");
        var gm = GM;
        gm._firstCheck.TryAdd(key, false);
        gm.StageMissCount++;
        gm.MissCount = Math.Min(gm.MissCount + 1, SnapshotRules.MaxCount);
        gm.Save();
        PlayData.Sound("stage_failure");

        if (gm.GetPlayData().status == (int)StageStatus.Open) ScoreOnOpenStage(gm);
    }

    /// <summary>A miss on a stage not yet cleared: one rank point less (not below 0), saved.</summary>
    protected virtual void ScoreOnOpenStage(GameManager gm)
    {
        gm.ClassPoint = Math.Max(0, gm.ClassPoint - 1);
        gm.Save();
    }

    /// <summary>The miss overlay only blocks the next button until it has opened.</summary>
    public override void ShowTrap()
    {
        base.ShowTrap();
        _isTrap = false;
    }

    public virtual void OnPointerClickBtnNext()
    {
        if (_isTrap) return;
        PlayData.Sound("btn_click");
        LayerManager.Instance!.ChangeLayer(_nextNextLayer ? Screens[Route.MissNextNext] : Screens[Route.Retry], true);
        SendPlayEvent("Miss");
    }
}
