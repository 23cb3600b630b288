/*
 * Runs the companion as a small state machine on the physics step: it measures the distance to a
 * foe or the hero, then talks, walks or stands, and checks for death last. Alive prepares the
 * agent, animator, weapon and ragdoll parts and runs on both enabling and disabling, so a
 * companion that died is restored by the very deactivation that ends GetUp. Trigger callbacks turn
 * following on and off. DriveHandler sets several of these flags from outside when it hides him in
 * a car and puts him down again.
 */
using System.Collections;
using System.Numerics;
using Highline.Engine.Animation;
using Highline.Engine.Core;
using Highline.Engine.Navigation;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Game.App;
using Highline.Game.Career.Dialogue;
using Highline.Game.Career.Enemies;

namespace Highline.Game.Career.Companion;

/// <summary>
/// The hero's companion in a career mission: offers the mission when the hero walks up, follows him once
/// he accepts, rides along in his car and stands, limping while injured, to face a foe he is set on.
/// </summary>
public sealed class CustomFriend : Component
{
    public const string IdleFlag = "Idle";
    public const string InjuredFlag = "injured";
    public const float GetUpDelay = 2f;

    public CustomWeapon? weapon;
    public SceneObject? target;
    public SceneObject? EnemyTarget;
    public int doDamage = 10;
    public int health = CustomEnemy.DefaultHealth;
    public int moveSpeed = 3;
    public float distanceToTarget;
    public float minimumDistance = 3f;
    public bool partnerFound;
    public bool isRagdolled;
    public bool isDead;
    public bool isInjured;
    public bool canTalk = true;
    public bool canFollow = true;
    public bool canUseTrigger;
    public bool canSitInCar = true;

    /// <summary>Not read.</summary>
    public bool isGetUpFromDeath = true;
    public List<Rigidbody> rb = new();
    public List<Collider> col = new();
    /// <summary>
    /// Set once Dead has run for this life and cleared by Alive, so the physics step does not start
    /// the death again while health stays at or below 0.
    /// </summary>
    public bool once;
    public Vector3 lookTarget;

    NavAgent? agent;
    Animator? animator;

    /// <summary>The hero's drive state; the hero's <see cref="DriveHandler"/> when the scene sets none.</summary>
    public DriveHandler? driveHandler;

    public NavAgent? Agent => agent;

    protected override void OnEnable()
    {
        Alive();
        // When following depends on the trigger, each enabling starts him waiting until
        // OnTriggerStay sees the hero.
        if (canUseTrigger)
            canFollow = false;
    }

    protected override void OnDisable() => Alive();

    public void Alive()
    {
        isDead = false;
        // Only spent health is refilled: 40 stays 40, while 0 or -5 becomes the default.
        if (health <= 0)
            health = CustomEnemy.DefaultHealth;
        agent = GetComponent<NavAgent>();
        animator = GetComponent<Animator>() ?? GetComponentInChildren<Animator>(true);
        if (agent != null)
            agent.Enabled = true;
        if (animator != null)
            animator.Enabled = true;
        if (weapon != null)
            weapon.weaponDamage = doDamage;
        once = false;
        if (!isRagdolled)
            return;
        rb.Clear();
        col.Clear();
        Object.GetComponentsInChildren(rb, includeInactive: true);
        Object.GetComponentsInChildren(col, includeInactive: true);
        // Counting starts at 1, so the first body found keeps its setting; the others turn
        // kinematic, which leaves them to the animation until Dead frees them.
        for (var i = 1; i < rb.Count; i++)
            rb[i].IsKinematic = true;
        for (var i = 1; i < col.Count; i++)
            if (!col[i].IsTrigger)
                col[i].Enabled = false;
    }

    public void Injured(bool injured) => isInjured = injured;

    protected override void OnTriggerStay(Collider other)
    {
        if (canUseTrigger && other.Object.Tag == "Player")
            canFollow = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        // Leaving stops the following whether or not canUseTrigger is set; only entering depends
        // on that flag.
        if (other.Object.Tag == "Player")
            canFollow = false;
    }

    protected override void OnPhysicsStep()
    {
        animator?.SetBool(InjuredFlag, isInjured);
        target ??= GameManager.Instance?.player;
        // A foe takes precedence for distance and facing, but the walk further down still heads
        // for target.
        var focus = EnemyTarget ?? target;
        if (focus == null)
            return;
        var at = focus.Position;
        // Using his own height keeps the look direction level, so he turns without tilting towards
        // a higher or lower focus.
        lookTarget = new Vector3(at.X, Position.Y, at.Z);
        if (!isDead)
        {
            distanceToTarget = Vector3.Distance(Position, at);
            var driving = (driveHandler ?? DriveHandler.instance)?.isDriving ?? false;
            // With the default of 3, a focus 2.5 away makes him stand and one 3.4 away lets him
            // follow. While the hero drives, the near case is skipped, so no offer starts.
            if (distanceToTarget <= minimumDistance && !driving)
            {
                // This step repeats while the hero is near, so canTalk is cleared after the first
                // offer.
                if (canTalk)
                {
                    DialogueManager.Instance?.TalkArray(0);
                    if (GameManager.ShowDebugs)
                        Log.Info("Companion starts the mission offer.");
                    canTalk = false;
                }
                partnerFound = true;
                StandStill();
            }
            else if (canFollow && target != null)
            {
                // A destination can only be given to an enabled agent standing on the navigation
                // mesh.
                if (agent != null && agent.Enabled && agent.IsOnNavMesh)
                {
                    agent.IsStopped = false;
                    agent.Speed = moveSpeed;
                    agent.SetDestination(target.Position);
                }
                animator?.SetBool(IdleFlag, false);
            }
            else
                StandStill();
        }
        if (health <= 0 && !once)
        {
            Dead();
            once = true;
        }
    }

    void StandStill()
    {
        if (agent != null)
        {
            agent.Speed = 0f;
            agent.IsStopped = true;
        }
        animator?.SetBool(IdleFlag, true);
        // Facing a point at his own position has no direction, so the turn is skipped within 0.01
        // units (0.01 squared is 1e-4).
        if ((lookTarget - Position).LengthSquared() > 1e-4f)
            Object.LookAt(lookTarget);
    }

    public void Dead()
    {
        isDead = true;
        StartSequence(GetUp(GetUpDelay));
        // The animator and agent must let go before the bodies are freed, or they would keep
        // driving the pose and position against the physics.
        if (animator != null)
            animator.Enabled = false;
        if (agent != null)
            agent.Enabled = false;
        weapon?.Object.SetActive(false);
        foreach (var body in rb)
            body.IsKinematic = false;
        // Collider 0 goes off and the rest come on: of four, 1 to 3 end up enabled.
        for (var i = 0; i < col.Count; i++)
            col[i].Enabled = i != 0;
    }

    public IEnumerator GetUp(float delay)
    {
        yield return Wait.RealSeconds(delay);
        // Deactivating runs OnDisable and so Alive, which resets health and the death flags for
        // the next activation.
        Object.SetActive(false);
    }
}
