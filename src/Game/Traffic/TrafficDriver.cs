using System.Collections;
using System.Numerics;
using Highline.Engine.Audio;
using Highline.Engine.Core;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Game.App;
using Highline.Game.Vehicles;

namespace Highline.Game.Traffic;

/// <summary>
/// The invisible pilot of a traffic car: pushes the car's body along its lane with forces, wheel torques and
/// a turning torque, slows for speed limits and for whatever its forward sensor box touches (cars, people,
/// the stop boxes of red lights), and picks the next edge at random at the end of each one. Every 0.5 s it
/// stretches its sensor with the speed and sends the car back to the pool once it has left the live
/// sectors and the camera's view.
/// </summary>
public sealed class TrafficDriver : Component, ITrafficDriver
{
    public const string PseudoObstaclesLayerName = "TrafficPseudoObstacles";
    public const float StabilizationForce = 1000000f;
    public const float ReturnToLineSpeed = 3f;
    public const float LineFollowAccuracy = 0.1f;
    public const float SpeedAccuracy = 0.1f;
    public const float MinSpeedValue = 0.2f;
    public const float StayTimeout = 0.3f;
    public const float CollideTriggerSpeedCoef = 1.2f;
    public const float MinTriggerSize = 2f;
    public const float KlaxonTimeoutMin = 3f;
    public const float KlaxonTimeoutMax = 15f;
    public const float SpeedLimitDistance = 30f;

    /// <summary>km/h cap of the cruise speed.</summary>
    public const float SpeedLimit = 100f;
    public const float OnBrakeForceMultiplier = 3f;
    public const float OnBrakeForceRate = 3f;
    public const float AccelerationImitationRate = 0.4f;
    public const float MinPitch = 0.35f;
    public const float MaxPitch = 1.1f;
    public const float CalculateStartSpeedTime = 1f;

    /// <summary>Metres from the lane end at which the next edge is taken.</summary>
    const float NextEdgeDistance = 3f;

    /// <summary>
    /// Metres the middle of a right turn's curve is moved off the corner where the two lanes cross, towards the
    /// middle of the crossing. The kerb's corner is square and a lane's width from that point: a car that turned
    /// round it on the lanes' own curve had its inner wheels over the corner, and on a narrow street no car turns
    /// tightly enough to keep off it.
    /// </summary>
    const float RightTurnWiden = 3f;

    /// <summary>
    /// Metres of the old and of the new lane, at least, that a turn's curve takes in: the curve's tightest radius
    /// is some 0.7 of it, and a car does not turn much tighter than 5 m at a crossing's speed.
    /// </summary>
    const float TurnLeg = 5f;
    const float LeftTurnLeg = 7f;

    /// <summary>Metres along a turn's curve to the point the driver steers for.</summary>
    const float TurnLookAhead = 2.5f;

    /// <summary>Sine of the least change of heading that counts as a turn (30°).</summary>
    const float MinTurn = 0.5f;

    /// <summary>Metres beyond which the lanes' meeting point is no crossing of this edge's.</summary>
    const float MaxTurnReach = 25f;

    /// <summary>km/h at most on a turn's curve: slow enough to stop for someone stepping onto the zebra beyond it.</summary>
    const float TurnSpeed = 14f;

    /// <summary>
    /// Metres the sensor widens by on a turn's curve, where the car's front corners sweep wide, and metres it reaches
    /// past the nose there: at a crawl it reached a metre, and a car turning onto the zebra beyond the crossing
    /// saw the people on it only once it stood among them.
    /// </summary>
    const float TurnSensorWidening = 1.5f;
    const float TurnSensorReach = 4f;

    // Steps of the curve's parameter in the nearest-point search, and how far on it looks.
    const float TurnStep = 0.02f;
    const float TurnSearch = 0.3f;

    /// <summary>Metres from the lane end at which the next edge is chosen, so that the turn can be judged.</summary>
    const float PlanDistance = 10f;

    /// <summary>m/s under which a car that means to drive counts as stuck (a wheel against a kerb, say).</summary>
    const float StuckSpeed = 0.5f;

    /// <summary>Seconds stuck before the driver backs off, and seconds he backs off for.</summary>
    const float StuckTime = 2f;
    const float BackOffTime = 1.2f;

