/*
 * Checks the generated people: how their clips move the skeleton, whether the skin follows it, the
 * shape of the body mesh, the locomotion graph and the spread of random looks. Most tests build a
 * person outside any scene and drive the animator by hand with Step, so time passes only when a
 * test says so. Root motion is on, which lets the distance walked be read from the person's
 * position. Bones, rig layout and skin weights share one index order, the order of HumanBone, and
 * the checks rely on it.
 */
using System.Numerics;
using Highline.Content.Kits.People;
using Highline.Engine.Animation;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;

namespace Highline.Content.Tests.Kits;

public class PeopleKitTests
{
    /// <summary>
    /// With a clip given, the graph holds that one state, so no blending or transition disturbs the
    /// measurement. Without one, null is passed on and Build settles the graph, which the
    /// locomotion test then drives through its parameters.
    /// </summary>
    static (SceneObject person, Animator animator) Person(AnimationClip? only = null, PersonLook? look = null)
    {
        var root = new SceneObject("Person", (Scene?)null);
        AnimatorGraph? graph = null;
        if (only != null)
        {
            graph = new AnimatorGraph("Only " + only.Name);
            graph.Layer("Base").State(only.Name, only);
        }
        var animator = People.Build(root, look ?? PersonLook.Default, graph);
        animator.ApplyRootMotion = true;
        return (root, animator);
    }

    public static IEnumerable<object[]> Gaits() =>
        new[]
        {
            new object[] { "Walk", PeopleClips.WalkGait.Stance },
            new object[] { "Run", PeopleClips.RunGait.Stance },
            new object[] { "Sprint", PeopleClips.SprintGait.Stance },
        };

    /// <summary>
    /// Names other than Walk and Run fall through to Sprint, so a new gait needs its own arm here
    /// as well as a row in Gaits.
    /// </summary>
    static AnimationClip ClipNamed(string name) =>
        name switch
        {
            "Walk" => PeopleClips.Walk,
            "Run" => PeopleClips.Run,
            _ => PeopleClips.Sprint,
        };

    [Theory]
    [MemberData(nameof(Gaits))]
    public void Feet_stay_planted_while_they_bear_weight(string name, float stance)
    {
        var clip = ClipNamed(name);
        var (person, animator) = Person(clip);
        var foot = animator.GetBoneTransform(HumanBone.LeftFoot)!;
        var toes = animator.GetBoneTransform(HumanBone.LeftToes)!;
        const float dt = 1f / 240f;
        // A step of zero time applies the first pose, so the starting positions below come from
        // the clip and not from the bind pose.
        animator.Step(0f);
        var worstHeight = 0f;
        var worstSlide = 0f;
        var worstBallSlide = 0f;
        var last = foot.Position;
        var lastBall = toes.Position;
        // Two full cycles at 240 steps a second; a clip of 1 s would give 480 steps. The second
        // cycle also covers the wrap from the clip's end to its start.
        var steps = (int)(clip.Length * 2f / dt);
        for (var i = 0; i < steps; i++)
        {
            animator.Step(dt);
            // The whole part of the normalized time counts finished cycles; the remainder is the
            // place within the current one, from 0 to 1.
            var phase = animator.GetCurrentStateInfo(0).NormalizedTime % 1f;
            var p = foot.Position;
            var b = toes.Position;
            // Foot flat: from just after heel strike to heel lift.
            if (phase > 0.17f * stance && phase < 0.58f * stance)
            {
                // Stance is the share of the cycle a foot spends on the ground. With a stance of
                // 0.6 this window runs from phase 0.102 to 0.348.
                worstHeight = MathF.Max(worstHeight, MathF.Abs(p.Y - HumanRig.AnkleHeight));
                // Horizontal movement since the last step, divided by dt, gives a speed: a shift
                // of 1 mm in 1/240 s counts as 0.24 m/s.
                worstSlide = MathF.Max(worstSlide, new Vector2(p.X - last.X, p.Z - last.Z).Length() / dt);
            }
            // Heel off: the ball of the foot holds still.
            if (phase > 0.62f * stance && phase < 0.98f * stance)
                worstBallSlide = MathF.Max(
                    worstBallSlide,
                    new Vector2(b.X - lastBall.X, b.Z - lastBall.Z).Length() / dt
                );
            // Updated in every step, also outside the windows, so that the first step inside a
            // window is compared with its direct predecessor.
            last = p;
            lastBall = b;
        }
        var speed =
            clip.Name == "Walk" ? PeopleClips.WalkSpeed
            : clip.Name == "Run" ? PeopleClips.RunSpeed
            : PeopleClips.SprintSpeed;
        // Root motion must carry the body as far as the stated speed says over two cycles, to one
        // decimal place. Otherwise feet that look planted would belong to another speed.
        Assert.Equal(speed * clip.Length * 2f, person.Position.Z, 1);
        Assert.True(worstHeight < 0.01f, $"{name}: ankle {worstHeight:0.000} m off the ground while standing on it");
        // The sliding limits grow with the gait's speed, while the height limit above is a fixed
        // centimetre.
        Assert.True(worstSlide < 0.06f * speed, $"{name}: planted ankle slides at {worstSlide:0.00} m/s");
        Assert.True(worstBallSlide < 0.1f * speed, $"{name}: ball of the foot slides at {worstBallSlide:0.00} m/s");
    }

