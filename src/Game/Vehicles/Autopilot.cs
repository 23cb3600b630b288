using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Navigation;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Game.App;
using Highline.Game.Combat;
using Highline.Game.Npc;
using Highline.Game.Races;
using Highline.Game.Traffic;

namespace Highline.Game.Vehicles;

/// <summary>
/// Drives a vehicle's body off the road graph, by a navigation agent and five sensor boxes. A police car chases
/// the hero and, once close to him standing still, lets its officer out; a race runs laps and hands the car
/// to ordinary traffic at the finish.
/// </summary>
public class Autopilot : Component, IChaseDriver, IInitable
{
    public enum Tactic
    {
        Chase = 0,
        Race = 2,
    }

    public const string WaterAreaName = "Water";
    public const float SteerMaxAngle = 60f;
    public const float RotateForce = 10000f;
    public const float PullForce = 300000f;
    public const float EngineTorque = 10000f;
    public const float BrakeTorque = 10f;
    public const float OnBrakeForceMultiplier = 3f;
    public const float StabilizationForce = 1000000f;
    public const float CheckDistance = 30f;
    public const float SpeedLimit = 100f;
    public const float SpeedAccuracy = 5f;
    public const float CheckChaseDistance = 2f;
    public const float NavigatorToUseDistance = 30f;
    public const float TargetForwardShift = 5f;
    public const float SensorSizeVelocityFactor = 0.6f;
    public const float MaxSensorVelocity = 50f;
    public const float MinSensorSize = 0f;
    public const float StackVelocity = 3f;
    public const float StackTimeToAction = 3f;

    /// <summary>Back-outs in a row after which each lasts no longer: two of three seconds make six.</summary>
    public const int LongestBackOut = 2;

    /// <summary>km/h a stuck car backs out at.</summary>
    public const float BackOutPace = 8f;

    /// <summary>Seconds of driving freely after which the next back-out is a short one again.</summary>
    public const float FreeAgainTime = 5f;

    /// <summary>Seconds above the crawl pace that start the stuck count afresh.</summary>
    public const float MovingAgainTime = 1f;

    public const float MaxTargetVelocityToDrop = 5f;
    public const float ExitBlockedCheckFreq = 2f;

    /// <summary>m/s² a chasing pilot counts on to brake with as he closes on the hero.</summary>
    const float ChaseBraking = 6f;

    const float SensorPeriod = 0.5f;
    const float DestinationPeriod = 1f;
    const float PathSampleDistance = 50f;

    /// <summary>Metres off a path's corner at which a chasing pilot turns for the next, and seconds of his pace added.</summary>
    const float CornerReach = 2f;
    const float CornerLead = 0.15f;

    /// <summary>Times the reach within which a corner behind the car is let go.</summary>
    const float BehindReach = 3f;

    /// <summary>m/s a chasing pilot takes a path's corner at: a hairpin, and a way running straight on.</summary>
    const float MinCornerPace = 5f;
    const float FreeCornerPace = 30f;

    /// <summary>Radians of turn at a corner from which a chasing pilot takes it at <see cref="MinCornerPace"/>.</summary>
    const float TightTurn = 70f * MathF.PI / 180f;

    /// <summary>Metres of path past a corner over which its turn is measured.</summary>
    const float TurnLook = 15f;

    /// <summary>Metres over the car's floor the sensor boxes start: clear of the road, low enough for a bumper.</summary>
    const float SensorLift = 0.3f;

    static readonly Dictionary<CollisionTrigger.Sensor, float> SensorsExpanders = new()
    {
        [CollisionTrigger.Sensor.Front] = 2f,
        [CollisionTrigger.Sensor.Right] = 1f,
        [CollisionTrigger.Sensor.Left] = 1f,
        [CollisionTrigger.Sensor.RightBlocking] = 1f,
        [CollisionTrigger.Sensor.LeftBlocking] = 1f,
    };

    static readonly Dictionary<CollisionTrigger.Sensor, float> SensorsShift = new()
    {
        [CollisionTrigger.Sensor.Front] = 0f,
        [CollisionTrigger.Sensor.Right] = 0f,
        [CollisionTrigger.Sensor.Left] = 0f,
        [CollisionTrigger.Sensor.RightBlocking] = 3f,
        [CollisionTrigger.Sensor.LeftBlocking] = 3f,
    };

    // ---- designer ----

    /// <summary>Parent of the five sensor boxes.</summary>
    public SceneObject? Triggers;
    public NavAgent? Agent;
    public LayerMask DropPassengersBlockingLayer = new(~0);
    public float MaxDistanceToDrop = 20f;
    public bool ShowDebug;

    // ---- state ----

    public bool DriverExit { get; set; }
    public bool DriverWasKilled { get; set; }
    public Racer? racer;
    public SceneObject[] waypoints = [];
    public int waypointIndex;
    public float distanceToPoint;
    public int laps;
    public int lapIndex;
    public Tactic tactic;
    public Rigidbody? target;
    public DrivableVehicle? drivableVehicle;
    public WheelCollider[] wheels = [];
    public WheelCollider[] steeringWheels = [];
    public Rigidbody? rootBody;
    public HitEntity? instanceDriver;

    /// <summary>Forward speed, m/s.</summary>
    public float speed;

    /// <summary>km/h.</summary>
    public float cruiseVel = 20f;
    public bool frontS,
        leftS,
        leftBlockS,
        rightS,
        rightBlockS;
    public float stackTimer;
    public bool isStacked;