    /// <summary>
    /// Metres off its lane beyond which a car held up by what its sensor sees is not queuing but caught (up on a
    /// kerb, nosed at a pole or at people on the sidewalk), and the seconds it waits there before it backs off.
    /// Such a car used to wait for good, as whatever held it never left.
    /// </summary>
    const float CaughtOffLane = 1.2f;
    const float CaughtTime = 4f;

    /// <summary>
    /// Metres ahead along the lane of the point a car that has backed off steers for until it is on its lane
    /// again: the slow drift back to the lane barely turned it, and it drove into what had held it once more.
    /// </summary>
    const float RejoinReach = 5f;
    const float SlowPeriod = 0.5f;
    const float KeepAfterSpawn = 2f;

    /// <summary>
    /// Metres over the car's floor the look for low cars reaches down to: low enough for another car's bumper, over
    /// someone lying in the road; and the cosine of the widest angle between two cars' headings that counts as
    /// going the same way.
    /// </summary>
    const float SensorFloor = 0.5f;

    const float SameWay = 0.7f;

    public static int PseudoObstacleLayerNumber = -1;

    /// <summary>Colliders on these layers in the sensor do not block the road.</summary>
    public LayerMask ignore4RoadBlock = new(0);

    /// <summary>Layers the sensor looks at: not the ground, water or the city's fixed geometry.</summary>
    public LayerMask SensorLayers = new(
        ~(
            1 << Layers.Default
            | 1 << Layers.IgnoreRaycast
            | 1 << Layers.Water
            | 1 << Layers.UI
            | 1 << Layers.WaterSensor
            | 1 << Layers.AmbiantSound
            | 1 << Layers.SimpleStaticObject
            | 1 << Layers.ComplexStaticObject
        )
    );

    /// <summary>Width, height and depth of the sensor box, metres; the depth follows the speed.</summary>
    public Vector3 SensorSize = new(2f, 1f, MinTriggerSize);
    public Vector3 SensorCenter;

    /// <summary>
    /// The least depth of the sensor, metres from the driver's seat: the car's nose and a metre past it. The box
    /// grows with the speed from the seat, so a crawling car's ended under its own bonnet, and it pushed whoever
    /// stood in front of it.
    /// </summary>
    public float NoseReach;

    const float PastTheNose = 1f;

    public Rigidbody? RootBody;
    public AudioSource? EngineAudioSource;
    public bool IsControlled = true;

    public int pullForce = 300000;
    public int engineTorque = 10000;
    public int rotateForce = 10000;
    public float brakeTorque = 50f;
    public int steerMaxAngle = 60;

    public RoadPoint? fromPoint;
    public RoadPoint? toPoint;
    public Vector3 startLine;
    public Vector3 target;
    public int line = 1;

    /// <summary>km/h.</summary>
    public float cruiseVel = 20f;

    public float speed;
    public float steer;
    public float accelerationImitation = 1f;
    public float onBrakeForceMultiplier = 3f;
    public float stayTimeout;
    public bool roadBlocked;
    public float klaxonTimeout;
    public bool calculateStartSpeed;

    [NotCloned]
    DrivableVehicle? drivableVehicle;

    [NotCloned]
    WheelCollider[] wheels = [];

    [NotCloned]
    SteeringWheels? steeringWheels;

    [NotCloned]
    DrivableVehicle? lastVehicle;

    [NotCloned]
    SceneObject? pseudoObsacleObject;

    [NotCloned]
    SceneObject? sensorContact;

    /// <summary>What the sensor saw in the last physics step, if anything.</summary>
    public SceneObject? SensorContact => sensorContact;

    float initTime;
    Vector3 initPoint;

    // The next edge, chosen ahead of the lane end.
    bool hasPlan;
    RoadPoint? planFrom;
    RoadPoint? planTo;
    int planLine;

    // The curve of the turn onto the planned edge, from the old lane to the new: a quadratic Bezier curve.
    bool turnPlanned;
    bool turning;
    Vector3 turn0,
        turn1,
        turn2;
    Vector3 turnExit;
    float turnT;

    // Where the car is about to go on its curve: the sensor looks that way while it turns.
    Vector3 turnHeading;
    float turnLimit;

    float stuckTimer;
    float backOffTimer;
    bool rejoining;
    bool heldAtLight;
    SlowUpdateProc slowUpdateProc = null!;
    readonly Collider[] sensorBuffer = new Collider[8];

