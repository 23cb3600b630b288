using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Game.App;
using Highline.Game.Economy;

namespace Highline.Game.Vehicles;

/// <summary>
/// A respawn point that keeps one copy of its template in place and whose template can be exchanged while the
/// game runs: the garage's main vehicle stands on one. Once its object is gone (taken back by the pool) it
/// brings a new one after <see cref="RespawnTime"/> seconds.
/// </summary>
public sealed class ControlableObjectRespawner : Component
{
    const float CheckPeriod = 1f;

    public Template? ObjectPrefab;
    public RespawnedObjectType ObjectType = RespawnedObjectType.Entity;

    /// <summary>Seconds between losing the object and bringing the next.</summary>
    public float RespawnTime = 60f;

    public float lostControllTime = float.NegativeInfinity;

    [NotCloned]
    SceneObject? spawned;

    [NotCloned]
    SlowUpdateProc? slowUpdateProc;

    [NotCloned]
    PoolEventProcessor.PoolEvent? onReturned;

    /// <summary>The object the point has in the world now, or null.</summary>
    public SceneObject? GetControlledObject() => spawned;

    protected override void OnCreate() => slowUpdateProc = new SlowUpdateProc(Check, CheckPeriod);

    protected override void OnEnable() => Check();

    protected override void OnPhysicsStep() => slowUpdateProc?.ProceedOnFixedUpdate();

    void Check()
    {
        if (spawned != null || ObjectPrefab == null || Time.Now - lostControllTime < RespawnTime)
            return;
        // A vehicle set down in a street that is not live yet would be cleared away on its first step.
        if (VehicleLinks.Sectors is { } sectors && !sectors.IsInActiveSector(Object.Position))
            return;
        var pool = PoolManager.Instance;
        var o = pool.GetFromPool(ObjectPrefab, Object.Position, Object.Rotation);
        spawned = o;
        onReturned ??= Lost;
        pool.AddBeforeReturnEvent(o, onReturned);
    }

    void Lost(SceneObject o)
    {
        if (spawned != o)
            return;
        spawned = null;
        lostControllTime = Time.Now;
    }

    /// <summary>
    /// Exchanges the template. With <paramref name="instantReturn"/> the object now standing goes back to the pool
    /// first; either way the next check brings one of the new template at once.
    /// </summary>
    public void SetNewObject(Template? newObject, RespawnedObjectType newObjectType, bool instantReturn)
    {
        if (newObject == null)
            return;
        if (spawned != null && instantReturn)
        {
            var old = spawned;
            spawned = null;
            PoolManager.Instance.ReturnToPool(old);
        }
        ObjectPrefab = newObject;
        if (newObjectType != RespawnedObjectType.None)
            ObjectType = newObjectType;
        lostControllTime = Time.Now - 2f * RespawnTime;
        if (Object.ActiveInHierarchy && Enabled)
            Check();
    }
}
