using System.Numerics;
using Highline.Content.City;
using Highline.Content.Kits.Weapons;
using Highline.Engine.Core;
using Highline.Engine.Physics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Game.Camera;
using Highline.Game.Character;
using Highline.Game.Combat;
using Highline.Game.Hud;

namespace Highline.Content.Zones;

/// <summary>
/// A gun counter against the garage wall: step up to it and the camera glides over to look at the guns on
/// display, one after another, each slid forward in turn; step away and the camera comes back. It sells
/// nothing; the shop does that.
/// </summary>
public static class GunCounter
{
    public const string Name = "Gun counter";

    /// <summary>Metres along the garage front from its door, away from the hero's start.</summary>
    public const float Aside = 17f;

    /// <summary>Metres out from the garage front.</summary>
    const float Out = 0.9f;

    static readonly Vector3 TableSize = new(1.3f, 1f, 2.4f);

    /// <summary>Counter-local x of the guns at rest, hung before the board; a gun on show slides a metre towards the street.</summary>
    const float RackX = 0.5f;

    const float BoardX = 0.58f;
    const float BoardHeight = 0.9f;

    /// <summary>Metres above the counter top at which the guns hang: the counter's camera looks from this height.</summary>
    const float HangHeight = 0.45f;
    static readonly Color Wood = Color.Hex("#7A5234");
    static readonly Color Felt = Color.Hex("#2F4A3A");

    public static Place Spot
    {
        get
        {
            var door = Places.Garage.Door;
            var side = CityPlan.Aside(door, Name, Aside);
            return side with { Position = side.Position + door.Forward * Out };
        }
    }

    public static AmmoShop Build(SceneObject root)
    {
        var door = Places.Garage.Door;
        // The counter's own x points back at the wall: the shop camera stands on its -x side, in the street.
        var along = Vector3.Cross(Vector3.UnitY, door.Forward);
        var counter = new SceneObject(Name, root)
        {
            Position = Spot.Position,
            Rotation = QuaternionX.LookRotation(along, Vector3.UnitY),
            Layer = Layers.SimpleStaticObject,
        };
        var lit = new Material("Gun counter", Shaders.Lit);
        var mesh = new MeshBuilder()
            .Box(new Vector3(0, TableSize.Y * 0.5f, 0), TableSize, Wood)
            .Box(
                new Vector3(0, TableSize.Y + 0.01f, 0),
                new Vector3(TableSize.X - 0.1f, 0.02f, TableSize.Z - 0.1f),
                Felt
            )
            // The board at the back that the guns hang on.
            .Box(
                new Vector3(BoardX, TableSize.Y + BoardHeight * 0.5f, 0),
                new Vector3(0.06f, BoardHeight, TableSize.Z),
                Felt
            )
            .ToMesh("Gun counter");
        counter.Add(new MeshRenderer { Mesh = mesh, Material = lit });
        counter.Add(new BoxCollider { Center = new Vector3(0, TableSize.Y * 0.5f, 0), Size = TableSize });

        var guns = new (string Name, Mesh Mesh, float Damage, float Speed, int Price, int Bullets)[]
        {
            ("Pistol", WeaponModels.Pistol(), 20, 3, 250, 20),
            ("SMG", WeaponModels.Smg(), 12, 10, 900, 40),
            ("Shotgun", WeaponModels.Shotgun(), 60, 1, 1500, 60),
        };
        var sale = new AmmoShop.WeaponInSale[guns.Length];
        var rack = new SceneObject("Rack", counter) { LocalPosition = new Vector3(RackX, 0, 0) };
        for (var i = 0; i < guns.Length; i++)
        {
            var g = guns[i];
            var model = new SceneObject(g.Name, rack)
            {
                // Side on to the street, barrel along the counter.
                LocalPosition = new Vector3(0, TableSize.Y + HangHeight, (i - 1) * 0.85f),
            };
            model.Add(new MeshRenderer { Mesh = g.Mesh, Material = lit });
            sale[i] = new AmmoShop.WeaponInSale
            {
                WeaponName = g.Name,
                WeaponArchetype = WeaponArchetype.Ranged,
                WeaponObject = model,
                Damage = g.Damage,
                AttackSpeed = g.Speed,
                Price = g.Price,
                BulletPrice = g.Bullets,
            };
        }

        var zone = new SceneObject("Counter zone", counter)
        {
            // Far enough out that the hero stands behind the counter's camera, not in it.
            LocalPosition = new Vector3(-3f, 1f, 0),
            Layer = Layers.IgnoreRaycast,
        };
        zone.Add(new BoxCollider { Size = new Vector3(1.6f, 2f, TableSize.Z + 0.6f), IsTrigger = true });
        var shop = counter.Add(new AmmoShop { Weapons = sale });
        zone.Add(new AmmoShopZone { Shop = shop });
        return shop;
    }
}
