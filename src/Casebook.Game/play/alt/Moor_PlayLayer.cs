using Casebook.Game.Core;

namespace Casebook.Game.Play.Alt;

/// <summary>
/// The Moor play screen: stages before <see cref="_mode_UntilNumber"/> end on the result screen in place of their
/// last case, so that case gets no dot (a four-case stage keeps its four); no animated title, no frontispiece.
/// </summary>
public class Moor_PlayLayer : PlayLayer
{
    /// <summary>Stages with an index below this number end on the result screen.</summary>
    public int _mode_UntilNumber = 30;

    protected override int ProgressDotCount
    {
        get
        {
            int n = PlayData.CaseCount;
            return GameManager.Instance!.SelectStageNumber < _mode_UntilNumber && n != 4 ? n - 1 : n;
        }
    }

    public override void PreInitialize() { }

    public override void ShowTitle() => ShowPlainTitle();
}
