/*
 * Applies owned items to the hero and keeps the loadout in step. ShopManager reaches it through
 * EconomyLinks.Equipper: Init loads the loadout and tries EquipAll, and OnFrame repeats that until
 * a hero model or weapon controller exists. Later requests enter through EquipItem, which branches
 * on the item's type; weapons and abilities that need a slot chosen go to the shop's dialog, and
 * EquipWeapon and EquipAbility take the slot index. Skins and abilities can pull each other on and
 * off, and flags on those methods stop the recursion. Changes go to the shared current loadout,
 * which is then saved, and Redraw rebuilds the visible outfit from it.
 */
using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Scenes;
using Highline.Game.Character;
using Highline.Game.Combat;

namespace Highline.Game.Economy;

/// <summary>
/// The equipping logic: turns owned items into effects on the hero. Weapons go into the slots of his
/// weapon controller, clothes and accessories into the loadout's skin slots and onto his model and ragdoll,
/// abilities into the ability slots with the suits that belong to them; power-ups switch, packs unpack,
/// bonuses pay, vehicles go to the garage and ammunition refreshes its container.
/// </summary>
public sealed class StuffManager : Component, IStuffEquipper
{
    static StuffManager? instance;

    /// <summary>The power-ups switched on, in order; they add and remove themselves.</summary>
    public static List<GameItemPowerUp> ActivePowerUps => GameItemPowerUp.ActivePowerUps;

    /// <summary>The accessory keys in drawing order.</summary>
    static readonly string[] AccessoryKeys =
    [
        "HatID",
        "MaskID",
        "GlassID",
        "LeftBraceletID",
        "RightBraceletID",
        "LeftHuckleID",
        "RightHuckleID",
        "LeftPalmID",
        "RightPalmID",
        "LeftToeID",
        "RightToeID",
    ];

    public static StuffManager? Instance
    {
        get
        {
            // A destroyed component is treated like a missing one, so a scene change leads to a
            // fresh search and not to a stale reference.
            if (instance == null || instance.IsDestroyed)
                instance = World.Current?.Scenes.FindComponent<StuffManager>();
            return instance;
        }
    }

    /// <summary>
    /// The default player is preferred over the current one. This is null until the player manager
    /// knows either, so everything built on it must cope with no hero.
    /// </summary>
    static SceneObject? Hero => PlayerManager.Instance?.DefaulPlayer?.Object ?? PlayerManager.Instance?.Player?.Object;

    /// <summary>The weapon controller on the default hero.</summary>
    public static WeaponController? DefaultWeaponController => Hero?.GetComponentInChildren<WeaponController>(true);

    public static StuffHelper? CurrentHelper => Hero?.GetComponentInChildren<StuffHelper>(true);

    public static StuffHelper? CurrentHelperRagdoll =>
        PlayerManager.Instance?.PlayerRagdoll?.GetComponentInChildren<StuffHelper>(true);

    /// <summary>
    /// Loads the stored loadout on first need, so the static queries also work before Init has run.
    /// </summary>
    static Loadout Current => PlayerStoreProfile.CurrentLoadout ?? LoadedLoadout();

    static Loadout LoadedLoadout()
    {
        PlayerStoreProfile.LoadLoadout();
        return PlayerStoreProfile.CurrentLoadout!;
    }

    /// <summary>
    /// ID 0 marks an empty slot and gives null without a lookup. The type tests in the callers then
    /// skip empty slots with no separate check.
    /// </summary>
    static GameItem? Item(int id) => id == 0 ? null : ItemsManager.Instance?.GetItem(id);

    // ---- hooks ----

    protected override void OnCreate()
    {
        // Registering here lets the shop's start-up find an equipper. Without one it only loads
        // the loadout and puts nothing on the hero.
        instance = this;
        EconomyLinks.Equipper = this;
    }

