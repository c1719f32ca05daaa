namespace Casebook.Game.Play.Alt;

/// <summary>The Fell frontispiece: closing it opens the question of the Fell play screen.</summary>
public class Fell_FrontispieceLayer : FrontispieceLayer
{
    /// <summary>The texts of the chapter band its builder made and hands over.</summary>
    public sealed class Panels
    {
        /// <summary>The chapter ("第n章").</summary>
        public required Text Chapter { get; init; }
        /// <summary>The stage's name.</summary>
        public required Text StageName { get; init; }
    }

    /// <summary>Handed over by the builder.</summary>
    public Panels? _panels;

    /// <summary>Shows picture <paramref name="index"/> and writes the stage's chapter and name on its band.</summary>
    public override void SetImage(int index)
    {
        base.SetImage(index);
        if (BuilderParts.Missing(_panels, this)) return;
        _panels.Chapter.Value = $"第{PlayData.StageNumber}章";
        _panels.StageName.Value = PlayData.CurrentStage?.StageName ?? "";
    }
}
