/*
 * Plays the letter puzzle through LetterHost on the two builds that show it, and feeds RomajiInput
 * directly. Opening a case, numbered from 0, also closes its question and waits for input; the
 * test then picks tiles by tap or key. A full row brings up the confirmation dialog, whose OK
 * leads to ClearLayer or MissLayer while Close gives the last letter back. Scene objects are read
 * inside Driver.In, and delayed effects are waited for with Until, UntilScreen or Advance before
 * they are checked.
 */
using Casebook.Game.Tests.Driver;
using System.Text.Json.Nodes;
using System.Numerics;
using Casebook.Engine.Input;
using Casebook.Engine.Scene;
using Casebook.Engine.Ui;
using Casebook.Game.Core;
using Casebook.Game.Play;
using Casebook.Game.Puzzles;

namespace Casebook.Game.Tests.Puzzles;

/// <summary>The letter-entry mechanism on both of its screens: the case play screen (letters) and the letter-entry screen (letterscreen).</summary>
public class LetterEntryTests
{
    public static readonly string[] Builds = ["letters", "letterscreen"];

    // Case 1 is "ABC" with tiles A B C D a b c. sN taps select tile N, SN calls its select step directly (as a tap
    // that got past the dialog would), aN taps slot N, ok and close press the dialog's buttons.
    private static readonly (string Actions, string Slots, string Used, string? Screen)[] Rows =
    [
        ("s3 s1 s2 ok", "CAB", "ABC", "MissLayer"),
        ("s1 s2 s3 ok", "ABC", "ABC", "ClearLayer"),
        ("s5 s6 s7 ok", "abc", "abc", "MissLayer"),
        ("s1 s2 s3 S4", "ABC", "ABC", null),
        ("s1 s1", "A__", "A", null),
        ("s1 s2 s3 close", "AB_", "AB", null),
        ("s1 s2 a2 s4", "AD_", "AD", null),
        ("a1 s2", "B__", "B", null),
    ];

    /// <summary>
    /// Pairs each row with each build, 2 × 8 = 16 cases. Used lists the tiles in tile order, not in
    /// the order tapped: s3 s1 s2 puts CAB in the slots, yet its used tiles read ABC. In s1 s2 a2
    /// s4, slot 2 gives B back and D takes the gap, so the row ends as AD_.
    /// </summary>
    public static TheoryData<string, string, string, string, string?> Table()
    {
        var data = new TheoryData<string, string, string, string, string?>();
        foreach (var b in Builds)
            foreach (var r in Rows) data.Add(b, r.Actions, r.Slots, r.Used, r.Screen);
        return data;
    }

    [Theory]
    [MemberData(nameof(Table))]
    public void Tiles_fill_and_give_back_slots_and_the_word_is_judged_exactly(string build, string actions, string slots, string used, string? screen)
    {
        using var h = new LetterHost(build);
        h.Open(0);
        foreach (var a in actions.Split(' '))
        {
            // The digit after the action letter, or 0 when there is none: s3 gives 3, while the
            // second letters of ok and close are no digits.
            int n = a.Length > 1 && char.IsDigit(a[1]) ? a[1] - '0' : 0;
            switch (a[0])
            {
                case 's' when n > 0: h.Select(n); break;
                // The list counts from 0, so S4 calls the tile at index 3. Without a tap it skips
                // whatever would block one, and the full row must still stay ABC.
                case 'S': h.Driver.In(() => h.Play.GetMojiSelectList()[n - 1].GetComponent<WordController>()!.SelectEvent()); break;
                case 'a': h.Slot(n); break;
                case 'o':
                    h.Driver.Until(() => h.DialogUp, "the dialog is up once the row is full", 1);
                    h.Driver.TapObject("MojiSelectionDialog/summary/btn_ok");
                    break;
                case 'c':
                    h.Driver.Until(() => h.DialogUp, "the dialog is up once the row is full", 1);
                    h.Driver.TapObject("MojiSelectionDialog/summary/btn_close");
                    h.Driver.Advance(0.8f);
                    Assert.False(h.DialogUp);
                    break;
            }
        }
        if (screen != null)
        {
            // Rows that name a screen are judged by reaching it; slots and tiles are compared only
            // for rows that stay on the play screen.
            h.Driver.UntilScreen(screen, 2);
            return;
        }
        h.Driver.Advance(0.6f);
        Assert.Equal(slots, h.Slots);
        Assert.Equal(used, h.Used);
        // The dialog must be up exactly when no slot is empty: ABC after S4 has it, AB_ after
        // close does not.
        Assert.Equal(!slots.Contains('_'), h.DialogUp);
        Assert.Equal(h.Screen, h.Driver.Screen);
    }

