/*
 * Puts one value of the wrong type into an otherwise well-formed document and expects the running
 * game and ContentValidator to describe it in the same words. Each row pairs an edit with the
 * expected text; the test applies the edit, starts a CoreHost on the document, reads its log, then
 * validates the same document as bytes.
 */
using System.Text;
using System.Text.Json.Nodes;
using Casebook.Game.Content;
using Casebook.Game.Tests.Core;

namespace Casebook.Game.Tests.Content;

/// <summary>Well-formed documents with a value of the wrong type: the game and the validator name the field and what was found.</summary>
public class TypeFaultTests
{
    /// <summary>
    /// Array indices in the edits are zero-based and the messages one-based, so section index 1 of
    /// stage index 0 is reported as stage 1 case 2.
    /// </summary>
    public static TheoryData<Action<JsonObject>, string> WrongTypes() => new()
    {
        { d => d["data_android"]![0]!["section"]![1]!["question"] = 5, "\"data_android\" stage 1 case 2, \"question\": expected text, found the number 5" },
        { d => d["data_android"]![1]!["stageName"] = true, "\"data_android\" stage 2, \"stageName\": expected text, found true" },
        { d => d["data_android"]![0]!["section"]![0]!["answer_x"] = 1.5, "\"data_android\" stage 1 case 1, \"answer_x\": expected a whole number, found the number 1.5" },
        { d => d["status_android"]!["trap_time"] = null, "\"status_android\", \"trap_time\": expected a number, found null" },
        { d => d["status"]!["admob_ratio"] = "3", "\"status\", \"admob_ratio\": expected a whole number, found the text \"3\"" },
    };

    [Theory]
    [MemberData(nameof(WrongTypes))]
    public void The_game_logs_the_field_its_place_and_the_value_found_once_and_validate_reports_the_same(Action<JsonObject> spoil, string expected)
    {
        // Two stages of two cases, enough for each index the rows use.
        var doc = Docs.Make([2, 2]);
        spoil(doc);
        using var h = new CoreHost(doc);
        Assert.True(h.StepUntil(() => h.Host.LogContains("Content document rejected"), 120));
        // Runs on for another second so that a repeated rejection would be logged and make the
        // Single below fail.
        h.Host.Advance(1f);
        var rejected = h.Host.Logger.Lines.Where(l => l.Text.Contains("Content document rejected", StringComparison.Ordinal)).ToList();
        Assert.Contains(expected, Assert.Single(rejected).Text);
        Assert.False(h.ContentDone);

        var faults = ContentValidator.Validate(Encoding.UTF8.GetBytes(doc.ToJsonString()), Casebook.Engine.Assets.AssetStore.DefaultRoot());
        Assert.Contains(expected, Assert.Single(faults));
    }
}
