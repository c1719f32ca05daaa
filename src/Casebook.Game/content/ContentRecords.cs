using System.Text.Json.Serialization;

namespace Casebook.Game.Content;

// The content document's records. Keys are matched exactly; absent keys leave defaults; unknown keys are ignored.
// Whole-number fields reject null and fractions (the parse then fails and the document counts as malformed).

/// <summary>Root of the content document.</summary>
public sealed class RemoteData
{
    /// <summary>
    /// Used through Stages only while data_android is absent or null; a document with neither list
    /// is rejected by ContentDocument.Parse.
    /// </summary>
    [JsonPropertyName("data")] public StageData[]? Data { get; set; }
    [JsonPropertyName("data_android")] public StageData[]? Data_a { get; set; }
    /// <summary>
    /// ContentDocument.Parse demands this record even though PlatformStatus returns the Android
    /// one, so a document without it fails to load.
    /// </summary>
    [JsonPropertyName("status")] public Status? Status { get; set; }
    /// <summary>
    /// Never null on a document that came through ContentDocument.Parse, which throws when it is
    /// missing.
    /// </summary>
    [JsonPropertyName("status_android")] public Status? StatusAndroid { get; set; }
    [JsonPropertyName("trap")] public Trap[]? Trap { get; set; }
    /// <summary>
    /// Parsing does not require this list, so PlatformTrap may be null.
    /// </summary>
    [JsonPropertyName("trap_android")] public Trap[]? TrapAndroid { get; set; }

    /// <summary>The stages of this platform: "data_android" whenever present (even empty), else "data".</summary>
    [JsonIgnore] public StageData[] Stages => Data_a ?? Data ?? [];

    /// <summary>The settings record of this platform.</summary>
    [JsonIgnore] public Status? PlatformStatus => StatusAndroid;

    /// <summary>The trap timing records of this platform.</summary>
    [JsonIgnore] public Trap[]? PlatformTrap => TrapAndroid;
}

/// <summary>One stage: its title, pictures and cases in play order.</summary>
public sealed class StageData
{
    /// <summary>
    /// The validator expects the stage's position counted from 1, so the third stage must hold 3;
    /// parsing accepts other numbers.
    /// </summary>
    [JsonPropertyName("stageId")] public int StageId { get; set; }
    [JsonPropertyName("stageName")] public string? StageName { get; set; }
    /// <summary>
    /// Parsing rejects a missing list or a null case in the stages it checks, but accepts an empty
    /// list. The validator reports more than 10 cases, the reach of the hint record.
    /// </summary>
    [JsonPropertyName("section")] public List<Section>? Section { get; set; }
    /// <summary>
    /// When set, this picture takes precedence over the case's own when the validator measures the
    /// answer area. The name is looked up under "illust/stage/" with or without ".png", since
    /// PictureResource removes it.
    /// </summary>
    [JsonPropertyName("illust")] public string? Illust { get; set; }
    [JsonPropertyName("illust2")] public string? Illust2 { get; set; }
    /// <summary>A diagnosis series' results, by the lowest total score each stands for; optional.</summary>
    [JsonPropertyName("results")] public List<QuizResult>? Results { get; set; }
}

