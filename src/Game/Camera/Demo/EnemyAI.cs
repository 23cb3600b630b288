using System.Numerics;
using Highline.Engine.Animation;
using Highline.Engine.Core;
using Highline.Engine.Navigation;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Game.Character;
using Highline.Game.Combat;
using Highline.Game.Input;

namespace Highline.Game.Camera.Demo;

/// <summary>
/// The demo yard's enemy: chases the hero along the yard's walking mesh, strikes within <see cref="AttackDistance"/> every
/// <see cref="AttackTimeout"/> seconds and turns aggressive (running) once hit. A zombie drives its animator
/// through "Speed", "Injured" and "Die"; a cave worm plays its four clips on its segments.
/// </summary>
public sealed class EnemyAI : HitEntity
{
    public enum AnimationState
    {
        Idle = 0,
        Walk = 1,
        Run = 2,
        Attack = 3,
        Dead = 4,
    }

    public enum EnemyKind
    {
        Zombie,
        CaveWorm,
    }

    public const float AttackDamage = 10f;

    /// <summary>Seconds a corpse lies once more than <see cref="MaxCorpses"/> lie about.</summary>
    public const float CorpseTime = 5f;

    public const int MaxCorpses = 10;

    public EnemyKind Kind = EnemyKind.Zombie;
    public float AttackDistance = 2f;
    public float AttackTimeout = 1f;
    public bool Aggresive;

    /// <summary>The zombie's animator; none on a worm.</summary>
    public Animator? animator;

    /// <summary>The worm's clips; none on a zombie.</summary>
    public ICaveWormClips? wormClips;

    public AnimationState animState;

    /// <summary>Raised once when this enemy dies; the kill counter listens.</summary>
    public static event Action<EnemyAI>? Killed;

    static int corpses;

    /// <summary>Seconds between two path searches to the hero.</summary>
    const float RepathTime = 0.25f;

    /// <summary>A path corner this close (metres) counts as reached.</summary>
    const float CornerReach = 0.3f;

    readonly InputFilter velocityFilter = new(10, 1f);
    readonly NavPath path = new();
    float repathTimer;
    bool hasPath;
    float attackTimer;
    float deadTime;
    float speed;
    float agentSpeed;
    bool counted;

    /// <summary>Corpses lying in the scene now.</summary>
    public static int Corpses => corpses;

    /// <summary>The eased animation speed (0 idle .. 1 run).</summary>
    public float AnimSpeed => speed;

    protected override void OnCreate()
    {
        base.OnCreate();
        Initialization(true);
        OnHitEvent += _ => Aggresive = true;
    }

    protected override void OnStart()
    {
        if (Kind == EnemyKind.Zombie)
            animator?.SetBool("Injured", Rand.Value < 0.5f);
    }

    public override void OnDie()
    {
        if (Dead)
            return;
        base.OnDie();
        animState = AnimationState.Dead;
        deadTime = 0f;
        corpses++;
        counted = true;
        if (MainCollider != null)
            MainCollider.Enabled = false;
        animator?.SetBool("Die", true);
        Killed?.Invoke(this);
    }

    protected override void OnDestroy()
    {
        if (counted)
            corpses--;
        counted = false;
        base.OnDestroy();
    }

    protected override void OnFrame()
    {
        var dt = Time.DeltaTime;
        if (Dead)
        {
            deadTime += dt;
            if (deadTime > CorpseTime && corpses > MaxCorpses)
                Object.Destroy();
            Animate(dt);
            return;
        }
        var player = PlayerManager.Instance?.Player;
        var target = player != null && !player.Dead ? player.Object.Position : (Vector3?)null;
        animState = AnimationState.Idle;
        if (target is { } at)
        {
            var to = at - Object.Position;
            to.Y = 0f;
            var distance = to.Length();
            var dir = distance > 1e-4f ? to / distance : Object.Forward;
            if (distance <= AttackDistance)
            {
                animState = AnimationState.Attack;
                attackTimer += dt;
                if (attackTimer >= AttackTimeout)
                {
                    attackTimer = 0f;
                    player!.OnHit(DamageType.Bullet, this, AttackDamage, at + Vector3.UnitY, dir, 0f);
                }
            }
            else
            {
                attackTimer = 0f;
                animState = Aggresive ? AnimationState.Run : AnimationState.Walk;
                dir = PathDirection(at, dt) ?? dir;
            }
            velocityFilter.AddSample(new Vector2(dir.X, dir.Z));
            var smooth = velocityFilter.GetValue();
            var face = new Vector3(smooth.X, 0f, smooth.Y);
            if (face.LengthSquared() > 1e-6f)
            {
                var goal = QuaternionX.LookRotation(Vector3.Normalize(face), Vector3.UnitY);
                Object.Rotation = Quaternion.Slerp(Object.Rotation, goal, Math.Clamp(10f * dt, 0f, 1f));
            }
            if (animState != AnimationState.Attack)
                Object.Position += Object.Forward * agentSpeed * dt;
        }
        Animate(dt);
    }

    /// <summary>
    /// The flat direction to the next corner of the walking path to <paramref name="target"/>, searched
    /// again every <see cref="RepathTime"/> seconds; null where the yard's mesh has no path (the enemy
    /// then heads straight for the hero).
    /// </summary>
    Vector3? PathDirection(Vector3 target, float dt)
    {
        repathTimer -= dt;
        if (repathTimer <= 0f || !hasPath)
        {
            repathTimer = RepathTime;
            hasPath =
                NavMesh.CalculatePath(Object.Position, target, NavMesh.AllAreas, path)
                && path.Status != NavPathStatus.Invalid
                && path.CornerCount > 1;
        }
        if (!hasPath)
            return null;
        var here = Object.Position;
        foreach (var corner in path.Corners)
        {
            var to = corner - here;
            to.Y = 0f;
            var length = to.Length();
            if (length > CornerReach)
                return to / length;
        }
        return null;
    }

    /// <summary>Eases the animation speed towards its state's and derives the walking speed from it.</summary>
    void Animate(float dt)
    {
        if (Kind == EnemyKind.Zombie)
        {
            var goal = animState switch
            {
                AnimationState.Walk => 0.5f,
                AnimationState.Run => 1f,
                AnimationState.Attack => 0.5f,
                _ => 0f,
            };
            if (animState == AnimationState.Dead)
                goal = 0f;
            speed = MathX.Lerp(speed, goal, Math.Clamp(5f * dt, 0f, 1f));
            agentSpeed = speed <= 0.5f ? 2f * speed : 0.5f + 7f * (speed - 0.5f);
            animator?.SetFloat("Speed", speed);
            return;
        }
        var wormGoal = animState switch
        {
            AnimationState.Walk or AnimationState.Run => 2f,
            AnimationState.Attack or AnimationState.Dead => 0.5f,
            _ => 0f,
        };
        speed = MathX.Lerp(speed, wormGoal, Math.Clamp(5f * dt, 0f, 1f));
        agentSpeed = animState is AnimationState.Walk or AnimationState.Run ? speed : 0f;
        wormClips?.Play(
            animState switch
            {
                AnimationState.Walk or AnimationState.Run => "move",
                AnimationState.Attack => "attack",
                AnimationState.Dead => "dead",
                _ => "idle",
            },
            speed
        );
    }
}

/// <summary>The worm's four clips: "idle", "move", "attack" and "dead", played at a speed.</summary>
public interface ICaveWormClips
{
    void Play(string clip, float speed);
}
