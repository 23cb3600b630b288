/*
 * Turns vehicle templates into garage stock that the shop can price, compare and preview. Items
 * hands each template to Vehicle, which has WithStats put the bar figures on the template's root
 * and then wraps it in an item with its price, level and icon. The preview is only a delegate at
 * that point, so StillModel copies the meshes when something asks for them. GarageLink passes an
 * equipped vehicle on to the garage manager and reads the current template back from it.
 */
using Highline.Content.Kits.Vehicles;
using Highline.Engine.Physics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Game.Economy;
using Highline.Game.Stats;
using Highline.Game.Vehicles;
using static Highline.Content.Economy.ItemIcons;

namespace Highline.Content.Economy;

/// <summary>
/// The garage's side of the shop: the vehicles for sale (each takes the sedan's place before the garage
/// once equipped), their figures for the stat bars, and their still models for the preview room's bay.
/// </summary>
public static class ShopVehicles
{
    /// <summary>
    /// The numbers 7001 to 7005 each mark one vehicle and become its item's ID, so they must stay
    /// distinct.
    /// </summary>
    public const int Category = 7000;
    public const int Coupe = 7001;
    public const int Van = 7002;
    public const int OffRoader = 7003;
    public const int Limousine = 7004;
    public const int Motorcycle = 7005;

    static readonly Color Gold = Color.Hex("#F5B82E");
    static readonly Color Steel = Color.Hex("#8A96A8");

    /// <summary>The figures the shop's bars read off a vehicle template, worked out once from its parts.</summary>
    public sealed class Stats : Component, IVehicleStats
    {
        public float MaxSpeed { get; set; }
        public float Acceleration { get; set; }
        public float MaxHealth { get; set; }
    }

    /// <summary>The template with its shop figures on its root.</summary>
    public static Template WithStats(Template t)
    {
        // The template is changed in place, not copied, so one that comes by again must be left as
        // it is; otherwise its root would collect a second set of figures.
        if (t.Get<IVehicleStats>() != null)
            return t;
        // The drive, body and status may sit anywhere below the root, and parts that are switched
        // off count too.
        var drive = t.Root.GetComponentInChildren<DrivableVehicle>(includeInactive: true);
        var body = t.Root.GetComponentInChildren<Rigidbody>(includeInactive: true);
        var status = t.Root.GetComponentInChildren<VehicleStatus>(includeInactive: true);
        // A missing body, or a mass of zero or less, counts as 1200, which also keeps the division
        // below away from zero.
        var mass = body?.Mass is > 0f and var m ? m : 1200f;
        // Newton-metres per tonne, a tenth: the sedan reads about 3, the coupe and the bike more.
        var push = drive is DrivableCar car ? car.EngineTorque : 300f * (drive?.Acceleration ?? 1f);
        // A car with a torque of 360 and a mass of 1200 gets 360 / 1200 * 10 = 3. Another drive
        // with an acceleration of 1, or no drive at all, gets 300 / 1200 * 10 = 2.5 at that mass.
        // A missing drive leaves the top speed at zero, a missing status the health.
        t.Root.Add(
            new Stats
            {
                MaxSpeed = drive?.MaxSpeed ?? 0f,
                Acceleration = MathF.Round(push / mass * 10f, 1),
                MaxHealth = status?.Health.Max ?? 0f,
            }
        );
        return t;
    }

    /// <summary>A still copy of a vehicle: its meshes only, no wheels to spin, no body to fall.</summary>
    public static Template StillModel(Template vehicle) => new(vehicle.Name + " (shop)", o => Copy(vehicle.Root, o));

    /// <summary>
    /// Walks the hierarchy from the top and carries over mesh renderers alone. The transform of the
    /// vehicle's own root is not copied, so the still model starts from its new root's placement.
    /// </summary>
    static void Copy(SceneObject from, SceneObject to)
    {
        if (from.GetComponent<MeshRenderer>() is { } r)
            to.Add(new MeshRenderer { Mesh = r.Mesh, Material = r.Material });
        foreach (var child in from.Children)
        {
            // Skipping a child that is switched off drops everything beneath it as well.
            if (!child.ActiveSelf)
                continue;
            // A child without a mesh is copied too, because its transform places the meshes
            // further down.
            var copy = new SceneObject(child.Name, to)
            {
                LocalPosition = child.LocalPosition,
                LocalRotation = child.LocalRotation,
                LocalScale = child.LocalScale,
            };
            Copy(child, copy);
        }
    }

