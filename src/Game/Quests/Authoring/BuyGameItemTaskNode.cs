/*
 * Turns the purchase settings written in the scene into a BuyGameItemTask; Fill then adds the
 * text, dialogs and timer of the base node.
 */
namespace Highline.Game.Quests.Authoring;

public sealed class BuyGameItemTaskNode : TaskNode
{
    public int AddMoneyBeforeStartTask;
    public int ItemID;
    public bool InGems;

    public override BaseTask ToPo() =>
        Fill(
            new BuyGameItemTask
            {
                AddMoneyBeforeStartTask = AddMoneyBeforeStartTask,
                ItemID = ItemID,
                InGems = InGems,
            }
        );
}
