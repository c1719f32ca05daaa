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

    private bool _closed;

    protected override void Awake() => OverlayGate.Raise();

    public virtual void SetImage(int index)
    {
        var img = GetComponent<Image>() ?? GameObject.Find("Image")?.GetComponent<Image>();
        if (img == null) return;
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
