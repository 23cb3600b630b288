using System.Numerics;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;

namespace Highline.Game.Character;

/// <summary>Keeps a ragdoll that fell in deep water afloat: its hips are held up at the surface.</summary>
public sealed class RagdollDrowning : Component
{
    /// <summary>1/s: how hard a sunken hips bone is pulled back up, per metre under the surface.</summary>
    public const float Buoyancy = 6f;

    /// <summary>Share of the hips' speed kept each step in the water.</summary>
    public const float WaterDrag = 0.9f;

    SceneObject? hips;
    Rigidbody? body;
    float waterHeight;

    public float WaterHeight => waterHeight;

    public void Init(SceneObject hipsBone, float height)
    {
        hips = hipsBone;
        body = hipsBone.GetComponent<Rigidbody>();
        waterHeight = height;
    }

    protected override void OnPhysicsStep()
    {
        if (hips == null || body == null || body.IsKinematic || hips.IsDestroyed)
            return;
        var depth = waterHeight - hips.Position.Y;
        if (depth <= 0f)
            return;
        var v = body.Velocity * WaterDrag;
        v.Y = MathF.Max(v.Y, depth * Buoyancy);
        body.Velocity = v;
    }
}
