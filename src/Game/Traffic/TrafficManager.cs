using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Game.App;
using Highline.Game.Economy;
using Highline.Game.Npc;
using Highline.Game.Races;
using Highline.Game.Vehicles;

namespace Highline.Game.Traffic;

/// <summary>
/// Keeps the city around the viewer populated. Ten seconds after it is made it loads the road maps, builds
/// the pedestrian mix of every sidewalk sector and fills the pools; from then on, every 0.5 s, it spawns at
/// most one car and one pedestrian below the limits, beyond the spawn distance in a live sector. Cars and
/// people leave by their own rules and go back to the pool; the counts follow through the pool's callbacks.
/// </summary>
public sealed partial class TrafficManager : Component
{
    const string NotInitialized = "TrafficManager is not initialized";
    const float AwakeDelay = 10f;
    const float SpawnPeriod = 0.5f;
    const int PoolInitialCount = 5;
    const float PedestrianSpaceRadius = 2f;

    /// <summary>Metres below the lane end a spawned car is placed: 0.2 m above the road.</summary>
    const float SpawnSink = LinePointUpShift - 0.2f;

    static TrafficManager? instance;

    // A manager left over from an earlier boot of the world is not this world's.
    static World? instanceWorld;

    static bool Registered => instance != null && !instance.IsDestroyed && instanceWorld == World.Current;

    /// <summary>Layers that make a spawn place occupied.</summary>
    public LayerMask CollisionDetectionLayes = new(~0);

    public Template? TrafficDriverPrefab;

    /// <summary>Police pilot; its root carries an <see cref="IChaseDriver"/>.</summary>
    public Template? AutopilotPrefab;

    /// <summary>Race pilot, pooled on first use.</summary>
    public Template? RacerAutopilotPrefab;

    /// <summary>Transformer pilot; its root carries an <see cref="IChaseDriver"/>.</summary>
    public Template? TransformerAutopilotPrefab;

    public Template[] VehiclesPrefab = [];
    public Template[] CopVehiclesPrefab = [];
    public Template[] TransformerVehiclesPrefab = [];

    /// <summary>Pooled in advance, never spawned as traffic.</summary>
    public Template[] OnlyPlayerVehicles = [];
    public VehicleDriversWeight? VehicleDriversWeight;

    /// <summary>Parent of the <see cref="CivilianWeightObject"/>s.</summary>
    public SceneObject? CiviliansWeightPoints;

    public int MaxCountVehicles = 20;
    public int MaxCountPedestrians = 30;

    /// <summary>Seconds between police cars once their limit has been reached.</summary>
    public float CopsSpawnCooldown = 1f;
    public int CopsPerStar = 1;

    /// <summary>Seconds between transformer turns; below 1 s they come only in fast-spawn areas.</summary>
    public float TransformerSpawnCooldown = 60f;

    /// <summary>The transformer limit above level 16; a multiple of 3.</summary>
    public int TransformersMaxCountOnHighLevel = 3;

    /// <summary>
    /// Metres from the viewer beyond which a car may be set down nearer than the dynamic sector size, where
    /// the camera cannot see the spot (round a corner, behind him); 0 keeps every spawn beyond that size.
    /// Not while the viewer travels fast: then cars come in from the block ahead.
    /// </summary>
    public float UnseenSpawnDistance;

    /// <summary>
    /// Metres round the viewer where the traffic keeps <see cref="NearShare"/> of its cap: while fewer cars are
    /// that near, spawns look there first. 0: anywhere in the live sectors.
    /// </summary>
    public float NearReach;
    public float NearShare;

    public int currentVehicleCount;
    public int currentCopsVehicleCount;
    public int currentTransformersCount;
    public int currentPedestrianCount;
    public int maxCopsVehicle;
    public int currStarsCount;
    public float lastTransformerSpawnTime;
    public float lastCopsSpawnTime;
    public float deffTransformerSpawnTime;

    public readonly List<CivilianWeightObject> civilianWeightObjects = new();
    public readonly Dictionary<int, PrefabDistribution> sectorToPedestrianDestribution = new();
    public readonly List<SceneObject> spawnedNpcs = new();
    public readonly List<DrivableVehicle> spawnedVehicle = new();

    readonly List<int> currentActiveSectors = new();
    readonly Collider[] arrayForOverlapSphereNonAlloc = new Collider[1];
    SlowUpdateProc? slowUpdateProc;
    Func<RoadPoint, bool>? spawnVehicle;
    Func<RoadPoint, bool>? spawnPedestrian;
    bool awaked;
    bool isAllowedSpawnTraffic = true;

