using Casebook.Engine.Assets;
using Casebook.Engine.Logging;

namespace Casebook.Game.Content;

/// <summary>
/// Checks a content document the way the game will read it and lists every fault a content maker can fix, each
/// with its stage and case number (counted from 1).
/// </summary>
public static class ContentValidator
{
    /// <summary>Entries of a new hint record: a stage with more cases cannot remember their hints.</summary>
    public const int HintRecordEntries = 10;

    /// <summary>Answer buttons of the quiz screen, numbered from 1.</summary>
    public const int QuizButtons = 4;

    /// <summary>Answer slots of the letter-entry panel: a longer word could never be spelled.</summary>
    public const int LetterSlots = 7;

    /// <summary>Faults of the document at <paramref name="file"/>; empty when it is clean.</summary>
    public static List<string> ValidateFile(string file, string assetsRoot)
    {
        byte[]? bytes;
        // Read as the game reads a document: a regular file only, within the same size limit.
        try { bytes = LocalFile.ReadBounded(file, RemoteDataManager.DefaultMaxContentBytes); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return new List<string> { "cannot be read: " + e.Message }; }
        if (bytes == null)
            return new List<string> { $"larger than the {RemoteDataManager.DefaultMaxContentBytes} bytes the game reads (the setting {RemoteDataManager.MaxBytesOverride} raises the limit)" };
        return Validate(bytes, assetsRoot);
    }

    /// <summary>
    /// Faults of a document's bytes. With <paramref name="gaps"/> given, what a case simply does not have yet (an
    /// empty question or hint, an answer area never drawn) is listed there instead of among the faults: the editor
    /// saves a case that is still being written.
    /// </summary>
    public static List<string> Validate(ReadOnlySpan<byte> body, string assetsRoot, List<string>? gaps = null)
    {
        var faults = new List<string>();
        RemoteData doc;
        try { doc = ContentDocument.Parse(body); }
        catch (ContentFormatException e)
        {
            faults.Add("the game would reject this document: " + e.Message);
            return faults;
        }

        // The game's own loader, so a picture passes exactly when the game can show it; its log goes nowhere.
        var pictures = new AssetStore(assetsRoot, new Logger());
        if (doc.Data != null) CheckStages(doc.Data, "data", pictures, faults, gaps ?? faults);
        if (doc.Data_a != null) CheckStages(doc.Data_a, "data_android", pictures, faults, gaps ?? faults);
        CheckDiagnoses(doc, pictures, faults);
        return faults;
    }

