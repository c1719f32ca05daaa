/*
 * Pins down how ContentDocument.Parse turns a JSON body, given as text or as bytes, into stages,
 * settings and traps. Stage and Root build small documents for the mapping tests, while the
 * malformed cases each spoil one place in a valid document from Docs.Make. Whatever cannot be used
 * must end in a ContentFormatException, and bytes and text must be treated alike. The last test
 * covers the survey questions, which are deserialized through ContentJsonContext instead.
 */
using System.Text.Json.Nodes;
using Casebook.Game.Content;

namespace Casebook.Game.Tests.Core;

public class ContentDocumentTests
{
    private static JsonObject Stage(int id, params string[] questions)
    {
        var sections = new JsonArray();
        foreach (var q in questions) sections.Add(new JsonObject { ["question"] = q, ["correct"] = "" });
        return new JsonObject { ["stageId"] = id, ["section"] = sections };
    }

    /// <summary>
    /// A null argument leaves the key out, while an empty array writes the key with no stages; the
    /// precedence tests depend on that difference. Both status records are written each time,
    /// because a document without either is rejected.
    /// </summary>
    private static JsonObject Root(JsonArray? data, JsonArray? android)
    {
        var o = new JsonObject { ["status"] = Docs.Status(), ["status_android"] = Docs.Status() };
        if (data != null) o["data"] = data;
        if (android != null) o["data_android"] = android;
        return o;
    }

    [Theory]
    [InlineData(true, true, "android")]
    [InlineData(true, false, "plain")]
    [InlineData(false, true, "android")]
    public void Stages_come_from_data_android_whenever_present(bool plain, bool android, string expected)
    {
        var doc = Root(plain ? [Stage(1, "plain")] : null, android ? [Stage(1, "android")] : null);
        var parsed = ContentDocument.Parse(doc.ToJsonString());
        // Single also rules out merging: with both keys present, joined lists would give two
        // stages.
        Assert.Equal(expected, Assert.Single(parsed.Stages).Section![0].Question);
    }

