using System.Numerics;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Game.App;
using Highline.Game.Combat;

namespace Highline.Game.Npc;

/// <summary>
/// The damageable part of a city person, beside his body: a hit spreads an alarm, alarms reach the body,
/// hard knocks from cars and thrown things hurt, a fling faster than anyone runs knocks him over, and
/// death sends the person back to the pool.
/// </summary>
public class BaseStatusNPC : HitEntity, IInitable, ICityNpcStatus
{
    public const float AlarmShoutRange = 20f;
    public const float OnBackCollisionRelativeForceCouter = 2f;
    public const float OnBigDynamicCollisionForceCounter = 1.8f;
    public const float OnCollisionKnockingTreshold = 12f;
    public const float OnCollisionDamageCounter = 1f;
    public const float MinVelocityToFall = 8f;
    public const float CheckSpeedTime = 2f;
    public const float MinPlayerHealthProcentForHealthPack = 0.25f;

    public BaseNPC? BaseNPC;
    public bool canDropEnergy;

    SlowUpdateProc slowUpdateProc = null!;
    Vector3 lastPosition;
    float checkSpeedTimer;

    /// <summary>Runs from trouble rather than fights; cowards hear every wide alarm. A person without links is one.</summary>
    public bool IsCoward => BaseNPC?.SpecificNpcLinks is not { } links || links.SmartActionType == ActionType.Coward;

    protected override void OnCreate()
    {
        base.OnCreate();
        slowUpdateProc = new SlowUpdateProc(CheckSpeed, 1f);
        BaseNPC ??= Object.GetComponent<BaseNPC>();
    }

    protected override void OnEnable()
    {
        lastPosition = Object.Position;
        checkSpeedTimer = CheckSpeedTime;
    }

    public virtual void Init() => Initialization(true);

    public virtual void DeInit() { }

    public override void OnHit(
        DamageType damageType,
        HitEntity? owner,
        float damage,
        Vector3 hitPos,
        Vector3 hitVector,
        float defenceReduction
    )
    {
        if (owner != null)
            EntityManager.Instance.OverallAlarm(owner, this, Object.Position, AlarmShoutRange);
        base.OnHit(damageType, owner, damage, hitPos, hitVector, defenceReduction);
    }

    public virtual void OnStatusAlarm(HitEntity disturber) => BaseNPC?.OnAlarm(disturber);

    public override void OnDie()
    {
        if (Dead)
            return;
        base.OnDie();
        DropPickup();
        PoolManager.Instance.ReturnToPool(Object);
    }

    /// <summary>Money (or a transformer's energy), and by the hero's chances a large health pack and armour.</summary>
    public virtual void DropPickup() => NpcDrops.DropFor(this, this is HumanoidStatusNPC { IsTransformer: true });

    /// <summary>The driver of the car that struck, when a car struck; none otherwise.</summary>
    public static HitEntity? FindCollisionDriver(Collision collision)
    {
        // The vehicle's status sits on a child of the object that carries its body.
        var body = collision.OtherCollider?.AttachedRigidbody?.Object;
        if (body?.GetComponentInChildren<Vehicles.VehicleStatus>() is { } vehicle)
            return vehicle.GetVehicleDriver();
        return null;
    }

    protected override void OnCollisionEnter(Collision collision) => OnCollisionContact(collision);

    /// <summary>A new physics contact: a hard enough knock hurts, twice as much from behind.</summary>
    public virtual void OnCollisionContact(Collision collision)
    {
        if (Dead)
            return;
        var impact = Vector3.Dot(collision.RelativeVelocity, collision.Normal);
        if (collision.OtherCollider?.Object.Layer == Layers.BigDynamic)
            impact *= OnBigDynamicCollisionForceCounter;
        var rv = collision.RelativeVelocity;
        if (rv.LengthSquared() > 1e-8f && Vector3.Dot(Object.Forward, Vector3.Normalize(rv)) > 0.2f)
            impact *= OnBackCollisionRelativeForceCouter;
        if (MathF.Abs(impact) < OnCollisionKnockingTreshold)
            return;
        var n = collision.Normal.LengthSquared() > 0 ? Vector3.Normalize(collision.Normal) : Vector3.Zero;
        OnHit(
            DamageType.Collision,
            FindCollisionDriver(collision),
            // The knock's size hurts, whichever way the contact normal points: a signed value could heal.
            MathF.Abs(impact) * OnCollisionDamageCounter,
            collision.Point,
            n,
            0f
        );
        OnCollisionSpecific(collision);
    }

    /// <summary>What a hard knock does beyond the damage; a human falls over.</summary>
    public virtual void OnCollisionSpecific(Collision? collision) { }

    protected override void OnPhysicsStep() => slowUpdateProc.ProceedOnFixedUpdate();

    void CheckSpeed()
    {
        var p = Object.Position;
        var moved = new Vector2(p.X - lastPosition.X, p.Z - lastPosition.Z).Length();
        lastPosition = p;
        if (checkSpeedTimer > 0f)
        {
            checkSpeedTimer -= slowUpdateProc.DeltaTime;
            return;
        }
        if (!Dead && moved / slowUpdateProc.DeltaTime > MinVelocityToFall)
            OnCollisionSpecific(null);
    }
}