    private static void CheckStages(StageData[] stages, string key, AssetStore pictures, List<string> faults, List<string> gaps)
    {
        for (int s = 0; s < stages.Length; s++)
        {
            var stage = stages[s];
            string where = $"\"{key}\" stage {s + 1}";
            if (stage.StageId != s + 1) faults.Add($"{where}: stageId is {stage.StageId}, expected {s + 1} (stages are numbered 1, 2, 3 … in order)");
            CheckPicture(stage.Illust, "illust/stage/", "stage picture", where, pictures, faults);
            CheckPicture(stage.Illust2, "illust/stage/", "second stage picture", where, pictures, faults);
            var cases = stage.Section!;
            if (cases.Count > HintRecordEntries)
                faults.Add($"{where}: {cases.Count} cases, but the hint record covers only {HintRecordEntries}");
            for (int c = 0; c < cases.Count; c++)
            {
                var sec = cases[c];
                string at = $"{where} case {c + 1}";
                if (string.IsNullOrWhiteSpace(sec.Question)) gaps.Add($"{at}: the question is empty");
                if (string.IsNullOrWhiteSpace(sec.Hint)) gaps.Add($"{at}: the hint is empty");
                var picture = !string.IsNullOrEmpty(stage.Illust) ? stage.Illust : sec.Illust;
                CheckPicture(sec.Illust, "illust/stage/", "case picture", at, pictures, faults);
                CheckPicture(sec.QuestionImage, "illust/question_image/", "question picture", at, pictures, faults);
                CheckPicture(sec.AnswerImage, "illust/answer/", "answer picture", at, pictures, faults);
                CheckPicture(sec.BadAnswerImage, "illust/answer/", "wrong-answer picture", at, pictures, faults);
                CheckLink(sec.AnswerUrl, "answer link", at, faults);
                CheckLink(sec.BadAnswerUrl, "wrong-answer link", at, faults);
                if (sec.Hint is { } h && h.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                    CheckPicture(h, "illust/hint/", "hint picture", at, pictures, faults);
                string?[] items = [sec.ItemImage1st, sec.ItemImage2nd, sec.ItemImage3rd, sec.ItemImage4th, sec.ItemImage5th];
                foreach (var item in items)
                    CheckPicture(item, "illust/item/", "item picture", at, pictures, faults);
                CheckRightItem(sec.CorrectNumber, items, at, faults);
                if (IsQuizCase(sec)) CheckQuizCase(sec, at, faults);
                // A diagnosis question is answered with A–D, not on the picture.
                else if (string.IsNullOrEmpty(sec.Correct) && !string.IsNullOrEmpty(picture) && !DiagnosisContent.IsDiagnosisQuestion(sec))
                    CheckAnswerArea(sec, Size("illust/stage/", picture, pictures), at, sec.AnswerW == 0 && sec.AnswerH == 0 ? gaps : faults);
                if (!string.IsNullOrEmpty(sec.Correct)) CheckWord(sec, at, faults);
            }
        }
    }

    /// <summary>An item case (one with an item picture) names its right item by a number whose picture is given.</summary>
    private static void CheckRightItem(int correct, string?[] items, string at, List<string> faults)
    {
        if (items.All(string.IsNullOrEmpty)) return;
        if (correct < 1 || correct > items.Length)
            faults.Add($"{at}: correct_img_num {correct} names no item picture (items are 1–{items.Length})");
        else if (string.IsNullOrEmpty(items[correct - 1]))
            faults.Add($"{at}: correct_img_num {correct} names no item picture (item_img{correct} is empty)");
    }

    // The game reads this platform's stages and settings record.
    private static void CheckDiagnoses(RemoteData doc, AssetStore pictures, List<string> faults)
    {
        var stages = doc.Stages;
        string key = doc.Data_a != null ? "data_android" : "data";
        long stageCount = doc.PlatformStatus?.StageCount ?? 0;
        for (int s = 0; s < stages.Length; s++)
            DiagnosisContent.Check(stages[s], stageCount, $"\"{key}\" stage {s + 1}",
                (name, folder, what, at) => CheckPicture(name, folder, what, at, pictures, faults), faults);
    }

    /// <summary>A case answered with buttons: it names a right button or brings its own labels.</summary>
    private static bool IsQuizCase(Section sec) => sec.CorrectId != 0 || sec.Choices != null;

    private static void CheckQuizCase(Section sec, string at, List<string> faults)
    {
        if (sec.CorrectId is < 1 or > QuizButtons)
            faults.Add($"{at}: correct_id {sec.CorrectId} names no answer button (buttons are 1–{QuizButtons})");
        if (sec.Choices is not { } choices) return;
        var seen = new HashSet<int>();
        foreach (var c in choices)
        {
            if (c.ChoiceID is < 1 or > QuizButtons) faults.Add($"{at}: choice_id {c.ChoiceID} names no answer button (buttons are 1–{QuizButtons})");
            else if (!seen.Add(c.ChoiceID)) faults.Add($"{at}: choice_id {c.ChoiceID} is given twice");
            if (string.IsNullOrWhiteSpace(c.ChoiceName)) faults.Add($"{at}: the label of choice_id {c.ChoiceID} is empty");
        }
        if (sec.CorrectId is >= 1 and <= QuizButtons && !seen.Contains(sec.CorrectId))
            faults.Add($"{at}: correct_id {sec.CorrectId} names no label in \"choices\"");
    }

    /// <summary>
    /// A word case must fit the answer slots and be spelled from its letters: one tile per character of the word,
    /// each tile used once (a tile holds one letter, and the word is compared exactly).
    /// </summary>
    private static void CheckWord(Section sec, string at, List<string> faults)
    {
        var word = sec.Correct!;
        if (word.Length > LetterSlots)
        {
            faults.Add($"{at}: the word \"{word}\" has {word.Length} letters, but the panel has {LetterSlots} answer slots");
            return;
        }
        var missing = MissingLetters(word, sec.Letters);
        if (missing.Count > 0)
            faults.Add($"{at}: the word \"{word}\" cannot be spelled from its letters w1–w14 (no tile left for \"{string.Join("\", \"", missing)}\")");
    }

    /// <summary>The characters of a word no tile is left for, each tile spelling one character once.</summary>
    public static List<char> MissingLetters(string word, IEnumerable<string?> letters)
    {
        var tiles = new List<string?>(letters);
        var missing = new List<char>();
        foreach (var ch in word)
        {
            int k = tiles.FindIndex(t => t == ch.ToString());
            if (k < 0) missing.Add(ch);
            else tiles[k] = null;
        }
        return missing;
    }

    private static void CheckAnswerArea(Section sec, (int W, int H)? size, string at, List<string> faults)
    {
        if (sec.AnswerW <= 0 || sec.AnswerH <= 0)
        {
            faults.Add($"{at}: the answer area has no size ({sec.AnswerW} × {sec.AnswerH})");
            return;
        }
        if (size is not { } sz) return;
        int x0 = sec.AnswerX - sec.AnswerW / 2, x1 = sec.AnswerX + sec.AnswerW / 2;
        int y0 = sec.AnswerY - sec.AnswerH / 2, y1 = sec.AnswerY + sec.AnswerH / 2;
        if (x0 < 0 || y0 < 0 || x1 > sz.W || y1 > sz.H)
            faults.Add($"{at}: the answer area x {x0}–{x1}, y {y0}–{y1} lies outside its {sz.W} × {sz.H} picture");
    }

    private static void CheckPicture(string? name, string folder, string what, string at, AssetStore pictures, List<string> faults)
    {
        if (string.IsNullOrEmpty(name)) return;
        if (Size(folder, name, pictures) == null)
            faults.Add($"{at}: the {what} \"{name}\" has no file {folder}{ContentDocument.PictureResource(name)}.png under assets/");
    }

    // A link button opens only absolute http or https addresses; anything else would leave the button dead.
    private static void CheckLink(string? url, string what, string at, List<string> faults)
    {
        if (string.IsNullOrEmpty(url) || Casebook.Game.Platform.WebAddress.IsHttp(url)) return;
        faults.Add($"{at}: the {what} \"{url}\" is not an http or https address");
    }

    private static (int W, int H)? Size(string folder, string name, AssetStore pictures) =>
        pictures.LoadSprite(folder + ContentDocument.PictureResource(name)) is { } sprite ? (sprite.Texture.Width, sprite.Texture.Height) : null;
}