    [Theory]
    [InlineData("letters")]
    [InlineData("letterscreen")]
    public void A_four_letter_word_shows_four_slots_90_apart_centred(string build)
    {
        using var h = new LetterHost(build);
        h.Open(1);
        var xs = h.Driver.In(() => h.Play.GetMojiAnswerList().Where(o => o.ActiveSelf).Select(o => o.Transform.LocalPosition.X).ToArray());
        // Four slots spaced 90 span 270, so the first stands at -135 and the positions sum to 0.
        Assert.Equal(new[] { -135f, -45f, 45f, 135f }, xs);
        Assert.Equal("____", h.Slots);
    }

    [Theory]
    [InlineData("letters", 10)]
    [InlineData("letterscreen", 4)]
    public void Only_the_letter_entry_screen_hides_tiles_without_a_letter(string build, int shown)
    {
        using var h = new LetterHost(build);
        h.Open(1);
        Assert.Equal(shown, h.Driver.In(() => h.Play.GetMojiSelectList().Count(o => o.ActiveSelf)));
    }

    [Fact]
    public void The_letter_entry_screen_spaces_its_dots_125_apart_from_minus_63_per_case()
    {
        using var h = new LetterHost("letterscreen");
        h.Open(1);
        var (xs, lit) = h.Driver.In(() =>
        {
            var shown = h.Play._progressList.Where(o => o.ActiveSelf).ToArray();
            var on = h.Play._progresOnImage;
            return (shown.Select(o => o.Transform.LocalPosition.X).ToArray(), Array.FindIndex(shown, o => o.GetComponent<Image>()!.Sprite == on));
        });
        // Three dots start at 2 × -63 = -126 and step by 125, so the middle one lies at -1, not 0.
        // Case 1 is open, counted from 0, so the second dot is lit.
        Assert.Equal(new[] { -126f, -1f, 124f }, xs);
        Assert.Equal(1, lit);
    }

    [Theory]
    [InlineData("letters", 0.6f, 0.6f, "ClearLayer")]
    [InlineData("letters", 0.6f, 0.85f, "MissLayer")]
    [InlineData("letterscreen", 0.6f, 0.6f, "ClearLayer")]
    [InlineData("letterscreen", 0.6f, 0.85f, "MissLayer")]
    public void A_word_longer_than_the_slots_is_logged_and_played_as_a_tap_on_the_picture(string build, float fx, float fy, string screen)
    {
        // The 750 × 500 stage picture; the answer area is x 275–475, y 150–350 from its top-left corner.
        using var h = new LetterHost(build);
        h.Open(2);
        Assert.True(h.Driver.LogContains("has 8 letters, the panel 7 slots; played as a tap case"));
        Assert.False(h.Driver.In(() => h.Play.IsLetterCase));
        // The fractions run from the lower-left corner: 0.6, 0.6 is x 450 and y 300 from the
        // bottom, or 200 from the top, inside the answer area. At 0.85 the tap lies 75 from the
        // top, above it.
        h.Driver.Host.TapObject($"{h.Screen}/StageImage", fx, fy);
        h.Driver.UntilScreen(screen, 3);
    }

