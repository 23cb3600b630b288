using System.Numerics;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;

namespace Highline.Engine.Tests.Physics;

/// <summary>Small builders for physics tests: a booted one-scene world, ground, boxes, stepping.</summary>
internal static class PhysicsKit
{
    public static World NewWorld()
    {
        var w = EngineHost.CreateWorld();
        w.Scenes.Register(new SceneDefinition("Physics", _ => new[] { 1f }));
        w.Scenes.Load("Physics");
        return w;
    }

    public static PhysicsWorld Physics(this World w) => w.Require<PhysicsWorld>();

    /// <summary>A static slab whose top face is at y = <paramref name="top"/>.</summary>
    public static BoxCollider Ground(float top = 0f, float size = 400f, int layer = 0)
    {
        var o = new SceneObject("Ground") { Layer = layer };
        o.Position = new Vector3(0, top - 0.5f, 0);
        return o.Add(new BoxCollider { Size = new Vector3(size, 1f, size) });
    }

    public static Rigidbody Box(Vector3 at, float mass = 1f, float size = 1f, string name = "Box")
    {
        var o = new SceneObject(name) { Position = at };
        o.Add(new BoxCollider { Size = new Vector3(size) });
        return o.Add(new Rigidbody { Mass = mass });
    }

    /// <summary>Runs whole physics steps (one per frame).</summary>
    public static void Steps(this World w, int count)
    {
        for (var i = 0; i < count; i++)
            w.Frame(World.FixedStep);
    }

    public static void Seconds(this World w, float seconds) => w.Steps((int)MathF.Round(seconds / World.FixedStep));
}
