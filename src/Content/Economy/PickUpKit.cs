/*
 * Builds the templates for the pick-ups and places their respawn points in the city. Make
 * assembles each template from a ring, a raised model, a trigger and a PickUp component, while the
 * small mesh methods supply the models. Install hands the templates' components to a PickUpManager
 * and then creates respawners that refer to the template roots. The static fields are set in the
 * order they are written, so the colours must stay above the templates that take them as
 * arguments.
 */
using System.Numerics;
using Highline.Content.City;
using Highline.Content.Kits.Weapons;
using Highline.Engine.Core;
using Highline.Engine.Physics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Game.Economy;

namespace Highline.Content.Economy;

/// <summary>
/// The pick-ups: a model spinning over a glowing ring, with a trigger the hero walks or drives through.
/// Money, rounds of each calibre, energy, health packs of three sizes, a weapon, body armour and the three
/// kinds of collectible. Their respawn points stand at named corners of the city.
/// </summary>
public static class PickUpKit
{
    /// <summary>
    /// Centred at Hover, the trigger reaches from 0.75 - 0.9 = -0.15 to 1.65 above the object's
    /// origin, so it also covers the ground under the model.
    /// </summary>
    const float TriggerRadius = 0.9f;
    /// <summary>
    /// Sets the height of both the model and the trigger, which keeps the two together.
    /// </summary>
    const float Hover = 0.75f;

    static readonly Material Shiny = new("Pick-up", Shaders.Lit);

    /// <summary>
    /// T decides what the pick-up gives, and setUp fills in the fields that tell variants of one T
    /// apart. It runs after the component has been added to the object, and null means there is
    /// nothing to fill in.
    /// </summary>
    static Template Make<T>(string name, Func<MeshBuilder, MeshBuilder> model, Color ring, Action<T>? setUp = null)
        where T : PickUp, new() =>
        new(
            name,
            o =>
            {
                var glow = new MeshBuilder().Cylinder(Vector3.Zero, 0.55f, 0.02f, ring, sides: 20);
                // A child of the root and not of Spin, so the ring stays still while the model
                // turns. The lift of 0.03 keeps it clear of the ground surface.
                new SceneObject("Ring", o) { LocalPosition = new Vector3(0f, 0.03f, 0f) }.Add(
                    new MeshRenderer
                    {
                        Mesh = glow.ToMesh(name + " ring"),
                        Material = Shiny,
                        CastShadows = false,
                    }
                );
                // The models are built around their own origin, so this object is both their
                // height and the axis they turn about.
                var spin = new SceneObject("Spin", o) { LocalPosition = new Vector3(0f, Hover, 0f) };
                spin.Add(new MeshRenderer { Mesh = model(new MeshBuilder()).ToMesh(name), Material = Shiny });
                o.Add(
                    new SphereCollider
                    {
                        Radius = TriggerRadius,
                        IsTrigger = true,
                        Center = new Vector3(0f, Hover, 0f),
                    }
                );
                // The collider and this component both sit on the root object, while only the Spin
                // child is handed over for turning.
                var p = o.Add(new T { RotateCenter = spin });
                setUp?.Invoke(p);
            }
        );

    static readonly Color Gold = Color.Hex("#F5B82E");
    static readonly Color Green = Color.Hex("#33D17A");
    static readonly Color Red = Color.Hex("#F04B5A");
    static readonly Color Blue = Color.Hex("#4C8DF0");
    static readonly Color Brass = Color.Hex("#D6A84A");

    /// <summary>
    /// The coins start at -0.12, -0.05 and 0.02 and are 0.06 high, which leaves gaps of 0.01 that
    /// let them read as separate. The top one is brighter, and the green note is sunk partly into
    /// it.
    /// </summary>
    static MeshBuilder CoinStack(MeshBuilder b)
    {
        for (var i = 0; i < 3; i++)
            b.Cylinder(new Vector3(0f, -0.12f + i * 0.07f, 0f), 0.2f, 0.06f, i == 2 ? Gold * 1.15f : Gold, sides: 16);
        b.Box(new Vector3(0f, 0.12f, 0f), new Vector3(0.34f, 0.18f, 0.05f), Green);
        return b;
    }

