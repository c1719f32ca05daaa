using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Casebook.Engine.Input;
using Casebook.Engine.Scene;
using Casebook.Engine.Ui;
using Casebook.Game.Content;
using Casebook.Game.Core;

namespace Casebook.Game.Host;

/// <summary>
/// The editor's stages: moving between them, adding one after the current stage (its one case a copy of the
/// current case or made from a picture), deleting one after asking, each saved at once and undoable; and the start
/// of a document from nothing when the file is missing or holds no case yet.
/// </summary>
public sealed partial class EditorLayer
{
    /// <summary>An edit of the document's stages or cases, saved at once, and its inverse, each returning the case (0-based stage, case) to open afterwards.</summary>
    private sealed record DocumentEdit(string What, Func<CaseDocument, (int Stage, int Case)> Apply, Func<CaseDocument, (int Stage, int Case)> Revert);

    private readonly Stack<DocumentEdit> _docUndo = new(), _docRedo = new();
    private GameObject? _newDialog, _stageConfirm, _nameDialog;
    private Text? _pictureText, _stageNameText;
    private Text? _stageConfirmText, _newTitle;
    // What the new-case dialog adds: a stage after this one, or a case after this one.
    private bool _newStage;

    // The picture-name field being typed into (the new stage's or the new document's), and its text.
    private Text? _nameText;
    private string _name = "";
    private bool _naming;
    // The start screen is up: no case is open yet; its list of the pictures there are.
    private bool _starting;
    private Text? _pictures;

    private static readonly Color Dialog = new(0.08f, 0.08f, 0.1f, 0.94f);

    /// <summary>A question is up (how to add, whether to delete): the keys wait for its answer.</summary>
    private bool AskingFirst => _newDialog is { ActiveSelf: true } || _nameDialog is { ActiveSelf: true } || _stageConfirm is { ActiveSelf: true } || _confirm is { ActiveSelf: true };

