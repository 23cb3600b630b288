/*
 * Checks small components one at a time, each in a scene holding little else. Most tests build the
 * component in a `contents` delegate, load the scene so that it starts, then step time and read
 * its public state. The ring geometry and the scoring function are called directly, since they
 * need no scene. The benchmark components report through EndTestingEvent and do nothing until
 * Init, so those tests subscribe first and call Init afterwards.
 */
using System.Numerics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Game.App;

namespace Highline.Game.Tests.App;

[Collection("World")]
public class SmallComponentTests : FlowFixture
{
    /// <summary>
    /// More stars earned than exist, fewer, and none: 5 is capped at the 3 objects in the list.
    /// </summary>
    [Theory]
    [InlineData(5, 3)]
    [InlineData(2, 2)]
    [InlineData(0, 0)]
    public void Winner_stars_show_the_first_ones_as_far_as_there_are_stars(int earned, int shown)
    {
        WinnerStarsController? stars = null;
        contents["Game"] = s =>
        {
            var o = new SceneObject("Stars", s);
            var list = new SceneObject[3];
            for (var i = 0; i < 3; i++)
                list[i] = new SceneObject("Star" + i, o);
            stars = o.Add(new WinnerStarsController { Stars = list });
        };
        world.Scenes.Load("Game");
        // The stars are hidden once the scene has loaded, so the count below comes from SetStarts
        // alone.
        Assert.All(stars!.Stars, s => Assert.False(s.ActiveSelf));
        stars.SetStarts(earned);
        Assert.Equal(shown, stars.Stars.Count(s => s.ActiveSelf));
    }

    [Fact]
    public void A_delayed_disable_with_no_delay_switches_off_on_the_first_frame()
    {
        DelayedDisableObject? d = null;
        contents["Game"] = s => d = new SceneObject("Spark", s).Add(new DelayedDisableObject { Delay = 0 });
        world.Scenes.Load("Game");
        Frames(1);
        Assert.False(d!.Object.ActiveSelf);
        d.Delay = 0.5f;
        // Switching the object on again starts a new countdown with the changed delay: still on at
        // 0.4 s, off by 0.6 s.
        d.Object.SetActive(true);
        Seconds(0.4f);
        Assert.True(d.Object.ActiveSelf);
        Seconds(0.2f);
        Assert.False(d.Object.ActiveSelf);
    }

    [Fact]
    public void Designer_hooks_run_as_the_object_switches_on_and_off()
    {
        OnEvent? hooks = null;
        var log = new List<string>();
        contents["Game"] = s =>
        {
            var o = new SceneObject("Panel", s);
            // Switched off before the component is added, so neither the setup nor the load can
            // fire a hook and the log starts empty.
            o.SetActive(false);
            hooks = o.Add(new OnEvent());
            hooks.onEnable.Add(() => log.Add("on"));
            hooks.onDisable.Add(() => log.Add("off"));
        };
        world.Scenes.Load("Game");
        Assert.Empty(log);
        hooks!.Object.SetActive(true);
        hooks.Object.SetActive(false);
        hooks.Object.SetActive(true);
        Assert.Equal(["on", "off", "on"], log);
    }

    [Fact]
    public void Fading_particles_wait_then_count_down_to_nothing_each_time_they_switch_on()
    {
        FadeOutParticles? fade = null;
        contents["Game"] = s =>
            fade = new SceneObject("Smoke", s).Add(
                new FadeOutParticles { DelayBeforeFade = 0.5f, StartedFadeProgress = 1f }
            );
        world.Scenes.Load("Game");
        Seconds(0.4f);
        Assert.Equal(1f, fade!.FadeOutProgress);
        // Now 1.0 s in: half a second of waiting and about half a second of fading, so progress is
        // near the middle. The wide range leaves room for frame steps.
        Seconds(0.6f);
        Assert.InRange(fade.FadeOutProgress, 0.3f, 0.7f);
        Seconds(1f);
        Assert.True(fade.FadeOutProgress <= 0);
        // The value returns to StartedFadeProgress on switching on, without a frame having to
        // pass.
        fade.Object.SetActive(false);
        fade.Object.SetActive(true);
        Assert.Equal(1f, fade.FadeOutProgress);
    }