    public static TrafficManager Instance =>
        Registered ? instance! : throw new InvalidOperationException(NotInitialized);

    public static TrafficManager? InstanceOrNull => Registered ? instance : null;

    public bool Awaked => awaked;

    /// <summary>Start from the player's traffic density in the quality settings, and follow its changes.</summary>
    public bool UseQualityCaps = true;

    static readonly Action<int> vehicleCap = v => Instance.MaxCountVehicles = v;
    static readonly Action<int> pedestrianCap = v => Instance.MaxCountPedestrians = v;

    protected override void OnCreate()
    {
        if (!Registered)
        {
            (instance, instanceWorld) = (this, World.Current);
            CallDelayed(AwakeDeferred, AwakeDelay);
            if (UseQualityCaps)
            {
                MaxCountVehicles = QualityManager.CountVehicles;
                MaxCountPedestrians = QualityManager.CountPedestrians;
                QualityManager.LiveVehicleCap = vehicleCap;
                QualityManager.LivePedestrianCap = pedestrianCap;
            }
        }
    }

    protected override void OnPhysicsStep()
    {
        if (awaked)
            slowUpdateProc?.ProceedOnFixedUpdate();
    }

    protected override void OnDestroy()
    {
        if (instance != this)
            return;
        instance = null;
        if (QualityManager.LiveVehicleCap == vehicleCap)
            QualityManager.LiveVehicleCap = null;
        if (QualityManager.LivePedestrianCap == pedestrianCap)
            QualityManager.LivePedestrianCap = null;
    }

    /// <summary>The deferred start: maps, pedestrian mixes, pools; spawning from the next step on.</summary>
    public void AwakeDeferred()
    {
        if (awaked)
            return;
        if (!Registered)
            (instance, instanceWorld) = (this, World.Current);
        EnsureRoadMaps();
        slowUpdateProc = new SlowUpdateProc(SlowUpdate, SpawnPeriod);
        civilianWeightObjects.Clear();
        CiviliansWeightPoints?.GetComponentsInChildren(civilianWeightObjects);
        InitDistribution();
        PreInitPrefabs();
        deffTransformerSpawnTime = TransformerSpawnCooldown;
        // The game clock runs from boot: the hunters' first wait counts from this city's start, not from the
        // time spent in the menu or a career mission before it.
        lastTransformerSpawnTime = Time.Now;
        TransformersMaxCountOnHighLevel = TransformersMaxCountOnHighLevel / 3 * 3;
        awaked = true;
    }

    public void AllowSpawnTraffic(bool value) => isAllowedSpawnTraffic = value;

    public void ChangeTrafficDensity(float value) => MaxCountVehicles = MaxCountPedestrians = (int)value;

    void PreInitPrefabs()
    {
        var pool = PoolManager.Instance;
        foreach (var driver in new[] { AutopilotPrefab, TransformerAutopilotPrefab, TrafficDriverPrefab })
            if (driver != null)
                pool.InitPoolingPrefab(driver, PoolInitialCount);
        foreach (var list in new[] { VehiclesPrefab, CopVehiclesPrefab, TransformerVehiclesPrefab, OnlyPlayerVehicles })
        foreach (var v in list)
            pool.InitPoolingPrefab(v, PoolInitialCount);
        foreach (var w in civilianWeightObjects)
        foreach (var c in w.Distribution.Chances)
            if (c.Prefab != null && TrafficLinks.Pedestrians?.IsPedestrian(c.Prefab) == true)
                pool.InitPoolingPrefab(c.Prefab, 2);
        GC.Collect();
    }

    // ---- pedestrian mixes ----

