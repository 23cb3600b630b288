/*
 * Checks what the renderer puts into its per-camera draw lists: culling, draw distances, batching,
 * order, bone palettes, shadow casters and error reports. Each test fills a render fixture with
 * objects, has the list built through the fixture's main view or a direct build call, and reads
 * the resulting batches. A view shows the state at the time it was built, so tests that change the
 * scene ask for it again. Several tests set the quality level, which affects draw distances and
 * shadows.
 */
using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;

namespace Highline.Engine.Tests.Rendering;

[Collection("World")]
public class DrawListTests
{
    [Fact]
    public void Culls_by_layer_mask_and_view_volume()
    {
        var f = new RenderFixture();
        var m = new Material("M");
        // Each rejected box fails for one reason only. The edge case is centred at y = 6.2, above
        // the view's half height of 5.77 at z = 10, but a one-unit cube reaches down to 5.7 and
        // must be kept.
        var all = new List<MeshRenderer>
        {
            f.Box("ahead", new Vector3(0, 0, 10), m),
            f.Box("behind", new Vector3(0, 0, -10), m),
            f.Box("far left", new Vector3(-200, 0, 10), m),
            f.Box("beyond far clip", new Vector3(0, 0, 800), m),
            f.Box("hidden layer", new Vector3(1, 0, 12), m, layer: 5),
            f.Box("edge overlaps", new Vector3(0, 6.2f, 10), m),
            f.Box("litter past its range", new Vector3(0, 0, 60), m),
        };
        // The last box is straight ahead at 60 and inside the view, so only its own limit of 40
        // can remove it.
        all[^1].MaxDrawDistance = 40;
        // Clears bit 5 and leaves the other layers on, so just the box on layer 5 is hidden from
        // this camera.
        f.Camera.CullingMask = ~(1 << 5);
        var view = f.MainView();
        // The names are sorted because the order of opaque batches is not what this test is about.
        Assert.Equal(new[] { "ahead", "edge overlaps" }, f.Names(view.Opaque, all).OrderBy(n => n));
        Assert.Equal(2, f.Render.VisibleRenderers);

        // The same renderer seen by a second camera that does show the layer.
        var second = new SceneObject("Minimap").Add(new Camera { Depth = 1, CullingMask = 1 << 5 });
        second.TargetTexture = Texture.RenderTarget("Map", 64, 64);
        f.Render.Build();
        var mapView = f.Render.DrawList.Views[1];
        Assert.Same(second, mapView.Camera);
        Assert.Equal(new[] { "hidden layer" }, f.Names(mapView.Opaque, all));
    }

    [Theory]
    [InlineData(QualitySettings.DefaultLevel, true)]
    [InlineData(7, false)] // Mid: small things stop at 0.8 of their own range, in the shadows too
    [InlineData(6, false)]
    public void Own_draw_distances_shrink_at_the_lower_levels(int level, bool drawn)
    {
        // The box stands at 34 with a range of 40. At full range it is drawn; at level 7 the range
        // is 40 × 0.8 = 32, so it drops out, and level 6 shortens it further.
        var f = new RenderFixture();
        QualitySettings.Level = level;
        var bin = f.Box("bin", new Vector3(0, 0, 34), new Material("M"));
        bin.MaxDrawDistance = 40;
        var view = f.MainView();
        Assert.Equal(drawn, view.Opaque.Count == 1);
        Assert.Equal(drawn ? 1 : 0, view.ShadowCasters.Count);
    }

    [Theory]
    [InlineData(QualitySettings.DefaultLevel, 30f, "full")]
    [InlineData(QualitySettings.DefaultLevel, 50f, "plain")]
    [InlineData(6, 30f, "plain")] // Low: the hand-over comes at 0.6 of its range
    [InlineData(6, 20f, "full")]
    public void A_plain_stand_in_takes_over_where_the_full_mesh_stops(int level, float distance, string drawn)
    {
        var f = new RenderFixture();
        QualitySettings.Level = level;
        var m = new Material("M");
        // The two boxes nearly coincide but use different meshes, so they cannot join one batch
        // and a double draw would show up as two names.
        var all = new List<MeshRenderer>
        {
            f.Box("full", new Vector3(0, 0, distance), m),
            f.Box(
                "plain",
                new Vector3(0.01f, 0, distance),
                m,
                mesh: new MeshBuilder().Box(Vector3.Zero, Vector3.One).ToMesh("Plain")
            ),
        };
        // One box ends at the distance where the other begins, so both limits must shrink by the
        // same factor or a gap or an overlap appears. At level 6 the change comes at 40 × 0.6 =
        // 24: at 30 the plain box is drawn, at 20 the full one.
        all[0].MaxDrawDistance = 40;
        all[1].MinDrawDistance = 40;
        var view = f.MainView();
        Assert.Equal(new[] { drawn }, f.Names(view.Opaque, all));
        // Level 6 draws no shadows, so its caster list is empty and has no name to compare.
        if (level == QualitySettings.DefaultLevel)
            Assert.Equal(new[] { drawn }, f.Names(view.ShadowCasters, all));
    }