    protected override void OnDestroy()
    {
        // Both references are cleared only if they still point to this component, so a late
        // destroy cannot unregister a successor.
        if (instance == this)
            instance = null;
        if (ReferenceEquals(EconomyLinks.Equipper, this))
            EconomyLinks.Equipper = null;
        // The list is static and would outlive the scene, so it is emptied here; Deactivate is not
        // called on its entries.
        ActivePowerUps.Clear();
    }

    // ---- queries ----

    public static GameItem? ItemInSkinSlot(SkinSlot slot) => Item(IDInSkinSlot(slot));

    public static int IDInSkinSlot(SkinSlot slot) => Current.SkinIn(slot);

    /// <summary>
    /// With no controller on the hero the slot counts as empty.
    /// </summary>
    public static bool WeaponSlotIsEmpty(int slotIndex) =>
        DefaultWeaponController?.WeaponSlotIsEmpty(slotIndex) ?? true;

    /// <summary>The catalogue's weapon item whose template is this one.</summary>
    public static GameItemWeapon? WeaponItemOf(SceneObject weaponRoot)
    {
        var catalogue = ItemsManager.Instance;
        if (catalogue == null)
            return null;
        // Walks the whole catalogue and matches the template root, so pass the template and not a
        // copy spawned from it.
        foreach (var item in catalogue.Items.Values)
            if (item is GameItemWeapon w && w.Weapon?.Root == weaponRoot)
                return w;
        return null;
    }

    /// <summary>The ability in an active or passive slot of the loadout; none for an empty or unknown slot.</summary>
    public static GameItemAbility? AbilityInSlot(bool active, int slotIndex)
    {
        var slots = active ? Current.ActiveSuperpowers : Current.PasiveSuperpowers;
        // The unsigned comparison covers both ends of the range: -1 becomes 4294967295 and fails
        // the same test as an index past the end.
        return (uint)slotIndex < (uint)slots.Length ? Item(slots[slotIndex]) as GameItemAbility : null;
    }

    public static bool IsAbilityAdded(GameItemAbility ability) =>
        Array.IndexOf(Current.ActiveSuperpowers, ability.ID) >= 0
        || Array.IndexOf(Current.PasiveSuperpowers, ability.ID) >= 0;

    public static bool AlredyEquiped(GameItem item) => AlredyEquiped(item, out _);

    public static bool AlredyEquiped(GameItem item, out string key)
    {
        // The key is filled only for weapons and skins, which the loadout stores under slot keys.
        // Power-ups, vehicles and abilities answer from their own state and leave it empty, even
        // when the result is true.
        key = "";
        switch (item)
        {
            case GameItemPowerUp p:
                return p.isActive;
            case GameItemVehicle v:
                return v.VehiclePrefab != null && EconomyLinks.Garage?.MainVehicle == v.VehiclePrefab;
            case GameItemAbility a:
                return IsAbilityAdded(a);
        }
        var loadout = Current;
        foreach (var (k, id) in loadout.Weapons)
            if (id == item.ID)
            {
                key = k;
                return true;
            }
        // An item that fills several skin slots is listed under each of them; the first key found
        // is returned.
        foreach (var (k, id) in loadout.Skin)
            if (id == item.ID)
            {
                key = k;
                return true;
            }
        return false;
    }

    // ---- IStuffEquipper ----

    public void Init()
    {
        instance = this;
        EconomyLinks.Equipper = this;
        PlayerStoreProfile.LoadLoadout();
        // Does nothing while the hero is missing; OnFrame then tries again.
        EquipAll();
    }

    void IStuffEquipper.Equip(GameItem item, bool equipOnly) => EquipItem(item, equipOnly);

    public bool IsEquipped(GameItem item) => AlredyEquiped(item);