    [Theory]
    [InlineData("letters")]
    [InlineData("letterscreen")]
    public void The_confirmation_buttons_lie_apart_inside_the_frame_of_its_panel(string build)
    {
        // The panel's skin draws its gold frame 28 units inside its top edge and 36 inside its bottom edge; the
        // buttons' pictures carry their shadow at their lower edge, so they need a gap to look apart.
        using var h = new LetterHost(build);
        // Tops and bottoms are measured from the panel's centre with y pointing up, so a panel 400
        // high would put the frame at 172 and -164. No case is opened, since the layout can be
        // read without showing the dialog.
        var (ok, close, frameTop, frameBottom) = h.Driver.In(() =>
        {
            var panel = h.Driver.Dialog<MojiSelectionDialog>().GameObject.Get("summary").Transform;
            (float Top, float Bottom) Span(string name)
            {
                var t = panel.GameObject.Get(name).Transform;
                return (t.AnchoredPosition.Y + t.Size.Y / 2, t.AnchoredPosition.Y - t.Size.Y / 2);
            }
            return (Span("btn_ok"), Span("btn_close"), panel.Size.Y / 2 - 28, -panel.Size.Y / 2 + 36);
        });
        Assert.True(ok.Top <= frameTop && ok.Bottom - close.Top >= 10 && close.Bottom >= frameBottom,
            $"OK {ok.Top}..{ok.Bottom}, Close {close.Top}..{close.Bottom}, frame {frameTop}..{frameBottom}");
    }

    [Theory]
    [InlineData("letters")]
    [InlineData("letterscreen")]
    public void The_answer_screen_shows_the_cases_picture_with_the_word_under_it(string build)
    {
        using var h = new LetterHost(build);
        h.Open(0);
        foreach (var n in new[] { 1, 2, 3 }) h.Select(n);
        h.Driver.Until(() => h.DialogUp, "the dialog is up once the row is full", 1);
        h.Driver.TapObject("MojiSelectionDialog/summary/btn_ok");
        h.Driver.UntilScreen("ClearLayer", 2);
        h.Driver.Advance(1);
        h.Driver.Press("ClearLayer/btn_next", "NextLayer");
        var (word, sprite, (wordTop, wordBottom), pictureBottom, explanationTop, caption) = h.Driver.In(() =>
        {
            var next = LayerManager.Instance!.GetLayer("NextLayer")!.GameObject;
            var text = next.Find("mojiire_text")!.GetComponent<Text>()!;
            var picture = next.Find("answerImage")!.GetComponent<Image>()!;
            // The picture is drawn to its shape inside its rect: its lower edge is where the drawn picture ends.
            var r = picture.Transform.Rect;
            // The smaller of the two scales fits the whole picture into its rect. In a 600 × 400
            // rect a 300 × 100 picture is scaled by 2, not 4, and is 200 high, so it ends 100
            // below the centre and not 200.
            float drawnH = MathF.Min(r.Width / picture.Sprite!.Rect.Width, r.Height / picture.Sprite.Rect.Height) * picture.Sprite.Rect.Height;
            float bottom = picture.Transform.AnchoredPosition.Y - drawnH / 2;
            var span = (text.Transform.AnchoredPosition.Y + text.PreferredHeight / 2, text.Transform.AnchoredPosition.Y - text.PreferredHeight / 2);
            var explane = next.Find("explane")!.Transform;
            // A hidden word or picture comes back as null, so the value checks below also prove
            // that both are shown.
            return (text.GameObject.ActiveSelf ? text.Value : null, picture.GameObject.ActiveSelf ? picture.Sprite : null, span, bottom,
                    explane.AnchoredPosition.Y + explane.Size.Y / 2, next.Find("mojiire_caption")!.ActiveSelf);
        });
        Assert.Equal("ABC", word);
        Assert.NotNull(sprite);
        Assert.True(caption, "the word has no 正解 caption");
        Assert.True(wordTop < pictureBottom && wordBottom > explanationTop, $"word {wordTop}..{wordBottom}, picture bottom {pictureBottom}, explanation top {explanationTop}");
    }

