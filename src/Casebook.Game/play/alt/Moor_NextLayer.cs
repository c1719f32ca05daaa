using Casebook.Game.Content;
using Casebook.Game.Core;

namespace Casebook.Game.Play.Alt;

/// <summary>The Moor next screen: in result mode the stage's last case is not played; next leads to the result screen.</summary>
public class Moor_NextLayer : NextLayer
{
    /// <summary>Stages with an index below this number end on the result screen.</summary>
    public int _mode_UntilNumber = 30;
    public bool _showResultMode;

    public override void Create()
    {
        base.Create();
        // This set always shows the banner here, whatever the scene asks of the main screen.
        _useRectangle = false;
    }

    protected override void Advance(StageData? stage)
    {
        _showResultMode = false;
        int caseCount = stage?.Section?.Count ?? 0;
        bool within = GM.CurrentSection + 1 < caseCount;
        base.Advance(stage);
        if (within && GM.CurrentSection + 1 == caseCount) _showResultMode = GM.SelectStageNumber < _mode_UntilNumber;
    }

    // A stage's last case in result mode is not played: the result screen shows its explanation instead.
    public override Text? ExplanationText(int stage, bool lastOfStage) => lastOfStage && stage < _mode_UntilNumber ? null : base.ExplanationText(stage, lastOfStage);

    protected override string? ResultDestination() => _showResultMode ? Screens[Route.Result] : null;
}
