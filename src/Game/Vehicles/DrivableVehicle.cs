using System.Collections;
using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Navigation;
using Highline.Engine.Physics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Game.App;
using Highline.Game.Combat;
using Highline.Game.Npc;

namespace Highline.Game.Vehicles;

/// <summary>
/// The base of everything the hero or an NPC can drive. Parked or AI-driven it has no controller; while the hero
/// drives, a pooled <see cref="VehicleController"/> of its kind sits under it and turns the controls into motion.
/// It also turns contacts into hit sounds and collision damage and watches the water depth.
/// </summary>
public class DrivableVehicle : Component, IInitable
{
    public delegate void OnCarEnable(SceneObject vehicle);

    /// <summary>m/s; a faster vehicle cannot be boarded.</summary>
    public const float MaxSpeedToEnter = 20f;

    /// <summary>1/12, the solid box's inertia factor.</summary>
    public const float MagicConstant = 0.083f;

    /// <summary>N·m on every wheel of a vehicle nobody drives.</summary>
    public const float BrakeTorqueOnStart = 10f;

    const float WaterCheckPeriod = 0.5f;
    const float DespawnCheckPeriod = 1000f;
    const float SmallBodyMass = 5f;
    const float StrongHitSpeed = 30f;
    const float HitSoundSpeed = 7f;

    // ---- designer ----

    /// <summary>Carries the vehicle while parked; <see cref="Wheels"/> carry it while driven.</summary>
    public SceneObject? VehicleSubstrateColider;
    public SceneObject? Wheels;
    public Template? VehicleControllerPrefab;
    public Template? VehicleSpecificPrefab;
    public VehicleSound? SoundsPrefab;

    /// <summary>The low-detail body shown while nobody drives and no door moves.</summary>
    public SceneObject? SimpleModel;
    public Renderer[] BodyRenderers = [];
    public Material[] BodyMaterials = [];

    /// <summary>Paint the body with a random one of <see cref="BodyMaterials"/>.</summary>
    public bool Tuning;

    /// <summary>Multiplier of the drive force.</summary>
    public float Acceleration = 1f;

    /// <summary>km/h before the hero's driving stat.</summary>
    public float MaxSpeed = 100f;

    /// <summary>Collision damage per m/s of impact speed.</summary>
    public float DamagePerSpeed = 10f;

    /// <summary>m/s of impact below which a contact does no damage.</summary>
    public float SpeedForImpact = 7f;
    public bool DamagingFromCollision = true;

    // The vehicle's reference points (children of the vehicle).
    public SceneObject? CenterOfMass;
    public SceneObject? DriverPosition;
    public SceneObject? TrafficDriverPosition;

    /// <summary>Element 0 and 1 are the two door points; 2 and 4 where NPC drivers get out.</summary>
    public SceneObject[] EnterFromPositions = [];
    public SceneObject? JumpOutPosition;

    /// <summary>Metres of water above the vehicle's position that make it deep in water.</summary>
    public float MaxAcceptableWaterHigh = 0.8f;
    public float ToSitPositionLerpTic = 0.15f;

    /// <summary>
    /// Metres from the vehicle's middle, sideways, that must be free for the hero to get out on that side; a
    /// forced exit puts him down that far out.
    /// </summary>
    public float ExitLeftMinDistance;
    public float ExitRightMinDistance;

    /// <summary>Metres up the hero is put when both sides are blocked.</summary>
    public float ExitUpMinDistance = 3f;

    /// <summary>Metres of a kerb or a slope under a stand spot that do not count as blocking it.</summary>
    public const float StandSpotStep = 0.3f;

    // ---- state ----

    public VehicleController? controller;
    public VehicleController? oldController;

    /// <summary>The seat entity of whoever drives, hero or NPC; null when nobody does.</summary>
    public HitEntity? CurrentDriver;
    public bool isPlayerInCar;
    public bool AnimateGetInOut = true;
    public bool OnGround;
    public bool DeepInWater;
    public float waterDepth = -1000f;
    public float hitTimer = 1f;

