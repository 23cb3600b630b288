using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;

namespace Highline.Engine.Animation;

/// <summary>
/// Advances every live animator: once a frame after the frame hooks (normal and unscaled ones), or once
/// a physics step after the physics hooks (physics ones). Late hooks then see the new pose. A body outside
/// every view and the sun's shadow volume of the last drawn frame is posed at a lower rate.
/// </summary>
public sealed class AnimationSystem : WorldSystem
{
    /// <summary>An unseen body is posed once in this many frames.</summary>
    public const int UnseenPoseInterval = 3;

    readonly List<Animator?> animators = new();
    readonly List<(Frustum Volume, int Layers)> seen = new();
    RenderSystem? render;
    int holes;
    bool iterating;

    public AnimationSystem(World world)
        : base(world) { }

    public int Count => animators.Count - holes;

    internal void Register(Animator a)
    {
        if (!animators.Contains(a))
            animators.Add(a);
    }

    internal void Unregister(Animator a)
    {
        var i = animators.IndexOf(a);
        if (i < 0)
            return;
        if (iterating)
        {
            animators[i] = null;
            holes++;
        }
        else
            animators.RemoveAt(i);
    }

    public override void Animate(float dt)
    {
        var real = MathF.Min(Time.RealDeltaTime, World.MaxDelta);
        GatherViews();
        Run(dt, real, physics: false);
    }

    /// <summary>
    /// The volumes the last draw list showed: every camera's view and the sun's shadow box. With none
    /// (no renderer, or nothing drawn yet) every body counts as seen.
    /// </summary>
    void GatherViews()
    {
        seen.Clear();
        render ??= World.Get<RenderSystem>();
        if (render == null)
            return;
        foreach (var v in render.DrawList.Views)
        {
            var layers = v.Camera.CullingMask;
            seen.Add((Frustum.FromViewProjection(v.ViewProjection), layers));
            if (v.Shadows)
                seen.Add((Frustum.FromViewProjection(v.ShadowViewProjection), layers));
        }
    }

    /// <summary>Whether a sphere drawn on any of the layers may show in the last drawn frame, in view or as a shadow.</summary>
    internal bool MaySee(Vector3 center, float radius, int layers)
    {
        if (seen.Count == 0)
            return true;
        for (var i = 0; i < seen.Count; i++)
            if ((seen[i].Layers & layers) != 0 && seen[i].Volume.TestSphere(center, radius))
                return true;
        return false;
    }

    public override void PhysicsStep(float dt) => Run(dt, dt, physics: true);

    void Run(float scaled, float real, bool physics)
    {
        iterating = true;
        var n = animators.Count;
        for (var i = 0; i < n; i++)
        {
            var a = animators[i];
            if (a == null || !a.Enabled || a.IsDestroyed)
                continue;
            if ((a.UpdateMode == AnimatorUpdateMode.Physics) != physics)
                continue;
            try
            {
                a.Step(a.UpdateMode == AnimatorUpdateMode.UnscaledTime ? real : scaled, physics ? null : this);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"animator of '{a.Object.Path}'");
            }
        }
        iterating = false;
        if (holes > 0)
        {
            animators.RemoveAll(static a => a == null);
            holes = 0;
        }
    }

    public override void ObjectDestroyed(SceneObject o)
    {
        foreach (var c in o.Components)
            if (c is Animator a)
                Unregister(a);
    }
}
