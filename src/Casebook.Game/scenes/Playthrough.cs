using System.Globalization;
using System.Text.Json.Nodes;
using Casebook.Engine.Assets;

namespace Casebook.Game.Scenes;

/// <summary>
/// Writes the headless script that clears every case of a build's content document from a new player's first start:
/// each build's own way of answering (a tap on the answer area, letters, a quiz button, a diagnosis, an item),
/// closing the ads, prompts and the rank dialog that come up only sometimes, and ending on the build's ending.
/// tests/playthroughs/&lt;build&gt;.txt is this script for the bundled document.
/// </summary>
public static class Playthrough
{
    /// <summary>The builds a script can be written for.</summary>
    public static IReadOnlyCollection<string> BuildNames => Writers.Keys;

    /// <summary>
    /// The script for <paramref name="build"/> from the parsed document; case pictures (whose sizes place the taps)
    /// are read from illust/stage/ under <paramref name="assetsRoot"/>.
    /// </summary>
    public static string Write(string build, JsonNode doc, string assetsRoot)
    {
        if (!Writers.TryGetValue(build, out var writer)) throw new ArgumentException($"no playthrough is known for the build \"{build}\"");
        var lines = writer(new Source(build, doc, name => PictureSize(assetsRoot, name)));
        lines.AddRange(["", "quit"]);
        return string.Join("\n", lines) + "\n";
    }

    /// <summary>A case picture's size; a name that leads out of the pictures folder is not read.</summary>
    private static (int W, int H)? PictureSize(string assetsRoot, string name)
    {
        var folder = Path.GetFullPath(Path.Combine(assetsRoot, "illust", "stage"));
        var path = Path.GetFullPath(Path.Combine(folder, name));
        if (!AssetStore.IsInside(folder, path) || !File.Exists(path)) return null;
        return Texture.ReadImageSize(File.ReadAllBytes(path)) is { } s ? (s.Width, s.Height) : null;
    }

    private sealed record Source(string Build, JsonNode Doc, Func<string, (int W, int H)?> PictureSize)
    {
        /// <summary>The stages players get: the Android list when there is one.</summary>
        public JsonArray Stages => (Doc["data_android"] as JsonArray) ?? (JsonArray)Doc["data"]!;

        public (int W, int H) Size(JsonNode c)
        {
            var name = Str(c, "illust");
            return PictureSize(name) ?? throw new InvalidDataException($"the picture \"{name}\" cannot be read");
        }
    }

    private static readonly Dictionary<string, Func<Source, List<string>>> Writers = new(StringComparer.Ordinal)
    {
        ["main"] = Main,
        ["quiz"] = Quiz,
        ["letters"] = s => Letters(s, "PlayLayer", (st, c) => st is 0 or 2 ? ((st, c) == (0, 2) ? "give-back mouse" : "mouse") : c == 2 ? "digits" : "kana"),
        ["letterscreen"] = s => Letters(s, "MojiireLayer", (st, c) => (st, c) == (0, 4) ? "give-back keys" : st == 1 && c != 2 ? "kana" : "mouse"),
        ["tarn"] = s => Scenic(s, []),
        ["moor"] = s => Scenic(s, []),
        ["fell"] = s => Scenic(s, Builds.All["fell"].Play.FrontispieceNum),
        ["diagnosis"] = Diagnosis,
        ["itemtool"] = Items,
        ["items"] = Items,
    };

    /// <summary>The lines every script ends on: the ending after the last case, with its ways on.</summary>
    private static readonly string[] Ending =
    [
        "# The last case solved: the build's ending, with the figures and the ways on.",
        "wait-screen EndingLayer 5",
        "expect-log \"### Ending: every case solved\"",
        "expect-object EndingLayer/btn_list",
        "expect-object EndingLayer/btn_modes",
    ];

