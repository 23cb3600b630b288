using System.Numerics;
using Highline.Engine.Animation;
using Highline.Engine.Core;
using Highline.Engine.Scenes;

namespace Highline.Engine.Tests.Animation;

/// <summary>A tiny detached rig and clip makers shared by the animation tests.</summary>
internal static class AnimFixture
{
    /// <summary>Root "Body" with Hips/Spine and a left leg of two 0.45 m bones.</summary>
    public static SceneObject Rig()
    {
        var root = new SceneObject("Body", (Scene?)null);
        var hips = new SceneObject("Hips", root) { LocalPosition = new Vector3(0, 1, 0) };
        new SceneObject("Spine", hips) { LocalPosition = new Vector3(0, 0.2f, 0) };
        var upper = new SceneObject("LeftUpperLeg", hips) { LocalPosition = new Vector3(-0.1f, 0, 0) };
        var lower = new SceneObject("LeftLowerLeg", upper) { LocalPosition = new Vector3(0, -0.45f, 0) };
        new SceneObject("LeftFoot", lower) { LocalPosition = new Vector3(0, -0.45f, 0) };
        return root;
    }

    /// <summary>A clip that holds the spine turned <paramref name="degrees"/> about y.</summary>
    public static AnimationClip Hold(string name, float degrees, float length = 1f, bool loop = true)
    {
        var clip = new AnimationClip(name, length, loop);
        var q = QuaternionX.Euler(0, degrees, 0);
        clip.Track("Hips/Spine").Rotation(new[] { 0f, length }, new[] { q, q });
        return clip;
    }

    public static float SpineYaw(SceneObject root)
    {
        var f = Vector3.Transform(Vector3.UnitZ, root.Find("Hips/Spine")!.LocalRotation);
        return MathF.Atan2(f.X, f.Z) * MathX.Rad2Deg;
    }

    public static Animator Animate(SceneObject root, AnimatorGraph graph) => root.Add(new Animator { Graph = graph });

    public static void Run(Animator a, float seconds, float dt = 1f / 60f)
    {
        var steps = (int)MathF.Round(seconds / dt);
        for (var i = 0; i < steps; i++)
            a.Step(dt);
    }
}
