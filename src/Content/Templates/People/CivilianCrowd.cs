using System.Numerics;
using Highline.Content.City;
using Highline.Engine.Core;
using Highline.Engine.Scenes;
using Highline.Game.App;
using Highline.Game.Npc;
using Highline.Game.Traffic;

namespace Highline.Content.Templates.StreetPeople;

/// <summary>
/// Keeps a modest crowd on the sidewalks around the hero: at start it puts people on the walking lines
/// near him, and tops the crowd up away from him as people leave (killed, or cleared from the area).
/// </summary>
public sealed class CivilianCrowd : Component
{
    /// <summary>People kept walking.</summary>
    public int Count = 24;

    /// <summary>Of the first crowd, how many stand about rather than walk.</summary>
    public int Standers = 3;

    /// <summary>Different looks in the crowd.</summary>
    public int Looks = 10;

    /// <summary>Metres around the centre where people start and around the hero where top-ups appear, no nearer than the second.</summary>
    public float Radius = 70f;
    public float TopUpMinDistance = 35f;

    /// <summary>People farther than this from the hero, metres, leave for the pool and come back near him.</summary>
    public float DespawnDistance = 160f;

    /// <summary>Seconds between two top-ups, and the most people one top-up brings.</summary>
    public float TopUpPeriod = 1f;
    public int TopUpsAtOnce = 3;

    /// <summary>Ring points tried for each person before the top-up waits: people appear out of the camera's sight.</summary>
    const int UnseenTries = 8;

    /// <summary>Where the crowd gathers before the hero is known; the hero's start by default.</summary>
    public Vector3 Centre;

    static SidewalkRoutes? cityRoutes;

    readonly List<int> near = new();
    readonly List<HumanoidNPC> spawned = new();
    readonly List<HumanoidNPC> leaving = new();
    Template[] looks = [];
    float topUp;

    public int Alive => spawned.Count;

    /// <summary>The city's sidewalk map, made once from the plan.</summary>
    public static SidewalkRoutes CityRoutes => cityRoutes ??= FromGraph(RoadGraph.Build(CityPlan.Highline).Sidewalks);

    public static SidewalkRoutes FromGraph(List<MapPoint> sidewalks)
    {
        var points = new Vector3[sidewalks.Count];
        var links = new int[sidewalks.Count][];
        var lines = new int[sidewalks.Count];
        for (var i = 0; i < sidewalks.Count; i++)
        {
            var m = sidewalks[i];
            points[i] = m.Point;
            lines[i] = m.LineCount;
            links[i] = new int[m.Links.Count];
            for (var k = 0; k < m.Links.Count; k++)
                links[i][k] = m.Links[k].Link.Index;
        }
        return new SidewalkRoutes(points, links, lines);
    }

    /// <summary>The traffic's sidewalk map as the walkers read it, when the scene has traffic; else the plan's.</summary>
    static SidewalkRoutes SceneRoutes()
    {
        if (TrafficManager.InstanceOrNull is { } traffic)
        {
            traffic.EnsureRoadMaps();
            if (traffic.listPointsSidewalk.Count > 0)
                return SidewalkRoutes.FromRoadPoints(traffic.listPointsSidewalk);
        }
        return CityRoutes;
    }

    protected override void OnStart()
    {
        var traffic = TrafficManager.InstanceOrNull;
        if (
            SidewalkRoutes.Current is not { } set
            || traffic != null && !ReferenceEquals(set.RoadPoints, traffic.listPointsSidewalk)
        )
            SidewalkRoutes.Current = SceneRoutes();
        looks = Civilians.Crowd(Looks);
        var routes = SidewalkRoutes.Current;
        near.Clear();
        for (var i = 0; i < routes.Count; i++)
            if (routes.Links(i).Count > 0 && Vector3.Distance(routes.Point(i), Centre) < Radius)
                near.Add(i);
        for (var i = near.Count - 1; i > 0; i--)
        {
            var j = Rand.Range(0, i + 1);
            (near[i], near[j]) = (near[j], near[i]);
        }
        // More people than points: the later rounds start further along their segments, apart from the first.
        for (var i = 0; i < Count && near.Count > 0; i++)
        {
            var person = SpawnAt(near[i % near.Count], (0.15f + 0.35f * (i / near.Count) + 0.1f * Rand.Value) % 1f);
            // A few stand about instead of walking; only they greet the hero as he passes.
            if (
                Standers > 0
                && i % Math.Max(1, Count / Standers) == Count / Math.Max(1, Standers) - 1
                && StandAside(person)
            )
                person.ChangeController(NPCControllerType.Simple);
        }
    }

    /// <summary>
    /// Metres from his walking line to where a person who stands about stands: beside the lines of both ways,
    /// still on the sidewalk. One standing on a line had everybody walking it stop in front of him and turn back.
    /// </summary>
    const float StandAsideDistance = 0.8f;