    public DrivableVehicle? Vehicle => drivableVehicle;
    public bool RoadBlocked => roadBlocked;

    protected override void OnCreate()
    {
        slowUpdateProc = new SlowUpdateProc(SlowUpdate, SlowPeriod);
        if (PseudoObstacleLayerNumber < 0)
            PseudoObstacleLayerNumber = Layers.NameToLayer(PseudoObstaclesLayerName);
    }

    /// <summary>Starts driving the car of <paramref name="rb"/> on lane <paramref name="line"/> from one point to the next.</summary>
    public void Init(Rigidbody rb, SceneObject? initialPoint, RoadPoint fromPoint, RoadPoint toPoint, int line)
    {
        this.fromPoint = fromPoint;
        this.toPoint = toPoint;
        this.line = line;
        IsControlled = true;
        initPoint = fromPoint.Point;
        stayTimeout = 0f;
        initTime = Time.Now;
        RootBody = rb;
        if (initialPoint != null)
        {
            Object.Position = initialPoint.Position + Vector3.UnitY * 0.5f;
            Object.Rotation = initialPoint.Rotation;
        }
        TrafficManager.Instance.CalcTargetPoint(fromPoint, toPoint, line, out startLine, out target);

        drivableVehicle = rb.Object.GetComponent<DrivableVehicle>();
        NoseReach = NoseAhead(rb.Object) + PastTheNose;
        SensorSize.Z = MathF.Max(SensorSize.Z, NoseReach);
        SensorCenter = new Vector3(0f, SensorSize.Y * 0.51f, SensorSize.Z * 0.51f);
        steeringWheels = rb.Object.GetComponentInChildren<SteeringWheels>();
        wheels = rb.Object.GetComponentsInChildren<WheelCollider>().ToArray();
        drivableVehicle?.ConstraintsSetup(true);
        var specific = drivableVehicle?.VehicleSpecificPrefab?.Get<VehicleSpecific>();
        if (specific != null)
        {
            pullForce = specific.PullForce;
            engineTorque = specific.EngineTorque;
            rotateForce = specific.RotateForce;
            brakeTorque = specific.BrakeTorque;
            steerMaxAngle = specific.SteerMaxAngle;
        }
        var maxSpeed = drivableVehicle?.MaxSpeed ?? 100f;
        cruiseVel = MathF.Min(maxSpeed * Rand.Range(20, 40) * 0.01f, SpeedLimit);
        roadBlocked = false;
        lastVehicle = null;
        pseudoObsacleObject = null;
        sensorContact = null;
        hasPlan = false;
        turnPlanned = turning = false;
        stuckTimer = backOffTimer = 0f;
        rejoining = heldAtLight = false;
        StartSequence(CalculateSpeedForwardVehicles(CalculateStartSpeedTime));
        foreach (var w in wheels)
        {
            w.MotorTorque = 0f;
            w.BrakeTorque = 0f;
        }
        if (
            EngineAudioSource != null
            && specific is CarSpecific car
            && car.EngineSounds.Length > 0
            && car.EngineSounds[0] is { } clip
        )
        {
            EngineAudioSource.Clip = clip;
            EngineAudioSource.Play();
        }
    }

    public void DeInit()
    {
        if (EngineAudioSource != null)
        {
            EngineAudioSource.Stop();
            EngineAudioSource.Clip = null;
        }
        IsControlled = false;
        RootBody = null;
    }

    public void DisableControll()
    {
        IsControlled = false;
        foreach (var w in wheels)
        {
            w.MotorTorque = 0f;
            w.BrakeTorque = brakeTorque;
        }
    }

    public void DestroyVehicle()
    {
        if (drivableVehicle != null)
            TrafficManager.InstanceOrNull?.TrafficVehicleOutOfRange(drivableVehicle, this);
    }

