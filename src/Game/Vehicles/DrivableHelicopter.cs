using System.Numerics;
using Highline.Engine.Audio;
using Highline.Engine.Core;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Game.App;
using Highline.Game.Combat;

namespace Highline.Game.Vehicles;

/// <summary>
/// The helicopter's body: two rotors that spin with the controller's rotor speed and run down once the pilot has
/// left, a rotor sound whose pitch follows them, the linear drag of the rotor wash and the gun pod of the pilot.
/// </summary>
public sealed class DrivableHelicopter : DrivableVehicle
{
    public const string WaterLayerName = "Water";

    static int waterLayer = -1;

    // ---- designer ----

    /// <summary>Shown only while the helicopter stands on the ground.</summary>
    public SceneObject? getOutBtn;
    public Template? GunController;
    public SceneObject? MinigunPoint;
    public SceneObject[] RocketsPoints = [];
    public SceneObject? BigBlade;
    public SceneObject? SmallBlade;

    /// <summary>Linear drag at full rotor speed.</summary>
    public float RigidbodyMaxDrag = 1f;

    // ---- state ----

    /// <summary>Degrees a physics step.</summary>
    public float bladesRotateSpeed;

    [NotCloned]
    HelicopterGunController? gunControllerLocal;

    [NotCloned]
    AudioSource? bladesAudioSource;

    float maxBladeRotateSpeed = 20f;

    public float CurrentBladesRotateSpeed
    {
        get => bladesRotateSpeed;
        set => bladesRotateSpeed = value;
    }

    public HelicopterGunController? GunControllerLocal => gunControllerLocal;

    public override VehicleType GetVehicleType() => VehicleType.Helicopter;

    /// <summary>The controller's ground flag; a parked helicopter stands.</summary>
    public bool IsGrounded => controller is HelicopterController c ? c.IsGrounded : true;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (waterLayer < 0)
            waterLayer = Layers.NameToLayer(WaterLayerName);
        bladesAudioSource = Object.GetComponentInChildren<AudioSource>(true);
        bladesAudioSource?.Stop();
        if (VehicleControllerPrefab?.Get<HelicopterController>() is { } c)
            maxBladeRotateSpeed = c.MaxBladesRotateSpeed;
    }

    public override void Init()
    {
        base.Init();
        bladesRotateSpeed = 0f;
    }

    /// <summary>A helicopter given back while occupied lets go of its gun pod, as on a get-out.</summary>
    public override void DeInit()
    {
        ReturnGuns();
        base.DeInit();
    }

    public override void Drive(HitEntity? driver)
    {
        base.Drive(driver);
        StopAllSequences();
        if (GunController == null)
            return;
        var pool = PoolManager.Instance;
        var guns = pool.GetFromPool<HelicopterGunController>(GunController, Object.Position, Object.Rotation);
        gunControllerLocal = guns;
        pool.AddBeforeReturnEvent(guns, _ => guns.DeInit());
        guns.Object.SetParent(Object, false);
        guns.Object.LocalPosition = Vector3.Zero;
        guns.Object.LocalRotation = Quaternion.Identity;
        guns.Init(this, driver);
    }

    public override void GetOut()
    {
        base.GetOut();
        ReturnGuns();
    }

    void ReturnGuns()
    {
        if (gunControllerLocal == null)
            return;
        var guns = gunControllerLocal;
        gunControllerLocal = null;
        VehiclePool.OrNull()?.ReturnToPool(guns);
    }

    protected override void PhysicsStep()
    {
        // The template cannot point into the scene's controls: without its own button it shows the panel's.
        var button = getOutBtn ?? Input.HelicopterControlPanel.Instance?.GetOutButton;
        if (button != null && Object.GetComponentInChildren<HelicopterController>() is { InitializedGetter: true } c)
            button.SetActive(c.IsGrounded);
        base.PhysicsStep();
        var dt = Time.DeltaTime;
        if (bladesRotateSpeed > 0f && controller == null)
            bladesRotateSpeed = MathF.Max(0f, bladesRotateSpeed - dt);
        BigBlade?.Rotate(new Vector3(0f, bladesRotateSpeed, 0f));
        SmallBlade?.Rotate(new Vector3(bladesRotateSpeed, 0f, 0f));
        RotorSound();
        MainRigidbody.Drag = RigidbodyMaxDrag * bladesRotateSpeed / maxBladeRotateSpeed;
    }

    void RotorSound()
    {
        var s = bladesAudioSource;
        if (s == null)
            return;
        if (bladesRotateSpeed > 0f)
        {
            if (!s.IsPlaying)
                s.Play();
            s.Pitch = bladesRotateSpeed / maxBladeRotateSpeed;
        }
        else if (s.IsPlaying)
            s.Stop();
    }
}