    /// <summary>Back-outs since the car last drove freely for <see cref="FreeAgainTime"/>.</summary>
    public int backOuts;

    /// <summary>Seconds driven without a halt since the last crawl.</summary>
    public float freeTime;
    public bool isWorking;
    public float exitBlockTime;
    public float lastTimeSetDestination = float.NegativeInfinity;

    /// <summary>m/s along this car's heading of the slowest moving body in the front sensor this step.</summary>
    float frontBodySpeed = float.MaxValue;

    /// <summary>m/s a racer keeps under the pace of the car it follows.</summary>
    const float FollowMargin = 2f;

    /// <summary>The slowest body in the front sensor this step.</summary>
    [NotCloned]
    Rigidbody? frontBody;

    /// <summary>The car a racer is passing on the other side of the line, and since when.</summary>
    [NotCloned]
    Rigidbody? passing;

    [NotCloned]
    float passingSince;

    /// <summary>The car being passed is still in the front sensor: edge by, do not queue behind it.</summary>
    [NotCloned]
    bool passingAhead;

    /// <summary>km/h slower than the racer's wish a car ahead must go before he pulls out to pass it.</summary>
    const float PassMargin = 10f;

    /// <summary>km/h a racer edges out at while the car he passes is still before his bumper.</summary>
    const float PassCrawl = 15f;

    /// <summary>km/h the line must allow for a pass: a moving car is not passed on the way into a corner.</summary>
    const float PassMinLimit = 70f;

    /// <summary>m/s under which the car ahead counts as standing, and is passed wherever it stands.</summary>
    const float StandingSpeed = 2f;

    /// <summary>Seconds a pass may take before the racer gives it up and falls in behind again.</summary>
    const float PassTimeout = 8f;

    /// <summary>Metres: a car passed this far away, ahead or behind, is no longer being passed.</summary>
    const float PassReach = 40f;

    /// <summary>Metres from its nose to the tail of a standing car a racer needs to steer out round it.</summary>
    const float PassRoom = 4f;

    /// <summary>
    /// Metres of his lane a racer looks down for cars at a standstill, and seconds of his pace more. The sensor
    /// boxes grow with the pace and see a car only a few metres off at the pace out of a corner: a car left on
    /// the line past it was seen too late to steer round.
    /// </summary>
    const float LookAhead = 15f;

    const float LookTime = 2.5f;

    /// <summary>Metres either side of the car's width the look down the lane takes in.</summary>
    const float LaneMargin = 0.3f;

    /// <summary>Metres to a standing car at which a racer pulls out to pass it at a standstill, and seconds of his pace more.</summary>
    const float PassLead = 8f;

    const float PassLeadTime = 1.5f;

    /// <summary>m/s² a racer counts on to brake with for a car on his lane, and metres short of it he stops.</summary>
    const float StopBraking = 5f;

    const float StopShort = 1.5f;

    /// <summary>
    /// km/h under which a racer held up by a car on his lane stands on the brake: the throttle alone only eases
    /// off as the car slows, and a racer waiting nose to a tail crept into it.
    /// </summary>
    const float HoldPace = 1f;

    /// <summary>N·m per wheel a waiting racer holds his car with.</summary>
    const float HoldBrakeTorque = 1000f;

    /// <summary>Layers of the cars the look down the lane finds.</summary>
    static readonly int CarLayers = 1 << Layers.BigDynamic | 1 << Layers.Vehicle;

    static readonly Collider[] laneHits = new Collider[64];

    [NotCloned]
    readonly Dictionary<CollisionTrigger.Sensor, BoxCollider> sensors = new();

    [NotCloned]
    int waterMask;

    [NotCloned]
    SlowUpdateProc? slowUpdateProc;

    [NotCloned]
    HitEntity.AliveStateChagedEvent? onCopKilled;

    public bool IsWorking => isWorking;

    public bool OfficerOut => instanceDriver != null;

    /// <summary>The engine's loop, found on the pilot when it is created.</summary>
    Engine.Audio.AudioSource? engineAudioSource;

    protected override void OnCreate()
    {
        engineAudioSource = Object.GetComponent<Engine.Audio.AudioSource>();
        var area = NavMesh.GetAreaFromName(WaterAreaName);
        waterMask = area >= 0 ? 1 << area : 0;
        Agent ??= Object.GetComponentInChildren<NavAgent>(true);
        if (Agent == null && ShowDebug)
            Log.Error("NavMeshAgent not found");
        slowUpdateProc = new SlowUpdateProc(UpdateSensors, SensorPeriod);
        sensors.Clear();
        if (Triggers != null)
            foreach (var t in Triggers.GetComponentsInChildren<CollisionTrigger>(true))
                if (t.Object.GetComponent<BoxCollider>() is { } box)
                    sensors[t.SensorType] = box;
    }

    public void Init() { }

    // ---- starting ----

    public void InitChase(Rigidbody vehicleBody)
    {
        Init(Tactic.Chase, vehicleBody);
        cruiseVel = drivableVehicle?.MaxSpeed ?? cruiseVel;
        vehicleBody.Velocity = vehicleBody.Object.Forward * MathF.Min(cruiseVel, SpeedLimit) / 3.6f;
    }