    [NotCloned]
    IVehicleWaterSensor? waterSensor;

    [NotCloned]
    int bodyMaterialIndex = -1;

    [NotCloned]
    VehicleSource? vehicleSource;

    [NotCloned]
    SlowUpdateProc? verySlowUpdateProc;

    /// <summary>The vehicle's cut-out of the navigation meshes; kept, switched off, once made.</summary>
    [NotCloned]
    NavObstacle? obstacle;

    [NotCloned]
    VehicleStatus? vehStatus;

    [NotCloned]
    Rigidbody? mainRigidbody;

    [NotCloned]
    Action? onControllerDeInit;

    /// <summary>The car turns into a robot (it carries a <see cref="CarTransformer"/>).</summary>
    [NotCloned]
    bool isTransformer;

    // ---- shared by all vehicles ----

    public static int terrainLayerNumber { get; set; }
    public static int chatacterLayerNumber { get; set; }
    public static int staticObjectLayerNumber { get; set; }
    public static int smallDynamicLayerNumber { get; set; }
    public static int complexStaticObjectLayerNumber { get; set; }
    public static int bigDynamicLayerNumber { get; set; }
    public static int defaultLayerNumber { get; set; }

    /// <summary>Raised when the hero's controller is attached; the follow camera listens.</summary>
    public static event OnCarEnable? onCarEnable;

    public Rigidbody MainRigidbody =>
        mainRigidbody ??=
            Object.GetComponent<Rigidbody>()
            ?? throw new InvalidOperationException($"{Object.Name} DrivableVehicle has no Rigidbody");

    public bool DriverIsVulnerable => !(GetVehicleStatus()?.IsArmored ?? false);

    public IVehicleWaterSensor? WaterSensor => waterSensor;

    // ---- hooks ----

    protected override void OnCreate()
    {
        ResolveLayers();
        AnimateGetInOut = true;
        vehicleSource = Object.GetComponentInChildren<VehicleSource>(true);
        if (vehicleSource != null)
            vehicleSource.RootVehicle = this;
        verySlowUpdateProc = new SlowUpdateProc(DespawnCheck, DespawnCheckPeriod);
        waterSensor = Object.GetComponentInChildren<IVehicleWaterSensor>(true);
        isTransformer = Object.GetComponent<CarTransformer>() != null;
    }

    protected override void OnStart()
    {
        // Traffic vehicles ram each other on the traffic layer and hurt people on the enemy layer, once they exist.
        var traffic = Layers.NameToLayer("Traffic");
        if (traffic >= 0)
            bigDynamicLayerNumber = traffic;
        var enemy = Layers.NameToLayer("Enemy");
        if (enemy >= 0)
            smallDynamicLayerNumber = enemy;
    }

    protected override void OnEnable()
    {
        StopVehicle();
        StartSequence(WaterCheck());
    }

    protected override void OnPhysicsStep() => PhysicsStep();

    protected override void OnFrame()
    {
        if (CurrentDriver != null && isPlayerInCar)
            CurrentDriver.Object.Layer = Layers.Player;
    }

    protected override void OnCollisionEnter(Collision collision) => OnContact(collision);

    // ---- kind slots ----

    public virtual VehicleType GetVehicleType() => VehicleType.Car;

    public virtual bool HasExitAnimation() => true;

    public virtual bool HasEnterAnimation() => true;

    public virtual bool IsControlsPlayerAnimations() => false;

    /// <summary>Anti-roll; <paramref name="force"/> is the step's share of the stabilisation strength.</summary>
    public virtual void ApplyStabilization(float force) { }

    public virtual void OnDriverStatusDamageEvent(float damage, HitEntity? owner) { }

    public virtual void CheckLocationOnGround() => OnGround = true;

