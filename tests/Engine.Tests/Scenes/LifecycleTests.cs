/*
 * Checks when component hooks run and how long scene objects live: through frames, activation,
 * cloning, scene loads and shutdown. Most tests take a world with a loaded scene from NewWorld,
 * attach Recorder components, drive the world with Frame and compare the logged hook names in
 * order. The World collection keeps these tests from running in parallel with others in it, which
 * matters because World.Current is static. Background loads move forward only as frames are run,
 * so those tests count frames as well as results.
 */
using System.Collections;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;

namespace Highline.Engine.Tests.Scenes;

[Collection("World")]
public class LifecycleTests
{
    /// <summary>
    /// Each hook appends "label:hook" to a log on the component itself, so the log can still be
    /// read after the component is destroyed.
    /// </summary>
    sealed class Recorder : Component
    {
        public List<string> Log = new();
        public string Label = "";
        public Recorder? Partner;

        protected internal override void OnCreate() => Log.Add(Label + ":create");

        protected internal override void OnEnable() => Log.Add(Label + ":enable");

        protected internal override void OnStart() => Log.Add(Label + ":start");

        protected internal override void OnPhysicsStep() => Log.Add(Label + ":step");

        protected internal override void OnFrame() => Log.Add(Label + ":frame");

        protected internal override void OnLateFrame() => Log.Add(Label + ":late");

        protected internal override void OnDisable() => Log.Add(Label + ":disable");

        protected internal override void OnDestroy() => Log.Add(Label + ":destroy");
    }

    static World NewWorld()
    {
        var w = new World();
        // The builder returns a single finished step, so Load leaves a usable scene without a
        // frame being run.
        w.Scenes.Register(new SceneDefinition("A", _ => new[] { 1f }));
        w.Scenes.Load("A");
        return w;
    }

    [Fact]
    public void Hooks_run_in_documented_order_through_a_frame()
    {
        var w = NewWorld();
        var o = new SceneObject("o");
        var r = o.Add(new Recorder { Label = "r" });
        Assert.Equal(new[] { "r:create", "r:enable" }, r.Log);
        // A frame of exactly one fixed step makes the physics hook run once, which the exact
        // comparison below relies on.
        w.Frame(World.FixedStep);
        Assert.Equal(new[] { "r:create", "r:enable", "r:start", "r:step", "r:frame", "r:late" }, r.Log);
        r.Log.Clear();
        o.SetActive(false);
        o.SetActive(true);
        // Switching off and on repeats only disable and enable; create is not run again, and the
        // next frame logs no second start.
        Assert.Equal(new[] { "r:disable", "r:enable" }, r.Log);
        r.Log.Clear();
        w.Frame(World.FixedStep);
        // Outside a frame destruction is immediate; inside one it waits for the frame's end.
        o.Destroy();
        Assert.True(o.IsDestroyed);
        Assert.Equal(new[] { "r:step", "r:frame", "r:late", "r:disable", "r:destroy" }, r.Log);
    }

    [Fact]
    public void Inactive_parent_keeps_child_dormant_until_activated()
    {
        var w = NewWorld();
        var parent = new SceneObject("p");
        parent.SetActive(false);
        var child = new SceneObject("c", parent);
        var r = child.Add(new Recorder { Label = "c" });
        // Not even create has run: a component under an inactive parent stays untouched until the
        // parent is activated, then gets create and enable at once.
        Assert.Empty(r.Log);
        parent.SetActive(true);
        Assert.Equal(new[] { "c:create", "c:enable" }, r.Log);
        Assert.Same(child, w.Scenes.Find("p/c"));
    }

    [Fact]
    public void Clone_repoints_references_inside_the_copy_and_shares_outside_ones()
    {
        // The world is needed only as World.Current, which the objects made below join without
        // being handed it.
        NewWorld();
        var outside = new SceneObject("outside").Add(new Recorder { Label = "out" });
        var template = new Template(
            "T",
            root =>
            {
                var a = root.Add(new Recorder { Label = "a" });
                var child = new SceneObject("child", root);
                var b = child.Add(new Recorder { Label = "b", Partner = a });
                // The two recorders point at each other, so copying must handle a cycle and a
                // reference from child to parent as well as parent to child.
                a.Partner = b;
                root.Add(new Recorder { Label = "x", Partner = outside });
            }
        );
        // The template's own objects stay dormant; hooks run only on spawned copies.
        Assert.Empty(template.Root.GetComponent<Recorder>()!.Log);
        var copy = template.Spawn();
        var ca = copy.GetComponent<Recorder>()!;
        var cb = copy.Find("child")!.GetComponent<Recorder>()!;
        Assert.Same(cb, ca.Partner);
        Assert.Same(ca, cb.Partner);
        Assert.NotSame(template.Root.GetComponent<Recorder>(), ca);
        // Index 1 is the "x" recorder, the second one added to the root; its partner lies outside
        // the template, so the copy keeps the same object.
        Assert.Same(outside, copy.GetComponents<Recorder>()[1].Partner);
        // A shared list would mix the hooks of template and copies, and the exact comparison below
        // would fail.
        Assert.NotSame(template.Root.GetComponent<Recorder>()!.Log, ca.Log);
        Assert.Equal(new[] { "a:create", "a:enable" }, ca.Log);
    }

