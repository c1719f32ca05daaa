using Casebook.Game.Play;

namespace Casebook.Game.Puzzles;

/// <summary>The item mode's clear screen: no rank points change; a stage not yet cleared is saved.</summary>
public class ItemToolClearLayer : ClearLayer
{
    protected override bool UsesExpressBanner => false;

    protected override void ScoreOnOpenStage(GameManager gm) => gm.Save();
}
