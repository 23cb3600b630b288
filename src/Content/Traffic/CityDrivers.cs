using Highline.Content.Kits.People;
using Highline.Content.Templates.StreetPeople;
using Highline.Engine.Physics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Game.Combat;
using Highline.Game.Npc;
using Highline.Game.Traffic;
using Highline.Game.Vehicles;

namespace Highline.Content.Traffic;

/// <summary>
/// The people behind the wheel: seated figures of several looks for the civilian traffic and officers in navy for
/// the police cars. Each figure has the full person he turns into when he gets out, in the same clothes.
/// </summary>
public static class CityDrivers
{
    const int CivilianLooks = 6;
    const int LookSeed = 31;

    static Template[]? civilians;
    static Template? officer;

    static readonly PersonLook OfficerLook = new()
    {
        Shirt = Color.Hex("#22345C"),
        Trousers = Color.Hex("#1B2233"),
        Shoes = Color.Hex("#141414"),
        HairStyle = HairStyle.Buzz,
        LongSleeves = true,
        Heft = 0.35f,
        Shoulders = 0.7f,
    };

    /// <summary>Figures for the civilian cars.</summary>
    public static Template[] Civilians =>
        civilians ??= Enumerable
            .Range(0, CivilianLooks)
            .Select(i =>
            {
                var look = PersonLook.Random(new Random(LookSeed + i * 17));
                return Figure($"Driver {i}", look, Faction.Civilian);
            })
            .ToArray();

    /// <summary>The officer at the wheel of a police car.</summary>
    public static Template Officer => officer ??= Figure("Police Driver", OfficerLook, Faction.Police);

    /// <summary>The driver table: civilians at random in ordinary cars, an officer in every police car.</summary>
    public static VehicleDriversWeight Table(IEnumerable<Template> cars, IEnumerable<Template> policeCars)
    {
        var mix = new PrefabDistribution(
            Civilians.Select(t => new PrefabDistribution.Chance(t, 100f / CivilianLooks)).ToArray()
        );
        var rows = cars.Select(c => new VehicleDriversWeight.VehicleDistribution { Vehicle = c, Distribution = mix })
            .Concat(
                policeCars.Select(c => new VehicleDriversWeight.VehicleDistribution
                {
                    Vehicle = c,
                    Distribution = new PrefabDistribution(new PrefabDistribution.Chance(Officer, 100f)),
                })
            )
            .ToArray();
        return new VehicleDriversWeight { DefaultDriver = Civilians[0], VehicleDistributions = rows };
    }

    static Template Figure(string name, PersonLook look, Faction faction)
    {
        var model = new Template(
            name + " Seated",
            o =>
            {
                People.Build(o, look);
                o.Add(new SeatedPose());
                People.DrawNearOnly(o);
            }
        );
        // The officer who gets out is one of the police on the beat, armed, in the driver's clothes.
        var npc =
            faction == Faction.Police
                ? StreetFighters.Make(StreetFighters.PoliceOfficer, name + " Person", look)
                : Highline.Content.Templates.StreetPeople.Civilians.Make(name + " Person", look);
        var seat = new Template(
            name + " Seat",
            o =>
            {
                // On the hero's layer, where a shot through the car's glass looks for the person inside.
                o.Layer = Layers.Player;
                o.Add(new BoxCollider { Size = Highline.Content.Templates.Hero.DriverSeatSize });
                // Health, defence and faction come from the person at the wheel when he sits down.
                o.Add(new DriverStatus { Faction = faction, HitEffect = HitEffectType.Blood });
            }
        );
        return new Template(
            name,
            o =>
                o.Add(
                    new DummyDriver
                    {
                        DriverModel = model,
                        DriverNPC = npc,
                        DriverVehStatusPrefab = seat,
                    }
                )
        );
    }
}
