/*
 * Exercises the timed visual effects and the rating animation against a running scene. Most tests
 * build a PlayHost of their own, create or configure scene objects inside p.In, which enters the
 * scene, and then let game time pass with Advance or Step before they assert. The flip-book index
 * rule is checked alone as a pure function, and again through a real SpriteAnimation.
 */
using System.Numerics;
using Casebook.Engine.Assets;
using Casebook.Engine.Scene;
using Casebook.Engine.Ui;
using Casebook.Game.Core;
using Casebook.Game.Puzzles;

namespace Casebook.Game.Tests.Play;

public class EffectsTests
{
    [Fact]
    public void Three_clear_bursts_are_all_tracked_and_each_is_removed_once_it_has_stopped()
    {
        using var p = new PlayHost();
        var bursts = new List<ParticleBurst>();
        for (int i = 0; i < 3; i++)
        {
            // Bursts start 0.3 s apart, so the first has been running for about 0.9 s when the
            // count is taken. All three must still have live particles then, otherwise the count
            // of 3 would not prove overlapping bursts are tracked.
            p.In(() => bursts.Add(ParticleManager.Instance!.PlayParticle("clear", 0, 2, 10, 1)!));
            p.Host.Advance(0.3f);
        }
        Assert.Equal(3, p.In(() => ParticleManager.Instance!.Playing.Count));
        Assert.All(bursts, b => Assert.True(b.AliveCount > 0));
        // The 2 passed as the second position argument comes out as local Y 200, a factor of 100.
        Assert.Equal(new Vector2(0, 200), bursts[0].Transform.LocalPosition.AsVector2());

        Assert.True(p.Host.AdvanceUntil(() => !bursts[0].IsPlaying, 5));
        // A burst may stop one frame before its object is destroyed, so two more frames pass
        // before the check.
        p.Host.Step(2);
        Assert.True(bursts[0].GameObject.IsDestroyed);
        Assert.True(p.Host.AdvanceUntil(() => p.In(() => ParticleManager.Instance!.Playing.Count) == 0, 5));
        Assert.All(bursts, b => Assert.True(b.GameObject.IsDestroyed));
    }

    [Fact]
    public void A_name_that_was_not_preloaded_plays_nothing_and_logs()
    {
        using var p = new PlayHost();
        Assert.Null(p.In(() => ParticleManager.Instance!.PlayParticle("fireworks", 0, 0, 0, 1)));
        Assert.True(p.Host.LogContains("### Particle not preloaded: fireworks"));
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(2.5f, 2)]
    [InlineData(3.99f, 3)]
    [InlineData(4f, 3)]
    public void The_flip_book_shows_the_sprite_at_the_integer_part_and_the_last_one_at_the_end(float v, int index)
    {
        // With four sprites, 3.99 truncates to index 3, while 4 would run past the end and is held
        // at 3.
        Assert.Equal(index, SpriteAnimation.SpriteIndex(v, 4));
    }

    [Fact]
    public void The_icon_pulse_grows_by_the_added_scale_and_restarts_from_the_remembered_scale()
    {
        using var p = new PlayHost();
        var icon = p.In(() =>
        {
            var go = UiBuilder.Node(p.Host.Scene.Find("Canvas/Overlays"), "pulse", 0, 0, 50, 50);
            var a = go.AddComponent<IconAnimation>();
            a._addScale = 0.1f;
            a._motionTime = 0.5f;
            return a;
        });
        p.Host.Advance(0.5f);
        // After 0.5 s, the whole _motionTime, the scale is at its peak of 1 + 0.1. The lower bound
        // leaves room for a frame's shortfall.
        Assert.InRange(icon.Transform.LocalScale.X, 1.09f, 1.1001f);
        Assert.Equal(1f, icon.Transform.LocalScale.Z);
        // Disabled while enlarged, the icon must come back at scale 1; starting again from the
        // current scale would make it grow with each cycle.
        p.In(() => icon.GameObject.SetActive(false));
        p.In(() => icon.GameObject.SetActive(true));
        Assert.Equal(Vector3.One, icon.Transform.LocalScale);
    }

    [Fact]
    public void The_sprite_flip_book_starts_at_the_first_sprite_and_returns_to_it_when_disabled()
    {
        using var p = new PlayHost();
        var sprites = Enumerable.Range(0, 4).Select(i => new Sprite(new Texture("t" + i, 4, 4, null), "s" + i)).ToArray();
        Image image = null!;
        var anim = p.In(() =>
        {
            // Configured before it is shown, as a scene builder does.
            var go = new GameObject("flip");
            go.SetActive(false);
            go.SetParent(p.Host.Scene.Find("Canvas/Overlays"));
            image = go.AddComponent<Image>();
            var a = go.AddComponent<SpriteAnimation>();
            a._answerCircleList = sprites;
            a._motionTime = 1f;
            go.SetActive(true);
            return a;
        });
        // Four sprites in 1 s put the value near 0.6 × 4 = 2.4, whose integer part selects
        // sprites[2].
        p.Host.Advance(0.6f);
        Assert.Same(sprites[2], image.Sprite);
        p.In(() => anim.GameObject.SetActive(false));
        Assert.Same(sprites[0], image.Sprite);
    }
}

public class ScoreRatingTests
{
    [Theory]
    [InlineData(0, 5)]
    [InlineData(2, 4)]
    [InlineData(4, 3)]
    [InlineData(6, 2)]
    [InlineData(7, 1)]
    public void The_rating_animation_ends_with_the_icons_of_the_miss_count_lit_and_resets_the_count(int misses, int lit)
    {
        using var p = new PlayHost();
        var score = p.In(() =>
        {
            var go = new GameObject("ScoreLayer");
            // The layer stays inactive until its button, icons and motion time are in place, and
            // Create runs before Initialize.
            go.SetActive(false);
            go.SetParent(p.Host.Scene.Find("Canvas/Layers"));
            UiBuilder.Button(go, "btn_next", 0, -400, 300, 100, label: "next");
            var s = go.AddComponent<Casebook.Game.Play.ScoreLayer>();
            s._scoreIconList = Enumerable.Range(0, 5).Select(i => UiBuilder.Image(go, "icon_" + i, i * 100, 0, 80, 80)).ToArray();
            s._motionTime = 1f;
            go.SetActive(true);
            s.Create();
            // The count has to be set before Initialize, which takes it for the rating and resets
            // it to 0 at once, before the animation has run.
            GameManager.Instance!.StageMissCount = misses;
            s.Initialize();
            return s;
        });
        Assert.Equal(0, p.Game.StageMissCount);
        p.Host.Advance(1.2f);
        Assert.Equal(lit, score.LitIcons);
    }
}
