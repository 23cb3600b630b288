/*
 * Checks how animator layers blend under bone masks, and how far IKSolver.LookAt turns a head. The
 * layer test stacks a base layer, a spine-masked layer and a leg-masked layer, steps the animator
 * once and reads the resulting angles from the rig. The look-at test needs no animator and calls
 * the solver on a head object added to the spine.
 */
using System.Numerics;
using Highline.Engine.Animation;
using Highline.Engine.Core;
using Highline.Engine.Scenes;
using static Highline.Engine.Tests.Animation.AnimFixture;

namespace Highline.Engine.Tests.Animation;

public class LayerAndPoseTests
{
    static AnimationClip Leg(string name, float degrees)
    {
        var clip = new AnimationClip(name, 1f, true);
        // One key at time 0 holds the same rotation through the whole clip, so the expected angles
        // don't depend on the step length.
        var q = QuaternionX.Euler(degrees, 0, 0);
        clip.Track("Hips/LeftUpperLeg").Rotation(new[] { 0f }, new[] { q });
        return clip;
    }

    static float LegPitch(SceneObject rig) => rig.Find("Hips/LeftUpperLeg")!.LocalRotation.EulerAngles().X;

    /// <summary>
    /// The base pose has the spine at 0 and the leg at 20 degrees. Override at weight 0.5 takes the
    /// spine halfway from 0 to 30, giving 15. The leg layer replaces 20 with 40, or adds to it for
    /// 60.
    /// </summary>
    [Theory]
    [InlineData(LayerBlending.Override, 1f, 30f, 40f)]
    [InlineData(LayerBlending.Override, 0.5f, 15f, 40f)]
    [InlineData(LayerBlending.Additive, 1f, 30f, 60f)]
    public void Masked_layers_override_or_add_only_their_bones(
        LayerBlending blending,
        float weight,
        float spine,
        float leg
    )
    {
        var g = new AnimatorGraph("Layers");
        var baseClip = Hold("Base", 0);
        baseClip.Track("Hips/LeftUpperLeg").Rotation(new[] { 0f }, new[] { QuaternionX.Euler(20, 0, 0) });
        g.Layer("Base").State("Base", baseClip);
        var upper = g.Layer("Upper");
        upper.Blending = blending;
        upper.DefaultWeight = weight;
        upper.Mask = new[] { "Hips/Spine" };
        var both = Hold("Both", 30);
        // The mask leaves this layer only the spine, so its 80 degrees on the leg must not show in
        // any case.
        both.Track("Hips/LeftUpperLeg").Rotation(new[] { 0f }, new[] { QuaternionX.Euler(80, 0, 0) });
        upper.State("Both", both);
        // A leg-only layer adds or overrides the leg.
        var legs = g.Layer("Legs");
        legs.Blending = blending;
        legs.Mask = new[] { "Hips/LeftUpperLeg" };
        legs.State("Leg", Leg("LegOnly", 40));
        var a = Animate(Rig(), g);
        a.Step(0.02f);
        Assert.Equal(spine, SpineYaw(a.Object), 0);
        Assert.Equal(leg, LegPitch(a.Object), 0);
    }

    [Fact]
    public void Look_at_turns_the_head_up_to_the_clamp()
    {
        var rig = Rig();
        var head = new SceneObject("Head", rig.Find("Hips/Spine")!) { LocalPosition = new Vector3(0, 0.5f, 0) };
        var target = head.Position + new Vector3(1f, 0f, 0f); // 90 degrees to the right
        IKSolver.LookAt(new SceneObject?[] { head }, new[] { 1f }, target, 0f, Vector3.UnitZ);
        Assert.True(Vector3.Dot(head.Forward, Vector3.UnitX) > 0.999f);
        // The first call left the head turned right, so it is set back before the clamped turn is
        // measured.
        head.LocalRotation = Quaternion.Identity;
        IKSolver.LookAt(new SceneObject?[] { head }, new[] { 1f }, target, 0.75f, Vector3.UnitZ);
        // A clamp of 0.75 allows a quarter of a half turn: 45 degrees.
        Assert.Equal(45f, MathF.Acos(Vector3.Dot(head.Forward, Vector3.UnitZ)) * MathX.Rad2Deg, 1);
    }
}
