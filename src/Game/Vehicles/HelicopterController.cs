/*
 * Flies a helicopter from the pilot's climb-in to his get-out. Init attaches it with control
 * switched off, and the delayed FinishEnter switches control on. PhysicsStep then reads the stick,
 * spins the rotor, looks for ground and, once the rotor is fast enough, applies lift, tilt and
 * yaw; the stages hand results on through the fields, so their order matters. DeInit cuts control
 * at once but detaches through FinishDeInit, which may be delayed, and a helicopter left in the
 * air is tipped over by TipOver. The rotor speed is stored on the helicopter, so it outlasts the
 * ride.
 */
using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Game.Input;

namespace Highline.Game.Vehicles;

/// <summary>
/// The pilot's controller. For the climb in nothing answers; then the rotor spins up, and once it turns fast enough
/// the helicopter lifts on its own axis, tilts and drifts with the move stick and yaws to where the camera looks.
/// </summary>
public sealed class HelicopterController : VehicleController
{
    public const string XAccelerationAxisName = "Vertical";
    public const string ZAccelerationAxisName = "Horizontal";
    public const string VerticalMovementAxisName = "Vertical_Heli";
    public const float GroundCheckRayDistance = 1f;
    public const float JumpOutFromHelicopterAnimationLenght = 2.7f;
    public const float EnterInAnimationLength = 5f;
    public const float EvacuationForce = 2f;

    /// <summary>Metres along the camera's view the yaw turns towards.</summary>
    const float YawAimDistance = 100f;

    /// <summary>Metres above the body's origin the ground ray starts.</summary>
    const float GroundRayLift = 0.2f;

    /// <summary>Angular drag of a helicopter nobody holds.</summary>
    const float LooseAngularDrag = 0.05f;

    // ---- designer ----

    public LayerMask GroundLayerMask = LayerMask.DefaultRaycast;

    /// <summary>Degrees a step.</summary>
    public float TiltAngleSpeed = 1f;
    public float MaxTiltAngle = 30f;

    /// <summary>m/s² of vertical acceleration a step of full input adds.</summary>
    public float VerticalMovementVelocity = 0.2f;
    public float MaxVerticalVelocity = 20f;
    public int VerticalMovementBrakeForce = 6;

    /// <summary>m/s² a step of full input adds sideways or forward.</summary>
    public float SideMovementForce = 0.5f;
    public float MaximumSideForce = 25f;
    public float TorqueForce = 200000f;

    /// <summary>Rotor degrees a step at full speed, and the speed it lifts at.</summary>
    public float MaxBladesRotateSpeed = 20f;
    public float AvaibleToFlyBladesRotateSpeed = 10f;
    public float MaximumHelicopterY = 200f;
    public float RigidbodyAngularDrag = 2f;

    // ---- state ----

    public bool isGrounded = true;
    public bool avaibleToFly;
    public DrivableHelicopter? currentHelicopter;
    public float verticalMovementInput;
    public float xAccelerationInput;
    public float zAccelerationInput;
    public float verticalForce;
    public float xTiltAngle;
    public float zTiltAngle;
    public float zForce;
    public float xForce;

    [NotCloned]
    SceneObject? cameraTransform;

    [NotCloned]
    Action? deInitAction;

    /// <summary>The body of the helicopter abandoned in the air, kept for its tip-over after the detach cleared ours.</summary>
    [NotCloned]
    Rigidbody? tippingBody;

    [NotCloned]
    readonly Action finishEnter;

    [NotCloned]
    readonly Action followLater;

    [NotCloned]
    readonly Action tipOver;

    [NotCloned]
    readonly Action finishDeInit;

    public HelicopterController()
    {
        VehicleType = VehicleType.Helicopter;
        ConfigName = "Helicopter";
        finishEnter = FinishEnter;
        followLater = FollowLater;
        tipOver = TipOver;
        finishDeInit = FinishDeInit;
    }

    public bool IsGrounded => isGrounded;

    public bool InitializedGetter => IsInitialized;

    public override VehicleType GetVehicleType() => VehicleType.Helicopter;

