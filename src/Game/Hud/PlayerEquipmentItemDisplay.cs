using System.Globalization;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;
using Highline.Game.Economy;

namespace Highline.Game.Hud;

/// <summary>The HUD button of a consumable with its count: a tap uses one, or opens the shop when none is left.</summary>
public sealed class PlayerEquipmentItemDisplay : Component
{
    public delegate void AmountChanged(GameItem gameItem, int amount);

    public GameItem? gameItem;

    /// <summary>The item by catalogue id, looked up when shown, for screens built before the catalogue.</summary>
    public int ItemId;
    public Text? amountText;

    /// <summary>Opens the shop screen.</summary>
    public Button? shopButton;

    bool initialized;

    public static event AmountChanged? OnAmountChanged;

    /// <summary>The shop's jump to the first item of a kind, when the shop screen is there.</summary>
    public static Action<GameItem>? JumpToItem;

    public static void CallEvent(GameItem gameItem, int amount) => OnAmountChanged?.Invoke(gameItem, amount);

    protected override void OnEnable()
    {
        if (gameItem == null && ItemId != 0)
            gameItem = ItemsManager.Instance?.GetItem(ItemId);
        OnAmountChanged += ChangeText;
        var count = BodyArmorManager.OwnedCount(gameItem);
        if (gameItem != null)
            ChangeText(gameItem, count);
        var manager = BodyArmorManager.Instance;
        if (initialized && count > 0 && manager != null && IsArmour(manager))
            manager.EnableSlider(true);
        initialized = true;
    }

    protected override void OnDisable() => OnAmountChanged -= ChangeText;

    bool IsArmour(BodyArmorManager manager) => gameItem != null && manager.BodyArmorGameItem?.ID == gameItem.ID;

    public void ChangeText(GameItem item, int amount)
    {
        if (gameItem != null && item.ID == gameItem.ID && amountText != null)
            amountText.Value = amount.ToString(CultureInfo.InvariantCulture);
    }

    public void UseEquipmentItem()
    {
        var manager = BodyArmorManager.Instance;
        if (manager == null || gameItem == null)
            return;
        if (BodyArmorManager.OwnedCount(gameItem) > 0)
        {
            if (IsArmour(manager))
                manager.ResurrectBodyArmor();
            else
                manager.ResurrectHealth();
            return;
        }
        shopButton?.Click();
        JumpToItem?.Invoke(gameItem);
    }
}