    public bool CanEquipInstantly(GameItem item, bool onBuy)
    {
        // Give asks this to decide whether a new item goes straight on. Types not listed wait for
        // the player to equip them.
        switch (item.Type)
        {
            case ItemsTypes.Clothes:
            case ItemsTypes.Accessory:
            case ItemsTypes.Vehicle:
                return true;
            case ItemsTypes.Weapon:
                // A bought weapon always passes, even with no free slot, because EquipWeaponItem
                // can then open the slot dialog in the shop. A gift passes only if a slot of its
                // kind is free.
                if (onBuy)
                    return true;
                var set = DefaultWeaponController?.WeaponSet;
                var kind = (item as GameItemWeapon)?.Weapon?.Get<Weapon>();
                // The slot search answers -1 when no slot of that kind is empty.
                return set != null
                    && kind != null
                    && set.GetEmptySlotOfTypeInt(WeaponController.GetTargetSlot(kind)) != -1;
            default:
                return false;
        }
    }

    // ---- the loadout ----

    // The shop starts before the hero's manager knows him: the stored gear goes on him on the first frame he
    // is there. Tried at start-up alone, a restart left him with the arsenal he is built with.
    bool equippedAll;

    protected override void OnFrame()
    {
        if (!equippedAll && Hero != null)
            EquipAll();
    }

    public void EquipAll()
    {
        // Returns before the flag is set, so OnFrame keeps trying until there is something to
        // dress or arm.
        if (CurrentHelper == null && DefaultWeaponController == null)
            return;
        equippedAll = true;
        var loadout = Current;
        // Works on copies, because equipping writes to the same Weapons and Skin collections that
        // would otherwise be under enumeration.
        var weapons = new List<KeyValuePair<string, int>>(loadout.Weapons);
        var skins = new List<int>(loadout.Skin.Values);
        // An ID that is unknown to the catalogue or is not a weapon is skipped. Passing equipOnly
        // as true also avoids saving what was just loaded.
        foreach (var (key, id) in weapons)
            if (Item(id) is GameItemWeapon weapon)
                EquipWeapon(weapon, Loadout.WeaponSlotFromKey(key), true);
        // A jacket on Body and Arms appears here twice. With equipOnly true the second pass puts
        // it on again; with false it would take it off.
        foreach (var id in skins)
            EquipItem(Item(id), true);
        // The abilities in their slots switch on again with the hero.
        foreach (var id in loadout.ActiveSuperpowers)
            (Item(id) as GameItemAbility)?.Enable();
        foreach (var id in loadout.PasiveSuperpowers)
            (Item(id) as GameItemAbility)?.Enable();
        // Needed even when no skin is stored, since this is what draws the default outfit.
        Redraw();
    }

