using System.Numerics;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Game.App;

namespace Highline.Game.Character;

/// <summary>
/// Keeps a ragdoll that lies in deep water afloat: its hips are pushed up to the surface and barely drift.
/// Once the hero no longer sees it, the body goes back to its pool.
/// </summary>
public sealed class RagdollDrowning : Component
{
    /// <summary>Newtons of lift per metre the hips lie under <see cref="waterHight"/>.</summary>
    public const float FloatingForce = 1100f;

    /// <summary>Metres a second the floating hips may drift sideways, along each of x and z.</summary>
    public const float ClampVelocity = 0.5f;

    public float waterHight;
    public Rigidbody? hips;
    public bool isInit;

    public float WaterHeight => waterHight;

    public void Init(SceneObject hipsBone, float hight)
    {
        isInit = true;
        waterHight = hight;
        hips = hipsBone.GetComponent<Rigidbody>();
        if (hips != null)
            hips.Velocity = Vector3.Zero;
    }

    protected override void OnDisable() => isInit = false;

    protected override void OnPhysicsStep()
    {
        if (!isInit || hips == null || hips.Object.IsDestroyed)
            return;
        // Out of the hero's sight it is cleared away (a pooled ragdoll's root goes back whole).
        var sight = PlayerManager.Instance;
        if (sight != null && sight.Player != null && !sight.OnPlayerSignline(Object))
        {
            PoolManager.Instance.ReturnToPool(Object);
            return;
        }
        var at = hips.Object.Position;
        hips.AddForce(Vector3.UnitY * FloatingForce * (waterHight - at.Y));
        var v = hips.Velocity;
        hips.Velocity = new Vector3(
            Math.Clamp(v.X, -ClampVelocity, ClampVelocity),
            v.Y,
            Math.Clamp(v.Z, -ClampVelocity, ClampVelocity)
        );
        var spin = hips.AngularVelocity;
        hips.AngularVelocity = spin with { Y = 0f };
        var k = Math.Clamp(Time.DeltaTime, 0f, 1f);
        hips.Object.Position = at with { Y = at.Y + (waterHight - at.Y) * k };
    }
}