    // The pushes are steady forces, so they go with the physics steps: pushed once a frame, a car took two
    // frames' worth in some steps and none in others, and shook.
    protected override void OnPhysicsStep()
    {
        slowUpdateProc.ProceedOnFixedUpdate();
        Sense();
        if (!IsControlled || drivableVehicle == null || !drivableVehicle.OnGround)
            return;
        var dt = Time.DeltaTime;
        Honk(dt);
        CountDownStay(dt);
        if (RootBody == null || fromPoint == null || toPoint == null)
            return;
        var manager = TrafficManager.InstanceOrNull;
        if (manager == null)
            return;
        var body = RootBody.Object;
        var position = body.Position;
        FollowLanes(manager, position);
        var aim = Heading(manager, body, position, out var align, out var deviation);
        var throttle = Throttle(
            body,
            position,
            align,
            deviation,
            dt,
            out var cruise,
            out var braking,
            out var backingOff
        );
        EaseEngine(cruise, braking, dt);
        Push(throttle, braking, dt);
        Steer(drivableVehicle, body, aim, backingOff, dt);
        // The cars' anti-roll takes a plain multiplier of their own bar strength, as the hero's controller
        // passes it; frame time × 10^6 would throw a car that lands unevenly into the sky.
        drivableVehicle.ApplyStabilization(1f);
    }

    /// <summary>A blocked car sounds its horn now and then.</summary>
    void Honk(float dt)
    {
        if (!roadBlocked)
        {
            klaxonTimeout = KlaxonTimeoutMin;
            return;
        }
        klaxonTimeout -= dt;
        if (klaxonTimeout >= 0f)
            return;
        if (PointSoundManager.HasInstance)
            PointSoundManager.Instance!.PlaySoundAtPoint(Object.Position, TypeOfSound.Klaxon);
        klaxonTimeout = Rand.Range(KlaxonTimeoutMin, KlaxonTimeoutMax);
    }

    /// <summary>A stop's wait runs out, and the road counts as clear again.</summary>
    void CountDownStay(float dt)
    {
        if (stayTimeout < 0f)
        {
            stayTimeout = 0f;
            roadBlocked = false;
        }
        else if (stayTimeout > 0f)
            stayTimeout -= dt;
    }

    /// <summary>Plans the next edge ahead of the lane's end and moves onto it at the end.</summary>
    void FollowLanes(TrafficManager manager, Vector3 position)
    {
        var toTarget = Vector3.Distance(position, target);
        if (!hasPlan && toTarget < PlanDistance)
            PlanNextEdge(manager);
        if (toTarget < NextEdgeDistance || ReachedLaneEnd(position))
        {
            if (!hasPlan)
                PlanNextEdge(manager);
            (fromPoint, toPoint, line) = (planFrom!, planTo!, planLine);
            hasPlan = false;
            manager.CalcTargetPoint(fromPoint, toPoint, line, out startLine, out target);
        }
    }

    /// <summary>
    /// The way to steer: along the turn's curve, back onto the lane after backing off, back towards the lane's
    /// line when off it, or straight at the lane's end. <paramref name="align"/> is how well the car faces that
    /// way (halved while it finds its way back), <paramref name="deviation"/> its distance from the line, metres.
    /// </summary>
    Vector3 Heading(TrafficManager manager, SceneObject body, Vector3 position, out float align, out float deviation)
    {
        // On the ground plane: the lane ends are lifted half a metre, and a car whose body sits lower than
        // that would otherwise always count as off its lane and crawl at half speed.
        var d = Flat(target - startLine);
        var e = Flat(target - position);
        var u = e.LengthSquared() > 1e-10f ? Vector3.Normalize(e) : body.Forward;
        deviation = d.LengthSquared() > 1e-10f ? Vector3.Cross(d, e).Length() / d.Length() : 0f;
        align = Vector3.Dot(u, body.Forward);
        var aim = u;
        var lineWidth = LineFollowAccuracy * manager.RoadLineSize;
        var offLine = deviation > lineWidth;
        if (deviation <= lineWidth)
            rejoining = false;
        if (FollowTurn(position, out var onCurve))
        {
            aim = onCurve;
            turnHeading = onCurve;
            align = Vector3.Dot(aim, Flat(body.Forward));
        }
        else if (rejoining && offLine && d.LengthSquared() > 1e-10f)
        {
            var lane = Vector3.Normalize(d);
            var onLane = Flat(target) - lane * Vector3.Dot(e, lane);
            var to = onLane + lane * RejoinReach - Flat(position);
            aim = to.LengthSquared() > 1e-10f ? Vector3.Normalize(to) : u;
            align *= 0.5f;
        }
        else if (offLine && d.LengthSquared() > 1e-10f)
        {
            var n = Vector3.Cross(Vector3.Normalize(d), Vector3.UnitY);
            var back = u + n * (ReturnToLineSpeed * Vector3.Dot(n, u));
            aim = back.LengthSquared() > 1e-10f ? Vector3.Normalize(back) : u;
            align *= 0.5f;
        }
        return aim;
    }