    public void EquipItem(GameItem? item, bool equipOnly)
    {
        if (item == null)
            return;
        // Stays true for the types whose branch does not save by itself. Weapons, skins and
        // abilities set it to false, because their own methods save once a change is made.
        var save = true;
        switch (item.Type)
        {
            case ItemsTypes.Weapon:
                save = false;
                EquipWeaponItem(item, equipOnly);
                break;
            case ItemsTypes.PatronContainer:
                if (item is GameItemAmmo ammo)
                    AmmoManager.Instance?.UpdateAmmo(ammo.AmmoType);
                else
                    Log.Warning("Trying to proceed unknown item as ammo.");
                break;
            case ItemsTypes.Clothes:
            case ItemsTypes.Accessory:
                save = false;
                // A worn skin comes off on a second request, which makes the shop's button a
                // toggle. With equipOnly it is put on whether or not it is worn.
                if (item is not GameItemSkin skin)
                    Log.Warning("Trying to proceed unknown item as skin.");
                else if (AlredyEquiped(skin) && !equipOnly)
                    UnequipSkin(skin, true, false);
                else
                    EquipSkin(skin, false);
                break;
            case ItemsTypes.Ability:
                save = false;
                // An ability already in a slot is taken out; any other needs a slot from the
                // player, so the dialog opens and nothing changes yet. EquipAll avoids this branch
                // and calls Enable directly.
                if (item is not GameItemAbility ability)
                    Log.Warning("Trying to proceed unknown item as ability.");
                else if (IsAbilityAdded(ability))
                    UnequipAbility(ability, true);
                else
                    ShopManager.Instance?.OpenDialogPanel(ability);
                break;
            case ItemsTypes.Pack:
                // Each packed item goes through Give as a gift, so the buying limit does not apply
                // and a weapon is equipped at once only if a slot is free.
                if (item is GameItemPack pack)
                    foreach (var packed in pack.PackedItems)
                        ShopManager.Instance?.Give(packed, false);
                else
                    Log.Warning("Trying to proceed unknown item as ItemPack.");
                break;
            case ItemsTypes.Bonus:
                if (item is GameItemBonus bonus)
                    ApplyBonus(bonus);
                else
                    Log.Warning("Trying to proceed unknown item as bonus.");
                break;
            case ItemsTypes.PowerUp:
                if (item is GameItemPowerUp powerUp)
                {
                    if (powerUp.isActive)
                        powerUp.Deactivate();
                    else
                        powerUp.Activate();
                }
                else
                    Log.Warning("Trying to proceed unknown item as PowerUp.");
                break;
            case ItemsTypes.Vehicle:
                if (item is GameItemVehicle vehicle)
                    EconomyLinks.Garage?.SetVehicle(vehicle);
                else
                    Log.Warning("Trying to proceed unknown item as vehicle.");
                break;
            case ItemsTypes.HealthKit:
                // Nothing is applied to the hero: the owned count was already raised by Give, and
                // this only checks the item's class.
                if (item is not GameItemHealth and not GameItemBodyArmor)
                    Log.Warning("Trying to proceed unknown item as health.");
                break;
            case ItemsTypes.BodyArmor:
                if (item is not GameItemBodyArmor)
                    Log.Warning("Trying to proceed unknown item as body armor.");
                break;
            default:
                Log.Error("Unknown item type");
                break;
        }
        // Reached after a warning or an unknown type as well, unless the branch cleared the flag.
        if (save)
            PlayerStoreProfile.SaveLoadout();
    }

    static void ApplyBonus(GameItemBonus bonus)
    {
        var info = PlayerInfoManager.Instance;
        if (info == null)
            return;
        switch (bonus.BonusType)
        {
            case BonusTypes.Money:
                info.SetInfoValue(PlayerInfoType.Money, info.GetInfoValue(PlayerInfoType.Money) + bonus.BonusValue);
                break;
            case BonusTypes.VIP:
                // A VIP bonus sets a level and does not add to it, and it never lowers one: at
                // level 3 a bonus of 2 changes nothing, while a bonus of 5 gives 5.
                if (bonus.BonusValue > info.GetInfoValue(PlayerInfoType.VipLvL))
                    info.SetInfoValue(PlayerInfoType.VipLvL, bonus.BonusValue);
                break;
        }
    }

    // ---- weapons ----

    void EquipWeaponItem(GameItem item, bool equipOnly)
    {
        if (item is not GameItemWeapon weapon)
        {
            Log.Warning("Trying to proceed unknown item as weapon.");
            return;
        }
        // The key found here names the slot to empty, so a second request without equipOnly takes
        // the weapon off.
        if (AlredyEquiped(weapon, out var key))
        {
            if (!equipOnly)
                UnequipWeapon(key);
            return;
        }
        var controller = DefaultWeaponController;
        // Outside the shop the weapon takes the first suitable slot the set reports. With the shop
        // open the player chooses in the dialog. With the shop closed and no free slot nothing
        // happens, and the weapon stays owned but not equipped.
        if (CanEquipInstantly(weapon, false) && !ShopManager.IsOpen && controller != null)
        {
            var kind = weapon.Weapon?.Get<Weapon>();
            var slot =
                kind == null ? -1 : controller.WeaponSet.GetEmptySlotOfTypeInt(WeaponController.GetTargetSlot(kind));
            if (slot != -1 && !AlredyEquiped(weapon))
                EquipWeapon(weapon, slot, false);
        }
        else if (ShopManager.IsOpen)
            ShopManager.Instance?.OpenDialogPanel(weapon);
    }

