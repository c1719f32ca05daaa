using System.Globalization;
using Casebook.Engine.Assets;
using Casebook.Engine.Input;
using Casebook.Engine.Rendering;
using Casebook.Engine.Scene;
using Casebook.Engine.Ui;
using Casebook.Game.Content;

namespace Casebook.Game.Host;

// The answer panels of the cases not answered on the picture alone: the word and its letter tiles, the quiz
// choices and the right one, the items and the right one (and a diagnosis question's answers).
public sealed partial class EditorLayer
{
    /// <summary>How a case is answered, read from what the document holds for it (as the validator reads it).</summary>
    public enum CaseKind { Tap, Letters, Quiz, Items, Diagnosis }

    private const int NoPictureHeight = 300, Tiles = 14, ItemSlots = 5;
    private const float RowH = 64, HeaderH = 40;
    private static readonly Color Bad = new(1f, 0.45f, 0.4f), Good = new(0.55f, 0.9f, 0.55f), Cell = new(0.2f, 0.2f, 0.24f), Typing = new(0.3f, 0.38f, 0.55f);

    private CaseKind _kind;
    // The kind's values by their key in the edited texts, with where each lives in the document ("#…" keys hold
    // a whole number: the right choice or item).
    private readonly Dictionary<string, object[]> _kindPaths = new(StringComparer.Ordinal);
    // The kind's fields in the order Enter and Tab go through them, with their labels.
    private readonly List<(string Key, string Label, Text Text, Image Face)> _kindFields = new();
    private readonly List<(string Value, Text Mark)> _rights = new();
    private readonly Dictionary<string, Image> _thumbs = new(StringComparer.Ordinal);
    private string? _rightKey;
    private Text? _kindCheck;
    private string? _lastCheck;
    // Where the picture shown comes from when the case names none of its own.
    private string _pictureFrom = "";

    /// <summary>Whether the case is judged on its picture, so the answer area and the tap test apply.</summary>
    private bool UsesArea => _kind is CaseKind.Tap or CaseKind.Items;

    private string NoAreaNote => _kind switch
    {
        CaseKind.Letters => "答えの範囲はありません（文字を並べて答える問題）",
        CaseKind.Quiz => "答えの範囲はありません（選択肢から選ぶ問題）",
        _ => "答えの範囲はありません（A〜D で答える診断の質問）",
    };

    /// <summary>The list a quiz or diagnosis case's buttons are read from, and the key of each button's label.</summary>
    private static readonly (string List, string Label)[] ChoiceLists = [("choices", "choice_name"), ("summary_answers", "choice"), ("answers", "answer")];

    private CaseKind KindOf(int s, int c, CaseDocument? of = null)
    {
        var doc = of ?? _doc!;
        if (doc.CountAt(doc.CaseValue(s, c, "summary_answers")) > 0 || doc.CountAt(doc.CaseValue(s, c, "answers")) > 0) return CaseKind.Diagnosis;
        if (doc.CountAt(doc.CaseValue(s, c, "choices")) > 0 || (doc.Int(s, c, "correct_id") ?? 0) != 0) return CaseKind.Quiz;
        if (!string.IsNullOrEmpty(doc.Str(s, c, "correct"))) return CaseKind.Letters;
        for (int i = 1; i <= ItemSlots; i++)
            if (!string.IsNullOrEmpty(doc.Str(s, c, "item_img" + i))) return CaseKind.Items;
        return CaseKind.Tap;
    }

    /// <summary>
    /// The picture shown: the case's own, else the stage's (a set of cases over one scene), else the question
    /// picture; null when there is none (a quiz or diagnosis question may have none).
    /// </summary>
    private (string? Name, Sprite? Sprite) CasePicture(int s, int c)
    {
        var doc = _doc!;
        (string? Name, string Folder, string From)[] places = [(doc.Str(s, c, "illust"), "illust/stage/", ""),
            (doc.StrAt(doc.StageValue(s, "illust")), "illust/stage/", "（空: ステージの絵を表示）"), (doc.Str(s, c, "question_image"), "illust/question_image/", "（空: 問題の絵を表示）")];
        foreach (var (name, folder, from) in places)
            if (!string.IsNullOrEmpty(name) && Assets.LoadSprite(folder + ContentDocument.PictureResource(name)) is { } sprite)
            {
                _pictureFrom = from;
                return (name, sprite);
            }
        _pictureFrom = "";
        return (places[0].Name, null);
    }

