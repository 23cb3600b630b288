using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Game.App;

namespace Highline.Game.Combat;

/// <summary>A jagged laser line drawn along each pellet of the gun beside it, cleared after a moment.</summary>
public class LaserTracer : Component
{
    /// <summary>Metres drawn when the gun has not hit anything yet.</summary>
    public const float DefaultLength = 100f;

    /// <summary>A template object carrying a <see cref="LineRenderer"/>.</summary>
    public SceneObject? LaserPrefab;

    /// <summary>Metres between kinks.</summary>
    public float SegmentLength = 5f;

    /// <summary>Metres a kink strays sideways at most.</summary>
    public float LaserScatter = 0.2f;

    /// <summary>Seconds the line stays.</summary>
    public float LifeTime = 0.5f;

    [NotCloned]
    RangedWeapon? currentRangedWeapon;

    [NotCloned]
    LineRenderer? currentLaser;

    [NotCloned]
    PoolManager? pool;
    float lastLaserTime = float.NegativeInfinity;
    readonly List<Vector3> points = new();
    Vector3[] buffer = new Vector3[8];

    public LineRenderer? Line => currentLaser;

    protected override void OnCreate()
    {
        currentRangedWeapon = Object.GetComponent<RangedWeapon>();
        if (currentRangedWeapon != null)
            currentRangedWeapon.AfterAttackEvent += AfterAttack;
    }

    protected override void OnDestroy()
    {
        if (currentRangedWeapon != null)
            currentRangedWeapon.AfterAttackEvent -= AfterAttack;
    }

    void AfterAttack(Weapon weapon)
    {
        if (!IsActiveAndEnabled)
            return;
        Shoot();
        lastLaserTime = Time.Now;
    }

    /// <summary>The gun this tracer draws for.</summary>
    protected RangedWeapon? Gun => currentRangedWeapon;

    /// <summary>Seconds since the last shot was drawn.</summary>
    protected float SinceShot => Time.Now - lastLaserTime;

    /// <summary>One shot's lines.</summary>
    protected virtual void Shoot()
    {
        var gun = currentRangedWeapon;
        if (gun == null || LaserPrefab == null)
            return;
        if (currentLaser == null)
        {
            pool = PoolManager.Instance;
            currentLaser = pool.GetFromPool(LaserPrefab).GetComponent<LineRenderer>();
        }
        if (currentLaser != null)
            Draw(currentLaser, gun.Muzzle ?? Object);
    }

    /// <summary>A jagged line from the muzzle along the last shot.</summary>
    protected void Draw(LineRenderer line, SceneObject muzzle)
    {
        var gun = currentRangedWeapon;
        if (gun == null)
            return;
        var currentLaser = line;
        var origin = muzzle.Position;
        var direction =
            gun.LastHitDirectionVector.LengthSquared() > 1e-8f
                ? Vector3.Normalize(gun.LastHitDirectionVector)
                : muzzle.Forward;
        var length =
            gun.LastHitPosition == Vector3.Zero ? DefaultLength : Vector3.Distance(origin, gun.LastHitPosition);
        points.Clear();
        points.Add(origin);
        for (var i = 1; SegmentLength > 0f && i < length / SegmentLength; i++)
            points.Add(
                origin
                    + direction * (i * SegmentLength)
                    + muzzle.Right * Rand.Range(-LaserScatter, LaserScatter)
                    + muzzle.Up * Rand.Range(-LaserScatter, LaserScatter)
            );
        points.Add(origin + direction * length);
        if (buffer.Length < points.Count)
            buffer = new Vector3[points.Count * 2];
        points.CopyTo(buffer);
        currentLaser.SetPositions(buffer.AsSpan(0, points.Count));
    }

    protected override void OnFrame()
    {
        if (currentLaser != null && currentLaser.PositionCount > 0 && Time.Now - lastLaserTime >= LifeTime)
            currentLaser.PositionCount = 0;
    }

    protected override void OnDisable()
    {
        if (currentLaser == null)
            return;
        currentLaser.PositionCount = 0;
        // At the end of a scene the pool may already be gone, and the line with it.
        if (pool != null && !pool.IsDestroyed)
            pool.ReturnToPool(currentLaser.Object);
        currentLaser = null;
    }
}