    public void InitDistribution()
    {
        sectorToPedestrianDestribution.Clear();
        var grid = SectorManager.InstanceOrNull?.Grid;
        foreach (var w in civilianWeightObjects)
        {
            var k = SectorOf(w.Object.Position);
            sectorToPedestrianDestribution.TryAdd(k, w.Distribution);
            foreach (var c in w.Distribution.Chances)
                if (c.Prefab == null || TrafficLinks.Pedestrians?.IsPedestrian(c.Prefab) == false)
                    Log.Error(
                        string.Format(
                            "Weight object '{0}' contains not suitable prefab = {1}",
                            w.Object.Name,
                            c.Prefab?.Name
                        )
                    );
            if (grid == null)
                continue;
            foreach (var k2 in grid.Value.GetAroundSectors(k))
            {
                if (!sectorToSidewalkPoints.ContainsKey(k2))
                    continue;
                // The weight object's own sector already holds its mix; blending it in again changes nothing.
                if (sectorToPedestrianDestribution.TryGetValue(k2, out var current))
                {
                    if (current != w.Distribution)
                        sectorToPedestrianDestribution[k2] = PrefabDistribution.AverageDistribution(
                            current,
                            w.Distribution
                        );
                }
                else
                    sectorToPedestrianDestribution[k2] = w.Distribution;
            }
        }
        if (civilianWeightObjects.Count == 0 || grid == null)
            return;

        var distances = new float[civilianWeightObjects.Count];
        var sorted = new float[civilianWeightObjects.Count];
        foreach (var sector in sidewalkSectorOrder)
        {
            if (sectorToPedestrianDestribution.ContainsKey(sector))
                continue;
            for (var i = 0; i < distances.Length; i++)
                distances[i] = grid.Value.DistanceInSectors(sector, SectorOf(civilianWeightObjects[i].Object.Position));
            distances.CopyTo(sorted, 0);
            Array.Sort(sorted);
            var maxDistance = sorted.Length >= 3 ? sorted[2] : float.PositiveInfinity;
            var blend = new List<KeyValuePair<PrefabDistribution, float>>();
            for (var i = 0; i < distances.Length; i++)
                if (distances[i] <= maxDistance)
                    // A weight object standing in this very sector is at distance 0; count it as very near.
                    blend.Add(new(civilianWeightObjects[i].Distribution, MathF.Max(distances[i], 1e-3f)));
            var mix = PrefabDistribution.AverageDistanceDistribution(blend);
            sectorToPedestrianDestribution[sector] = mix;
            if (DebugShowLines)
                Log.Info(string.Format("Sector #{0}\n{1}", sector, mix.GetStatusForLog()));
        }
    }

    // ---- spawning ----

    void SlowUpdate()
    {
        currentPedestrianCount = Math.Max(0, currentPedestrianCount);
        ClearLeftBehind();
        MakeRoomNearViewer();
        if (MaxCountVehicles - currentVehicleCount > 0)
            currentVehicleCount += SpawnTraffic(1, sectorToRoadPoints, spawnVehicle ??= SpawnVehicleAtPoint);
        if (MaxCountPedestrians - currentPedestrianCount > 0 && TrafficLinks.Pedestrians != null)
            currentPedestrianCount += SpawnTraffic(
                1,
                sectorToSidewalkPoints,
                spawnPedestrian ??= SpawnPedestrtianAtPoint
            );
        TransformerSpawnCooldown = FastSpawnArea.PlayerInArea ? 1f : deffTransformerSpawnTime;
    }

    /// <summary>
    /// A car put on the streets here that nobody drives any more (its officer got out, its driver was pulled out,
    /// thrown out or shot at the wheel) goes once it stands out of the live sectors and out of sight, as the lane
    /// drivers' cars do. Left to its own long check it held a place in the traffic for many minutes, and after a
    /// chase the streets round the hero stayed empty. The hero's own car stays, and so do racers and transformers.
    /// </summary>
    void ClearLeftBehind()
    {
        var hero = VehicleLinks.PlayerSide?.LastDrivableVehicle;
        // Each return takes its car off the list: walk it from the end.
        for (var i = spawnedVehicle.Count - 1; i >= 0; i--)
        {
            if (i >= spawnedVehicle.Count)
                continue;
            var v = spawnedVehicle[i];
            if (
                v == hero
                || v.isPlayerInCar
                || v.Object.GetComponent<CarTransformer>() != null
                || v.Object.Tag is RaceUtils.RacerTag or RaceUtils.PlayerRacerTag
                || Driven(v)
            )
                continue;
            if (TrafficLinks.OutOfSight(v.Object.Position))
                v.DestroyVehicle();
        }
    }

    /// <summary>
    /// With every place taken and too few of them near the viewer, the farthest lane car he cannot see gives
    /// its place up, one a tick, so that the next one comes round him: left to drive the far blocks of the
    /// live sectors, the cars held the traffic's places while his street stayed empty for minutes.
    /// </summary>
    void MakeRoomNearViewer()
    {
        if (currentVehicleCount < MaxCountVehicles || SectorManager.InstanceOrNull is not { } sectors)
            return;
        var viewer = sectors.DynamicWorldCenter;
        if (!ShortNearViewer(viewer))
            return;
        DrivableVehicle? farthest = null;
        var most = NearReach;
        foreach (var v in spawnedVehicle)
        {
            var d = Vector3.Distance(v.Object.Position, viewer);
            if (d > most && v.Object.GetComponentInChildren<TrafficDriver>() != null && !v.isPlayerInCar)
                (farthest, most) = (v, d);
        }
        if (farthest != null && TrafficLinks.Unseen(farthest.Object.Position))
            farthest.DestroyVehicle();
    }