    public void InitRace(SceneObject[] points, Racer raceRacer, int rounds)
    {
        var body =
            raceRacer.drivableVehicle?.MainRigidbody
            ?? throw new InvalidOperationException($"{Object.Name}: the racer '{raceRacer.driverName}' has no car.");
        Init(Tactic.Race, body);
        waypoints = points;
        laps = rounds;
        lapIndex = 0;
        if (points.Length >= 2)
        {
            waypointIndex = 0;
            if (Agent is { IsOnNavMesh: true })
                Agent.SetDestination(points[0].Position);
        }
        racer = raceRacer;
        cruiseVel = drivableVehicle?.MaxSpeed ?? cruiseVel;
        RacePositionController.Instance?.AddItem(raceRacer, false);
    }

    void Init(Tactic t, Rigidbody vehicleBody)
    {
        tactic = t;
        rootBody = vehicleBody;
        drivableVehicle = vehicleBody.Object.GetComponent<DrivableVehicle>();
        steeringWheels = vehicleBody.Object.GetComponentInChildren<SteeringWheels>()?.Wheels ?? [];
        wheels = vehicleBody.Object.GetComponentsInChildren<WheelCollider>().ToArray();
        if (
            engineAudioSource != null
            && drivableVehicle?.VehicleSpecificPrefab?.Get<VehicleSpecific>() is CarSpecific car
            && car.EngineSounds.Length > 0
            && car.EngineSounds[0] is { } clip
        )
        {
            engineAudioSource.Clip = clip;
            engineAudioSource.Play();
        }
        foreach (var w in wheels)
            w.BrakeTorque = 0f;
        InitSensors();
        if (Agent != null)
        {
            Agent.UpdatePosition = false;
            Agent.UpdateRotation = false;
            Agent.Object.SetActive(true);
            Agent.Object.LocalPosition = Vector3.Zero;
        }
        isWorking = true;
    }

    void InitSensors()
    {
        SetSensorsOnFloor();
        var record = drivableVehicle?.VehicleSpecificPrefab?.Get<VehicleSpecific>();
        var w = record?.MaxWidth ?? 2f;
        var h = record?.MaxHeight ?? 1.5f;
        void Place(CollisionTrigger.Sensor s, float width, float x)
        {
            if (!sensors.TryGetValue(s, out var box))
                return;
            box.Size = new Vector3(width, h, box.Size.Z);
            box.Center = new Vector3(x, h * 0.5f, box.Center.Z);
        }
        var front = w * 0.5f;
        var side = w * 0.25f;
        Place(CollisionTrigger.Sensor.Front, front, 0f);
        Place(CollisionTrigger.Sensor.Left, side, -(front + side) * 0.5f);
        Place(CollisionTrigger.Sensor.Right, side, (front + side) * 0.5f);
        var block = sensors.TryGetValue(CollisionTrigger.Sensor.LeftBlocking, out var lb) ? lb.Size.X : 1f;
        Place(CollisionTrigger.Sensor.LeftBlocking, block, -(w + block) * 0.5f);
        block = sensors.TryGetValue(CollisionTrigger.Sensor.RightBlocking, out var rb) ? rb.Size.X : 1f;
        Place(CollisionTrigger.Sensor.RightBlocking, block, (w + block) * 0.5f);
        UpdateSensors();
    }

    /// <summary>
    /// The pilot rides at the driver's seat, half a metre up; the boxes reach up from the car's floor, or they
    /// pass over the roofs of the cars ahead and the pilot drives into them.
    /// </summary>
    void SetSensorsOnFloor()
    {
        if (Triggers == null || rootBody == null)
            return;
        var vehicle = rootBody.Object;
        var local = vehicle.InverseTransformPoint(Triggers.Position);
        local.Y = SensorLift;
        Triggers.Position = vehicle.TransformPoint(local);
    }

    void UpdateSensors()
    {
        var l = MathF.Min(MathF.Abs(speed), MaxSensorVelocity) * SensorSizeVelocityFactor;
        foreach (var (s, box) in sensors)
        {
            var depth = MathF.Max(MinSensorSize, l * SensorsExpanders[s] + SensorsShift[s]);
            box.Size = new Vector3(box.Size.X, box.Size.Y, depth);
            box.Center = new Vector3(box.Center.X, box.Center.Y, depth * 0.5f);
        }
    }

    public void OnSensorStay(Collider other, CollisionTrigger.Sensor sensor)
    {
        var own = rootBody;
        // Only solid things stand in the way: the lights' stop boxes, quest rings and zones are triggers.
        if (!isWorking || own == null || other.IsTrigger)
            return;
        if (other.AttachedRigidbody is { } body)
        {
            if (body == own)
                return;
            var away = Vector3.Dot(body.Velocity - own.Velocity, own.Object.Forward);
            if (away > 5f - Vector3.Distance(body.Position, own.Position))
                return;
            if (body == passing)
            {
                // The car being passed: edge round it rather than brake to its pace.
                if (sensor == CollisionTrigger.Sensor.Front)
                    passingAhead = true;
                return;
            }
            if (sensor == CollisionTrigger.Sensor.Front)
            {
                var along = Vector3.Dot(body.Velocity, own.Object.Forward);
                if (along < frontBodySpeed)
                {
                    frontBodySpeed = along;
                    frontBody = body;
                }
            }
        }
        switch (sensor)
        {
            case CollisionTrigger.Sensor.Front:
                frontS = true;
                break;
            case CollisionTrigger.Sensor.Left:
                leftS = true;
                break;
            case CollisionTrigger.Sensor.Right:
                rightS = true;
                break;
            case CollisionTrigger.Sensor.LeftBlocking:
                leftBlockS = true;
                break;
            case CollisionTrigger.Sensor.RightBlocking:
                rightBlockS = true;
                break;
        }
    }