    [Fact]
    public void Equal_mesh_and_material_become_one_instanced_batch()
    {
        var f = new RenderFixture();
        var a = new Material("A");
        var b = new Material("B");
        for (var i = 0; i < 5; i++)
            f.Box($"a{i}", new Vector3(i * 2 - 4, 0, 15), a);
        f.Box("b0", new Vector3(0, 3, 15), b);
        var view = f.MainView();
        Assert.Equal(2, view.Opaque.Count);
        Assert.Contains(view.Opaque, x => x.Material == a && x.InstanceCount == 5);
        Assert.Contains(view.Opaque, x => x.Material == b && x.InstanceCount == 1);
        // Sky plus two batches; shadows (on at the default level) add one batch a mesh.
        Assert.Equal(1 + 2 + view.ShadowCasters.Count, f.Render.DrawCalls);
        // Six boxes of 12 triangles make 72 once the shadow pass is taken off. The sky counts as a
        // draw call above but adds nothing to this total.
        Assert.Equal(6 * 12, f.Render.Triangles - view.ShadowCasters.Sum(s => s.InstanceCount * 12));
    }

    [Fact]
    public void Transparent_batches_run_far_to_near_after_opaque_ones()
    {
        var f = new RenderFixture();
        // Blended surfaces must be drawn over what lies behind them, so depth order has to win
        // even though the three boxes share a material. They are added out of order so that
        // insertion order cannot pass.
        var glass = new Material("Glass") { Transparent = true };
        var all = new List<MeshRenderer>
        {
            f.Box("near", new Vector3(0, 0, 5), glass),
            f.Box("far", new Vector3(0, 0, 40), glass),
            f.Box("middle", new Vector3(1, 0, 20), glass),
            f.Box("wall", new Vector3(0, 0, 60), new Material("Wall")),
        };
        var view = f.MainView();
        Assert.Equal(new[] { "far", "middle", "near" }, f.Names(view.Transparent, all));
        Assert.Equal(new[] { "wall" }, f.Names(view.Opaque, all));
        // Moving the camera past them reverses the order.
        f.Camera.Object.Position = new Vector3(0, 0, 80);
        // From z = 80 looking back, the boxes at 5, 20 and 40 are 75, 60 and 40 away, so the one
        // named near is now the farthest.
        f.Camera.Object.Rotation = QuaternionX.Euler(0, 180, 0);
        view = f.MainView();
        Assert.Equal(new[] { "near", "middle", "far" }, f.Names(view.Transparent, all));
    }

    [Fact]
    public void Disabled_renderers_and_inactive_objects_are_not_drawn()
    {
        var f = new RenderFixture();
        var m = new Material("M");
        var r1 = f.Box("one", new Vector3(0, 0, 10), m);
        var r2 = f.Box("two", new Vector3(2, 0, 10), m);
        r1.Enabled = false;
        r2.Object.SetActive(false);
        Assert.Empty(f.MainView().Opaque);
        r1.Enabled = true;
        // Exactly one batch here also shows that the box on the inactive object is still left out.
        Assert.Single(f.MainView().Opaque);
        r1.Object.Destroy();
        Assert.Empty(f.MainView().Opaque);
    }

    [Fact]
    public void Skinned_palette_is_bind_pose_then_bone_to_world()
    {
        var f = new RenderFixture();
        var root = new SceneObject("Body") { LocalPosition = new Vector3(0, 0, 10) };
        var bone0 = new SceneObject("Hips", root);
        var bone1 = new SceneObject("Spine", bone0) { LocalPosition = new Vector3(0, 1, 0) };
        var mesh = new MeshBuilder().Box(new Vector3(0, 1, 0), new Vector3(0.5f, 2, 0.5f)).ToMesh("Skin");
        // The box runs from y = 0 to 2, so its top vertices follow the spine alone and its bottom
        // ones the hips alone.
        mesh.BoneWeights = mesh.Positions.Select(p => BoneWeight.Single(p.Y > 1 ? 1 : 0)).ToArray();
        // A bind pose takes a vertex from mesh space into its bone's rest space. The spine rests
        // at y = 1, so its matrix moves down by 1, and the vertex (0, 2, 0) becomes (0, 1, 0).
        mesh.BindPoses = new[] { Matrix4x4.Identity, Matrix4x4.CreateTranslation(0, -1, 0) };
        var skin = root.Add(
            new SkinnedMeshRenderer
            {
                Mesh = mesh,
                Bones = new[] { bone0, bone1 },
                Material = new Material("S"),
            }
        );
        // The turn is needed for the test to mean anything: with translations alone, bind pose and
        // bone matrix give the same product in either order.
        bone1.LocalRotation = QuaternionX.Euler(0, 0, 90);
        var view = f.MainView();
        var batch = view.Opaque.Single();
        Assert.Equal(DrawKind.Skinned, batch.Kind);
        Assert.Equal(2, batch.BoneCount);
        // The bones of a frame sit in one array, and a batch finds its own through its first index
        // and count.
        var palette = f.Render.DrawList.Bones.AsSpan(batch.FirstBone, 2);
        // A vertex at the spine's rest position (0, 2, 0) in mesh space ends up where the spine puts its local (0, 1, 0).
        var expected = bone1.TransformPoint(new Vector3(0, 1, 0));
        var got = Vector3.Transform(new Vector3(0, 2, 0), palette[1]);
        Assert.True(Vector3.Distance(expected, got) < 1e-4f, $"{expected} vs {got}");
        Assert.Equal(skin.BoneCount, batch.BoneCount);
    }

