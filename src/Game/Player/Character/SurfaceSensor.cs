using System.Numerics;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;

namespace Highline.Game.Character;

/// <summary>
/// A water sensor that also casts a ray straight down and reports the ground and water surfaces below it.
/// The ray's length decides what "above ground" means: keep it just past the soles, or a character walking
/// off a ledge would count as grounded and float down.
/// </summary>
public class SurfaceSensor : WaterSensor
{
    const int MaxHits = 10;

    public bool PSS_DebugLog;
    public int SurfaceLayerMask = ~0;

    /// <summary>Ray origin offset from the sensor, metres, world axes.</summary>
    public Vector3 TransformPositionOffset;

    /// <summary>Metres.</summary>
    public float CheckingRayLenght = 3f;

    protected readonly List<RaycastHit> surfaceRaycastHits = new();

    [NotCloned]
    readonly RaycastHit[] currentHits = new RaycastHit[MaxHits];

    protected float groundHeight = defaultSurfaceHeight;

    public float CurrGroundSurfaceHeight => groundHeight;

    public bool AboveGround
    {
        get => currSurfaceStatePack.AboveGround;
        set => currSurfaceStatePack.AboveGround = value;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        groundHeight = waterHeight;
    }

    [NotCloned]
    Rigidbody? carrier;

    [NotCloned]
    bool carrierLooked;

    public override void CheckSurface()
    {
        currSurfaceStatePack.InWater = waterTriggersCount > 0;
        var origin = SimulatedPosition() + TransformPositionOffset;
        var n = Physics.RaycastAll(
            origin,
            -Vector3.UnitY,
            currentHits,
            CheckingRayLenght,
            SurfaceLayerMask,
            QueryTriggers.Collide
        );
        surfaceRaycastHits.Clear();
        currSurfaceStatePack.AboveGround = false;
        currSurfaceStatePack.AboveWater = false;
        var firstWater = true;
        var firstGround = true;
        for (var i = 0; i < n; i++)
        {
            var hit = currentHits[i];
            surfaceRaycastHits.Add(hit);
            var isWater = hit.Collider != null && hit.Collider.Object.Layer == WaterLayerNumber;
            if (isWater)
            {
                if (InWater)
                    continue;
                waterHeight = firstWater ? hit.Point.Y : MathF.Max(waterHeight, hit.Point.Y);
                firstWater = false;
                currSurfaceStatePack.AboveWater = true;
            }
            else
            {
                // Other triggers (sensors, zones) are not ground.
                if (hit.Collider != null && hit.Collider.IsTrigger)
                    continue;
                groundHeight = firstGround ? hit.Point.Y : MathF.Max(groundHeight, hit.Point.Y);
                firstGround = false;
                currSurfaceStatePack.AboveGround = true;
            }
        }
        if (InWater)
            currSurfaceStatePack.AboveWater = false;
    }

    /// <summary>
    /// Where the sensor is in the simulation. Between steps a moving body's objects hold the blended drawing
    /// pose, up to a step behind: a fast fall would pass the ground before the ray reached it.
    /// </summary>
    Vector3 SimulatedPosition()
    {
        if (!carrierLooked)
        {
            carrierLooked = true;
            carrier = Object.GetComponentInParent<Rigidbody>();
        }
        if (carrier == null || carrier.IsDestroyed)
            return Object.Position;
        return carrier.Position + (Object.Position - carrier.Object.Position);
    }
}