    // ---- driving ----

    protected override void OnPhysicsStep()
    {
        if (!isWorking || rootBody == null || drivableVehicle == null)
            return;
        var dt = Time.DeltaTime;
        if (drivableVehicle.DeepInWater)
        {
            Drowning();
            return;
        }
        slowUpdateProc?.ProceedOnFixedUpdate();
        speed = rootBody.Object.InverseTransformDirection(rootBody.Velocity).Z;
        TrackStuck(rootBody.Velocity.Length() * 3.6f, dt);
        switch (tactic)
        {
            case Tactic.Chase:
                ChaseStep(dt);
                break;
            case Tactic.Race:
                RaceStep(dt);
                break;
            default:
                Log.Error($"{Object.Name}: unknown autopilot tactic {tactic}");
                break;
        }
        // The cars' anti-roll takes a plain multiplier of their own bar strength, as the hero's controller and the
        // lane driver pass it: frame time × 10^6 on the bar's force flings a police car into the sky.
        drivableVehicle?.ApplyStabilization(1f);
        frontS = leftS = leftBlockS = rightS = rightBlockS = passingAhead = false;
        frontBodySpeed = float.MaxValue;
        frontBody = null;
    }

    void Drowning()
    {
        isWorking = false;
        if (rootBody != null)
            rootBody.Velocity = Vector3.Zero;
        foreach (var w in wheels)
            w.BrakeTorque = BrakeTorque;
        if (Agent != null)
            Agent.IsStopped = true;
    }

    void ChaseStep(float dt)
    {
        var body = rootBody!;
        var side = VehicleLinks.PlayerSide;
        var hero = side?.Hero;
        if (hero == null)
            return;
        target =
            side!.InVehicle && side.LastDrivableVehicle != null
                ? side.LastDrivableVehicle.MainRigidbody
                : hero.Object.GetComponent<Rigidbody>();
        var targetObject = target?.Object ?? hero.Object;
        var targetVelocity = target?.Velocity ?? Vector3.Zero;
        var flat = targetObject.Position - body.Position;
        flat.Y = 0f;
        var d = flat.Length();
        float throttle;
        float steer;
        if (d < MaxDistanceToDrop && targetVelocity.Length() * 3.6f < MaxTargetVelocityToDrop)
        {
            steer = body.Object.InverseTransformDirection(targetObject.Forward).X;
            ProceedSensors(out throttle, ref steer, 0f);
            if (speed < MaxTargetVelocityToDrop && exitBlockTime <= 0f)
            {
                exitBlockTime = ExitBlockedCheckFreq;
                if (
                    !drivableVehicle!.IsDoorBlockedOffset(DropPassengersBlockingLayer, out _, horizontalCheckOnly: true)
                    && !drivableVehicle.DeepInWater
                    && PathClear()
                )
                {
                    isWorking = false;
                    DropPassangers();
                    return;
                }
            }
        }
        else
        {
            var aim = targetObject.Position + targetObject.Forward * TargetForwardShift;
            var direction = Vector3.Zero;
            var cornerPace = float.MaxValue;
            if (Agent is { IsOnNavMesh: true })
            {
                if (Time.Now - lastTimeSetDestination >= DestinationPeriod)
                {
                    lastTimeSetDestination = Time.Now;
                    PlanTo(Agent, aim);
                }
                // Close in he drives straight at the hero, unless the way bends round a building between
                // them: straight at him from round the corner he ran into the wall.
                if (d > NavigatorToUseDistance || Agent.Path.CornerCount > 2)
                    direction = PathHeading(body.Position, body.Object.Forward, out cornerPace);
            }
            // Without a path (no walkable ground under the car) the aim point is driven at directly.
            if (direction.LengthSquared() < 1e-6f)
                direction = aim - body.Position;
            direction.Y = 0f;
            direction = direction.LengthSquared() > 1e-8f ? Vector3.Normalize(direction) : body.Object.Forward;
            var local = body.Object.InverseTransformDirection(direction);
            steer = local.X;
            var wish = cruiseVel;
            if (local.Z < 0f)
            {
                steer = local.X < 0f ? -1f : 1f;
                wish = cruiseVel * 0.1f;
            }
            var ground = body.Position;
            ground.Y = 0f;
            var aimFlat = aim;
            aimFlat.Y = 0f;
            if (Vector3.Distance(ground, aimFlat) < CheckChaseDistance)
                wish = 0f;
            // Closing in, he eases off so as to stop inside the reach where he gets out: at full pace he ran
            // past the hero, and on the quays off the end into the sea. A hero driving away draws that reach
            // along with him: counted from a standstill, the car fell back to half his pace some 25 m behind.
            var room = MathF.Max(0f, d - MaxDistanceToDrop * 0.5f);
            var away = d > 1e-3f ? MathF.Max(0f, Vector3.Dot(targetVelocity, flat / d)) : 0f;
            wish = MathF.Min(wish, (away + MathF.Sqrt(2f * ChaseBraking * room)) * 3.6f);
            wish = MathF.Min(wish, cornerPace * 3.6f);
            ProceedSensors(out throttle, ref steer, wish);
            ProceedStack(ref throttle, ref steer, dt);
        }
        Throttle(throttle, dt);
        Steering(steer, dt);
        if (exitBlockTime > 0f)
            exitBlockTime -= dt;
    }

