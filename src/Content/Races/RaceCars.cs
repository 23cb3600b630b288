using Highline.Content.Kits.Vehicles;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Game.Races;
using Highline.Game.Vehicles;

namespace Highline.Content.Races;

/// <summary>The street racers of Highline and what they drive: tuned coupes and a sedan in their own colours.</summary>
public static class RaceCars
{
    static readonly Dictionary<string, Template> built = new();

    /// <summary>Caged and braced for the street: a racer takes a lot of shooting before it burns.</summary>
    const float RaceHealth = 1200f;

    public static Template Nitro =>
        Once("Race Coupe Lime", Bodies.Coupe, Color.Hex("#9BD43A"), topSpeed: 150, torque: 470);

    public static Template Vega =>
        Once("Race Coupe Violet", Bodies.Coupe, Color.Hex("#7A4FD6"), topSpeed: 145, torque: 460);

    public static Template Marlow =>
        Once("Race Sedan Tangerine", Bodies.Sedan, Paint.Tangerine, topSpeed: 140, torque: 450, VehicleList.Universal);

    public static Template Ito => Once("Race Coupe Graphite", Bodies.Coupe, Paint.Graphite, topSpeed: 135, torque: 440);

    /// <summary>The hero's car for the races, from the race garage: as quick as the best of them.</summary>
    public static Template HeroCar =>
        Once("Race Coupe Azure", Bodies.Coupe, Color.Hex("#2E9BE6"), topSpeed: 150, torque: 470);

    /// <summary>The grid of the race quests, fastest car first.</summary>
    public static Racer[] Opponents =>
        [
            Racer.Entry(Nitro, "Nitro Calder"),
            Racer.Entry(Vega, "Rosa Vega"),
            Racer.Entry(Marlow, "Skid Marlow"),
            Racer.Entry(Ito, "Kenji Ito"),
        ];

    static Template Once(
        string name,
        BodyShape body,
        Color paint,
        float topSpeed,
        float torque,
        VehicleList model = VehicleList.Arancione
    )
    {
        if (built.TryGetValue(name, out var t))
            return t;
        built[name] = t = Cars.Car(name, body, paint).Model(model).Engine(topSpeed, torque).Health(RaceHealth);
        // Caged for racing: knocks in the pack and off the kerbs do not wreck it; shots and fire still do.
        t.Get<DrivableVehicle>()!.DamagingFromCollision = false;
        return t;
    }
}
