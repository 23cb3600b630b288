using System.Numerics;
using Highline.Engine.Animation;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Game.Combat;

namespace Highline.Game.Npc.Arena;

/// <summary>Something a timed attack can land on.</summary>
public interface IAttackReceiver
{
    SceneObject Object { get; }

    /// <summary>A blow of the attack lands.</summary>
    void ReceiveAttack(HitEntity? attacker, float damage, Vector3 direction);
}

/// <summary>One attack of an arena enemy: the trigger it fires, its length, its blows and their reach.</summary>
public sealed class AnimatedAttackData
{
    public string Name = "Attack";
    public float Length = 1f;

    /// <summary>Seconds into the attack at which each blow lands.</summary>
    public float[] HitTimes = [0.4f];
    public float Damage = 10f;

    /// <summary>Metres the receiver may be away for a blow to land.</summary>
    public float Reach = 2f;

    /// <summary>Seconds after the attack ends before it starts again while still attacking.</summary>
    public float Pause = 0.4f;
}

/// <summary>
/// Plays an arena enemy's timed attacks: the attack's trigger goes to the animator and its blows land on
/// the receiver at their times, while the receiver stays within reach; then it starts again until stopped.
/// </summary>
public sealed class AnimatedAttackBehaviour : Component
{
    public AnimatedAttackData[] m_Attacks = [];
    public Animator? m_Animator;
    public HitEntity? Owner;

    int currentAttackIndex = -1;
    Sequence? running;

    public int CurrentAttackIndex
    {
        get => currentAttackIndex;
        set
        {
            if (value == -1 || (value >= 0 && value < m_Attacks.Length))
                currentAttackIndex = value;
        }
    }

    public bool IsAttacking => running is { IsRunning: true };

    protected override void OnCreate()
    {
        m_Animator ??= Object.GetComponent<Animator>();
        Owner ??= Object.GetComponent<HitEntity>();
    }

    public void Attack(IAttackReceiver receiver)
    {
        if (currentAttackIndex < 0)
            return;
        StopSequence(running);
        running = StartSequence(Run(m_Attacks[currentAttackIndex], receiver));
    }

    public void Stop()
    {
        StopSequence(running);
        running = null;
        currentAttackIndex = -1;
    }

    System.Collections.IEnumerator Run(AnimatedAttackData attack, IAttackReceiver receiver)
    {
        while (true)
        {
            m_Animator?.SetTrigger(NPCAnimationController.OnAttack);
            var t = 0f;
            foreach (var at in attack.HitTimes)
            {
                if (at > t)
                    yield return Wait.Seconds(at - t);
                t = at;
                if (Owner is { Dead: true } || receiver.Object.IsDestroyed)
                    yield break;
                var d = receiver.Object.Position - Object.Position;
                if (d.Length() <= attack.Reach)
                    receiver.ReceiveAttack(
                        Owner,
                        attack.Damage,
                        d.LengthSquared() > 1e-6f ? Vector3.Normalize(d) : Object.Forward
                    );
            }
            yield return Wait.Seconds(MathF.Max(0f, attack.Length - t) + attack.Pause);
        }
    }
}

/// <summary>The hero's side of timed attacks: each blow hurts his entity as a melee hit.</summary>
public sealed class AttackableHitEntity : Component, IAttackReceiver
{
    public HitEntity? Entity;

    protected override void OnCreate() => Entity ??= Object.GetComponent<HitEntity>();

    public void ReceiveAttack(HitEntity? attacker, float damage, Vector3 direction) =>
        Entity?.OnHit(
            DamageType.MeleeHit,
            attacker,
            damage,
            Object.Position + System.Numerics.Vector3.UnitY,
            direction,
            0f
        );
}
