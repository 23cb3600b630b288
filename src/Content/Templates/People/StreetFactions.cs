using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Scenes;
using Highline.Game.App;
using Highline.Game.Combat;
using Highline.Game.Npc;

namespace Highline.Content.Templates.StreetPeople;

/// <summary>
/// The armed side of the streets. Gang crews hang out on corners away from the hero, and rival crews that
/// see each other fight; police officers walk the beat among the crowd and answer crimes they witness;
/// while the hero is wanted, officers are sent after him, two per star, with soldiers from four stars;
/// once the stars are gone the ones sent calm down and walk on.
/// </summary>
public sealed class StreetFactions : Component
{
    /// <summary>Crews kept around the hero, and members per crew.</summary>
    public int Crews = 2;
    public int CrewSize = 3;

    /// <summary>Metres of spread from one member of a crew to the next.</summary>
    public const float MemberSpread = 1.1f;

    /// <summary>Officers walking the beat.</summary>
    public int Patrols = 3;

    /// <summary>Officers sent per wanted star, and the star from which soldiers come too.</summary>
    public int OfficersPerStar = 2;
    public int SoldiersFromStars = 4;

    /// <summary>Metres from the hero where crews and the sent officers appear.</summary>
    public float MinDistance = 40f;
    public float MaxDistance = 75f;

    /// <summary>Metres beyond which crews and patrols leave for the pool.</summary>
    public float DespawnDistance = 170f;

    /// <summary>Seconds between two looks at who is missing.</summary>
    public float Period = 1.5f;

    /// <summary>Chance that a new crew is a rival of one already out.</summary>
    public float RivalChance = 0.3f;

    /// <summary>The chance that a new crew is one stray instead: a maniac or a street robot, on his own.</summary>
    public float StrayChance = 0.25f;

    static readonly StreetFighters.Kind[] Strays = [StreetFighters.Maniac, StreetFighters.Robot];

    static readonly StreetFighters.Kind[] Gangs =
    [
        StreetFighters.GangMember,
        StreetFighters.Mafioso,
        StreetFighters.Yakuza,
    ];

    readonly List<List<HumanoidNPC>> crews = new();
    readonly List<HumanoidNPC> patrols = new();
    readonly List<HumanoidNPC> sent = new();
    readonly List<HumanoidNPC> leaving = new();
    float next = 2f;

    public IReadOnlyList<HumanoidNPC> Sent => sent;

    /// <summary>Templates and a pooled copy of each are made while the scene loads, not in the middle of play.</summary>
    protected override void OnCreate()
    {
        var pool = PoolManager.Instance;
        foreach (
            var kind in (StreetFighters.Kind[])
                [.. Gangs, .. Strays, StreetFighters.PoliceOfficer, StreetFighters.Soldier]
        )
        foreach (var t in StreetFighters.Of(kind))
            pool.InitPoolingPrefab(t.Root, 1);
        pool.InitPoolingPrefab(Civilians.SmartBrain.Root, 4);
        pool.InitPoolingPrefab(Civilians.ManiacBrain.Root, 1);
        pool.InitPoolingPrefab(Civilians.RobotBrain.Root, 1);
        pool.InitPoolingPrefab(NpcWeaponSets.Pistol.Root, 4);
        pool.InitPoolingPrefab(NpcWeaponSets.Rifle.Root, 2);
        pool.InitPoolingPrefab(NpcWeaponSets.RobotRifle.Root, 1);
    }

    protected override void OnFrame()
    {
        next -= Engine.Timing.Time.DeltaTime;
        if (next > 0f || SidewalkRoutes.Current is not { } routes)
            return;
        next = Period;
        var hero = EntityManager.Instance.Player;
        if (hero == null)
            return;
        var centre = hero.Object.Position;
        Prune(centre);
        var stars = FactionsManager.InstanceOrNull?.CopRelationSliderValue ?? 0;
        if (stars > 0)
            Dispatch(routes, hero, stars);
        else if (sent.Count > 0)
            CalmDown();
        if (patrols.Count < Patrols && FindPoint(routes, centre, MinDistance, MaxDistance) is { } beat)
            patrols.Add(Spawn(routes, StreetFighters.PoliceOfficer, beat, NPCControllerType.Pedestrian));
        if (crews.Count < Crews && FindPoint(routes, centre, MinDistance + 20f, MaxDistance + 40f) is { } corner)
            SpawnCrew(routes, corner);
    }

    void Prune(Vector3 centre)
    {
        for (var c = crews.Count - 1; c >= 0; c--)
        {
            var crew = crews[c];
            crew.RemoveAll(p => p.IsDestroyed || !p.Object.ActiveInHierarchy && !Lying(p));
            if (crew.Count == 0)
                crews.RemoveAt(c);
        }
        leaving.Clear();
        foreach (var crew in crews)
        foreach (var p in crew)
            if (Vector3.Distance(p.Object.Position, centre) > DespawnDistance)
                leaving.Add(p);
        foreach (var p in patrols)
            if (Vector3.Distance(p.Object.Position, centre) > DespawnDistance)
                leaving.Add(p);
        foreach (var p in leaving)
            PoolManager.Instance.ReturnToPool(p);
        leaving.Clear();
    }

