/*
 * Three slot dialogs, for weapons, abilities and clothing, each overriding the hooks that
 * ShopDialogPanel.UpdatePanel and the slot buttons call. On a refresh CheckAvailable runs before
 * GetImage for each button, and the weapon panel relies on that order because the first sets the
 * BuyFirst flag the second reads. Choosing a slot equips the current item through StuffManager and
 * closes the dialog, while a locked weapon slot leads to a purchase question instead.
 */
using System.Globalization;
using Highline.Engine.Rendering;
using Highline.Game.Combat;
using Highline.Game.Hud;

namespace Highline.Game.Economy;

/// <summary>Where a bought weapon goes: its own kind of slot or a universal one; locked slots sell for gems.</summary>
public sealed class WeaponDialogPanel : ShopDialogPanel
{
    public override bool CheckAvailable(DialogSlotHelper helper, GameItem? item)
    {
        if (helper is not DialogWeaponSlotHelper slotHelper || item is not GameItemWeapon weapon)
            return false;
        var slot = slotHelper.RelatedSlot;
        if (slot == null)
            return false;
        // The lock doesn't affect the result below: a locked slot of a fitting kind stays
        // clickable, since that click is what starts its purchase. A slot with no BuyToUnlock item
        // counts as unlocked.
        helper.BuyFirst = slot.BuyToUnlock != null && !ShopManager.Owned(slot.BuyToUnlock);
        var kind = weapon.Weapon?.Get<Weapon>();
        // An item without a Weapon component falls back to Universal, so it fits universal slots
        // alone; any other weapon fits its own kind and universal ones.
        var target = kind != null ? WeaponController.GetTargetSlot(kind) : WeaponSlotTypes.Universal;
        return slot.WeaponSlotType == target || slot.WeaponSlotType == WeaponSlotTypes.Universal;
    }

    public override Texture? GetImage(DialogSlotHelper helper)
    {
        if (helper is not DialogWeaponSlotHelper slotHelper)
            return null;
        // The lock picture takes precedence over whatever weapon the slot holds.
        if (helper.BuyFirst)
            return ShopManager.Instance?.Icons.LockedSlotSprite;
        var prefab = slotHelper.RelatedSlot?.WeaponPrefab;
        return prefab == null ? null : StuffManager.WeaponItemOf(prefab)?.ShopVariables.ItemIcon;
    }

    public override void ProceedSlot(DialogSlotHelper helper)
    {
        if (currItem is GameItemWeapon weapon)
            StuffManager.Instance?.EquipWeapon(weapon, helper.SlotIndex, false);
        Deinit();
    }

    public override void BuySlot(DialogSlotHelper helper)
    {
        if (helper is DialogWeaponSlotHelper { RelatedSlot.BuyToUnlock: { } unlock })
            BuyWeaponSlot(unlock, null);
    }

    /// <summary>Asks whether to buy a locked slot for gems; a yes buys it and runs the follow-up.</summary>
    public static void BuyWeaponSlot(GameItem weaponSlot, Action? additionalAction)
    {
        var shop = ShopManager.Instance;
        var question = UniversalYesNoPanel.Instance;
        if (shop == null || question == null)
            return;
        // Worked out once, when the question opens, and passed along with the offer; the yes
        // action doesn't test it again.
        var cannot = !shop.ItemAvailableForBuy(weaponSlot) || !shop.EnoughMoneyToBuyItem(weaponSlot);
        question.DisplayOffer(
            "Buy slot?",
            "Do you realy want to buy "
                + weaponSlot.ShopVariables.Name
                + " for "
                + ShopManager.PriceOf(weaponSlot).ToString(CultureInfo.InvariantCulture)
                + " gems?",
            () =>
            {
                // Buying comes first because the lock shown on a slot is derived from ownership;
                // the follow-up runs last, after the refresh.
                shop.Buy(weaponSlot);
                shop.UpdateDialogPanel(null);
                additionalAction?.Invoke();
            },
            null,
            cannot
        );
    }
}

/// <summary>Where an ability goes: active abilities to the three active slots, passive ones to the five passive.</summary>
public sealed class SuperPowerDialogPanel : ShopDialogPanel
{
    /// <summary>
    /// Both flags must agree: a passive ability (IsActive false) is offered the slots whose Active
    /// is false, whether or not they are already filled.
    /// </summary>
    public override bool CheckAvailable(DialogSlotHelper helper, GameItem? item) =>
        helper is DialogSuperpowerSlotHelper slot && item is GameItemAbility ability && slot.Active == ability.IsActive;

    public override Texture? GetImage(DialogSlotHelper helper)
    {
        if (helper is not DialogSuperpowerSlotHelper slot)
            return null;
        return StuffManager.AbilityInSlot(slot.Active, helper.SlotIndex)?.ShopVariables.ItemIcon;
    }

    public override void ProceedSlot(DialogSlotHelper helper)
    {
        if (currItem is GameItemAbility ability)
            StuffManager.Instance?.EquipAbility(ability, helper.SlotIndex);
        // Runs after equipping so that the refresh comes once the slot has changed.
        ShopManager.Instance?.UpdateInfo();
        Deinit();
    }
}

/// <summary>What the hero wears in each clothing slot; for looking only.</summary>
public sealed class SkinDialogPanel : ShopDialogPanel
{
    /// <summary>
    /// False for every slot makes UpdateSlot disable the buttons, so the inherited empty
    /// ProceedSlot and BuySlot are enough here.
    /// </summary>
    public override bool CheckAvailable(DialogSlotHelper helper, GameItem? item) => false;

    public override Texture? GetImage(DialogSlotHelper helper) =>
        helper is DialogSkinSlotHelper slot ? StuffManager.ItemInSkinSlot(slot.SlotType)?.ShopVariables.ItemIcon : null;
}
