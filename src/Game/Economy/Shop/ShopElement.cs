using Highline.Engine.Scenes;
using Highline.Engine.Ui;

namespace Highline.Game.Economy;

/// <summary>A button of the shop screen showing one catalogue item: a category or an entry of a list.</summary>
public class ShopElement : Component
{
    public GameItem? GameItem;
    public Image? Back;
    public Image? Icon;

    public virtual void OnClick() { }

    /// <summary>Shows the item's icon; the screen builder calls it once the item is set.</summary>
    public virtual void SetUP()
    {
        if (Icon != null && GameItem != null)
            Icon.Texture = GameItem.ShopVariables.ItemIcon;
    }
}
