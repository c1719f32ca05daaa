/*
 * Checks the tables that turn a Route into the name of the screen to show, one table per
 * ScreenSet. The main, Tarn, Fell and Moor sets are compared row by row, the letterscreen and item
 * sets by chosen routes, and the quiz set by its differences from main. The last test walks over
 * Builds.All and every Route value, so a new build or route is covered there without a new row.
 */
using Casebook.Game.Scenes;
using Casebook.Game.Core;

namespace Casebook.Game.Tests.Core;

public class ScreenSetTests
{
    /// <summary>
    /// Turns the short names used by the row test into sets. The match is case-sensitive, and an
    /// unknown name throws instead of falling back to main.
    /// </summary>
    private static ScreenSet Set(string name) => name switch
    {
        "main" => ScreenSet.Main, "Tarn" => ScreenSet.Tarn, "Fell" => ScreenSet.Fell, "Moor" => ScreenSet.Moor,
        _ => throw new ArgumentException(name),
    };

    // Each navigation row: the route and the name it reaches in the main, Tarn, Fell and Moor sets.
    public static TheoryData<Route, string, string, string, string> Rows => new()
    {
        { Route.Title, "TopLayer", "Tarn_TopLayer", "Fell_TopLayer", "Moor_TopLayer" },
        { Route.Play, "PlayLayer", "Tarn_PlayLayer", "Fell_PlayLayer", "Moor_PlayLayer" },
        { Route.TitleList, "StageSelectLayer", "Tarn_StageSelectLayer", "Fell_StageSelectLayer", "StageSelectLayer" },
        { Route.TitleProfile, "ProfileLayer", "ProfileLayer", "ProfileLayer", "ProfileLayer" },
        { Route.DebugRedraw, "StageSelectLayer", "StageSelectLayer", "StageSelectLayer", "StageSelectLayer" },
        { Route.StageList, "StageSelectLayer", "Tarn_StageSelectLayer", "Fell_StageSelectLayer", "Moor_StageSelectLayer" },
        { Route.Clear, "ClearLayer", "Tarn_ClearLayer", "Fell_ClearLayer", "Moor_ClearLayer" },
        { Route.Miss, "MissLayer", "Tarn_MissLayer", "Fell_MissLayer", "Moor_MissLayer" },
        { Route.QuestionDialog, "QuestionDialog", "QuestionDialog", "QuestionDialog", "Moor_QuestionDialog" },
        { Route.ReviewDialog, "ReviewDialog", "ReviewDialog", "ReviewDialog", "Moor_ReviewDialog" },
        { Route.Next, "NextLayer", "Tarn_NextLayer", "Fell_NextLayer", "Moor_NextLayer" },
        { Route.Cushion, "CushionLayer", "CushionLayer", "CushionLayer", "CushionLayer" },
        { Route.MissNextNext, "NextLayer", "Tarn_NextLayer", "NextLayer", "Moor_NextLayer" },
        { Route.Retry, "RetryLayer", "Tarn_RetryLayer", "Fell_RetryLayer", "Moor_RetryLayer" },
        { Route.RetryListPage, "StageSelectPageLayer", "StageSelectPageLayer", "StageSelectPageLayer", "Moor_StageSelectPageLayer" },
        { Route.StageListPage, "StageSelectPageLayer", "Tarn_StageSelectPageLayer", "Fell_StageSelectPageLayer", "Moor_StageSelectPageLayer" },
        { Route.Score, "ScoreLayer", "ScoreLayer", "ScoreLayer", "ScoreLayer" },
        { Route.Result, "ResultLayer", "ResultLayer", "ResultLayer", "Moor_ResultLayer" },
        { Route.TitleCardPlay, "PlayLayer", "PlayLayer", "Fell_PlayLayer", "Moor_PlayLayer" },
        { Route.HintReviewDialog, "ReviewDialog", "ReviewDialog", "ReviewDialog", "ReviewDialog" },
        { Route.HintDialog, "HintDialog", "HintDialog", "HintDialog", "HintDialog" },
        { Route.LetterEntry, "MojiireLayer", "MojiireLayer", "MojiireLayer", "MojiireLayer" },
        { Route.LetterDialog, "MojiSelectionDialog", "MojiSelectionDialog", "MojiSelectionDialog", "MojiSelectionDialog" },
    };

