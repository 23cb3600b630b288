using System.Numerics;
using Highline.Content.City;
using Highline.Content.Kits.People;
using Highline.Engine.Core;
using Highline.Engine.Physics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Game.App;
using Highline.Game.Economy;

namespace Highline.Content.Scenes;

/// <summary>
/// The garage's front: its sign by the street, a tyre on a pole turning so it is seen from down the road,
/// and the mechanic who stands by the parked car.
/// </summary>
public static class GarageSign
{
    const float PoleHeight = 2.8f;
    const float TyreRadius = 0.75f;
    const float TyreWidth = 0.4f;

    static readonly Material paint = new("GarageSign", Shaders.Lit);
    static readonly Color PoleGrey = Color.Hex("#6E7278");
    static readonly Color Rubber = Color.Hex("#26272B");
    static readonly Color Rim = Color.Hex("#E8B93A");

    public static void Build(Scene scene)
    {
        var door = Places.Garage.Door;
        // Beside the door on the side away from the hero's start, a step out onto the sidewalk.
        var foot = CityPlan.Aside(door, "Garage sign", 8f).Position + door.Forward * 1.5f;
        var pole = new SceneObject("GarageSign", scene) { Position = foot };
        var b = new MeshBuilder();
        b.Cylinder(Vector3.Zero, 0.09f, PoleHeight, PoleGrey, 10, smooth: true);
        b.Box(new Vector3(0, 0.05f, 0), new Vector3(0.5f, 0.1f, 0.5f), PoleGrey);
        pole.Add(new MeshRenderer { Mesh = b.ToMesh("GarageSignPole"), Material = paint });
        pole.Add(
            new CapsuleCollider
            {
                Radius = 0.12f,
                Height = PoleHeight,
                Center = Vector3.UnitY * PoleHeight / 2,
            }
        );

        var tyre = new SceneObject("Tyre", pole) { LocalPosition = Vector3.UnitY * (PoleHeight + TyreRadius) };
        var t = new MeshBuilder();
        // The tyre stands on its tread, its axle across the pole; the rim shows on both faces.
        var upright = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        t.At(
            Vector3.Zero,
            upright,
            m =>
            {
                m.Cylinder(new Vector3(0, -TyreWidth / 2, 0), TyreRadius, TyreWidth, Rubber, 20, smooth: true);
                m.Cylinder(new Vector3(0, -TyreWidth / 2 - 0.02f, 0), TyreRadius * 0.55f, TyreWidth + 0.04f, Rim, 16);
            }
        );
        tyre.Add(new MeshRenderer { Mesh = t.ToMesh("GarageSignTyre"), Material = paint });
        tyre.Add(new Rotate());

        // Across the sidewalk from the hero's start, turned to the car he looks after. He is one of the city's
        // people, standing on a respawn point: the first person a new player meets answers a shot or a blow
        // like any other, and is back a minute after he was killed once the hero has been away.
        var start = Places.HeroStart;
        var at = CityPlan.Aside(start, "Mechanic", -3.5f).Position + start.Forward * 0.6f;
        new SceneObject("Mechanic", scene) { Position = at, Rotation = QuaternionX.Euler(0, start.Yaw - 120f, 0) }.Add(
            new ObjectRespawner
            {
                ObjectPrefab = Mechanic.Root,
                ObjectType = RespawnedObjectType.Entity,
                RespawnTime = MechanicRespawnTime,
            }
        );
    }

    /// <summary>Seconds before a killed mechanic stands by the car again.</summary>
    const float MechanicRespawnTime = 60f;

    static readonly PersonLook MechanicLook = PersonLook.Random(new Random(41));

    static Template? mechanic;

    static Template Mechanic => mechanic ??= MakeMechanic();

    static Template MakeMechanic()
    {
        var t = Templates.StreetPeople.Civilians.Make("Mechanic", MechanicLook);
        t.Root.Add(new IdleStand { idleBoolName = PeopleGraphs.Grounded });
        return t;
    }
}