    private float KindPanelHeight => _kind switch
    {
        CaseKind.Letters => HeaderH + 3 * RowH,
        CaseKind.Items => HeaderH + ItemSlots * RowH,
        CaseKind.Quiz or CaseKind.Diagnosis => HeaderH + ChoiceRows().Count * RowH,
        _ => 0,
    };

    /// <summary>The document paths of the case's button labels, in button order.</summary>
    private List<object[]> ChoiceRows()
    {
        int s = At.Stage - 1, c = At.Case - 1;
        foreach (var (list, label) in ChoiceLists)
        {
            int n = _doc!.CountAt(_doc.CaseValue(s, c, list));
            if (n > 0) return Enumerable.Range(0, n).Select(i => _doc.CaseValue(s, c, list, i, label)).ToList();
        }
        return [];
    }

    /// <summary>Lays the kind's panel out from <paramref name="top"/> down and reads its values into the edited texts.</summary>
    private void BuildKindPanel(GameObject root, float top)
    {
        _kindPaths.Clear();
        _kindFields.Clear();
        _rights.Clear();
        _thumbs.Clear();
        _rightKey = null;
        _kindCheck = null;
        _lastCheck = null;
        _hintLines = -1;
        _explanationLines = -1;
        if (!UsesArea)
        {
            _areaBox!.SetActive(false);
            root.Find("btn_tap")?.SetActive(false);
        }
        if (_picture!.GetComponent<Image>() is { Sprite: null } blank)
        {
            blank.Color = new Color(0.2f, 0.2f, 0.24f);
            UiBuilder.Text(_picture, "NoPicture", "この問題に絵はありません", 0, 0, 600, 60, 28, new Color(0.7f, 0.7f, 0.75f));
        }
        if (_kind == CaseKind.Tap) return;
        int s = At.Stage - 1, c = At.Case - 1;
        var doc = _doc!;
        var title = _kind switch
        {
            CaseKind.Letters => "答えの言葉と文字（1 枠 1 文字）",
            CaseKind.Quiz => "選択肢（○ が正解）",
            CaseKind.Items => "道具（illust/item/ の絵の名前、○ が正解）",
            _ => "答え（A〜D の文）",
        };
        UiBuilder.Text(root, "KindTitle", title, -10, top - HeaderH / 2, 700, HeaderH - 4, 20, new Color(0.8f, 0.85f, 1f), TextAnchor.MiddleLeft);
        _kindCheck = UiBuilder.Text(root, "KindCheck", "", 10, top - HeaderH / 2, 700, HeaderH - 4, 20, Good, TextAnchor.MiddleRight);
        float y = top - HeaderH - RowH / 2;
        switch (_kind)
        {
            case CaseKind.Letters:
                AddField(root, "correct", doc.CaseValue(s, c, "correct"), "答えの言葉", 0, y, 720);
                for (int i = 0; i < Tiles; i++)
                {
                    float x = -309 + i % 7 * 103, cy = y - RowH * (1 + i / 7);
                    AddField(root, "w" + (i + 1), doc.CaseValue(s, c, "w" + (i + 1)), "", x, cy, 96, 30);
                }
                break;
            case CaseKind.Quiz:
            case CaseKind.Diagnosis:
                var rows = ChoiceRows();
                if (_kind == CaseKind.Quiz) AddRight(doc.CaseValue(s, c, "correct_id"));
                for (int i = 0; i < rows.Count; i++, y -= RowH)
                {
                    bool quiz = _kind == CaseKind.Quiz;
                    // A choice is right by its choice_id, the number of its button.
                    if (quiz) AddRightButton(root, i + 1, (doc.IntAt([.. rows[i][..^1], "choice_id"]) ?? i + 1).ToString(CultureInfo.InvariantCulture), y);
                    AddField(root, "choice" + (i + 1), rows[i], quiz ? "選択肢 " + (i + 1) : ((char)('A' + i)).ToString(), quiz ? 35 : 0, y, quiz ? 650 : 720);
                }
                break;
            case CaseKind.Items:
                AddRight(doc.CaseValue(s, c, "correct_img_num"));
                for (int i = 1; i <= ItemSlots; i++, y -= RowH)
                {
                    AddRightButton(root, i, i.ToString(CultureInfo.InvariantCulture), y);
                    var thumb = UiBuilder.Image(root, "thumb" + i, -265, y, 56, 56, color: Cell);
                    thumb.RaycastTarget = false;
                    thumb.PreserveAspect = true;
                    _thumbs["item_img" + i] = thumb;
                    AddField(root, "item_img" + i, doc.CaseValue(s, c, "item_img" + i), "道具 " + i, 65, y, 590);
                }
                break;
        }
    }