    // Overlays that come only sometimes (by the document's cadences) before a case; each is closed when it is up.
    private static readonly string[] MaybeUp = ["MediationDebugger/btn_close", "ReviewDialog/btn_close"];

    // The play picture of the tap and letter screens, in pixels.
    private const int PictureW = 750, PictureH = 800;

    private static IEnumerable<string> Maybe(params string[] paths) => paths.Select(p => "tap-if-object " + p);

    private static string F4(double v) => v.ToString("F4", CultureInfo.InvariantCulture);

    private static string Str(JsonNode? n, string key) => n?[key]?.GetValue<string>() ?? "";

    private static int Int(JsonNode? n, string key) => n?[key]?.GetValue<int>() ?? 0;

    private static IEnumerable<(int S, int C, JsonNode Case, bool LastOfStage, bool Last)> Cases(JsonArray stages)
    {
        for (int s = 0; s < stages.Count; s++)
        {
            var cases = (JsonArray)stages[s]!["section"]!;
            for (int c = 0; c < cases.Count; c++)
                yield return (s, c, cases[c]!, c == cases.Count - 1, s == stages.Count - 1 && c == cases.Count - 1);
        }
    }

    private static List<string> Start(Source s, string title, string[] header, string play, bool opening)
    {
        var lines = new List<string>(header) { $"wait-screen {title} 20", "wait 1", "tap-if-object MediationDebugger/btn_close", $"tap-object {title}/btn_start" };
        if (opening) lines.AddRange(["# the typed opening on the first start: show it all, then go on", "wait 3", "tap 0 0", "wait 0.5", "tap 0 0"]);
        if (play != "") lines.Add($"wait-screen {play} 10");
        return lines;
    }

    private static string[] Header(string verb, string build) =>
        [$"# {verb} every case of assets/content/{build}.json from a new player's first start.", Generated(build)];

    /// <summary>The comment line naming the command that writes the script and how to run it.</summary>
    private static string Generated(string build) =>
        $"# Written by `dotnet run --project src/Casebook -- playtest --build {build}`; run with --build {build} --debug --headless.";

    /// <summary>A tap on the centre of the answer area, as fractions of the picture from its lower-left corner.</summary>
    private static string TapArea(string picture, JsonNode c, int w, int h) =>
        $"tap-object {picture} {F4((double)Int(c, "answer_x") / w)} {F4((double)(h - Int(c, "answer_y")) / h)}";

    private static List<string> Main(Source s)
    {
        var lines = Start(s, "TopLayer", Header("Solves", "main"), "PlayLayer", opening: true);
        foreach (var (st, c, sec, _, last) in Cases(s.Stages))
        {
            lines.AddRange(["", $"# case {st + 1}-{c + 1} {Str(sec, "sectionName")}", $"wait {(c == 0 ? 8 : 5)}"]);
            lines.AddRange(Maybe(MaybeUp));
            lines.AddRange(["wait 2", "tap-object QuestionDialog/btn_close", "wait 1.2", TapArea("PlayLayer/StageImage", sec, PictureW, PictureH),
                "wait-screen ClearLayer 5", "wait 3", "tap-if-object ClearLayer/Trap/btn_close", "wait 0.5",
                "tap-object ClearLayer/btn_next", "wait-screen NextLayer 5", "wait 3"]);
            lines.AddRange(Maybe("MaxInterstitial/btn_close", "NextLayer/Trap/btn_close", "ClassDialog/btn_close"));
            lines.AddRange(["wait 0.8", "tap-object NextLayer/btn_next"]);
            lines.AddRange(last ? Ending : ["wait-screen PlayLayer 5"]);
        }
        return lines;
    }

