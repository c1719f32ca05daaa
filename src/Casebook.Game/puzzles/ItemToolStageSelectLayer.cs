using Casebook.Game.Play;

namespace Casebook.Game.Puzzles;

/// <summary>
/// The item mode's stage list: an open stage shows no "new" mark, and a cleared stage carries the complete icon
/// once every one of its bad endings has been seen, the plain clear icon otherwise.
/// </summary>
public class ItemToolStageSelectLayer : StageSelectLayer
{
    /// <summary>The complete and clear icons the builder's row template puts on each row's stamp, by row.</summary>
    public readonly Dictionary<ListRow, (GameObject Complete, GameObject Clear)> _icons = new();

    /// <summary>A stage starts at once: this list never offers to continue or start over.</summary>
    public override void Create()
    {
        base.Create();
        _useRestartDialog = false;
    }

    public override void Initialize()
    {
        base.Initialize();
        var stages = PlayData.Stages;
        for (int i = 0; i < Rows.Count && i < stages.Length; i++)
        {
            var row = Rows[i];
            row.OpenIcon?.SetActive(false);
            bool complete = GameManager.GetItemToolCompleteData(stages[i].StageId);
            if (!_icons.TryGetValue(row, out var icons)) continue;
            icons.Complete.SetActive(complete);
            icons.Clear.SetActive(!complete);
        }
    }
}
