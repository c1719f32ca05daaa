/*
 * Checks how a drawn number from 1 to 100 is turned into an ad slot, and how a rectangle's size is
 * worked out from its parents. The first test calls AdSlots.Choose directly with weights and
 * draws, the second checks that GameManager feeds it the right weights and a draw from the scene's
 * random source. The last test builds small transform trees and compares GetRectSize with sizes
 * worked out by hand.
 */
using System.Numerics;
using Casebook.Engine.Scene;
using Casebook.Game.Ads;
using Casebook.Game.Core;

namespace Casebook.Game.Tests.Ads;

public class SlotChoiceTests
{
    /// <summary>Expected slot per draw, as "from-to:slot" runs covering 1..100.</summary>
    [Theory]
    [InlineData(new long[] { 10, 20, 30, 20, 20 }, "1-9:0,10-29:1,30-59:2,60-79:3,80-100:4")]
    [InlineData(new long[] { 0, 0, 0, 0, 0 }, "1-100:0")]
    [InlineData(new long[] { 0, 0, 0, 0, 50 }, "1-50:4,51-100:0")]
    [InlineData(new long[] { 100, 0, 0, 0, 0 }, "1-100:0")]
    // Totals below 100 leave the remainder to slot 0; above 100 the slots beyond are never reached.
    [InlineData(new long[] { 0, 30, 0, 0, 0 }, "1-30:1,31-100:0")]
    [InlineData(new long[] { 60, 60, 60, 0, 0 }, "1-59:0,60-100:1")]
    public void Every_draw_goes_to_the_slot_whose_interval_holds_it(long[] weights, string runs)
    {
        // Indexed by the draw itself, so index 0 stays unused. The runs fill 1 to 100, and a gap
        // in them would silently expect slot 0.
        var expected = new int[101];
        foreach (var run in runs.Split(','))
        {
            var (range, slot) = (run.Split(':')[0], int.Parse(run.Split(':')[1]));
            int from = int.Parse(range.Split('-')[0]), to = int.Parse(range.Split('-')[1]);
            for (int b = from; b <= to; b++) expected[b] = slot;
        }
        for (int b = 1; b <= 100; b++)
            Assert.True(expected[b] == AdSlots.Choose(weights, b), $"b = {b}: expected slot {expected[b]}, got {AdSlots.Choose(weights, b)}");
    }

    [Fact]
    public void The_choice_draws_one_to_a_hundred_from_the_scene_random_source_and_reads_the_trap_weights_for_traps()
    {
        using var ads = new AdsHost(s =>
        {
            s["admob_ratio"] = 10; s["admob_ratio_2"] = 20; s["admob_ratio_3"] = 30; s["adg_ratio"] = 20; s["pangle_ratio"] = 20;
            s["trap_admob_ratio"] = 0; s["trap_pangle_ratio"] = 50;
        });
        var normal = new long[] { 10, 20, 30, 20, 20 };
        var trap = new long[] { 0, 0, 0, 0, 50 };
        ads.In(() =>
        {
            // Both generators start from the same seed and must stay in step, so the game has to
            // take exactly one number per choice. Any other draw from the scene's source inside
            // this loop would shift the sequence and break the comparison.
            ads.Scene.Random.Reseed(11);
            var mirror = new Random(11);
            for (int i = 0; i < 300; i++)
            {
                bool isTrap = i % 3 == 0;
                // Next excludes its upper bound, so this gives 1 to 100.
                long b = mirror.Next(0, 100) + 1;
                Assert.Equal(AdSlots.Choose(isTrap ? trap : normal, b), GameManager.Instance!.checkRectangleAdPercent(isTrap));
            }
        });
        // 300 calls with two lines each make 600. Lines written before the loop may add to it,
        // hence the lower bound.
        Assert.True(ads.Count("### Show AD Num : ") >= 600, "the choice writes its line twice per call");
    }

    [Fact]
    public void Rect_size_follows_fixed_parents_and_anchor_spans()
    {
        using var ads = new AdsHost(waitForContent: false);
        ads.In(() =>
        {
            var fixedParent = new GameObject("fixed");
            fixedParent.Transform.Place(0, 0, 400, 300);
            var child = new GameObject("child");
            child.SetParent(fixedParent);
            child.Transform.Place(0, 0, 50, 60);
            // A fixed-size parent gives its own size, not the child's.
            Assert.Equal((400f, 300f), GameManager.Instance!.GetRectSize(child.Transform));

            var stretched = new GameObject("stretched");
            stretched.SetParent(fixedParent);
            stretched.Transform.AnchorMin = new Vector2(0, 0);
            stretched.Transform.AnchorMax = new Vector2(1, 0.5f);
            // By its anchors this object would be 400 − 20 = 380 wide and 300·0.5 + 10 = 160 high.
            // The expected result below doesn't use these values: the parent's 400 × 300 is
            // carried through unchanged.
            stretched.Transform.SizeDelta = new Vector2(-20, 10);
            var inner = new GameObject("inner");
            inner.SetParent(stretched);
            inner.Transform.AnchorMin = new Vector2(0.25f, 0);
            inner.Transform.AnchorMax = new Vector2(0.75f, 1);
            inner.Transform.SizeDelta = new Vector2(4, -2);
            // stretched: fixed parent → (400, 300); inner: (400·0.5 + 4, 300·1 − 2).
            Assert.Equal((204f, 298f), GameManager.Instance.GetRectSize(inner.Transform));
        });
    }
}