    [Fact]
    public void Every_clip_poses_finite_connected_bones_and_a_sound_skin()
    {
        var clips = new[]
        {
            PeopleClips.Idle,
            PeopleClips.Walk,
            PeopleClips.Run,
            PeopleClips.Sprint,
            PeopleClips.StrafeLeft,
            PeopleClips.StrafeRight,
            PeopleClips.Jump,
            PeopleClips.Fall,
            PeopleClips.Land,
        };
        foreach (var clip in clips)
        {
            var (person, animator) = Person(clip);
            var renderer = person.Find("Body")!.GetComponent<SkinnedMeshRenderer>()!;
            // Eleven steps of a eleventh reach the clip's end and the twelfth goes past it, so
            // looping or holding at the end is tested too.
            for (var i = 0; i < 12; i++)
            {
                animator.Step(clip.Length / 11f);
                foreach (var bone in renderer.Bones)
                {
                    var p = bone.Position;
                    Assert.True(float.IsFinite(p.X + p.Y + p.Z), $"{clip.Name}: {bone.Name} at {p}");
                    // The bone's place in the renderer's array is also its index in the rig
                    // layout.
                    var layout = HumanRig.Bones[Array.IndexOf(renderer.Bones, bone)];
                    // Rotation cannot change the length of a bone, so the distance to the parent
                    // must equal the rest offset to three decimals. A bone without a parent has
                    // nothing to compare with.
                    if (layout.Parent is { } parent)
                        Assert.Equal(
                            layout.Offset.Length(),
                            Vector3.Distance(p, renderer.Bones[(int)parent].Position),
                            3
                        );
                }
                // Feet never sink through the ground; the head stays above the hips.
                foreach (
                    var f in new[] { HumanBone.LeftToes, HumanBone.RightToes, HumanBone.LeftFoot, HumanBone.RightFoot }
                )
                    Assert.True(renderer.Bones[(int)f].Position.Y > -0.02f, $"{clip.Name}: {f} below ground");
                Assert.True(
                    renderer.Bones[(int)HumanBone.Head].Position.Y
                        > renderer.Bones[(int)HumanBone.Hips].Position.Y + 0.3f
                );
                AssertSkinStaysOnItsBones(renderer, clip.Name);
            }
        }
    }

    static void AssertSkinStaysOnItsBones(SkinnedMeshRenderer r, string what)
    {
        var mesh = r.Mesh!;
        // Every fifth vertex is enough of a sample and keeps the cost down, since each one is
        // compared with all bones.
        for (var v = 0; v < mesh.VertexCount; v += 5)
        {
            var p = Skin(mesh, r.Bones, v);
            Assert.True(float.IsFinite(p.X + p.Y + p.Z));
            // A torn or exploded skin puts vertices far from every joint of the skeleton.
            var nearest = float.MaxValue;
            foreach (var b in r.Bones)
                nearest = MathF.Min(nearest, Vector3.Distance(p, b.Position));
            Assert.True(nearest < 0.25f, $"{what}: vertex {v} is {nearest:0.00} m from the skeleton");
        }
    }

    /// <summary>Skinned position in world space: the sum of weight × (vertex × bind pose × bone).</summary>
    static Vector3 Skin(Mesh m, SceneObject[] bones, int v)
    {
        // Adds up the first two influences. System.Numerics uses row vectors, so the matrix on the
        // left applies first: the bind pose takes the vertex into the bone's space, then the bone
        // takes it to the world.
        var w = m.BoneWeights[v];
        var p = m.Positions[v];
        var s = Vector3.Transform(p, m.BindPoses[w.Bone0] * bones[w.Bone0].LocalToWorld) * w.Weight0;
        if (w.Weight1 > 0)
            s += Vector3.Transform(p, m.BindPoses[w.Bone1] * bones[w.Bone1].LocalToWorld) * w.Weight1;
        return s;
    }

