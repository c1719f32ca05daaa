using Casebook.Engine.Input;
using Casebook.Engine.Rendering;
using Casebook.Engine.Scene;
using Casebook.Engine.Ui;

namespace Casebook.Game.Host;

// F2 puts the editor aside to show the play screen under it (with --watch it shows the case as last saved) and
// brings it back.
public sealed partial class EditorLayer
{
    private GameObject? _previewNote;

    /// <summary>True while the play screen is shown: the editor then leaves the keys and taps to the game.</summary>
    private bool Previewing()
    {
        if (_canvas == null || _focus != null && _canvas.ActiveSelf || !Input.GetKeyDown(Key.F2)) return _canvas is { ActiveSelf: false };
        bool show = !_canvas.ActiveSelf;
        _canvas.SetActive(show);
        if (_previewNote == null)
        {
            _previewNote = UiBuilder.Canvas(Scene, "EditorPreviewNote");
            var note = UiBuilder.Text(_previewNote, "Text", "プレビュー中（F2: 編集に戻る）", 0, -Top + 24, 420, 40, 22, Color.White);
            var back = UiBuilder.Image(_previewNote, "Back", 0, -Top + 24, 440, 44, color: new Color(0, 0, 0, 0.6f));
            back.RaycastTarget = false;
            back.GameObject.SetSiblingIndex(0);
            note.RaycastTarget = false;
        }
        _previewNote.SetActive(!show);
        Logger.Log(show ? "### Editor: back from the preview" : "### Editor: preview of the play screen");
        return !show;
    }
}