/// <summary>One case.</summary>
public sealed class Section
{
    /// <summary>Global 1-based case number over all stages, assigned at start; not in the document.</summary>
    [JsonIgnore] public int TurnID { get; set; }
    /// <summary>
    /// Bounds the answer area only when the stage has no picture of its own, though the validator
    /// checks that the file exists either way.
    /// </summary>
    [JsonPropertyName("illust")] public string? Illust { get; set; }
    [JsonPropertyName("sectionId")] public int SectionID { get; set; }
    [JsonPropertyName("sectionName")] public string? SectionName { get; set; }
    [JsonPropertyName("question")] public string? Question { get; set; }
    [JsonPropertyName("question_image")] public string? QuestionImage { get; set; }
    /// <summary>
    /// A value ending in ".png", in upper or lower case, is checked as a picture under
    /// "illust/hint/"; other values are taken as text. The validator reports a blank one.
    /// </summary>
    [JsonPropertyName("hint")] public string? Hint { get; set; }
    [JsonPropertyName("answer")] public string? Answer { get; set; }
    [JsonPropertyName("answer_image")] public string? AnswerImage { get; set; }
    /// <summary>
    /// Optional, but when given it must be an absolute http or https address, or the validator
    /// reports it.
    /// </summary>
    [JsonPropertyName("answer_url")] public string? AnswerUrl { get; set; }
    [JsonPropertyName("bad")] public string? BadAnswer { get; set; }
    [JsonPropertyName("bad_image")] public string? BadAnswerImage { get; set; }
    [JsonPropertyName("bad_answer_url")] public string? BadAnswerUrl { get; set; }
    /// <summary>
    /// Centre of the answer area in picture pixels, not its left edge: x 100 with width 50 covers
    /// 75 to 125.
    /// </summary>
    [JsonPropertyName("answer_x")] public int AnswerX { get; set; }
    [JsonPropertyName("answer_y")] public int AnswerY { get; set; }
    /// <summary>
    /// Must be above 0 for a case answered on its picture. Half is taken by integer division, so
    /// width 51 reaches 25 to each side of the centre.
    /// </summary>
    [JsonPropertyName("answer_w")] public int AnswerW { get; set; }
    [JsonPropertyName("answer_h")] public int AnswerH { get; set; }
    [JsonPropertyName("result_text")] public string? ResultText { get; set; }
    [JsonPropertyName("result_image")] public string? ResultImage { get; set; }
    /// <summary>
    /// Any value but 0 makes the validator treat the case as a quiz, as does a "choices" list. A
    /// quiz needs 1 to 4 here, and with "choices" given, one of its labels must carry the same
    /// number.
    /// </summary>
    [JsonPropertyName("correct_id")] public int CorrectId { get; set; }
    /// <summary>A quiz case's answer labels by button number; absent, the scene's labels stand.</summary>
    [JsonPropertyName("choices")] public List<QuizChoice>? Choices { get; set; }
    /// <summary>
    /// A non-empty word makes this a letter-entry case, exempt from the answer-area check. It may
    /// have at most 7 characters, and each uses up one tile: "ABA" needs two tiles "A" and one "B".
    /// </summary>
    [JsonPropertyName("correct")] public string? Correct { get; set; }
    /// <summary>
    /// Counts the item pictures from 1, so 2 means item_img2, which must then be filled. It is
    /// checked only when at least one of the five pictures is given.
    /// </summary>
    [JsonPropertyName("correct_img_num")] public int CorrectNumber { get; set; }
    /// <summary>
    /// A tile matches only as exactly one character, case included, so "AB" here could spell
    /// neither letter. Empty tiles between filled ones do no harm, because the search covers all
    /// fourteen.
    /// </summary>
    [JsonPropertyName("w1")] public string? W1 { get; set; }
    [JsonPropertyName("w2")] public string? W2 { get; set; }
    [JsonPropertyName("w3")] public string? W3 { get; set; }
    [JsonPropertyName("w4")] public string? W4 { get; set; }
    [JsonPropertyName("w5")] public string? W5 { get; set; }
    [JsonPropertyName("w6")] public string? W6 { get; set; }
    [JsonPropertyName("w7")] public string? W7 { get; set; }
    [JsonPropertyName("w8")] public string? W8 { get; set; }
    [JsonPropertyName("w9")] public string? W9 { get; set; }
    [JsonPropertyName("w10")] public string? W10 { get; set; }
    [JsonPropertyName("w11")] public string? W11 { get; set; }
    [JsonPropertyName("w12")] public string? W12 { get; set; }
    [JsonPropertyName("w13")] public string? W13 { get; set; }
    [JsonPropertyName("w14")] public string? W14 { get; set; }
    /// <summary>The letter fields W1 … W14 in order (a letter-entry case's tiles).</summary>
    [JsonIgnore] public string?[] Letters => [W1, W2, W3, W4, W5, W6, W7, W8, W9, W10, W11, W12, W13, W14];
    [JsonPropertyName("item_zoom")] public int ItemZoom { get; set; }
    /// <summary>
    /// One filled item picture is enough to make this an item case, whose correct_img_num is then
    /// checked. Names are looked up under "illust/item/".
    /// </summary>
    [JsonPropertyName("item_img1")] public string? ItemImage1st { get; set; }
    [JsonPropertyName("item_img2")] public string? ItemImage2nd { get; set; }
    [JsonPropertyName("item_img3")] public string? ItemImage3rd { get; set; }
    [JsonPropertyName("item_img4")] public string? ItemImage4th { get; set; }
    [JsonPropertyName("item_img5")] public string? ItemImage5th { get; set; }
    [JsonPropertyName("evidence")] public string? Evidence { get; set; }
    [JsonPropertyName("section5_data")] public int Section5_data { get; set; }
    /// <summary>A single-question diagnosis: the answers A–D with their results and pictures; optional.</summary>
    [JsonPropertyName("answers")] public List<ShindanAnswer>? ShindanAnswers { get; set; }
    /// <summary>One question of a diagnosis series: the answers A–D with their scores; optional.</summary>
    [JsonPropertyName("summary_answers")] public List<ShindanSummaryAnswer>? SummaryAnswers { get; set; }
}

