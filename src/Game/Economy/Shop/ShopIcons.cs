using Highline.Engine.Rendering;

namespace Highline.Game.Economy;

/// <summary>The shop screen's pictures and colours.</summary>
public sealed class ShopIcons
{
    public Texture? Money;
    public Texture? Gems;
    public Texture? Equip;
    public Texture? Unequip;
    public Texture? LockedSlotSprite;

    /// <summary>Entry and category backgrounds, as colours: this game's buttons are drawn, not pictured.</summary>
    public Color ShopButtonOff = new(0.15f, 0.18f, 0.25f, 1f);
    public Color ShopCategoryOn = new(1f, 0.62f, 0.16f, 1f);
    public Color ShopCategoryOff = new(0.15f, 0.18f, 0.25f, 1f);
    public Color ShopItemOn = new(0.26f, 0.3f, 0.4f, 1f);
    public Color AvailablePriceColor = new(0.95f, 0.96f, 0.98f, 1f);
    public Color NotAvailablePriceColor = new(0.95f, 0.3f, 0.3f, 1f);
}