    /// <summary>
    /// Plans the way to the aim; an aim the car's mesh does not reach (the hero against a wall, on a footway
    /// too narrow for a car) is moved to the nearest ground the car can drive to, or the car had no path at all
    /// and drove straight at him through whatever stood between.
    /// </summary>
    void PlanTo(NavAgent agent, Vector3 aim)
    {
        if (agent.SetDestination(aim))
            return;
        if (
            NavMesh.SamplePosition(
                aim,
                out var near,
                MaxDistanceToDrop,
                new NavQueryFilter(agent.AgentTypeId, agent.AreaMask)
            )
        )
            agent.SetDestination(near.Position);
    }

    /// <summary>
    /// Towards the first corner of the agent's path the car has not yet come within reach of, and the pace
    /// (m/s) it may still go at so as to make the turn there; zero without a path. The agent only lets a corner
    /// go once stood on it, which a car sweeping by never is: it was sent back for the corner it had just
    /// passed, and taken at full pace the turn ran it into the building on the inside.
    /// </summary>
    Vector3 PathHeading(Vector3 position, Vector3 forward, out float pace)
    {
        pace = float.MaxValue;
        if (Agent is not { HasPath: true })
            return Vector3.Zero;
        var corners = Agent.Path.Corners;
        var reach = CornerReach + MathF.Abs(speed) * CornerLead;
        for (var i = 1; i < corners.Count; i++)
        {
            var to = corners[i] - position;
            to.Y = 0f;
            var last = i == corners.Count - 1;
            if (!last && to.LengthSquared() <= reach * reach)
                continue;
            // A corner close behind is one the car has swept past (or one the agent, snapped to the mesh's edge
            // off a wall, put behind it): turning back for it sent the car round in circles.
            if (
                !last
                && Vector3.Dot(to, forward) < 0f
                && to.LengthSquared() <= BehindReach * BehindReach * reach * reach
            )
                continue;
            if (!last)
            {
                // The way on from this corner, measured over a car's turn: the agent rounds a crossing in
                // several small corners, each nearly straight, and the car read them as no turn at all and
                // came into the crossing at full pace, onto the far pavement.
                var j = i + 1;
                while (j < corners.Count - 1 && Vector3.DistanceSquared(corners[j], corners[i]) < TurnLook * TurnLook)
                    j++;
                var next = corners[j] - corners[i];
                next.Y = 0f;
                if (next.LengthSquared() > 1e-6f && to.LengthSquared() > 1e-6f)
                {
                    // Straight on is no limit; the sharper the turn, the slower, down to a crawl from a tight one on.
                    var cos = Math.Clamp(Vector3.Dot(Vector3.Normalize(to), Vector3.Normalize(next)), -1f, 1f);
                    var sharp = MathF.Min(1f, MathF.Acos(cos) / TightTurn);
                    var turn = FreeCornerPace - (FreeCornerPace - MinCornerPace) * sharp;
                    pace = MathF.Sqrt(turn * turn + 2f * ChaseBraking * MathF.Max(0f, to.Length() - reach));
                }
            }
            return to;
        }
        return Vector3.Zero;
    }

    /// <summary>The way out of the car is on walkable ground that is not water.</summary>
    bool PathClear()
    {
        if (rootBody == null || waterMask == 0)
            return true;
        if (!NavMesh.SamplePosition(rootBody.Position, out var hit, PathSampleDistance, NavMesh.AllAreas))
            return true;
        return (hit.Mask & waterMask) == 0;
    }

