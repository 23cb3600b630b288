using System.Collections;
using System.Numerics;
using Highline.Engine.Animation;
using Highline.Engine.Navigation;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Game.App;
using Highline.Game.Career.Goals;

namespace Highline.Game.Career.Enemies;

/// <summary>
/// A career mission's gunman: walks to the hero on the navigation mesh, stops and shoots within range,
/// falls as a ragdoll when his health runs out, counts for the mission's goals and, once his body has
/// lain for a moment, hands over to the next gunman of his chain.
/// </summary>
public sealed class CustomEnemy : Component
{
    public const string ShootingFlag = "Shooting";
    public const string EnemyPartTag = "MissionEnemy";
    public const int DefaultHealth = 100;

    public SceneObject? nextEnemy;
    public CustomWeapon? weapon;
    public SceneObject? target;
    public int doDamage = 10;
    public int health = DefaultHealth;
    public int moveSpeed = 3;
    public float distanceToTarget;
    public float attackDistance = 10f;
    public float deadShownDelay = 2f;
    public bool isRagdolled;
    public bool isDead;

    /// <summary>Not read: a dead gunman always gets up as the next of his chain.</summary>
    public bool isGetUpFromDeath = true;
    public List<Rigidbody> rb = new();
    public List<Collider> col = new();
    public bool once;
    public Vector3 lookTarget;

    NavAgent? agent;
    Animator? animator;

    // The limbs' rest pose, taken the first time they are held: a fallen body is put back together from it.
    readonly List<(SceneObject Bone, Vector3 Position, Quaternion Rotation)> restPose = new();
    Vector3 homePosition;
    Quaternion homeRotation;
    bool homeTaken;

    public NavAgent? Agent => agent;
    public Animator? Animator => animator;

    protected override void OnEnable() => Alive();

    protected override void OnDisable() => Alive();

    /// <summary>Ready to fight: full health, moving parts on, the limbs held by the animation.</summary>
    public void Alive()
    {
        isDead = false;
        if (health <= 0)
            health = DefaultHealth;
        agent = GetComponent<NavAgent>();
        animator = GetComponent<Animator>() ?? GetComponentInChildren<Animator>(true);
        if (GameManager.Instance?.player is { } hero)
            target = hero;
        if (agent != null)
            agent.Enabled = true;
        if (animator != null)
            animator.Enabled = true;
        if (weapon != null)
            weapon.weaponDamage = doDamage;
        once = false;
        if (isRagdolled)
            HoldLimbs();
    }

    void HoldLimbs()
    {
        rb.Clear();
        col.Clear();
        Object.GetComponentsInChildren(rb, includeInactive: true);
        Object.GetComponentsInChildren(col, includeInactive: true);
        if (restPose.Count == 0)
            for (var i = 1; i < rb.Count; i++)
                restPose.Add((rb[i].Object, rb[i].Object.LocalPosition, rb[i].Object.LocalRotation));
        else
            foreach (var (bone, position, rotation) in restPose)
            {
                bone.LocalPosition = position;
                bone.LocalRotation = rotation;
            }
        for (var i = 1; i < rb.Count; i++)
            rb[i].IsKinematic = true;
        for (var i = 1; i < col.Count; i++)
        {
            col[i].Enabled = false;
            col[i].Object.Tag = EnemyPartTag;
        }
        if (col.Count > 0)
            col[0].Enabled = true;
    }

    protected override void OnFrame()
    {
        if (target == null)
            return;
        var at = target.Position;
        lookTarget = new Vector3(at.X, Position.Y, at.Z);
        distanceToTarget = Vector3.Distance(Position, at);
        if (!isDead && !(weapon?.playerDead ?? false))
        {
            if (distanceToTarget <= attackDistance && !TargetDown())
                Shoot();
            else
                Chase(at);
        }
        if (health <= 0 && !once)
        {
            Dead();
            once = true;
        }
    }

    bool TargetDown() => target?.GetComponentInParent<Combat.HitEntity>() is { IsDead: true };

    void Shoot()
    {
        if (agent != null)
        {
            agent.Speed = 0f;
            agent.IsStopped = true;
        }
        animator?.SetBool(ShootingFlag, true);
        var flat = lookTarget - Position;
        if (flat.LengthSquared() > 1e-4f)
            Object.LookAt(lookTarget);
        weapon?.Object.SetActive(true);
    }

    void Chase(Vector3 at)
    {
        weapon?.Object.SetActive(false);
        if (agent != null && agent.Enabled && agent.IsOnNavMesh)
        {
            agent.IsStopped = false;
            agent.Speed = moveSpeed;
            agent.SetDestination(at);
        }
        animator?.SetBool(ShootingFlag, false);
    }

    /// <summary>Drops as a ragdoll, counts once for both goals and leaves after <see cref="deadShownDelay"/>.</summary>
    public void Dead()
    {
        if (isDead)
            return;
        isDead = true;
        health = 0;
        once = true;
        StartSequence(GetUp(deadShownDelay));
        if (animator != null)
            animator.Enabled = false;
        if (agent != null)
            agent.Enabled = false;
        weapon?.Object.SetActive(false);
        for (var i = 0; i < rb.Count; i++)
            rb[i].IsKinematic = false;
        for (var i = 0; i < col.Count; i++)
            col[i].Enabled = i != 0;
        DrumBlastCounter.Instance?.KillCount();
        KillCounter.Instance?.KillCount();
    }

    /// <summary>
    /// Readies a chain of gunmen for another mission: every one back where the chain first put him, at full
    /// health, and only the first of them on.
    /// </summary>
    public static void ResetChain(SceneObject chain)
    {
        var men = chain.GetComponentsInChildren<CustomEnemy>(includeInactive: true);
        for (var i = 0; i < men.Count; i++)
        {
            var man = men[i];
            man.StopAllSequences();
            man.Object.SetActive(false);
            man.TakeHome();
            man.Object.LocalPosition = man.homePosition;
            man.Object.LocalRotation = man.homeRotation;
            man.health = DefaultHealth;
            man.isDead = false;
            if (man.weapon != null)
            {
                man.weapon.playerDead = false;
                man.weapon.once = false;
            }
        }
        if (men.Count > 0)
            men[0].Object.SetActive(true);
    }

    void TakeHome()
    {
        if (homeTaken)
            return;
        homeTaken = true;
        homePosition = Object.LocalPosition;
        homeRotation = Object.LocalRotation;
    }

    protected override void OnCreate() => TakeHome();

    /// <summary>After the body has been seen, this gunman goes and the next of the chain comes.</summary>
    public IEnumerator GetUp(float delay)
    {
        yield return Wait.RealSeconds(delay);
        var next = nextEnemy;
        Object.SetActive(false);
        next?.SetActive(true);
    }
}
