using System.Numerics;
using Highline.Engine.Animation;
using Highline.Engine.Core;
using Highline.Engine.Input;
using Highline.Engine.Navigation;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Game.App;
using Highline.Game.Camera;
using Highline.Game.Character;
using Highline.Game.Combat;
using Highline.Game.Vehicles;

namespace Highline.Game.Interactions;

/// <summary>
/// The scene's one way between the hero and the vehicles. It picks the car he stands by, walks him to its door on
/// "Action", slides him onto the door point, seats him and hands the car his controls and the camera; "Action"
/// again puts him out beside the door on foot with the walking camera. Every other part reaches the hero through it.
/// </summary>
public sealed class PlayerInteractionsManager
    : Component,
        IVehicleInteractions,
        IVehiclePlayerSide,
        ICameraVehicleSource,
        IVehicleCamera
{
    /// <summary>m/s from which leaving a car is a jump out.</summary>
    public const float DropFromSpeedCar = 15f;
    public const float DropFromSpeedMoto = 7f;
    public const float DropFromSpeedFastMoto = 20f;

    /// <summary>Seconds the get-in button stays away after an exit.</summary>
    public const float waitingTimeForVehicleButtons = 5f;

    /// <summary>Metres beyond which a candidate car is dropped.</summary>
    public const float distanceForDisableGetIn = 6f;
    public const float JumpOutFromCarAnimationLenght = 1.05f;
    public const float JumpOutFromMotoAnimationLenght = 0.2f;
    public const float JumpOutFromHelicopterAnimationLenght = 2.7f;
    public const int GetInMotorcycleAnimationLength = 2;

    /// <summary>The virtual button that gets in and out.</summary>
    public const string ActionButton = "Action";

    /// <summary>Seconds between two candidate choices.</summary>
    const float ChoicePeriod = 0.1f;

    /// <summary>Squared metres at which the slide onto the door point is done.</summary>
    const float SlideDoneSqr = 0.1f;

    public static PlayerInteractionsManager? instance;

    // ---- designer ----

    /// <summary>Share of the way to the door point per second.</summary>
    public float MovePlayerToVehicleSpeed = 10f;

    /// <summary>Spherical blend factor of the turn onto the door point, per frame.</summary>
    public float RotatePlayerToVehicleSpeed = 1f;

    /// <summary>The seated pose laid over the hero's graph while he drives; without one he is hidden in the car.</summary>
    public AnimationClip? SeatedClip;

    /// <summary>The pose astride a motorcycle or a bicycle; the seated one when unset.</summary>
    public AnimationClip? RideClip;

    /// <summary>Metres the hero's feet sit below the seat point in <see cref="SeatedClip"/> and <see cref="RideClip"/>.</summary>
    public float SeatDrop = 0.4f;

    /// <summary>The on-foot get-in button (its picture is <see cref="GetInPicture"/>), shown near a vehicle.</summary>
    public SceneObject? GetInVehicleButton;

    /// <summary>A get-out button of the scene's own; the vehicle panels show theirs after the sit-down.</summary>
    public SceneObject? GetOutVehicleButton;

    public Engine.Ui.Image? GetInPicture;
    public SpritesForGetInButton? GetInSprites;

    // ---- state ----

    public bool currentStateForGetInButton;
    bool currentStateForGetOutButton;

    [NotCloned]
    bool warnedNoButtons;

    public DrivableVehicle? LastDrivableVehicle { get; set; }
    public bool MovePlayerToVehicle;

    /// <summary>The enter point the slide goes to, chosen as it starts.</summary>
    SceneObject? slideTarget;

    /// <summary>Where the enter point stood last frame: the slide rides along with a car that moves under it.</summary>
    Vector3 slideTargetWas;

    /// <summary>He has reached the enter point: he is held there until the get-in clip is over.</summary>
    bool slideArrived;
    public bool forceEnter;
    public bool outFromCar;
    public bool inVehicle;
    public bool sitInVehicle;
    public readonly List<DrivableVehicle> vehiclesWithObstacles = new();
    public readonly List<DrivableVehicle> nearestVehicles = new();

    [NotCloned]
    SlowUpdateProc? slowUpdateProc;

    [NotCloned]
    Player? linked;

    [NotCloned]
    readonly Collider[] overlap = new Collider[64];

    [NotCloned]
    readonly List<DrivableVehicle> toRemove = new();

    /// <summary>The frame the last "Action" press was used, so one press never both gets in and out.</summary>
    [NotCloned]
    long actionFrame = -1;

    // ---- properties ----

    public static bool HasInstance => instance != null && !instance.Object.IsDestroyed;

    public Player? Player => PlayerManager.Instance?.Player ?? linked;

    public AnimationController? animationController => Player?.AnimController;

    public bool InVehicle => inVehicle;

    public HitEntity? Hero => Player;

    public bool IsTransformer => Player?.IsTransformer ?? false;

    public bool IsFlying => Player?.IsFlying ?? false;

    /// <summary>A missing hero, or a massacre job (the hero keeps to the lent gun), forbids vehicles.</summary>
    public bool InteractionsAllowed =>
        Player != null && Highline.Game.Quests.GameEventManager.InstanceOrNull?.MassacreTaskActive != true;

    public CameraVehicleKind LastDrivableVehicleKind =>
        LastDrivableVehicle == null ? CameraVehicleKind.None
        : LastDrivableVehicle.GetVehicleType() == VehicleType.Car ? CameraVehicleKind.Car
        : LastDrivableVehicle.GetVehicleType() == VehicleType.Helicopter ? CameraVehicleKind.Helicopter
        : CameraVehicleKind.Other;

    // ---- boot ----

    /// <summary>Links the hero and the vehicles to this manager; the game scene calls it once.</summary>
    public void Link(Player hero)
    {
        linked = hero;
        hero.playerInteractionsManager = this;
        VehicleLinks.PlayerSide = this;
        VehicleLinks.Camera = this;
        // The screen marks read their metres from him (or his car), not from the camera behind him.
        Hud.UIMarkManager.PlayerPosition = GetPlayerPosition;
    }

    protected override void OnCreate()
    {
        if (!HasInstance)
            instance = this;
    }

    protected override void OnStart() => slowUpdateProc = new SlowUpdateProc(ChooseCandidate, ChoicePeriod);

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
        if (VehicleLinks.PlayerSide == this)
            VehicleLinks.PlayerSide = null;
        if (VehicleLinks.Camera == this)
            VehicleLinks.Camera = null;
        if (Hud.UIMarkManager.PlayerPosition == GetPlayerPosition)
            Hud.UIMarkManager.PlayerPosition = null;
    }

    protected override void OnPhysicsStep()
    {
        if (!inVehicle)
            slowUpdateProc?.ProceedOnFixedUpdate();
    }

    protected override void OnFrame()
    {
        // A transforming hero's Action button is his change of form: he neither takes nor leaves cars with it.
        // Nor does a press under a screen that stops the world (the pause card, the full map) seat him.
        if (
            VirtualInput.GetButtonDown(ActionButton)
            && actionFrame != Time.FrameCount
            && !IsTransformer
            && !GameplayUtils.OnPause
        )
        {
            actionFrame = Time.FrameCount;
            if (inVehicle)
                GetOutFromVehicle(false);
            else
                GetIntoVehicle();
        }
        Slide();
    }

    // ---- candidates ----

    public void NewNearestVehicle(DrivableVehicle vehicle)
    {
        if (!nearestVehicles.Contains(vehicle))
            nearestVehicles.Add(vehicle);
    }

    public void ClearNearestVehicle() => nearestVehicles.Clear();

    static bool InReach(Player hero, DrivableVehicle vehicle) =>
        Vector3.Distance(hero.Object.Position, vehicle.Object.Position) < distanceForDisableGetIn;

    void ChooseCandidate()
    {
        var hero = Player;
        if (hero == null)
            return;
        Sense(hero);
        // A candidate gone back to the pool (a car wrecked, cleared away or unfolded into its robot) is no
        // longer there to take.
        nearestVehicles.RemoveAll(Gone);
        if (nearestVehicles.Count == 0 || !InteractionsAllowed)
        {
            SwitchInOutVehicleButtons(false, false, false);
            return;
        }
        var at = hero.Object.Position;
        if (nearestVehicles.Count == 1)
        {
            var only = nearestVehicles[0];
            // A car that will not take him (racing, driving off too fast, sunk) offers no button while it stays
            // by him, and one gone out of reach leaves the list: the button must not outlive either.
            if (!InReach(hero, only))
                nearestVehicles.Clear();
            else if (only.IsAbleToEnter())
            {
                LastDrivableVehicle = only;
                SwitchInOutVehicleButtons(CanPressToGetIn(hero), false, false);
                return;
            }
            SwitchInOutVehicleButtons(false, false, false);
            return;
        }
        if (hero.MoveToCar)
            return;
        // The nearest that will take him: each one chosen sets the bar for the rest. Measured against the first
        // alone, the last of a row of bikes nearer than it won, and a player standing at the bicycle was put on
        // the motorcycle three metres along; and a first one that would not take him (a racer's) barred every
        // other from being offered.
        var d0 = float.MaxValue;
        toRemove.Clear();
        var offered = false;
        foreach (var v in nearestVehicles)
        {
            var d = Vector3.Distance(at, v.Object.Position);
            if (d >= distanceForDisableGetIn)
                toRemove.Add(v);
            else if (d <= d0 && v.IsAbleToEnter())
            {
                d0 = d;
                LastDrivableVehicle = v;
                offered = true;
            }
        }
        SwitchInOutVehicleButtons(offered && CanPressToGetIn(hero), false, false);
        foreach (var v in toRemove)
            nearestVehicles.Remove(v);
    }

    /// <summary>The hero's vehicle sensor: cars whose bodies are within reach join the candidates.</summary>
    void Sense(Player hero)
    {
        var n = Physics.OverlapSphere(hero.Object.Position, distanceForDisableGetIn, overlap);
        for (var i = 0; i < n; i++)
        {
            var v = overlap[i].Object.GetComponentInParent<DrivableVehicle>();
            if (v != null && v.IsActiveAndEnabled)
                NewNearestVehicle(v);
            overlap[i] = null!;
        }
    }

    public const string NoButtons = "GetOutButton or GetInButton is not set";

    /// <summary>
    /// Shows the get-in button while a vehicle is chosen, with that vehicle's picture. Right after an exit
    /// (or when asked to wait) the change comes 5 s later. Each vehicle panel keeps its own get-out button.
    /// </summary>
    public void SwitchInOutVehicleButtons(bool vehicleIn, bool vehicleOut, bool wait)
    {
        if (IsTransformer)
            return;
        if (GetInVehicleButton == null || GetInVehicleButton.IsDestroyed)
        {
            if (!warnedNoButtons)
                Log.Warning(NoButtons);
            warnedNoButtons = true;
            return;
        }
        currentStateForGetInButton = vehicleIn;
        currentStateForGetOutButton = vehicleOut;
        if (LastDrivableVehicle != null && !LastDrivableVehicle.IsDestroyed)
            SwitchSpriteOnGetInButton(LastDrivableVehicle.GetVehicleType());
        if (wait || outFromCar)
        {
            // An entry or an exit starts the 5 s over; the candidate choice during them only moves the state
            // the delayed change will apply.
            if (wait)
            {
                CancelDelayed(ApplyDelayedButtons);
                SetButton(GetInVehicleButton, false);
            }
            if (!IsDelayed(ApplyDelayedButtons))
                CallDelayed(ApplyDelayedButtons, waitingTimeForVehicleButtons);
            return;
        }
        SetButton(GetInVehicleButton, vehicleIn);
        SetButton(GetOutVehicleButton, vehicleOut);
    }

    void ApplyDelayedButtons()
    {
        SetButton(GetInVehicleButton, currentStateForGetInButton);
        SetButton(GetOutVehicleButton, currentStateForGetOutButton);
        outFromCar = false;
    }

    static void SetButton(SceneObject? button, bool on)
    {
        if (button != null && !button.IsDestroyed && button.ActiveSelf != on)
            button.SetActive(on);
    }

    /// <summary>The get-in button shows the kind of vehicle it leads into; a kind without a picture keeps the last.</summary>
    public void SwitchSpriteOnGetInButton(VehicleType type)
    {
        if (GetInPicture == null || GetInSprites == null)
            return;
        var picture = GetInSprites.For(type);
        if (picture != null)
            GetInPicture.Texture = picture;
    }

    // ---- getting in ----

    public bool IsAbleToInteractWithVehicle() =>
        LastDrivableVehicle != null && !Gone(LastDrivableVehicle) && LastDrivableVehicle.IsAbleToEnter();

    /// <summary>The chosen vehicle accepts an entry and is near enough for the Action press to take it.</summary>
    public bool IsVehicleAtHand() =>
        IsAbleToInteractWithVehicle() && Player is { } hero && InReach(hero, LastDrivableVehicle!);

    /// <summary>
    /// On his feet on the ground and free: in the air (a jump, a fall), in a kick or lying, E takes no car, so the
    /// button that says it would goes too and comes back as he lands.
    /// </summary>
    static bool CanPressToGetIn(Player hero) =>
        hero.AnimController is { AnimOnGround: true }
        && hero.IsActiveAndEnabled
        && !hero.Dead
        && !SuperKick.isInKickState;

    static readonly Predicate<DrivableVehicle> Gone = v => v.IsDestroyed || !v.Object.ActiveInHierarchy;

    /// <summary>The "Action" press on foot: walks to the chosen car's door, or seats him at once by a blocked door.</summary>
    public void GetIntoVehicle()
    {
        var hero = Player;
        var vehicle = LastDrivableVehicle;
        var motor = animationController;
        if (
            hero == null
            || vehicle == null
            || motor == null
            || vehicle.IsDestroyed
            || !vehicle.Object.ActiveInHierarchy
        )
            return;
        if (motor.TweakStart || inVehicle || MovePlayerToVehicle || !vehicle.IsAbleToEnter())
            return;
        // The choice outlives the walk away from it: a car left behind across the city is no longer his to take.
        if (!InReach(hero, vehicle))
            return;
        if (!CanPressToGetIn(hero))
            return;
        var kind = vehicle.GetVehicleType();
        if (
            kind
            is VehicleType.Motorbike
                or VehicleType.Bicycle
                or VehicleType.Helicopter
                or VehicleType.Tank
                or VehicleType.Mech
        )
        {
            // A two-wheeler is mounted from where he stands; a helicopter's door, a tank's hatch and a mech's
            // ladder are beside him.
            if (kind == VehicleType.Helicopter && vehicle.WaterSensor is { InWater: true })
                return;
            StandUpright(vehicle, kind);
            InteractionWithVehicle();
            return;
        }
        if (kind != VehicleType.Car)
            return;
        var blocked = vehicle.IsDoorBlockedOffset(new LayerMask(hero.BlockedLayerMask), out _);
        if (blocked || vehicle.EnterFromPositions.Length == 0 || hero.agent == null)
        {
            InteractionWithVehicle();
            return;
        }
        // The motor moves the hero; the agent only plans the way.
        hero.agent.UpdatePosition = false;
        hero.agent.UpdateRotation = false;
        hero.MoveToCar = true;
        hero.CarToMove = vehicle.EnterFromPositions[0];
        AddObstacle(vehicle);
    }

    /// <summary>
    /// A bike dropped on its side is lifted and stood up before he gets on, or he would ride it lying down and
    /// go nowhere; a bicycle's and a helicopter's roll is cleared. Two-wheelers then keep their roll frozen.
    /// </summary>
    static void StandUpright(DrivableVehicle vehicle, VehicleType kind)
    {
        if (kind is not (VehicleType.Motorbike or VehicleType.Bicycle or VehicleType.Helicopter))
            return;
        var body = vehicle.MainRigidbody;
        var o = body?.Object ?? vehicle.Object;
        var rotation = o.Rotation;
        var position = o.Position;
        if (kind == VehicleType.Motorbike)
        {
            if (Vector3.Dot(o.Up, Vector3.UnitY) > LyingUp)
                return;
            position += Vector3.UnitY * LiftFallenBike;
            var ahead = o.Forward with { Y = 0 };
            rotation =
                ahead.LengthSquared() > 1e-6f
                    ? QuaternionX.LookRotation(Vector3.Normalize(ahead), Vector3.UnitY)
                    : QuaternionX.Euler(0f, rotation.EulerAngles().Y, 0f);
            foreach (var wheel in vehicle.Object.GetComponentsInChildren<SimpleWheelController>())
                wheel.ResetWheelCollider();
        }
        else
        {
            var e = rotation.EulerAngles();
            rotation = QuaternionX.Euler(e.X, e.Y, 0f);
        }
        o.Position = position;
        o.Rotation = rotation;
        if (body == null)
            return;
        body.Position = position;
        body.Rotation = rotation;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        if (kind != VehicleType.Helicopter)
            body.Constraints = RigidbodyConstraints.FreezeRotationZ;
    }

    /// <summary>Up axis against world up at or below which a motorbike counts as lying on its side.</summary>
    const float LyingUp = 0.2f;

    /// <summary>Metres a fallen motorbike is lifted as it is stood up, clear of the ground it lay on.</summary>
    const float LiftFallenBike = 1f;

    /// <summary>Cuts the car out of the walkable ground, so the walk to the far door goes round it.</summary>
    /// <remarks>A vehicle cut out already (a police car its officer left) stays cut out after his walk.</remarks>
    public void AddObstacle(DrivableVehicle vehicle)
    {
        if (vehicle.AddObstacle() && !vehiclesWithObstacles.Contains(vehicle))
            vehiclesWithObstacles.Add(vehicle);
    }

    /// <summary>Takes the seat of the chosen vehicle: the car's controller takes the controls and the camera.</summary>
    public void InteractionWithVehicle()
    {
        var hero = Player;
        var vehicle = LastDrivableVehicle;
        if (
            !InteractionsAllowed
            || hero == null
            || vehicle == null
            || vehicle.IsDestroyed
            || !vehicle.Object.ActiveInHierarchy
        )
            return;
        RemoveObstacles();
        if (RadioManager.HasRadio(vehicle))
            RadioManager.Instance?.EnableRadio();
        hero.MoveToCar = false;
        forceEnter = false;
        MovePlayerToVehicle = true;
        // Someone at the wheel comes out first. Pulling a live driver out is taking the car by force; a dead one
        // only slumps out of the door, and nobody has been robbed of anything.
        if (vehicle.Object.GetComponentInChildren<DummyDriver>() is { HaveDriver: true } figure)
        {
            forceEnter = !figure.DriverDead;
            figure.InitOutOfVehicle(forceEnter, hero, false);
        }
        slideTarget = SlideTarget(hero, vehicle, forceEnter);
        slideTargetWas = slideTarget.Position;
        slideArrived = false;
        vehicle.Drive(hero);
        // A bike's rider is still tumbling off it while the hero swings on: its seat wakes after him.
        var seatDelay =
            forceEnter && vehicle.GetVehicleType() == VehicleType.Motorbike ? GetInMotorcycleAnimationLength : 0f;
        hero.ProceedDriverStatus(vehicle, true, seatDelay);
        hero.GetInOutVehicle(true, forceEnter, vehicle, false);
        vehicle.controller?.Animate(vehicle);
        ClearNearestVehicle();
        SwitchInOutVehicleButtons(false, true, true);
        AnnounceModel(vehicle);
        inVehicle = true;
        Quests.GameEventManager.InstanceOrNull?.RefreshQwestArrow();
    }

    /// <summary>The feed names the model the hero has just taken.</summary>
    static void AnnounceModel(DrivableVehicle vehicle)
    {
        var model = vehicle.VehicleSpecificPrefab?.Get<VehicleSpecific>()?.Name ?? VehicleList.None;
        if (model != VehicleList.None && Hud.InGameLogManager.HasInstance)
            Hud.InGameLogManager.Instance.RegisterNewMessage(Hud.MessageType.SitInCar, model.ToString());
    }

    /// <summary>Each frame of the approach: the hero slides onto the door point, then takes the seat.</summary>
    void Slide()
    {
        if (!MovePlayerToVehicle)
            return;
        var hero = Player;
        var vehicle = LastDrivableVehicle;
        if (hero == null || vehicle == null || vehicle.EnterFromPositions.Length == 0)
        {
            MovePlayerToVehicle = false;
            return;
        }
        var target = slideTarget is { IsDestroyed: false } ? slideTarget : vehicle.EnterFromPositions[0];
        var o = hero.Object;
        if (!slideArrived)
        {
            // Carried along by the car first, then a share of the way left: a share alone trails a car that rolls
            // on, shunted or still driven, by the same gap every frame and never reaches the door.
            var carried = target.Position - slideTargetWas;
            slideTargetWas = target.Position;
            var k = MathX.Clamp(Time.DeltaTime * MovePlayerToVehicleSpeed, 0f, 1f);
            o.Position = Vector3.Lerp(o.Position + carried, target.Position, k);
            o.Rotation = Quaternion.Slerp(o.Rotation, target.Rotation, RotatePlayerToVehicleSpeed);
            if (Vector3.DistanceSquared(o.Position, target.Position) >= SlideDoneSqr)
                return;
            slideArrived = true;
        }
        // The get-in clip plays out at the door before the seat takes the body. He stays on the point meanwhile:
        // the driver he has pulled out, standing up beside him, must not shove him back into the slide.
        o.SetPositionAndRotation(target.Position, target.Rotation);
        if (hero.AnimController is { GetInClipDone: false })
            return;
        MovePlayerToVehicle = false;
        if (hero.agent != null)
            hero.agent.Enabled = false;
        Seat(hero, vehicle);
    }

    /// <summary>
    /// Where the slide goes: a car's driver pulled out by force is taken from its forced-entry point (3),
    /// a motorcycle from the side the hero stands on (1 its right), anything else from point 0.
    /// </summary>
    static SceneObject SlideTarget(Player hero, DrivableVehicle vehicle, bool forced)
    {
        var points = vehicle.EnterFromPositions;
        var motorcycle = vehicle.GetVehicleType() == VehicleType.Motorbike;
        var onRight = Vector3.Dot(hero.Object.Position - vehicle.Object.Position, vehicle.Object.Right) > 0f;
        var i =
            forced && !motorcycle ? ForcedEntryPoint
            : motorcycle && onRight ? 1
            : 0;
        return points[i < points.Length ? i : 0];
    }

    /// <summary>The enter point a driver is taken from by force.</summary>
    public const int ForcedEntryPoint = 3;

    /// <summary>Behind the wheel: the hero rides on the seat point, his figure out of sight under the roof.</summary>
    void Seat(Player hero, DrivableVehicle vehicle)
    {
        var seat = vehicle.DriverPosition ?? vehicle.Object;
        hero.Object.SetParent(vehicle.Object);
        hero.Object.Rotation = seat.Rotation;
        var animator = hero.AnimController?.MainAnimator;
        var astride = vehicle.GetVehicleType() is VehicleType.Motorbike or VehicleType.Bicycle;
        var pose = astride && RideClip != null ? RideClip : SeatedClip;
        if (pose != null && animator != null)
        {
            animator.SetExternalPose(pose, 0f, 1f);
            hero.Object.Position = seat.Position - seat.Up * SeatDrop;
        }
        else
        {
            hero.Object.Position = seat.Position;
            hero.CarIn();
        }
        sitInVehicle = true;
        SetEnabled(true);
    }

    /// <summary>
    /// A motorcycle's handlebar arm IK holds the rider's hands on the grips while he rides; off the bike it lets
    /// go, or it would keep pulling his arms towards the bars.
    /// </summary>
    public void SetEnabled(bool on)
    {
        if (
            LastDrivableVehicle?.controller
            is not MotorcycleController { motorcycleSpecific.HandsIKController: { } hands }
        )
            return;
        for (var i = 0; i < hands.Limbs.Count && i < 2; i++)
            hands.Limbs[i].IsEnabled = on;
    }

    static void StandUp(Player hero)
    {
        hero.AnimController?.MainAnimator?.SetExternalPose(null, 0f, 0f);
        hero.CarOut();
    }

    public void RemoveObstacles()
    {
        foreach (var v in vehiclesWithObstacles)
            if (!v.IsDestroyed)
                v.RemoveObstacle();
        vehiclesWithObstacles.Clear();
    }

    // ---- getting out ----

    public bool IsPossibleGetOut() =>
        LastDrivableVehicle != null && inVehicle && !MovePlayerToVehicle && !(animationController?.TweakStart ?? false);

    public bool IsDrivingAVehicle() => LastDrivableVehicle != null && LastDrivableVehicle.controller != null;

    /// <summary>Out of the driven car beside its door, back on foot with the walking camera.</summary>
    public void GetOutFromVehicle(bool isRagdoll)
    {
        var hero = Player;
        var vehicle = LastDrivableVehicle;
        if (hero == null || vehicle == null || !IsPossibleGetOut())
            return;
        var controller = vehicle.controller;
        var crash = vehicle.DeepInWater || controller == null || !controller.EnabledToExit();
        var speed = vehicle.MainRigidbody.Velocity.Length();
        var kind = vehicle.DeepInWater ? VehicleType.None : vehicle.GetVehicleType();
        StandUp(hero);
        if (kind == VehicleType.Car && vehicle.HasExitAnimation() && speed >= DropFromSpeedCar)
            // Too fast to stop: he throws the door open and jumps, and the car rolls on without him.
            hero.JumpOutFromVehicle(true, JumpOutFromCarAnimationLenght, true, false, false, vehicle);
        else if (kind == VehicleType.Motorbike && speed >= DropFromSpeedMoto && !isRagdoll)
        {
            // Off a moving bike he lands on his feet; at full tilt he tumbles. The bike rides on and falls over.
            hero.Object.SetParent(null);
            hero.Object.Rotation = AnimationController.YawOnly(hero.Object.Rotation);
            hero.JumpOutFromVehicle(
                speed >= DropFromSpeedFastMoto,
                JumpOutFromMotoAnimationLenght,
                true,
                false,
                false,
                vehicle
            );
            vehicle.MainRigidbody.Constraints = RigidbodyConstraints.None;
        }
        else if (kind == VehicleType.Helicopter && vehicle is DrivableHelicopter { IsGrounded: false })
            // Out of the door in the air: he drops from the skid, turned back towards the machine.
            hero.JumpOutFromVehicle(false, JumpOutFromHelicopterAnimationLenght, true, true, true, vehicle);
        else
        {
            controller?.StopVehicle(true);
            hero.Object.SetParent(null);
            hero.Object.Rotation = AnimationController.YawOnly(hero.Object.Rotation);
            hero.GetInOutVehicle(false, false, vehicle, crash);
        }
        if (vehicle.GetVehicleType() == VehicleType.Motorbike)
            SetEnabled(false);
        if (RadioManager.HasRadio(vehicle))
            RadioManager.Instance?.DisableRadio();
        var cameras = CameraManager.Instance;
        if (cameras != null)
        {
            cameras.ResetCameraMode();
            cameras.GetCurrentCameraMode()?.SetCameraConfigMode(Config.DefaultPreset);
            if (!isRagdoll)
                cameras.SetCameraTarget(hero.Object);
        }
        VehicleLinks.Controls?.SetControlsByVehicle(VehicleType.None);
        Input.Controls.SetControlsSubPanel(Input.ControlsType.Character, 0);
        vehicle.GetOut();
        hero.ProceedDriverStatus(vehicle, false, 0f);
        if (vehicle.IsAbleToEnter())
            SwitchInOutVehicleButtons(true, false, true);
        outFromCar = true;
        Quests.GameEventManager.InstanceOrNull?.RefreshQwestArrow();
        inVehicle = false;
        sitInVehicle = false;
    }

    /// <summary>Seats the hero at once, without the walk and the get-in clip.</summary>
    public void InstantEnterVehicle(DrivableVehicle vehicle, bool isTransformer)
    {
        var hero = Player;
        if (hero == null)
            return;
        LastDrivableVehicle = vehicle;
        // A walk to a door still under way would take him back in as soon as he gets out.
        hero.AbortMoveToCar();
        RemoveObstacles();
        hero.GetInOutVehicle(true, forceEnter, vehicle, false);
        vehicle.Drive(hero);
        hero.ProceedDriverStatus(vehicle, true, 0f);
        if (!isTransformer)
            Seat(hero, vehicle);
        if (RadioManager.HasRadio(vehicle))
            RadioManager.Instance?.EnableRadio();
        ClearNearestVehicle();
        AnnounceModel(vehicle);
        inVehicle = true;
        Quests.GameEventManager.InstanceOrNull?.RefreshQwestArrow();
    }

    /// <summary>Out at once, beside the car; one still on his way in stops there.</summary>
    public void InstantExitVehicle()
    {
        var hero = Player;
        if (hero == null)
            return;
        // On the slide to the seat the car is already his but he is not yet parented to it: left alone, the
        // slide would pull him back in wherever he has been set down.
        var vehicle =
            hero.Object.Parent?.GetComponentInParent<DrivableVehicle>()
            ?? (MovePlayerToVehicle && inVehicle ? LastDrivableVehicle : null);
        hero.AbortMoveToCar();
        RemoveObstacles();
        MovePlayerToVehicle = false;
        if (vehicle == null)
            return;
        LastDrivableVehicle = vehicle;
        var cameras = CameraManager.Instance;
        if (cameras != null)
        {
            cameras.ResetCameraMode();
            cameras.SetCameraTarget(hero.Object);
        }
        vehicle.controller?.StopVehicle(true);
        StandUp(hero);
        hero.Object.SetParent(null);
        vehicle.IsDoorBlockedOffset(new LayerMask(hero.BlockedLayerMask), out var offset);
        hero.ForcedOutOfTheVehicle(offset, vehicle);
        hero.GetInOutVehicle(false, false, vehicle, true);
        hero.Object.Rotation = AnimationController.YawOnly(hero.Object.Rotation);
        // Back on foot: the walking controls, not the car's wheel and pedals.
        VehicleLinks.Controls?.SetControlsByVehicle(VehicleType.None);
        Input.Controls.SetControlsByType(Input.ControlsType.Character);
        vehicle.GetOut();
        hero.ProceedDriverStatus(vehicle, false, 0f);
        RadioManager.Instance?.DisableRadio();
        outFromCar = true;
        Quests.GameEventManager.InstanceOrNull?.RefreshQwestArrow();
        inVehicle = false;
        sitInVehicle = false;
    }

    /// <summary>The hero died while seated: out of the car and limp beside it.</summary>
    public void DieInCar()
    {
        if (!inVehicle)
            return;
        RadioManager.Instance?.DisableRadio();
        CameraManager.Instance?.SetMode(Modes.Type.Dead);
        MovePlayerToVehicle = false;
        animationController?.StopTweak();
        var hero = Player;
        if (hero == null)
            return;
        if (hero.IsTransformer)
        {
            InstantExitVehicle();
            return;
        }
        GetOutFromVehicle(false);
        hero.ReplaceOnRagdoll(false, false);
    }

    /// <summary>The car blew up under him: thrown out to its left, and dead.</summary>
    public void KillSeated(DrivableVehicle vehicle)
    {
        var hero = Player;
        if (hero == null || !inVehicle)
            return;
        InstantExitVehicle();
        hero.Die();
    }

    public Stats.CharacterStat? Stamina => Player?.stats.stamina;

    /// <summary>Off the bike: a metre up, out of the seat, and a ragdoll that keeps the bike's speed.</summary>
    public void ThrowOff(Vector3 velocity)
    {
        var hero = Player;
        if (hero == null || !IsPossibleGetOut())
            return;
        hero.Object.SetParent(null);
        hero.Object.Position += Vector3.UnitY;
        GetOutFromVehicle(true);
        hero.ReplaceOnRagdoll(true, velocity * ThrowOffMass, false);
    }

    /// <summary>Kilograms of the hips the throw's impulse is reckoned for.</summary>
    const float ThrowOffMass = 12f;

    /// <summary>Regeneration while the hero's own step is off.</summary>
    public void StatsStep()
    {
        var hero = Player;
        if (hero == null)
            return;
        hero.Health.DoFixedUpdate();
        hero.stats.stamina.DoFixedUpdate();
    }

    /// <summary>The hero's position: the driven car's while he drives.</summary>
    public Vector3 GetPlayerPosition()
    {
        if (IsDrivingAVehicle())
            return LastDrivableVehicle!.Object.Position;
        return Player?.Object.Position ?? Vector3.Zero;
    }

    // ---- camera ----

    /// <summary>The driving camera: the car becomes the target, then its mode and preset.</summary>
    public void FollowVehicle(SceneObject target, string cameraMode, string configName)
    {
        var cameras = CameraManager.Instance;
        if (cameras == null)
            return;
        cameras.SetCameraTarget(target);
        var type = Enum.TryParse<Modes.Type>(cameraMode, out var t) ? t : Modes.Type.ThirdPersonVehicle;
        if (!cameras.HasMode(type))
        {
            Log.Warning($"{target.Name}: no camera mode {cameraMode}");
            return;
        }
        cameras.SetMode(type);
        cameras.GetCurrentCameraMode()?.SetCameraConfigMode(configName);
    }
}
