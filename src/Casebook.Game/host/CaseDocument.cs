using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Casebook.Game.Host;

/// <summary>
/// A content document as its bytes, edited in place: a case's value is replaced where it stands (or added at the
/// start of the case when it is missing), so every other byte — unknown keys, the order of stages and cases, the
/// author's layout — stays as it was.
/// </summary>
public sealed class CaseDocument
{
    public CaseDocument(byte[] bytes) { Bytes = bytes; }

    public byte[] Bytes { get; private set; }

    /// <summary>
    /// Texts read from the document as they were written there (escapes and all), by their value: a text set back
    /// to one of them (an undone edit) is written the same way, so its bytes come back as they were.
    /// </summary>
    public Dictionary<string, byte[]> Spellings { get; init; } = new(StringComparer.Ordinal);

    /// <summary>The stage list the game plays: the Android list when the document has one.</summary>
    public string ListKey
    {
        get
        {
            // Looked up once per version of the bytes: every read and edit asks for it, and each look-up reads the document.
            if (!ReferenceEquals(_listKeyOf, Bytes))
                (_listKey, _listKeyOf) = (Find(Bytes, ["data_android"]) != null ? "data_android" : "data", Bytes);
            return _listKey;
        }
    }

    private string _listKey = "data";
    private byte[]? _listKeyOf;

    /// <summary>A whole-number value of a case, or null when it is missing or not a number.</summary>
    public int? Int(int stage, int kase, string key) => IntAt(CasePath(stage, kase, key));

