using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Game.Vehicles;

namespace Highline.Content.Kits.Vehicles;

/// <summary>
/// The civilian cars of the city and the police car, each built once per boot of the content. A car catches fire
/// with a quarter of its health left and then burns 10 a second, so its health also sets how long a driver has to
/// get out of a burning car: about ten seconds for a saloon, more for the heavy ones.
/// </summary>
public static class Cars
{
    static readonly Dictionary<string, Template> built = new();

    public static CarDescription Car(string name, BodyShape body, Color paint) => new(name, body, paint);

    public static Template Sedan =>
        Once(
            "Sedan",
            () =>
                Car("Sedan", Bodies.Sedan, Paint.OceanBlue)
                    .Tuning()
                    .Model(VehicleList.Universal)
                    .Engine(topSpeed: 150, torque: 400)
                    .Health(420)
        );

    public static Template Taxi =>
        Once(
            "Taxi",
            () =>
                Car("Taxi", Bodies.Sedan, Paint.CabYellow)
                    .Roof(Props.TaxiSign)
                    .Model(VehicleList.Taxi)
                    .Engine(topSpeed: 140, torque: 400)
                    .Health(420)
        );

    public static Template Coupe =>
        Once(
            "Coupe",
            () =>
                Car("Coupe", Bodies.Coupe, Paint.CherryRed)
                    .Tuning()
                    .Model(VehicleList.Arancione)
                    .Engine(topSpeed: 180, torque: 420)
                    .Health(380)
        );

    public static Template Van =>
        Once(
            "Van",
            () =>
                Car("Van", Bodies.Van, Paint.PearlWhite)
                    .Tuning()
                    .Model(VehicleList.Van)
                    .Engine(topSpeed: 125, torque: 560)
                    .Health(560)
                    .Suspension(0.24f)
        );

    public static Template OffRoader =>
        Once(
            "OffRoader",
            () =>
                Car("OffRoader", Bodies.OffRoader, Paint.ForestGreen)
                    .Tuning()
                    .Roof(Props.RoofRack)
                    .SpareWheel()
                    .Model(VehicleList.Offroader)
                    .Drive(DriveWheels.All)
                    .Engine(topSpeed: 135, torque: 720)
                    .Suspension(0.3f)
                    .Health(600)
        );

    public static Template Limousine =>
        Once(
            "Limousine",
            () =>
                Car("Limousine", Bodies.Limousine, Paint.Midnight)
                    .Model(VehicleList.Longcarr)
                    .Engine(topSpeed: 145, torque: 700)
                    .Health(560)
                    .Armoured()
        );

    public static Template Police =>
        Once(
            "Police",
            () =>
                Car("Police", Bodies.Sedan, Paint.PearlWhite)
                    .Flanks(Paint.PoliceNavy)
                    .Roof(Props.LightBar)
                    .Siren()
                    .Model(VehicleList.Police)
                    .Engine(topSpeed: 170, torque: 440)
                    .Health(520)
        );

    // The named cars the story's car thief asks for: one of each waits somewhere in the city.

    public static Template SteelSnake =>
        Once(
            "Steel Snake",
            () =>
                Car("Steel Snake", Bodies.Coupe, Paint.Graphite)
                    .Model(VehicleList.SteelSnake)
                    .Engine(topSpeed: 190, torque: 440)
                    .Health(380)
        );

    public static Template ZBird =>
        Once(
            "Z Bird",
            () =>
                Car("Z Bird", Bodies.Coupe, Paint.Tangerine)
                    .Model(VehicleList.ZBird)
                    .Engine(topSpeed: 185, torque: 430)
                    .Health(370)
        );

    public static Template Cervo =>
        Once(
            "Cervo",
            () =>
                Car("Cervo", Bodies.Coupe, Paint.CabYellow)
                    .Model(VehicleList.Cervo)
                    .Engine(topSpeed: 210, torque: 470)
                    .Health(360)
        );

    /// <summary>Every car of the kit, for line-ups and spawn tables.</summary>
    public static Template[] All => [Sedan, Taxi, Coupe, Van, OffRoader, Limousine, Police];

    static Template Once(string name, Func<Template> build)
    {
        if (!built.TryGetValue(name, out var t))
            built[name] = t = build();
        return t;
    }
}
