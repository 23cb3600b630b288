namespace Highline.Game.Economy;

/// <summary>A bundle whose items are given one by one when it is equipped.</summary>
public sealed class GameItemPack : GameItem
{
    public GameItem[] PackedItems = [];

    public GameItemPack() => Type = ItemsTypes.Pack;

    public override bool SameParametrWithOther(object[] parametrs) =>
        parametrs.Length > 0 && ReferenceEquals(parametrs[0], PackedItems);
}
