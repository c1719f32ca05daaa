using Casebook.Engine.Assets;
using Casebook.Engine.Ui;
using Casebook.Game.Core;
using Casebook.Game.Play;

namespace Casebook.Game.Puzzles;

/// <summary>The rank-change dialog: a rise or fall background and the new title's picture.</summary>
public sealed class ClassDialog : DialogBase
{
    /// <summary>Background indexes of <see cref="_bgs"/>.</summary>
    public const int Rise = 0, Fall = 1;

    /// <summary>Backgrounds: <see cref="Rise"/>, <see cref="Fall"/>.</summary>
    public Sprite?[] _bgs = Array.Empty<Sprite?>();

    /// <summary>The heading over each background, written on its band.</summary>
    public string[] _headings = ["ランクアップ！", "ランクダウン…"];

    /// <summary>One picture per rank title.</summary>
    public Sprite?[] _classImages = Array.Empty<Sprite?>();

    /// <summary>The dialog's nodes, handed over by its builder.</summary>
    public sealed class Parts
    {
        /// <summary>The rise or fall background.</summary>
        public required Image Background { get; init; }
        /// <summary>The heading written on the background's band.</summary>
        public Text? Heading { get; init; }
        /// <summary>The new title's picture.</summary>
        public required Image Picture { get; init; }
        /// <summary>The new title's name.</summary>
        public required Text ClassName { get; init; }
        /// <summary>Closes the dialog.</summary>
        public required Button Close { get; init; }
    }

    /// <summary>Handed over by the builder.</summary>
    public Parts? _parts;

    private Image? _bg, _class;
    private Text? _classText, _heading;

    /// <summary>The background index last given.</summary>
    public int Background { get; private set; } = -1;

    /// <summary>The title index last given.</summary>
    public int ClassIndex { get; private set; } = -1;

    public override void Create()
    {
        base.Create();
        if (BuilderParts.Missing(_parts, this)) return;
        var p = _parts;
        _bg = p.Background;
        _class = p.Picture;
        _classText = p.ClassName;
        _heading = p.Heading;
        p.Close.AddListener(OnPointerClickBtnClose);
    }

    /// <summary>Shows <paramref name="background"/> and the picture (native size) and name of title <paramref name="classIndex"/>.</summary>
    public void SetClass(int background, int classIndex, string title)
    {
        Background = background;
        ClassIndex = classIndex;
        if (_bg != null && background < _bgs.Length) _bg.Sprite = _bgs[background];
        if (_heading != null && background >= 0 && background < _headings.Length) _heading.Value = _headings[background];
        if (_class != null && classIndex < _classImages.Length)
        {
            _class.Sprite = _classImages[classIndex];
            _class.SetNativeSize();
        }
        if (_classText != null) _classText.Value = title;
    }

    /// <summary>Hides the dialog with the dimming; the playing flag stays as it was.</summary>
    public void OnPointerClickBtnClose()
    {
        PlayData.Sound("btn_click");
        Hide(true);
    }
}