    [Fact]
    public void Body_mesh_is_closed_outward_and_human_sized()
    {
        // The second look joins long hair and a heft of 1 to a seeded random person, so the limits
        // are tested on a body unlike the default.
        foreach (
            var look in new[]
            {
                PersonLook.Default,
                PersonLook.Random(new Random(3)) with
                {
                    HairStyle = HairStyle.Long,
                    Heft = 1f,
                },
            }
        )
        {
            var mesh = BodyMesh.Build(look);
            var volume = 0f;
            for (var i = 0; i < mesh.Indices.Length; i += 3)
            {
                var a = mesh.Positions[mesh.Indices[i]];
                var b = mesh.Positions[mesh.Indices[i + 1]];
                var c = mesh.Positions[mesh.Indices[i + 2]];
                // Adds the signed volume of the tetrahedron from the origin to the triangle. For
                // corners at 1 on the X, Y and Z axes it is 1/6. Over a closed surface the parts
                // outside the body cancel out.
                volume += Vector3.Dot(a, Vector3.Cross(b, c)) / 6f;
                // The face must look the same way as its first vertex normal; a triangle with no
                // area gives 0 and fails as well.
                Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), mesh.Normals[mesh.Indices[i]]) > 0f);
            }
            // Clockwise-from-outside triangles give a positive volume; a person is some 0.07 m³.
            Assert.InRange(volume, 0.04f, 0.14f);
            Assert.InRange(mesh.BoundsMax.Y, 1.78f, 1.86f);
            Assert.InRange(mesh.BoundsMin.Y, -0.01f, 0.01f);
            Assert.InRange(mesh.TriangleCount, 500, 3000);
            Assert.All(mesh.BoneWeights, w => Assert.Equal(1f, w.Weight0 + w.Weight1 + w.Weight2 + w.Weight3, 4));
        }
    }

    [Fact]
    public void Locomotion_graph_matches_speed_and_handles_a_jump()
    {
        var (person, animator) = Person();
        animator.Step(0.02f);
        foreach (
            var (speed, expected) in new[]
            {
                (PeopleClips.WalkSpeed, PeopleClips.WalkSpeed),
                (PeopleClips.RunSpeed, PeopleClips.RunSpeed),
                (2.5f, 2.5f),
            }
        )
        {
            // Two seconds let the speed blend settle before z is read; the next second's distance
            // in metres then equals the speed. For 2.5 the accepted range is 2.125 to 2.875 m.
            animator.SetFloat(PeopleGraphs.Speed, speed);
            for (var i = 0; i < 120; i++)
                animator.Step(1f / 60f);
            var z = person.Position.Z;
            for (var i = 0; i < 60; i++)
                animator.Step(1f / 60f);
            // Blended cycles keep in step, so the body covers about the asked speed.
            Assert.InRange(person.Position.Z - z, expected * 0.85f, expected * 1.15f);
        }
        animator.SetTrigger(PeopleGraphs.Jump);
        animator.Step(0.02f);
        // Just after the trigger the graph is still crossing over, so Jump is the next state and
        // not yet the current one.
        Assert.True(animator.GetNextStateInfo(0).IsName("Jump"));
        animator.SetBool(PeopleGraphs.Grounded, false);
        // Kept off the ground for a second, the jump must have run over into Fall by itself.
        for (var i = 0; i < 60; i++)
            animator.Step(1f / 60f);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Fall"));
        animator.SetBool(PeopleGraphs.Grounded, true);
        animator.SetFloat(PeopleGraphs.Speed, 0f);
        animator.Step(0.02f);
        Assert.True(animator.GetNextStateInfo(0).IsName("Land"));
        // Within a second and a half the landing must give way to the ordinary ground state, with
        // no further input.
        for (var i = 0; i < 90; i++)
            animator.Step(1f / 60f);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Grounded"));
    }

    [Fact]
    public void Civilians_vary_in_palette_and_height()
    {
        var rng = new Random(7);
        var looks = Enumerable.Range(0, 12).Select(_ => PersonLook.Random(rng)).ToList();
        Assert.True(looks.Select(l => l.Shirt).Distinct().Count() > 4);
        Assert.True(looks.Select(l => l.HairStyle).Distinct().Count() > 2);
        var (tall, _) = Person(look: looks.MaxBy(l => l.Height));
        // A look's height becomes a scale on the person's root, relative to the height the rig was
        // built for.
        Assert.Equal(looks.Max(l => l.Height) / HumanRig.Height, tall.LocalScale.Y, 4);
    }
}
