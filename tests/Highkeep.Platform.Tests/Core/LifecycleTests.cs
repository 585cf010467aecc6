/*
 * Checks when a World wakes, starts, finds, moves and removes its objects. The lifecycle tests
 * hand a Probe a shared list and compare that list, in exact order, with the callbacks expected so
 * far. The other tests ask the world itself through its finds, roots, active scene and log.
 * Assertions placed before and after Step separate what happens at once from what waits for the
 * frame, so moving a Step changes what a test proves. Each test builds its own World and shares no
 * state with the others.
 */
using Highkeep.Platform.Core;
using Highkeep.Platform.Sequences;

namespace Highkeep.Platform.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// Awake and OnEnable are already in the journal when AddComponent returns, which is why the
    /// Probe gets its Journal in the initializer: a list assigned afterwards would miss both. Start
    /// waits for Step and comes just before the first Update.
    /// </summary>
    [Fact]
    public void A_new_component_wakes_at_once_and_starts_in_the_next_frame()
    {
        var world = new World();
        var journal = new List<string>();
        world.CreateObject("a").AddComponent(new Probe { Journal = journal });
        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, journal);
        world.Step();
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "p.Start", "p.Update", "p.LateUpdate" }, journal);
    }

    /// <summary>
    /// Disposing the batch is what triggers the wake-up, so the assertion on the result has to
    /// stand after the using block.
    /// </summary>
    [Fact]
    public void Components_built_in_a_batch_wake_after_the_batch_so_fields_are_set_first()
    {
        var world = new World();
        var journal = new List<string>();
        using (world.BeginBatch())
        {
            var probe = world.CreateObject("a").AddComponent(new Probe { Journal = journal });
            Assert.Empty(journal);
            // Set after AddComponent but before the batch ends; had Awake run at once, the journal
            // would hold "p.Awake" instead of "set.Awake".
            probe.Label = "set";
        }
        Assert.Equal(new[] { "set.Awake", "set.OnEnable" }, journal);
    }

    /// <summary>
    /// A child with its own active flag untouched still counts as inactive under an inactive
    /// parent. The Step in between shows that passing frames do not wake it; SetActive(true) on the
    /// parent does so directly, without another Step.
    /// </summary>
    [Fact]
    public void An_inactive_object_wakes_only_when_first_activated()
    {
        var world = new World();
        var journal = new List<string>();
        var parent = world.CreateObject("parent");
        parent.SetActive(false);
        var child = world.CreateObject("child", parent);
        child.AddComponent(new Probe { Journal = journal });
        world.Step();
        Assert.Empty(journal);
        Assert.False(child.ActiveInHierarchy);
        parent.SetActive(true);
        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, journal);
        parent.SetActive(false);
        Assert.Equal("p.OnDisable", journal[^1]);
    }

    /// <summary>
    /// Destroy works in two stages: the object is disabled and hidden from Find at once, while
    /// OnDestroy and the removal from Roots wait for the next Step. That Step adds no Update,
    /// because the component is already disabled.
    /// </summary>
    [Fact]
    public void Removal_leaves_searches_now_and_calls_OnDestroy_at_the_end_of_the_frame()
    {
        var world = new World();
        var journal = new List<string>();
        var o = world.CreateObject("gone");
        o.AddComponent(new Probe { Journal = journal });
        world.Step();
        // Drops the wake-up and first-frame entries, so that the comparisons below see only what
        // Destroy causes.
        journal.Clear();
        world.Destroy(o);
        Assert.Null(world.Find("gone"));
        Assert.Equal(new[] { "p.OnDisable" }, journal);
        world.Step();
        Assert.Equal(new[] { "p.OnDisable", "p.OnDestroy" }, journal);
        Assert.Empty(world.Roots);
    }

    /// <summary>
    /// One default step is 1/60 s of game time. After 29 frames 0.483 s have passed, short of 0.5,
    /// and after 31 frames 0.517 s. The test skips frame 30 itself, where rounding could decide the
    /// outcome.
    /// </summary>
    [Fact]
    public void Delayed_removal_happens_after_the_game_seconds()
    {
        var world = new World();
        var o = world.CreateObject("later");
        world.Destroy(o, 0.5f);
        world.StepFrames(29);
        Assert.NotNull(world.Find("later"));
        world.StepFrames(2);
        Assert.Null(world.Find("later"));
    }

    [Fact]
    public void Finds_by_name_tag_and_kind_skip_inactive_objects()
    {
        var world = new World();
        var a = world.CreateObject("a");
        a.Tag = "Enemy";
        a.AddComponent<Probe>();
        // The child of "a" is never deactivated itself, so the null results at the end prove that
        // the finds look at the state of the whole parent chain.
        var b = world.CreateObject("b", a);
        b.Tag = "Enemy";
        Assert.Same(b, world.Find("b"));
        Assert.Equal(2, world.FindAllWithTag("Enemy").Count);
        Assert.NotNull(world.FindObjectOfType<Probe>());
        a.SetActive(false);
        Assert.Null(world.Find("b"));
        Assert.Null(world.FindWithTag("Enemy"));
        Assert.Null(world.FindObjectOfType<Probe>());
    }

    private interface IMarked { }

    private class Base : Component { }

    private sealed class Derived : Base, IMarked { }

    /// <summary>
    /// Results come in order of creation, so the Derived made first is the one returned for Base
    /// and for the interface. A disabled component is passed over although its object stays active.
    /// </summary>
    [Fact]
    public void Finds_by_kind_take_base_types_and_interfaces_and_keep_the_order_of_making()
    {
        var world = new World();
        var derived = world.CreateObject("d").AddComponent<Derived>();
        var plain = world.CreateObject("b").AddComponent<Base>();
        Assert.Same(derived, world.FindObjectOfType<Base>());
        Assert.Same(derived, world.FindObjectOfType<IMarked>());
        Assert.Equal(new Base[] { derived, plain }, world.FindObjectsOfType<Base>());
        derived.Enabled = false;
        Assert.Same(plain, world.FindObjectOfType<Base>());
        Assert.Null(world.FindObjectOfType<IMarked>());
        world.Destroy(plain.GameObject);
        world.Step();
        // The Derived still exists but is disabled and the plain Base has been destroyed, so
        // nothing matches. The component added next shows that a kind which gave no result is
        // found again later.
        Assert.Null(world.FindObjectOfType<Base>());
        var later = world.CreateObject("later").AddComponent<Derived>();
        Assert.Same(later, world.FindObjectOfType<IMarked>());
    }

    /// <summary>
    /// The parent is moved and turned after the child got its local position, so the world position
    /// must be worked out from the parent's present state: local (1, 0) turned by 90 degrees is (0,
    /// 1), and added to (5, 5) gives (5, 6).
    /// </summary>
    [Fact]
    public void Children_keep_their_order_and_follow_the_parent()
    {
        var world = new World();
        var parent = world.CreateObject("p");
        var first = world.CreateObject("first", parent);
        var second = world.CreateObject("second", parent);
        second.Transform.LocalPosition = new(1, 0, 0);
        parent.Transform.Position = new(5, 5, 0);
        parent.Transform.Rotation = 90;
        Assert.Same(first, parent.GetChild(0));
        Assert.Same(second, parent.GetChild(1));
        Assert.Equal(5, second.Transform.Position.X, 4);
        Assert.Equal(6, second.Transform.Position.Y, 4);
        second.SetSiblingIndex(0);
        Assert.Same(second, parent.GetChild(0));
        Assert.Same(second, parent.FindChild("second"));
    }

    /// <summary>
    /// The expected order within the loading frame is: the old scene is disabled and destroyed, the
    /// new one is built and woken, then the kept and the new components hear of the load. Start of
    /// the new component follows only in the next frame.
    /// </summary>
    [Fact]
    public void Scene_load_happens_at_frame_end_and_every_live_component_hears_it_before_new_starts()
    {
        var world = new World();
        var journal = new List<string>();
        world.Scenes.Register("One", w => w.CreateObject("old").AddComponent(new Probe { Journal = journal, Label = "old" }));
        world.Scenes.Register("Two", w => w.CreateObject("new").AddComponent(new Probe { Journal = journal, Label = "new" }));
        world.Scenes.LoadImmediately("One");
        var kept = world.CreateObject("kept");
        kept.AddComponent(new Probe { Journal = journal, Label = "kept" });
        world.KeepAcrossLoads(kept);
        // Lets "old" and "kept" start before the journal is cleared, so their Start calls do not
        // mix with the entries of the load.
        world.Step();
        journal.Clear();

        world.Scenes.Load("Two");
        Assert.Equal("One", world.Scenes.ActiveScene);
        world.Step();
        Assert.Equal("Two", world.Scenes.ActiveScene);
        // Both live components still update in this frame before the load at its end; skipping to
        // the first OnDisable leaves just the entries of the load.
        var afterUpdates = journal.SkipWhile(l => !l.Contains("OnDisable")).ToList();
        Assert.Equal(new[] { "old.OnDisable", "old.OnDestroy", "new.Awake", "new.OnEnable", "kept.Loaded:Two", "new.Loaded:Two" }, afterUpdates);
        journal.Clear();
        world.Step();
        Assert.Contains("new.Start", journal);
        Assert.NotNull(world.Find("kept"));
    }

    /// <summary>
    /// KeepUnique ties a key to the first object that claims it. A second object with the same key
    /// gets false and is gone from Roots after the next Step, so a caller need not destroy it.
    /// </summary>
    [Fact]
    public void A_kept_objects_duplicate_removes_itself()
    {
        var world = new World();
        var first = world.CreateObject("Main Camera");
        Assert.True(world.KeepUnique(first, "camera"));
        var second = world.CreateObject("Main Camera");
        Assert.False(world.KeepUnique(second, "camera"));
        world.Step();
        Assert.Single(world.Roots);
        Assert.Same(first, world.Roots[0]);
    }

    [Fact]
    public void Unknown_scene_is_logged_and_nothing_loads()
    {
        var world = new World();
        world.Scenes.Load("Nowhere");
        world.Step();
        Assert.Contains("Scene 'Nowhere' does not exist", world.Log.Recent);
        Assert.Equal("", world.Scenes.ActiveScene);
    }

    /// <summary>
    /// The registered builder runs anew for each Spawn, hence two different roots with their own
    /// child. The position is applied to the root that the builder returns.
    /// </summary>
    [Fact]
    public void Templates_spawn_fresh_trees_and_a_missing_path_spawns_nothing()
    {
        var world = new World();
        world.Templates.Register("Prefabs/Thing", w =>
        {
            var root = w.CreateObject("Thing");
            w.CreateObject("Child", root);
            return root;
        });
        var a = world.Spawn("Prefabs/Thing", new(1, 2, 0));
        var b = world.Spawn("Prefabs/Thing", new(3, 4, 0));
        Assert.NotSame(a, b);
        Assert.Equal(1, a!.ChildCount);
        Assert.Equal(3, b!.Transform.Position.X);
        Assert.Null(world.Spawn("Prefabs/None", default));
        // Asked twice on purpose: both calls return null, but the log must hold a single line
        // about the path.
        Assert.Null(world.Spawn("Prefabs/None", default));
        Assert.Single(world.Log.Recent, l => l.Contains("Prefabs/None"));
    }
}
