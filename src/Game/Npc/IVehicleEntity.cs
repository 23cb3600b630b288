namespace Highline.Game.Npc;

/// <summary>
/// A vehicle's damageable status. It sits on a child of the vehicle, so an area clean-up returns the
/// parent object (the vehicle) to the pool.
/// </summary>
public interface IVehicleEntity { }