    public override void Init(DrivableVehicle drivableVehicle)
    {
        // Goes first: a finishDeInit left over from the last ride would otherwise detach this one.
        CancelPending();
        base.Init(drivableVehicle);
        // Control stays off until FinishEnter. A vehicle of another type leaves currentHelicopter
        // null, which stops PhysicsStep as well.
        SetInitialization(false);
        currentHelicopter = drivableVehicle as DrivableHelicopter;
        cameraTransform = Engine.Rendering.Camera.Main?.Object;
        verticalForce = 0f;
        ResetTilt();
        OpenCabine(true);
        CallDelayed(finishEnter, EnterInAnimationLength);
    }

    /// <summary>
    /// Ends the climb in. Without a body control stays off. The angular drag set here damps the
    /// torque of YawControl, which would otherwise keep the helicopter swinging.
    /// </summary>
    void FinishEnter()
    {
        if (MainRigidbody == null)
            return;
        SetInitialization(true);
        MainRigidbody.AngularDrag = RigidbodyAngularDrag;
    }

    public override void DeInit(Action? callbackAfterDeInit)
    {
        CancelDelayed(finishEnter);
        CancelDelayed(followLater);
        var body = MainRigidbody;
        if (body != null)
        {
            if (isGrounded)
            {
                body.UseGravity = true;
                body.AngularDrag = LooseAngularDrag;
                CapRotor();
            }
            else
            {
                // In the air gravity stays as the last step left it, off while flying, until
                // TipOver restores it. With the default times the detach comes after 1 second and
                // the tip-over after 2.7.
                tippingBody = body;
                CancelDelayed(tipOver);
                CallDelayed(tipOver, JumpOutFromHelicopterAnimationLenght);
            }
        }
        SetInitialization(false);
        ResetTilt();
        OpenCabine(false);
        deInitAction = callbackAfterDeInit;
        // Without a cabin to wait for (or with no vehicle left) the detach completes at once.
        var wait = VehicleSpecific is HelicopterSpecific h && MainRigidbody != null ? h.GetOutAnimationTime : 0f;
        CancelDelayed(finishDeInit);
        if (wait > 0f)
            CallDelayed(finishDeInit, wait);
        else
            FinishDeInit();
    }

    void FinishDeInit()
    {
        // The field is emptied before the base detach gets the callback, so a new Init or DeInit
        // started from the callback does not have its own action wiped.
        var callback = deInitAction;
        deInitAction = null;
        currentHelicopter = null;
        base.DeInit(callback);
    }

    /// <summary>The abandoned helicopter rolls over sideways and falls.</summary>
    void TipOver()
    {
        var body = tippingBody;
        tippingBody = null;
        if (body == null || body.Object.IsDestroyed || !body.Object.ActiveInHierarchy)
            return;
        body.UseGravity = true;
        body.AngularDrag = LooseAngularDrag;
        body.AddForce(body.Object.Right * EvacuationForce, ForceMode.VelocityChange);
        body.AddTorque(-body.Object.Forward * EvacuationForce, ForceMode.Acceleration);
    }

    /// <summary>The pool takes this controller back: nothing it scheduled may act on the next ride.</summary>
    void CancelPending()
    {
        // tipOver is not cancelled here: it works on tippingBody, not on the attached body. A
        // callback still waiting is dropped without being called.
        CancelDelayed(finishEnter);
        CancelDelayed(followLater);
        CancelDelayed(finishDeInit);
        deInitAction = null;
    }

    public override void StopVehicle(bool inMoment)
    {
        SetInitialization(false);
        CapRotor();
    }

    /// <summary>
    /// PhysicsStep calls this while the helicopter is in water. Switching control off ends that
    /// step right afterwards, so the sinking is done here: the rotor runs down by one unit a second
    /// and a constant input of -1 forces the helicopter downwards.
    /// </summary>
    public override void Drowning()
    {
        DisableEngine();
        SetInitialization(false);
        CapRotor();
        if (currentHelicopter is { } h && h.bladesRotateSpeed > 0f)
            h.bladesRotateSpeed = MathF.Max(0f, h.bladesRotateSpeed - Time.DeltaTime);
        TiltControl();
        VerticalControl(-1f);
    }

