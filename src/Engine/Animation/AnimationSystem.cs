using Highline.Engine.Core;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;

namespace Highline.Engine.Animation;

/// <summary>
/// Advances every live animator: once a frame after the frame hooks (normal and unscaled ones), or once
/// a physics step after the physics hooks (physics ones). Late hooks then see the new pose.
/// </summary>
public sealed class AnimationSystem : WorldSystem
{
    readonly List<Animator?> animators = new();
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
        Run(dt, real, physics: false);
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
                a.Step(a.UpdateMode == AnimatorUpdateMode.UnscaledTime ? real : scaled);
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