    private static List<string> Quiz(Source s)
    {
        const string screen = "QuizPlayLayer";
        var lines = Start(s, "TopLayer",
        [
            "# Answers every question of assets/content/quiz.json from a new player's first start: stages 1 and 3 with",
            "# the mouse, stage 2 with the number keys.",
            Generated("quiz"),
        ], screen, opening: true);
        lines.Add("");
        foreach (var (st, c, sec, _, last) in Cases(s.Stages))
        {
            int right = Int(sec, "correct_id");
            bool byKey = st % 2 == 1;
            lines.AddRange([$"# question {st + 1}-{c + 1} {Str(sec, "sectionName")}", "wait 1",
                "tap-if-object MediationDebugger/btn_close", "tap-if-object TutorialDialog/btn_close", "tap-if-object ReviewDialog/btn_close",
                "wait 1", "# a tap on the question shows it all at once", $"tap-object {screen}/question", "wait 0.8",
                byKey ? $"key {right}" : $"tap-object {screen}/choice/choice{right}", $"expect-log \"num = {right}\"",
                "wait-screen ClearLayer 5", "wait 3", "tap-if-object ClearLayer/Trap/btn_close", "wait 0.5", "tap-object ClearLayer/btn_next",
                "wait-screen QuizNextLayer 5", "wait 3", "tap-if-object MaxInterstitial/btn_close", "tap-if-object QuizNextLayer/Trap/btn_close",
                "wait 0.5", "tap-object QuizNextLayer/btn_next"]);
            lines.AddRange(last ? Ending : [$"wait-screen {screen} 5"]);
            lines.Add("");
        }
        lines.RemoveAt(lines.Count - 1);
        return lines;
    }

    // Latin spellings the keyboard turns into kana.
    private static readonly Dictionary<string, string> Romaji = new()
    {
        ["ね"] = "ne", ["こ"] = "ko", ["く"] = "ku", ["じ"] = "ji", ["お"] = "o", ["う"] = "u", ["か"] = "ka", ["ん"] = "nn",
        ["ひ"] = "hi", ["が"] = "ga", ["し"] = "shi", ["あ"] = "a",
    };

    private static string[] LettersOf(JsonNode c) => Enumerable.Range(1, 14).Select(i => Str(c, "w" + i)).ToArray();

    // The word's letters one code point at a time, as the tiles hold them.
    private static IEnumerable<string> Chars(string word) => word.EnumerateRunes().Select(r => r.ToString());

    /// <summary>One-based tile numbers that spell the word, each tile used once.</summary>
    private static List<int> TileOrder(JsonNode c)
    {
        var tiles = LettersOf(c);
        var used = new HashSet<int>();
        var order = new List<int>();
        foreach (var ch in Chars(Str(c, "correct")))
        {
            int k = Enumerable.Range(0, tiles.Length).First(i => tiles[i] == ch && !used.Contains(i));
            used.Add(k);
            order.Add(k + 1);
        }
        return order;
    }

    private static IEnumerable<string> Spell(string screen, JsonNode c, string how)
    {
        var order = TileOrder(c);
        var word = Str(c, "correct");
        IEnumerable<string> keys = how switch
        {
            "mouse" => order.Select(k => $"tap-object {screen}/Mojiire/SelectWord/Word_{k}"),
            "kana" => Chars(word).Select(ch => "key " + ch),
            "digits" => order.Select(k => $"key {k % 10}"),
            "romaji" => Chars(word).SelectMany(ch => Romaji[ch]).Select(ch => "key " + ch),
            _ => throw new ArgumentException(how),
        };
        return keys.Concat(how == "mouse" ? ["wait 0.5", "tap-object MojiSelectionDialog/summary/btn_ok"] : ["wait 0.5", "key Enter"]);
    }

