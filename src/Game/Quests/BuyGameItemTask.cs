/*
 * Waits for a purchase whose ID matches ItemID. TaskStart looks the item up, pays any starting
 * money and highlights the item, and BuyItemEvent, forwarded by the hub, moves the quest on.
 * Finished and Cancel both drop the highlight.
 */
using Highline.Game.Economy;

namespace Highline.Game.Quests;

/// <summary>Buy a shop item; money for it may be handed out first.</summary>
public sealed class BuyGameItemTask : BaseTask
{
    public int ItemID;
    public int AddMoneyBeforeStartTask;
    public bool InGems;
    GameItem? targetItem;

    public override void TaskStart()
    {
        base.TaskStart();
        targetItem = ItemsManager.Instance?.GetItem(ItemID);
        // A one-per-player item already owned completes the step at once, so neither the money nor
        // the highlight is given.
        if (targetItem != null && targetItem.ShopVariables.MaxAmount == 1 && ShopManager.Owned(targetItem))
        {
            MoveToTask(NextTask);
            return;
        }
        if (AddMoneyBeforeStartTask >= 1)
            UniversalReward.PayMoney(AddMoneyBeforeStartTask, InGems);
        QwestLinks.ShopHighlights?.HighlightItem(targetItem);
    }

    public override void BuyItemEvent(GameItem item)
    {
        // Without a resolved item no purchase counts.
        if (targetItem == null || item.ID != targetItem.ID)
            return;
        DeactivateHighLights();
        MoveToTask(NextTask);
    }

    public void DeactivateHighLights() => QwestLinks.ShopHighlights?.Deactivate();

    public override void Finished()
    {
        DeactivateHighLights();
        base.Finished();
    }

    // Given up, the shop must not go on pointing at the item.
    public override void Cancel()
    {
        DeactivateHighLights();
        base.Cancel();
    }
}