    /// <summary>The icon and name of each stat row.</summary>
    public static StatIconList StatDefinitions => StatIcons.List;

    public static GameItemVehicle[] Items() =>
        [
            Vehicle(
                Coupe,
                "Coupe",
                Cars.Coupe,
                6000,
                Color.Hex("#D7263D"),
                "Low, light and the quickest car in town.",
                2,
                feature: new AdditionalFeature(Get(Shape.Bolt, Gold), "The fastest car in the garage")
            ),
            Vehicle(
                Van,
                "Van",
                Cars.Van,
                4500,
                Color.Hex("#EDEDED"),
                "Slow to start, hard to stop: it shrugs off a crash.",
                1
            ),
            Vehicle(
                OffRoader,
                "Off-roader",
                Cars.OffRoader,
                7500,
                Color.Hex("#2E7D32"),
                "Kerbs, parks and beaches are roads to it.",
                3,
                feature: new AdditionalFeature(Get(Shape.Car, Steel), "Four-wheel drive")
            ),
            Vehicle(
                Limousine,
                "Limousine",
                Cars.Limousine,
                12000,
                Color.Hex("#1B1B1F"),
                "Arrive in style; park it twice.",
                4,
                vip: 2,
                feature: new AdditionalFeature(Get(Shape.Shield, Steel), "Armoured: shots don't reach the driver")
            ),
            Vehicle(
                Motorcycle,
                "Motorcycle",
                Bikes.Motorcycle,
                5000,
                Color.Hex("#C62828"),
                "Threads the traffic; no roof, no doors.",
                2,
                feature: new AdditionalFeature(Get(Shape.Bolt, Gold), "Two wheels: slips between the cars")
            ),
        ];

    /// <summary>
    /// Fills in what the vehicles have in common. Leaving out vip gives level 0, and leaving out
    /// the feature gives an empty list, not one holding null.
    /// </summary>
    static GameItemVehicle Vehicle(
        int id,
        string name,
        Template template,
        int price,
        Color paint,
        string description,
        int level,
        int vip = 0,
        AdditionalFeature? feature = null
    )
    {
        // The figures go on first, so the prefab and the preview delegate share the same prepared
        // template. The stat rows below only name the stats and carry zero; the figures sit on the
        // template.
        var t = WithStats(template);
        return new GameItemVehicle
        {
            ID = id,
            VehiclePrefab = t,
            StatAttributes =
            {
                new StatAttribute(StatsList.DrivingMaxSpeed, 0f),
                new StatAttribute(StatsList.CarAcceleration, 0f),
                new StatAttribute(StatsList.CarHealth, 0f),
            },
            AdditionalFeatures = feature == null ? [] : [feature],
            PreviewVariables = new PreviewVariables
            {
                CameraPosition = PreviewCameraPositions.Garage,
                DummyPosition = PreviewDummyPositions.Wardrobe,
                ItemPosition = PreviewItemPositions.Garage,
                MakePreviewModel = () => StillModel(t),
            },
            ShopVariables = new ShopVariables
            {
                Name = name,
                price = price,
                ItemIcon = Get(Shape.Car, paint, Color.Hex("#2A2F38")),
                Description = description,
                playerLvl = level,
                VipLvl = vip,
                MaxAmount = 1,
            },
        };
    }

    /// <summary>The garage as the equipping logic sees it.</summary>
    public sealed class GarageLink : IShopGarage
    {
        /// <summary>
        /// With no garage manager the call does nothing and reports nothing.
        /// </summary>
        public void SetVehicle(GameItemVehicle vehicle) => GarageManager.Instance?.SetVehicle(vehicle);

        /// <summary>
        /// Null when the manager, its main respawner or that respawner's prefab is missing, so
        /// callers must allow for it.
        /// </summary>
        public Template? MainVehicle => GarageManager.Instance?.MainRespawner?.ObjectPrefab;
    }
}