    /// <summary>All but the last letter, then a wrong one; Close (or Backspace) gives it back before the word is finished.</summary>
    private static IEnumerable<string> GiveBackFirst(string screen, JsonNode c, string how)
    {
        var order = TileOrder(c);
        var letters = LettersOf(c);
        int wrong = Enumerable.Range(0, letters.Length).First(i => letters[i] != "" && !order.Contains(i + 1)) + 1;
        var picks = order.Take(order.Count - 1).Append(wrong);
        if (how == "mouse")
            return picks.Select(k => $"tap-object {screen}/Mojiire/SelectWord/Word_{k}").Concat(["wait 0.5",
                "tap-object MojiSelectionDialog/summary/btn_close", "wait 0.8", "expect-screen " + screen,
                $"tap-object {screen}/Mojiire/SelectWord/Word_{order[^1]}", "wait 0.5", "tap-object MojiSelectionDialog/summary/btn_ok"]);
        return picks.Select(k => $"key {k % 10}").Concat(["wait 0.5", "key Backspace", "wait 0.8", "expect-screen " + screen,
            $"key {order[^1] % 10}", "wait 0.5", "key Enter"]);
    }

    private static List<string> Letters(Source s, string screen, Func<int, int, string> ways)
    {
        var lines = Start(s, "TopLayer", Header("Clears", s.Build), screen, opening: true);
        foreach (var (st, c, sec, _, last) in Cases(s.Stages))
        {
            var how = ways(st, c);
            bool word = Str(sec, "correct") != "";
            lines.AddRange(["", $"# case {st + 1}-{c + 1} {Str(sec, "sectionName")} ({(word ? how : "tap")})", $"wait {(c == 0 ? 8 : 5)}"]);
            lines.AddRange(Maybe(MaybeUp));
            lines.AddRange(["wait 2", "tap-object QuestionDialog/btn_close", "wait 1.2"]);
            if (!word) lines.Add(TapArea(screen + "/StageImage", sec, PictureW, PictureH));
            else if (how.StartsWith("give-back", StringComparison.Ordinal)) lines.AddRange(GiveBackFirst(screen, sec, how.Split(' ')[1]));
            else lines.AddRange(Spell(screen, sec, how));
            lines.AddRange(["wait-screen ClearLayer 5", "wait 3", "tap-if-object ClearLayer/Trap/btn_close", "wait 0.5",
                "tap-object ClearLayer/btn_next", "wait-screen NextLayer 5", "wait 3"]);
            lines.AddRange(Maybe("MaxInterstitial/btn_close", "NextLayer/Trap/btn_close", "ClassDialog/btn_close"));
            lines.AddRange(["wait 0.8", "tap-object NextLayer/btn_next"]);
            lines.AddRange(last ? Ending : [$"wait-screen {screen} 5"]);
        }
        return lines;
    }

    // Picture rows a player sees before scrolling, and the scroll view of the tall-picture play screen (canvas units).
    private const int FirstScreen = 800, TallViewY = 15, TallViewH = 850, WheelUnits = 150;

