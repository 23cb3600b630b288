using Highline.Engine.Scenes;

namespace Highline.Game.Economy;

/// <summary>A model attached to an accessory slot (a hat, glasses, a bracelet…).</summary>
public sealed class GameItemAccessory : GameItemSkin
{
    public Template? ModelPrefab;

    public GameItemAccessory() => Type = ItemsTypes.Accessory;

    public override bool SameParametrWithOther(object[] parametrs) =>
        parametrs.Length > 0 && ReferenceEquals(parametrs[0], ModelPrefab);
}
