using System.Numerics;
using Highline.Engine.Scenes;
using Highline.Game.Combat;
using Highline.Game.Dialogs;
using Highline.Game.Economy;
using Highline.Game.Npc;

namespace Highline.Game.Quests;

/// <summary>
/// One step of a quest. It hears the quest events the hub hands it while it is current and moves its quest
/// with <see cref="Qwest.MoveToTask"/>: to <see cref="NextTask"/> on success, to <see cref="PrevTask"/> when a
/// precondition breaks.
/// </summary>
public class BaseTask : IEvent
{
    public string TaskText = "";
    public BaseTask? NextTask;
    public BaseTask? PrevTask;

    /// <summary>Seconds added to a running countdown when the task becomes current.</summary>
    public float AdditionalTimer;
    public string DialogData = "";
    public string EndDialogData = "";

    /// <summary>What the guidance arrow and the moving map mark point at while the task is current.</summary>
    public SceneObject? Target;
    public Qwest? CurrentQwest;

    public virtual void TaskStart() => StartDialog(DialogData);

    public virtual void Init(Qwest qwest) => CurrentQwest = qwest;

    public virtual void Cancel() => Target = null;

    public virtual void Finished()
    {
        StartDialog(EndDialogData);
        Target = null;
    }

    public virtual void PlayerDeadEvent(SuicideAchievment.DethType type) { }

    public virtual void NpcKilledEvent(Vector3 position, Faction npcFaction, HitEntity? victim, HitEntity? killer) { }

    public virtual void PickedQwestItemEvent(Vector3 position, QwestPickupType pickupType, BaseTask? relatedTask) { }

    public virtual void PointReachedEvent(Vector3 position, BaseTask? task) { }

    public virtual void PointReachedByVehicleEvent(Vector3 position, BaseTask? task, SceneObject? vehicle) { }

    public virtual void GetIntoVehicleEvent(SceneObject vehicle) { }

    public virtual void GetOutVehicleEvent(SceneObject vehicle) { }

    public virtual void PickUpCollectionEvent(string collectionName) { }

    public virtual void GetLevelEvent(int level) { }

    public virtual void GetShopEvent() { }

    public virtual void VehicleDrawingEvent(SceneObject vehicle) { }

    public virtual void BuyItemEvent(GameItem item) { }

    public virtual string TaskStatus() => TaskText;

    public virtual SceneObject? TaskTarget() => Target;

    /// <summary>Plays a dialog JSON unless it is too short to be one.</summary>
    public static void StartDialog(string? dialog) => Qwest.StartSelectedDialogText(dialog);

    /// <summary>Moves the owning quest; nothing when the task was never initialised.</summary>
    protected void MoveToTask(BaseTask? task) => CurrentQwest?.MoveToTask(task);

    /// <summary>
    /// A broken precondition: back to <see cref="PrevTask"/>. A task with nothing before it fails its quest
    /// instead, since moving to no task would complete the quest and pay for it.
    /// </summary>
    protected void MoveBack()
    {
        if (PrevTask != null)
        {
            MoveToTask(PrevTask);
            return;
        }
        if (CurrentQwest is { IsRunning: true } q)
            GameEventManager.Instance.QwestFailed(q);
    }

    /// <summary>A vehicle matches the model (0: any) and, when <paramref name="checkType"/>, the kind.</summary>
    public static bool VehicleMatches(SceneObject? vehicle, int model, QwestVehicleType type, bool checkType)
    {
        if (vehicle == null)
            return false;
        var info = vehicle.GetComponent<IQwestVehicle>();
        if (model != 0 && (info == null || info.ModelId != model))
            return false;
        if (!checkType || type == QwestVehicleType.Any)
            return true;
        return info != null && info.Kind == type;
    }

    /// <summary>A search object named for the task kind, given to the target search when there is one.</summary>
    protected SceneObject MakeSearch(QwestSearchKind kind, int count, string markType, Predicate<SceneObject> condition)
    {
        var go = new SceneObject("SearchProcessing_" + GetType().Name);
        QwestLinks.Search?.Attach(go, kind, count, markType, condition);
        return go;
    }

    protected static void DestroySearch(ref SceneObject? searchGo)
    {
        if (searchGo != null && !searchGo.IsDestroyed)
            searchGo.Destroy();
        searchGo = null;
    }
}