    public override void SetCameraFollowTarget(DrivableVehicle drivableVehicle)
    {
        // A second request restarts the wait. The argument is not kept: FollowLater uses the
        // vehicle attached when the wait ends, if there is one.
        CancelDelayed(followLater);
        CallDelayed(followLater, EnterInAnimationLength);
    }

    void FollowLater()
    {
        if (DrivableVehicle != null)
            base.SetCameraFollowTarget(DrivableVehicle);
    }

    /// <summary>
    /// Lowers the rotor to lift-off speed at most: 20 becomes 10, while 6 stays 6. SpinRotor
    /// accepts 10 as fast enough, so a rotor left there can lift again without a new spin-up.
    /// </summary>
    void CapRotor()
    {
        if (currentHelicopter is { } h)
            h.bladesRotateSpeed = MathF.Min(h.bladesRotateSpeed, AvaibleToFlyBladesRotateSpeed);
    }

    /// <summary>
    /// The side forces go with the angles, or a levelled helicopter would still be pushed aside.
    /// </summary>
    void ResetTilt()
    {
        xTiltAngle = zTiltAngle = 0f;
        xForce = zForce = 0f;
    }

    /// <summary>The cabin door opens for a pilot getting in and closes behind one getting out.</summary>
    void OpenCabine(bool open)
    {
        if (VehicleSpecific is not HelicopterSpecific { CabinAnimator: { } cabin })
            return;
        if (DrivableVehicle is not { AnimateGetInOut: true })
            return;
        cabin.SetBool(HelicopterSpecific.EnterAnimatorBool, open);
        cabin.SetTrigger(HelicopterSpecific.OpenCabineTrigger);
    }

    // ---- steps ----

    protected override void PhysicsStep()
    {
        if (DrivableVehicle?.WaterSensor is { InWater: true })
            Drowning();
        if (!IsInitialized || MainRigidbody == null || currentHelicopter == null)
            return;
        base.PhysicsStep();
        if (MainRigidbody == null)
            return;
        ReadInputs();
        SpinRotor();
        CheckGround();
        var body = MainRigidbody;
        body.UseGravity = !avaibleToFly;
        if (!avaibleToFly)
            return;
        // Runs on the ground too, since lift-off starts here; tilt and yaw wait until the ground
        // ray finds nothing.
        VerticalControl(verticalMovementInput);
        if (isGrounded)
        {
            ResetTilt();
            return;
        }
        TiltControl();
        YawControl();
    }

    /// <summary>
    /// The fields are named after the axis they tilt about: the stick's Vertical turns about X, its
    /// Horizontal about Z. Stick right (1) gives a zAccelerationInput of -1, which TiltControl
    /// turns into a negative roll and a positive xForce.
    /// </summary>
    void ReadInputs()
    {
        xAccelerationInput = Controls.GetAxis(XAccelerationAxisName);
        zAccelerationInput = -Controls.GetAxis(ZAccelerationAxisName);
        verticalMovementInput = Controls.GetAxis(VerticalMovementAxisName);
    }

    /// <summary>
    /// Adds one unit a second, whatever the step length. With the default values a resting rotor
    /// reaches lift-off speed 10 after ten seconds and full speed 20 after twenty.
    /// </summary>
    void SpinRotor()
    {
        var h = currentHelicopter!;
        h.bladesRotateSpeed = Math.Clamp(h.bladesRotateSpeed + Time.DeltaTime, 0f, MaxBladesRotateSpeed);
        avaibleToFly = h.bladesRotateSpeed >= AvaibleToFlyBladesRotateSpeed;
    }

    /// <summary>
    /// The ray is 1 m long but starts 0.2 m above the origin, so it reaches 0.8 m below it, along
    /// the body's own down axis and not the world's.
    /// </summary>
    void CheckGround()
    {
        var o = MainRigidbody!.Object;
        isGrounded = Physics.Raycast(
            MainRigidbody.Position + o.Up * GroundRayLift,
            -o.Up,
            GroundCheckRayDistance,
            GroundLayerMask
        );
    }

