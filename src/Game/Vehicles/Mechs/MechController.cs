using System.Numerics;
using Highline.Engine.Audio;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Game.App;
using Highline.Game.Input;

namespace Highline.Game.Vehicles;

/// <summary>
/// The pilot's seat of a mech: every physics step it plays the footsteps and hands the stick and the turn and
/// fire buttons to the mech's animation driver. Sitting down stands the mech up; leaving sits it down.
/// </summary>
public class MechController : VehicleController
{
    // Footstep pitch factors: a turn on the spot steps quicker, a full diagonal push slower.
    const float TurnStepFactor = 1.2f;
    const float WalkStepFactor = 1f;
    const float StrideStepFactor = 0.7f;
    const float FullPush = 1.25f;
    const float MoveDeadZone = 0.2f;

    // ---- designer ----

    public int GroundMask = ~0;
    public AudioClip? FootStepsClip;
    public AudioClip? IdleClip;
    public AudioClip? StadUp;
    public AudioClip? SitDown;
    public float IdlePitch = 0.8f;
    public float minMovePitch = 0.4f;
    public float maxMovePitch = 1.2f;

    // ---- state ----

    /// <summary>Seconds a turn sound still plays; the footsteps wait for it.</summary>
    public float timerForSpecialSound;

    [NotCloned]
    protected DrivableMech? drivableMech;

    [NotCloned]
    protected MechAnimationController? animationController;

    [NotCloned]
    protected InputManager? inputManager;

    protected MechInputs inputs;

    public MechInputs CurrentInputs => inputs;

    public override void Init(DrivableVehicle drivableVehicle)
    {
        base.Init(drivableVehicle);
        drivableMech = drivableVehicle as DrivableMech;
        inputManager = InputManager.Instance;
        animationController = Object.GetComponentInParent<MechAnimationController>();
        if (animationController != null)
        {
            animationController.Enabled = true;
            animationController.StandUp();
        }
        EffectForEnableOrDisable(true);
    }

    /// <summary>The camera rides the mech's own target, turned the way it walks.</summary>
    public override void SetCameraFollowTarget(DrivableVehicle drivableVehicle)
    {
        var target = (drivableVehicle as DrivableMech)?.CameraTarget ?? drivableVehicle.Object;
        VehicleLinks.Camera?.FollowVehicle(target, CameraModeType, ConfigName);
    }

    public void EffectForEnableOrDisable(bool enable)
    {
        var clip = enable ? StadUp : SitDown;
        if (PointSoundManager.HasInstance)
            PointSoundManager.Instance!.PlayCustomClipAtPoint(Object.Position, clip, null);
    }

    public override void DeInit(Action? callbackAfterDeInit)
    {
        DrivableVehicle?.MainRigidbody.ResetInertiaTensor();
        inputs.move = Vector2.Zero;
        if (animationController != null)
        {
            animationController.Move(inputs);
            animationController.Down();
        }
        EffectForEnableOrDisable(false);
        inputs = default;
        timerForSpecialSound = 0f;
        base.DeInit(callbackAfterDeInit);
    }

    protected override void PhysicsStep()
    {
        if (!IsInitialized)
            return;
        if (DrivableVehicle is { DeepInWater: true })
            VehicleLinks.PlayerSide?.GetOutFromVehicle(false);
        Footsteps();
        Inputs();
    }

    public virtual void Footsteps()
    {
        var source = EngineAudioSource;
        if (timerForSpecialSound > 0f)
        {
            timerForSpecialSound -= Time.FixedDeltaTime;
            return;
        }
        if (source == null)
            return;
        var x = MathF.Abs(inputs.move.X);
        var y = MathF.Abs(inputs.move.Y);
        var m = inputs.move.Length();
        var f = StepFactor(inputs.move);
        if (x > MoveDeadZone || y > MoveDeadZone)
        {
            source.Clip = FootStepsClip;
            var pitch = minMovePitch + m * f * (maxMovePitch - minMovePitch) / 1.2f;
            source.Pitch = pitch;
            // The pitch doubles as the pause before the next step sound.
            if (!source.IsPlaying)
                source.PlayScheduled(Audio.DspTime + pitch);
        }
        else if (animationController is { IsActiveAndEnabled: true })
        {
            source.Clip = IdleClip;
            source.Pitch = IdlePitch;
            if (!source.IsPlaying)
                source.PlayScheduled(Audio.DspTime + IdlePitch);
        }
    }

    /// <summary>The footstep pitch factor of a stick push.</summary>
    public static float StepFactor(Vector2 move)
    {
        var x = MathF.Abs(move.X);
        var y = MathF.Abs(move.Y);
        if (y <= 0.45f && x >= 0.75f)
            return TurnStepFactor;
        return move.Length() < FullPush ? WalkStepFactor : StrideStepFactor;
    }

    public void Inputs()
    {
        inputs.move = inputManager?.GetInput(InputType.Move, Vector2.Zero) ?? Vector2.Zero;
        inputs.fire = Controls.GetButton("Fire");
        inputs.right90 = Controls.GetButton("TurnRight");
        inputs.left90 = Controls.GetButton("TurnLeft");
        animationController?.Move(inputs);
    }
}