    /// <summary>The tap builds with their own skins (tarn, moor, fell): screen names carry the build's prefix.</summary>
    private static List<string> Scenic(Source s, int[] frontispieces)
    {
        var b = s.Build;
        var p = char.ToUpperInvariant(b[0]) + b[1..] + "_";
        var dialogs = b == "moor" ? "Moor_" : "";
        var lines = Start(s, p + "TopLayer", Header("Solves", b), p + "PlayLayer", opening: false);
        var stages = s.Stages;
        foreach (var (st, c, sec, lastOfStage, _) in Cases(stages))
        {
            int count = ((JsonArray)stages[st]!["section"]!).Count;
            // The moor's last case of a stage is the result picture: the result screen shows it in place of a case.
            if (b == "moor" && lastOfStage) continue;
            lines.AddRange(["", $"# case {st + 1}-{c + 1} {Str(sec, "sectionName")}"]);
            var (w, h) = s.Size(sec);
            if (b == "tarn")
                lines.AddRange(["wait 1.5", "tap-if-object MediationDebugger/btn_close", "tap-if-object ReviewDialog/btn_close", "wait 0.6"]);
            else
            {
                bool front = b == "fell" && c == 0 && frontispieces.Contains(st + 1);
                lines.AddRange([$"wait {(front ? "5" : "2")}", "tap-if-object MediationDebugger/btn_close",
                    $"tap-if-object {dialogs}ReviewDialog/btn_close", "wait 1", $"tap-object {dialogs}QuestionDialog/btn_close", "wait 1.2"]);
            }
            if (h > FirstScreen)
            {
                double offset = Math.Min(Math.Max(Int(sec, "answer_y") - TallViewH / 2.0, 0), h - TallViewH);
                lines.AddRange([$"scroll 0 {TallViewY} {-(int)Math.Round(offset / WheelUnits, MidpointRounding.ToEven)}", "wait 1.5"]);
            }
            lines.Add(TapArea(p + (b == "fell" ? "PlayLayer/ScrollView/Viewport/Content/StageImage" : "PlayLayer/StageImage"), sec, w, h));
            lines.AddRange([$"wait-screen {p}ClearLayer 5", "wait 3", $"tap-if-object {p}ClearLayer/Trap/btn_close", "wait 0.5",
                $"tap-object {p}ClearLayer/btn_next", $"wait-screen {p}NextLayer 5", "wait 3", "tap-if-object MaxInterstitial/btn_close",
                $"tap-if-object {p}NextLayer/Trap/btn_close", "tap-if-object ClassDialog/btn_close", "wait 0.8", $"tap-object {p}NextLayer/btn_next"]);
            bool lastStage = st == stages.Count - 1;
            bool moorResult = b == "moor" && c == count - 2;
            if (moorResult) lines.AddRange(["wait-screen Moor_ResultLayer 5", "wait 3", "tap-object Moor_ResultLayer/NextPlayLayer"]);
            if (lastStage && (lastOfStage || moorResult)) lines.AddRange(Ending);
            else lines.Add($"wait-screen {p}PlayLayer 5");
        }
        return lines;
    }

    // Ads and prompts that come only sometimes between diagnosis questions.
    private static readonly string[] DiagnosisMaybeUp = ["MaxInterstitial/btn_close", "CushionLayer/Trap/btn_close"];

    /// <summary>
    /// Every diagnosis in order: a series is answered A, B, C, D in turn from a start that moves with the stage
    /// (taps on even questions, keys on odd ones) and ends on the result its tally gives; a single question is
    /// answered B, then no, then C by key and yes, the first one's result after the rewarded video.
    /// </summary>
    private static List<string> Diagnosis(Source s)
    {
        var stages = (JsonArray)s.Doc["data"]!;
        var lines = Start(s, "TopLayer",
        [
            "# Plays every diagnosis of assets/content/diagnosis.json in order from a new player's first start.",
            Generated("diagnosis"),
        ], "", opening: false);
        bool singleSeen = false;
        for (int n = 0; n < stages.Count; n++)
        {
            var stage = stages[n]!;
            if (n > 0)
                lines.AddRange(["", $"# stage {n + 1} from the stage list", "wait-screen StageSelectLayer 5", "wait 1.5",
                    $"tap-object StageSelectLayer/ScrollView/Viewport/Content/{n}/Button"]);
            if (stage["results"] is JsonArray { Count: > 0 }) lines.AddRange(Series(stage, n));
            else
            {
                lines.AddRange(Single(stage, n, first: !singleSeen));
                singleSeen = true;
            }
            if (n < stages.Count - 1) lines.Add("tap-object ResultLayer/btn_list");
        }
        lines.Add("tap-object ResultLayer/btn_list");
        lines.AddRange(Ending);
        return lines;
    }