    private void AddField(GameObject root, string key, object[] path, string label, float x, float y, float w, int fontSize = 20)
    {
        _kindPaths[key] = path;
        _texts[key] = _doc!.StrAt(path) ?? "";
        var field = UiBuilder.Button(root, "field_" + key, x, y, w, RowH - 6, color: Cell);
        var text = UiBuilder.Text(field.GameObject, "Text", "", 0, 0, w - 16, RowH - 8, fontSize, Color.White, label.Length > 0 ? TextAnchor.MiddleLeft : TextAnchor.MiddleCenter);
        text.RaycastTarget = false;
        _kindFields.Add((key, label, text, field.GetComponent<Image>()!));
        // A tap always starts typing here (typing may already have moved on to this field); Esc or Enter ends it.
        field.AddListener(() =>
        {
            _focus = null;
            Focus(key);
            SetStatus(key[0] == 'w' ? "1 文字ずつ入力（続けて打つと次の枠へ、Backspace: 消す、Esc: 入力終わり）" : "文字を入力（Enter: 次の欄、Backspace: 1 文字消す、Esc: 入力終わり）");
        });
    }

    private void AddRight(object[] path)
    {
        _rightKey = "#" + path[^1];
        _kindPaths[_rightKey] = path;
        _texts[_rightKey] = (_doc!.IntAt(path) ?? 0).ToString(CultureInfo.InvariantCulture);
    }

    private void AddRightButton(GameObject root, int row, string value, float y)
    {
        var button = UiBuilder.Button(root, "right_" + row, -335, y, 56, RowH - 6, label: "○", color: Face, fontSize: 30, labelColor: Color.White);
        button.AddListener(() => ChooseRight(value));
        _rights.Add((value, button.GameObject.Get<Text>("Text")));
    }

    /// <summary>Makes a choice or item the right one; the right one tapped again leaves none chosen.</summary>
    private void ChooseRight(string value)
    {
        if (_rightKey == null) return;
        Edit(new() { [_rightKey] = _texts[_rightKey] == value ? "0" : value });
    }

    /// <summary>One undoable step that sets some of the edited texts.</summary>
    private void Edit(Dictionary<string, string> changes)
    {
        if (changes.All(ch => _texts[ch.Key] == ch.Value)) return;
        Edited(Snapshot());
        foreach (var (k, v) in changes) _texts[k] = v;
        Show();
    }

