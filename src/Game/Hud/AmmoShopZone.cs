using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Game.Camera;
using Highline.Game.Character;

namespace Highline.Game.Hud;

/// <summary>
/// The space in front of a weapon counter: the hero stepping in turns the camera to the guns on display
/// and shows them one after another; stepping out gives the camera back.
/// </summary>
public sealed class AmmoShopZone : Component
{
    public AmmoShop? Shop;

    /// <summary>Seconds each gun is shown before the next slides forward.</summary>
    public float ShowTime = 2.5f;

    bool inside;
    float shown;

    public bool Inside => inside;

    protected override void OnTriggerEnter(Collider other)
    {
        if (inside || Shop == null || !IsHero(other))
            return;
        var cameras = CameraManager.Instance;
        if (cameras == null || !cameras.HasMode(Modes.Type.Shop))
            return;
        // Only from the on-foot camera: a hero driving or flying past keeps his view.
        if (cameras.GetCurrentCameraMode() != cameras.ActivateModeOnStart)
            return;
        Shop.cameraMode ??= cameras.GetCameraModeByType(Modes.Type.Shop);
        inside = true;
        shown = 0f;
        Shop.InitCamera();
        SlideCurrent(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!inside || Shop == null || !IsHero(other))
            return;
        inside = false;
        // Something else may have taken the camera meanwhile (a car, a fall): then it is not ours to give back.
        if (CameraManager.Instance?.GetCurrentCameraMode() == Shop.cameraMode)
            Shop.DeInitShop();
    }

    protected override void OnFrame()
    {
        if (!inside || Shop == null || Shop.Weapons.Length < 2)
            return;
        shown += Time.DeltaTime;
        if (shown < ShowTime)
            return;
        shown = 0f;
        SlideCurrent(false);
        Shop.currentWeapIndex = (Shop.currentWeapIndex + 1) % Shop.Weapons.Length;
        SlideCurrent(true);
        if (CameraManager.Instance is { } cameras && cameras.GetCurrentCameraMode() == Shop.cameraMode)
            cameras.SetCameraTarget(Shop.Weapons[Shop.currentWeapIndex].WeaponObject);
    }

    void SlideCurrent(bool forward)
    {
        var model = Shop!.Weapons[Shop.currentWeapIndex].WeaponObject;
        if (model != null)
            StartSequence(Shop.MoveWeapon(model, forward));
    }

    static bool IsHero(Collider other)
    {
        var hero = PlayerManager.Instance?.Player;
        return hero != null && (other.Object == hero.Object || other.Object.IsChildOf(hero.Object));
    }
}
