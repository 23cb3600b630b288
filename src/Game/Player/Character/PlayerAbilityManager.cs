using Highline.Game.Economy;

namespace Highline.Game.Character;

/// <summary>
/// The hero's equipped abilities (the superpowers of the shop): three active and five passive slots, kept in the
/// player's loadout as one item id a slot (0 for empty) and switched on and off as they are equipped. Abilities
/// match by <see cref="GameItem.ID"/>, not by identity. A stored id that is not an ability of the catalogue, a
/// loadout with too few or too many slots, or a slot number out of range reads as empty or is ignored: a
/// damaged save never crashes the hero.
/// </summary>
public static class PlayerAbilityManager
{
    public const int ActiveSlotsCount = Loadout.ActiveSlotsCount;
    public const int PassiveSlotsCount = Loadout.PassiveSlotsCount;

    public static GameItemAbility?[] ActiveAbilities { get; } = new GameItemAbility?[ActiveSlotsCount];
    public static GameItemAbility?[] PasiveAbilities { get; } = new GameItemAbility?[PassiveSlotsCount];

    /// <summary>Fills the slots from the current loadout.</summary>
    public static void LoadAbilities()
    {
        var loadout = PlayerStoreProfile.CurrentLoadout;
        Load(loadout?.ActiveSuperpowers, ActiveAbilities);
        Load(loadout?.PasiveSuperpowers, PasiveAbilities);
    }

    static void Load(int[]? ids, GameItemAbility?[] slots)
    {
        for (var i = 0; i < slots.Length; i++)
        {
            var id = ids != null && i < ids.Length ? ids[i] : 0;
            slots[i] = id == 0 ? null : ItemsManager.Instance?.GetItem(id) as GameItemAbility;
        }
    }

    /// <summary>Switches on every filled slot: the active ones in slot order, then the passive ones.</summary>
    public static void EnableEbilities()
    {
        foreach (var a in ActiveAbilities)
            a?.Enable();
        foreach (var a in PasiveAbilities)
            a?.Enable();
    }

    static GameItemAbility?[] SlotsOf(GameItemAbility ability) => ability.IsActive ? ActiveAbilities : PasiveAbilities;

    /// <summary>The first slot of the ability's kind holding an item with its id; -1 when none.</summary>
    public static int GetSlotIndex(GameItemAbility? ability)
    {
        if (ability == null)
            return -1;
        var slots = SlotsOf(ability);
        for (var i = 0; i < slots.Length; i++)
            if (slots[i] != null && slots[i]!.ID == ability.ID)
                return i;
        return -1;
    }

    public static bool IsAbilityAdded(GameItemAbility? ability) => GetSlotIndex(ability) >= 0;

    /// <summary>
    /// Puts the ability into the slot: the one that was there is switched off first, then the new one on, and the
    /// loadout is saved. A slot number out of range is held to the nearest slot.
    /// </summary>
    public static void AddAbility(GameItemAbility? ability, int slotNumber)
    {
        if (ability == null)
            return;
        var slots = SlotsOf(ability);
        var i = Math.Clamp(slotNumber, 0, slots.Length - 1);
        slots[i]?.Disable();
        slots[i] = ability;
        ability.Enable();
        SaveAbilities();
    }

    /// <summary>Empties the first slot holding the ability and switches it off; the loadout is saved either way.</summary>
    public static void RemoveAbility(GameItemAbility? ability)
    {
        var i = GetSlotIndex(ability);
        if (i >= 0)
        {
            SlotsOf(ability!)[i] = null;
            ability!.Disable();
        }
        SaveAbilities();
    }

    /// <summary>Writes the slots' ids into the loadout (0 for empty) and saves it.</summary>
    public static void SaveAbilities()
    {
        var loadout = PlayerStoreProfile.CurrentLoadout;
        if (loadout == null)
            return;
        loadout.ActiveSuperpowers = Save(loadout.ActiveSuperpowers, ActiveAbilities);
        loadout.PasiveSuperpowers = Save(loadout.PasiveSuperpowers, PasiveAbilities);
        PlayerStoreProfile.SaveLoadout();
    }

    static int[] Save(int[]? stored, GameItemAbility?[] slots)
    {
        var ids = stored != null && stored.Length == slots.Length ? stored : new int[slots.Length];
        for (var i = 0; i < slots.Length; i++)
            ids[i] = slots[i]?.ID ?? 0;
        return ids;
    }

    /// <summary>False while another equipped ability (active slots first, then passive) comes with the skin.</summary>
    public static bool SkinCanBeRemoved(GameItemSkin skin, GameItemAbility? ability)
    {
        foreach (var slots in new[] { ActiveAbilities, PasiveAbilities })
        foreach (var other in slots)
            if (other != null && other.ID != ability?.ID && Array.IndexOf(other.RelatedSkins, skin) >= 0)
                return false;
        return true;
    }

    /// <summary>Empties every slot without switching anything: a new profile, or a test.</summary>
    public static void Clear()
    {
        Array.Clear(ActiveAbilities);
        Array.Clear(PasiveAbilities);
    }
}