    // Short strings that repeat are held once; every text still reads as written (escapes, other scripts, long texts).
    [Theory]
    [InlineData("鍵.png", true)]
    [InlineData("A", true)]
    [InlineData("tab\tand \"quote\"", false)]
    [InlineData("a question long enough that it is read as it is and never shared between the cases of a stage", false)]
    public void Repeated_short_strings_are_held_once_and_read_as_written(string text, bool shared)
    {
        var doc = Root([Stage(1, text, text), Stage(2, text)], null);
        // The relaxed encoder writes 鍵 as its own UTF-8 bytes, where the default one would write
        // an escape. Tabs and quotes are escaped even so, which is what sets the third case apart.
        var parsed = ContentDocument.Parse(System.Text.Encoding.UTF8.GetBytes(doc.ToJsonString(new System.Text.Json.JsonSerializerOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping })));
        // The flattened order is two questions from stage 1, then one from stage 2, so comparing
        // index 0 with index 2 checks sharing across stages.
        var questions = parsed.Stages.SelectMany(s => s.Section!).Select(c => c.Question!).ToList();
        Assert.All(questions, q => Assert.Equal(text, q));
        // Equality of text would hold either way; only the reference shows whether one string
        // object serves both. The cases marked false must give separate objects.
        Assert.Equal(shared, ReferenceEquals(questions[0], questions[2]));
    }

    [Fact]
    public void An_empty_data_android_wins_over_data()
    {
        // The presence of the key decides, not its content: an empty data_android gives no stages
        // and does not fall back to data.
        var parsed = ContentDocument.Parse(Root([Stage(1, "plain")], []).ToJsonString());
        Assert.Empty(parsed.Stages);
    }

    [Fact]
    public void Settings_and_traps_come_from_the_android_records()
    {
        var doc = Root(null, [Stage(1, "q")]);
        // The plain and android records get different values, 7 and 9 here, so reading the wrong
        // one shows.
        doc["status"]!["review_count"] = 7;
        doc["status_android"]!["review_count"] = 9;
        doc["status_android"]!["trap_time"] = 1.25;
        doc["trap"] = new JsonArray(new JsonObject { ["avarage"] = 1.0, ["appear"] = 2.0 });
        doc["trap_android"] = new JsonArray(new JsonObject { ["avarage"] = 0.5, ["appear"] = 0.75 });
        var parsed = ContentDocument.Parse(doc.ToJsonString());
        Assert.Equal(9, parsed.PlatformStatus!.ReviewCount);
        Assert.Equal(7, parsed.Status!.ReviewCount);
        // 1.25 has an exact binary form, so the comparison needs no tolerance.
        Assert.Equal(1.25f, parsed.PlatformStatus.TrapTime);
        Assert.Equal(0.75, Assert.Single(parsed.PlatformTrap!).Appear);
    }

    [Fact]
    public void Every_key_maps_to_its_field_and_unknown_or_miscased_keys_are_ignored()
    {
        // "Question" comes after "question", so a parser that ignored case would overwrite "q"
        // with "wrong case". The nested "surprise" value has to be skipped as a whole for the rest
        // to be read.
        var section = new JsonObject
        {
            ["illust"] = "a.png", ["sectionId"] = 2, ["question"] = "q", ["question_image"] = "qi", ["hint"] = "h",
            ["answer"] = "a", ["answer_image"] = "ai", ["answer_url"] = "https://x", ["bad"] = "b", ["bad_image"] = "bi",
            ["bad_answer_url"] = "https://y", ["answer_x"] = 10, ["answer_y"] = 20, ["answer_w"] = 30, ["answer_h"] = 40,
            ["correct_id"] = 3, ["correct"] = "ねこ", ["correct_img_num"] = 4, ["w1"] = "ね", ["w14"] = "こ", ["item_zoom"] = 1,
            ["item_img1"] = "i1", ["item_img5"] = "i5", ["section5_data"] = 8,
            ["Question"] = "wrong case", ["surprise"] = new JsonObject { ["deep"] = new JsonArray(1, 2) },
        };
        var doc = Root(null, [new JsonObject { ["stageId"] = 1, ["stageName"] = "S", ["illust"] = "s.png", ["illust2"] = "s2", ["section"] = new JsonArray(section), ["extra"] = true }]);
        doc["status_android"]!["admob_testAd_on"] = 1;
        doc["status_android"]!["adjust_event_token_2"] = "tok";
        // Larger than the 32-bit maximum of 2,147,483,647, so the field has to be read as 64 bits.
        doc["status_android"]!["tenjin_stage_id"] = 5_000_000_000L;
        doc["unlisted"] = "ignored";

        var parsed = ContentDocument.Parse(doc.ToJsonString());
        var st = parsed.Stages[0];
        var c = st.Section![0];
        Assert.Equal(("S", "s.png", "s2"), (st.StageName, st.Illust, st.Illust2));
        Assert.Equal(("a.png", 2, "q", "qi", "h"), (c.Illust, c.SectionID, c.Question, c.QuestionImage, c.Hint));
        // Some fields are named differently from their keys: "bad" fills BadAnswer and "bad_image"
        // fills BadAnswerImage.
        Assert.Equal(("a", "ai", "https://x", "b", "bi", "https://y"), (c.Answer, c.AnswerImage, c.AnswerUrl, c.BadAnswer, c.BadAnswerImage, c.BadAnswerUrl));
        Assert.Equal((10, 20, 30, 40), (c.AnswerX, c.AnswerY, c.AnswerW, c.AnswerH));
        Assert.Equal((3, "ねこ", 4, "ね", "こ", 1), (c.CorrectId, c.Correct, c.CorrectNumber, c.W1, c.W14, c.ItemZoom));
        Assert.Equal(("i1", "i5", 8), (c.ItemImage1st, c.ItemImage5th, c.Section5_data));
        // A key that is absent leaves the field at its default, null for text and 0 for a number.
        Assert.Null(c.SectionName);
        Assert.Equal(0, c.TurnID);
        Assert.Equal((1L, "tok", 5_000_000_000L), (parsed.PlatformStatus!.AdmobTestAdOn, parsed.PlatformStatus.AdjustEventToken2nd, parsed.PlatformStatus.TenjinStageId));
    }

    [Fact]
    public void An_absent_correct_key_is_null_and_not_the_empty_string()
    {
        // The first case leaves the key out and the second gives it as null. Both must stay
        // distinct from "", which is what a document with an empty "correct" holds.
        var doc = Root(null, [new JsonObject { ["stageId"] = 1, ["section"] = new JsonArray(new JsonObject { ["question"] = "q" }, new JsonObject { ["correct"] = null }) }]);
        var cases = ContentDocument.Parse(doc.ToJsonString()).Stages[0].Section!;
        Assert.Null(cases[0].Correct);
        Assert.Null(cases[1].Correct); // a string field may be null
    }

    /// <summary>
    /// Each entry pairs a label with an edit that breaks one thing in an otherwise valid document,
    /// so a rejection can be put down to that edit.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>> Malformed => new()
    {
        { "null in a whole-number field", d => d["data_android"]![0]!["section"]![0]!["answer_x"] = null },
        { "fraction in a whole-number field", d => d["data_android"]![0]!["stageId"] = 1.5 },
        { "fraction in an int64 field", d => d["status_android"]!["trap_count"] = 2.5 },
        { "number as text", d => d["status_android"]!["admob_ratio"] = "3" },
        { "text field holding a number", d => d["data_android"]![0]!["stageName"] = 12 },
        { "no status", d => d.Remove("status") },
        { "no status_android", d => d.Remove("status_android") },
        { "neither data nor data_android", d => d.Remove("data_android") },
        { "a stage without section", d => ((JsonObject)d["data_android"]![1]!).Remove("section") },
        { "a null stage", d => d["data_android"]![1] = null },
        { "a null case", d => d["data_android"]![0]!["section"]![1] = null },
        { "status is not an object", d => d["status_android"] = new JsonArray() },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void Malformed_documents_are_rejected(string what, Action<JsonObject> spoil)
    {
        // Built anew for each case, because the edit changes it in place. Make writes data_android
        // but no data, so removing the one leaves neither, and two stages of two cases each give
        // the edits at index 1 something to spoil.
        var doc = Docs.Make([2, 2]);
        spoil(doc);
        // Throws demands this exact type, so an exception from the JSON library that got through
        // unwrapped would fail the test.
        var e = Assert.Throws<ContentFormatException>(() => ContentDocument.Parse(doc.ToJsonString()));
        Assert.False(string.IsNullOrEmpty(e.Message), what);
    }

    /// <summary>
    /// The cases include valid JSON of the wrong kind, "null" and an array, besides text that is no
    /// JSON or is cut short.
    /// </summary>
    [Theory]
    [InlineData("<html><body>404 Not Found</body></html>")]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("{\"status\": {} ")]
    [InlineData("[1, 2]")]
    public void Text_that_is_not_a_document_is_rejected(string text) =>
        Assert.Throws<ContentFormatException>(() => ContentDocument.Parse(text));

    [Theory]
    [InlineData(new byte[] { 0x7B, 0xFF, 0xFE, 0x7D })]              // bytes no UTF-8 text contains
    [InlineData(new byte[] { 0x7B, 0xC0, 0xAF, 0x7D })]              // an overlong "/"
    [InlineData(new byte[] { 0x22, 0xED, 0xA0, 0x80, 0x22 })]        // an encoded lone surrogate
    [InlineData(new byte[] { 0x7B, 0x22, 0x61, 0x22, 0x3A, 0xE3 })]  // a sequence cut short
    public void Bodies_that_are_not_utf8_are_rejected_before_parsing(byte[] body)
    {
        var e = Assert.Throws<ContentFormatException>(() => ContentDocument.Parse(body));
        // None of these bodies would be a document even if it were decoded, so the exact message
        // shows that the encoding is checked before the JSON.
        Assert.Equal("the document is not UTF-8 text", e.Message);
    }

    [Fact]
    public void A_body_is_parsed_from_its_bytes_as_its_text_is_and_a_byte_order_mark_is_skipped()
    {
        var text = Root(null, [Stage(1, "事件ファイル")]).ToJsonString();
        // The first three bytes are the UTF-8 byte order mark, which JSON does not allow and which
        // therefore has to be skipped before parsing.
        byte[] body = [0xEF, 0xBB, 0xBF, .. System.Text.Encoding.UTF8.GetBytes(text)];

        var fromBytes = ContentDocument.Parse(body);

        Assert.Equal("事件ファイル", fromBytes.Stages[0].Section![0].Question);
        Assert.Equal(ContentDocument.Parse(text).Stages[0].Section![0].Question, fromBytes.Stages[0].Section![0].Question);
    }

    /// <summary>
    /// The last case is well-formed JSON that fails only on the fraction in stageId, so errors of
    /// syntax and of content are both compared.
    /// </summary>
    [Theory]
    [InlineData("<html><body>404 Not Found</body></html>")]
    [InlineData("{\"status\": {} ")]
    [InlineData("{\"status\": {}, \"status_android\": {}, \"data\": [{\"stageId\": 1.5, \"section\": []}]}")]
    public void Bytes_and_text_are_rejected_with_the_same_message(string text)
    {
        var fromText = Assert.Throws<ContentFormatException>(() => ContentDocument.Parse(text));
        var fromBytes = Assert.Throws<ContentFormatException>(() => ContentDocument.Parse(System.Text.Encoding.UTF8.GetBytes(text)));
        // The samples are plain ASCII, where one character is one byte, so a position counted in
        // either unit is the same number.
        Assert.Equal(fromText.Message, fromBytes.Message);
    }

    [Fact]
    public void Survey_questions_map_by_exact_keys()
    {
        // "Mes" follows "mes", so matching without regard to case would replace "m" with "x".
        var q = System.Text.Json.JsonSerializer.Deserialize("{\"data\":[{\"mes\":\"m\",\"yes\":\"y\",\"no\":\"n\",\"Mes\":\"x\"}]}", ContentJsonContext.Default.InputJson)!;
        var e = Assert.Single(q.data!);
        Assert.Equal(("m", "y", "n"), (e.mes, e.yes, e.no));
    }
}
