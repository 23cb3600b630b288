using Highline.Engine.Rendering;
using Highline.Engine.Scenes;

namespace Highline.Game.Economy;

/// <summary>
/// A slot-choice dialog over the shop screen: a row of slot buttons, each showing what its slot holds.
/// The kinds decide which slots take the item, what each shows and what choosing one does.
/// </summary>
public class ShopDialogPanel : Component
{
    public List<ItemsTypes> DialogPanelTypes = new();
    public List<DialogSlotHelper> DialogHelpers = new();
    public GameItem? currItem;

    public virtual void ProceedSlot(DialogSlotHelper helper) { }

    public virtual void BuySlot(DialogSlotHelper helper) { }

    public virtual bool CheckAvailable(DialogSlotHelper helper, GameItem? item) => true;

    public virtual bool CheckHighlighted(DialogSlotHelper helper, GameItem? item) => false;

    public virtual Texture? GetImage(DialogSlotHelper helper) => null;

    public void UpdatePanel(GameItem? item)
    {
        if (item != null)
            currItem = item;
        foreach (var helper in DialogHelpers)
            helper.UpdateSlot(CheckAvailable(helper, currItem), GetImage(helper), CheckHighlighted(helper, currItem));
    }

    public void UpdatePanel() => UpdatePanel(null);

    public void Deinit() => ShopManager.Instance?.CloseDialogPanel();
}
