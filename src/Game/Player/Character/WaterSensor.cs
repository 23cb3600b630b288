/*
 * Trigger callbacks keep a count of overlapped water volumes and the surface height of the last
 * one entered. Each physics step turns that count into the InWater flag, so the flag changes at
 * the next CheckSurface call rather than inside the callbacks.
 */
using Highline.Engine.Core;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;

namespace Highline.Game.Character;

/// <summary>
/// A small trigger on a character that counts the water volumes it is inside. Water volumes are triggers on
/// the "Water" layer whose own position lies at the surface.
/// </summary>
public class WaterSensor : Component
{
    /// <summary>Height that means "no water".</summary>
    public const float defaultSurfaceHeight = -1000f;

    public static int WaterLayerNumber = -1;

    public bool DebugLog;
    public Collider? sensorCollider;

    protected float waterHeight = defaultSurfaceHeight;
    protected SurfaceStatePack currSurfaceStatePack;
    protected int waterTriggersCount;
    protected Collider? lastEnteredTrigger;
    protected bool gameIsStarted;

    /// <summary>
    /// Keeps the last entered height after the water is left, until Reset; check InWater before
    /// relying on it.
    /// </summary>
    public float CurrWaterSurfaceHeight => waterHeight;
    public bool AboveWater => currSurfaceStatePack.AboveWater;
    public bool InWater => currSurfaceStatePack.InWater;

    protected override void OnCreate()
    {
        // The layer number is static, so a lookup that succeeds serves later sensors too.
        if (WaterLayerNumber == -1)
            WaterLayerNumber = Layers.NameToLayer("Water");
        waterHeight = defaultSurfaceHeight;
        sensorCollider ??= Object.GetComponent<Collider>();
    }

    protected override void OnStart()
    {
        gameIsStarted = true;
        Object.Layer = Layers.WaterSensor;
    }

    public virtual void Init() => CheckSurface();

    public virtual void Reset()
    {
        waterTriggersCount = 0;
        lastEnteredTrigger = null;
        currSurfaceStatePack.SetTypePack(false, false, false);
        waterHeight = defaultSurfaceHeight;
    }

    protected override void OnPhysicsStep() => CheckSurface();

    public virtual void CheckSurface() => currSurfaceStatePack.InWater = waterTriggersCount > 0;

    protected override void OnTriggerEnter(Collider other)
    {
        // A repeated enter from the latest volume must not raise the count, since one exit lowers
        // it only once.
        if (other.Object.Layer != WaterLayerNumber || other == lastEnteredTrigger)
            return;
        waterHeight = other.Object.Position.Y;
        lastEnteredTrigger = other;
        waterTriggersCount++;
        if (DebugLog)
            Log.Info($"{Object.Path} entered water {other.Object.Name} at {waterHeight:0.00}");
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Object.Layer != WaterLayerNumber)
            return;
        // Forgetting the volume lets a later re-entry count again.
        if (other == lastEnteredTrigger)
            lastEnteredTrigger = null;
        // Entering two volumes and leaving one gives 2 - 1 = 1, still in water. After Reset inside
        // a volume, the exit would otherwise give -1 and the next entry only 0.
        waterTriggersCount = Math.Max(0, waterTriggersCount - 1);
    }
}