    /// <summary>
    /// Forward, back or coast towards the cruising speed the road allows (the sensor's view of what is ahead
    /// sizes with <see cref="speed"/>, so that is read first); a car caught at a standstill backs off a little.
    /// </summary>
    float Throttle(
        SceneObject body,
        Vector3 position,
        float align,
        float deviation,
        float dt,
        out float cruise,
        out bool braking,
        out bool backingOff
    )
    {
        var local = Vector3.Transform(RootBody!.Velocity, Quaternion.Inverse(body.Rotation));
        speed = local.Z;
        cruise = CalcCurrentCruiseVel(position);
        var desired = cruise * MathF.Max(MathF.Abs(align), MinSpeedValue);
        var throttle =
            desired - speed > SpeedAccuracy ? 1f
            : speed - desired > SpeedAccuracy ? -1f
            : 0f;
        braking = (throttle >= 0f && speed < 0f) || (throttle < 0f && speed >= 0f);
        // Caught on a kerb's corner or nosed into a post: back off a little, then drive on along the lane.
        backingOff = backOffTimer > 0f;
        if (backingOff)
        {
            backOffTimer -= dt;
            throttle = -1f;
            braking = false;
        }
        else if ((cruise > 1f || Caught(deviation)) && MathF.Abs(speed) < StuckSpeed)
        {
            stuckTimer += dt;
            if (stuckTimer > (roadBlocked ? CaughtTime : StuckTime))
            {
                stuckTimer = 0f;
                backOffTimer = BackOffTime;
                rejoining = true;
            }
        }
        else
            stuckTimer = 0f;
        return throttle;
    }

    /// <summary>The engine's pull builds up from a stop, the brakes bite harder as they are held, and the engine's note follows.</summary>
    void EaseEngine(float cruise, bool braking, float dt)
    {
        if (cruise <= 0f)
            accelerationImitation = 0f;
        else
            accelerationImitation += (1f - accelerationImitation) * Math.Clamp(dt * AccelerationImitationRate, 0f, 1f);
        if (braking)
            onBrakeForceMultiplier +=
                (OnBrakeForceMultiplier - onBrakeForceMultiplier) * Math.Clamp(dt * OnBrakeForceRate, 0f, 1f);
        else
            onBrakeForceMultiplier = 0f;

        if (EngineAudioSource != null)
        {
            var goal = Math.Clamp(accelerationImitation + MinPitch, MinPitch, MaxPitch);
            EngineAudioSource.Pitch += (goal - EngineAudioSource.Pitch) * Math.Clamp(dt, 0f, 1f);
        }
    }

    void Push(float throttle, bool braking, float dt)
    {
        var push =
            backOffTimer > 0f ? 1f
            : braking ? onBrakeForceMultiplier
            : accelerationImitation;
        RootBody!.AddRelativeForce(Vector3.UnitZ * (throttle * pullForce * dt * push));
        if (wheels.Length > 0)
        {
            var torque = accelerationImitation * dt * throttle * engineTorque / wheels.Length;
            foreach (var w in wheels)
                w.MotorTorque = torque;
        }
    }