    /// <summary>Seats an NPC driver: its seat entity drives the vehicle from now on.</summary>
    public virtual void SetDummyDriver(HitEntity? driverSeat)
    {
        if (driverSeat == null)
            return;
        CurrentDriver = driverSeat;
        VehiclePool
            .OrNull()
            ?.AddBeforeReturnEvent(
                driverSeat,
                _ =>
                {
                    if (VehicleLinks.PlayerSide?.LastDrivableVehicle != this)
                        ResetDriver();
                }
            );
    }

    /// <summary>On every take from the pool.</summary>
    public virtual void Init()
    {
        if (VehicleControllerPrefab == null)
        {
            Log.Error($"{Object.Name} DrivableVehicle is missing VehicleControllerPrefab");
            return;
        }
        GetVehicleStatus()?.Initialization(true);
        ApplyCenterOfMass(CenterOfMass);
        ChangeBodyColor(BodyRenderers);
        waterSensor?.Init();
    }

    /// <summary>On every return to the pool.</summary>
    public virtual void DeInit()
    {
        AnimateGetInOut = true;
        if (controller != null)
        {
            var c = controller;
            controller = null;
            VehiclePool.OrNull()?.ReturnToPool(c);
        }
        RemoveObstacle();
        waterSensor?.Reset();
        // The next use starts dry, whatever water this one sank in.
        waterDepth = -1000f;
        DeepInWater = false;
    }

    /// <summary>
    /// Cuts the vehicle's body out of the navigation meshes, the walkers' and the cars' alike, so that their
    /// paths go round it where it stands; the cut follows it if it is pushed. False when it is cut out already
    /// (or has no body box to cut).
    /// </summary>
    public bool AddObstacle()
    {
        if (obstacle is { Enabled: true })
            return false;
        var box = GetVehicleStatus()?.MainCollider as BoxCollider ?? Object.GetComponentInChildren<BoxCollider>();
        if (box == null)
            return false;
        obstacle ??=
            Object.GetComponent<NavObstacle>()
            ?? Object.Add(new NavObstacle { Carving = true, CarveOnlyStationary = false });
        obstacle.Size = box.Size;
        obstacle.Center = Object.InverseTransformPoint(box.Object.TransformPoint(box.Center));
        obstacle.Enabled = true;
        return true;
    }

    /// <summary>The vehicle's cut-out, if any, is filled in again.</summary>
    public void RemoveObstacle()
    {
        if (obstacle != null)
            obstacle.Enabled = false;
    }

    public virtual bool IsAbleToEnter()
    {
        if (MainRigidbody.Velocity.Length() >= MaxSpeedToEnter || isTransformer)
            return false;
        return Object.Tag != "Racer";
    }

    public virtual bool PointOnTheLeft(Vector3 pointPosition)
    {
        var t = MainRigidbody.Object;
        return Vector3.Distance(pointPosition, t.Position + t.Right)
            < Vector3.Distance(pointPosition, t.Position - t.Right);
    }

    public virtual void ConstraintsSetup(bool isin) { }

    /// <summary>The hero sits down: his controller is attached and the vehicle becomes his.</summary>
    public virtual void Drive(HitEntity? driver)
    {
        if (VehicleControllerPrefab == null || controller != null)
            return;
        ChangeSubstrate(false);
        // Driven, it is no longer a thing standing in the way.
        RemoveObstacle();
        var status = GetVehicleStatus();
        status?.SetCameraIgnoreCollision();
        if (status != null)
            status.Faction = driver?.Faction ?? Faction.Player;
        CurrentDriver = driver;
        MainRigidbody.Velocity = Vector3.Zero;
        var pool = PoolManager.Instance;
        controller = pool.GetFromPool<VehicleController>(VehicleControllerPrefab, Object.Position, Object.Rotation);
        Log.Info("Get into Vehicle");
        isPlayerInCar = true;
        onCarEnable?.Invoke(Object);
        pool.AddBeforeReturnEvent(
            controller,
            _ =>
            {
                SimpleModel?.SetActive(true);
            }
        );
        controller.Object.SetParent(Object, false);
        controller.Object.LocalPosition = Vector3.Zero;
        controller.Object.LocalRotation = Quaternion.Identity;
        controller.Init(this);
        SimpleModel?.SetActive(false);
        var trafficDriver = Object.GetComponentInChildren<ITrafficDriver>();
        if (trafficDriver is Component td)
            pool.ReturnToPool(td);
        VehicleLinks.Events?.GetIntoVehicleEvent(this);
        AnimateGetInOut = true;
    }