    /// <summary>True when there is no document to load yet: the content file is missing or holds nothing but blanks.</summary>
    private static bool NothingToLoad()
    {
        var file = RemoteDataManager.Instance?.ContentFile;
        if (file == null) return false;
        // Asked every frame until the game has loaded: a file too long to be only blanks is not read.
        try
        {
            var info = new FileInfo(file);
            return !info.Exists && !Directory.Exists(file) || info.Length < 4096 && File.ReadAllBytes(file).All(b => b is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n');
        }
        catch (IOException) { return false; }
    }

    // Why the content file does not load, found once (null: it loads, or there is no file to read yet).
    private string? _unloadable;
    private bool _loadChecked;

    /// <summary>
    /// The loader's reason when the content file is there but the game cannot load it: the editor then opens to
    /// say so instead of waiting for a document that will not come.
    /// </summary>
    private string? Unloadable()
    {
        if (_loadChecked) return _unloadable;
        var file = RemoteDataManager.Instance?.ContentFile;
        if (file == null || NothingToLoad()) return null;
        _loadChecked = true;
        if (Directory.Exists(file)) return _unloadable = "the path is a folder, not a document file: give the path of a .json file in it (a new name starts a new document)";
        try { ContentDocument.Parse(File.ReadAllBytes(file)); }
        catch (ContentFormatException e) { _unloadable = e.Message; }
        catch (IOException e) { _unloadable = e.Message; }
        return _unloadable;
    }

    /// <summary>The screen for a document the game cannot load: what is wrong, and that nothing is changed.</summary>
    private void ShowUnloadable(GameObject root)
    {
        UiBuilder.Text(root, "Title", "この文書は読み込めません", 0, 560, 700, 60, 36, Color.White);
        UiBuilder.Text(root, "About", $"{_file}\n\n{_unloadable}\n\n文書はそのまま残しています。直してから開き直してください" +
            "（validate で確かめられます）。", 0, 250, 700, 560, 24, Color.White, TextAnchor.UpperLeft);
        Logger.Error("### Editor: the document does not load: " + _unloadable);
    }

    /// <summary>True when the document loads but has no case in its first stage (or no stage): the editor starts one.</summary>
    private static bool HasNoCase(CaseDocument doc) => doc.StageCount == 0 || doc.StageCount == 1 && doc.CaseCount(0) == 0;

    /// <summary>The stage row under the text fields: where the editor is, moving between stages, adding and deleting one.</summary>
    private void StageRow(GameObject root, float y)
    {
        int stages = _doc!.StageCount;
        // Where the editor is; tapped, it asks for the stage's name.
        UiBuilder.Button(root, "btn_stage_name", -235, y, 262, 36, label: $"ステージ {At.Stage}/{stages}・問題 {At.Case}/{_doc.CaseCount(At.Stage - 1)}",
            color: new Color(0.2f, 0.2f, 0.24f), fontSize: 20, labelColor: Color.White).AddListener(AskStageName);
        UiBuilder.Button(root, "btn_stage_prev", -70, y, 56, 36, label: "◀", color: Face, fontSize: 18, labelColor: Color.White).AddListener(() => MoveStage(-1));
        UiBuilder.Button(root, "btn_stage_next", -8, y, 56, 36, label: "▶", color: Face, fontSize: 18, labelColor: Color.White).AddListener(() => MoveStage(1));
        UiBuilder.Button(root, "btn_stage_new", 115, y, 170, 36, label: "ステージ追加", color: Face, fontSize: 20, labelColor: Color.White).AddListener(() => AskNew(stage: true));
        UiBuilder.Button(root, "btn_stage_delete", 285, y, 150, 36, label: "ステージ削除", color: Face, fontSize: 20, labelColor: Color.White).AddListener(AskStageDelete);
    }

    /// <summary>The two stage dialogs, drawn over everything else of the editor.</summary>
    private void StageDialogs(GameObject root)
    {
        _newDialog = UiBuilder.Image(root, "New", 0, 0, 680, 470, color: Dialog).GameObject;
        _newTitle = UiBuilder.Text(_newDialog, "Title", "", 0, 185, 640, 50, 30, Color.White);
        UiBuilder.Button(_newDialog, "btn_copy", 0, 110, 440, 60, label: "いまの問題を複製する", color: Face, fontSize: 24, labelColor: Color.White).AddListener(() => AddNew(fromPicture: false));
        UiBuilder.Text(_newDialog, "Or", "または、絵（illust/stage/ のファイル名）から新しく:", 0, 30, 640, 40, 22, Color.White, TextAnchor.MiddleLeft);
        var field = UiBuilder.Button(_newDialog, "field_picture", 0, -30, 640, 56, color: new Color(0.2f, 0.2f, 0.24f));
        _pictureText = NameText(field.GameObject);
        field.AddListener(() => StartNaming());
        UiBuilder.Button(_newDialog, "btn_picture", 0, -105, 440, 60, label: "この絵で新しく作る", color: Face, fontSize: 24, labelColor: Color.White).AddListener(() => AddNew(fromPicture: true));
        UiBuilder.Button(_newDialog, "btn_cancel", 0, -185, 200, 56, label: "やめる", color: Face, fontSize: 24, labelColor: Color.White).AddListener(CloseNew);
        _newDialog.SetActive(false);

        _stageConfirm = UiBuilder.Image(root, "StageConfirm", 0, 0, 620, 280, color: Dialog).GameObject;
        _stageConfirmText = UiBuilder.Text(_stageConfirm, "Question", "", 0, 55, 580, 100, 28, Color.White);
        UiBuilder.Button(_stageConfirm, "btn_yes", -130, -70, 200, 70, label: "消す", color: new Color(0.6f, 0.2f, 0.2f), fontSize: 28, labelColor: Color.White).AddListener(DeleteStage);
        UiBuilder.Button(_stageConfirm, "btn_no", 130, -70, 200, 70, label: "やめる", color: Face, fontSize: 28, labelColor: Color.White).AddListener(() => _stageConfirm!.SetActive(false));
        _stageConfirm.SetActive(false);

        _nameDialog = UiBuilder.Image(root, "StageName", 0, 0, 680, 330, color: Dialog).GameObject;
        UiBuilder.Text(_nameDialog, "Title", $"ステージ {At.Stage} の名前", 0, 115, 640, 50, 30, Color.White);
        var nameField = UiBuilder.Button(_nameDialog, "field_stage_name", 0, 40, 640, 56, color: new Color(0.2f, 0.2f, 0.24f));
        _stageNameText = NameText(nameField.GameObject);
        nameField.AddListener(() => StartNaming());
        UiBuilder.Button(_nameDialog, "btn_ok", -130, -90, 200, 64, label: "決める", color: Face, fontSize: 26, labelColor: Color.White).AddListener(RenameStage);
        UiBuilder.Button(_nameDialog, "btn_cancel", 130, -90, 200, 64, label: "やめる", color: Face, fontSize: 26, labelColor: Color.White).AddListener(CloseStageName);
        _nameDialog.SetActive(false);
    }

    private static Text NameText(GameObject field)
    {
        var text = UiBuilder.Text(field, "Text", "", 0, 0, 620, 50, 22, Color.White, TextAnchor.MiddleLeft);
        text.RaycastTarget = false;
        return text;
    }

    private void StartNaming()
    {
        _naming = true;
        ShowName();
    }

    private void ShowName()
    {
        if (_pictures != null)
        {
            // The pictures whose names hold what is typed so far, so the maker sees what there is to choose from.
            var all = StagePictures().Where(p => p.Contains(_name.Trim(), StringComparison.OrdinalIgnoreCase)).ToList();
            _pictures.Value = $"使える絵（{all.Count} 枚）: " + string.Join("  ", all.Take(72)) + (all.Count > 72 ? " …" : "");
        }
        var what = _nameText == _stageNameText ? "名前" : "絵";
        if (_nameText != null) _nameText.Value = _naming ? $"{what}（入力中）: {_name}|" : $"{what}（タップして入力）: {_name}";
    }

    /// <summary>Typing into a picture-name field: typed text, Backspace; Enter or Esc ends it. True while it has the keys.</summary>
    private bool TypingName()
    {
        if (!_naming || _nameText == null || !_nameText.GameObject.ActiveInHierarchy) return false;
        if (Input.GetKeyDown(Key.Enter))
        {
            // Enter takes the name: it starts the document, or makes the new case on the picture.
            _naming = false;
            ShowName();
            if (_starting) StartDocument();
            else if (_newDialog is { ActiveSelf: true }) AddNew(fromPicture: true);
            else if (_nameDialog is { ActiveSelf: true }) RenameStage();
            return true;
        }
        if (Input.GetKeyDown(Key.Escape)) _naming = false;
        else if (Input.GetKeyDown(Key.Backspace) && _name.Length > 0) _name = _name[..^(char.IsLowSurrogate(_name[^1]) && _name.Length > 1 ? 2 : 1)];
        else _name += Typed(Input.InputString, lines: false);
        ShowName();
        return true;
    }

    /// <summary>A picture name the maker typed, or null with the reason shown: a file name inside illust/stage/ whose picture loads.</summary>
    private string? PictureName()
    {
        var name = _name.Trim();
        if (name.Length == 0) return Refuse("絵のファイル名を入力してください", "no picture name given");
        if (name.IndexOfAny(['/', '\\']) >= 0 || name.Contains("..", StringComparison.Ordinal))
            return Refuse("絵は illust/stage/ の中のファイル名だけで指定します", $"the picture name \"{name}\" is not a file name inside illust/stage/");
        if (!Has("illust/stage/", name))
            return Refuse($"illust/stage/ に「{name}」という絵がありません", $"there is no picture \"{name}\" in illust/stage/");
        return name;
    }

    private string? Refuse(string status, string log)
    {
        Logger.Log("### Editor: " + log);
        SetStatus(status);
        return null;
    }

    /// <summary>A new case of the tap kind on a picture: texts empty, area not drawn; the answer screen's pictures of the same name where they exist.</summary>
    private byte[] NewCase(string picture)
    {
        string Name(string folder) => Json(Has(folder, picture) ? picture : "");
        return Encoding.UTF8.GetBytes($"{{\"sectionId\": 1, \"sectionName\": \"\", \"illust\": {Json(picture)}, \"question_image\": {Name("illust/question_image/")}, " +
            $"\"question\": \"\", \"hint\": \"\", \"answer\": \"\", \"answer_image\": {Name("illust/answer/")}, \"answer_x\": 0, \"answer_y\": 0, \"answer_w\": 0, \"answer_h\": 0}}");
    }

    /// <summary>
    /// The case's question, answer and wrong-answer pictures that showed its old picture show the new one (where
    /// their folder has it, else none), so a case moved onto another picture does not keep the old one's answer.
    /// </summary>
    private void FollowPicture(int s, int c, string? old, string picture) => FollowPicture(_doc!, old, picture, s, c);

    private void FollowPicture(CaseDocument doc, string? old, string picture, int s = 0, int c = 0)
    {
        if (string.IsNullOrEmpty(old)) return;
        foreach (var (key, folder) in new[] { ("question_image", "illust/question_image/"), ("answer_image", "illust/answer/"), ("bad_image", "illust/answer/") })
            if (doc.Str(s, c, key) == old)
                doc.SetString(s, c, key, Has(folder, picture) ? picture : "");
    }

    private bool Has(string folder, string picture) => Assets.LoadSprite(folder + ContentDocument.PictureResource(picture)) != null;

    /// <summary>
    /// A case of another kind (a word, choices, items) made new on a picture: the open case's bytes with its texts
    /// emptied and its area cleared, so its kind's values stay to be rewritten in the kind's panel.
    /// </summary>
    private byte[] Emptied(byte[] kase, string picture)
    {
        var one = new CaseDocument([.. "{\"data\": [{\"section\": ["u8, .. kase, .. "]}]}"u8]);
        string? old = one.Str(0, 0, "illust") ?? one.Str(0, 0, "question_image");
        foreach (var key in new[] { "sectionName", "question", "hint", "answer", "bad" })
            if (one.Str(0, 0, key) != null) one.SetString(0, 0, key, "");
        foreach (var key in new[] { "answer_x", "answer_y", "answer_w", "answer_h" })
            if (one.Int(0, 0, key) != null) one.SetInt(0, 0, key, 0);
        one.SetString(0, 0, "illust", picture);
        FollowPicture(one, old, picture);
        return one.Element(["data", 0, "section", 0]);
    }

    private static string Json(string text) => "\"" + JsonEncodedText.Encode(text, JavaScriptEncoder.UnsafeRelaxedJsonEscaping) + "\"";

    private static string StageName(int number) => $"第{number}章";

    // ---- moving, adding, deleting ---------------------------------------------------------------------------

    private void MoveStage(int by)
    {
        if (_doc == null) return;
        if (Unsaved)
        {
            Refuse("保存してから移動してください（Ctrl+S）", "unsaved edits: save before moving to another stage");
            return;
        }
        int s = At.Stage - 1 + by;
        if (s < 0 || s >= _doc.StageCount || _doc.CaseCount(s) == 0)
        {
            SetStatus(by < 0 ? "最初のステージです" : "最後のステージです");
            return;
        }
        Reopen(s, 0);
    }

    /// <summary>Asks how the new case (or the new stage's one case) is made: a copy of the open case, or new on a picture.</summary>
    private void AskNew(bool stage)
    {
        if (_doc == null || Refused()) return;
        _newStage = stage;
        _nameText = _pictureText;
        _newTitle!.Value = stage ? "この後に新しいステージを作ります" : "この後に新しい問題を作ります";
        _name = "";
        _naming = false;
        ShowName();
        _newDialog!.SetActive(true);
    }

    private void CloseNew()
    {
        _naming = false;
        _newDialog!.SetActive(false);
    }

    /// <summary>
    /// A case after the open one, or a stage after the open stage with one case: a copy of the open case, or new on
    /// the picture typed. Saved at once (numbered anew) and opened.
    /// </summary>
    private void AddNew(bool fromPicture)
    {
        if (_doc == null) return;
        int s = At.Stage - 1, c = At.Case - 1;
        byte[] kase;
        if (fromPicture)
        {
            if (PictureName() is not { } picture) return;
            kase = _kind == CaseKind.Tap ? NewCase(picture) : Emptied(_doc.Element([_doc.ListKey, s, "section", c]), picture);
        }
        else kase = _doc.Element([_doc.ListKey, s, "section", c]);
        CloseNew();
        // Undone, the addition is taken out as it is then (edits saved into it since included), and a redo puts that back.
        CaseDocument.Removal? undone = null;
        if (_newStage)
            Apply(new DocumentEdit($"stage {s + 2} added",
                d =>
                {
                    if (undone == null) d.AddStage(s, kase, StageName(s + 2));
                    else
                    {
                        d.Restore(undone);
                        d.RenumberStages();
                    }
                    return (s + 1, 0);
                },
                d => { undone = d.DeleteStage(s + 1); return (s, c); }));
        else
            Apply(new DocumentEdit($"case {c + 2} added to stage {s + 1}",
                d =>
                {
                    if (undone == null) d.AddCase(s, c, kase);
                    else d.Restore(undone);
                    d.Renumber(s);
                    return (s, c + 1);
                },
                d => { undone = d.DeleteCase(s, c + 1); d.Renumber(s); return (s, c); }));
    }

    private void AskStageName()
    {
        if (_doc == null || Refused()) return;
        _nameText = _stageNameText;
        _name = _doc.StrAt(_doc.StageValue(At.Stage - 1, "stageName")) ?? "";
        StartNaming();
        _nameDialog!.SetActive(true);
    }

    private void CloseStageName()
    {
        _naming = false;
        _nameDialog!.SetActive(false);
    }

    /// <summary>Gives the open stage the name typed, saved at once and undoable like the other edits of the document.</summary>
    private void RenameStage()
    {
        if (_doc == null) return;
        var name = _name.Trim();
        if (name.Length == 0)
        {
            Refuse("ステージの名前を入力してください", "no stage name given");
            return;
        }
        int s = At.Stage - 1, c = At.Case - 1;
        var path = _doc.StageValue(s, "stageName");
        var old = _doc.StrAt(path);
        CloseStageName();
        if (old == name) return;
        Apply(new DocumentEdit($"stage {s + 1} named {name}",
            d => { d.SetStringAt(path, name); return (s, c); },
            d =>
            {
                // A name the stage did not have goes again; an old one comes back.
                if (old != null) d.SetStringAt(path, old);
                else d.RemoveKey(path);
                return (s, c);
            }));
    }

    private void AskStageDelete()
    {
        if (_doc == null || Refused()) return;
        if (_doc.StageCount <= 1)
        {
            Refuse("最後の 1 つのステージは消せません（文書には少なくとも 1 つのステージが要ります）", "the only stage cannot be deleted: a document needs one");
            return;
        }
        _stageConfirmText!.Value = $"ステージ {At.Stage}（問題 {_doc.CaseCount(At.Stage - 1)} 問）を消しますか？";
        _stageConfirm!.SetActive(true);
    }

    /// <summary>Removes the current stage, saved at once; the one after it opens (or the one before, when it was the last).</summary>
    private void DeleteStage()
    {
        _stageConfirm!.SetActive(false);
        if (_doc == null) return;
        int s = At.Stage - 1, c = At.Case - 1;
        CaseDocument.Removal? removed = null;
        Apply(new DocumentEdit($"stage {s + 1} deleted",
            d => { removed = d.DeleteStage(s); return (Math.Min(s, d.StageCount - 1), 0); },
            d => { d.Restore(removed!); d.RenumberStages(); return (s, c); }));
    }

    /// <summary>True (with the reason shown) when the open case is its stage's only one: a stage keeps at least one case.</summary>
    private bool OnlyCase()
    {
        if (_doc!.CaseCount(At.Stage - 1) > 1) return false;
        Refuse("ステージの最後の問題は消せません（ステージごと消すときは「ステージ削除」）", "the only case of a stage cannot be deleted: delete the stage instead");
        return true;
    }

    /// <summary>Removes the open case, saved at once (the cases numbered anew); the one after it opens, or the one before.</summary>
    private void DeleteCase()
    {
        _confirm!.SetActive(false);
        if (_doc == null) return;
        int s = At.Stage - 1, c = At.Case - 1;
        CaseDocument.Removal? removed = null;
        Apply(new DocumentEdit($"case {c + 1} of stage {s + 1} deleted",
            d => { removed = d.DeleteCase(s, c); d.Renumber(s); return (s, Math.Min(c, d.CaseCount(s) - 1)); },
            d => { d.Restore(removed!); d.Renumber(s); return (s, c); }));
    }

    /// <summary>Does a document edit, saves the result (validated, atomically) and opens where it leads; a refused save changes nothing.</summary>
    private void Apply(DocumentEdit edit)
    {
        if (!Run(edit, edit.Apply)) return;
        _docUndo.Push(edit);
        _docRedo.Clear();
    }

    private bool Run(DocumentEdit edit, Func<CaseDocument, (int Stage, int Case)> step)
    {
        var before = _doc!.Bytes;
        var (s, c) = step(_doc);
        if (!Write())
        {
            _doc = new CaseDocument(before) { Spellings = _spellings };
            if (_changedOnDisk) ReadAgain();
            return false;
        }
        Logger.Log("### Editor: " + edit.What);
        Reopen(s, c);
        return true;
    }

    /// <summary>Takes back the last document edit (once the open case's own edits are all undone).</summary>
    private void UndoStage() => Replay(_docUndo, _docRedo, "undone: ", e => e.Revert);

    /// <summary>Does the last undone document edit again.</summary>
    private void RedoStage() => Replay(_docRedo, _docUndo, "redone: ", e => e.Apply);

    // The edit on top of one stack, run (saved at once) and moved to the other stack.
    private void Replay(Stack<DocumentEdit> from, Stack<DocumentEdit> to, string what, Func<DocumentEdit, Func<CaseDocument, (int, int)>> step)
    {
        if (_doc == null) return;
        if (from.Count == 0)
        {
            // Edits of a case are kept until another case is opened; adds and deletes for as long as the editor runs.
            bool undo = from == _docUndo;
            Refuse(undo ? "これ以上は戻せません（ほかの問題を開く前の、その問題の編集は戻せません）" : "やり直すものはありません",
                undo ? "nothing more to undo" : "nothing to redo");
            return;
        }
        if (Refused()) return;
        var edit = from.Peek();
        if (Run(edit with { What = what + edit.What }, step(edit))) to.Push(from.Pop());
    }

    // ---- a document from nothing ----------------------------------------------------------------------------

    /// <summary>
    /// The start screen for a file that is missing or holds no case: a picture name is asked for, and the document
    /// (the build's status records, one stage, one case on that picture) is written once the picture is accepted.
    /// </summary>
    private void OfferStart(GameObject root)
    {
        bool missing = _doc == null;
        UiBuilder.Text(root, "Title", missing ? "新しい文書を作ります" : "この文書にはまだ問題がありません", 0, 560, 700, 60, 36, Color.White);
        UiBuilder.Text(root, "About", $"{_file}\n\n最初の問題の絵を assets/illust/stage/ のファイル名で入力して「作成」を押すと、" +
            "ステージ 1 に問題 1 つの文書" + (missing ? "を作ります（ゲームの設定はこのビルドのものを写します）。" : "にします（ほかの内容はそのまま残ります）。") +
            "（Enter でも作成）\n問題文・ヒント・答えの範囲は、作成のあとで入れます。", 0, 380, 700, 260, 24, Color.White, TextAnchor.UpperLeft);
        var field = UiBuilder.Button(root, "field_start_picture", 0, 180, 700, 64, color: new Color(0.2f, 0.2f, 0.24f));
        _nameText = NameText(field.GameObject);
        field.AddListener(() => StartNaming());
        UiBuilder.Button(root, "btn_start", 0, 90, 260, 72, label: "作成", color: Face, fontSize: 30, labelColor: Color.White).AddListener(StartDocument);
        _pictures = UiBuilder.Text(root, "Pictures", "", 0, -200, 700, 440, 20, new Color(0.8f, 0.8f, 0.85f), TextAnchor.UpperLeft);
        _starting = true;
        StartNaming();
        Logger.Log($"### Editor: {(missing ? "no document" : "no case")} in {_file}: a picture name starts one");
        SetStatus("絵のファイル名を入力してください");
    }

    private IEnumerable<string> StagePictures()
    {
        var folder = Path.Combine(Assets.Root, "illust", "stage");
        return Directory.Exists(folder) ? Directory.EnumerateFiles(folder, "*.png").Select(Path.GetFileName).OfType<string>().Order(StringComparer.Ordinal) : [];
    }

    /// <summary>Writes the first case (in a new document, or into the loaded one that has none) and opens it.</summary>
    private void StartDocument()
    {
        if (_file == null || PictureName() is not { } picture) return;
        var template = Bundled();
        var kase = StartingCase(template, picture);
        var doc = _doc ?? new CaseDocument(NewDocument(template, kase) ?? []);
        if (doc.Bytes.Length == 0) return;
        if (_doc != null)
        {
            if (doc.StageCount == 0) doc.FirstElement([doc.ListKey], Encoding.UTF8.GetBytes("{\"stageId\": 1, \"stageName\": " + Json(StageName(1)) + ", \"section\": [" + Encoding.UTF8.GetString(kase) + "]" + StageResults(template) + "}"));
            else doc.FirstElement([doc.ListKey, 0, "section"], kase);
        }
        // The case is numbered as the first (a bundled case it was made from may carry another number).
        doc.Renumber(0);
        var before = _doc;
        _doc = doc;
        if (!Write())
        {
            _doc = before;
            return;
        }
        Logger.Log($"### Editor: started {_file} with a case on {picture}");
        LoadStarted();
        _starting = false;
        _pictures = null;
        Reopen(0, 0);
    }

    /// <summary>
    /// The game found no document when it started: it loads the new one now (as the offline notice's button would), so
    /// the play screen under the editor shows its case.
    /// </summary>
    private void LoadStarted()
    {
        if (GameManager.Instance is not { LoadDone: false } gm) return;
        if (Scene.FindComponent<Play.OffLineDialog>() is { GameObject.ActiveInHierarchy: true } offline) offline.Hide(true);
        // One poll at a time: the one still waiting (if any) is replaced by the fresh start.
        gm.CancelInvoke(nameof(GameManager.CheckSaveData));
        gm.GetRemoteData();
    }

    /// <summary>A document of the build's own status records and one stage holding <paramref name="kase"/>; null (with the reason shown) when the build has no bundled file to take them from.</summary>
    private byte[]? NewDocument(byte[] template, byte[] kase)
    {
        string Record(string key) => CaseDocument.Find(template, [key]) is { } r ? Encoding.UTF8.GetString(template.AsSpan(r.Start, r.End - r.Start)) : "";
        string status = Record("status"), android = Record("status_android");
        if (status.Length == 0 || android.Length == 0)
        {
            Fault($"The build's own document ({BundledAddress}) cannot be read for its settings, so no document is started.");
            return null;
        }
        return Encoding.UTF8.GetBytes("{\n  \"status\": " + status + ",\n  \"status_android\": " + android + ",\n  \"data\": [\n    {\"stageId\": 1, \"stageName\": " +
            Json(StageName(1)) + ", \"section\": [\n      " + Encoding.UTF8.GetString(kase) + "\n    ]" + StageResults(template) + "}\n  ]\n}\n");
    }

    /// <summary>
    /// The bundled first stage's results, as a key to follow a new stage's case list (empty when it has none): a
    /// series of diagnosis questions, which the new case is when the build's first case is one, needs them to be played.
    /// </summary>
    private static string StageResults(byte[] template)
    {
        var bundled = new CaseDocument(template);
        return CaseDocument.Find(template, bundled.StageValue(0, "results")) is { } r
            ? ", \"results\": " + Encoding.UTF8.GetString(template.AsSpan(r.Start, r.End - r.Start)) : "";
    }

    private string BundledAddress => Scene.TryState<ContentSource>()?.DefaultAddress ?? "file:content/main.json";

    /// <summary>The build's bundled document's bytes (empty when it is not a file that can be read).</summary>
    private byte[] Bundled()
    {
        var address = BundledAddress;
        var file = address.StartsWith("file:", StringComparison.OrdinalIgnoreCase) ? ContentAddress.ResolveFile(address, Assets.Root, false, out _) : null;
        try { return file != null ? File.ReadAllBytes(file) : []; }
        catch (IOException) { return []; }
    }

    /// <summary>
    /// The first case of a new document: of the build's own kind, so a build answered with a word, choices or items
    /// starts with its first bundled case emptied (its word, choices or items to rewrite); a tap case otherwise.
    /// </summary>
    private byte[] StartingCase(byte[] template, string picture)
    {
        var bundled = new CaseDocument(template);
        if (bundled.CaseCount(0) == 0 || KindOf(0, 0, bundled) == CaseKind.Tap) return NewCase(picture);
        return Emptied(bundled.Element([bundled.ListKey, 0, "section", 0]), picture);
    }

    /// <summary>What the open case does not have yet, for the status line; null when it has everything.</summary>
    private string? MissingNote()
    {
        var missing = new List<string>();
        if (string.IsNullOrWhiteSpace(_texts.GetValueOrDefault("question"))) missing.Add("問題");
        if (string.IsNullOrWhiteSpace(_texts.GetValueOrDefault("hint"))) missing.Add("ヒント");
        if (UsesArea && _area.W == 0 && _area.H == 0) missing.Add("答えの範囲（絵をドラッグ）");
        if (missing.Count == 0) return null;
        Logger.Log($"### Editor: stage {At.Stage} case {At.Case} still needs: " + string.Join(", ", missing));
        return "まだ入っていません: " + string.Join("、", missing);
    }

    /// <summary>The cases a saved document still has gaps in, for the status after a save.</summary>
    private string GapNote(List<string> gaps)
    {
        foreach (var g in gaps) Logger.Log("### Editor: still to write: " + g);
        return gaps.Count == 0 ? "" : $"（まだ空きが {gaps.Count} つ: {gaps[0]}{(gaps.Count > 1 ? " ほか" : "")}）";
    }
}
