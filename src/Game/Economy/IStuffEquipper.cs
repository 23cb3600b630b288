namespace Highline.Game.Economy;

/// <summary>
/// The equipping logic on the hero: the shop hands it what to put on or take off. Its start-up loads the
/// loadout (<see cref="PlayerStoreProfile.LoadLoadout"/>) and equips everything in it.
/// </summary>
public interface IStuffEquipper
{
    void Init();

    /// <summary>Puts the item on; when not <paramref name="equipOnly"/>, an equipped item comes off instead.</summary>
    void Equip(GameItem item, bool equipOnly);

    bool IsEquipped(GameItem item);

    /// <summary>Whether a given item goes on at once (clothes, accessories, vehicles; weapons when bought or a slot is free).</summary>
    bool CanEquipInstantly(GameItem item, bool onBuy);
}
