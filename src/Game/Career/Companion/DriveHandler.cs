/*
 * Polls the hero's parents each frame to learn which vehicle, if any, he is in, and turns changes
 * into single enter and leave steps. The seatedIn field remembers the current ride: while it is
 * empty, a vehicle triggers Enter, and while it is set, being on foot triggers PartnerSit(false).
 * SitDown and GetOut mirror each other over controls, camera reach, map mark, arrow and companion.
 * CustomFriend reads isDriving through the static instance, and the flags written on him here
 * decide what he does once set down.
 */
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Game.Career.Dialogue;
using Highline.Game.Career.Goals;
using Highline.Game.Interactions;
using Highline.Game.Vehicles;

namespace Highline.Game.Career.Companion;

/// <summary>
/// On the hero in a career mission: follows whether he walks, drives or flies, swaps the control sets and
/// the camera's reach, hides the vehicle's map mark and arrow while he has it, and seats the companion:
/// a copy of him rides in the car and he steps out at the car's drop-off point.
/// </summary>
public sealed class DriveHandler : Component
{
    public const float HeliPanelDelay = 3f;
    public const float HeliFarPlaneOnEntry = 1500f;
    public const float HeliFarPlane = 2000f;
    public const float OnFootFarPlane = 200f;

    /// <summary>The vehicle kind of the minimap's marks.</summary>
    public const int VehicleMarkerIndex = 3;

    public static DriveHandler? instance;

    /// <summary>The map's marks of the vehicle he takes; the scene's when unset.</summary>
    public MarkerHolder? _MarkerHolder;
    public SceneObject? playerControls;
    public SceneObject? carControls;
    public SceneObject? choperControls;
    public bool isDriving;
    public bool isFlying;
    public PlayerInteractionsManager? _PlayerInteractionsManager;
    public SceneObject? partner;
    public bool partnerFound;
    public bool once;
    public Highline.Engine.Rendering.Camera? mainCam;
    public bool heliMissionDone;

    /// <summary>
    /// The vehicle whose entry has been handled; null means on foot. GetOut clears it, which lets
    /// the next ride count as a new entry.
    /// </summary>
    DrivableVehicle? seatedIn;

