using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Scenes;
using Highline.Game.Input;
using Highline.Game.Vehicles;

namespace Highline.Game.Career.Enemies;

/// <summary>
/// Carries a career helicopter's gun area: while the hero flies it with the minigun's trigger held, the area
/// lies along the gun's aim ahead of the nose, clear of the helicopter itself; otherwise it is switched off.
/// </summary>
public sealed class HeliGunMount : Component
{
    /// <summary>Metres ahead of the gun where the area begins, past the nose and the rotor's sweep.</summary>
    public const float Clearance = 4f;

    public DrivableHelicopter? helicopter;

    /// <summary>The object with the <see cref="HeliWeapon"/> and its trigger box, reaching forward from its origin.</summary>
    public SceneObject? area;

    /// <summary>Whether the area is out this step.</summary>
    public bool Firing { get; private set; }

    protected override void OnPhysicsStep()
    {
        var heli = helicopter;
        // As the gun itself fires: while its pilot's controller runs, in the air, with the trigger held.
        Firing =
            heli is { IsDestroyed: false, controller: HelicopterController { IsInitialized: true, IsGrounded: false } }
            && Controls.GetButton(HelicopterGunController.MinigunShootStateName);
        if (area == null)
            return;
        if (Firing)
        {
            var point = heli!.MinigunPoint ?? heli.Object;
            var look = Engine.Rendering.Camera.Main?.Object.Forward ?? point.Forward;
            var aim = HelicopterGunController.ClampToArc(
                heli.Object.Rotation,
                look,
                HelicopterGunController.MinigunXMaxAngle,
                HelicopterGunController.MinigunYMaxAngle
            );
            area.SetPositionAndRotation(point.Position + aim * Clearance, QuaternionX.LookRotation(aim));
        }
        if (area.ActiveSelf != Firing)
            area.SetActive(Firing);
    }

    protected override void OnDisable() => area?.SetActive(false);
}
