using Highline.Engine.Rendering;
using Highline.Game.Vehicles;

namespace Highline.Game.Interactions;

/// <summary>The pictures of the get-in button, one for each kind of vehicle, in the order of the vehicle kinds.</summary>
public sealed class SpritesForGetInButton
{
    public Texture? Car;
    public Texture? Motorbike;
    public Texture? Bicycle;
    public Texture? Tank;
    public Texture? Copter;
    public Texture? Mech;
    public Texture? Boat;

    /// <summary>The picture for a kind; a car's for any kind without one of its own (the game has no boats yet).</summary>
    public Texture? For(VehicleType type) =>
        type switch
        {
            VehicleType.Motorbike => Motorbike ?? Car,
            VehicleType.Bicycle => Bicycle ?? Car,
            VehicleType.Tank => Tank ?? Car,
            VehicleType.Helicopter => Copter ?? Car,
            VehicleType.Mech => Mech ?? Car,
            _ => Car,
        };
}