    public void EquipWeapon(GameItemWeapon? weaponItem, int slotIndex, bool equipOnly)
    {
        if (weaponItem == null)
            return;
        var controller = DefaultWeaponController;
        // Handles moving and toggling. For a weapon in slot 1, a request for slot 1 removes it and
        // ends, while a request for slot 2 empties slot 1 and continues to the placing below.
        // EquipAll passes equipOnly as true to skip this, as its weapons are already listed in the
        // loadout.
        if (AlredyEquiped(weaponItem, out var key) && !equipOnly)
        {
            var from = Loadout.WeaponSlotFromKey(key);
            if (controller != null)
                controller.UnEquipWeapon(from);
            else
                Current.EmptyWeapon(from);
            if (from == slotIndex)
            {
                PlayerStoreProfile.SaveLoadout();
                ShopManager.Instance?.UpdateInfo();
                return;
            }
        }
        // Without a controller the choice is written straight to the loadout, so it can be saved
        // while there is no hero to arm.
        if (controller != null)
            controller.EquipWeapon(weaponItem, slotIndex, false);
        else
            Current.PutWeapon(slotIndex, weaponItem.ID);
        if (!equipOnly)
        {
            PlayerStoreProfile.SaveLoadout();
            ShopManager.Instance?.UpdateInfo();
        }
    }

    public void UnequipWeapon(string slotKey)
    {
        // The loadout names slots by key and the controller by index, so the key is converted
        // first.
        var slot = Loadout.WeaponSlotFromKey(slotKey);
        var controller = DefaultWeaponController;
        if (controller != null)
            controller.UnEquipWeapon(slot);
        else
            Current.EmptyWeapon(slot);
        ShopManager.Instance?.UpdateInfo();
        PlayerStoreProfile.SaveLoadout();
    }

    // ---- skins ----

    public void EquipSkin(GameItemSkin? skin, bool withoutUpdate)
    {
        if (skin == null)
            return;
        var loadout = Current;
        // Clears the way first. A rival loses all its slots and not just the shared one: an item
        // for Arms alone also removes a jacket from Body. The test against the skin itself keeps a
        // repeated equip from undressing it, and redrawing is held back until the new outfit is
        // complete.
        foreach (var slot in skin.OccupiedSlots)
            if (ItemInSkinSlot(slot) is GameItemSkin other && other != skin)
                UnequipSkin(other, true, true);
        // Must follow the removals, which write 0 into the very slots claimed here.
        foreach (var slot in skin.OccupiedSlots)
            loadout.SetSkin(slot, skin.ID);
        // Accessories that belong to the garment go on with it, without a redraw of their own; the
        // outer call draws them all together.
        if (skin is GameItemClothes clothes)
            foreach (var accessory in clothes.RelatedAccesories)
                EquipSkin(accessory, true);
        if (!withoutUpdate)
            Redraw();
        PlayerStoreProfile.SaveLoadout();
    }

    public void UnequipSkin(GameItemSkin? skin, bool withAbility, bool withoutUpdate)
    {
        if (skin == null)
            return;
        var loadout = Current;
        // Writing 0 marks the slot empty, which lets the default outfit show there at the next
        // redraw.
        foreach (var slot in skin.OccupiedSlots)
            loadout.SetSkin(slot, 0);
        if (skin is GameItemClothes clothes)
            foreach (var accessory in clothes.RelatedAccesories)
                UnequipSkin(accessory, true, true);
        if (!withoutUpdate)
            Redraw();
        // Passing withSkin as false keeps the ability from removing its skins in turn.
        // UnequipAbility does the same from its side with withAbility false, and together they
        // stop the two methods from calling each other endlessly.
        if (withAbility)
            foreach (var ability in skin.RelatedAbilitys)
                UnequipAbility(ability, false);
        PlayerStoreProfile.SaveLoadout();
    }