    /// <summary>Knocked down but alive: the person still belongs to his crew.</summary>
    static bool Lying(HumanoidNPC p) => p.StatusNpc is HumanoidStatusNPC { CurrentRagdoll: not null, Dead: false };

    void Dispatch(SidewalkRoutes routes, HitEntity hero, int stars)
    {
        var wanted = stars * OfficersPerStar;
        if (sent.Count >= wanted)
            return;
        var kind =
            stars >= SoldiersFromStars && sent.Count % 2 == 1 ? StreetFighters.Soldier : StreetFighters.PoliceOfficer;
        if (FindPoint(routes, hero.Object.Position, MinDistance, MaxDistance) is not { } point)
            return;
        var officer = Spawn(routes, kind, point, NPCControllerType.Smart);
        sent.Add(officer);
        PoolManager.Instance.AddBeforeReturnEvent(officer, _ => sent.Remove(officer));
        if (officer.CurrentController is SmartHumanoidController brain)
        {
            brain.AddPersonalTarget(Game.Character.PlayerManager.Instance?.PlayerAsTarget ?? hero);
            brain.InitBackToDummyLogic();
        }
    }

    /// <summary>The stars are gone: those sent stop hunting and walk on.</summary>
    void CalmDown()
    {
        foreach (var o in sent.ToArray())
            if (!o.IsDestroyed && o.Object.ActiveInHierarchy)
                o.ChangeController(NPCControllerType.Pedestrian);
        sent.Clear();
    }

    void SpawnCrew(SidewalkRoutes routes, int point)
    {
        if (Rand.Value < StrayChance)
        {
            var stray = Strays[Rand.Range(0, Strays.Length)];
            crews.Add([Spawn(routes, stray, point, NPCControllerType.Smart)]);
            return;
        }
        StreetFighters.Kind kind;
        if (crews.Count > 0 && Rand.Value < RivalChance)
        {
            var other = crews[Rand.Range(0, crews.Count)][0].StatusNpc!.Faction;
            kind = Gangs[(Array.FindIndex(Gangs, g => g.Faction == other) + 1 + Rand.Range(0, 2)) % Gangs.Length];
        }
        else
            kind = Gangs[Rand.Range(0, Gangs.Length)];
        var crew = new List<HumanoidNPC>();
        for (var i = 0; i < CrewSize; i++)
            crew.Add(Spawn(routes, kind, point, NPCControllerType.Smart, i * MemberSpread));
        crews.Add(crew);
    }

    /// <summary>A point of the walkers' map in the ring around the hero, after a few random tries.</summary>
    static int? FindPoint(SidewalkRoutes routes, Vector3 centre, float min, float max)
    {
        for (var t = 0; t < 16; t++)
        {
            var i = Rand.Range(0, routes.Count);
            var d = Vector3.Distance(routes.Point(i), centre);
            if (d >= min && d < max && routes.Links(i).Count > 0)
                return i;
        }
        return null;
    }

    /// <summary>
    /// Where one of a crew stands, <paramref name="aside"/> metres of spread from the first, and the way along
    /// the walking line. Stepped out along a zebra crossing, a member stood in the middle of the road for good
    /// and held the traffic there: off the sidewalk he stands the other way along the line, or with the first.
    /// </summary>
    public static (Vector3 At, Vector3 Forward) StandingSpot(
        SidewalkRoutes routes,
        int point,
        int to,
        int line,
        float aside
    )
    {
        routes.CalcTargetSidewalkPoint(point, to, line, out var start, out var end);
        var dir = (end - start).Flat();
        var forward = dir.LengthSquared() > 1e-6f ? Vector3.Normalize(dir) : Vector3.UnitZ;
        var side = new Vector3(-forward.Z, 0f, forward.X) * (aside % 2f);
        var at = start + forward * aside * 1.3f + side;
        if (OnRoad(at))
            at = start - forward * aside * 1.3f + side;
        return (OnRoad(at) ? start : at, forward);
    }

    static bool OnRoad(Vector3 p) => City.CityPlan.Highline.IsOnRoad(p.X, p.Z);

    HumanoidNPC Spawn(
        SidewalkRoutes routes,
        StreetFighters.Kind kind,
        int point,
        NPCControllerType brain,
        float aside = 0f
    )
    {
        var to = routes.BestDestinationPoint(point);
        var line = Rand.Range(0, routes.LineCount(point)) + 1;
        var (at, forward) = StandingSpot(routes, point, to, line, aside);
        var templates = StreetFighters.Of(kind);
        var person = PoolManager.Instance.GetFromPool<HumanoidNPC>(
            templates[Rand.Range(0, templates.Length)],
            at,
            QuaternionX.LookRotation(aside > 0f ? -forward : forward)
        );
        if (brain == NPCControllerType.Smart)
            person.ChangeController(NPCControllerType.Smart);
        else if (person.CurrentController is PedestrianHumanoidController walker)
            walker.InitPedestrianPath(point, to, line);
        return person;
    }
}
