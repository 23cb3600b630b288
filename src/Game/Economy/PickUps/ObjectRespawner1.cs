using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Game.App;
using Highline.Game.Career;
using Highline.Game.Combat;
using Highline.Game.Npc;

namespace Highline.Game.Economy;

/// <summary>
/// The career missions' point: it keeps the enemy placed as its child. Enabled, it brings the child out beside
/// it; a mission enemy is marked a mission gangster, sees across the whole area and shoots from afar, and
/// stands in the street only while the hero is inside the mission's zone and the mission has not failed.
/// </summary>
public sealed class ObjectRespawner1 : Component
{
    /// <summary>Metres a mission enemy sees and shoots across.</summary>
    public const float MissionEnemyReach = 100f;

    public bool isMissionEnemy;
    public SceneObject? enemy;
    public SceneObject? NPCSightSensor;

    public SceneObject? ObjectPrefab;
    public RespawnedObjectType ObjectType = RespawnedObjectType.Entity;
    public float RespawnTime = 60f;
    public bool SpawnGuardNpc;
    public bool SpawnManiacNpc;
    public bool isTaken;
    public bool DebugVal;

    public static ObjectRespawner1? instance;

    SceneObject? controlledObject;
    HitEntity? controlledEntity;
    PickUp? controlledPickUp;
    float lostControllTime;
    bool awaked;

    public SceneObject? ControlledObject => controlledObject;

    protected override void OnCreate() => instance ??= this;

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    protected override void OnEnable()
    {
        awaked = true;
        if (controlledObject == null && Object.ChildCount > 0)
        {
            controlledObject = Object.GetChild(0);
            controlledObject.SetActive(true);
            if (isMissionEnemy)
            {
                enemy = controlledObject;
                NPCSightSensor = null;
                ObjectRespawner.MarkMissionGangster(controlledObject, true);
            }
            if (ObjectType == RespawnedObjectType.Entity)
                controlledEntity = ObjectRespawner.SetUpEntity(controlledObject, SpawnGuardNpc, SpawnManiacNpc);
            else
                controlledPickUp = controlledObject.GetComponent<PickUp>();
            if (PoolManager.HasInstance)
                PoolManager.Instance.AddBeforeReturnEvent(controlledObject, OnReturn);
        }
        if (controlledObject == null)
            return;
        controlledObject.SetParent(Object.Parent);
        controlledObject.SetActive(true);
        if (DebugVal)
            Log.Info("controlledObject = " + controlledObject.Name + " respawner = " + Object.Name);
    }

    /// <summary>
    /// A mission enemy's sight is widened once his combat brain is on, and he is out exactly while the hero
    /// has come into the zone of a mission that still runs.
    /// </summary>
    protected override void OnFrame()
    {
        if (!awaked || !isMissionEnemy || enemy == null || enemy.IsDestroyed)
            return;
        if (NPCSightSensor == null && enemy.GetComponentInChildren<SmartHumanoidController>() is { } smart)
        {
            if (smart.SightSensor != null)
            {
                NPCSightSensor = smart.SightSensor.Object;
                NPCSightSensor.LocalScale = new Vector3(MissionEnemyReach);
            }
            smart.RangeAttackDistance = MissionEnemyReach;
        }
        var come = MissionZone.Instance is { playerHasCome: true };
        var failed = MissionManager.Instance is { missionFailed: true };
        var shown = come && !failed;
        if (enemy.ActiveSelf != shown)
            enemy.SetActive(shown);
    }

    void OnReturn(SceneObject clone)
    {
        var taken = controlledPickUp != null && PickUpManager.Instance.PickupWasTaked(controlledPickUp);
        var killed = controlledEntity != null && EntityManager.Instance.EntityWasKilled(controlledEntity);
        if (taken || killed)
            lostControllTime = Time.Now;
        ObjectRespawner.RestoreTemplateValues(clone, ObjectPrefab, isMissionEnemy);
        if (enemy == clone)
            enemy = null;
        NPCSightSensor = null;
        controlledObject = null;
        controlledEntity = null;
        controlledPickUp = null;
    }

    /// <summary>Gives the kept enemy back to the pool, as the mission that set him out is cleared away.</summary>
    public void ReturnControlled()
    {
        if (controlledObject is { IsDestroyed: false } o && PoolManager.HasInstance)
            PoolManager.Instance.ReturnToPool(o);
    }
}