    /// <summary>Accessories and clothes again on the hero's model and on his ragdoll.</summary>
    void Redraw()
    {
        var model = CurrentHelper;
        var ragdoll = CurrentHelperRagdoll;
        if (model != null)
            UpdateAllAccesories(model);
        // The null checks matter, because the update methods take null to mean the hero's own
        // model and would draw him a second time in place of the ragdoll.
        if (ragdoll != null)
            UpdateAllAccesories(ragdoll);
        if (model != null)
            UpdateClothes(model);
        if (ragdoll != null)
            UpdateClothes(ragdoll);
    }

    public void UpdateClothes(StuffHelper? customHelper = null, Loadout? customLoadout = null)
    {
        // Both arguments are optional, so another model can be dressed, or another loadout shown,
        // without touching the hero's.
        var helper = customHelper ?? CurrentHelper;
        if (helper == null)
            return;
        var loadout = customLoadout ?? Current;
        var renderers = helper.SlotRenderers;
        // Slots nothing draws stay hidden: a slot renderer shows only what is worn or the default outfit.
        foreach (var r in renderers.All())
            r.Enabled = false;
        foreach (var id in loadout.Skin.Values)
        {
            // Accessories share the Skin collection but are drawn by UpdateAllAccesories, so only
            // clothes pass. A garment in two slots is drawn twice with the same result.
            if (id == 0 || Item(id) is not GameItemClothes clothes || clothes.OccupiedSlots.Length == 0)
                continue;
            Draw(renderers, clothes, false);
        }
        foreach (var def in helper.DefaultClotheses)
        {
            var taken = false;
            // One occupied slot is enough to drop the whole default garment: a default covering
            // Body and Arms disappears when only Arms is taken.
            foreach (var slot in def.OccupiedSlots)
                taken |= loadout.SkinIn(slot) != 0;
            if (!taken)
                Draw(renderers, def, def.HideByDefault);
        }
    }

    static void Draw(SlotRenderer renderers, GameItemClothes clothes, bool hide)
    {
        for (var i = 0; i < clothes.OccupiedSlots.Length; i++)
        {
            var r = renderers.GetRenderer(clothes.OccupiedSlots[i]);
            if (r == null)
                continue;
            // One mesh stands for the whole garment and sits on its first slot. For a jacket on
            // Body and Arms, the Body renderer shows the mesh and the Arms renderer is switched
            // off.
            if (i > 0 || hide)
            {
                r.Enabled = false;
                continue;
            }
            r.Mesh = clothes.SkinMesh;
            // A garment without materials keeps those already on the renderer.
            if (clothes.SkinMaterials.Length > 0)
                r.Materials = clothes.SkinMaterials;
            // With no mesh the renderer stays off.
            r.Enabled = clothes.SkinMesh != null;
        }
    }

    public void UpdateAllAccesories(StuffHelper? customHelper = null, Loadout? customLoadout = null)
    {
        var helper = customHelper ?? CurrentHelper;
        if (helper == null)
            return;
        var loadout = customLoadout ?? Current;
        foreach (var key in AccessoryKeys)
            UpdateOneAccesory(helper, loadout, key);
    }