    [Fact]
    public void A_throwing_hook_is_logged_and_the_frame_goes_on()
    {
        var w = NewWorld();
        // Counts logged errors for the rest of the test, so the exception must show up in the log
        // and not escape from Frame.
        using var log = Core.Log.Count();
        new SceneObject("bad").Add(new Thrower());
        var r = new SceneObject("good").Add(new Recorder { Label = "g" });
        w.Frame(World.FixedStep);
        Assert.Contains("g:frame", r.Log);
        Assert.True(log.Errors > 0);
    }

    sealed class Thrower : Component
    {
        protected internal override void OnFrame() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Single_load_replaces_scene_but_kept_objects_survive()
    {
        var w = NewWorld();
        w.Scenes.Register(new SceneDefinition("B", s => Build(s)));
        var kept = new SceneObject("kept");
        kept.KeepAcrossScenes();
        var lost = new SceneObject("lost");
        var op = w.Scenes.LoadInBackground("B");
        var progress = new List<float>();
        // The load needs frames to advance; the limit of 10 turns a stuck load into a failed
        // assertion instead of an endless loop.
        for (var i = 0; i < 10 && !op.IsDone; i++)
        {
            w.Frame(1f / 60);
            progress.Add(op.Progress);
        }
        Assert.True(op.IsDone);
        Assert.True(lost.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        Assert.Equal("B", w.Scenes.ActiveScene.Name);
        Assert.NotNull(w.Scenes.Find("built"));
        Assert.Equal(1f, progress[^1]);
    }

    [Fact]
    public void A_new_scene_draws_its_first_frame_before_the_background_load_it_queued_builds()
    {
        var w = NewWorld();
        var steps = new List<string>();
        IEnumerable<float> Room(Scene s)
        {
            steps.Add("room");
            yield return 1f;
        }
        IEnumerable<float> City(Scene s)
        {
            // Queued while City itself is still being built, which is the case under test: Room
            // must wait until City has had a frame.
            w.Scenes.LoadInBackground("Room", LoadMode.Additive);
            yield return 1f;
        }
        w.Scenes.Register(new SceneDefinition("Room", Room));
        w.Scenes.Register(new SceneDefinition("City", City));
        w.Scenes.Load("City");
        w.Frame(1f / 60);
        Assert.Empty(steps);
        // Two more frames let the queued load build and come live. City stays loaded because Room
        // is additive.
        w.Frame(1f / 60);
        w.Frame(1f / 60);
        Assert.Equal(["room"], steps);
        Assert.NotNull(w.Scenes.GetLoaded("Room"));
        // An additive load coming live is no new scene: the next queued one goes on at once.
        w.Scenes.Register(new SceneDefinition("Shed", s => Room(s)));
        w.Scenes.Register(new SceneDefinition("Yard", s => Room(s)));
        w.Scenes.LoadInBackground("Shed", LoadMode.Additive);
        w.Scenes.LoadInBackground("Yard", LoadMode.Additive);
        w.Frame(1f / 60);
        w.Frame(1f / 60);
        // Both scenes reuse the Room builder, so two frames take the count from 1 to 3.
        Assert.Equal(3, steps.Count);
        Assert.NotNull(w.Scenes.GetLoaded("Yard"));
    }

    static IEnumerable<float> Build(Scene s)
    {
        new SceneObject("built", s);
        yield return 0.5f;
        yield return 1f;
    }

    [Fact]
    public void One_destroyed_object_still_referenced_keeps_only_its_ancestors_not_the_rest_of_its_scene()
    {
        var w = NewWorld();
        var (kept, rest) = UnloadHoldingOne(w);
        // The first collection may leave objects waiting for finalizers; the second takes what
        // those finalizers released. The world is used again below, so it stays reachable
        // meanwhile and must not hold the old objects either.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.True(kept.IsDestroyed);
        Assert.All(rest, r => Assert.False(r.IsAlive));
        w.Shutdown();
    }

    /// <summary>
    /// Must not be inlined: its locals would then live in the caller's frame and could keep car and
    /// bench alive through the collection.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static (SceneObject Kept, WeakReference[] Others) UnloadHoldingOne(World w)
    {
        var city = new SceneObject("City");
        var street = new SceneObject("Street", city);
        var lamp = new SceneObject("Lamp", street);
        var car = new SceneObject("Car", street);
        // Bench hangs under Park, a different branch from Lamp, while Car is Lamp's sibling.
        // Together they show that the kept ancestors Street and City let go of their other
        // children.
        var bench = new SceneObject("Bench", new SceneObject("Park", city));
        var rest = new[] { new WeakReference(car), new WeakReference(bench) };
        // Loading A again replaces the running scene, which destroys the whole City tree.
        w.Scenes.Load("A");
        w.Frame(1f / 60f);
        return (lamp, rest);
    }

    [Fact]
    public void Shutdown_destroys_every_object_kept_ones_too()
    {
        var w = NewWorld();
        var plain = new SceneObject("plain").Add(new Recorder { Label = "p" });
        var keptObject = new SceneObject("kept");
        var kept = keptObject.Add(new Recorder { Label = "k" });
        keptObject.KeepAcrossScenes();
        w.Shutdown();
        Assert.Contains("p:destroy", plain.Log);
        Assert.Contains("k:destroy", kept.Log);
        // Shutdown also clears the static current world, so the next test does not start with this
        // one.
        Assert.Null(World.Current);
    }
}