    /// <summary>A whole-number value at a path (property names and array indexes), or null.</summary>
    public int? IntAt(object[] path)
    {
        var span = Find(Bytes, path);
        if (span is not { } s) return null;
        var reader = new Utf8JsonReader(Bytes.AsSpan(s.Start, s.End - s.Start));
        return reader.Read() && reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var n) ? n : null;
    }

    /// <summary>A text value of a case, or null when it is missing or not a text.</summary>
    public string? Str(int stage, int kase, string key) => StrAt(CasePath(stage, kase, key));

    /// <summary>A text value at a path (property names and array indexes), or null.</summary>
    public string? StrAt(object[] path)
    {
        var span = Find(Bytes, path);
        if (span is not { } s) return null;
        var reader = new Utf8JsonReader(Bytes.AsSpan(s.Start, s.End - s.Start));
        if (!reader.Read() || reader.TokenType != JsonTokenType.String) return null;
        var text = reader.GetString()!;
        Spellings.TryAdd(text, Bytes[s.Start..s.End]);
        return text;
    }

    /// <summary>Sets a case's value to a text (written with its characters as they are, quotes and controls escaped).</summary>
    public void SetString(int stage, int kase, string key, string value) => SetStringAt(CasePath(stage, kase, key), value);

    /// <summary>Sets the text at a path (see <see cref="SetAt"/>).</summary>
    public void SetStringAt(object[] path, string value) =>
        SetAt(path, Spellings.TryGetValue(value, out var written) ? Encoding.UTF8.GetString(written)
            : "\"" + JsonEncodedText.Encode(value, JavaScriptEncoder.UnsafeRelaxedJsonEscaping) + "\"");

    /// <summary>Sets a case's value to a whole number.</summary>
    public void SetInt(int stage, int kase, string key, int value) => SetIntAt(CasePath(stage, kase, key), value);

    /// <summary>Sets the whole number at a path (see <see cref="SetAt"/>).</summary>
    public void SetIntAt(object[] path, int value) => SetAt(path, value.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>
    /// Replaces the value at a path; a missing last key is added at the start of the object that should hold it.
    /// </summary>
    private void SetAt(object[] path, string jsonValue)
    {
        var value = Encoding.UTF8.GetBytes(jsonValue);
        if (Find(Bytes, path) is { } s)
        {
            if (Bytes.AsSpan(s.Start, s.End - s.Start).SequenceEqual(value)) return;
            Bytes = [.. Bytes.AsSpan(0, s.Start), .. value, .. Bytes.AsSpan(s.End)];
            return;
        }
        var key = path[^1] as string ?? throw new ArgumentOutOfRangeException(nameof(path), "no value at that index");
        var open = Find(Bytes, path[..^1]) is { } o && Bytes[o.Start] == (byte)'{' ? o
            : throw new ArgumentOutOfRangeException(nameof(path), "no object to hold \"" + key + "\"");
        var insert = Encoding.UTF8.GetBytes($"\"{JsonEncodedText.Encode(key, JavaScriptEncoder.UnsafeRelaxedJsonEscaping)}\": {jsonValue}, ");
        Bytes = [.. Bytes.AsSpan(0, open.Start + 1), .. insert, .. Bytes.AsSpan(open.Start + 1)];
    }

    /// <summary>Removes a key and its value from its object, with the separator after it (or before it, when it is the last).</summary>
    public void RemoveKey(object[] path)
    {
        if (Find(Bytes, path) is not { } value || path[^1] is not string) return;
        var owner = Find(Bytes, path[..^1])!.Value;
        // The key's own quote: the last '"' before the value that opens a property name, found by reading the object.
        int keyStart = value.Start;
        var reader = new Utf8JsonReader(Bytes.AsSpan(owner.Start, owner.End - owner.Start));
        // The key of that value (a key given twice: its last, the one the value belongs to).
        while (reader.Read() && owner.Start + (int)reader.TokenStartIndex < value.Start)
            if (reader.TokenType == JsonTokenType.PropertyName && reader.CurrentDepth == 1 && reader.ValueTextEquals((string)path[^1]))
                keyStart = owner.Start + (int)reader.TokenStartIndex;
        int end = value.End;
        while (end < owner.End - 1 && Bytes[end] is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n') end++;
        if (Bytes[end] == (byte)',')
        {
            end++;
            while (end < owner.End - 1 && Bytes[end] is (byte)' ') end++;
        }
        else
        {
            // The last key: the comma before it goes instead.
            int start = keyStart - 1;
            while (start > owner.Start && Bytes[start] is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n') start--;
            if (Bytes[start] == (byte)',') keyStart = start;
            end = value.End;
        }
        Bytes = [.. Bytes.AsSpan(0, keyStart), .. Bytes.AsSpan(end)];
    }

    /// <summary>The number of entries of the list at a path (0 when there is none).</summary>
    public int CountAt(object[] path) => ElementsAt(path).Count;

    /// <summary>The byte ranges of the entries of the list at a path, read in one pass (none when there is no list).</summary>
    public List<(int Start, int End)> ElementsAt(object[] path)
    {
        var list = new List<(int Start, int End)>();
        if (Find(Bytes, path) is not { } a || Bytes[a.Start] != (byte)'[') return list;
        var reader = new Utf8JsonReader(Bytes.AsSpan(a.Start, a.End - a.Start), Options);
        reader.Read();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            int start = (int)reader.TokenStartIndex;
            reader.Skip();
            list.Add((a.Start + start, a.Start + (int)reader.BytesConsumed));
        }
        return list;
    }

    /// <summary>The path of a case's value, deeper steps after the key (a list index, a key in it).</summary>
    public object[] CaseValue(int stage, int kase, params object[] steps) => [ListKey, stage, "section", kase, .. steps];

    /// <summary>The path of a stage's own value.</summary>
    public object[] StageValue(int stage, string key) => [ListKey, stage, key];

    /// <summary>A copy of a case inserted after it, separated as the case is from its neighbour.</summary>
    public void CopyCase(int stage, int kase) => InsertAfter(SectionPath(stage), kase, Element([.. SectionPath(stage), kase]));

    /// <summary>A case inserted after <paramref name="kase"/>; the stage's cases are numbered anew.</summary>
    public void AddCase(int stage, int kase, byte[] element)
    {
        InsertAfter(SectionPath(stage), kase, element);
        Renumber(stage);
    }

    /// <summary>A case removed with the separator before the next case (or after the one before).</summary>
    public Removal DeleteCase(int stage, int kase) => Remove(SectionPath(stage), kase);

    /// <summary>The number of stages of the stage list the game plays.</summary>
    public int StageCount => CountAt([ListKey]);

    /// <summary>
    /// A new stage after <paramref name="stage"/>: that stage's own keys with one case (<paramref name="kase"/>'s
    /// bytes) as its case list, named and numbered on; the stages after it are numbered anew.
    /// </summary>
    public void AddStage(int stage, byte[] kase, string name)
    {
        var at = Find(Bytes, [ListKey, stage]) ?? throw new ArgumentOutOfRangeException(nameof(stage));
        var list = Find(Bytes, [.. SectionPath(stage)]) ?? throw new ArgumentOutOfRangeException(nameof(stage), $"stage {stage + 1} has no case list");
        int n = CaseCount(stage);
        // The case list's own layout stays: what stands before its first case and after its last.
        var (head, tail) = n > 0
            ? (Find(Bytes, [.. SectionPath(stage), 0])!.Value.Start, Find(Bytes, [.. SectionPath(stage), n - 1])!.Value.End)
            : (list.Start + 1, list.Start + 1);
        byte[] copy = [.. Bytes.AsSpan(at.Start, head - at.Start), .. kase, .. Bytes.AsSpan(tail, at.End - tail)];
        InsertAfter([ListKey], stage, copy);
        SetStringAt(StageValue(stage + 1, "stageName"), name);
        RenumberStages();
        Renumber(stage + 1);
    }

    /// <summary>Removes a stage (with its separator); the stages after it are numbered anew.</summary>
    public Removal DeleteStage(int stage)
    {
        var removed = Remove([ListKey], stage);
        RenumberStages();
        return removed;
    }

    /// <summary>What <see cref="Remove"/> took out, and where it stood, so that <see cref="Restore"/> puts it back byte for byte.</summary>
    public sealed record Removal(object[] Array, int Index, byte[] Bytes, bool HadNext, bool HadPrevious, int OffsetInArray);

    /// <summary>An element removed with the separator before the next element (or after the one before).</summary>
    public Removal Remove(object[] array, int index)
    {
        var at = Find(Bytes, [.. array, index]) ?? throw new ArgumentOutOfRangeException(nameof(index));
        var next = Find(Bytes, [.. array, index + 1]);
        var prev = index > 0 ? Find(Bytes, [.. array, index - 1]) : null;
        var (from, to) = next is { } n ? (at.Start, n.Start) : prev is { } p ? (p.End, at.End) : at;
        var removal = new Removal(array, index, Bytes[from..to], next != null, prev != null, from - Find(Bytes, array)!.Value.Start);
        Bytes = [.. Bytes.AsSpan(0, from), .. Bytes.AsSpan(to)];
        return removal;
    }

    /// <summary>Puts a removed element back where it stood.</summary>
    public void Restore(Removal r)
    {
        int at = r.HadNext ? Find(Bytes, [.. r.Array, r.Index])!.Value.Start
               : r.HadPrevious ? Find(Bytes, [.. r.Array, r.Index - 1])!.Value.End
               : Find(Bytes, r.Array)!.Value.Start + r.OffsetInArray;
        Bytes = [.. Bytes.AsSpan(0, at), .. r.Bytes, .. Bytes.AsSpan(at)];
    }

    /// <summary>An element's bytes, from its opening bracket to its closing one.</summary>
    public byte[] Element(object[] path) => Find(Bytes, path) is { } e ? Bytes[e.Start..e.End] : throw new ArgumentOutOfRangeException(nameof(path));

    /// <summary>An element inserted after element <paramref name="index"/>, separated as that one is from its neighbour.</summary>
    private void InsertAfter(object[] array, int index, byte[] element)
    {
        var at = Find(Bytes, [.. array, index]) ?? throw new ArgumentOutOfRangeException(nameof(index));
        var next = Find(Bytes, [.. array, index + 1]);
        var prev = index > 0 ? Find(Bytes, [.. array, index - 1]) : null;
        byte[] gap = next is { } n ? Bytes[at.End..n.Start] : prev is { } p ? Bytes[p.End..at.Start] : ", "u8.ToArray();
        Bytes = [.. Bytes.AsSpan(0, at.End), .. gap, .. element, .. Bytes.AsSpan(at.End)];
    }

    /// <summary>Puts the first element into an empty array (a stage into an empty stage list, a case into a stage without cases).</summary>
    public void FirstElement(object[] array, byte[] element)
    {
        var list = Find(Bytes, array) ?? throw new ArgumentOutOfRangeException(nameof(array));
        if (CountAt(array) > 0) throw new InvalidOperationException($"{string.Join('/', array)} is not empty");
        Bytes = [.. Bytes.AsSpan(0, list.Start + 1), .. element, .. Bytes.AsSpan(list.Start + 1)];
    }

    /// <summary>Numbers the stages 1, 2, 3 … by their order (only a number that differs is rewritten).</summary>
    public void RenumberStages()
    {
        for (int i = 0, n = StageCount; i < n; i++)
            if (IntAt(StageValue(i, "stageId")) is { } id && id != i + 1)
                SetIntAt(StageValue(i, "stageId"), i + 1);
    }

    private object[] SectionPath(int stage) => [ListKey, stage, "section"];

    /// <summary>Numbers a stage's cases 1, 2, 3 … by their order (only a number that differs is rewritten).</summary>
    public void Renumber(int stage)
    {
        // One pass over the cases; the document is copied once, with the numbers that differ written anew.
        var output = new MemoryStream(Bytes.Length + 16);
        int copied = 0;
        var cases = ElementsAt(SectionPath(stage));
        for (int i = 0; i < cases.Count; i++)
        {
            var (start, end) = cases[i];
            if (Find(Bytes.AsSpan(start, end - start), ["sectionId"]) is not { } v) continue;
            var number = new Utf8JsonReader(Bytes.AsSpan(start + v.Start, v.End - v.Start));
            if (!number.Read() || number.TokenType != JsonTokenType.Number || !number.TryGetInt32(out var id) || id == i + 1) continue;
            output.Write(Bytes.AsSpan(copied, start + v.Start - copied));
            output.Write(Encoding.UTF8.GetBytes((i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)));
            copied = start + v.End;
        }
        if (copied == 0) return;
        output.Write(Bytes.AsSpan(copied));
        Bytes = output.ToArray();
    }

    /// <summary>The number of cases of a stage (0 when there is no such stage).</summary>
    public int CaseCount(int stage) => CountAt(SectionPath(stage));

    private object[] CasePath(int stage, int kase, string? key) =>
        key == null ? [ListKey, stage, "section", kase] : [ListKey, stage, "section", kase, key];

    /// <summary>
    /// The byte range of the value at a path of property names and array indexes (an object or array from its
    /// opening bracket to just after its closing one); null when the path leads nowhere.
    /// </summary>
    public static (int Start, int End)? Find(byte[] json, object[] path) => Find(json.AsSpan(), path);

    private static readonly JsonReaderOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private static (int Start, int End)? Find(ReadOnlySpan<byte> json, object[] path)
    {
        // A byte-order mark is no part of the JSON (the loader drops it too); offsets stay those of the whole file.
        int bom = json.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? 3 : 0;
        var reader = new Utf8JsonReader(json[bom..], Options);
        try
        {
            if (!reader.Read()) return null;
            foreach (var step in path)
            {
                if (step is string name)
                {
                    if (reader.TokenType != JsonTokenType.StartObject) return null;
                    int depth = reader.CurrentDepth;
                    // A key given twice: the loader keeps the last one, so that is the one read and edited.
                    var found = default(Utf8JsonReader);
                    bool any = false;
                    while (reader.Read() && reader.CurrentDepth != depth)
                    {
                        if (reader.TokenType != JsonTokenType.PropertyName) continue;
                        bool match = reader.ValueTextEquals(name);
                        reader.Read();
                        if (match) { found = reader; any = true; }
                        reader.Skip();
                    }
                    if (!any) return null;
                    reader = found;
                }
                else
                {
                    if (reader.TokenType != JsonTokenType.StartArray) return null;
                    int depth = reader.CurrentDepth, index = (int)step;
                    for (int i = 0; ; i++)
                    {
                        if (!reader.Read() || reader.TokenType == JsonTokenType.EndArray && reader.CurrentDepth == depth) return null;
                        if (i == index) break;
                        reader.Skip();
                    }
                }
            }
            int start = (int)reader.TokenStartIndex;
            reader.Skip();
            return (bom + start, bom + (int)reader.BytesConsumed);
        }
        catch (JsonException) { return null; }
    }
}