    /// <summary>
    /// The names are spelled out because no single rule yields them: in the Moor set TitleList
    /// reaches the plain StageSelectLayer but StageList reaches Moor_StageSelectLayer, and in the
    /// Fell set Next is prefixed while MissNextNext is not.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rows))]
    public void Each_route_reaches_the_screen_of_its_set(Route route, string main, string tarn, string fell, string moor)
    {
        Assert.Equal(main, Set("main")[route]);
        Assert.Equal(tarn, Set("Tarn")[route]);
        Assert.Equal(fell, Set("Fell")[route]);
        Assert.Equal(moor, Set("Moor")[route]);
    }

    /// <summary>
    /// Both ways into play lead to MojiireLayer, the screen that main reaches through LetterEntry;
    /// the other two rows show routes that keep their main names.
    /// </summary>
    [Theory]
    [InlineData(Route.Play, "MojiireLayer")]
    [InlineData(Route.TitleCardPlay, "MojiireLayer")]
    [InlineData(Route.StageList, "StageSelectLayer")]
    [InlineData(Route.Clear, "ClearLayer")]
    public void The_letterscreen_set_plays_on_the_letter_entry_screen(Route route, string name) => Assert.Equal(name, ScreenSet.Letterscreen[route]);

    [Fact]
    public void The_quiz_set_plays_and_explains_on_its_own_screens_and_keeps_every_other_main_name()
    {
        // Only the routes whose name differs from main are listed here; a further quiz screen
        // needs an entry or the loop below fails.
        var changed = new Dictionary<Route, string>
        {
            [Route.Play] = "QuizPlayLayer", [Route.TitleCardPlay] = "QuizPlayLayer", [Route.Next] = "QuizNextLayer", [Route.MissNextNext] = "QuizNextLayer",
        };
        // Going through the whole enum means a route missing from the dictionary is expected to
        // equal main's name, which also catches an unintended change.
        foreach (var route in Enum.GetValues<Route>())
            Assert.Equal(changed.GetValueOrDefault(route, ScreenSet.Main[route]), ScreenSet.Quiz[route]);
    }

    /// <summary>
    /// Only the string "items" selects ScreenSet.Items; any other value is taken as ItemTool, so a
    /// misspelt name in a row would test the wrong set without an error.
    /// </summary>
    [Theory]
    [InlineData("itemtool", Route.Play, "ItemToolPlayLayer")]
    [InlineData("itemtool", Route.Clear, "ItemToolClearLayer")]
    [InlineData("itemtool", Route.Miss, "ItemToolMissLayer")]
    [InlineData("itemtool", Route.Retry, "ItemToolRetryLayer")]
    [InlineData("itemtool", Route.Next, "ItemToolNextLayer")]
    [InlineData("itemtool", Route.StageList, "ItemToolStageSelectLayer")]
    [InlineData("itemtool", Route.TitleList, "ItemToolStageSelectLayer")]
    [InlineData("itemtool", Route.DebugRedraw, "ItemToolStageSelectLayer")]
    [InlineData("itemtool", Route.RetryListPage, "StageSelectPageLayer")]
    [InlineData("items", Route.Play, "ItemPlayLayer")]
    [InlineData("items", Route.ItemPlay, "ItemPlayLayer")]
    [InlineData("items", Route.Clear, "ClearLayer")]
    [InlineData("items", Route.Cushion, "CushionLayer")]
    [InlineData("items", Route.StageList, "StageSelectLayer")]
    public void The_item_sets_play_and_judge_on_their_screens(string set, Route route, string name) =>
        Assert.Equal(name, (set == "items" ? ScreenSet.Items : ScreenSet.ItemTool)[route]);

    /// <summary>
    /// Passes the keys and not the sets, so each build becomes a test case of its own, shown under
    /// its name.
    /// </summary>
    public static TheoryData<string> BuildNames() => new(Builds.All.Keys);

    [Theory]
    [MemberData(nameof(BuildNames))]
    public void Every_route_has_a_name_in_every_build_s_set_and_a_prefixed_set_only_prefixes_main_names(string build)
    {
        var set = Builds.All[build].Screens;
        foreach (var route in Enum.GetValues<Route>())
        {
            // The loop checks many routes inside one test case, so the message names the build and
            // the route that failed.
            Assert.False(string.IsNullOrEmpty(set[route]), $"{build}: {route}");
            // With a prefix of "Fell_", for example, MissNextNext may give NextLayer or
            // Fell_NextLayer and nothing else. A set with an empty prefix may use names of its
            // own, so only the check above applies to it.
            if (set.Prefix.Length > 0)
                Assert.Contains(set[route], new[] { ScreenSet.Main[route], set.Prefix + ScreenSet.Main[route] });
        }
    }
}
