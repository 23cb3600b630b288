using Highline.Engine.Scenes;
using Highline.Game.Economy;

namespace Highline.Game.Combat;

/// <summary>One place in a character's weapon set: what is equipped there and the copy he carries.</summary>
public sealed class WeaponSlot
{
    public WeaponSlotTypes WeaponSlotType = WeaponSlotTypes.Universal;

    /// <summary>The equipped weapon's template object; null when the slot is empty.</summary>
    public SceneObject? WeaponPrefab;

    /// <summary>The pooled copy hanging under <see cref="Placeholder"/>.</summary>
    public Weapon? WeaponInstance;

    /// <summary>Usually a hand bone.</summary>
    public SceneObject? Placeholder;

    /// <summary>When set, the slot is usable only once this item is owned.</summary>
    public GameItem? BuyToUnlock;

    public bool Available => BuyToUnlock == null || ShopManager.Owned(BuyToUnlock);
}
