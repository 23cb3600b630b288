namespace Highline.Game.Economy;

/// <summary>Body armour plates; the owned count is the stock that refills the armour.</summary>
public sealed class GameItemBodyArmor : GameItem
{
    public GameItemBodyArmor() => Type = ItemsTypes.BodyArmor;

    public override bool SameParametrWithOther(object[] parametrs) => true;
}