/// <summary>App-wide tuning of one platform.</summary>
public sealed class Status
{
    [JsonPropertyName("isReview")] public int IsReview { get; set; }
    [JsonPropertyName("review_mode")] public int ReviewMode { get; set; }
    /// <summary>
    /// Must be quoted in the document: a bare number is not converted to text and fails the whole
    /// parse.
    /// </summary>
    [JsonPropertyName("version")] public string? Version { get; set; }
    [JsonPropertyName("share_link")] public string? ShareLink { get; set; }
    [JsonPropertyName("share_msg")] public string? ShareMsg { get; set; }
    /// <summary>
    /// An int, unlike the long counters below, so a value above 2147483647 fails the parse. The
    /// validator hands it to the diagnosis checks.
    /// </summary>
    [JsonPropertyName("stage_count")] public int StageCount { get; set; }
    [JsonPropertyName("hint_review")] public int HintReview { get; set; }
    [JsonPropertyName("trap_on")] public long TrapOn { get; set; }
    [JsonPropertyName("trap_count")] public long TrapCount { get; set; }
    /// <summary>
    /// Takes fractions such as 1.5, which the whole-number fields around it reject.
    /// </summary>
    [JsonPropertyName("trap_time")] public float TrapTime { get; set; }
    [JsonPropertyName("interstitial_count")] public long InterstitialCount { get; set; }
    [JsonPropertyName("reward_count")] public long RewardCount { get; set; }
    [JsonPropertyName("review_count")] public long ReviewCount { get; set; }
    [JsonPropertyName("tenjin_stage_id")] public long TenjinStageId { get; set; }
    [JsonPropertyName("adjust_stage_id_1")] public long AdjustStageId1st { get; set; }
    [JsonPropertyName("adjust_event_token_1")] public string? AdjustEventToken1st { get; set; }
    [JsonPropertyName("adjust_event_string_1")] public string? AdjustEventString1st { get; set; }
    [JsonPropertyName("adjust_stage_id_2")] public long AdjustStageId2nd { get; set; }
    [JsonPropertyName("adjust_event_token_2")] public string? AdjustEventToken2nd { get; set; }
    [JsonPropertyName("adjust_event_string_2")] public string? AdjustEventString2nd { get; set; }
    [JsonPropertyName("cpe_stage_id")] public long CpeStageId { get; set; }
    [JsonPropertyName("cpe_section_id")] public long CpeSectionId { get; set; }
    [JsonPropertyName("qa_trap_count")] public long QaTrapCount { get; set; }
    [JsonPropertyName("question_num")] public long QuestionNum { get; set; }
    [JsonPropertyName("rectangle_on")] public long RectangleOn { get; set; }
    [JsonPropertyName("admob_testAd_on")] public long AdmobTestAdOn { get; set; }
    /// <summary>
    /// The first ratio's key has no number, while the second and third end in _2 and _3; the trap
    /// ratios follow the same pattern.
    /// </summary>
    [JsonPropertyName("admob_ratio")] public long AdmobRatio1 { get; set; }
    [JsonPropertyName("admob_ratio_2")] public long AdmobRatio2 { get; set; }
    [JsonPropertyName("admob_ratio_3")] public long AdmobRatio3 { get; set; }
    [JsonPropertyName("adg_ratio")] public long AdgRatio { get; set; }
    [JsonPropertyName("pangle_ratio")] public long PangleRatio { get; set; }
    [JsonPropertyName("trap_admob_ratio")] public long TrapAdmobRatio1 { get; set; }
    [JsonPropertyName("trap_admob_ratio_2")] public long TrapAdmobRatio2 { get; set; }
    [JsonPropertyName("trap_admob_ratio_3")] public long TrapAdmobRatio3 { get; set; }
    [JsonPropertyName("trap_pangle_ratio")] public long TrapPangleRatio { get; set; }
    [JsonPropertyName("trap_adg_ratio")] public long TrapAdgRatio { get; set; }
}