    public virtual void SteerStabilization(float steer) { }

    /// <summary>The hero leaves: the controller detaches now and goes back to the pool when its de-init completes.</summary>
    public virtual void GetOut()
    {
        CurrentDriver = null;
        if (controller != null)
        {
            oldController = controller;
            controller = null;
            onControllerDeInit ??= AfterControllerDeInit;
            oldController.DeInit(onControllerDeInit);
        }
        var status = GetVehicleStatus();
        status?.RemoveCameraIgnoreCollision();
        if (status != null)
            status.Faction = Faction.NoneFaction;
    }

    void AfterControllerDeInit()
    {
        ChangeSubstrate(true);
        var old = oldController;
        oldController = null;
        if (old != null)
            VehiclePool.OrNull()?.ReturnToPool(old);
        // Back in before the door had shut: he is driving again, so he has not got out.
        if (controller != null)
            return;
        Log.Info("Get out from Vehicle");
        isPlayerInCar = false;
        VehicleLinks.Events?.GetOutVehicleEvent(this);
    }

    /// <summary>Brakes a vehicle nobody drives so that it does not roll away.</summary>
    public virtual void StopVehicle()
    {
        foreach (var w in Object.GetComponentsInChildren<WheelCollider>(true))
        {
            w.MotorTorque = 0f;
            w.BrakeTorque = BrakeTorqueOnStart;
        }
    }

    public virtual void OnCollisionSpecific(Collision col) { }

    public virtual void OpenVehicleDoor(VehicleDoor door, bool isGettingIn) { }

    public virtual Vector3 GetExitPosition(bool toLeft)
    {
        var i = toLeft ? 1 : 0;
        return EnterFromPositions.Length > i ? EnterFromPositions[i].Position : Object.Position;
    }

    /// <summary>
    /// Whether the hero cannot get out the normal way; the offset says where he goes instead. The left side is
    /// free when nothing lies within <see cref="ExitLeftMinDistance"/> of the middle and, unless only the
    /// horizontal check is asked for, the hero fits standing at its door and where a forced exit puts him.
    /// </summary>
    public virtual bool IsDoorBlockedOffset(
        LayerMask blockedLayerMask,
        out Vector3 offset,
        bool horizontalCheckOnly = false
    )
    {
        var height = VehicleSpecificPrefab?.Get<VehicleSpecific>()?.MaxHeight ?? 2f;
        var o = Object;
        var mid = o.Position + o.Up * height * 0.5f;
        var left = -o.Right * ExitLeftMinDistance;
        var leftFree =
            !SideBlocked(mid, -o.Right, ExitLeftMinDistance, blockedLayerMask)
            && (
                horizontalCheckOnly
                || HeroFitsAt(GetExitPosition(false), blockedLayerMask)
                    && HeroFitsAt(o.Position + left, blockedLayerMask)
            );
        if (leftFree)
        {
            offset = left;
            return false;
        }
        var right = o.Right * ExitRightMinDistance;
        var rightFree =
            !SideBlocked(mid, o.Right, ExitRightMinDistance, blockedLayerMask)
            && (horizontalCheckOnly || HeroFitsAt(o.Position + right, blockedLayerMask));
        offset = rightFree ? right : Vector3.UnitY * ExitUpMinDistance;
        return true;
    }

    [NotCloned]
    RaycastHit[] sideHits = new RaycastHit[8];

    [NotCloned]
    Collider[] spotHits = new Collider[8];

