using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Game.Combat;

namespace Highline.Game.Quests;

/// <summary>
/// The 3D arrow over the hero's head that points to the guided quest's target, bobbing along its own
/// direction. Without a guided target it hides its look (<see cref="Visual"/>) until there is one again.
/// </summary>
public sealed class DirectionArrow : Component
{
    /// <summary>Above the hero's aim point.</summary>
    public Vector3 Shift = new(0f, 0.9f, 0f);

    /// <summary>Above the vehicle's centre while he drives a vehicle whose model names no place for the arrow.</summary>
    public Vector3 VehicleShift = new(0f, 2.6f, 0f);

    /// <summary>How much larger the arrow is drawn over a vehicle, where the camera stands farther back.</summary>
    public float VehicleScale = 2f;

    /// <summary>Share of the way to the ragdoll's hips the arrow closes each second, so it trails a tumble smoothly.</summary>
    public float FollowRagdoll = 5f;

    public float AnimSpeed = 0.4f;

    /// <summary>Metres the arrow travels back and forth along its direction.</summary>
    public float BobLength = 0.15f;

    /// <summary>The arrow's look; the arrow points along its +z.</summary>
    public SceneObject? Visual;

    /// <summary>
    /// Radians the look is tipped towards the camera, so the camera sees its face rather than its edge: a
    /// target ahead of the camera tips the nose up, one behind it tips the nose down, towards the player.
    /// </summary>
    public float Tilt;

    float animValue;
    Vector3 currShift;

    protected override void OnStart()
    {
        var hero = QwestLinks.Player?.Hero;
        currShift = Shift + (hero?.GetComponent<HitEntity>()?.NpcShootVectorOffset ?? Vector3.Zero);
    }

    protected override void OnPhysicsStep()
    {
        var hub = GameEventManager.InstanceOrNull;
        var target = hub?.MarkedQwest?.GetQwestTarget();
        var player = QwestLinks.Player;
        var hero = player?.Hero;
        var show = target != null && hero != null && QwestProfile.QwestArrow;
        if (Visual != null && Visual.ActiveSelf != show)
            Visual.SetActive(show);
        if (!show)
            return;

        var bob = Object.Forward * (MathF.Cos(animValue) * BobLength);
        var vehicle = player!.IsDrivingAVehicle ? player.LastDrivableVehicle : null;
        var hips = vehicle == null ? player.RagdollHips : null;
        if (Visual != null)
            Visual.LocalScale = Vector3.One * (vehicle != null ? VehicleScale : 1f);
        if (vehicle != null)
        {
            // The model's own place for the arrow, carried round with the vehicle as it turns.
            var offset = player.VehicleArrowOffset;
            Object.Position =
                (offset == Vector3.Zero ? vehicle.Position + VehicleShift : vehicle.TransformPoint(offset)) + bob;
        }
        else if (hips != null)
        {
            var k = Math.Clamp(Time.FixedDeltaTime * FollowRagdoll, 0f, 1f);
            Object.Position = Vector3.Lerp(Object.Position, hips.Position + Shift + bob, k);
        }
        else
            Object.Position = hero!.Position + currShift + bob;

        // A compass needle: it turns about the vertical only, so it reads the same from the camera behind.
        var to = (target!.Position - Object.Position) with
        {
            Y = 0f,
        };
        if (to.LengthSquared() > 0.01f)
            Object.Rotation = QuaternionX.LookRotation(Vector3.Normalize(to), Vector3.UnitY);
        TipTowardsCamera();
        animValue += AnimSpeed;
        if (animValue > MathF.PI)
            animValue = -MathF.PI;
    }

    /// <summary>
    /// Lays the look in a plane tipped by <see cref="Tilt"/> towards the camera, pointing as near the target's
    /// way as that plane allows. A fixed nose-up tip would make an arrow pointing back at the camera read "ahead".
    /// </summary>
    void TipTowardsCamera()
    {
        if (Visual == null)
            return;
        var look = Engine.Rendering.Camera.Main?.Object.Forward ?? Vector3.Zero;
        look.Y = 0f;
        if (Tilt == 0f || look.LengthSquared() < 1e-6f)
        {
            Visual.LocalRotation = Quaternion.Identity;
            return;
        }
        look = Vector3.Normalize(look);
        // The camera's way in the arrow's own frame (x right, z along the arrow).
        var local = new Vector3(Vector3.Dot(look, Object.Right), 0f, Vector3.Dot(look, Object.Forward));
        var up = Vector3.Normalize(Vector3.UnitY - local * MathF.Tan(Tilt));
        var along = Vector3.UnitZ - up * Vector3.Dot(Vector3.UnitZ, up);
        Visual.LocalRotation =
            along.LengthSquared() < 1e-6f ? Quaternion.Identity : QuaternionX.LookRotation(along, up);
    }
}
