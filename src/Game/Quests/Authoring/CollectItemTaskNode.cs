/*
 * Builds a CollectItemsTask from the item count, pickup type, faction and mark settings written in
 * the scene.
 */
using Highline.Game.Npc;

namespace Highline.Game.Quests.Authoring;

public sealed class CollectItemTaskNode : TaskNode
{
    public int ItemCount;
    public QwestPickupType QwestPickupType;
    public Faction TagetFaction;
    public int MarksCount = 2;
    public string MarksTypeNPC = "Kill";
    public string MarksTypePickUp = "Pickup";

    /// <summary>
    /// Some names change on the way: ItemCount sets InitialCountToCollect, QwestPickupType sets
    /// PickupType and TagetFaction sets TargetFaction.
    /// </summary>
    public override BaseTask ToPo() =>
        Fill(
            new CollectItemsTask
            {
                InitialCountToCollect = ItemCount,
                PickupType = QwestPickupType,
                TargetFaction = TagetFaction,
                MarksCount = MarksCount,
                MarksTypeNPC = MarksTypeNPC,
                MarksTypePickUp = MarksTypePickUp,
            }
        );
}