    /// <summary>Something in the mask, other than this vehicle itself, lies along the ray.</summary>
    protected bool SideBlocked(Vector3 from, Vector3 direction, float distance, LayerMask mask)
    {
        if (distance <= 0f || mask.Value == 0)
            return false;
        sideHits ??= new RaycastHit[8];
        var n = Physics.RaycastAll(from, direction, sideHits, distance, mask.Value);
        for (var i = 0; i < n; i++)
            if (sideHits[i].Collider is { } c && !c.Object.IsChildOf(Object))
                return true;
        return false;
    }

    /// <summary>
    /// The hero's capsule, standing with his feet at the point (a kerb's height of give), touches nothing in the
    /// mask but this vehicle.
    /// </summary>
    protected bool HeroFitsAt(Vector3 feet, LayerMask mask)
    {
        if (mask.Value == 0)
            return true;
        var capsule = VehicleLinks.PlayerSide?.Hero?.Object.GetComponent<CapsuleCollider>();
        var radius = capsule?.Radius ?? 0.3f;
        var tall = capsule?.Height ?? 1.8f;
        var bottom = feet + Vector3.UnitY * (radius + StandSpotStep);
        var top = feet + Vector3.UnitY * MathF.Max(radius + StandSpotStep, tall - radius);
        spotHits ??= new Collider[8];
        var n = Physics.OverlapCapsule(bottom, top, radius, spotHits, mask.Value);
        for (var i = 0; i < n; i++)
            if (!spotHits[i].Object.IsChildOf(Object))
                return false;
        return true;
    }

    // ---- plain operations ----

    public VehicleStatus? GetVehicleStatus() => vehStatus ??= Object.GetComponentInChildren<VehicleStatus>(true);

    public VehicleSource? GetVehicleSource() => vehicleSource ??= Object.GetComponentInChildren<VehicleSource>(true);

    /// <summary>Signed forward speed, km/h.</summary>
    public float Speed() => Vector3.Dot(MainRigidbody.Velocity, MainRigidbody.Object.Forward) * 3.6f;

    public void ResetDriver()
    {
        CurrentDriver = null;
        var status = GetVehicleStatus();
        if (status != null)
            status.Faction = Faction.NoneFaction;
    }

    /// <summary>Takes the vehicle out of the world: through its traffic driver, the pool, or for good.</summary>
    public void DestroyVehicle()
    {
        if (Object.GetComponentInChildren<ITrafficDriver>() is { } driver)
        {
            driver.DestroyVehicle();
            return;
        }
        var pool = VehiclePool.OrNull();
        if (pool != null && pool.PrefabOf(Object) != null)
        {
            pool.ReturnToPool(Object);
            return;
        }
        if (GameManager.ShowDebugs)
            Log.Info("Shouldn't happen: Vehicle Destroy on DrivableVehicle");
        Object.Destroy();
    }

    public Material? GetBodyMaterial()
    {
        if (BodyMaterials.Length == 0)
            return null;
        if (bodyMaterialIndex < 0)
            bodyMaterialIndex = Rand.Range(0, BodyMaterials.Length);
        return BodyMaterials[bodyMaterialIndex];
    }

    /// <summary>
    /// Repaints the renderers with this vehicle's body material: a renderer with one material takes it whole,
    /// one with several only in place of the last material named "Body…".
    /// </summary>
    public void ChangeBodyColor(Renderer[] renderers)
    {
        if (!Tuning)
            return;
        var body = GetBodyMaterial();
        if (body == null)
            return;
        foreach (var r in renderers)
        {
            var mats = r.Materials;
            if (mats.Length == 1)
            {
                r.Materials = [body];
                continue;
            }
            for (var i = mats.Length - 1; i >= 0; i--)
                if (mats[i].Name.StartsWith("Body", StringComparison.Ordinal))
                {
                    var copy = (Material[])mats.Clone();
                    copy[i] = body;
                    r.Materials = copy;
                    break;
                }
        }
    }