    void RaceStep(float dt)
    {
        var body = rootBody!;
        // A race car the hero took over is his to drive.
        if (drivableVehicle?.CurrentDriver is DriverStatus { IsPlayer: true })
        {
            isWorking = false;
            return;
        }
        if (waypoints.Length < 2)
            return;
        distanceToPoint = Vector3.Distance(body.Position, waypoints[waypointIndex].Position);
        if (racer != null)
        {
            racer.SetLap(lapIndex);
            racer.SetWaypointIndex(waypointIndex);
            racer.SetDistanceToPoint(distanceToPoint);
        }
        if (distanceToPoint < CheckDistance)
        {
            waypointIndex = (waypointIndex + 1) % waypoints.Length;
            if (waypointIndex == 0 && ++lapIndex == laps)
            {
                Finish();
                return;
            }
            if (Agent is { IsOnNavMesh: true } && Time.Now - lastTimeSetDestination >= DestinationPeriod)
            {
                lastTimeSetDestination = Time.Now;
                Agent.SetDestination(waypoints[waypointIndex].Position);
            }
        }
        var lane = Passing(body) ? -RaceLine.LaneOffset : RaceLine.LaneOffset;
        var onLane = LookDownLane(body, lane);
        if (
            passing == null
            && onLane.Standing is { } parked
            && onLane.StandingGap < PassLead + MathF.Abs(speed) * PassLeadTime
            && LookDownLane(body, -lane).StandingGap > onLane.StandingGap + 2f * OwnLength()
        )
        {
            // A car at a standstill on the line ahead, the hero's left on the grid say, and the other lane clear
            // beside it: pull out now, while there is room to steer round it.
            passing = parked;
            passingSince = Time.Now;
            lane = -lane;
            onLane = LookDownLane(body, lane);
        }
        var line = RaceLine.Ahead(waypoints, waypointIndex, body.Position, speed, lane);
        var direction = line.Target - body.Position;
        direction.Y = 0f;
        direction = direction.LengthSquared() > 1e-8f ? Vector3.Normalize(direction) : body.Object.Forward;
        var local = body.Object.InverseTransformDirection(direction);
        var steer = local.Z < 0f ? (local.X < 0f ? -1f : 1f) : local.X;
        var wish = MathF.Min(cruiseVel, line.SpeedLimit);
        if (passing != null)
        {
            // Alongside its tail: no faster than it goes (or a crawl past one standing) until clear of it.
            var passed = Vector3.Dot(passing.Velocity, body.Object.Forward) * 3.6f;
            if (passingAhead)
                wish = MathF.Min(wish, MathF.Max(PassCrawl, passed));
            // Nose to the tail of a car standing square in front, too close to steer round it: edging on shoved
            // it along (the hero's car, left standing on the grid, went up the kerb onto a lawn). The racer
            // waits instead, and once stuck backs out and goes round. The sensor that sees the car shrinks as the
            // racer slows, so this does not wait for it.
            if (passed < StandingSpeed * 3.6f && TooCloseToPass(body, passing))
                wish = 0f;
            // Kept from getting over by a car alongside in the other lane, a racer ran on into the one he meant
            // to pass: till he has steered clear of a standing car he stays able to stop short of it.
            if (passed < StandingSpeed * 3.6f)
                wish = MathF.Min(wish, StopShortOf(body, passing));
        }
        else if (
            passing == null
            && frontBody != null
            && frontBodySpeed * 3.6f < wish - PassMargin
            && (frontBodySpeed < StandingSpeed || line.SpeedLimit >= PassMinLimit)
        )
        {
            // A slower car ahead, or one standing: pull out past it on the other side of the line, as a racer
            // would, rather than queue behind it for the rest of the race.
            passing = frontBody;
            passingSince = Time.Now;
        }
        // A car carried past its corner turns round at a tenth of its pace, as a chasing car does: on full lock
        // at racing speed it spins off across the blocks or rolls.
        if (local.Z < 0f)
            wish = MathF.Min(wish, cruiseVel * 0.1f);
        // Never faster than he can still stop, or fall back to its pace, short of what is on his lane.
        wish = MathF.Min(wish, onLane.Pace);
        ProceedSensors(out var throttle, ref steer, wish);
        ProceedStack(ref throttle, ref steer, dt);
        var hold = !isStacked && wish < HoldPace && MathF.Abs(speed) * 3.6f < HoldPace;
        if (hold)
            throttle = 0f;
        foreach (var w in wheels)
            w.BrakeTorque = hold ? HoldBrakeTorque : 0f;
        Throttle(throttle, dt);
        Steering(steer, dt);
    }

    /// <summary>What a racer finds on his lane ahead.</summary>
    /// <param name="Pace">km/h he may go to stop, or fall back to its pace, short of the nearest car on it.</param>
    /// <param name="Standing">The nearest car at a standstill on it that is not in the race, and metres from his nose to it.</param>
    readonly record struct Lane(float Pace, Rigidbody? Standing, float StandingGap);

    /// <summary>
    /// Looks down the lane <paramref name="lane"/> metres right of the line, round the corners, as far as the racer
    /// needs at his pace, for the cars on it.
    /// </summary>
    Lane LookDownLane(Rigidbody body, float lane)
    {
        Span<(Vector3 From, Vector3 To)> pieces = stackalloc (Vector3, Vector3)[3];
        var reach = LookAhead + MathF.Abs(speed) * LookTime;
        var count = RaceLine.Stretch(waypoints, waypointIndex, body.Position, reach, lane, pieces);
        var half = new Vector3(OwnWidth() * 0.5f + LaneMargin, 0.8f, 0f);
        var nose = OwnLength() * 0.5f;
        var pace = float.MaxValue;
        Rigidbody? standing = null;
        var standingGap = float.MaxValue;
        var travelled = 0f;
        for (var i = 0; i < count; i++)
        {
            var (from, to) = pieces[i];
            from.Y = to.Y = body.Position.Y + 0.9f;
            var length = Vector3.Distance(from, to);
            if (length < 0.1f)
                continue;
            var dir = (to - from) / length;
            half.Z = length * 0.5f;
            var rotation = QuaternionX.Euler(0f, MathF.Atan2(dir.X, dir.Z) * 180f / MathF.PI, 0f);
            var found = Physics.OverlapBox((from + to) * 0.5f, half, laneHits, rotation, CarLayers);
            for (var k = 0; k < found; k++)
            {
                var c = laneHits[k];
                laneHits[k] = null!;
                if (c.AttachedRigidbody is not { } other || other == body || other.IsDestroyed)
                    continue;
                var gap = travelled + Vector3.Dot(c.ClosestPoint(from) - from, dir) - nose;
                // Beside him already: braking no longer keeps him off it.
                if (gap < -0.5f)
                    continue;
                var along = MathF.Max(0f, Vector3.Dot(other.Velocity, dir));
                pace = MathF.Min(pace, along * 3.6f + StopPace(gap));
                // The pack pulls away from the grid by itself; any other car at a standstill is passed.
                if (
                    other.Velocity.Length() < StandingSpeed
                    && gap < standingGap
                    && other.Object.Tag != RaceUtils.RacerTag
                )
                {
                    standing = other;
                    standingGap = gap;
                }
            }
            travelled += length;
        }
        return new Lane(pace, standing, standingGap);
    }