    protected override void OnCreate()
    {
        // The first live handler keeps the role; a later one takes it only when the held one has
        // been destroyed.
        if (instance == null || instance.IsDestroyed)
            instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    protected override void OnFrame()
    {
        // Being in a vehicle means the hero's object sits beneath it in the scene hierarchy.
        var vehicle = Object.GetComponentInParent<DrivableVehicle>();
        if (vehicle is DrivableCar)
        {
            isDriving = true;
            isFlying = false;
            if (seatedIn == null)
                Enter(vehicle);
        }
        else if (vehicle != null && vehicle.GetVehicleType() == VehicleType.Helicopter)
        {
            isFlying = true;
            if (seatedIn == null)
                Enter(vehicle);
            // The flag is set before the delayed call, so frames spent waiting those three seconds
            // do not queue further panels.
            if (!heliMissionDone)
            {
                heliMissionDone = true;
                CallDelayed(ShowMissionCompletePanel, HeliPanelDelay);
            }
        }
        else
        {
            isDriving = false;
            // Out of the helicopter, the hero no longer flies: the companion may talk and the car logic runs.
            isFlying = false;
            if (seatedIn != null)
                PartnerSit(false);
        }
    }

    void Enter(DrivableVehicle vehicle)
    {
        // Must precede PartnerSit, which finds its vehicle through this field.
        seatedIn = vehicle;
        PartnerSit(true);
    }

    /// <summary>
    /// With no ride recorded, a direct call to PartnerSit works on the last vehicle the
    /// interactions manager knows, or on null.
    /// </summary>
    DrivableVehicle? Vehicle =>
        seatedIn ?? (_PlayerInteractionsManager ?? PlayerInteractionsManager.instance)?.LastDrivableVehicle;

    /// <summary>Into (true) or out of (false) the hero's vehicle.</summary>
    public void PartnerSit(bool sit)
    {
        var vehicle = Vehicle;
        if (sit)
            SitDown(vehicle);
        else
            GetOut(vehicle);
    }

    void SitDown(DrivableVehicle? vehicle)
    {
        playerControls?.SetActive(false);
        var car = vehicle as DrivableCar;
        if (car != null)
            carControls?.SetActive(true);
        if (vehicle != null && vehicle.GetVehicleType() == VehicleType.Helicopter)
        {
            // Entry sets 2000; when the mission panel opens three seconds later the reach drops to
            // 1500, and getting out sets 200.
            SetFarPlane(HeliFarPlane);
            choperControls?.SetActive(true);
        }
        if (vehicle?.GetComponent<ObjectivePosition>() is { } mark)
            Marks(mark)?.RemoveObjectiveMarker(mark);
        car?.arrow?.SetActive(false);
        var friend = Friend;
        // When the companion is not found yet, this entry only switches him on and sets
        // partnerFound; the swap for the seated copy happens on a later entry.
        if (partnerFound)
        {
            if (CanRide(car, friend))
            {
                car!.partner!.SetActive(true);
                // He is parented to the drop-off point, or to the car when it has none, so that he
                // travels with it while hidden. CanRide has already ruled out a null car, copy or
                // friend.
                friend!.Object.SetParent(car.partnerGetoffPOS ?? car.Object);
                friend.Object.SetActive(false);
            }
            return;
        }
        partner?.SetActive(true);
        partnerFound = true;
    }

    void GetOut(DrivableVehicle? vehicle)
    {
        var car = vehicle as DrivableCar;
        playerControls?.SetActive(true);
        if (vehicle != null && vehicle.GetVehicleType() == VehicleType.Helicopter)
        {
            SetFarPlane(OnFootFarPlane);
            choperControls?.SetActive(false);
        }
        carControls?.SetActive(false);
        if (vehicle?.GetComponent<ObjectivePosition>() is { } mark)
            Marks(mark)?.AddObjectiveMarker(VehicleMarkerIndex, mark);
        car?.arrow?.SetActive(true);
        var friend = Friend;
        if (partnerFound && CanRide(car, friend))
        {
            car!.partner!.SetActive(false);
            // Detached before being placed, so that he no longer moves with the car.
            friend!.Object.SetParent(null);
            var drop = car.partnerGetoffPOS ?? car.Object;
            friend.Object.SetPositionAndRotation(drop.Position, drop.Rotation);
            // The agent keeps its own position on the mesh, so it is warped to the spot as well;
            // moving the object alone could leave the two apart.
            friend.Agent?.Warp(drop.Position);
            // He does not offer the mission again after a ride. These flags are set before
            // activation because his OnEnable reads canUseTrigger and then makes following wait
            // for the trigger.
            friend.canTalk = false;
            friend.canUseTrigger = true;
            friend.canFollow = true;
            friend.Object.SetActive(true);
        }
        seatedIn = null;
    }

    /// <summary>
    /// The handler's own holder wins, then the mark's, then the shared one; with none of them, the
    /// marks stay as they are.
    /// </summary>
    MarkerHolder? Marks(ObjectivePosition mark) => _MarkerHolder ?? mark._MarkerHolder ?? MarkerHolder.Instance;

    CustomFriend? Friend => partner?.GetComponent<CustomFriend>();

    /// <summary>
    /// A ride needs a car with a seated copy, a friend allowed to sit and an accepted mission. A
    /// helicopter arrives here as a null car, so the companion is not swapped for it.
    /// </summary>
    static bool CanRide(DrivableCar? car, CustomFriend? friend) =>
        car?.partner != null
        && friend is { canSitInCar: true }
        && DialogueManager.Instance is { missionAccepted: true };

    void SetFarPlane(float far)
    {
        var cam = mainCam ?? Highline.Engine.Rendering.Camera.Main;
        if (cam != null)
            cam.Far = far;
    }

    /// <summary>The helicopter reached: the mission's complete panel.</summary>
    public void ShowMissionCompletePanel()
    {
        SetFarPlane(HeliFarPlaneOnEntry);
        (GetComponent<KillCounter>() ?? KillCounter.Instance)?.ShowPanel();
    }
}