    /// <summary>Moves the body's centre of mass to the point and gives it the inertia of a solid box of the status collider.</summary>
    public void ApplyCenterOfMass(SceneObject? newCenterOfMass)
    {
        if (newCenterOfMass != null)
        {
            var s = Object.LocalScale;
            MainRigidbody.CenterOfMass = newCenterOfMass.LocalPosition * s;
        }
        CalculateInertiaTensor();
    }

    public void CalculateInertiaTensor()
    {
        var collider = GetVehicleStatus()?.MainCollider ?? GetVehicleSource()?.SourceCollider;
        if (collider is not BoxCollider box)
            return;
        var s = box.Size * box.Object.LocalScale * Object.LocalScale;
        var m = MainRigidbody.Mass * MagicConstant;
        MainRigidbody.InertiaTensor =
            m * new Vector3(s.Y * s.Y + s.Z * s.Z, s.X * s.X + s.Z * s.Z, s.X * s.X + s.Y * s.Y);
        MainRigidbody.AngularVelocity = Vector3.Zero;
    }

    /// <summary>Parked on its substrate collider, or on its wheels while driven.</summary>
    public void ChangeSubstrate(bool isSubstrate)
    {
        if (Wheels == null || VehicleSubstrateColider == null)
            return;
        Wheels.SetActive(!isSubstrate);
        VehicleSubstrateColider.SetActive(isSubstrate);
    }

    // ---- contacts ----

    /// <summary>A contact began: hit sounds, then damage to the other vehicle or to this one.</summary>
    public virtual void OnContact(Collision contact)
    {
        HitEffects(contact);
        var impact = Vector3.Dot(contact.RelativeVelocity, contact.Normal);
        if (MathF.Abs(impact) < SpeedForImpact)
            return;
        var other = contact.OtherCollider.Object;
        // The sign only says which way the bodies met: a collision always hurts, never heals.
        var damage = MathF.Abs(impact) * DamagePerSpeed;
        if (other.Layer == bigDynamicLayerNumber)
        {
            var otherStatus =
                other.GetComponentInChildren<VehicleStatus>() ?? other.GetComponentInParent<VehicleStatus>();
            if (otherStatus != null && otherStatus != GetVehicleStatus())
            {
                var d = contact.Point - Object.Position;
                var dir = d.Length() > 0.00001f ? Vector3.Normalize(d) : Vector3.Zero;
                otherStatus.OnHit(DamageType.Collision, CurrentDriver, damage, contact.Point, dir, 0f);
            }
        }
        if (
            DamagingFromCollision
            && (
                other.Layer == complexStaticObjectLayerNumber
                || other.Layer == staticObjectLayerNumber
                || other.Layer == terrainLayerNumber
            )
        )
        {
            var n = contact.Normal;
            var dir = n.Length() > 0.00001f ? Vector3.Normalize(n) : Vector3.Zero;
            GetVehicleStatus()?.OnHit(DamageType.Collision, CurrentDriver, damage, contact.Point, dir, 0f);
        }
        OnCollisionSpecific(contact);
    }

