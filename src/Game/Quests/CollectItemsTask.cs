/*
 * Turns kills into pick-ups and counts those collected until InitialCountToCollect is reached.
 * TaskStart sets up two target searches, one for dropped items and one for people of
 * TargetFaction. NpcKilledEvent then drops a pooled item tagged with this task, and
 * PickedQwestItemEvent counts only items bearing that tag. The searches live on searchGo, which
 * Finished and Cancel both destroy.
 */
using System.Globalization;
using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Scenes;
using Highline.Game.App;
using Highline.Game.Combat;
using Highline.Game.Economy;
using Highline.Game.Npc;

namespace Highline.Game.Quests;

/// <summary>Kill people of a faction and pick up the quest items they drop.</summary>
public sealed class CollectItemsTask : BaseTask
{
    public int InitialCountToCollect = 1;
    public QwestPickupType PickupType;
    public Faction TargetFaction;
    public int MarksCount = 2;
    public string MarksTypeNPC = "Kill";
    public string MarksTypePickUp = "Pickup";
    int itemsCollected;
    SceneObject? searchGo;

    public int ItemsCollected => itemsCollected;

    public bool CheckConditionPickUp(QuestPickUp pickUp) => pickUp.Type == PickupType;

    public bool CheckConditionNPC(HitEntity npc) => npc.Faction == TargetFaction;

    public override void TaskStart()
    {
        // Both searches get this one object as their holder, so a single DestroySearch call is
        // enough to tear down what TaskStart made.
        searchGo = new SceneObject("SearchProcessing_" + nameof(CollectItemsTask));
        var search = QwestLinks.Search;
        search?.Attach(
            searchGo,
            QwestSearchKind.QuestPickUp,
            MarksCount,
            MarksTypePickUp,
            o => o.GetComponent<QuestPickUp>() is { } p && CheckConditionPickUp(p)
        );
        search?.Attach(
            searchGo,
            QwestSearchKind.CityNpc,
            MarksCount,
            MarksTypeNPC,
            o => o.GetComponent<HitEntity>() is { } h && CheckConditionNPC(h)
        );
        base.TaskStart();
        // Progress starts over each time the task becomes current, not just once per quest.
        itemsCollected = 0;
    }

    public override void NpcKilledEvent(Vector3 position, Faction npcFaction, HitEntity? victim, HitEntity? killer)
    {
        // The killer is not looked at: a death in the target faction drops an item whoever caused
        // it.
        if (npcFaction != TargetFaction)
            return;
        var hub = GameEventManager.Instance;
        QuestPickUp? template = null;
        // The first template of the wanted kind wins; with none, the kill is logged as an error
        // and drops nothing.
        foreach (var t in hub.questPickUps)
            if (t.Type == PickupType)
            {
                template = t;
                break;
            }
        if (template == null)
        {
            Log.Error($"{hub.Object.Name} has no quest pick-up of kind {PickupType}");
            return;
        }
        var circle = Rand.InsideUnitCircle();
        // The random offset is horizontal, so the circle's Y becomes world Z, while the height
        // comes from QuestItemSpawnY.
        var at = position + new Vector3(circle.X, QuestPickUp.QuestItemSpawnY, circle.Y);
        var pool = PoolManager.Instance;
        var item = pool.GetFromPool(template, at, Quaternion.Identity);
        pool.AddBeforeReturnEvent(item, o => o.GetComponent<QuestPickUp>()?.DeInit());
        item.Object.SetParent(hub.Object, true);
        item.Object.Position = at;
        // This tag ties the drop to its task; PickedQwestItemEvent ignores an item without it,
        // even one of the right kind.
        item.RelatedTask = this;
    }

    public override void PickedQwestItemEvent(Vector3 position, QwestPickupType pickupType, BaseTask? relatedTask)
    {
        if (relatedTask != this || pickupType != PickupType)
            return;
        itemsCollected++;
        if (itemsCollected >= InitialCountToCollect)
            MoveToTask(NextTask);
    }

    /// <summary>
    /// Dying loses the count: with 2 of 3 collected, the hero needs 3 more.
    /// </summary>
    public override void PlayerDeadEvent(SuicideAchievment.DethType type) => itemsCollected = 0;

    public override string TaskStatus() =>
        TaskText
        + "\n"
        + "Item collected "
        + itemsCollected.ToString(CultureInfo.InvariantCulture)
        + "/"
        + InitialCountToCollect.ToString(CultureInfo.InvariantCulture);

    public override void Finished()
    {
        DestroySearch(ref searchGo);
        base.Finished();
    }

    public override void Cancel()
    {
        DestroySearch(ref searchGo);
        base.Cancel();
    }
}