    private static List<string> Series(JsonNode stage, int n)
    {
        var lines = new List<string>();
        var tally = new SortedDictionary<int, int>();
        var questions = (JsonArray)stage["section"]!;
        for (int i = 0; i < questions.Count; i++)
        {
            int k = (i + n) % 4;
            var a = ((JsonArray)questions[i]!["summary_answers"]!).First(x => Int(x, "choice_id") == k + 1)!;
            int type = Int(a, "type");
            tally[type] = tally.GetValueOrDefault(type) + Int(a, "score");
            var letter = "ABCD"[k];
            var answer = i % 2 == 1 ? $"key {letter}" : $"tap-object ShindanSummaryPlayLayer/ShindanSelect/btn_{letter}";
            lines.AddRange(["", $"# stage {n + 1} question {i + 1}", "wait-screen ShindanSummaryPlayLayer 10", "wait 1", answer,
                "wait-screen CushionLayer 5", "wait 3.2"]);
            lines.AddRange(Maybe(DiagnosisMaybeUp));
            lines.AddRange(["wait 0.3", "tap-object CushionLayer/btn_yes"]);
        }
        // The type with the most weight; the first listed on a tie.
        JsonNode? result = null;
        int best = int.MinValue;
        foreach (var r in (JsonArray)stage["results"]!)
        {
            int weight = tally.GetValueOrDefault(Int(r, "id"));
            if (weight > best) (best, result) = (weight, r);
        }
        lines.AddRange(["", "# the series' result: weights " + string.Join(", ", tally.Select(kv => $"{kv.Key}: {kv.Value}")),
            "wait-screen ConfirmLayer 5", "wait 1", "tap-object ConfirmLayer/btn_result", "wait-screen ResultLayer 5", "wait 1",
            $"expect-log \"### Shindan Result : {Str(result, "text").Split('\n')[0]}\""]);
        return lines;
    }

    private static List<string> Single(JsonNode stage, int n, bool first)
    {
        var chosen = ((JsonArray)stage["section"]![0]!["answers"]!)[2];
        var lines = new List<string> { "", $"# stage {n + 1}, a single question: B, then no; C by key, then yes",
            "wait-screen ShindanLayer 10", "wait 1",
            "tap-object ShindanLayer/ShindanSelect/btn_B", "wait 0.6", "tap-object ShindanLayer/ShindanConfirm/btn_no",
            "wait 0.6", "key C", "wait 0.6", "tap-object ShindanLayer/ShindanConfirm/btn_yes", "wait-screen ConfirmLayer 5", "wait 1" };
        lines.AddRange(first
            ? ["tap-object ConfirmLayer/btn_movie", "wait-log \"### Shindan Result Completed\" 60", "wait 0.5", "tap-if-object MaxRewarded/btn_close"]
            : ["tap-object ConfirmLayer/btn_result"]);
        lines.AddRange(["wait-screen ResultLayer 5", "wait 1", $"expect-log \"### Shindan Result : {Str(chosen, "result").Split('\n')[0]}\""]);
        return lines;
    }

    // The picture's area and centre on the item play screens (canvas units).
    private const int ItemPictureW = 600, ItemPictureH = 640, ItemPictureY = 112;