    [Fact]
    public void A_row_with_hidden_empty_tiles_is_centred_and_its_digits_are_readable()
    {
        var doc = GameDriver.Fixture("letter_cases.json");
        // Blanks the sixth and seventh letters in both data lists, so the result is the same
        // whichever one the build reads; a missing or empty list is skipped. Five of the seven
        // tiles keep a letter.
        foreach (var key in new[] { "data", "data_android" })
            if (doc[key] is JsonArray { Count: > 0 } stages)
                foreach (var w in new[] { "w6", "w7" }) stages[0]!["section"]![0]![w] = "";
        using var h = new LetterHost("letterscreen", doc);
        h.Open(0);
        var (xs, digit) = h.Driver.In(() =>
        {
            var row = h.Play.GetMojiSelectList().Take(7).Where(o => o.ActiveSelf).ToList();
            var key = row[0].Find("key")!.GetComponent<Text>()!;
            // Font size is in canvas units. Scaled by 800 / 1334, a size of 24 gives 14.4 px and
            // passes, while 23 gives 13.8 px and fails.
            return (row.Select(o => o.Transform.LocalPosition.X).ToList(), key.FontSize);
        });
        Assert.Equal(5, xs.Count);
        Assert.Equal(0f, xs.Average(), 0.5f);
        Assert.True(xs.Zip(xs.Skip(1)).All(p => p.Second > p.First), "the tiles keep their order");
        // At the default 450 × 800 window a canvas unit is 0.6 px: the digit must be at least 14 px high there.
        Assert.True(digit * 800f / 1334f >= 14f, $"the digit is {digit * 800f / 1334f:F1} px");
    }

    [Theory]
    [InlineData("letters")]
    [InlineData("letterscreen")]
    public void The_keyboard_picks_tiles_gives_back_the_last_letter_and_confirms(string build)
    {
        using var h = new LetterHost(build);
        h.Open(0);
        h.Type("A");
        h.Type("ｂ");                       // full width and letter case fold to the tile's B
        h.Type("4");                        // no tile carries "4": the fourth tile, D
        Assert.Equal("ABD", h.Slots);
        h.Driver.Until(() => h.DialogUp, "the dialog is up once the row is full", 1);
        h.Type("", Key.Backspace);          // in the dialog: Close, the last letter goes back
        h.Driver.Advance(0.8f);
        Assert.Equal("AB_", h.Slots);
        h.Type("c");                        // an exact match comes first: the lower-case tile
        Assert.Equal("ABc", h.Slots);
        // Escape closes the dialog as Backspace did and frees the slot that held the lower-case c.
        // The upper-case C then completes the exact word, which Enter confirms.
        h.Type("", Key.Escape);
        h.Driver.Advance(0.8f);
        h.Type("C");
        h.Type("", Key.Enter);
        h.Driver.UntilScreen("ClearLayer", 2);
    }

    [Fact]
    public void Typing_does_nothing_while_the_question_is_up_and_backspace_gives_back_the_last_letter_placed()
    {
        using var h = new LetterHost("letters");
        h.Open(1);
        h.Driver.TapObject("PlayLayer/btn_question");
        h.Driver.Until(() => h.Driver.IsShown("QuestionDialog"), "the question did not open");
        h.Type("A");
        // The typed A is dropped, not kept for later: after the question closes, B still becomes
        // the first letter.
        Assert.Equal("____", h.Slots);
        h.Driver.TapObject("QuestionDialog/btn_close");
        h.Driver.Until(() => h.Driver.In(() => h.Play.TakesLetters), "input did not come back");
        h.Type("B");
        h.Type("A");
        // A was placed last, although its tile comes before B's, so the order of placing decides
        // and B stays.
        h.Type("", Key.Backspace);
        Assert.Equal("B___", h.Slots);
        Assert.Equal("B", h.Used);
    }

    [Theory]
    [InlineData("letters")]
    [InlineData("letterscreen")]
    public void A_retry_starts_with_an_empty_row(string build)
    {
        using var h = new LetterHost(build);
        h.Open(0);
        foreach (var n in new[] { 2, 1, 3 }) h.Select(n);
        h.Driver.Until(() => h.DialogUp, "the dialog is up once the row is full", 1);
        h.Driver.TapObject("MojiSelectionDialog/summary/btn_ok");
        h.Driver.UntilScreen("MissLayer", 2);
        h.Driver.Advance(1);
        h.Driver.Press("MissLayer/btn_next", "RetryLayer");
        h.Driver.Press("RetryLayer/btn_retry", h.Screen);
        h.Driver.Until(() => h.Driver.IsShown("QuestionDialog"), "the question did not open on the retry");
        Assert.Equal("___", h.Slots);
        Assert.Equal("", h.Used);
    }