    [Fact]
    public void Shadow_casters_follow_the_quality_level()
    {
        var f = new RenderFixture();
        var m = new Material("M");
        f.Box("caster", new Vector3(0, 0, 10), m);
        // A mesh of its own keeps this box out of the caster's batch. With a shared mesh the two
        // could merge, and a wrongly cast shadow would still count as one batch.
        var noCast = f.Box(
            "no cast",
            new Vector3(2, 0, 10),
            m,
            mesh: new MeshBuilder().Box(Vector3.Zero, Vector3.One).ToMesh("Other")
        );
        noCast.CastShadows = false;
        QualitySettings.Level = 9;
        var view = f.MainView();
        Assert.True(view.Shadows);
        Assert.Single(view.ShadowCasters);
        QualitySettings.Level = 6;
        view = f.MainView();
        Assert.False(view.Shadows);
        Assert.Empty(view.ShadowCasters);
    }

    [Fact]
    public void Steady_frames_build_the_list_without_garbage()
    {
        var f = new RenderFixture();
        var m = new Material("M");
        // Integer division lays the boxes out in 10 rows of 20. Every third one gets a new glass
        // material, which gives 67 transparent boxes that cannot be batched together.
        for (var i = 0; i < 200; i++)
            f.Box(
                $"b{i}",
                new Vector3(i % 20 - 10, i / 20, 20),
                i % 3 == 0 ? new Material("Glass") { Transparent = true } : m
            );
        var fx = new SceneObject("Fx") { LocalPosition = new Vector3(0, 0, 10) }.Add(
            new ParticleSystem { RateOverTime = 50 }
        );
        var trail = new SceneObject("Trail") { LocalPosition = new Vector3(0, 0, 12) }.Add(new TrailRenderer());
        var line = new SceneObject("Line").Add(new LineRenderer());
        line.SetPositions(new[] { new Vector3(0, 0, 5), new Vector3(1, 1, 8) });
        // Two seconds of frames let particles and trail fill up and reusable buffers grow, so that
        // one-time allocations fall outside the measurement.
        for (var i = 0; i < 120; i++)
        {
            trail.Object.Position += new Vector3(0.05f, 0, 0);
            f.World.Frame(1 / 60f);
        }
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Only the list build is measured, not a whole world frame. The trail keeps moving so that
        // its geometry changes between builds.
        for (var i = 0; i < 60; i++)
        {
            trail.Object.Position += new Vector3(0.05f, 0, 0);
            f.Render.Build();
        }
        // An average over 60 builds, with a small allowance instead of a strict zero.
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 60;
        Assert.True(perFrame < 64, $"{perFrame} bytes a frame");
        // Without live particles the measurement would have skipped their part of the build.
        Assert.True(fx.ParticleCount > 0);
    }

    [Fact]
    public void Broken_content_is_reported_with_its_name_and_left_out()
    {
        var f = new RenderFixture();
        using var log = Log.Count();
        // Three positions allow indices 0 to 2, so the 7 points outside the mesh.
        var bad = new Mesh("Bent") { Positions = new Vector3[3], Indices = new[] { 0, 1, 7 } };
        bad.MarkChanged();
        f.Box("Lamp", new Vector3(0, 0, 10), new Material("M"), mesh: bad);
        var arm = new SceneObject("Arm") { LocalPosition = new Vector3(0, 0, 10) };
        var skin = new MeshBuilder().Box(Vector3.Zero, Vector3.One).ToMesh("Sleeve");
        // One weight per vertex keeps this part of the skin valid, leaving two bind poses against
        // one bone as the mismatch to report.
        skin.BoneWeights = new BoneWeight[skin.VertexCount];
        skin.BindPoses = new[] { Matrix4x4.Identity, Matrix4x4.Identity };
        arm.Add(
            new SkinnedMeshRenderer
            {
                Mesh = skin,
                Bones = new[] { arm },
                Material = new Material("S"),
            }
        );
        var view = f.MainView();
        Assert.Contains(log.ErrorLines, e => e.Contains("'Lamp'") && e.Contains("Bent"));
        Assert.Contains(
            log.ErrorLines,
            e => e.Contains("'Arm'") && e.Contains("1 bones") && e.Contains("2 bind poses")
        );
        Assert.DoesNotContain(view.Opaque, b => b.Mesh == bad);
    }
}