/// <summary>Trap timing record; parsed and kept, read by nobody.</summary>
public sealed class Trap
{
    /// <summary>
    /// The key must match the document letter for letter; changing it here alone would leave the
    /// value at 0 without an error.
    /// </summary>
    [JsonPropertyName("avarage")] public double Avarage { get; set; }
    [JsonPropertyName("appear")] public double Appear { get; set; }
}

/// <summary>
/// Labels one quiz button. The validator wants ids from 1 to 4, none given twice, and a label that
/// is not blank; parsing enforces none of this.
/// </summary>
public sealed class QuizChoice
{
    [JsonPropertyName("choice_id")] public int ChoiceID { get; set; }
    [JsonPropertyName("choice_name")] public string? ChoiceName { get; set; }
}

public sealed class QuizResult
{
    [JsonPropertyName("id")] public int ID { get; set; }
    [JsonPropertyName("text")] public string? Text { get; set; }
    /// <summary>
    /// An absent key reads as 0, the same as a result written for totals from 0.
    /// </summary>
    [JsonPropertyName("threshold")] public int Threshold { get; set; }
    /// <summary>The result's picture under "illust/result/"; optional.</summary>
    [JsonPropertyName("image")] public string? Image { get; set; }
}

/// <summary>
/// An entry of a case's "answers" list, carrying its own result text because a single question
/// decides the outcome.
/// </summary>
public sealed class ShindanAnswer
{
    [JsonPropertyName("answerId")] public int AnswerID { get; set; }
    [JsonPropertyName("answer")] public string? Answer { get; set; }
    [JsonPropertyName("result")] public string? Result { get; set; }
    [JsonPropertyName("answerImage")] public string? AnswerIllust { get; set; }
}

public sealed class ShindanSummaryAnswer
{
    [JsonPropertyName("choice_id")] public int AnswerID { get; set; }
    [JsonPropertyName("choice")] public string? Answer { get; set; }
    [JsonPropertyName("score")] public int Score { get; set; }
    /// <summary>The result id this answer counts towards, its score being the weight; optional (a series without it is judged by thresholds).</summary>
    [JsonPropertyName("type")] public int? Type { get; set; }
}

/// <summary>Root of the survey questions text asset.</summary>
public sealed class InputJson
{
    /// <summary>
    /// Shares the key "data" with RemoteData but holds questions instead of stages, so each asset
    /// must be read with its own root type. It is null when the key is absent.
    /// </summary>
    [JsonPropertyName("data")] public QandAJson[]? data { get; set; }
}

/// <summary>One survey question with the labels of its two answer buttons.</summary>
public sealed class QandAJson
{
    /// <summary>
    /// Stays null when the key is absent, as do both labels, since the mapping requires none of
    /// them.
    /// </summary>
    [JsonPropertyName("mes")] public string? mes { get; set; }
    [JsonPropertyName("yes")] public string? yes { get; set; }
    [JsonPropertyName("no")] public string? no { get; set; }
}

/// <summary>Source-generated mapping of the content records.</summary>
[JsonSourceGenerationOptions(PropertyNameCaseInsensitive = false, NumberHandling = JsonNumberHandling.Strict,
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Disallow, AllowTrailingCommas = false,
    Converters = [typeof(ShortStringPool)])]
[JsonSerializable(typeof(RemoteData))]
[JsonSerializable(typeof(InputJson))]
[JsonSerializable(typeof(QuizChoice))]
[JsonSerializable(typeof(QuizResult))]
[JsonSerializable(typeof(ShindanAnswer))]
[JsonSerializable(typeof(ShindanSummaryAnswer))]
public sealed partial class ContentJsonContext : JsonSerializerContext
{
}
