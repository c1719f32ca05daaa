using Casebook.Game.Content;

namespace Casebook.Game.Host;

/// <summary>
/// The editor and the file on disk: what it last read or wrote, so that a save never overwrites a change another
/// program made meanwhile, and a file the maker made read-only is left alone.
/// </summary>
public sealed partial class EditorLayer
{
    // The file's bytes as the editor last read or wrote them (empty for a file that was not there).
    private byte[]? _onDisk;
    // The last write was refused because the file had changed on disk.
    private bool _changedOnDisk;

    private byte[] OnDisk()
    {
        try { return _file != null && File.Exists(_file) ? File.ReadAllBytes(_file) : []; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return []; }
    }

    /// <summary>True when nobody may write the file (through a link: the file it leads to).</summary>
    private static bool ReadOnly(string file)
    {
        if (!File.Exists(file)) return false;
        if (OperatingSystem.IsWindows()) return File.GetAttributes(file).HasFlag(FileAttributes.ReadOnly);
        return (File.GetUnixFileMode(file) & (UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite)) == 0;
    }

    /// <summary>
    /// After a save refused because another program changed the file: the file is read again and the open case
    /// shown from it, with the values the maker had changed put back on top as unsaved edits (saving again writes
    /// just those). A file that no longer loads, or no longer has the open case, is not read: the edits stay as they are.
    /// </summary>
    private void ReadAgain()
    {
        var disk = OnDisk();
        int s = At.Stage - 1, c = At.Case - 1;
        string? problem = null;
        try { ContentDocument.Parse(disk); }
        catch (ContentFormatException e) { problem = e.Message; }
        if (problem == null && (s >= new CaseDocument(disk).StageCount || c >= new CaseDocument(disk).CaseCount(s)))
            problem = $"it has no stage {At.Stage} case {At.Case} now";
        if (problem != null)
        {
            Logger.Error($"### Editor: the changed file is not read again ({problem}); the edits are kept here");
            SetStatus("保存しませんでした: ファイルがほかで書き換えられ、この問題を開けなくなっています（理由はログに）。編集は残っています");
            return;
        }
        var edited = Snapshot();
        var clean = _clean ?? edited;
        // The stage and case edits refer to the document as it was.
        _docUndo.Clear();
        _docRedo.Clear();
        Reopen(s, c);
        if (edited.Area != clean.Area) _area = edited.Area;
        var kept = new List<string>();
        foreach (var (key, value) in edited.Texts)
            if (value != clean.Texts.GetValueOrDefault(key))
            {
                _texts[key] = value;
                kept.Add(key);
            }
        if (edited.Area != clean.Area) kept.Add("area");
        Show();
        Logger.Log("### Editor: read the changed file again; edits kept: " + (kept.Count == 0 ? "none" : string.Join(", ", kept)));
        SetStatus("保存しませんでした: ファイルがほかで書き換えられていたので読み直しました。" +
            (kept.Count == 0 ? "" : "編集は残っています（もう一度保存で書きます）"));
    }
}
