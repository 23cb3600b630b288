using System.Collections;
using System.Numerics;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Game.Camera;
using Highline.Game.Combat;

namespace Highline.Game.Hud;

/// <summary>
/// A weapon counter: models on display, the camera aimed at the one in view, and a short slide of a
/// model forward and back along its local x. It sells nothing; its figures are for show.
/// </summary>
public sealed class AmmoShop : Component
{
    public sealed class WeaponInSale
    {
        public string WeaponName = "";
        public WeaponArchetype WeaponArchetype;
        public SceneObject? WeaponObject;
        public SceneObject? BulletsObject;
        public float Damage;
        public float AttackSpeed;
        public int Price;
        public int BulletPrice;
    }

    public WeaponInSale[] Weapons = [];

    /// <summary>Local x of a model slid forward.</summary>
    public int PushStrength = -1;

    /// <summary>Metres moved a frame while sliding.</summary>
    public float PushSpeed = 0.1f;
    public int currentWeapIndex;
    public CameraMode? cameraMode;

    SceneObject? lastMovableObject;
    CameraMode? oldCameraMode;
    SceneObject? oldCameraTarget;

    public void InitCamera()
    {
        var cameras = CameraManager.Instance;
        if (cameras == null)
            return;
        oldCameraMode = cameras.GetCurrentCameraMode();
        oldCameraTarget = cameras.CameraTarget;
        // The target first, so the counter's mode is handed its weapon when it starts.
        if ((uint)currentWeapIndex < (uint)Weapons.Length)
            cameras.SetCameraTarget(Weapons[currentWeapIndex].WeaponObject);
        cameras.SetMode(cameraMode);
    }

    public void DeInitCamera()
    {
        var cameras = CameraManager.Instance;
        if (cameras == null)
            return;
        cameras.SetCameraTarget(oldCameraTarget);
        cameras.SetMode(oldCameraMode);
    }

    public void DeInitShop()
    {
        // A slide forward still under way would pull against the slide back, and the two would hold the
        // model half out for ever.
        StopAllSequences();
        if (lastMovableObject != null)
            StartSequence(MoveWeapon(lastMovableObject, false));
        DeInitCamera();
    }

    /// <summary>Slides a model to its forward or rest place, at most <see cref="PushSpeed"/> a frame.</summary>
    public IEnumerator MoveWeapon(SceneObject weapon, bool forward)
    {
        lastMovableObject = weapon;
        var p = weapon.LocalPosition;
        var target = new Vector3(forward ? PushStrength : 0, p.Y, p.Z);
        while (true)
        {
            var here = weapon.LocalPosition;
            var d = Vector3.Distance(here, target);
            weapon.LocalPosition = d <= PushSpeed ? target : here + (target - here) / d * PushSpeed;
            if (Vector3.Distance(weapon.LocalPosition, target) < 0.1f)
                yield break;
            yield return Wait.EndOfFrame;
        }
    }

    public void MoveWeaponImmediatly(SceneObject weapon, bool forward)
    {
        StopAllSequences();
        var p = weapon.LocalPosition;
        weapon.LocalPosition = new Vector3(forward ? PushStrength : 0, p.Y, p.Z);
        lastMovableObject = weapon;
    }
}