    /// <summary>
    /// The item builds: itemtool picks the right button and confirms; items drags the right item onto the centre of
    /// the answer area. The first case of the second stage is missed once first.
    /// </summary>
    private static List<string> Items(Source s)
    {
        var b = s.Build;
        bool tool = b == "itemtool";
        var play = tool ? "ItemToolPlayLayer" : "ItemPlayLayer";
        var lines = Start(s, "TopLayer", Header("Clears", b), play, opening: false);
        var stages = s.Stages;
        foreach (var (st, c, sec, lastOfStage, last) in Cases(stages))
        {
            lines.AddRange(["", $"# case {st + 1}-{c + 1} {Str(sec, "sectionName")}", $"wait {(c == 0 ? "5" : "1.5")}",
                "tap-if-object MediationDebugger/btn_close", "tap-if-object ReviewDialog/btn_close", "wait 1.5",
                "tap-object QuestionDialog/btn_close", "wait 1.2"]);
            if (st == 1 && c == 0) lines.AddRange(MissFirst(tool, play, sec));
            int right = Int(sec, "correct_img_num");
            if (tool)
            {
                lines.AddRange([$"tap-object {play}/ItemSelect/btn_{"AB"[right - 1]}", "wait 0.5", $"tap-object {play}/ItemConfirm/btn_yes",
                    "wait-screen ItemToolClearLayer 3", "wait 3", "tap-if-object ItemToolClearLayer/Trap/btn_close", "wait 0.5",
                    "tap-object ItemToolClearLayer/btn_next", "wait-screen ItemToolNextLayer 5", "wait 3",
                    "tap-if-object MaxInterstitial/btn_close", "wait 0.8", "tap-object ItemToolNextLayer/btn_next"]);
                lines.AddRange(last ? Ending : [$"wait-screen {play} 5"]);
                continue;
            }
            var (w, h) = s.Size(sec);
            double k = Math.Min((double)ItemPictureW / w, (double)ItemPictureH / h);
            double px = (Int(sec, "answer_x") - w / 2.0) * k;
            double py = ItemPictureY + (h / 2.0 - Int(sec, "answer_y")) * k;
            int slot = Str(sec, "item_img2") == "" ? 5 : right;
            lines.AddRange([$"drag-object {play}/ItemSelect/item_{slot} {Round(px)} {Round(py)} 0.4", "wait 0.3",
                $"tap-object {play}/frame_answer/btn_yes", "wait-screen ClearLayer 3", "wait 3", "tap-if-object ClearLayer/Trap/btn_close",
                "wait 0.5", "tap-object ClearLayer/btn_next", "wait-screen CushionLayer 5", "wait 3", "tap-if-object MaxInterstitial/btn_close",
                "wait 1", "tap-if-object CushionLayer/Trap/btn_close", "wait 0.8", "tap-object CushionLayer/btn_next"]);
            if (lastOfStage)
            {
                lines.AddRange(["wait-screen NextLayer 5", "wait 3", "tap-if-object MaxInterstitial/btn_close",
                    "tap-if-object NextLayer/Trap/btn_close", "tap-if-object ClassDialog/btn_close", "wait 0.8", "tap-object NextLayer/btn_next"]);
                lines.AddRange(st == stages.Count - 1 ? Ending : [$"wait-screen {play} 5"]);
            }
            else lines.Add($"wait-screen {play} 5");
        }
        return lines;
    }

    private static long Round(double v) => (long)Math.Round(v, MidpointRounding.ToEven);

    /// <summary>A miss first: the miss and retry screens, then the case again.</summary>
    private static IEnumerable<string> MissFirst(bool tool, string play, JsonNode c)
    {
        var prefix = tool ? "ItemTool" : "";
        int right = Int(c, "correct_img_num");
        string[] wrong = tool
            ? [$"tap-object {play}/ItemSelect/btn_{"AB"[2 - right]}", "wait 0.5", $"tap-object {play}/ItemConfirm/btn_yes"]
            : [$"drag-object {play}/ItemSelect/item_{(right != 1 ? 1 : 2)} 0 -150 0.4", "wait 0.3", $"tap-object {play}/frame_answer/btn_yes"];
        return new[] { "# missed once first" }.Concat(wrong).Concat([
            $"wait-screen {prefix}MissLayer 3", "wait 3", $"tap-if-object {prefix}MissLayer/Trap/btn_close", "wait 0.5",
            $"tap-object {prefix}MissLayer/btn_next", $"wait-screen {prefix}RetryLayer 5", "wait 2",
            "tap-if-object MaxInterstitial/btn_close", "wait 1", "tap-if-object ClassDialog/btn_close", "wait 0.5",
            $"tap-object {prefix}RetryLayer/btn_retry", $"wait-screen {play} 5", "wait 1.5",
            "tap-if-object ReviewDialog/btn_close", "wait 1.5", "tap-object QuestionDialog/btn_close", "wait 1.2",
            "# then solved"]);
    }
}