    [Fact]
    public void Rotate_turns_a_hundred_degrees_a_second_about_the_vertical()
    {
        Rotate? r = null;
        contents["Game"] = s => r = new SceneObject("Pickup", s).Add(new Rotate());
        world.Scenes.Load("Game");
        Seconds(0.5f);
        // Half a second at 100 degrees a second gives 50. Precision 0 compares whole degrees,
        // which absorbs the rounding of the frame steps.
        Assert.Equal(50f, r!.Object.EulerAngles.Y, 0);
    }

    /// <summary>
    /// The segment count is held between 3 and 100: 2 becomes 3, 500 becomes 100, and 12 passes
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(2, 3)]
    [InlineData(500, 100)]
    [InlineData(12, 12)]
    public void Rings_clamp_their_segments(int asked, int built)
    {
        var mesh = new Mesh("Ring");
        RingPrimitive.GenerateGeometry(mesh, 2, 2, 0.5f, asked);
        // Each segment adds one outer and one inner vertex and two triangles. No pair is repeated
        // at the seam, so 12 segments make 24 vertices and 72 indices.
        Assert.Equal(2 * built, mesh.VertexCount);
        Assert.Equal(6 * built, mesh.Indices.Length);
        // The last segment closes on the first pair.
        Assert.Equal(new[] { 0, 1 }, new[] { mesh.Indices[^3], mesh.Indices[^1] }.Order());
        // The flat ring faces downwards as generated; Create has to turn it over to be seen from
        // above.
        Assert.All(mesh.Normals, n => Assert.Equal(-Vector3.UnitY, n));
    }

    [Fact]
    public void A_ring_thicker_than_its_radius_puts_the_inner_edge_beyond_the_centre()
    {
        var mesh = new Mesh("Ring");
        // With radius 1 and thickness 3 the inner edge lands at 1 - 3 = -2. The thickness is not
        // limited to the radius, so the inner edge crosses to the other side.
        RingPrimitive.GenerateGeometry(mesh, 1, 1, 3, 4);
        Assert.Equal(new Vector3(0, 0, 1), mesh.Positions[0]);
        Assert.Equal(new Vector3(0, 0, -2), mesh.Positions[1]);
        // An empty scene is enough here: Create needs an active scene to put its object in.
        contents["Game"] = s => { };
        world.Scenes.Load("Game");
        var o = RingPrimitive.Create(2, 3, 0.2f, 16, Color.White);
        Assert.Equal(RingPrimitive.ObjectName, o.Name);
        Assert.Equal(32, o.GetComponent<MeshRenderer>()!.Mesh!.VertexCount);
        // Turned over, so its downward faces look up.
        var faces = Vector3.Transform(-Vector3.UnitY, o.LocalRotation);
        Assert.Equal(1f, faces.Y, 4);
    }

    [Fact]
    public void The_load_test_keeps_at_most_its_share_of_clones_alive_and_reports()
    {
        // The template builds nothing, so each clone is a bare object and cloning cannot fail.
        var box = new Template("Box", _ => { });
        InstantiateTest? t = null;
        contents["PerformanceDetecting"] = s =>
        {
            var point = new SceneObject("Point", s);
            t = new SceneObject("Load", s).Add(
                new InstantiateTest
                {
                    DetectingTime = 1,
                    InstantiateObjects = [box],
                    InstantiatePoints = [point],
                    MaxObjectOnScene = 5,
                    InstantiateObjectsCount = 20,
                    Result = 77,
                }
            );
        };
        world.Scenes.Load("PerformanceDetecting");
        float? reported = null;
        // Subscribed before Init, so the report cannot be missed.
        t!.EndTestingEvent += (r, _) => reported = r;
        t.Init();
        Seconds(1.2f);
        // No clone failed, so the starting Result of 77 is reported without deduction.
        Assert.Equal(77, reported);
        Assert.Equal(5, t.ObjectsInScene.Count);
        // Clones are named by their zero-based number, so "19" is the last of the 20. The list
        // ends with the newest clone while the total stays at 5.
        Assert.Equal("19", t.ObjectsInScene[^1].Name);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_load_test_waits_for_its_start_and_ends_even_when_every_clone_fails(bool emptySlot)
    {
        // A slot left empty in the designer, or no templates at all: every clone attempt fails.
        Template broken = null!;
        Template[] templates = emptySlot ? [broken] : [];
        InstantiateTest? t = null;
        contents["PerformanceDetecting"] = s =>
        {
            var point = new SceneObject("Point", s);
            t = new SceneObject("Load", s).Add(
                new InstantiateTest
                {
                    DetectingTime = 1,
                    InstantiateObjects = templates,
                    InstantiatePoints = [point],
                    InstantiateObjectsCount = 20,
                    Result = 300,
                }
            );
        };
        world.Scenes.Load("PerformanceDetecting");
        float? reported = null;
        t!.EndTestingEvent += (r, _) => reported = r;
        // Longer than DetectingTime, yet nothing is reported and Result is unchanged: the clock of
        // the test starts with Init and not with the scene.
        Seconds(1.5f);
        Assert.Null(reported);
        Assert.Equal(300, t.Result);
        t.Init();
        Seconds(1.5f);
        // Each of the 20 failed attempts costs one FailurePenalty, and the run still ends and
        // reports.
        Assert.Equal(300 - 20 * InstantiateTest.FailurePenalty, reported);
        Assert.Empty(t.ObjectsInScene);
    }

    [Fact]
    public void The_processor_test_times_its_batches_for_its_duration_and_scores_the_mean()
    {
        CPUTest? t = null;
        contents["PerformanceDetecting"] = s =>
            t = new SceneObject("Cpu", s).Add(new CPUTest { DetectingTime = 0.1f, count = 4 });
        world.Scenes.Load("PerformanceDetecting");
        var reports = new List<float>();
        t!.EndTestingEvent += (r, _) => reports.Add(r);
        Seconds(0.3f);
        Assert.Empty(reports); // nothing before it is started
        t.Init();
        Seconds(0.3f);
        // Single also proves that the end is reported once, although frames go on after the 0.1 s
        // of measuring.
        var score = Assert.Single(reports);
        Assert.InRange(score, 0, 100); // a handful of small batches take well under 50 ms
        Assert.True(t.IsEnd);

        // Both values fit 100 minus twice the mean time: 12.5 gives 75 and 50 gives 0. Slower
        // means go below zero instead of stopping there.
        Assert.Equal(75, CPUTest.ScoreFor(12.5));
        Assert.Equal(0, CPUTest.ScoreFor(50));
        Assert.True(CPUTest.ScoreFor(80) < 0);
    }

    [Fact]
    public void The_dead_zone_ring_follows_the_point_two_metres_up_at_the_zone_size_and_hides_when_off()
    {
        var ring = new Highline.Game.Camera.DeadZoneRing();
        // Asked for while the scene is being built, so the ring exists as soon as the load
        // returns.
        contents["Game"] = _ => ring.Want(true);
        world.Scenes.Load("Game");
        var o = ring.Ring!;
        Assert.Equal(RingPrimitive.ObjectName, o.Name);
        // The arguments are the zone size, the point to follow and the view direction. The point
        // lies at height 0, so the ring must end up at 2.
        ring.Follow(new Vector2(4, 6), new Vector3(10, 0, 5), new Vector3(0, -0.5f, 1));
        Assert.Equal(new Vector3(10, 2, 5), o.Position);
        var mesh = o.GetComponent<MeshRenderer>()!.Mesh!;
        // The first outer vertex lies along the view, at the zone's half-length.
        Assert.Equal(6f, mesh.Positions[0].Z, 4);
        ring.Want(false);
        Assert.False(o.ActiveSelf);
        ring.Want(true);
        // Hiding only switches the object off; asking for the ring again reuses the same object.
        Assert.Same(o, ring.Ring);
        Assert.True(o.ActiveSelf);
    }

    [Fact]
    public void The_on_screen_log_appends_lines_keeps_the_last_few_and_does_nothing_without_a_text()
    {
        // Without a text the message is dropped without an exception.
        UITemplate.Debug.logText = null;
        UITemplate.Debug.LogMessage("nowhere");
        Highline.Engine.Ui.Text? text = null;
        contents["Game"] = s => text = new SceneObject("Log", s).Add(new Highline.Engine.Ui.Text());
        world.Scenes.Load("Game");
        UITemplate.Debug.logText = text;
        UITemplate.Debug.LogMessage("one");
        // The line break is written before each message, the first included, so the text starts
        // with one.
        Assert.Equal("\none", text!.Value);
        // With the empty piece before the first break and "one", this makes 22 pieces. The oldest
        // must go until MaxLines are left.
        for (var i = 0; i < 20; i++)
            UITemplate.Debug.LogMessage("line " + i);
        var lines = text.Value.Split('\n');
        Assert.Equal(UITemplate.Debug.MaxLines, lines.Length);
        Assert.Equal("line 19", lines[^1]);
        // The field is static, so the text would otherwise stay in use after this test.
        UITemplate.Debug.logText = null;
    }
}