    /// <summary>
    /// The box's top is at -0.08 + 0.1 = 0.02, where the cases start, and the tips start at 0.02 +
    /// 0.16 = 0.18. A change to one height must be carried through to the next.
    /// </summary>
    static MeshBuilder Rounds(MeshBuilder b, Color tip)
    {
        b.Box(new Vector3(0f, -0.08f, 0f), new Vector3(0.42f, 0.2f, 0.26f), Color.Hex("#5B6573"));
        for (var i = -1; i <= 1; i++)
        {
            b.Cylinder(new Vector3(i * 0.11f, 0.02f, 0f), 0.035f, 0.16f, Brass, sides: 8);
            b.Cylinder(new Vector3(i * 0.11f, 0.18f, 0f), 0.035f, 0.06f, tip, sides: 8, topRadius: 0.005f);
        }
        return b;
    }

    /// <summary>
    /// size scales the boxes but not the 0.01 offset that brings the red bars forward. At 0.7 the
    /// bars stand 0.01 + 0.0035 = 0.0135 proud of the plate's front, so the two surfaces do not
    /// coincide.
    /// </summary>
    static MeshBuilder Cross(MeshBuilder b, float size)
    {
        b.Box(Vector3.Zero, new Vector3(0.42f, 0.42f, 0.16f) * size, Color.White);
        b.Box(new Vector3(0f, 0f, 0.01f), new Vector3(0.28f, 0.09f, 0.17f) * size, Red);
        b.Box(new Vector3(0f, 0f, 0.01f), new Vector3(0.09f, 0.28f, 0.17f) * size, Red);
        return b;
    }

