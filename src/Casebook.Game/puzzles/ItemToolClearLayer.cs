using Casebook.Game.Play;

namespace Casebook.Game.Puzzles;

/// <summary>The item mode's clear screen: no rank points change; a stage not yet cleared is saved.</summary>
public class ItemToolClearLayer : ClearLayer
{
    protected override bool UsesExpressBanner => false;

    protected override void ScoreOnOpenStage(GameManager gm) => gm.Save();

    private readonly RectangleReloadWatch _reload = new();

    /// <summary>
    /// A clear reached through the answer video arrives while the rectangles hidden on the way are reloading: the
    /// slot shown on arrival is shown again as those reloads land.
    /// </summary>
    public override void Initialize()
    {
        base.Initialize();
        int slot = GM.CurrentRectangle;
        if (RectangleReloadWatch.IsUp(slot))
            _reload.Start(slot, () => { if (GameObject.ActiveInHierarchy && !_isTrap) ShowResultSlot(slot); });
    }

    public override void OnPointerClickBtnNext()
    {
        if (!_isTrap) _reload.Stop();
        base.OnPointerClickBtnNext();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _reload.Stop();
    }
}
