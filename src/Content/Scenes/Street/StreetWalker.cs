using System.Numerics;
using Highline.Engine.Animation;
using Highline.Engine.Core;
using Highline.Engine.Navigation;
using Highline.Engine.Scenes;

namespace Highline.Content.Scenes.Street;

/// <summary>
/// A passer-by who walks to a goal on the navigation mesh. The agent only plans; the body moves by
/// its clips' root motion, turned towards the agent's wish, so the feet never slide.
/// </summary>
public sealed class StreetWalker : Component, IAnimatorMove
{
    /// <summary>Speed asked of the locomotion blend, m/s: 3.6 is the run.</summary>
    public float CruiseSpeed = 3.6f;

    /// <summary>Degrees a second the body turns towards its path.</summary>
    public float TurnRate = 360f;

    Animator animator = null!;
    NavAgent agent = null!;

    public bool Arrived => agent.HasPath == false || agent.RemainingDistance <= agent.StoppingDistance;

    protected override void OnCreate()
    {
        animator =
            Object.GetComponent<Animator>() ?? throw new InvalidOperationException($"'{Name}' walks with an animator.");
        agent = Object.GetOrAdd<NavAgent>();
        agent.UpdatePosition = false;
        agent.UpdateRotation = false;
        agent.StoppingDistance = 0.4f;
        agent.Speed = CruiseSpeed;
        animator.ApplyRootMotion = true;
    }

    public void WalkTo(Vector3 goal) => agent.SetDestination(goal);

    protected override void OnFrame()
    {
        var wish = agent.DesiredVelocity.Flat();
        var going = agent.HasPath && agent.RemainingDistance > agent.StoppingDistance;
        animator.SetFloat("Speed", going ? CruiseSpeed : 0f, 0.25f, Engine.Timing.Time.DeltaTime);
        if (going && wish.LengthSquared() > 0.01f)
        {
            var target = QuaternionX.LookRotation(wish);
            Object.Rotation = QuaternionX.RotateTowards(
                Object.Rotation,
                target,
                TurnRate * Engine.Timing.Time.DeltaTime
            );
        }
        else if (!going && agent.HasPath)
            agent.ResetPath();
    }

    public void OnAnimatorMove(Animator a)
    {
        var p = Object.Position + a.DeltaPosition.Flat();
        // Keep to the ground the agent stands on.
        if (NavMesh.SamplePosition(p, out var hit, 1f, NavMesh.AllAreas))
            p.Y = hit.Position.Y;
        Object.Position = p;
        agent.NextPosition = p;
    }
}
