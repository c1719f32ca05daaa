using Casebook.Engine.Assets;
using Casebook.Engine.Ui;
using Casebook.Game.Core;

namespace Casebook.Game.Play;

/// <summary>The question's picture, shown after the question when the question dialog asks for it.</summary>
public class QuestionImageDialog : PlayDialogBase
{
    /// <summary>Face of the close button.</summary>
    public Sprite? _etokiCloseSplite;
    /// <summary>Face of the close button in letter-entry builds (kept for the scene; not used).</summary>
    public Sprite? _mojiireCloseSprite;

    /// <summary>The dialog's nodes its builder made and hands over.</summary>
    public sealed class Parts
    {
        /// <summary>The question's picture.</summary>
        public required Image Picture { get; init; }
        /// <summary>The close button's face.</summary>
        public required Image CloseFace { get; init; }
        /// <summary>Closes the dialog.</summary>
        public required Button Close { get; init; }
    }

    /// <summary>Handed over by the builder.</summary>
    public Parts? _parts;

    private Image? _image;
    private Image? _closeImage;

    public override void Create()
    {
        base.Create();
        if (BuilderParts.Missing(_parts, this)) return;
        _image = _parts.Picture;
        _closeImage = _parts.CloseFace;
        _parts.Close.AddListener(OnPointerClickBtnClose);
        _close = _parts.Close.GameObject;
    }

    public override void Initialize()
    {
        base.Initialize();
        GameManager.Instance!.isPlaying = false;
        UIManager.Instance!.DialogDispTime = 0.5f;
        if (_image != null) _image.Sprite = PlayData.LoadPicture(Assets, "illust/question_image/", SelectedSection?.QuestionImage);
        if (_closeImage != null && _etokiCloseSplite != null) _closeImage.Sprite = _etokiCloseSplite;
    }

    public void OnPointerClickBtnClose()
    {
        PlayData.Sound("btn_click");
        ReturnInputLater();
        Hide(true);
        FadeOutOverFade();
    }
}
