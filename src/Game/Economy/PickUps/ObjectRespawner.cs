using Highline.Engine.Core;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Game.App;
using Highline.Game.Combat;
using Highline.Game.Npc;
using Highline.Game.Vehicles;

namespace Highline.Game.Economy;

/// <summary>
/// A point in the city that keeps one thing alive at its spot, an entity or a pick-up. It places it when
/// its part of the city comes alive, and again only a respawn time after it was killed or taken; an object
/// that left with the streaming comes back at once. A taken collectible stays gone for the saved game.
/// </summary>
public sealed class ObjectRespawner : Component
{
    /// <summary>Seconds between the checks whether the point's sector is live.</summary>
    public const float SectorCheckPeriod = 1f;

    /// <summary>A career-mission enemy point: its NPC is marked a mission gangster and kept as <see cref="enemy"/>.</summary>
    public bool isMissionEnemy;
    public SceneObject? enemy;
    public SceneObject? NPCSightSensor;

    public SceneObject? ObjectPrefab;
    public RespawnedObjectType ObjectType = RespawnedObjectType.Pickup;
    public float RespawnTime = 60f;

    /// <summary>A guard holds his post with his combat brain and fights whoever is not his friend on sight.</summary>
    public bool SpawnGuardNpc;

    /// <summary>Sets the combat brain's maniac flag (a guard's is set either way).</summary>
    public bool SpawnManiacNpc;
    public bool isTaken;
    public bool DebugVal;

    static readonly PoolEventProcessor.PoolEvent restoreBrain = RestoreBrain;

    SceneObject? controlledObject;
    HitEntity? controlledEntity;
    PickUp? controlledPickUp;
    float lostControllTime;
    bool awaked;
    bool live;
    float sinceCheck = SectorCheckPeriod;

    public SceneObject? ControlledObject => controlledObject;

    public void SetCollectionRespawner() => ObjectType = RespawnedObjectType.CollectionItem;

    public void SetIsTaken(bool taken) => isTaken = taken;

    protected override void OnEnable()
    {
        live = false;
        sinceCheck = SectorCheckPeriod;
    }

    protected override void OnDisable() => live = false;

    /// <summary>The streaming's live area stands in for enabling: entering it wakes the point.</summary>
    protected override void OnPhysicsStep()
    {
        sinceCheck += Time.FixedDeltaTime;
        if (sinceCheck < SectorCheckPeriod)
            return;
        sinceCheck = 0f;
        var sectors = VehicleLinks.Sectors;
        var nowLive = sectors == null || sectors.IsInActiveSector(Object.Position);
        if (nowLive && !live)
            Wake();
        live = nowLive;
    }

    /// <summary>The point comes alive: spawns its object when nothing is controlled and the respawn time has run.</summary>
    public void Wake()
    {
        if (!awaked)
        {
            awaked = true;
            // The editing placeholder goes.
            if (Object.ChildCount > 0)
                Object.GetChild(0).DestroyImmediate();
            lostControllTime = Time.Now - RespawnTime;
            if (ObjectPrefab?.GetComponent<CollectionPickup>() != null)
                ObjectType = RespawnedObjectType.CollectionItem;
            if (DebugVal)
                Log.Info("isTaken = " + isTaken);
        }
        if (controlledObject == null && Time.Now - lostControllTime >= RespawnTime)
        {
            if (ObjectType == RespawnedObjectType.CollectionItem && isTaken)
                return;
            if (ObjectPrefab == null)
                return;
            var pool = PoolManager.Instance;
            controlledObject = pool.GetFromPool(ObjectPrefab, Object.Position, Object.Rotation);
            if (isMissionEnemy)
            {
                enemy = controlledObject;
                MarkMissionGangster(controlledObject, true);
            }
            if (ObjectType == RespawnedObjectType.Entity)
                controlledEntity = SetUpEntity(controlledObject, SpawnGuardNpc, SpawnManiacNpc);
            else
                controlledPickUp = controlledObject.GetComponent<PickUp>();
            pool.AddBeforeReturnEvent(controlledObject, OnReturn);
        }
        if (controlledObject == null)
            return;
        controlledObject.SetParent(Object.Parent);
        controlledObject.SetActive(true);
        if (ObjectType == RespawnedObjectType.CollectionItem)
            CollectionPickUpsManager.Instance?.OnPickupCreate(this, controlledObject);
        if (DebugVal)
            Log.Info("controlledObject = " + controlledObject.Name + " respawner = " + Object.Name);
    }

    /// <summary>
    /// A city person stands at the point: a guard with his combat brain, anybody else with the quiet one, and
    /// each falls back to standing quietly rather than walking the sidewalks. Answers the person's body.
    /// </summary>
    internal static HitEntity? SetUpEntity(SceneObject spawned, bool guard, bool maniac)
    {
        var entity = spawned.GetComponentInChildren<HitEntity>();
        if (entity?.Object.GetComponent<BaseNPC>() is not { } npc)
            return entity;
        npc.QuietControllerType = NPCControllerType.Simple;
        npc.ChangeController(guard ? NPCControllerType.Smart : NPCControllerType.Simple, out var brain);
        if (brain is SmartHumanoidController smart)
        {
            if (!guard)
                smart.InitBackToDummyLogic();
            smart.IsFCKingManiac = maniac || guard;
            PoolManager.Instance.AddBeforeReturnEvent(smart.Object, restoreBrain);
        }
        return entity;
    }

    /// <summary>The combat brain is pooled for everybody: the next one to take it gets the template's temper.</summary>
    static void RestoreBrain(SceneObject brain)
    {
        if (
            brain.GetComponent<SmartHumanoidController>() is { } smart
            && PoolManager.Instance.PrefabOf(brain)?.GetComponent<SmartHumanoidController>() is { } original
        )
            smart.IsFCKingManiac = original.IsFCKingManiac;
    }

    internal static void MarkMissionGangster(SceneObject spawned, bool mark)
    {
        if (spawned.GetComponentInChildren<HumanoidStatusNPC>() is { } status)
            status.isMissionGangster = mark;
    }

    void OnReturn(SceneObject clone)
    {
        var taken = controlledPickUp != null && PickUpManager.Instance.PickupWasTaked(controlledPickUp);
        var killed = controlledEntity != null && EntityManager.Instance.EntityWasKilled(controlledEntity);
        if (taken || killed)
            lostControllTime = Time.Now;
        RestoreTemplateValues(clone);
        controlledObject = null;
        controlledEntity = null;
        controlledPickUp = null;
    }

    /// <summary>
    /// The pool hands this copy to the traffic and the street crews next: it must go back to walking the
    /// sidewalks, and not come out a mission gangster.
    /// </summary>
    void RestoreTemplateValues(SceneObject clone) => RestoreTemplateValues(clone, ObjectPrefab, isMissionEnemy);

    internal static void RestoreTemplateValues(SceneObject clone, SceneObject? template, bool missionEnemy)
    {
        template ??= PoolManager.Instance.PrefabOf(clone);
        if (template == null)
            return;
        if (clone.GetComponent<BaseNPC>() is { } npc && template.GetComponent<BaseNPC>() is { } original)
            npc.QuietControllerType = original.QuietControllerType;
        if (missionEnemy)
            MarkMissionGangster(
                clone,
                template.GetComponentInChildren<HumanoidStatusNPC>()?.isMissionGangster ?? false
            );
    }
}