    /// <summary>A lane driver, or a pilot still at work, has the car.</summary>
    static bool Driven(DrivableVehicle v) =>
        v.Object.GetComponentInChildren<TrafficDriver>() != null
        || v.Object.GetComponentInChildren<Autopilot>() is { IsWorking: true };

    int SpawnTraffic(int countToSpawn, Dictionary<int, List<RoadPoint>> points, Func<RoadPoint, bool> spawnAtPoint)
    {
        if (countToSpawn == 0 || !isAllowedSpawnTraffic)
            return 0;
        var sectors = SectorManager.InstanceOrNull;
        if (sectors == null)
            return 0;
        currentActiveSectors.Clear();
        sectors.GetAllActiveSectorsNonAlloc(currentActiveSectors);
        var viewer = sectors.DynamicWorldCenter;
        var far = sectors.DynamicSectorSize;
        // Walkers near the viewer are the crowd's; the nearer places are for cars.
        var cars = ReferenceEquals(points, sectorToRoadPoints);
        var unseenFrom = cars && !sectors.IsExtraSectors ? UnseenSpawnDistance : 0f;
        var spawned = 0;
        // Cars short near the viewer: a pass over the near points first, then one over all.
        var reach = cars && ShortNearViewer(viewer) ? NearReach : 0f;
        for (; spawned < countToSpawn; reach = 0f)
        {
            spawned += SpawnInSectors(countToSpawn - spawned, points, spawnAtPoint, viewer, far, unseenFrom, reach);
            if (reach <= 0f)
                break;
        }
        return spawned;
    }

    /// <summary>One walk over the live sectors' points from random starts; <paramref name="reach"/> 0: no bound.</summary>
    int SpawnInSectors(
        int countToSpawn,
        Dictionary<int, List<RoadPoint>> points,
        Func<RoadPoint, bool> spawnAtPoint,
        Vector3 viewer,
        float far,
        float unseenFrom,
        float reach
    )
    {
        var spawned = 0;
        var first = Rand.Range(0, currentActiveSectors.Count);
        for (var s = 0; s < currentActiveSectors.Count; s++)
        {
            if (!points.TryGetValue(currentActiveSectors[(first + s) % currentActiveSectors.Count], out var list))
                continue;
            var start = Rand.Range(0, list.Count);
            for (var i = 0; i < list.Count; i++)
            {
                var p = list[(start + i) % list.Count];
                var d = Vector3.Distance(p.Point, viewer);
                if (reach > 0f && d > reach || !SpawnPlace(p.Point, d, far, unseenFrom) || !spawnAtPoint(p))
                    continue;
                if (++spawned >= countToSpawn)
                    return spawned;
            }
        }
        return spawned;
    }

    /// <summary>Beyond the dynamic sector size, or nearer where the camera cannot see the spot.</summary>
    static bool SpawnPlace(Vector3 at, float distance, float far, float unseenFrom) =>
        distance > far || unseenFrom > 0f && distance >= unseenFrom && TrafficLinks.Unseen(at);

    /// <summary>
    /// Nearer than the dynamic sector size: a place only for lane traffic. Hunters (police, transformers) come
    /// from afar, where they can pick up the hero's trail, not from round the corner he stands at.
    /// </summary>
    static bool InsideSpawnDistance(Vector3 at) =>
        SectorManager.InstanceOrNull is { } sectors
        && Vector3.Distance(at, sectors.DynamicWorldCenter) <= sectors.DynamicSectorSize;

    /// <summary>Fewer cars within <see cref="NearReach"/> of the viewer than its share of the cap.</summary>
    bool ShortNearViewer(Vector3 viewer)
    {
        if (NearReach <= 0f)
            return false;
        var near = 0;
        foreach (var v in spawnedVehicle)
            if (Vector3.Distance(v.Object.Position, viewer) <= NearReach)
                near++;
        return near < NearShare * MaxCountVehicles;
    }

    enum VehicleKind
    {
        Civilian,
        Police,
        Transformer,
    }

    /// <summary>Metres up the lane that must be free too: a car set down standing in front of one coming
    /// along it at cruise speed would be rammed before it got going.</summary>
    public const float SpawnClearanceBehind = 25f;

    /// <summary>No car at the lane's start, nor on the stretch behind it that traffic comes down.</summary>
    bool LaneClear(Vector3 start, Vector3 end, float radius)
    {
        if (Physics.CheckSphere(start, radius, CollisionDetectionLayes.Value))
            return false;
        var back = start - end;
        back.Y = 0f;
        if (back.LengthSquared() < 1e-6f || radius <= 0f)
            return true;
        back = Vector3.Normalize(back);
        for (var d = radius; d <= SpawnClearanceBehind; d += radius)
            if (Physics.CheckSphere(start + back * d, radius, CollisionDetectionLayes.Value))
                return false;
        return true;
    }