    void Steer(DrivableVehicle vehicle, SceneObject body, Vector3 aim, bool backingOff, float dt)
    {
        var aimLocal = Vector3.Transform(aim, Quaternion.Inverse(body.Rotation));
        steer = aimLocal.LengthSquared() > 1e-10f ? Vector3.Normalize(aimLocal).X : 0f;
        // Backing off, the wheels turn away from the lane, so that the nose swings back towards it.
        if (backingOff)
            steer = -steer;
        var sign = backingOff || speed < 0f ? -1f : 1f;
        RootBody!.AddRelativeTorque(Vector3.UnitY * (sign * steer * rotateForce * dt));

        if (steeringWheels != null && steeringWheels.Wheels.Length > 0)
        {
            var maxSpeed = vehicle.MaxSpeed;
            var k = 1f - MathF.Abs(speed) / (CollideTriggerSpeedCoef * maxSpeed / 3.6f);
            vehicle.SteerStabilization(steer * steerMaxAngle * k);
            foreach (var w in steeringWheels.Wheels)
                w.SteerAngle = k * steer * steerMaxAngle;
        }
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>How far the car's solid boxes reach ahead of this driver, along the car.</summary>
    float NoseAhead(SceneObject car)
    {
        var seat = car.InverseTransformPoint(Object.Position).Z;
        var nose = seat;
        foreach (var box in car.GetComponentsInChildren<BoxCollider>())
        {
            if (box.IsTrigger)
                continue;
            var front = box.Object.TransformPoint(box.Center + Vector3.UnitZ * (box.Size.Z * 0.5f));
            nose = MathF.Max(nose, car.InverseTransformPoint(front).Z);
        }
        return nose - seat;
    }

    /// <summary>Chooses the edge after this one and, where it turns, the curve onto it.</summary>
    void PlanNextEdge(TrafficManager manager)
    {
        RoadPoint from = fromPoint!,
            to = toPoint!;
        var l = line;
        manager.GetNextRoute(ref from, ref to, ref l);
        manager.CalcTargetPoint(from, to, l, out var nextStart, out var nextTarget);
        var a = Flat(target - startLine);
        var b = Flat(nextTarget - nextStart);
        PlanTurn(target, a, nextStart, b, from.SpeedLimit);
        (planFrom, planTo, planLine) = (from, to, l);
        hasPlan = true;
    }

    /// <summary>
    /// Lays the curve from the end of the old lane onto the new one when the next edge turns: from where the lanes
    /// meet, a few metres back along the old lane to a few metres along the new, bowed off the inner corner on a
    /// right turn. A car that aimed at the far end of the new lane cut across the corner's kerb.
    /// </summary>
    void PlanTurn(Vector3 laneEnd, Vector3 along, Vector3 nextStart, Vector3 nextAlong, float limit)
    {
        turnPlanned = turning = false;
        if (along.LengthSquared() < 1e-6f || nextAlong.LengthSquared() < 1e-6f)
            return;
        var a = Vector3.Normalize(along);
        var b = Vector3.Normalize(nextAlong);
        // y up, x right, z ahead: a turn to the right has a positive upward cross product.
        var cross = Vector3.Cross(a, b).Y;
        if (MathF.Abs(cross) < MinTurn)
            return;
        // Where the two lane lines meet: laneEnd + a × s = nextStart - b × u.
        var gap = Flat(nextStart - laneEnd);
        var s = Vector3.Cross(gap, b).Y / cross;
        var u = -Vector3.Cross(gap, a).Y / cross;
        if (s < -TurnLeg || u < -TurnLeg || s > MaxTurnReach || u > MaxTurnReach)
            return;
        var meet = Flat(laneEnd) + a * s;
        var leg = cross > 0f ? TurnLeg : LeftTurnLeg;
        turn0 = meet - a * MathF.Max(s, leg);
        turn2 = meet + b * MathF.Max(u, leg);
        turn1 = cross > 0f ? meet + Vector3.Normalize(a - b) * RightTurnWiden : meet;
        turnExit = b;
        turnLimit = MathF.Min(limit, TurnSpeed);
        turnT = 0f;
        turnPlanned = true;
    }

    /// <summary>
    /// While the car is on its turn's curve, the direction to the point a few metres ahead along it; false before
    /// the curve and once the car has left its end, where the lane is followed again.
    /// </summary>
    bool FollowTurn(Vector3 position, out Vector3 aim)
    {
        aim = default;
        if (!turnPlanned)
            return false;
        var p = Flat(position);
        if (!turning)
        {
            var start = Flat(turn1 - turn0);
            if (start.LengthSquared() < 1e-6f || Vector3.Dot(turn0 - p, Vector3.Normalize(start)) > TurnLookAhead)
                return false;
            turning = true;
            turnT = 0f;
        }
        // The nearest point of the curve, searched onwards from the last one.
        var best = turnT;
        var bestDistance = Vector3.DistanceSquared(p, TurnPoint(turnT));
        for (var t = turnT + TurnStep; t <= MathF.Min(1f, turnT + TurnSearch); t += TurnStep)
        {
            var d = Vector3.DistanceSquared(p, TurnPoint(t));
            if (d < bestDistance)
                (best, bestDistance) = (t, d);
        }
        turnT = best;
        if (turnT > 1f - 2f * TurnStep && Vector3.Dot(p - turn2, turnExit) > 0f)
        {
            turnPlanned = turning = false;
            return false;
        }
        var walked = 0f;
        var at = TurnPoint(turnT);
        for (var t = turnT; walked < TurnLookAhead && t < 1f; )
        {
            t = MathF.Min(1f, t + TurnStep);
            var next = TurnPoint(t);
            walked += Vector3.Distance(at, next);
            at = next;
        }
        if (walked < TurnLookAhead)
            at += turnExit * (TurnLookAhead - walked);
        var to = at - p;
        aim = to.LengthSquared() > 1e-6f ? Vector3.Normalize(to) : turnExit;
        return true;
    }

    Vector3 TurnPoint(float t)
    {
        var r = 1f - t;
        return turn0 * (r * r) + turn1 * (2f * r * t) + turn2 * (t * t);
    }

    /// <summary>Past the end of the lane: a car that overshot its switch point must not chase it back.</summary>
    bool ReachedLaneEnd(Vector3 position)
    {
        var lane = Flat(target - startLine);
        return lane.LengthSquared() > 1e-6f && Vector3.Dot(Flat(position - target), lane) > 0f;
    }

    /// <summary>m/s: zero while blocked, the edge end's limit within 30 m of it, else the cruise speed.</summary>
    float CalcCurrentCruiseVel(Vector3 position)
    {
        if (roadBlocked)
            return 0f;
        var kmh = cruiseVel;
        if (turning)
            kmh = MathF.Min(kmh, turnLimit);
        if (toPoint != null && Vector3.Distance(position, toPoint.Point) < SpeedLimitDistance)
            kmh = MathF.Min(kmh, toPoint.SpeedLimit);
        return kmh / 3.6f;
    }

    void SlowUpdate()
    {
        SensorSize.Z = MathF.Max(MathF.Max(MathF.Abs(speed) * CollideTriggerSpeedCoef, MinTriggerSize), NoseReach);
        SensorCenter.Z = SensorSize.Z * 0.5f;
        if (RootBody == null || drivableVehicle == null)
            return;
        var sectors = SectorManager.InstanceOrNull;
        if (sectors == null)
            return;
        var position = RootBody.Object.Position;
        if (
            TrafficLinks.OutOfSight(position)
            && (Time.Now - initTime > KeepAfterSpawn || !sectors.IsInActiveSector(initPoint))
        )
            DestroyVehicle();
    }

    // ---- sensor ----

    /// <summary>Looks into the sensor box each frame, standing in for trigger stay and exit.</summary>
    void Sense()
    {
        var contact = Look(Object.Rotation, SensorSize, SensorCenter, Sees.Everything);
        // Turning, a longer, wider look along the curve for people: straight out of the bonnet it missed those on
        // the zebra beyond the crossing, whom the car's front corner then swept aside. Cars and stop boxes count
        // in the first look only: two cars turning across each other both stopped, each for the other, for good.
        if (contact == null && turning && turnHeading.LengthSquared() > 0.5f)
        {
            var size = SensorSize + Vector3.UnitX * TurnSensorWidening;
            size.Z = MathF.Max(size.Z, NoseReach + TurnSensorReach);
            var along = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(turnHeading.X, turnHeading.Z), 0f, 0f);
            contact = Look(
                along,
                size,
                new Vector3(SensorCenter.X, SensorCenter.Y, size.Z * 0.5f),
                Sees.PeopleAndProps
            );
        }
        // The box rises from the seat, raised half a metre: it passed over a coupe's bonnet and boot and felt only
        // its roof, and a car ran up to one standing in its lane and pushed it along the road. Under it, down to a
        // little over the floor, a look for low cars going this car's way; not for those crossing its path, or two
        // at a junction each see the other's sill and wait for good.
        if (contact == null && RootBody != null)
        {
            var drop = RootBody.Object.InverseTransformPoint(Object.Position).Y - SensorFloor;
            if (drop > 0f)
                contact = Look(
                    Object.Rotation,
                    new Vector3(SensorSize.X, drop, SensorSize.Z),
                    new Vector3(SensorCenter.X, -drop * 0.5f, SensorCenter.Z),
                    Sees.CarsGoingItsWay
                );
        }
        if (contact != null)
            OnSensorStay(contact);
        else if (sensorContact != null)
            OnSensorExit(sensorContact);
        sensorContact = contact;
    }