    /// <summary>Whether a pass is on: it ends once the car passed is behind, far off or gone, or it took too long.</summary>
    bool Passing(Rigidbody body)
    {
        if (passing == null)
            return false;
        var other = passing.Object;
        var behind = body.Object.InverseTransformPoint(other.Position).Z < -OwnLength();
        // A car standing ahead is seen from further off than a moving one is passed.
        var gone =
            Vector3.Distance(other.Position, body.Position) > PassReach
            && (behind || passing.Velocity.Length() >= StandingSpeed);
        if (passing.IsDestroyed || !other.ActiveInHierarchy || behind || gone || Time.Now - passingSince > PassTimeout)
            passing = null;
        return passing != null;
    }

    float OwnLength() => drivableVehicle?.VehicleSpecificPrefab?.Get<VehicleSpecific>()?.MaxLength ?? 4f;

    float OwnWidth() => drivableVehicle?.VehicleSpecificPrefab?.Get<VehicleSpecific>()?.MaxWidth ?? 2f;

    /// <summary>Whether <paramref name="other"/> stands across this car's path with less room than it needs to steer out.</summary>
    bool TooCloseToPass(Rigidbody body, Rigidbody other)
    {
        var at = body.Object.InverseTransformPoint(other.Position);
        return at.Z > 0f && MathF.Abs(at.X) < OwnWidth() && at.Z - OwnLength() < PassRoom;
    }

    /// <summary>km/h from which this car still stops short of <paramref name="other"/>, while it stands in its path.</summary>
    float StopShortOf(Rigidbody body, Rigidbody other)
    {
        var at = body.Object.InverseTransformPoint(other.Position);
        if (at.Z <= 0f || MathF.Abs(at.X) >= OwnWidth() + LaneMargin)
            return float.MaxValue;
        return StopPace(at.Z - OwnLength());
    }

    /// <summary>km/h from which a racer still stops <see cref="StopShort"/> before a standing car <paramref name="gap"/> metres off.</summary>
    static float StopPace(float gap) => MathF.Sqrt(2f * StopBraking * MathF.Max(0f, gap - StopShort)) * 3.6f;

    void ProceedSensors(out float throttle, ref float steer, float shouldBeSpeed)
    {
        throttle = 0f;
        if (isStacked)
            return;
        if (frontS)
        {
            shouldBeSpeed = speed * 3.6f * 0.95f;
            // In a race the pack does not ease off into the car ahead: it drops to that car's pace, a little under.
            if (tactic == Tactic.Race && frontBodySpeed < float.MaxValue)
                shouldBeSpeed = MathF.Min(shouldBeSpeed, (frontBodySpeed - FollowMargin) * 3.6f);
        }
        if (rightBlockS)
            steer = Math.Clamp(steer, -1f, 0f);
        if (leftBlockS)
            steer = Math.Clamp(steer, 0f, 1f);
        if (leftS && !rightBlockS)
            steer += 0.5f;
        else if (rightS && !leftBlockS)
            steer -= 0.5f;
        throttle = Math.Clamp((shouldBeSpeed - speed * 3.6f) / SpeedAccuracy, -1f, 1f);
        steer = Math.Clamp(steer, -1f, 1f);
    }

    /// <summary>
    /// Counts the time spent crawling; above three seconds the car is stuck and backs out for three seconds,
    /// six if it was stuck again before it had driven freely for a while. Moving again for a second before
    /// that starts the count afresh, so short halts at a crossing never add up to a stuck car; a jolt of a
    /// step or two does not, so a car shoving at a queue waiting at a light is stuck all the same.
    /// </summary>
    public void TrackStuck(float speedKmh, float dt)
    {
        if (isStacked)
            return;
        if (speedKmh >= StackVelocity)
        {
            freeTime += dt;
            if (freeTime >= MovingAgainTime)
                stackTimer = 0f;
            if (freeTime >= FreeAgainTime)
                backOuts = 0;
            return;
        }
        freeTime = 0f;
        stackTimer += dt;
        if (stackTimer > StackTimeToAction)
        {
            isStacked = true;
            backOuts = Math.Min(backOuts + 1, LongestBackOut);
            stackTimer = StackTimeToAction * backOuts;
        }
    }

    /// <summary>
    /// A stuck car backs out at a walking pace, the wheel turned against the way it wants to go so that its nose
    /// swings round towards it, and plans its way afresh from where it ends up. It used to lunge forward again
    /// for the last second on full lock, back into the wall it had stuck on: a hunter on a corner's kerb stood
    /// there for minutes.
    /// </summary>
    public void ProceedStack(ref float throttle, ref float steer, float dt)
    {
        if (!isStacked)
            return;
        if (stackTimer <= 0f)
        {
            isStacked = false;
            stackTimer = 0f;
            if (Agent is { IsOnNavMesh: true } agent && agent.HasPath)
                agent.SetDestination(agent.Destination);
            return;
        }
        stackTimer -= dt;
        throttle = Math.Clamp((-BackOutPace - speed * 3.6f) / SpeedAccuracy, -1f, 1f);
        steer = -Math.Clamp(steer, -1f, 1f);
    }

    void Throttle(float throttle, float dt)
    {
        var body = rootBody!;
        var braking = (throttle >= 0f && speed < 0f) || (throttle < 0f && speed >= 0f);
        var force = PullForce * throttle * dt * (braking ? OnBrakeForceMultiplier : 1f);
        body.AddRelativeForce(Vector3.UnitZ * force);
        if (wheels.Length > 0)
            foreach (var w in wheels)
                w.MotorTorque = dt * throttle * EngineTorque / wheels.Length;
    }

