using Casebook.Engine.Input;
using Casebook.Game.Core;
using Casebook.Game.Play;

namespace Casebook.Game.Puzzles;

/// <summary>
/// The confirmation that opens when every slot holds a letter: OK judges the word and leads to the clear or miss
/// screen once the dimming has faded; Close gives back the last letter and play goes on. It acts on the screen
/// that raised it, the current one. Enter is OK; Backspace and Esc are Close.
/// </summary>
public sealed class MojiSelectionDialog : PlayDialogBase
{
    /// <summary>The dialog's nodes, handed over by its builder.</summary>
    public sealed class Parts
    {
        /// <summary>The word as spelled.</summary>
        public required Casebook.Engine.Ui.Text Word { get; init; }
        /// <summary>Judges the word.</summary>
        public required Casebook.Engine.Ui.Button Ok { get; init; }
        /// <summary>Gives back the last letter.</summary>
        public required Casebook.Engine.Ui.Button Close { get; init; }
    }

    /// <summary>Handed over by the builder.</summary>
    public Parts? _parts;

    private Casebook.Engine.Ui.Text? _word;

    public override void Create()
    {
        base.Create();
        if (BuilderParts.Missing(_parts, this)) return;
        var p = _parts;
        p.Ok.AddListener(OnPointerClickBtnOk);
        p.Close.AddListener(OnPointerClickBtnClose);
        _word = p.Word;
    }

    /// <summary>Shows the word as spelled.</summary>
    public override void Initialize()
    {
        base.Initialize();
        if (_word != null) _word.Value = Host() is { } host ? MojiireBoard.Spelled(host.GetMojiAnswerList()) : "";
    }

    public void OnPointerClickBtnOk()
    {
        // A second press while the dialog slides away must not judge the word twice.
        if (!IsShowing || Host() is not { } host) return;
        PlayData.Sound("btn_click");
        ReturnInputLater();
        Hide(true);
        bool cleared = host.MojiClearCheck();
        FadeOutOverFade(() =>
        {
            if (cleared) host.ShowClearLayer();
            else host.ShowMissLayer();
        });
    }

    public void OnPointerClickBtnClose()
    {
        if (!IsShowing || Host() is not { } host) return;
        PlayData.Sound("btn_click");
        ReturnInputLater();
        Hide(true);
        host.MojiCancel();
        FadeOutOverFade();
    }

    protected override void Update()
    {
        if (!IsShowing) return;
        if (Input.GetKeyDown(Key.Enter) && !FocusNavigator.Guides(GameObject)) { Input.UseKey(Key.Enter); OnPointerClickBtnOk(); }
        else if (Input.GetKeyDown(Key.Backspace) || Input.GetKeyDown(Key.Escape)) OnPointerClickBtnClose();
    }

    private static IMojiireHost? Host() =>
        LayerManager.Instance is { LayerNanme: { } current } layers ? layers.GetLayer(current) as IMojiireHost : null;
}
