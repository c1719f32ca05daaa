namespace Casebook.Game.Play.Alt;

/// <summary>The Fell frontispiece: closing it opens the question of the Fell play screen.</summary>
public class Fell_FrontispieceLayer : FrontispieceLayer
{
    /// <summary>Shows picture <paramref name="index"/> and writes the stage's chapter and name on its band.</summary>
    public override void SetImage(int index)
    {
        base.SetImage(index);
        if (GameObject.FindOptional("Band/Chapter")?.GetComponent<Text>() is { } chapter) chapter.Value = $"第{PlayData.StageNumber}章";
        if (GameObject.FindOptional("Band/StageName")?.GetComponent<Text>() is { } name) name.Value = PlayData.CurrentStage?.StageName ?? "";
    }
}
