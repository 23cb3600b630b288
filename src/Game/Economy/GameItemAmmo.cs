using Highline.Engine.Scenes;

namespace Highline.Game.Economy;

/// <summary>A box of ammunition of one calibre; the owned count is the hero's reserve of that calibre.</summary>
public sealed class GameItemAmmo : GameItem
{
    public AmmoTypes AmmoType = AmmoTypes.None;
    public Template? ammoPrefab;

    public GameItemAmmo() => Type = ItemsTypes.PatronContainer;

    public override void Init() => EconomyLinks.Ammo?.CreateContainer(this);

    public override bool SameParametrWithOther(object[] parametrs) =>
        parametrs.Length > 0 && parametrs[0] is AmmoTypes t && t == AmmoType;
}
