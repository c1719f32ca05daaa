/*
 * Checks the rank arithmetic with plain numbers and no running game: points to band index, band
 * index to an existing title, and points to needle angle.
 */
using Casebook.Game.Puzzles;

namespace Casebook.Game.Tests.Diagnosis;

public class RankTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(29, 0)]
    [InlineData(30, 1)]
    [InlineData(119, 2)]
    [InlineData(120, 3)]
    [InlineData(500, 3)]
    [InlineData(-5, 3)] // below the first bound keeps the default title
    public void The_title_index_is_the_band_the_points_fall_in(int points, int index)
    {
        // With these bounds 119 is at least 60 but under 120, which gives index 2, and 120 itself
        // already belongs to band 3.
        Assert.Equal(index, ClassManager.ClassIndex([0, 30, 60, 120], points));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(15, 1)]
    [InlineData(400, 1)] // the default index 3 does not exist: the last title
    public void Points_outside_every_band_take_the_last_title_of_a_list_shorter_than_four(int points, int index)
    {
        Assert.Equal(index, ClassManager.TitleIndex([0, 10], 2, points));
    }

    [Theory]
    [InlineData(0, 90f)]
    [InlineData(50, 40f)]
    [InlineData(90, 0f)]
    [InlineData(180, -90f)]
    [InlineData(200, -90f)]
    public void The_needle_turns_from_90_degrees_at_no_points_to_minus_90_at_full_scale(int points, float angle)
    {
        // On a scale of 180 each point turns the needle one degree, so 50 points give 90 - 50 =
        // 40; 200 points stop at -90.
        Assert.Equal(angle, PointMater.NeedleAngle(points, 180), 3);
    }
}