    /// <summary>An upward acceleration along the body's axis, braked hard when the input turns against it.</summary>
    void VerticalControl(float input)
    {
        var body = MainRigidbody;
        if (body == null)
            return;
        var k = MathX.Clamp01(Time.DeltaTime);
        // Braking takes off a share and so does not reach zero by itself; a force that rounds to
        // 0.0 counts as still. This also lets a force of exactly 0, whose sign matches no input,
        // start to grow.
        var still = MathF.Round(verticalForce, 1) == 0f;
        // With a step of 0.02 s and a force of 10, no input leaves 9.8, input 1 gives 10.2, and
        // input -1 brakes by 12% to 8.8.
        if (input == 0f)
            verticalForce -= verticalForce * k;
        else if (MathF.Sign(input) == MathF.Sign(verticalForce) || still)
            verticalForce += VerticalMovementVelocity * input;
        else
            verticalForce -= verticalForce * MathX.Clamp01(Time.DeltaTime * VerticalMovementBrakeForce);
        verticalForce = Math.Clamp(verticalForce, -MaxVerticalVelocity, MaxVerticalVelocity);
        // Set after the clamp and regardless of the input: at the ceiling the full downward force
        // takes over.
        if (body.Position.Y >= MaximumHelicopterY)
            verticalForce = -MaxVerticalVelocity;
        body.AddForce(body.Object.Up * verticalForce, ForceMode.Acceleration);
    }

    void TiltControl()
    {
        var body = MainRigidbody;
        if (body == null)
            return;
        xTiltAngle = Math.Clamp(xTiltAngle + TiltAngleSpeed * xAccelerationInput, -MaxTiltAngle, MaxTiltAngle);
        zTiltAngle = Math.Clamp(zTiltAngle + TiltAngleSpeed * zAccelerationInput, -MaxTiltAngle, MaxTiltAngle);
        zForce = Math.Clamp(zForce + xAccelerationInput * SideMovementForce, -MaximumSideForce, MaximumSideForce);
        xForce = Math.Clamp(xForce - zAccelerationInput * SideMovementForce, -MaximumSideForce, MaximumSideForce);
        var k = MathX.Clamp01(Time.DeltaTime);
        if (xAccelerationInput == 0f)
        {
            xTiltAngle = MathX.LerpAngle(xTiltAngle, 0f, k);
            zForce -= zForce * k;
        }
        if (zAccelerationInput == 0f)
        {
            zTiltAngle = MathX.LerpAngle(zTiltAngle, 0f, k);
            xForce -= xForce * k;
        }
        // The rotation is written directly, so the heading is read back from the body first;
        // otherwise the turn made by YawControl's torque would be lost.
        var yaw = body.Rotation.EulerAngles().Y;
        body.Rotation = QuaternionX.Euler(xTiltAngle, yaw, zTiltAngle);
        var push = Vector3.Transform(new Vector3(xForce, 0f, zForce), body.Rotation);
        // The push follows the tilted body, but its vertical part is dropped so that it does not
        // change the height. Of a forward force of 25 at 30° of tilt, about 21.7 remains.
        push.Y = 0f;
        body.AddForce(push, ForceMode.Acceleration);
    }

    /// <summary>Turns the nose towards the point the camera looks at.</summary>
    void YawControl()
    {
        var body = MainRigidbody;
        var cam = cameraTransform;
        if (body == null || cam == null || cam.IsDestroyed)
            return;
        var aim = cam.Position + cam.Forward * YawAimDistance;
        var local = Vector3.Transform(aim - body.Position, Quaternion.Inverse(body.Rotation));
        var length = local.Length();
        if (length < 1e-4f)
            return;
        // The quotient is the sine of the angle to the side, from -1 to 1, so the torque fades as
        // the nose comes round: a level aim 30° aside gets half of TorqueForce.
        body.AddRelativeTorque(new Vector3(0f, local.X / length * TorqueForce, 0f), ForceMode.Force);
    }
}