    void Steering(float steer, float dt)
    {
        var body = rootBody!;
        var sign = speed < 0f ? -1f : 1f;
        body.AddRelativeTorque(Vector3.UnitY * (sign * steer * RotateForce * dt));
        var top = 1.2f * (drivableVehicle?.MaxSpeed ?? 100f) / 3.6f;
        foreach (var w in steeringWheels)
            w.SteerAngle = steer * SteerMaxAngle * (1f - MathF.Abs(speed) / top);
    }

    protected override void OnFrame()
    {
        if (isWorking && Agent != null)
        {
            // The agent rides with the car and only plans (it does not move itself); a warp would drop its path
            // every frame and leave the car without directions.
            Agent.Object.LocalPosition = Vector3.Zero;
        }
    }

    // ---- ending ----

    /// <summary>The chase is over: the officer gets out by the left door and the car waits.</summary>
    public virtual void DropPassangers()
    {
        isWorking = false;
        DriverExit = true;
        if (rootBody != null)
            rootBody.Velocity = Vector3.Zero;
        var v = drivableVehicle;
        var figure = v?.Object.GetComponentInChildren<DummyDriver>();
        if (v != null && figure != null && figure.HaveDriver && v.Object.Tag != "Racer")
        {
            DriverWasKilled = figure.DriverDead;
            // Only a chasing pilot holds a police slot: a race pilot still aboard a finished car holds none.
            var police = tactic == Tactic.Chase;
            if (DriverWasKilled && police)
                TrafficManager.InstanceOrNull?.FreeCopVehicleSlot();
            // He gets out after the hero only while the hero is still wanted: a car that arrives after the
            // stars have gone lets out an officer who walks his beat.
            var wanted = FactionsManager.InstanceOrNull is { CopRelationSliderValue: > 0 };
            var hero = wanted ? VehicleLinks.PlayerSide?.Hero : null;
            figure.InitOutOfVehicle(false, hero, false);
            v.OpenVehicleDoor(VehicleDoor.LeftDoor, false);
            TrackOfficer(figure.InitedStatusNPC, v, police && !DriverWasKilled);
        }
        foreach (var w in wheels)
            w.BrakeTorque = BrakeTorque;
        if (Agent != null)
            Agent.IsStopped = true;
        // The car stands where the chase ended, often square in the street: the next police car's way, and the
        // walkers', go round it. Planned through it, a car behind it nosed at it and backed off for a minute
        // while the hero drove away.
        v?.AddObstacle();
    }

    /// <summary>
    /// The officer who is climbing out holds the police slot from now on, and goes back with the car while he is
    /// still under it: a car pooled in the middle of his exit would otherwise carry him off and keep the slot.
    /// </summary>
    void TrackOfficer(HitEntity? status, DrivableVehicle v, bool takesSlot)
    {
        instanceDriver = status;
        if (status == null)
            return;
        onCopKilled ??= DropedCopKillEvent;
        status.DiedEvent += onCopKilled;
        var pool = PoolManager.Instance;
        var officer = status.GetComponentInParent<BaseNPC>()?.Object ?? status.Object;
        if (takesSlot)
            pool.AddBeforeReturnEvent(
                officer,
                _ =>
                {
                    status.DiedEvent -= onCopKilled;
                    TrafficManager.InstanceOrNull?.FreeCopVehicleSlot();
                }
            );
        var car = v.Object;
        pool.AddBeforeReturnEvent(
            car,
            _ =>
            {
                if (officer.IsChildOf(car))
                    pool.ReturnToPool(officer);
            }
        );
    }

    public virtual void DropedCopKillEvent() => DriverWasKilled = true;

    public virtual void ChangeDropedCopKillEvent()
    {
        if (instanceDriver != null && onCopKilled != null)
            instanceDriver.DiedEvent -= onCopKilled;
    }

    public void Finish()
    {
        if (drivableVehicle != null && drivableVehicle.Object.Tag == RaceUtils.RacerTag && racer != null)
            UiRaceManager.InstanceOrNull?.AddItemToResultTable(racer, false);
        isWorking = false;
        if (drivableVehicle != null)
        {
            TrafficManager.InstanceOrNull?.AddTrafficDriverForVehicle(drivableVehicle);
            drivableVehicle.Object.Tag = "Untagged";
        }
    }

    public void DeInit()
    {
        isWorking = false;
        if (Agent != null)
        {
            Agent.Object.SetActive(false);
            Agent.Object.LocalPosition = Vector3.Zero;
        }
        speed = stackTimer = exitBlockTime = 0f;
        backOuts = 0;
        freeTime = 0f;
        isStacked = false;
        if (engineAudioSource != null)
        {
            engineAudioSource.Stop();
            engineAudioSource.Clip = null;
        }
        foreach (var w in wheels)
        {
            w.BrakeTorque = 0f;
            w.MotorTorque = 0f;
            w.SteerAngle = 0f;
        }
        target = null;
        passing = null;
        frontBody = null;
        racer = null;
        waypoints = [];
        instanceDriver = null;
        drivableVehicle = null;
        wheels = [];
        steeringWheels = [];
        rootBody = null;
        DriverExit = false;
        DriverWasKilled = false;
    }
}