    /// <summary>What a look into a sensor box counts.</summary>
    enum Sees
    {
        Everything,
        PeopleAndProps,
        CarsGoingItsWay,
    }

    /// <summary>The first thing in a sensor box from the driver's seat that <paramref name="sees"/> counts.</summary>
    SceneObject? Look(Quaternion rotation, Vector3 size, Vector3 middle, Sees sees)
    {
        var count = Physics.OverlapBox(
            Object.Position + Vector3.Transform(middle, rotation),
            size * 0.5f,
            sensorBuffer,
            rotation,
            SensorLayers.Value,
            QueryTriggers.Collide
        );
        SceneObject? contact = null;
        for (var i = 0; i < count; i++)
        {
            var c = sensorBuffer[i];
            sensorBuffer[i] = null!;
            if (contact != null || IsOwnCar(c.Object))
                continue;
            // Other triggers are sensors too; only the stop boxes of the lights hold a car back.
            if (c.IsTrigger && (sees != Sees.Everything || c.Object.Layer != PseudoObstacleLayerNumber))
                continue;
            var car = sees == Sees.Everything ? null : c.Object.GetComponentInParent<DrivableVehicle>();
            if (sees == Sees.PeopleAndProps && car != null)
                continue;
            if (
                sees == Sees.CarsGoingItsWay
                && (car == null || Vector3.Dot(car.Object.Forward, RootBody!.Object.Forward) < SameWay)
            )
                continue;
            contact = c.Object;
        }
        return contact;
    }

