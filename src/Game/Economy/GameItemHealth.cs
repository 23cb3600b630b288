namespace Highline.Game.Economy;

/// <summary>Health kits; the owned count is the stock that saves the hero from a deadly hit.</summary>
public sealed class GameItemHealth : GameItem
{
    public GameItemHealth() => Type = ItemsTypes.HealthKit;

    public override bool SameParametrWithOther(object[] parametrs) => true;
}
