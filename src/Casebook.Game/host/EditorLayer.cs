using System.Globalization;
using System.Numerics;
using Casebook.Engine.Input;
using Casebook.Engine.Rendering;
using Casebook.Engine.Scene;
using Casebook.Engine.Ui;
using Casebook.Game.Content;
using Casebook.Game.Core;
using Casebook.Game.Platform;
using Casebook.Game.Play;

namespace Casebook.Game.Host;

/// <summary>
/// The case editor over the play screen of the case being previewed: the case picture at the canvas's full width
/// with its answer area, drawn and adjusted by dragging, nudged by the arrow keys; a tap test that judges a tap as
/// the play screen would; saving into the content document (validated first, written atomically, every other byte
/// kept) with undo and redo of every area edit.
/// </summary>
public sealed partial class EditorLayer : Component
{
    /// <summary>The case to edit, counted from 1.</summary>
    public (int Stage, int Case) At;

    private const float Top = Canvas.ReferenceHeight / 2, Grab = 14f, MaxPictureHeight = 800f;
    private static readonly Color Face = new(0.25f, 0.32f, 0.45f);

    private bool _opened;
    private GameObject? _canvas;
    private string? _file;
    private CaseDocument? _doc;
    // How the texts read this session were written in the file, kept across the cases opened.
    private readonly Dictionary<string, byte[]> _spellings = new(StringComparer.Ordinal);
    private Area _area;
    private readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);
    private readonly Stack<State> _undo = new(), _redo = new();
    private readonly Dictionary<string, Text> _fields = new(StringComparer.Ordinal);
    private string? _focus;
    private int _picW, _picH;
    private float _scale;
    private GameObject? _picture, _areaBox, _tapMark, _help, _confirm;
    private Text? _numbers, _status;
    private bool _overflows;
    private bool _tapTest;

    // Drag state: the area before the drag, what the drag moves and the pixel it started from.
    private Area _before;
    private State? _beforeState;
    // The edits as last opened or saved: moving on is refused while the editor differs from it.
    private State? _clean;

    private bool Unsaved => _clean != null && (_area != _clean.Area || _texts.Any(t => t.Value != _clean.Texts.GetValueOrDefault(t.Key)));
    private Edges _edges;
    private Vector2 _from;

    /// <summary>An answer area in picture pixels: centre and size, as the document stores it.</summary>
    public readonly record struct Area(int X, int Y, int W, int H)
    {
        public int Left => X - W / 2;
        public int Right => X + W / 2;
        public int TopY => Y - H / 2;
        public int Bottom => Y + H / 2;

        public static Area FromEdges(float x0, float y0, float x1, float y1)
        {
            int l = (int)MathF.Round(MathF.Min(x0, x1)), r = (int)MathF.Round(MathF.Max(x0, x1));
            int t = (int)MathF.Round(MathF.Min(y0, y1)), b = (int)MathF.Round(MathF.Max(y0, y1));
            return new Area((l + r) / 2, (t + b) / 2, r - l, b - t);
        }
    }

    /// <summary>Everything an edit can change, for undo and redo.</summary>
    private sealed record State(Area Area, Dictionary<string, string> Texts);

    /// <summary>The case texts the editor writes, by their document key, with their labels.</summary>
    private static readonly (string Key, string Label)[] TextKeys = [("question", "問題"), ("hint", "ヒント"), ("answer", "解説"), ("illust", "絵（illust/stage/ のファイル名）")];

    [Flags]
    private enum Edges { None = 0, Left = 1, Right = 2, Top = 4, Bottom = 8 }

    /// <summary>The area as it is now (the one saving writes).</summary>
    public Area Current => _area;

    protected override void Update()
    {
        if (!_opened)
        {
            if (GameManager.Instance is not { LoadDone: true } && !NothingToLoad() && Unloadable() == null) return;
            _opened = true;
            Open();
            return;
        }
        if (_doc == null && !_starting || Previewing()) return;
        ReadKeys();
        // The editor owns the input while it is shown: the game's screens under it (the focus ring, a back key, the
        // letter entry reading typed text, a quiz's number keys, a picture judging a touch) see none of it.
        Input.Frame.Clear();
    }

    private void ReadKeys()
    {
        if (TypingName() || _starting || AskingFirst) return;
        bool ctrl = Input.Ctrl;
        if (ctrl && Input.GetKeyDown(Key.S)) Save();
        else if (ctrl && Input.GetKeyDown(Key.Z)) Undo();
        else if (ctrl && Input.GetKeyDown(Key.Y)) Redo();
        else if (Input.GetKeyDown(Key.F1)) _help?.SetActive(!_help.ActiveSelf);
        else if (_focus != null) TypeInto(_focus);
        else
        {
            int step = Input.Shift ? 10 : 1;
            if (Input.GetKeyDown(Key.Left)) Nudge(-step, 0);
            else if (Input.GetKeyDown(Key.Right)) Nudge(step, 0);
            else if (Input.GetKeyDown(Key.Up)) Nudge(0, -step);
            else if (Input.GetKeyDown(Key.Down)) Nudge(0, step);
        }
    }

    private void Open()
    {
        var canvas = UiBuilder.Canvas(Scene, "EditorCanvas");
        _canvas = canvas;
        var root = UiBuilder.FullImage(canvas, nameof(EditorLayer), color: new Color(0.12f, 0.12f, 0.14f)).GameObject;
        _status = UiBuilder.Text(root, "Status", "", -140, -Top + 39, 440, 72, 20, Color.White, TextAnchor.UpperLeft);
        _file = RemoteDataManager.Instance?.ContentFile;
        if (_file == null)
        {
            Fault("The editor edits a document file: start it with a file: address or a path as --content (or the bundled document).");
            return;
        }
        if (Unloadable() != null)
        {
            ShowUnloadable(root);
            return;
        }
        _doc = NothingToLoad() ? null : new CaseDocument(File.ReadAllBytes(_file)) { Spellings = _spellings };
        _onDisk = _doc?.Bytes ?? OnDisk();
        if (_doc == null || HasNoCase(_doc))
        {
            OfferStart(root);
            return;
        }
        int s = At.Stage - 1, c = At.Case - 1;
        _kind = KindOf(s, c);
        var (picture, sprite) = CasePicture(s, c);
        if (sprite == null && UsesArea)
        {
            Fault($"The case picture \"{picture}\" cannot be shown.");
            return;
        }
        _picW = sprite != null ? (int)sprite.PixelSize.X : (int)Canvas.ReferenceWidth;
        _picH = sprite != null ? (int)sprite.PixelSize.Y : NoPictureHeight;
        // The canvas's full width; a tall picture is fitted into the top 800 units (less the kind's panel) instead.
        _scale = MathF.Min(Canvas.ReferenceWidth / _picW, (MaxPictureHeight - KindPanelHeight) / _picH);
        float h = _picH * _scale;
        var img = UiBuilder.Image(root, "Picture", 0, Top - h / 2, _picW * _scale, h, sprite);
        _picture = img.GameObject;
        _picture.AddComponent<EditorPicture>().Editor = this;
        var box = UiBuilder.Image(_picture, "Area", 0, 0, 10, 10, color: new Color(1f, 0.15f, 0.15f, 0.35f));
        box.RaycastTarget = false;
        _areaBox = box.GameObject;
        var mark = UiBuilder.Image(_picture, "TapMark", 0, 0, 18, 18, color: new Color(0.15f, 0.8f, 1f, 0.9f));
        mark.RaycastTarget = false;
        _tapMark = mark.GameObject;
        _tapMark.SetActive(false);

        float y = Top - h - 36;
        _numbers = UiBuilder.Text(root, "Numbers", "", 0, y, 720, 44, 26, Color.White);
        y -= 70;
        UiBuilder.Button(root, "btn_prev", -335, y, 60, 64, label: "◀", color: Face, fontSize: 24, labelColor: Color.White).AddListener(() => Move(-1));
        UiBuilder.Button(root, "btn_next", -265, y, 60, 64, label: "▶", color: Face, fontSize: 24, labelColor: Color.White).AddListener(() => Move(1));
        UiBuilder.Button(root, "btn_save", -140, y, 160, 64, label: "保存", color: Face, fontSize: 28, labelColor: Color.White).AddListener(Save);
        UiBuilder.Button(root, "btn_tap", 50, y, 200, 64, label: "タップ試験", color: Face, fontSize: 28, labelColor: Color.White).AddListener(ToggleTapTest);
        UiBuilder.Button(root, "btn_undo", 200, y, 90, 64, label: "戻す", color: Face, fontSize: 24, labelColor: Color.White).AddListener(Undo);
        UiBuilder.Button(root, "btn_redo", 300, y, 90, 64, label: "やり直す", color: Face, fontSize: 20, labelColor: Color.White).AddListener(Redo);
        float fy = y - 70;
        foreach (var (key, label) in TextKeys)
        {
            _texts[key] = _doc.Str(s, c, key) ?? "";
            var field = UiBuilder.Button(root, "field_" + key, 0, fy, 720, 64, color: new Color(0.2f, 0.2f, 0.24f));
            var text = UiBuilder.Text(field.GameObject, "Text", "", 0, 0, 700, 62, 17, Color.White, TextAnchor.UpperLeft);
            text.RaycastTarget = false;
            _fields[key] = text;
            var k = key;
            field.AddListener(() => Focus(k));
            fy -= 70;
        }
        BuildKindPanel(root, fy + 35);
        StageRow(root, fy + 15 - KindPanelHeight);
        // Drawn last, over the fields: the delete question and the key list.
        float by = -Top + 40;
        UiBuilder.Button(root, "btn_new", 180, by, 115, 56, label: "追加", color: Face, fontSize: 24, labelColor: Color.White).AddListener(() => AskNew(stage: false));
        UiBuilder.Button(root, "btn_delete", 308, by, 115, 56, label: "削除", color: Face, fontSize: 24, labelColor: Color.White).AddListener(AskDelete);
        _confirm = UiBuilder.Image(root, "Confirm", 0, 0, 600, 260, color: new Color(0, 0, 0, 0.9f)).GameObject;
        UiBuilder.Text(_confirm, "Question", "この問題を消しますか？", 0, 50, 560, 80, 30, Color.White);
        UiBuilder.Button(_confirm, "btn_yes", -130, -60, 200, 70, label: "消す", color: new Color(0.6f, 0.2f, 0.2f), fontSize: 28, labelColor: Color.White).AddListener(DeleteCase);
        UiBuilder.Button(_confirm, "btn_no", 130, -60, 200, 70, label: "やめる", color: Face, fontSize: 28, labelColor: Color.White).AddListener(() => _confirm!.SetActive(false));
        _confirm.SetActive(false);
        StageDialogs(root);
        _help = UiBuilder.Image(root, "Help", 0, 0, 720, 380, color: new Color(0, 0, 0, 0.85f)).GameObject;
        UiBuilder.Text(_help, "Keys", string.Join("\n",
            "ドラッグ: 答えの範囲を描く / 辺・角をドラッグ: 調整", "矢印キー: 1 px 移動（Shift: 10 px）", "Ctrl+S: 保存   Ctrl+Z: 元に戻す   Ctrl+Y: やり直す",
            "欄をタップ: 文字を入力（Enter: 改行、Esc: 終わり）", "文字の枠: 1 枠 1 文字   ○: 正解にする   F2: プレイ画面を見る",
            "追加: 問題を複製か絵から作る  削除: 問題を消す", "ステージ ◀ ▶: 移動  追加・削除: ステージごと  番号をタップ: 名前", "（追加・削除はすぐ保存、Ctrl+Z で戻せます）", "F1: このキー一覧"), 0, 0, 700, 360, 22, Color.White);
        _help.SetActive(false);

        _area = new Area(_doc.Int(s, c, "answer_x") ?? _picW / 2, _doc.Int(s, c, "answer_y") ?? _picH / 2,
                         _doc.Int(s, c, "answer_w") ?? 0, _doc.Int(s, c, "answer_h") ?? 0);
        _clean = Snapshot();
        Logger.Log($"### Editor: stage {At.Stage} case {At.Case} of {_file}");
        Show();
        SetStatus(MissingNote() ?? "F1: キー一覧　F2: プレイ画面");
    }

    private void Fault(string message)
    {
        Logger.Error("### Editor: " + message);
        SetStatus(message);
    }

    private void SetStatus(string text) { if (_status != null) _status.Value = text; }

    /// <summary>Lays the area box over the picture and writes its numbers, then the fields.</summary>
    private void Show()
    {
        ShowArea();
        foreach (var (key, label) in TextKeys)
            _fields[key].Value = label + (_focus == key ? "（入力中）" : "") + (key == "question" ? QuestionFit() : PanelFit(key)) + ": " + _texts[key] + (_focus == key ? "|" : "");
        ShowKinds();
    }

    /// <summary>
    /// Lays the area box over the picture and writes its numbers: all a drag or a nudge changes, so the texts are not
    /// laid out again in their panels on every pointer move.
    /// </summary>
    private void ShowArea()
    {
        var t = _areaBox!.Transform;
        t.AnchorMin = t.AnchorMax = Vector2.Zero;
        t.Pivot = new Vector2(0.5f, 0.5f);
        t.SizeDelta = new Vector2(2 * (_area.W / 2) * _scale, 2 * (_area.H / 2) * _scale);
        t.AnchoredPosition = new Vector2(_area.X * _scale, (_picH - _area.Y) * _scale);
        _numbers!.Value = UsesArea ? string.Create(CultureInfo.InvariantCulture, $"x {_area.X}  y {_area.Y}  w {_area.W}  h {_area.H}（画像ピクセル {_picW} × {_picH}）") : NoAreaNote;
    }

    /// <summary>How many lines the question takes in the question dialog's text panel, and whether it overflows it.</summary>
    private string QuestionFit()
    {
        if (PanelText(Casebook.Game.Core.Route.QuestionDialog) is not { } panel) return "";
        var (lines, fit, _) = Measure(panel, _texts["question"]);
        if (lines > fit != _overflows)
        {
            _overflows = lines > fit;
            if (_overflows) Logger.Log($"### Editor: the question takes {lines} lines, its panel holds {fit}");
        }
        return _overflows ? Overflows(lines, fit) : Holds(lines, fit);
    }

    /// <summary>A canvas point as a picture pixel: origin at the top-left corner, y growing downward.</summary>
    private Vector2 ToPicture(Vector2 canvasPoint)
    {
        var local = _picture!.Transform.CanvasToLocal(canvasPoint) ?? Vector2.Zero;
        var rect = _picture.Transform.Rect;
        var q = (local - new Vector2(rect.X, rect.Y)) / _scale;
        return new Vector2(Math.Clamp(q.X, 0, _picW), Math.Clamp(_picH - q.Y, 0, _picH));
    }

    private State Snapshot() => new(_area, new Dictionary<string, string>(_texts, StringComparer.Ordinal));

    private void Restore(State state)
    {
        _area = state.Area;
        foreach (var (k, v) in state.Texts) _texts[k] = v;
        Show();
    }

    private void Change(Area next)
    {
        if (next == _area) return;
        Edited(Snapshot());
        _area = next;
        ShowArea();
    }

    private void Focus(string key)
    {
        _focus = _focus == key ? null : key;
        SetStatus(_focus == null ? "" : "文字を入力（Enter: 改行、Backspace: 1 文字消す、Esc: 入力終わり）");
        Show();
    }

    /// <summary>Typed text, Backspace and Enter (a new line) go into the focused field; Esc ends the typing.</summary>
    private void TypeInto(string key)
    {
        if (TypeIntoKind(key)) return;
        var text = _texts[key];
        if (Input.GetKeyDown(Key.Escape)) { Focus(key); return; }
        if (Input.GetKeyDown(Key.Backspace) && text.Length > 0)
            text = text[..^(char.IsLowSurrogate(text[^1]) && text.Length > 1 ? 2 : 1)];
        else if (Input.GetKeyDown(Key.Enter))
        {
            // The picture name is one line: Enter ends it as Esc does.
            if (!MultiLine(key)) { Focus(key); return; }
            text += "\n";
        }
        else text += Typed(Input.InputString, MultiLine(key));
        if (text == _texts[key]) return;
        Edited(Snapshot());
        _texts[key] = text;
        Show();
    }

    private static bool MultiLine(string key) => key != "illust";

    /// <summary>Typed or pasted text as a field takes it: line ends as "\n" (none in a one-line field), no other control characters.</summary>
    private static string Typed(string typed, bool lines)
    {
        if (!typed.Any(char.IsControl)) return typed;
        var text = typed.Replace("\r\n", "\n", StringComparison.Ordinal).Replace('\r', '\n');
        return new string(text.Where(ch => ch == '\n' ? lines : !char.IsControl(ch)).ToArray());
    }

    private void Nudge(int dx, int dy)
    {
        if (!UsesArea) return;
        var a = _area;
        int x = Math.Clamp(a.X + dx, a.W / 2, Math.Max(a.W / 2, _picW - a.W / 2));
        int y = Math.Clamp(a.Y + dy, a.H / 2, Math.Max(a.H / 2, _picH - a.H / 2));
        Change(a with { X = x, Y = y });
    }

    private void Undo()
    {
        if (_undo.Count == 0)
        {
            UndoStage();
            return;
        }
        _redo.Push(Snapshot());
        Restore(_undo.Pop());
    }

    private void Redo()
    {
        if (_redo.Count == 0)
        {
            RedoStage();
            return;
        }
        _undo.Push(Snapshot());
        Restore(_redo.Pop());
    }

    private void ToggleTapTest()
    {
        _tapTest = !_tapTest;
        _tapMark!.SetActive(false);
        SetStatus(_tapTest ? "タップ試験: 絵をタップすると、正解かどうかを表示します" : "編集に戻りました");
    }

    internal void PointerDown(Vector2 canvasPoint)
    {
        var p = ToPicture(canvasPoint);
        _from = p;
        _before = _area;
        _beforeState = Snapshot();
        float tol = Grab / _scale;
        var a = _area;
        bool inY = p.Y >= a.TopY - tol && p.Y <= a.Bottom + tol, inX = p.X >= a.Left - tol && p.X <= a.Right + tol;
        _edges = Edges.None;
        if (a.W > 0 && a.H > 0)
        {
            if (inY && MathF.Abs(p.X - a.Left) <= tol) _edges |= Edges.Left;
            else if (inY && MathF.Abs(p.X - a.Right) <= tol) _edges |= Edges.Right;
            if (inX && MathF.Abs(p.Y - a.TopY) <= tol) _edges |= Edges.Top;
            else if (inX && MathF.Abs(p.Y - a.Bottom) <= tol) _edges |= Edges.Bottom;
        }
    }

    internal void Drag(Vector2 canvasPoint)
    {
        if (_tapTest || !UsesArea) return;
        var p = ToPicture(canvasPoint);
        var b = _before;
        var next = _edges == Edges.None
            ? Area.FromEdges(_from.X, _from.Y, p.X, p.Y)
            : Area.FromEdges(_edges.HasFlag(Edges.Left) ? p.X : b.Left, _edges.HasFlag(Edges.Top) ? p.Y : b.TopY,
                             _edges.HasFlag(Edges.Right) ? p.X : b.Right, _edges.HasFlag(Edges.Bottom) ? p.Y : b.Bottom);
        // One undo step per drag: the area before it.
        _area = next;
        ShowArea();
    }

    internal void EndDrag()
    {
        if (_tapTest || !UsesArea || _area == _before) return;
        Edited(_beforeState!);
    }

    /// <summary>A new edit: the state before it is the one to undo to; nothing undone before it can be redone after it.</summary>
    private void Edited(State before)
    {
        _undo.Push(before);
        _redo.Clear();
        _docRedo.Clear();
    }

    internal void Click(Vector2 canvasPoint)
    {
        if (!_tapTest) return;
        var p = ToPicture(canvasPoint);
        bool right = PlayLayer.IsInAnswer(_area.X, _area.Y, _area.W, _area.H, p);
        _tapMark!.Transform.AnchorMin = _tapMark.Transform.AnchorMax = Vector2.Zero;
        _tapMark.Transform.AnchoredPosition = new Vector2(p.X * _scale, (_picH - p.Y) * _scale);
        _tapMark.SetActive(true);
        var at = string.Create(CultureInfo.InvariantCulture, $"({(int)p.X}, {(int)p.Y})");
        Logger.Log($"### Editor: tap at {at} is {(right ? "right" : "wrong")}");
        SetStatus($"タップ {at}: {(right ? "正解" : "はずれ")}");
    }

    /// <summary>
    /// Opens the case before or after this one (across stages); unsaved edits keep the editor where it is.
    /// </summary>
    private void Move(int by)
    {
        if (_doc == null || _file == null) return;
        if (Unsaved)
        {
            Logger.Log("### Editor: unsaved edits: save before moving to another case");
            SetStatus("保存してから移動してください（Ctrl+S）");
            return;
        }
        int s = At.Stage - 1, c = At.Case - 1 + by;
        if (c < 0)
        {
            s--;
            if (s >= 0) c = _doc.CaseCount(s) - 1;
        }
        else if (c >= _doc.CaseCount(s)) (s, c) = (s + 1, 0);
        if (s < 0 || c < 0 || _doc.CaseCount(s) == 0)
        {
            SetStatus(by < 0 ? "最初の問題です" : "最後の問題です");
            return;
        }
        Reopen(s, c);
    }

    private void Reopen(int s, int c)
    {
        At = (s + 1, c + 1);
        _undo.Clear();
        _redo.Clear();
        _fields.Clear();
        _texts.Clear();
        _focus = null;
        _tapTest = false;
        _canvas?.SetActive(false);
        Destroy(_canvas);
        Open();
    }

    private void AskDelete()
    {
        if (_doc == null || Refused() || OnlyCase()) return;
        _confirm!.SetActive(true);
    }

    // Adding and deleting (and undoing them) save the document: unsaved edits must be saved (or undone) first.
    private bool Refused()
    {
        if (!Unsaved) return false;
        Logger.Log("### Editor: unsaved edits: save (or undo them) before adding or deleting a case or stage, or undoing one");
        SetStatus("先に保存してください（Ctrl+S）");
        return true;
    }

    /// <summary>
    /// Writes the area into the document when the validator passes the result; a refused document is not written
    /// and its faults show. Nothing is written when the document would not change.
    /// </summary>
    public void Save()
    {
        if (_doc == null || _file == null) return;
        int s = At.Stage - 1, c = At.Case - 1;
        // A case answered otherwise (a word, a choice) keeps whatever area numbers it holds.
        if (UsesArea)
        {
            _doc.SetInt(s, c, "answer_x", _area.X);
            _doc.SetInt(s, c, "answer_y", _area.Y);
            _doc.SetInt(s, c, "answer_w", _area.W);
            _doc.SetInt(s, c, "answer_h", _area.H);
        }
        foreach (var (key, _) in TextKeys)
            if (_texts[key] != (_doc.Str(s, c, key) ?? "")) _doc.SetString(s, c, key, _texts[key]);
        SaveKinds(s, c);
        bool newPicture = _texts["illust"] != _clean?.Texts.GetValueOrDefault("illust");
        if (newPicture) FollowPicture(s, c, _clean?.Texts.GetValueOrDefault("illust"), _texts["illust"]);
        if (!Write())
        {
            if (_changedOnDisk) ReadAgain();
            return;
        }
        _clean = Snapshot();
        // Another picture: the editor opens again on it.
        if (newPicture) Reopen(s, c);
    }

    /// <summary>Validates the document and writes it when it passed and differs from the file; false when refused.</summary>
    private bool Write()
    {
        if (_doc == null || _file == null) return false;
        var gaps = new List<string>();
        var faults = ContentValidator.Validate(_doc.Bytes, Assets.Root, gaps);
        if (faults.Count > 0)
        {
            foreach (var f in faults) Logger.Error("### Editor: not saved: " + f);
            SetStatus("保存しませんでした:\n" + string.Join("\n", faults.Take(4)));
            return false;
        }
        var onDisk = OnDisk();
        _changedOnDisk = false;
        if (onDisk.AsSpan().SequenceEqual(_doc.Bytes))
        {
            _onDisk = onDisk;
            Logger.Log("### Editor: nothing to save");
            SetStatus("変更はありません");
            return true;
        }
        // Another program saved the file since the editor read it: writing now would silently undo that change.
        if (_onDisk != null && !onDisk.AsSpan().SequenceEqual(_onDisk))
        {
            _changedOnDisk = true;
            Logger.Error($"### Editor: not saved: {_file} was changed by another program since the editor read it");
            return false;
        }
        if (ReadOnly(_file))
        {
            Logger.Error($"### Editor: not saved: {_file} is read-only");
            SetStatus("保存しませんでした: 読み取り専用のファイルです（書き込みを許してから保存してください）");
            return false;
        }
        try
        {
            AtomicFile.WriteAllBytes(_file, _doc.Bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fault("not saved: " + e.Message);
            return false;
        }
        _onDisk = _doc.Bytes;
        Logger.Log($"### Editor: saved {_file}");
        SetStatus("保存しました" + GapNote(gaps));
        return true;
    }
}

/// <summary>The editor's picture: passes presses, drags and taps on to the editor.</summary>
public sealed class EditorPicture : Component, IPointerDownHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler
{
    /// <summary>The editor the picture belongs to.</summary>
    public EditorLayer? Editor;

    public void OnPointerDown(PointerEventData e) => Editor?.PointerDown(e.CanvasPosition);
    public void OnBeginDrag(PointerEventData e) => Editor?.Drag(e.CanvasPosition);
    public void OnDrag(PointerEventData e) => Editor?.Drag(e.CanvasPosition);
    public void OnEndDrag(PointerEventData e) { Editor?.Drag(e.CanvasPosition); Editor?.EndDrag(); }
    public void OnPointerClick(PointerEventData e) => Editor?.Click(e.CanvasPosition);
}