    bool IsOwnCar(SceneObject o)
    {
        var root = RootBody?.Object ?? Object.Parent;
        for (var p = o; p != null; p = p.Parent)
            if (p == root || p == Object)
                return true;
        return false;
    }

    /// <summary>
    /// Held up off its lane by something that will not go: not at a red light's stop box, nor on the way into a
    /// turn, where the lane already taken lies round the corner.
    /// </summary>
    bool Caught(float deviation) => roadBlocked && !heldAtLight && !turnPlanned && deviation > CaughtOffLane;

    void OnSensorStay(SceneObject other)
    {
        if (!IsControlled)
        {
            lastVehicle = other.GetComponentInParent<DrivableVehicle>();
            pseudoObsacleObject = null;
            return;
        }
        stayTimeout = StayTimeout;
        roadBlocked = !ignore4RoadBlock.Contains(other.Layer);
        heldAtLight = other.Layer == PseudoObstacleLayerNumber;
        if (calculateStartSpeed)
        {
            lastVehicle = other.GetComponentInParent<DrivableVehicle>();
            pseudoObsacleObject = other.Layer == PseudoObstacleLayerNumber ? other : null;
        }
    }

    void OnSensorExit(SceneObject other)
    {
        lastVehicle = null;
        if (other.Layer == PseudoObstacleLayerNumber)
            pseudoObsacleObject = null;
        roadBlocked = heldAtLight = false;
    }

    IEnumerator CalculateSpeedForwardVehicles(float time)
    {
        calculateStartSpeed = true;
        while (time > 0f)
        {
            yield return Wait.EndOfFrame;
            if (RootBody == null)
                break;
            if (lastVehicle != null && (lastVehicle.Object.Forward - RootBody.Object.Forward).Length() < 1e-5f)
            {
                RootBody.Velocity = lastVehicle.MainRigidbody.Velocity;
                calculateStartSpeed = false;
                yield break;
            }
            if (pseudoObsacleObject != null)
            {
                RootBody.Velocity = Vector3.Zero;
                calculateStartSpeed = false;
                yield break;
            }
            time -= Time.DeltaTime;
        }
        if (RootBody != null)
        {
            var lane = target - startLine;
            if (lane.LengthSquared() > 1e-10f)
                RootBody.Velocity = Vector3.Normalize(lane) * (cruiseVel / 3.6f);
        }
        calculateStartSpeed = false;
    }
}