    static void UpdateOneAccesory(StuffHelper helper, Loadout loadout, string key)
    {
        var placeholder = helper.GetPlaceholder(Loadout.SkinSlotFromKey[key]);
        if (placeholder == null)
            return;
        // Runs backwards because destroying a child at once shifts the indexes after it. The old
        // models go before any check below, so an accessory that was taken off disappears too.
        for (var i = placeholder.ChildCount - 1; i >= 0; i--)
            placeholder.GetChild(i).DestroyImmediate();
        // A key missing from the loadout yields 0, which Item turns into null, so it counts as an
        // empty slot.
        if (Item(loadout.Skin.GetValueOrDefault(key)) is not GameItemAccessory accessory)
            return;
        // An accessory in several slots is spawned only at its first: one listed for LeftPalm and
        // RightPalm hangs a single model on the left.
        if (accessory.OccupiedSlots.Length == 0 || Loadout.KeyFromSkinSlot[accessory.OccupiedSlots[0]] != key)
            return;
        if (accessory.ModelPrefab == null)
        {
            Log.Error("Accesorry model doesn't exist.");
            return;
        }
        var model = accessory.ModelPrefab.Spawn(placeholder);
        // Resets the local transform so that the placeholder alone decides position, rotation and
        // size.
        model.LocalPosition = Vector3.Zero;
        model.LocalRotation = Quaternion.Identity;
        model.LocalScale = Vector3.One;
        model.Layer = placeholder.Layer;
    }

    // ---- abilities ----

    public void EquipAbility(GameItemAbility? ability, int slotIndex)
    {
        if (ability == null)
            return;
        var loadout = Current;
        var slots = ability.IsActive ? loadout.ActiveSuperpowers : loadout.PasiveSuperpowers;
        // A bad index is refused before anything changes, so the ability keeps the slot it had.
        if ((uint)slotIndex >= (uint)slots.Length)
            return;
        // Keeps an ability in one slot at most. If it already sat in the target slot, that slot
        // now reads empty and nothing counts as displaced.
        RemoveFromSlots(loadout, ability.ID);
        // The displaced ability is switched off and its suit removed before the slot is
        // overwritten, while its ID can still be found there.
        if (Item(slots[slotIndex]) is GameItemAbility previous && previous != ability)
            UnequipAbility(previous, true);
        slots[slotIndex] = ability.ID;
        ability.Enable();
        PlayerStoreProfile.SaveLoadout();
        // Skins go on after the ability holds its slot. Each may push out other skins, and with
        // them the abilities tied to those.
        foreach (var skin in ability.RelatedSkins)
            EquipSkin(skin, false);
    }

    public void UnequipAbility(GameItemAbility? ability, bool withSkin)
    {
        if (ability == null)
            return;
        // One that was in no slot is not switched off: it was never on.
        if (RemoveFromSlots(Current, ability.ID))
            ability.Disable();
        PlayerStoreProfile.SaveLoadout();
        if (!withSkin)
            return;
        // The ability has already left its slots, so only the remaining ones can hold on to a
        // suit. Passing withAbility as false leaves other abilities alone.
        foreach (var skin in ability.RelatedSkins)
            if (SkinCanBeRemoved(skin, ability))
                UnequipSkin(skin, false, false);
    }

    /// <summary>Empties every slot holding the id; true when there was one.</summary>
    static bool RemoveFromSlots(Loadout loadout, int id) =>
        Empty(loadout.ActiveSuperpowers, id) | Empty(loadout.PasiveSuperpowers, id);

    /// <summary>
    /// Scans to the end and so clears repeated entries too. RemoveFromSlots joins its two calls
    /// with a single bar, so the passive slots are cleaned even when the active ones had a match.
    /// </summary>
    static bool Empty(int[] slots, int id)
    {
        var found = false;
        for (var i = 0; i < slots.Length; i++)
            if (slots[i] == id)
            {
                slots[i] = 0;
                found = true;
            }
        return found;
    }

    /// <summary>A suit stays while another equipped ability still comes with it.</summary>
    static bool SkinCanBeRemoved(GameItemSkin skin, GameItemAbility leaving)
    {
        var loadout = Current;
        // Looks through both kinds of slot, since an active and a passive ability may share a
        // suit. The match is by object, so RelatedSkins must hold the same instance.
        foreach (var id in loadout.ActiveSuperpowers.Concat(loadout.PasiveSuperpowers))
            if (
                id != 0
                && id != leaving.ID
                && Item(id) is GameItemAbility other
                && Array.IndexOf(other.RelatedSkins, skin) >= 0
            )
                return false;
        return true;
    }
}