    void HitEffects(Collision contact)
    {
        var other = contact.OtherCollider.Object;
        if (other.Layer == terrainLayerNumber)
            return;
        var speed = MathF.Abs(Vector3.Dot(contact.RelativeVelocity, contact.Normal));
        var sounds = VehicleLinks.Sounds;
        var point = contact.Point;
        var hitOrStrong = speed < StrongHitSpeed ? VehicleHitSound.CarHit : VehicleHitSound.StrongCarHit;
        var carOrStrong = speed < StrongHitSpeed ? VehicleHitSound.CarHitCar : VehicleHitSound.StrongCarHit;
        if (speed > HitSoundSpeed && other.Layer == chatacterLayerNumber)
        {
            var robot = other.Tag == "Player" && (VehicleLinks.PlayerSide?.IsTransformer ?? false);
            sounds?.PlaySoundAtPoint(point, robot ? VehicleHitSound.CarHitCar : VehicleHitSound.CarHitHuman);
        }
        else if (other.Layer == staticObjectLayerNumber || other.Layer == complexStaticObjectLayerNumber)
        {
            sounds?.PlaySoundAtPoint(point, hitOrStrong);
            controller?.Particles(contact);
        }
        else if ((speed > HitSoundSpeed && other.Layer == bigDynamicLayerNumber) || other.Layer == defaultLayerNumber)
        {
            sounds?.PlaySoundAtPoint(point, carOrStrong);
            controller?.Particles(contact);
        }
        else if (speed > HitSoundSpeed && other.Layer == smallDynamicLayerNumber)
        {
            var body = contact.OtherCollider.AttachedRigidbody;
            if (body != null)
            {
                if (body.Mass < SmallBodyMass && hitTimer <= 0f)
                {
                    hitTimer = 1f;
                    sounds?.PlaySoundAtPoint(point, VehicleHitSound.CarHitHuman);
                }
            }
            else if (hitTimer <= 0f)
            {
                hitTimer = 1f;
                sounds?.PlaySoundAtPoint(point, hitOrStrong);
                controller?.Particles(contact);
            }
        }
    }

    // ---- steps ----

    /// <summary>Every physics step; kinds extend it.</summary>
    protected virtual void PhysicsStep()
    {
        verySlowUpdateProc?.ProceedOnFixedUpdate();
        if (hitTimer > -1f)
            hitTimer -= 2f * Time.DeltaTime;
        if (waterSensor != null)
        {
            waterDepth = waterSensor.WaterHeight;
            if (waterSensor.InWater && DeepInWater && CurrentDriver != null)
            {
                CurrentDriver.Drowning(waterDepth, 1f);
                VehicleLinks.Events?.VehicleDrawingEvent(this);
            }
        }
        DrowningDummyDriver();
        CheckLocationOnGround();
    }

    /// <summary>A seated NPC in a sinking vehicle is dropped into the water as a body that will not get up.</summary>
    void DrowningDummyDriver()
    {
        // A seated figure always drives: no driver, no search.
        if (!DeepInWater || CurrentDriver == null || SeatedFigure() is not { } figure)
            return;
        figure.DropRagdoll(null, Vector3.Zero, canWakeUp: false, isOnWater: true, waterHight: waterDepth);
        ResetDriver();
    }

    /// <summary>The NPC driver figure seated in this vehicle, if any.</summary>
    protected DummyDriver? SeatedFigure()
    {
        var f = Object.GetComponentInChildren<DummyDriver>();
        return f != null && f.HaveDriver ? f : null;
    }

    IEnumerator WaterCheck()
    {
        while (true)
        {
            DeepInWater = waterDepth > Object.Position.Y + Object.Up.Y * MaxAcceptableWaterHigh;
            yield return Wait.Seconds(WaterCheckPeriod);
        }
    }

    void DespawnCheck()
    {
        var sectors = VehicleLinks.Sectors;
        if (sectors == null || sectors.IsInActiveSector(Object.Position))
            return;
        if (Object.Tag is "Racer" or "PlayerRacer")
            return;
        DestroyVehicle();
    }

    static void ResolveLayers()
    {
        if (terrainLayerNumber == 0)
            terrainLayerNumber = Layers.NameToLayer("Terrain");
        if (chatacterLayerNumber == 0)
            chatacterLayerNumber = Layers.NameToLayer("Player");
        if (staticObjectLayerNumber == 0)
            staticObjectLayerNumber = Layers.NameToLayer("SimpleStaticObject");
        if (smallDynamicLayerNumber == 0)
            smallDynamicLayerNumber = Layers.NameToLayer("SmallDynamic");
        if (complexStaticObjectLayerNumber == 0)
            complexStaticObjectLayerNumber = Layers.NameToLayer("ComplexStaticObject");
        if (bigDynamicLayerNumber == 0)
            bigDynamicLayerNumber = Layers.NameToLayer("BigDynamic");
        if (defaultLayerNumber == 0)
            defaultLayerNumber = Layers.NameToLayer("Default");
    }
}
