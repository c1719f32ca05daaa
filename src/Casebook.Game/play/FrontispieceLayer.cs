using Casebook.Engine.Assets;
using Casebook.Engine.Logging;
using Casebook.Engine.Scene;
using Casebook.Engine.Ui;
using Casebook.Game.Core;

namespace Casebook.Game.Play;

/// <summary>The frontispiece picture that the play screen places over itself before the first question of a stage.</summary>
public class FrontispieceLayer : Component
{
    /// <summary>Picture k is shown for the k-th entry of the play screen's frontispiece list.</summary>
    public Sprite[] frontispieceSprite = Array.Empty<Sprite>();

    /// <summary>The picture its builder made and hands over.</summary>
    public sealed class Parts
    {
        /// <summary>Where the frontispiece picture is shown.</summary>
        public required Image Picture { get; init; }
    }

    /// <summary>Handed over by the builder.</summary>
    public Parts? _parts;

    private bool _closed;

    protected override void Awake() => OverlayGate.Raise();

    public virtual void SetImage(int index)
    {
        if (BuilderParts.Missing(_parts, this)) return;
        var img = _parts.Picture;
        if (index < 0 || index >= frontispieceSprite.Length)
        {
            Debug.LogWarning("### Frontispiece picture " + index + " is not set");
            return;
        }
        img.Sprite = frontispieceSprite[index];
    }

    public virtual void Close()
    {
        if (_closed) return;
        _closed = true;
        GameObject.SetActive(false);
        LayerManager.Instance?.Layer<IQuestionScreen>(Route.TitleCardPlay)?.ShowQuestion();
        Destroy(GameObject);
    }

    public virtual void ShowStartDialog()
    {
        _closed = true;
        UIManager.Instance?.ShowDialog(ScreenSet.Current[Route.StartDialog]);
        Destroy(GameObject);
    }
}