    [Fact]
    public void The_letter_entry_screen_traces_the_pointer_and_notes_a_release_outside_the_play_area()
    {
        using var h = new LetterHost("letterscreen");
        h.Open(0);
        // Open has already tapped the question's button and the log keeps growing, so the test
        // compares counts from here on.
        int began = h.Driver.LogCount("$$$ Began"), outside = h.Driver.LogCount("### 範囲外");
        h.Driver.Tap(0, 0);
        Assert.Equal(began + 1, h.Driver.LogCount("$$$ Began"));
        Assert.True(h.Driver.LogContains("$$$ Ended"));
        Assert.Equal(outside, h.Driver.LogCount("### 範囲外"));
        // The top-left corner of the canvas lies left of and above the play area.
        h.Driver.Tap(-370, 660);
        Assert.Equal(outside + 1, h.Driver.LogCount("### 範囲外"));
        // The log holds x in screen pixels, so the canvas point is converted first. The last
        // matching line belongs to the newest tap, and the invariant culture keeps the decimal
        // mark a point.
        var screen = h.Driver.Scene.Screen.Viewport.CanvasToScreen(new Vector2(-370, 660));
        var x = h.Driver.Host.Logger.Lines.Last(l => l.Text.StartsWith("$$$ x = ", StringComparison.Ordinal)).Text;
        Assert.Equal("$$$ x = " + screen.X.ToString(System.Globalization.CultureInfo.InvariantCulture), x);
    }

    [Fact]
    public void Tiles_beyond_the_letter_fields_stay_hidden()
    {
        using var h = new LetterHost("letters");
        var shown = h.Driver.In(() =>
        {
            var row = UiBuilder.Node(h.Driver.Scene.Root, "row");
            var tiles = Enumerable.Range(1, 12).Select(i =>
            {
                var o = UiBuilder.Node(row, "Word_" + i);
                UiBuilder.Text(o, "Text", "", 0, 0, 10, 10);
                o.AddComponent<PlayWordController>();
                return o;
            }).ToList();
            var slots = Enumerable.Range(1, 3).Select(i => UiBuilder.Node(row, "slot").AddComponent<PlayWordController>().GameObject).ToList();
            var section = new Casebook.Game.Content.Section { Correct = "あい", W1 = "あ", W2 = "い", W3 = "う" };
            MojiireBoard.SetUp(tiles, slots, section, 10, hideEmpty: false);
            return (tiles.Count(o => o.ActiveSelf), slots.Count(o => o.ActiveSelf), tiles[2].GetComponent<WordController>()!.GetWord());
        });
        // Of twelve tiles ten stay, seven of them blank because hideEmpty is false; tiles 11 and
        // 12 go. あい has two letters, so two of the three slots stay, and the third tile carries
        // W3.
        Assert.Equal((10, 2, "う"), shown);
    }
}

/// <summary>
/// Feed returns the kana that a letter completes, or an empty string, and unfinished letters are
/// held in Pending, so each test needs a RomajiInput of its own.
/// </summary>
public class RomajiInputTests
{
    /// <summary>
    /// A first n cannot be settled alone: nka needs んか but na needs な, so the next letter decides.
    /// A doubled consonant gives っ, as in kka, and the q of qa is dropped.
    /// </summary>
    [Theory]
    [InlineData("ka", "か")]
    [InlineData("shi", "し")]
    [InlineData("si", "し")]
    [InlineData("tsu", "つ")]
    [InlineData("ji", "じ")]
    [InlineData("kya", "きゃ")]
    [InlineData("kka", "っか")]
    [InlineData("nn", "ん")]
    [InlineData("nka", "んか")]
    [InlineData("na", "な")]
    [InlineData("xtu", "っ")]
    [InlineData("ru-bi-", "るーびー")]
    [InlineData("qa", "あ")]
    [InlineData("oukann", "おうかん")]
    [InlineData("RUBI", "るび")]
    public void Latin_letters_become_kana(string typed, string kana)
    {
        var input = new RomajiInput();
        // Feeds the letters one at a time, in order; Select is lazy, so it must be run through
        // just once, or the letters would be fed again.
        Assert.Equal(kana, string.Concat(typed.Select(input.Feed)));
        Assert.Equal("", input.Pending);
    }

    [Fact]
    public void An_open_syllable_waits_for_its_vowel()
    {
        var input = new RomajiInput();
        Assert.Equal("", input.Feed('k'));
        Assert.Equal("k", input.Pending);
        Assert.Equal("き", input.Feed('i'));
    }
}