    /// <summary>
    /// Two bars leaning by 0.35 radians, about 20 degrees, are shifted to opposite sides and joined
    /// by an upright middle piece. Each Push needs its Pop, or the lean would carry over to the
    /// boxes that follow.
    /// </summary>
    static MeshBuilder Bolt(MeshBuilder b)
    {
        b.Push(Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.35f));
        b.Box(new Vector3(0.03f, 0.12f, 0f), new Vector3(0.09f, 0.26f, 0.08f), Color.Hex("#FFD23F"));
        b.Pop();
        b.Push(Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.35f));
        b.Box(new Vector3(-0.03f, -0.12f, 0f), new Vector3(0.09f, 0.26f, 0.08f), Color.Hex("#FFD23F"));
        b.Pop();
        b.Box(Vector3.Zero, new Vector3(0.16f, 0.06f, 0.08f), Color.Hex("#FFD23F"));
        return b;
    }

    static MeshBuilder Vest(MeshBuilder b)
    {
        b.Box(Vector3.Zero, new Vector3(0.36f, 0.44f, 0.14f), Blue, 0.03f);
        b.Box(new Vector3(0f, 0.25f, 0f), new Vector3(0.2f, 0.08f, 0.15f), Blue * 0.7f);
        // The strip reaches 0.085 forward and the vest's front is at 0.07, so it stands out by
        // 0.015.
        b.Box(new Vector3(0f, -0.05f, 0.075f), new Vector3(0.24f, 0.05f, 0.02f), Color.Hex("#1E2A44"));
        return b;
    }

    /// <summary>
    /// Built upright and laid on its side by the quarter turn. Cylinders are placed by their base,
    /// which is why the weights start at -0.24 and 0.14: they cover -0.24 to -0.14 and 0.14 to
    /// 0.24, evenly about the middle.
    /// </summary>
    static MeshBuilder Dumbbell(MeshBuilder b)
    {
        b.Push(Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2));
        b.Cylinder(new Vector3(0f, -0.22f, 0f), 0.025f, 0.44f, Color.Hex("#9AA3AE"), sides: 8);
        b.Cylinder(new Vector3(0f, -0.24f, 0f), 0.11f, 0.1f, Color.Hex("#E0533D"), sides: 12);
        b.Cylinder(new Vector3(0f, 0.14f, 0f), 0.11f, 0.1f, Color.Hex("#E0533D"), sides: 12);
        b.Pop();
        return b;
    }

    /// <summary>
    /// Fourteen blocks stand on a circle of radius 0.18. Neighbours are about 0.08 apart and 0.09
    /// wide, so they overlap into a closed loop. Every second one is raised by 0.03, and the even
    /// count lets that pattern close without two equal neighbours.
    /// </summary>
    static MeshBuilder Coil(MeshBuilder b)
    {
        for (var i = 0; i < 14; i++)
        {
            var a = i * MathF.Tau / 14f;
            b.Box(
                new Vector3(MathF.Cos(a) * 0.18f, 0f, MathF.Sin(a) * 0.18f) + new Vector3(0f, (i % 2) * 0.03f, 0f),
                new Vector3(0.09f, 0.06f, 0.09f),
                Color.Hex("#F0A024")
            );
        }
        b.Box(new Vector3(0f, 0.1f, 0f), new Vector3(0.05f, 0.2f, 0.05f), Color.Hex("#B86E12"));
        return b;
    }

    static MeshBuilder Grapnel(MeshBuilder b)
    {
        b.Cylinder(new Vector3(0f, -0.15f, 0f), 0.03f, 0.36f, Color.Hex("#9AA3AE"), sides: 8);
        b.Cylinder(new Vector3(0f, 0.2f, 0f), 0.06f, 0.03f, Color.Hex("#5B6573"), sides: 10);
        // Mirrors one arm and its upturned prong. The arm ends at 0.21 and the prong spans 0.18 to
        // 0.22, so they overlap at the corner.
        foreach (var side in new[] { -1f, 1f })
        {
            b.Box(new Vector3(side * 0.11f, -0.16f, 0f), new Vector3(0.2f, 0.04f, 0.04f), Color.Hex("#9AA3AE"));
            b.Box(new Vector3(side * 0.2f, -0.08f, 0f), new Vector3(0.04f, 0.14f, 0.04f), Color.Hex("#9AA3AE"));
        }
        return b;
    }

    /// <summary>
    /// Gold is read here, while the class is being initialised, whereas CoinStack is passed as a
    /// method for Make's build step to call.
    /// </summary>
    public static readonly Template Money = Make<MoneyPickup>("Money pick-up", CoinStack, Gold);
    public static readonly Template Rounds9 = Make<BulletsPickup>(
        "9 mm pick-up",
        b => Rounds(b, Brass),
        Brass,
        p => p.BulletType = AmmoTypes.mm9
    );
    public static readonly Template Rounds556 = Make<BulletsPickup>(
        "5.56 mm pick-up",
        b => Rounds(b, Color.Hex("#C0392B")),
        Brass,
        p => p.BulletType = AmmoTypes.NATO556mm
    );
    public static readonly Template RocketPack = Make<BulletsPickup>(
        "Rocket pick-up",
        b => Rounds(b, Color.Hex("#D9DEE4")),
        Brass,
        p => p.BulletType = AmmoTypes.Rocket
    );
    public static readonly Template Energy = Make<EnergyPickup>("Energy pick-up", Bolt, Color.Hex("#FFD23F"));
    public static readonly Template HealthSmall = Make<HealthPickup>(
        "Small health pick-up",
        b => Cross(b, 0.7f),
        Red,
        p => p.HealthPackType = HealthPackType.Small
    );
    public static readonly Template HealthMedium = Make<HealthPickup>(
        "Health pick-up",
        b => Cross(b, 0.9f),
        Red,
        p => p.HealthPackType = HealthPackType.Medium
    );
    public static readonly Template HealthLarge = Make<HealthPickup>(
        "Large health pick-up",
        b => Cross(b, 1.15f),
        Red,
        p => p.HealthPackType = HealthPackType.Large
    );
    public static readonly Template Armour = Make<BodyArmorPickUp>("Armour pick-up", Vest, Blue);
    /// <summary>
    /// Reuses the weapon's own model. The shift and the quarter turn apply only between Push and
    /// Pop, and the item id ties the pick-up to the shop's entry.
    /// </summary>
    public static readonly Template Rifle = Make<WeaponPickup>(
        "Rifle pick-up",
        b =>
            b.Push(new Vector3(0f, 0f, -0.3f), QuaternionX.Euler(0f, 90f, 0f))
                .Append(WeaponModels.AssaultRifle())
                .Pop(),
        Color.Hex("#556B2F"),
        p => p.GameItemWeaponId = ShopCatalogue.AssaultRifle
    );
    public static readonly Template Biceps = Collectible(
        "Biceps",
        Dumbbell,
        Color.Hex("#E0533D"),
        CollectionPickUpsManager.CollectionTypes.Biceps
    );
    public static readonly Template Rope = Collectible(
        "Rope",
        Coil,
        Color.Hex("#F0A024"),
        CollectionPickUpsManager.CollectionTypes.Rope
    );
    public static readonly Template Hook = Collectible(
        "Hook",
        Grapnel,
        Color.Hex("#8DEBFF"),
        CollectionPickUpsManager.CollectionTypes.Hook
    );

    /// <summary>
    /// Adds the kind and the sound, which the collectibles set on the component itself, and appends
    /// " collectible" to the name.
    /// </summary>
    static Template Collectible(
        string name,
        Func<MeshBuilder, MeshBuilder> model,
        Color ring,
        CollectionPickUpsManager.CollectionTypes kind
    ) =>
        Make<CollectionPickup>(
            name + " collectible",
            model,
            ring,
            p =>
            {
                p.CollectionType = kind;
                p.collectionPickupSound = PickUpSounds.GetCollectionItem;
            }
        );

    /// <summary>
    /// Each read builds a new array holding the same templates. Install takes the manager's list
    /// from here, so a new template must be added to reach it.
    /// </summary>
    public static Template[] All =>
        [
            Money,
            Rounds9,
            Rounds556,
            RocketPack,
            Energy,
            HealthSmall,
            HealthMedium,
            HealthLarge,
            Armour,
            Rifle,
            Biceps,
            Rope,
            Hook,
        ];

    /// <summary>Collectibles of each kind in the city.</summary>
    public const int CollectiblesPerKind = 10;

    /// <summary>
    /// The factory, the collection and the respawn points: collectibles at named corners across the city,
    /// everyday pick-ups along the streets, a few by the garage for the first minutes.
    /// </summary>
    public static void Install(SceneObject managers, Scene scene, GameItem? healthKit, GameItem? bodyArmour)
    {
        var templates = new List<PickUp>();
        // Relies on Make having put a PickUp on each template's root, which holds for the whole
        // list.
        foreach (var t in All)
            templates.Add(t.Get<PickUp>()!);
        managers.Add(
            new PickUpManager
            {
                Pickups = templates.ToArray(),
                MoneyPickupSound = PickUpSounds.Money,
                BulletsPickupSound = PickUpSounds.Bullets,
                HealthPackPickupSound = PickUpSounds.Health,
                QuestItemPickupSound = PickUpSounds.Quest,
                WeaponItemPickupSound = PickUpSounds.Weapon,
                HealthKitGameItem = healthKit,
                BodyArmorGameItem = bodyArmour,
            }
        );
        var pickups = new SceneObject("PickUps", scene);
        var collection = new SceneObject("Collection", pickups);
        var kinds = new[] { Biceps, Rope, Hook };
        var spots = CollectionPlaces.All;
        // The kinds take turns along the list, so 30 spots give ten of each, while 31 would give
        // one more Biceps. The largest float as respawn time means a collected item does not come
        // back by waiting.
        for (var i = 0; i < spots.Count; i++)
            Point(collection, spots[i], kinds[i % kinds.Length], float.MaxValue);
        // Added after the loop, so the container already holds its respawn points when the manager
        // receives it.
        pickups.Add(new CollectionPickUpsManager { collectionsContainer = collection });

        var street = new SceneObject("Street pick-ups", pickups);
        // The order matters, because spot i gets entry i % 12: spot 12 starts again with Money.
        // Inserting a spot or an entry shifts the kinds that follow. Repeated entries make a kind
        // more common, as with Money at three in twelve.
        var everyday = new[]
        {
            Money,
            HealthMedium,
            Rounds9,
            Armour,
            Energy,
            Money,
            HealthSmall,
            Rounds556,
            HealthLarge,
            RocketPack,
            Money,
            Rifle,
        };
        var streetSpots = CollectionPlaces.Street;
        for (var i = 0; i < streetSpots.Count; i++)
            Point(street, streetSpots[i], everyday[i % everyday.Length], 90f);
        var start = Places.HeroStart;
        // The three points near the start are placed relative to the hero's position. Health and
        // armour share the distance 6 and differ in the sign of the sideways shift, so they stand
        // on opposite sides.
        Point(street, CityPlan.Aside(CityPlan.Moved(start, "Start money", 3f), "Start money", -2.5f), Money, 60f);
        Point(
            street,
            CityPlan.Aside(CityPlan.Moved(start, "Start health", 6f), "Start health", 2.5f),
            HealthSmall,
            60f
        );
        Point(street, CityPlan.Aside(CityPlan.Moved(start, "Start armour", 6f), "Start armour", -2.5f), Armour, 120f);
        // The 3 counts the fixed points placed just above and must change with them.
        Log.Info($"Pick-ups: {spots.Count} collectibles and {streetSpots.Count + 3} street points");
    }

    /// <summary>
    /// Places only a respawner that refers to the template's root; the pick-up itself is left for
    /// the respawner to create. The place's name becomes the object's name.
    /// </summary>
    static void Point(SceneObject parent, Place at, Template template, float respawn)
    {
        var o = new SceneObject(at.Name, parent) { Position = at.Position, Rotation = at.Rotation };
        o.Add(
            new ObjectRespawner
            {
                ObjectPrefab = template.Root,
                ObjectType = RespawnedObjectType.Pickup,
                RespawnTime = respawn,
            }
        );
    }
}