    bool SpawnVehicleAtPoint(RoadPoint point)
    {
        if (point.RoadLinks.Length == 0 || TrafficDriverPrefab == null)
            return false;
        var to = BestDestinationPoint(point);
        var kind = ChooseKind();
        var templates = kind switch
        {
            VehicleKind.Police => CopVehiclesPrefab,
            VehicleKind.Transformer => TransformerVehiclesPrefab,
            _ => VehiclesPrefab,
        };
        if (templates.Length == 0 || kind != VehicleKind.Civilian && InsideSpawnDistance(point.Point))
            return false;
        var template = templates[Rand.Range(0, templates.Length)];
        var radius =
            template.Root.GetComponent<DrivableVehicle>()?.VehicleSpecificPrefab?.Get<VehicleSpecific>()?.MaxLength
            ?? 3f;
        var lineCount = Math.Max(1, point.LineCount);
        var lane = Rand.Range(0, lineCount);
        for (var t = 0; t < lineCount; t++)
        {
            lane++;
            CalcTargetPoint(point, to, lane, out var start, out var end);
            if (!LaneClear(start, end, radius))
            {
                lane %= lineCount;
                continue;
            }
            SpawnVehicle(kind, template, point, to, lane, start, end);
            return true;
        }
        return false;
    }

    /// <summary>A transformer on its turn while below its limit, else police while wanted, else a civilian car.</summary>
    VehicleKind ChooseKind()
    {
        var transformerTurn =
            FastSpawnArea.PlayerInArea
            || (deffTransformerSpawnTime >= 1f && Time.Now - lastTransformerSpawnTime > TransformerSpawnCooldown);
        var cops = CheckCopsSpawn();
        VehicleKind kind;
        if (transformerTurn && currentTransformersCount < TransformersMaxCount)
            kind = VehicleKind.Transformer;
        else
            kind = cops ? VehicleKind.Police : VehicleKind.Civilian;
        // A kind whose cars or pilots the scene lacks drives as ordinary traffic.
        if (
            kind == VehicleKind.Transformer
            && (TransformerVehiclesPrefab.Length == 0 || TransformerAutopilotPrefab == null)
        )
            kind = cops ? VehicleKind.Police : VehicleKind.Civilian;
        if (kind == VehicleKind.Police && (CopVehiclesPrefab.Length == 0 || AutopilotPrefab == null))
            kind = VehicleKind.Civilian;
        return kind;
    }

    /// <summary>True while the hero is wanted (police standing -2 or worse) and the police are below their limit.</summary>
    public bool CheckCopsSpawn()
    {
        var factions = FactionsManager.InstanceOrNull;
        var v = factions?.GetPlayerRelationsValue(Faction.Police) ?? 0f;
        var stars = (int)(MathF.Abs(v) * 0.5f);
        maxCopsVehicle = CopsPerStar * stars;
        currStarsCount = stars;
        return v <= -2f
            && Time.Now - lastCopsSpawnTime >= CopsSpawnCooldown
            && currentCopsVehicleCount < maxCopsVehicle;
    }

    /// <summary>How many transformer cars may hunt at once, by the hero's level.</summary>
    public int TransformersMaxCount
    {
        get
        {
            var level = HeroLevel();
            var h = TransformersMaxCountOnHighLevel;
            return level < 9 ? h / 3
                : level <= 16 ? 2 * h / 3
                : h;
        }
        set => TransformersMaxCountOnHighLevel = value / 3 * 3;
    }

    static int HeroLevel()
    {
        try
        {
            return PlayerInfoManager.Level;
        }
        catch (InvalidOperationException)
        {
            // A scene without player values (a test ground) plays at level 1.
            return 1;
        }
    }

