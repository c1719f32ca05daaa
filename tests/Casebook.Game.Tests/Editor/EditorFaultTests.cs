/*
 * Opens awkward documents in a headless GameHost inside the test process, edits them with injected
 * taps and keys, and compares the file on disk byte for byte. A test usually prepares DocPath,
 * calls Open, which waits until the editor reports itself ready, then works through TypeInto and
 * Press and reads the file again. The host runs only when it is advanced, so each input is
 * followed by a short advance before the next one. Where a finished document is also to be played,
 * the game is started as a separate process on the same file.
 */
using System.Text;
using Casebook.Engine.Input;
using Casebook.Game.Content;
using Casebook.Game.Host;
using Casebook.Game.Platform;
using Casebook.Game.Tests.Driver;
using Casebook.Game.Tests.Window;

namespace Casebook.Game.Tests.Editor;

/// <summary>Documents as makers and their other tools leave them, opened, edited and saved in the game's own host.</summary>
public sealed class EditorFaultTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no two cases share this
    /// folder.
    /// </summary>
    private readonly TempFolder _dir = new("casebook-editor-faults-");
    /// <summary>
    /// Null until Open sets it. Dispose closes only the host held here, so a test calls Open once.
    /// </summary>
    private GameHost? _host;

    public void Dispose()
    {
        // The host goes first, as it may still be using files in the folder that is deleted next.
        _host?.Dispose();
        _dir.Dispose();
    }

    /// <summary>
    /// May be a plain file, a link or nothing at all, depending on what the test puts there before
    /// Open.
    /// </summary>
    private string DocPath => Path.Combine(_dir.Path, "doc.json");

    /// <summary>
    /// With no document given, Open leaves the disk alone, which is how tests start from a file
    /// with special permissions, a link, a folder or no file. A test that expects something other
    /// than case 2 of stage 1 has to pass the log line to wait for.
    /// </summary>
    private GameHost Open(string? document = null, string build = "main", (int, int)? at = null, string? file = null, string opened = "### Editor: stage 1 case 2 of")
    {
        file ??= DocPath;
        // GetBytes adds no byte order mark of its own, so the file has one only if the text starts
        // with it.
        if (document != null) File.WriteAllBytes(file, Encoding.UTF8.GetBytes(document));
        _host = new GameHost(new GameOptions
        {
            Build = build, DataDir = Path.Combine(_dir.Path, "data"), ContentAddress = new Uri(file).AbsoluteUri, Seed = 3, Headless = true,
            StartCase = at ?? (1, 2), Edit = true,
        });
        // Input sent before the editor is up would be lost, hence the wait for its log line and
        // the short advance after it.
        Assert.True(_host.AdvanceUntil(() => _host.LogContains(opened), 20), "the editor did not open");
        _host.Advance(0.3f);
        return _host;
    }

    private static void Press(GameHost host, Key key, bool ctrl = false)
    {
        // The advance gives the host time to handle this key before the next. Without it, a save
        // and an undo could fall into the same frame.
        host.Injected.KeyPress(key, ctrl: ctrl);
        host.Advance(0.1f);
    }

    /// <summary>Types into a text field of the open case and ends the typing.</summary>
    private static void TypeInto(GameHost host, string field, string text)
    {
        // The tap must be handled before the letters arrive, or they would reach no field. They
        // are added after the text already there, and Escape then hands the keyboard back to the
        // editor's shortcuts.
        host.TapObject("EditorLayer/field_" + field);
        host.Advance(0.1f);
        host.Injected.Type(text);
        host.Advance(0.1f);
        Press(host, Key.Escape);
    }

    /// <summary>The bytes before and after the value at a path are those of the original.</summary>
    private static void OnlyValueChanged(byte[] original, byte[] saved, object[] path)
    {
        // The value is located in each file separately, because its length changes: if it grows by
        // six bytes, what follows starts six bytes later. Comparing from each file's own End
        // allows for that. A path that is not found throws and fails the test.
        var a = CaseDocument.Find(original, path)!.Value;
        var b = CaseDocument.Find(saved, path)!.Value;
        Assert.Equal(original[..a.Start], saved[..b.Start]);
        Assert.Equal(original[a.End..], saved[b.End..]);
    }

    /// <summary>
    /// Stage 1 case 2 counted from zero, the case Open starts on by default.
    /// </summary>
    private static readonly object[] SecondQuestion = ["data", 0, "section", 1, "question"];

    [Theory]
    [InlineData("bom")]
    [InlineData("crlf")]
    [InlineData("tabs")]
    [InlineData("minified")]
    public void An_oddly_laid_out_document_is_edited_in_place(string layout)
    {
        // The four layouts differ in what a rewrite would lose: a leading mark, two-byte line
        // ends, tabs, or no spacing at all. The last also has its non-ASCII letters escaped, as
        // ToJsonString does by default.
        var doc = EditorTests.Document();
        doc = layout switch
        {
            "bom" => "\uFEFF" + doc,
            "crlf" => doc.Replace("\n", "\r\n"),
            "tabs" => doc.Replace("  ", "\t"),
            _ => System.Text.Json.Nodes.JsonNode.Parse(doc)!.ToJsonString(),
        };
        var host = Open(doc);
        TypeInto(host, "question", "追記");
        Press(host, Key.S, ctrl: true);
        Assert.True(host.LogContains("### Editor: saved"));
        // The same bytes Open wrote, so the comparison starts from what the editor read.
        var original = Encoding.UTF8.GetBytes(doc);
        var saved = File.ReadAllBytes(DocPath);
        OnlyValueChanged(original, saved, SecondQuestion);
        Assert.EndsWith("追記", new CaseDocument(saved).StrAt(SecondQuestion));
    }

    [Fact]
    public void A_key_given_twice_is_read_and_edited_where_the_game_reads_it_the_last()
    {
        // Puts another question right before maker_note. JSON readers differ on repeated keys, so
        // the editor must pick the one the game picks.
        var doc = EditorTests.Document().Replace("\"maker_note\"", "\"question\": \"古い問い\", \"maker_note\"");
        var host = Open(doc);
        TypeInto(host, "question", "追記");
        Press(host, Key.S, ctrl: true);
        // The game reads the last one: that is the one edited, every other byte (the first one too) stays.
        OnlyValueChanged(Encoding.UTF8.GetBytes(doc), File.ReadAllBytes(DocPath), SecondQuestion);
        // Read with the game's own parser: the old text with the addition after it shows that the
        // editor also began from the last value.
        Assert.Equal("古い問い追記", ContentDocument.Parse(File.ReadAllBytes(DocPath)).Stages[0].Section![1].Question);
    }

    [Fact]
    public void A_file_another_program_saved_meanwhile_is_not_overwritten_but_read_again_with_the_edits_kept()
    {
        var host = Open(EditorTests.Document());
        TypeInto(host, "question", "追記");
        // Another tool changes the document and saves it.
        var theirs = File.ReadAllText(DocPath).Replace("\"by\": \"test\"", "\"by\": \"another tool\"");
        // Replace gives back the same text when it finds nothing, so this makes sure that the
        // other tool's change is a real one.
        Assert.NotEqual(File.ReadAllText(DocPath), theirs);
        File.WriteAllText(DocPath, theirs);
        // This save writes nothing. It notices the change, reads the file again and puts the
        // unsaved question back on top of it.
        Press(host, Key.S, ctrl: true);
        Assert.True(host.LogContains("was changed by another program since the editor read it"));
        Assert.Equal(theirs, File.ReadAllText(DocPath));
        Assert.True(host.LogContains("edits kept: question"));
        // Saving again writes the maker's edit over the other program's file, keeping its change.
        Press(host, Key.S, ctrl: true);
        var saved = File.ReadAllBytes(DocPath);
        // Measured against the other tool's version, not the one first opened, so losing its
        // change would fail here.
        OnlyValueChanged(Encoding.UTF8.GetBytes(theirs), saved, SecondQuestion);
        Assert.EndsWith("追記", new CaseDocument(saved).StrAt(SecondQuestion));
    }

    [Fact]
    public void A_stage_edit_on_a_file_changed_meanwhile_is_refused_and_the_file_read_again()
    {
        // Unlike a text edit, adding a case is not kept and applied later: it is refused, and the
        // maker has to ask for it again.
        var host = Open(EditorTests.Document());
        var theirs = File.ReadAllText(DocPath).Replace("\"by\": \"test\"", "\"by\": \"another tool\"");
        File.WriteAllText(DocPath, theirs);
        host.TapObject("EditorLayer/btn_new");
        host.Advance(0.1f);
        host.TapObject("EditorLayer/New/btn_copy");
        host.Advance(0.2f);
        // Still exactly the other tool's text, so the refused copy left no trace.
        Assert.Equal(theirs, File.ReadAllText(DocPath));
        // Read again, the copy is made from the file as it is now.
        host.TapObject("EditorLayer/btn_new");
        host.Advance(0.1f);
        host.TapObject("EditorLayer/New/btn_copy");
        host.Advance(0.2f);
        // Two cases and the copy make three, and the other tool's change is still there, so the
        // copy was made from the file as read again.
        var game = ContentDocument.Parse(File.ReadAllBytes(DocPath));
        Assert.Equal(3, game.Stages[0].Section!.Count);
        Assert.Contains("\"by\": \"another tool\"", File.ReadAllText(DocPath));
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_read_only_file_is_not_replaced_and_the_editor_says_why()
    {
        var doc = EditorTests.Document();
        File.WriteAllText(DocPath, doc);
        // Set before Open, which is called without a document so that it does not try to write
        // here. On Unix, renaming a new file over a read-only one needs only a writable folder, so
        // the refusal has to come from the editor's own check.
        File.SetUnixFileMode(DocPath, UnixFileMode.UserRead | UnixFileMode.GroupRead);
        var host = Open();
        TypeInto(host, "question", "追記");
        Press(host, Key.S, ctrl: true);
        Assert.True(host.LogContains("is read-only"));
        Assert.Equal(doc, File.ReadAllText(DocPath));
        // The editor must not lift the protection in order to save, nor leave it changed after
        // refusing.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.GroupRead, File.GetUnixFileMode(DocPath));
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_saved_document_keeps_the_permissions_it_had()
    {
        // Group write is the telling bit: a common umask of 022 takes it from a newly made file,
        // so a save that did not carry the permissions over would lose it.
        const UnixFileMode shared = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.GroupWrite;
        File.WriteAllText(DocPath, EditorTests.Document());
        File.SetUnixFileMode(DocPath, shared);
        var host = Open();
        TypeInto(host, "question", "追記");
        Press(host, Key.S, ctrl: true);
        Assert.True(host.LogContains("### Editor: saved"));
        Assert.Equal(shared, File.GetUnixFileMode(DocPath));
    }

    [Fact]
    public void Saving_through_a_link_replaces_the_file_it_leads_to_and_keeps_the_link()
    {
        // DocPath becomes a link to this file, and the editor is only ever given the link.
        var real = Path.Combine(_dir.Path, "real.json");
        File.WriteAllText(real, EditorTests.Document());
        File.CreateSymbolicLink(DocPath, real);
        var host = Open();
        TypeInto(host, "question", "追記");
        Press(host, Key.S, ctrl: true);
        Assert.True(host.LogContains("### Editor: saved"));
        // Had the save been put in place of the link, DocPath would be a plain file and LinkTarget
        // null.
        Assert.Equal(real, new FileInfo(DocPath).LinkTarget);
        Assert.EndsWith("追記", new CaseDocument(File.ReadAllBytes(real)).StrAt(SecondQuestion));
    }

    [Fact]
    public void A_folder_given_as_the_document_is_said_to_be_one_and_nothing_is_written()
    {
        // The folder is passed as the file, with no document to write, so Open waits for the
        // refusal instead of an opened case.
        var folder = Path.Combine(_dir.Path, "cases");
        Directory.CreateDirectory(folder);
        var host = Open(file: folder, opened: "### Editor: the document does not load");
        Assert.True(host.LogContains("the path is a folder"));
        Assert.Empty(Directory.EnumerateFileSystemEntries(folder));
        // A temporary file for saving would lie beside the folder, not in it, so both places are
        // checked.
        Assert.False(File.Exists(folder + ".tmp"));
    }

    [Fact]
    public void A_diagnosis_document_started_from_nothing_validates_and_plays_to_its_result()
    {
        // No file exists at DocPath yet, so the editor offers to start one, and the name typed
        // next needs no field to be tapped.
        var host = Open(build: "diagnosis", at: (1, 1), opened: "a picture name starts one");
        host.Injected.Type("diagnosis_1.png");
        host.Advance(0.1f);
        Press(host, Key.Enter);
        Assert.True(host.AdvanceUntil(() => host.LogContains("### Editor: stage 1 case 1 of"), 5));
        host.Advance(0.3f);
        // This kind needs only a question and a hint from the maker: no area is drawn and no
        // answer typed before the document validates.
        TypeInto(host, "question", "どこから調べる？");
        TypeInto(host, "hint", "思ったとおりに");
        Press(host, Key.S, ctrl: true);
        Assert.Empty(ContentValidator.ValidateFile(DocPath, Casebook.Engine.Assets.AssetStore.DefaultRoot()));

        // These runs are processes of their own and see only what was saved to disk, while the
        // host that made the document is still open.
        var written = CasebookProcess.Run(["playtest", "--build", "diagnosis", "--content", DocPath]);
        Assert.True(written.ExitCode == 0, written.Errors);
        var play = Path.Combine(_dir.Path, "play.txt");
        File.WriteAllText(play, written.Output);
        // The data folder "play" keeps this run apart from "data", which the open host uses.
        var r = CasebookProcess.Run(["--build", "diagnosis", "--content", DocPath, "--headless", "--script", play, "--data-dir", Path.Combine(_dir.Path, "play")], timeoutSeconds: 120);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}\n{string.Join('\n', r.Output.Split('\n').TakeLast(30))}\n{r.Errors}");
        Assert.Contains("### Shindan Result : ", r.Output);
    }

    /// <summary>
    /// In the last row the tab and the bell character go, while \r\n and the lone \r each become
    /// one \n: seven kept characters on three lines. In the row before it each symbol is two UTF-16
    /// units, and one Backspace has to remove both.
    /// </summary>
    [Theory]
    [InlineData("あいうえお・アイウエオ・漢字かな交じり。ー", 0, "あいうえお・アイウエオ・漢字かな交じり。ー")]
    [InlineData("\\ と \"引用\"", 0, "\\ と \"引用\"")]
    // Characters outside the basic plane: Backspace takes the whole character, never half of it.
    [InlineData("🔍🔎", 1, "🔍")]
    // Pasted control characters: line ends become new lines, the others are dropped.
    [InlineData("一\t二\r\n三\u0007四\r五", 0, "一二\n三四\n五")]
    public void Typed_and_pasted_text_is_saved_as_it_reads_and_the_game_reads_it_back(string typed, int backspaces, string added)
    {
        var host = Open(EditorTests.Document());
        // Taken from the file before typing, since the new text goes after whatever the case
        // already says.
        var before = new CaseDocument(File.ReadAllBytes(DocPath)).StrAt(SecondQuestion);
        host.TapObject("EditorLayer/field_question");
        host.Advance(0.1f);
        host.Injected.Type(typed);
        host.Advance(0.1f);
        for (int i = 0; i < backspaces; i++) Press(host, Key.Backspace);
        Press(host, Key.Escape);
        Press(host, Key.S, ctrl: true);
        Assert.True(host.LogContains("### Editor: saved"));
        // Read with the game's parser, so quotes and backslashes have to survive both the escaping
        // on save and the reading back.
        Assert.Equal(before + added, ContentDocument.Parse(File.ReadAllBytes(DocPath)).Stages[0].Section![1].Question);
    }

    [Fact]
    public void Enter_in_the_one_line_picture_field_ends_the_typing_instead_of_adding_a_line()
    {
        var host = Open(EditorTests.Document());
        host.TapObject("EditorLayer/field_illust");
        host.Advance(0.1f);
        // Four presses take away ".png", which is then typed again, so the field ends with the
        // value in the file.
        for (int i = 0; i < 4; i++) Press(host, Key.Backspace);
        host.Injected.Type(".png");
        host.Advance(0.1f);
        Press(host, Key.Enter);
        // The typing has ended: these keys reach no field.
        host.Injected.Type("x");
        host.Advance(0.1f);
        Press(host, Key.S, ctrl: true);
        // A line end added by Enter, or the x typed after it, would make the field differ from the
        // file and give the save something to write.
        Assert.True(host.LogContains("### Editor: nothing to save"));
    }

    [Fact]
    public void Undo_and_redo_through_saved_text_edits_and_an_added_case_give_back_each_saved_document()
    {
        var host = Open(EditorTests.Document());
        var original = File.ReadAllBytes(DocPath);
        // A saved edit undone and saved gives the text back as the file wrote it (here with its letters escaped).
        TypeInto(host, "question", "甲");
        // Here the undo comes after the save, so the file is ahead of the field and a second save
        // is needed to bring the old text back.
        Press(host, Key.S, ctrl: true);
        Press(host, Key.Z, ctrl: true);
        Press(host, Key.S, ctrl: true);
        Assert.Equal(original, File.ReadAllBytes(DocPath));
        TypeInto(host, "question", "甲");
        Press(host, Key.S, ctrl: true);
        // Three states of the file matter from here on: the original, this one with the first
        // edit, and the one with the added case. Each undo has to land exactly on one of them.
        var first = File.ReadAllBytes(DocPath);
        host.TapObject("EditorLayer/btn_new");
        host.Advance(0.1f);
        host.TapObject("EditorLayer/New/btn_copy");
        // The copy of case 2 opens as case 3, so the next typing goes into the new case.
        Assert.True(host.AdvanceUntil(() => host.LogContains("### Editor: stage 1 case 3 of"), 5));
        host.Advance(0.2f);
        var added = File.ReadAllBytes(DocPath);
        TypeInto(host, "question", "乙");
        Press(host, Key.S, ctrl: true);
        Assert.Contains("乙", File.ReadAllText(DocPath));
        // The text edit, then the addition are taken back; each undo saved gives the document as it was saved before.
        Press(host, Key.Z, ctrl: true);
        Press(host, Key.S, ctrl: true);
        Assert.Equal(added, File.ReadAllBytes(DocPath));
        // No save follows, because undoing an addition writes the file at once, unlike undoing a
        // text edit.
        Press(host, Key.Z, ctrl: true);
        Assert.Equal(first, File.ReadAllBytes(DocPath));
        Press(host, Key.Y, ctrl: true);
        Assert.Equal(added, File.ReadAllBytes(DocPath));
        // Back on the first edit's case, opened anew: its saved edit is not undone, and the editor says so.
        Press(host, Key.Z, ctrl: true);
        // The undo before this one removed the case again and opened case 2 anew. The first edit
        // was saved in an earlier opening of it, so nothing is left to take back.
        Press(host, Key.Z, ctrl: true);
        Press(host, Key.S, ctrl: true);
        Assert.True(host.LogContains("### Editor: nothing more to undo"));
        Assert.Equal(first, File.ReadAllBytes(DocPath));
        // After all the steps back and forth the document must also still be valid, not merely
        // equal to an earlier state.
        Assert.Empty(ContentValidator.Validate(File.ReadAllBytes(DocPath), Casebook.Engine.Assets.AssetStore.DefaultRoot()));
    }

    [Fact]
    public void A_new_edit_after_an_undone_addition_leaves_nothing_to_redo()
    {
        var host = Open(EditorTests.Document());
        host.TapObject("EditorLayer/btn_new");
        host.Advance(0.1f);
        host.TapObject("EditorLayer/New/btn_copy");
        Assert.True(host.AdvanceUntil(() => host.LogContains("### Editor: stage 1 case 3 of"), 5));
        host.Advance(0.2f);
        // Takes the addition back and leaves it waiting to be redone; the typing that follows is
        // what must clear it.
        Press(host, Key.Z, ctrl: true);
        TypeInto(host, "question", "新");
        Press(host, Key.S, ctrl: true);
        var saved = File.ReadAllBytes(DocPath);
        // If the addition were still there to redo, this would write a third case into the
        // document and bring back a state that never held the new text.
        Press(host, Key.Y, ctrl: true);
        Assert.True(host.LogContains("### Editor: nothing to redo"));
        Assert.Equal(saved, File.ReadAllBytes(DocPath));
        // Two cases, as at the start: only the text edit is in the saved file.
        Assert.Equal(2, ContentDocument.Parse(saved).Stages[0].Section!.Count);
    }
}
