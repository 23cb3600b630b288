/*
 * Builds a small car park scene in steps, yielding a rising progress fraction up to 1 after each.
 * Build is an iterator, so nothing exists until the caller enumerates it, and the camera comes
 * only with the last step. The cars are not placed by Build itself: it adds a LineUp component,
 * whose OnStart takes them from the PoolManager created in the first step.
 */
using System.Numerics;
using Highline.Content.Kits.Vehicles;
using Highline.Engine.Core;
using Highline.Engine.Physics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Game.App;
using Highline.Game.Combat;
using Highline.Game.Vehicles;

namespace Highline.Content.Scenes;

/// <summary>A car park for looking at the car kit: the line-up on asphalt, one car to drive with the keys, the sun.</summary>
public static class CarTestScene
{
    public const string Name = "CarTest";

    static readonly Color Grass = Color.Hex("#7FB35A");
    static readonly Color Asphalt = Color.Hex("#5A5D63");
    static readonly Color Marking = Color.Hex("#EDEBE2");
    static readonly Color Kerb = Color.Hex("#B9B4A8");

    public static IEnumerable<float> Build(Scene scene)
    {
        new SceneObject("Pool", scene).Add(new PoolManager());
        var ground = new SceneObject("Ground", scene) { Layer = Layers.SimpleStaticObject };
        ground.Add(
            new MeshRenderer
            {
                Mesh = GroundMesh(),
                Material = new Material("CarPark"),
                CastShadows = false,
            }
        );
        // One metre thick and centred half a metre down, so its top is at height 0, level with the
        // asphalt. It is the only collider made here; kerbs and markings are just drawn.
        var slab = new SceneObject("Ground Collider", ground) { LocalPosition = new Vector3(0, -0.5f, 0) };
        slab.Add(new BoxCollider { Size = new Vector3(600f, 1f, 600f) });
        yield return 0.3f;

        new SceneObject("Line-up", scene).Add(new LineUp());
        yield return 0.7f;

        var sun = new SceneObject("Sun", scene) { LocalRotation = QuaternionX.Euler(36, -40, 0) };
        sun.Add(
            new Light
            {
                Kind = LightKind.Directional,
                Color = new Color(1f, 0.88f, 0.72f),
                Intensity = 1.05f,
            }
        );
        var cam = new SceneObject("Main Camera", scene)
        {
            Tag = Camera.MainCameraTag,
            LocalPosition = new Vector3(-15, 5f, -11f),
        };
        cam.LookAt(new Vector3(-1, 0.5f, 0));
        cam.Add(new Camera { FieldOfView = 50, Far = 600 });
        yield return 1f;
    }

    /// <summary>Parks the kit once the scene's pool is live, and seats the hero in the coupe.</summary>
    sealed class LineUp : Component
    {
        protected override void OnStart()
        {
            var pool = PoolManager.Instance;
            var cars = Cars.All;
            for (var i = 0; i < cars.Length; i++)
            {
                // Centres the row on x = 0 at 4 metre spacing: five cars stand at -8, -4, 0, 4 and
                // 8. An odd count falls between the painted lines, which lie at -14, -10 and so on
                // to 14.
                var x = (i - (cars.Length - 1) * 0.5f) * 4f;
                var parked = pool.GetFromPool(cars[i], new Vector3(x, 0.05f, 0), QuaternionX.Euler(0, 180 + 12, 0));
                // The row's own coupe is the one to drive, out of its bay: W/S, A/D and Space.
                if (cars[i] == Cars.Coupe)
                    parked.GetComponent<DrivableCar>()?.Drive(null);
            }
        }
    }

    static Mesh GroundMesh()
    {
        var b = new MeshBuilder();
        // Grass lies 2 cm under the asphalt and the markings 5 mm over it, because surfaces at
        // equal height would flicker through one another.
        b.Plane(new Vector3(0, -0.02f, 0), new Vector2(600, 600), Grass);
        b.Plane(new Vector3(0, 0, -4), new Vector2(40, 30), Asphalt);
        for (var i = 0; i <= 7; i++)
            b.Plane(new Vector3((i - 3.5f) * 4f, 0.005f, 0.5f), new Vector2(0.12f, 5.5f), Marking);
        b.Plane(new Vector3(0, 0.005f, -3f), new Vector2(28.1f, 0.12f), Marking);
        // The kerbs follow the asphalt's edges at x = -20 and 20 and, below, at z = 11. The edge
        // at z = -19 stays open.
        foreach (var side in new[] { -1f, 1f })
            b.Box(new Vector3(side * 20f, 0.07f, -4), new Vector3(0.25f, 0.14f, 30f), Kerb);
        b.Box(new Vector3(0, 0.07f, 11f), new Vector3(40f, 0.14f, 0.25f), Kerb);
        return b.ToMesh("CarPark");
    }
}