    void SpawnVehicle(
        VehicleKind kind,
        Template template,
        RoadPoint point,
        RoadPoint to,
        int lane,
        Vector3 start,
        Vector3 end
    )
    {
        var pool = PoolManager.Instance;
        // Taken already facing along the lane: a body turned after it woke settles on its wheels badly.
        var facing = end - start;
        facing.Y = 0f;
        var heading =
            facing.LengthSquared() > 1e-8f
                ? QuaternionX.LookRotation(Vector3.Normalize(facing), Vector3.UnitY)
                : Quaternion.Identity;
        // Lane ends are lifted half a metre; the kit cars stand on their wheels' bottoms, so set them down lower.
        var vehicleObject = pool.GetFromPool(template, start - Vector3.UnitY * SpawnSink, heading);
        vehicleObject.SetParent(Object, true);
        var vehicle = vehicleObject.GetComponent<DrivableVehicle>()!;
        spawnedVehicle.Add(vehicle);

        var seat = vehicle.TrafficDriverPosition ?? vehicleObject;
        var driverTemplate = kind switch
        {
            VehicleKind.Police => AutopilotPrefab!,
            VehicleKind.Transformer => TransformerAutopilotPrefab!,
            _ => TrafficDriverPrefab!,
        };
        var driverObject = pool.GetFromPool(driverTemplate, seat.Position + Vector3.UnitY * 0.5f, seat.Rotation);
        var laneDriver = driverObject.GetComponent<TrafficDriver>();
        var chaser = driverObject.GetComponent<IChaseDriver>();
        CountDriver(kind, pool, vehicle, driverObject, laneDriver, chaser);
        pool.AddBeforeReturnEvent(
            vehicleObject,
            _ =>
            {
                spawnedVehicle.Remove(vehicle);
                currentVehicleCount--;
            }
        );
        driverObject.SetParent(vehicleObject, true);

        if (kind != VehicleKind.Transformer)
            SeatDriverFigure(pool, vehicle, template);
        pool.AddBeforeReturnEvent(
            vehicleObject,
            _ =>
            {
                if (vehicle.CurrentDriver == null && vehicle.GetVehicleStatus() is { } status)
                    status.Faction = Faction.NoneFaction;
                if (driverObject.Parent == vehicleObject)
                    pool.ReturnToPool(driverObject);
            }
        );

        StartDriver(kind, vehicle, laneDriver, chaser, point, to, lane);
    }

    /// <summary>
    /// Counts a police or transformer car in (and out again when its driver goes back to the pool); every
    /// driver lets go of its car on the way back.
    /// </summary>
    void CountDriver(
        VehicleKind kind,
        PoolManager pool,
        DrivableVehicle vehicle,
        SceneObject driverObject,
        TrafficDriver? laneDriver,
        IChaseDriver? chaser
    )
    {
        var vehicleObject = vehicle.Object;
        switch (kind)
        {
            case VehicleKind.Transformer:
                // Every spawn starts with the full health of the robot inside.
                if (
                    vehicleObject.GetComponent<CarTransformer>() is { RobotHealth: > 0f } robot
                    && vehicle.GetVehicleStatus() is { } tough
                )
                    tough.Health.Max = tough.Health.Current = robot.RobotHealth;
                currentTransformersCount++;
                pool.AddBeforeReturnEvent(
                    driverObject,
                    _ =>
                    {
                        currentTransformersCount--;
                        chaser?.DeInit();
                    }
                );
                break;
            case VehicleKind.Police:
                currentCopsVehicleCount++;
                pool.AddBeforeReturnEvent(
                    driverObject,
                    _ =>
                    {
                        if (chaser != null && !chaser.DriverWasKilled)
                        {
                            if (chaser.DriverExit && chaser.OfficerOut)
                                chaser.ChangeDropedCopKillEvent();
                            else
                                currentCopsVehicleCount--;
                        }
                        chaser?.DeInit();
                    }
                );
                break;
            default:
                pool.AddBeforeReturnEvent(driverObject, _ => laneDriver?.DeInit());
                break;
        }
    }

    /// <summary>The chasers set off after the hero, the lane driver along its lane.</summary>
    void StartDriver(
        VehicleKind kind,
        DrivableVehicle vehicle,
        TrafficDriver? laneDriver,
        IChaseDriver? chaser,
        RoadPoint point,
        RoadPoint to,
        int lane
    )
    {
        switch (kind)
        {
            case VehicleKind.Transformer:
                if (vehicle.GetVehicleStatus() is { } status)
                    status.Faction = Faction.Transformer;
                chaser?.InitChase(vehicle.MainRigidbody);
                if (currentTransformersCount >= TransformersMaxCount)
                    lastTransformerSpawnTime = Time.Now;
                break;
            case VehicleKind.Police:
                chaser?.InitChase(vehicle.MainRigidbody);
                if (currentCopsVehicleCount >= maxCopsVehicle)
                    lastCopsSpawnTime = Time.Now;
                break;
            default:
                laneDriver?.Init(vehicle.MainRigidbody, vehicle.TrafficDriverPosition, point, to, lane);
                break;
        }
    }