    /// <summary>
    /// Typing into a kind's field: one line only (Enter and Tab go on to the next field). A letter tile takes one
    /// character; several typed at once (a word from the input method) fill the tiles after it. False for a field
    /// that is not the kind's.
    /// </summary>
    private bool TypeIntoKind(string key)
    {
        if (!_kindPaths.ContainsKey(key)) return false;
        if (Input.GetKeyDown(Key.Escape)) { Focus(key); return true; }
        int at = _kindFields.FindIndex(f => f.Key == key);
        bool tile = key[0] == 'w';
        var text = _texts[key];
        if (Input.GetKeyDown(Key.Backspace))
        {
            if (tile && text.Length == 0 && at > 0 && _kindFields[at - 1].Key[0] == 'w') MoveFocus(at - 1);
            else if (text.Length > 0) Edit(new() { [key] = tile ? "" : text[..^(char.IsLowSurrogate(text[^1]) && text.Length > 1 ? 2 : 1)] });
            return true;
        }
        if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Tab)) { MoveFocus(at + 1); return true; }
        var typed = new string(Input.InputString.Where(ch => !char.IsControl(ch)).ToArray());
        if (typed.Length == 0) return true;
        if (!tile) { Edit(new() { [key] = text + typed }); return true; }
        var changes = new Dictionary<string, string>();
        var letters = StringInfo.GetTextElementEnumerator(typed);
        int next = at;
        while (letters.MoveNext() && next < _kindFields.Count && _kindFields[next].Key[0] == 'w')
            changes[_kindFields[next++].Key] = (string)letters.Current;
        Edit(changes);
        MoveFocus(next);
        return true;
    }

    // Focus on the kind's field at an index (none past the last one).
    private void MoveFocus(int index)
    {
        _focus = index >= 0 && index < _kindFields.Count ? _kindFields[index].Key : null;
        if (_focus == null) SetStatus("");
        Show();
    }

    /// <summary>Draws the kind's fields, the right one and the check of the letters or the right answer.</summary>
    private void ShowKinds()
    {
        foreach (var (key, label, text, face) in _kindFields)
        {
            bool typing = _focus == key;
            text.Value = label.Length == 0 ? _texts[key] + (typing ? "|" : "") : label + (typing ? "（入力中）" : "") + ": " + _texts[key] + (typing ? "|" : "");
            face.Color = typing ? Typing : Cell;
        }
        var right = _rightKey != null ? _texts[_rightKey] : null;
        foreach (var (value, mark) in _rights)
        {
            mark.Value = value == right ? "●" : "○";
            mark.Color = value == right ? Good : Color.White;
        }
        foreach (var (key, thumb) in _thumbs)
        {
            var name = _texts[key];
            thumb.Sprite = name.Length > 0 ? Assets.LoadSprite("illust/item/" + ContentDocument.PictureResource(name)) : null;
            thumb.Color = thumb.Sprite != null ? Color.White : Cell;
        }
        if (_kindCheck == null) return;
        var (check, ok) = KindCheck();
        _kindCheck.Value = check;
        _kindCheck.Color = ok ? Good : Bad;
        if (check != _lastCheck && _lastCheck != null) Logger.Log("### Editor: check: " + check);
        _lastCheck = check;
    }

    /// <summary>What the validator will say of the kind's answer, as the maker types.</summary>
    private (string Text, bool Ok) KindCheck()
    {
        switch (_kind)
        {
            case CaseKind.Letters:
                var word = _texts["correct"];
                if (word.Length == 0) return ("答えの言葉が空です（文字の問題ではなくなります）", false);
                if (word.Length > ContentValidator.LetterSlots) return ($"{word.Length} 文字: 答えの枠は {ContentValidator.LetterSlots} 文字までです", false);
                var missing = ContentValidator.MissingLetters(word, Enumerable.Range(1, Tiles).Select(i => _texts["w" + i]));
                return missing.Count > 0
                    ? ("文字が足りません: " + string.Concat(missing.Select(ch => "「" + ch + "」")), false)
                    : ($"文字はそろっています（{word.Length}/{ContentValidator.LetterSlots} 文字）", true);
            case CaseKind.Quiz:
            case CaseKind.Items:
                int row = _rights.FindIndex(r => r.Value == _texts[_rightKey!]);
                if (row < 0) return ("正解が選ばれていません（○ をタップ）", false);
                var label = _texts[_kind == CaseKind.Quiz ? "choice" + (row + 1) : "item_img" + (row + 1)];
                if (label.Length == 0) return ("正解の欄が空です", false);
                if (_kind == CaseKind.Items && _thumbs["item_img" + (row + 1)].Sprite == null) return ($"正解の道具の絵「{label}」がありません", false);
                return ($"正解: {label}", true);
            default:
                return _kindFields.Any(f => _texts[f.Key].Trim().Length == 0) ? ("空の答えがあります", false) : ("", true);
        }
    }

    /// <summary>Writes the kind's values that differ from the document's into it.</summary>
    private void SaveKinds(int s, int c)
    {
        var doc = _doc!;
        foreach (var (key, path) in _kindPaths)
        {
            if (key[0] == '#')
            {
                int value = int.Parse(_texts[key], CultureInfo.InvariantCulture);
                if (value != (doc.IntAt(path) ?? 0)) doc.SetIntAt(path, value);
            }
            else if (_texts[key] != (doc.StrAt(path) ?? "")) doc.SetStringAt(path, _texts[key]);
        }
    }
}
