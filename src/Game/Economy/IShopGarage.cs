using Highline.Engine.Scenes;

namespace Highline.Game.Economy;

/// <summary>What the equipping logic needs of the garage: taking a bought vehicle as the player's own.</summary>
public interface IShopGarage
{
    void SetVehicle(GameItemVehicle vehicle);

    /// <summary>The template the garage's main spot spawns; none while it has no vehicle.</summary>
    Template? MainVehicle { get; }
}