    /// <summary>The visible figure behind the wheel, from the driver table; it goes back with the car unless it got out.</summary>
    void SeatDriverFigure(PoolManager pool, DrivableVehicle vehicle, Template template)
    {
        var figureTemplate = VehicleDriversWeight?.GetVehicleDriver(template);
        if (figureTemplate == null)
            return;
        var vehicleObject = vehicle.Object;
        var figure = pool.GetFromPool(figureTemplate, vehicleObject.Position, vehicleObject.Rotation);
        var seated = figure.GetComponent<ISeatedDriver>();
        if (seated != null)
            pool.AddBeforeReturnEvent(figure, _ => seated.DeInitDriver());
        figure.SetParent(vehicleObject, true);
        pool.AddBeforeReturnEvent(
            vehicleObject,
            _ =>
            {
                if (figure.Parent == vehicleObject)
                    pool.ReturnToPool(figure);
            }
        );
        if (seated != null)
        {
            seated.InitDriver(vehicle);
            if (vehicle.GetVehicleStatus() is { } status)
                status.Faction = seated.Faction;
        }
    }

    bool SpawnPedestrtianAtPoint(RoadPoint point)
    {
        var people = TrafficLinks.Pedestrians;
        if (point.RoadLinks.Length == 0 || people == null)
            return false;
        if (!sectorToPedestrianDestribution.TryGetValue(SectorOf(point.Point), out var mix) || mix.Chances.Count == 0)
            return false;
        var to = BestDestinationPoint(point);
        var lineCount = Math.Max(1, point.LineCount);
        var line = Rand.Range(0, lineCount);
        for (var t = 0; t < lineCount; t++)
        {
            line++;
            CalcTargetSidewalkPoint(point, to, line, out var start, out _);
            if (
                Physics.OverlapSphere(
                    start,
                    PedestrianSpaceRadius,
                    arrayForOverlapSphereNonAlloc,
                    CollisionDetectionLayes.Value
                ) > 0
            )
            {
                arrayForOverlapSphereNonAlloc[0] = null!;
                line %= lineCount;
                continue;
            }
            var pool = PoolManager.Instance;
            var person = pool.GetFromPool(mix.GetRandomPrefab(), start, Quaternion.Identity);
            spawnedNpcs.Add(person);
            pool.AddBeforeReturnEvent(
                person,
                _ =>
                {
                    spawnedNpcs.Remove(person);
                    currentPedestrianCount--;
                }
            );
            person.SetParent(Object, true);
            person.Rotation = Quaternion.Identity;
            people.StartWalking(person, point, to, line);
            return true;
        }
        return false;
    }

    // ---- leaving ----

    /// <summary>A race car at a chosen point, counted as traffic; with a seated figure when asked.</summary>
    public DrivableVehicle SpawnConcreteVehicleForRace(
        Template drivableVehiclePrefab,
        Vector3 bestPoint,
        string tag,
        bool withDriver
    ) => SpawnConcreteVehicleForRace(drivableVehiclePrefab, bestPoint, tag, withDriver, Quaternion.Identity);

    /// <summary>As above, taken already facing along the grid: a body turned after it woke settles badly.</summary>
    public DrivableVehicle SpawnConcreteVehicleForRace(
        Template drivableVehiclePrefab,
        Vector3 bestPoint,
        string tag,
        bool withDriver,
        Quaternion rotation
    )
    {
        var pool = PoolManager.Instance;
        var vehicleObject = pool.GetFromPool(drivableVehiclePrefab, bestPoint, rotation);
        vehicleObject.Tag = tag;
        vehicleObject.SetParent(Object, true);
        vehicleObject.Rotation = rotation;
        var vehicle =
            vehicleObject.GetComponent<DrivableVehicle>()
            ?? throw new InvalidOperationException($"Template '{drivableVehiclePrefab.Name}' has no DrivableVehicle.");
        spawnedVehicle.Add(vehicle);
        currentVehicleCount++;
        pool.AddBeforeReturnEvent(
            vehicleObject,
            _ =>
            {
                spawnedVehicle.Remove(vehicle);
                currentVehicleCount--;
            }
        );
        if (withDriver)
            SeatDriverFigure(pool, vehicle, drivableVehiclePrefab);
        return vehicle;
    }

