namespace Highline.Game.Combat;

/// <summary>The slots of a character, laid out by the designer: the fists in the slot of kind None.</summary>
public sealed class WeaponSet
{
    public WeaponSlot[] Slots = [];

    /// <summary>While set no slot can be chosen, equipped or cleared (a quest's borrowed weapon).</summary>
    public bool Locked;

    /// <summary>
    /// This layout for the character under <paramref name="root"/>: fresh slots whose placeholders and
    /// carried weapons found in another tree (the template's) are the same places in this one.
    /// </summary>
    public WeaponSet For(Engine.Scenes.SceneObject root)
    {
        var set = new WeaponSet { Locked = Locked, Slots = new WeaponSlot[Slots.Length] };
        for (var i = 0; i < Slots.Length; i++)
        {
            var s = Slots[i];
            var instance = s.WeaponInstance;
            var instanceObject = instance == null ? null : SameInTree.Find(instance.Object, root);
            set.Slots[i] = new WeaponSlot
            {
                WeaponSlotType = s.WeaponSlotType,
                WeaponPrefab = s.WeaponPrefab,
                BuyToUnlock = s.BuyToUnlock,
                Placeholder = s.Placeholder == null ? null : SameInTree.Find(s.Placeholder, root),
                WeaponInstance =
                    instanceObject == null ? null
                    : ReferenceEquals(instanceObject, instance!.Object) ? instance
                    : instanceObject.GetComponent<Weapon>(),
            };
        }
        return set;
    }

    public bool HasSlot(int index) => (uint)index < (uint)Slots.Length;

    public Engine.Scenes.SceneObject? WeaponInSlot(int index) => HasSlot(index) ? Slots[index].WeaponPrefab : null;

    public bool SlotIsEmpty(int index) => WeaponInSlot(index) == null;

    public int FirstSlotOfType(WeaponSlotTypes type)
    {
        for (var i = 0; i < Slots.Length; i++)
            if (Slots[i].WeaponSlotType == type)
                return i;
        return -1;
    }

    public WeaponSlot? GetFirstSlotOfType(WeaponSlotTypes type)
    {
        var i = FirstSlotOfType(type);
        return i >= 0 ? Slots[i] : null;
    }

    /// <summary>The first open, empty slot of the kind or a universal one; -1 when none.</summary>
    public int GetEmptySlotOfTypeInt(WeaponSlotTypes type)
    {
        for (var i = 0; i < Slots.Length; i++)
        {
            var s = Slots[i];
            if (
                (s.WeaponSlotType == type || s.WeaponSlotType == WeaponSlotTypes.Universal)
                && s.Available
                && s.WeaponPrefab == null
            )
                return i;
        }
        return -1;
    }
}
