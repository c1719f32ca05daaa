/*
 * Checks which failed object lookups a scene records once its LookupMisses list is set. Looker
 * searches in Awake, where a required miss counts and an optional one does not, and again in
 * Update, where misses are not recorded. The second test opens the same recording scope by hand
 * with CreationOf.
 */
using Casebook.Engine.Scene;

namespace Casebook.Engine.Tests;

public class LookupMissTests
{
    private sealed class Looker : Component
    {
        public string Required = "", Optional = "";
        public GameObject? Later;
        protected internal override void Awake()
        {
            GameObject.Find(Required);
            GameObject.FindOptional(Optional);
        }
        protected internal override void Update() => Later = GameObject.Find("not/there/either");
    }

    [Fact]
    public void A_miss_in_a_creation_step_is_put_down_to_its_component_and_optional_and_later_lookups_are_not()
    {
        var t = new TestScene();
        var misses = new List<LookupMiss>();
        t.Scene.LookupMisses = misses;
        var screen = new GameObject("Screen");
        screen.SetParent(t.Canvas);
        new GameObject("btn_ok").SetParent(screen);
        // Here btn_ok exists as a child, so this component's one failed Awake lookup is the
        // optional badge, which must stay unrecorded.
        var looker = screen.AddComponent(new Looker { Required = "btn_ok", Optional = "badge" });
        var broken = new GameObject("Other");
        broken.SetParent(t.Canvas);
        broken.AddComponent(new Looker { Required = "panel/btn_close", Optional = "x" });

        t.Step(3);

        var miss = Assert.Single(misses);
        Assert.Equal("panel/btn_close", miss.Path);
        Assert.Equal("Canvas/Other", miss.From);
        Assert.Contains("Looker on 'Canvas/Other' looked up 'panel/btn_close'", miss.ToString());
        Assert.Null(looker.Later);
    }

    [Fact]
    public void A_manager_calling_a_set_up_step_puts_its_misses_down_to_that_component()
    {
        var t = new TestScene();
        var misses = new List<LookupMiss>();
        t.Scene.LookupMisses = misses;
        var go = new GameObject("Dialog");
        go.SetParent(t.Canvas);
        var target = go.AddComponent(new Looker { Required = "btn_ok" });
        t.Step();
        // The step ran Awake, whose search for btn_ok fails on this childless object; clearing
        // drops that entry.
        misses.Clear();

        // The scope closes with this statement, so the next lookup falls outside it.
        using (t.Scene.CreationOf(target)) go.Find("title");
        go.Find("outside/any/set-up");

        Assert.Equal("title", Assert.Single(misses).Path);
    }
}