    /// <summary>
    /// A race pilot for an opponent's car: it drives the checkpoints for its laps and reports to the standings;
    /// it goes back to the pool with the car unless it left it.
    /// </summary>
    public void AddAutopilotForRacer(Racer racer, SceneObject[] wayPoints, int rounds)
    {
        var vehicle = racer.drivableVehicle;
        if (RacerAutopilotPrefab == null || vehicle == null || vehicle.IsDestroyed)
            return;
        var pool = PoolManager.Instance;
        var seat = vehicle.TrafficDriverPosition ?? vehicle.Object;
        var pilotObject = pool.GetFromPool(RacerAutopilotPrefab, seat.Position + Vector3.UnitY * 0.5f, seat.Rotation);
        var pilot =
            pilotObject.GetComponent<Autopilot>()
            ?? throw new InvalidOperationException($"Template '{RacerAutopilotPrefab.Name}' has no Autopilot.");
        pool.AddBeforeReturnEvent(pilotObject, _ => pilot.DeInit());
        pilotObject.SetParent(vehicle.Object, true);
        pool.AddBeforeReturnEvent(
            vehicle.Object,
            _ =>
            {
                if (vehicle.CurrentDriver == null && vehicle.GetVehicleStatus() is { } status)
                    status.Faction = Faction.NoneFaction;
                if (pilotObject.Parent == vehicle.Object)
                    pool.ReturnToPool(pilotObject);
            }
        );
        pilot.InitRace(wayPoints, racer, rounds);
    }

    /// <summary>A traffic car out of range goes back to the pool with its drivers.</summary>
    public void TrafficVehicleOutOfRange(DrivableVehicle vehicle, TrafficDriver trafficDriver)
    {
        var pool = PoolManager.Instance;
        if (!pool.ReturnToPool(vehicle.Object))
            // Not from the pool: at least stop driving it.
            trafficDriver.DisableControll();
    }

    /// <summary>A car of another pilot drives on as traffic, along the lane of its sector that it stands on.</summary>
    public void AddTrafficDriverForVehicle(DrivableVehicle vehicle)
    {
        if (TrafficDriverPrefab == null)
            return;
        if (!sectorToRoadPoints.TryGetValue(SectorOf(vehicle.Object.Position), out var list) || list.Count == 0)
            return;
        if (!LaneUnder(vehicle.MainRigidbody.Object, list, out var p, out var to, out var line))
            return;
        var pool = PoolManager.Instance;
        var seat = vehicle.TrafficDriverPosition ?? vehicle.Object;
        var driver = pool.GetFromPool<TrafficDriver>(
            TrafficDriverPrefab.Root,
            seat.Position + Vector3.UnitY * 0.5f,
            seat.Rotation
        );
        pool.AddBeforeReturnEvent(driver, _ => driver.DeInit());
        pool.AddBeforeReturnEvent(
            vehicle.Object,
            _ =>
            {
                if (vehicle.CurrentDriver == null && vehicle.GetVehicleStatus() is { } status)
                    status.Faction = Faction.NoneFaction;
                if (driver.Object.Parent == vehicle.Object)
                    pool.ReturnToPool(driver);
            }
        );
        driver.Object.SetParent(vehicle.Object, true);
        driver.Init(vehicle.MainRigidbody, vehicle.TrafficDriverPosition, p, to, line);
    }

    public void TakePedestrianSlot(SceneObject? npc)
    {
        currentPedestrianCount++;
        if (npc == null)
            return;
        spawnedNpcs.Add(npc);
        PoolManager.Instance.AddBeforeReturnEvent(npc, _ => spawnedNpcs.Remove(npc));
    }

    public void FreePedestrianSlot() => currentPedestrianCount--;

    public void FreeCopVehicleSlot() => currentCopsVehicleCount--;

    public void TakeTransformerVehicleSlot() => currentTransformersCount++;

    public void FreeTransformerVehicleSlot() => currentTransformersCount--;

    /// <summary>The hero came back to life: the transformers wait a full cooldown.</summary>
    public void ResetTransformersSpawnTime() => lastTransformerSpawnTime = Time.Now;

    /// <summary>Police on foot go quiet and police cars leave.</summary>
    public void CalmDownCops()
    {
        var people = TrafficLinks.Pedestrians;
        if (people != null)
            foreach (var npc in spawnedNpcs.ToArray())
                people.CalmDownIfPolice(npc);
        var pool = PoolManager.Instance;
        // Each return shrinks the list; walk a copy so every car is reached.
        foreach (var v in spawnedVehicle.ToArray())
            if (v.Object.GetComponentInChildren<IChaseDriver>() is Component)
                pool.ReturnToPool(v.Object);
    }

    /// <summary>Takes everything this manager spawned out of the world.</summary>
    public void ClearTraffic()
    {
        var vehicles = spawnedVehicle.ToArray();
        var people = spawnedNpcs.ToArray();
        foreach (var v in vehicles)
            v.DestroyVehicle();
        var pool = PoolManager.Instance;
        foreach (var p in people)
            pool.ReturnToPool(p);
    }
}