    /// <summary>
    /// Moves a person off his walking line to the side, to the right of his way or else to the left, where nothing
    /// solid stands and the ground is the sidewalk's; false when neither side has room, and he walks on.
    /// </summary>
    static bool StandAside(HumanoidNPC person)
    {
        var o = person.Object;
        var forward = o.Forward.Flat();
        if (forward.LengthSquared() < 1e-6f)
            return false;
        var right = Vector3.Cross(Vector3.UnitY, Vector3.Normalize(forward));
        // Right of his way lies outside his own line, left beyond the line of those coming the other way.
        foreach (var side in new[] { StandAsideDistance, -StandAsideDistance - SidewalkRoutes.LineWidth * 0.5f })
        {
            var at = o.Position + right * side;
            var free = !Engine.Physics.Physics.CheckCapsule(
                at + Vector3.UnitY * StandRoomLow,
                at + Vector3.UnitY * StandRoomHigh,
                StandRoomRadius,
                BaseNPC.WallMask
            );
            if (
                free
                && Engine.Physics.Physics.Raycast(
                    at + Vector3.UnitY,
                    -Vector3.UnitY,
                    out var ground,
                    2f,
                    BaseNPC.WallMask
                )
                && MathF.Abs(ground.Point.Y - o.Position.Y) < 0.05f
            )
            {
                o.Position = ground.Point;
                return true;
            }
        }
        return false;
    }

    /// <summary>Metres: the room a person standing about needs, a body's radius and a little, from knee to head.</summary>
    const float StandRoomRadius = BaseNPC.BodyRadius + 0.1f;
    const float StandRoomLow = 0.5f;
    const float StandRoomHigh = 1.6f;

    protected override void OnFrame()
    {
        topUp -= Engine.Timing.Time.DeltaTime;
        if (topUp > 0f || SidewalkRoutes.Current is not { } routes)
            return;
        topUp = TopUpPeriod;
        var hero = EntityManager.Instance.Player;
        var centre = hero != null ? hero.Object.Position : Centre;
        LeaveFarFrom(centre);
        if (spawned.Count >= Count)
            return;
        CollectRing(routes, centre);
        for (var n = 0; n < TopUpsAtOnce && spawned.Count < Count && near.Count > 0; n++)
            if (UnseenRingPoint(routes) is { } point)
                SpawnAt(point, 0f);
    }

    /// <summary>
    /// The walking points in the ring around the hero where a top-up may appear. Random tries over the whole
    /// city found one a few seconds apart, and after a ride on the subway or a long drive the sidewalks round
    /// him stayed bare for a minute.
    /// </summary>
    void CollectRing(SidewalkRoutes routes, Vector3 centre)
    {
        near.Clear();
        for (var i = 0; i < routes.Count; i++)
        {
            var d = Vector3.Distance(routes.Point(i), centre);
            if (d >= TopUpMinDistance && d < Radius && routes.Links(i).Count > 0)
                near.Add(i);
        }
    }

    /// <summary>A ring point the camera cannot see, taken off the list; none among a few tries waits for the next period.</summary>
    int? UnseenRingPoint(SidewalkRoutes routes)
    {
        for (var t = 0; t < UnseenTries && near.Count > 0; t++)
        {
            var k = Rand.Range(0, near.Count);
            var point = near[k];
            near[k] = near[^1];
            near.RemoveAt(near.Count - 1);
            var at = routes.Point(point);
            if (!TrafficLinks.InView(at) || TrafficLinks.BehindBuildings(at))
                return point;
        }
        return null;
    }

    /// <summary>Until the city streams its people, the crowd sends those left far behind back to the pool.</summary>
    void LeaveFarFrom(Vector3 centre)
    {
        leaving.Clear();
        foreach (var p in spawned)
            if (Vector3.Distance(p.Object.Position, centre) > DespawnDistance)
                leaving.Add(p);
        foreach (var p in leaving)
            PoolManager.Instance.ReturnToPool(p);
        leaving.Clear();
    }

    /// <summary>Puts one person on a walking line of the segment from the point, <paramref name="along"/> of its way.</summary>
    public HumanoidNPC SpawnAt(int point, float along)
    {
        var routes = SidewalkRoutes.Current!;
        var to = routes.BestDestinationPoint(point);
        var line = Rand.Range(0, routes.LineCount(point)) + 1;
        routes.CalcTargetSidewalkPoint(point, to, line, out var start, out var end);
        var at = Vector3.Lerp(start, end, along);
        var dir = (end - start).Flat();
        var rot = dir.LengthSquared() > 1e-6f ? QuaternionX.LookRotation(Vector3.Normalize(dir)) : Quaternion.Identity;
        var pool = PoolManager.Instance;
        var person = pool.GetFromPool<HumanoidNPC>(looks[Rand.Range(0, looks.Length)], at, rot);
        spawned.Add(person);
        pool.AddBeforeReturnEvent(person, _ => spawned.Remove(person));
        if (person.CurrentController is PedestrianHumanoidController walker)
            walker.InitPedestrianPath(point, to, line);
        return person;
    }
}
