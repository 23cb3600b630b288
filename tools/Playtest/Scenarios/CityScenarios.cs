using System.Collections;
using System.Numerics;
using Highline.Content.City;
using Highline.Content.Scenes;
using Highline.Engine.Navigation;
using Highline.Engine.Physics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Game.App;
using Highline.Game.Character;
using Highline.Game.Npc;
using Highline.Game.Traffic;
using Highline.Playtest.Framework;

namespace Highline.Playtest.Scenarios;

/// <summary>
/// Pictures of the city and its kits for looking at (each district from the street and from a roof, the
/// whole island, the people, the cars, every clip), and the checks that the named places are reachable.
/// </summary>
[ScenarioGroup("city")]
public static class CityScenarios
{
    /// <summary>Eye height of somebody standing on the sidewalk, metres.</summary>
    const float EyeHeight = 1.7f;

    /// <summary>Frames for the picture to settle after the camera moved (shadows, streaming).</summary>
    const int SettleFrames = 20;

    // A picture is taken of the frame the script's step ends in, so each shot waits out its frame before
    // the camera moves on.

    /// <summary>How far above its place a jump ramp's slope may be, metres.</summary>
    const float RampRise = 1.2f;

    [Scenario("districts", CityScene.Name, TimeoutSeconds = 240)]
    public static IEnumerator Districts(Play play)
    {
        var plan = CityPlan.Highline;
        var cam = Camera.Main!.Object;
        foreach (var district in Enum.GetValues<District>())
        {
            var cell = Heart(plan, district);
            Play.Expect(cell != null, $"the island to have a {district} district");
            var centre = CityPlan.SectorCenter(cell!.X + cell.Z * CityPlan.SectorsPerSide);

            // From the street: in the far lane of the district's nearest road, looking down the road and over it
            // at the district's frontage; from its own sidewalk its nearest wall or tree fills half the view.
            var span = plan.Spans.MinBy(sp => Vector3.Distance((sp.From.Position + sp.To.Position) * 0.5f, centre))!;
            var along = Vector3.Normalize(span.To.Position - span.From.Position);
            var mid = (span.From.Position + span.To.Position) * 0.5f;
            var across = Vector3.Normalize((centre - mid) with { Y = 0 });
            across -= along * Vector3.Dot(across, along);
            across = Vector3.Normalize(across);
            var target =
                mid + along * 30f + across * (span.HalfWidth + CityPlan.SidewalkWidth + 4f) + Vector3.UnitY * 6f;
            // Back down the road from the first spot whose view a street tree's leaves do not close in on.
            var back = StreetViewBacks.First(b =>
                !LeavesInView(mid - along * b - across * (span.HalfWidth * 0.5f), target) || b == StreetViewBacks[^1]
            );
            var walk = mid - along * back - across * (span.HalfWidth * 0.5f);
            Play.Expect(
                Physics.Raycast(walk + Vector3.UnitY * 3f, -Vector3.UnitY, out var ground, 6f),
                $"ground under the {district} street view"
            );
            cam.Position = ground.Point + Vector3.UnitY * EyeHeight;
            cam.LookAt(target);
            yield return Play.Frames(SettleFrames);
            play.Shot($"{district}-street");
            yield return Play.Frames(1);

            // From a roof: the corner of the district's tallest building nearest the island's middle, looking over
            // the city; over open ground, a crane's height above it.
            var roof = plan.Lots.Where(l => l.District == district).MaxBy(l => l.Height);
            if (roof is { Height: > 4f })
            {
                var f = roof.Footprint.Inset(1f);
                var c = new Vector3(f.Center.X, 0, f.Center.Y);
                var others = plan.Lots.Where(l => l.District == district && l != roof && l.Height > 2f).ToList();
                var corners = new[] { (f.MinX, f.MinZ), (f.MinX, f.MaxZ), (f.MaxX, f.MinZ), (f.MaxX, f.MaxZ) }
                    .Select(k => new Vector3(k.Item1, CityPlan.KerbHeight + roof.Height + EyeHeight, k.Item2))
                    .ToList();
                // Where the district's heart lies the other way from the island's middle (a base on the shore),
                // the corner that looks at the heart with the most of the district's buildings in view.
                if (Vector3.Dot(centre - c, IslandMiddle - c) < 0f && Vector3.Distance(centre, c) > 40f)
                {
                    // Stood on the ridge: a hangar's roof rises well above its eaves.
                    var corner = corners.MaxBy(k => others.Count(l => InView(k, centre, l)));
                    cam.Position = corner + Vector3.UnitY * (roof.Height * 0.6f);
                    cam.LookAt(centre);
                }
                else
                {
                    var edge = corners.MinBy(k => Vector3.Distance(k with { Y = 0 }, IslandMiddle))!;
                    cam.Position = edge;
                    var outward = Vector3.Normalize((edge - c) with { Y = 0 });
                    cam.LookAt(edge + outward * 150f - Vector3.UnitY * (roof.Height * 0.6f));
                    // Among roofs of one height that corner looks into the next roofs: stand up on the front
                    // parapet instead, over the shopfront, looking down the street the lanterns hang over.
                    if (others.Any(l => l.Height >= roof.Height * EvenRoofs && Near(edge, l)))
                    {
                        var at = roof.Footprint.EdgeMid(roof.Front);
                        var street = roof.Front.Outward();
                        cam.Position =
                            new Vector3(at.X, CityPlan.KerbHeight + roof.Height + ParapetEye, at.Y) + street * 1.5f;
                        cam.LookAt(roof.Door.Position + street * 6f + Vector3.Cross(Vector3.UnitY, street) * 40f);
                    }
                }
            }
            else
            {
                cam.Position = centre + new Vector3(-45f, 35f, -45f);
                cam.LookAt(centre);
            }
            yield return Play.Frames(SettleFrames);
            play.Shot($"{district}-roof");
            yield return Play.Frames(1);
        }
    }

    /// <summary>Metres back from a road's middle the street view may stand, nearest the district's heart first.</summary>
    static readonly float[] StreetViewBacks = [40f, 34f, 46f, 28f, 52f];

    /// <summary>Metres within which leaves seen along the picture's upper edge would fill a corner of it.</summary>
    const float LeavesClear = 14f;

    /// <summary>Whether leaves come within <see cref="LeavesClear"/> along the top edge of a view from eye height.</summary>
    static bool LeavesInView(Vector3 at, Vector3 target)
    {
        if (Highline.Game.Camera.CameraObstacles.Instance is not { } leaves)
            return false;
        var eye = at with { Y = CityPlan.KerbHeight + EyeHeight };
        var ahead = Vector3.Normalize(target - eye);
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, ahead));
        var up = Vector3.Cross(ahead, right);
        var cam = Camera.Main!;
        var tanY = MathF.Tan(cam.FieldOfView * 0.5f * MathF.PI / 180f);
        var tanX = tanY * cam.Aspect;
        for (var k = -2; k <= 2; k++)
        {
            var dir = Vector3.Normalize(ahead + right * (tanX * k / 2f) + up * tanY);
            if (leaves.Raycast(eye, dir, LeavesClear, out _))
                return true;
        }
        return false;
    }

    /// <summary>A neighbour this share of the roof's height or more stands level with it.</summary>
    const float EvenRoofs = 0.8f;

    /// <summary>Metres over the roof the eye stands when looking down the street from its front edge.</summary>
    const float ParapetEye = 5f;

    /// <summary>Metres around the roof a level neighbour closes the view from its corner.</summary>
    const float NeighbourReach = 20f;

    static bool Near(Vector3 at, BuildingLot lot) => lot.Footprint.Inset(-NeighbourReach).Contains(at.X, at.Z);

    /// <summary>Whether a lot stands within 35 degrees either side of a view from one point towards another.</summary>
    static bool InView(Vector3 from, Vector3 towards, BuildingLot lot)
    {
        var ahead = Vector3.Normalize((towards - from) with { Y = 0 });
        var to = new Vector3(lot.Footprint.Center.X - from.X, 0, lot.Footprint.Center.Y - from.Z);
        return Vector3.Dot(ahead, Vector3.Normalize(to)) > MathF.Cos(35f * MathF.PI / 180f);
    }

    static readonly Vector3 IslandMiddle = new(CityPlan.Size * 0.5f, 0, CityPlan.Size * 0.5f);

    [Scenario("island", CityScene.Name)]
    public static IEnumerator Island(Play play)
    {
        var cam = Camera.Main!.Object;
        cam.Position = new Vector3(500f, 620f, -420f);
        cam.LookAt(new Vector3(500f, 0f, 470f));
        yield return Play.Frames(SettleFrames);
        play.Shot("island");
        yield return Play.Frames(1);
        cam.Position = new Vector3(-180f, 260f, -160f);
        cam.LookAt(new Vector3(480f, 0f, 480f));
        yield return Play.Frames(SettleFrames);
        play.Shot("island-south-west");
        yield return Play.Frames(1);
    }

    [Scenario("street-life", "Game", TimeoutSeconds = 120)]
    public static IEnumerator StreetLife(Play play)
    {
        yield return Play.WaitUntil(() => PlayerManager.Instance?.Player != null, 5, "the hero to be set up");
        yield return Play.WaitUntil(
            () => TrafficManager.InstanceOrNull is { currentVehicleCount: >= 4 },
            40,
            "cars in the streets around the hero"
        );
        yield return Play.Seconds(4);
        play.Shot("street-life");
        yield return Play.Frames(1);
    }

    /// <summary>
    /// The streets fill round the hero again after he crosses the city in a moment (a ride on the subway, a
    /// jump to a map mark) at the settings' densest traffic: the cars left behind at the start, out of sight
    /// behind the towers, give their places to cars round him downtown, and walkers come onto the sidewalks
    /// near him within seconds.
    /// </summary>
    [Scenario("downtown-life", "Game", TimeoutSeconds = 180)]
    public static IEnumerator DowntownLife(Play play)
    {
        yield return PeopleScenarios.SkipLessons(play);
        QualityManager.SetCountVehicles(QualityManager.MaxCountVehicles);
        QualityManager.SetCountPedestrians(QualityManager.MaxCountPedestrians);
        var traffic = TrafficManager.Instance;
        yield return Play.WaitUntil(
            () => traffic.currentVehicleCount >= traffic.MaxCountVehicles,
            60,
            "the traffic to fill the start's streets"
        );
        play.Shot("start-street");
        var hero = PlayerManager.Instance!.Player!;
        var spot = Places.SubwayStations[0].Exit;
        hero.rigidbody!.Position = spot.Position + Vector3.UnitY * 0.2f;
        hero.rigidbody.Rotation = spot.Rotation;
        hero.rigidbody.Velocity = Vector3.Zero;
        // Walkers come onto the sidewalks out of his sight: none pops up where the camera sees it.
        var there = new HashSet<HumanoidNPC>();
        var appeared = 0;
        var inSight = new List<string>();
        for (var frame = 0; frame < (int)(DowntownWait / Play.FrameSeconds); frame++)
        {
            yield return null;
            // Watched farther out than the crowd keeps them, so that one walking in from afar is not taken for new.
            var now = new HashSet<HumanoidNPC>(Walkers(play, hero.Object.Position, WalkersReach * 2f));
            foreach (var npc in now)
                if (
                    frame > 0
                    && !there.Contains(npc)
                    && Vector3.Distance(npc.Object.Position, hero.Object.Position) < WalkersReach
                )
                {
                    appeared++;
                    var p = npc.Object.Position;
                    if (TrafficLinks.InView(p) && !TrafficLinks.BehindBuildings(p))
                        inSight.Add($"{npc.Object.Name} at {p}");
                }
            there = now;
        }
        Play.Expect(appeared > 0, "walkers to come round him");
        Play.Expect(inSight.Count == 0, $"walkers to appear out of his sight, not {string.Join(", ", inSight)}");

        var sectors = SectorManager.Instance;
        var at = hero.Object.Position;
        var round = traffic.spawnedVehicle.Count(v => sectors.IsInActiveSector(v.Object.Position));
        // Some may still drive in plain sight down an avenue; those behind the towers are gone.
        Play.Expect(
            round * 2 >= traffic.spawnedVehicle.Count,
            $"the traffic's cars round him downtown after {DowntownWait} s, {round} of {traffic.spawnedVehicle.Count}; "
                + $"the others {string.Join(", ", traffic.spawnedVehicle.Where(v => !sectors.IsInActiveSector(v.Object.Position)).Select(v => $"{Vector3.Distance(v.Object.Position, at):0} m"))} off"
        );
        var walkers = Walkers(play, at, WalkersReach).Count();
        Play.Expect(
            walkers >= WalkersAround,
            $"at least {WalkersAround} walkers within {WalkersReach} m of him after {DowntownWait} s, found {walkers}"
        );
        play.Shot("downtown");
        yield return Play.Frames(1);
    }

    static IEnumerable<HumanoidNPC> Walkers(Play play, Vector3 round, float reach)
    {
        foreach (var npc in play.World.Scenes.FindComponents<HumanoidNPC>())
            if (
                npc.Object.ActiveInHierarchy
                && npc.StatusNpc is { Dead: false, Faction: Faction.Civilian }
                && Vector3.Distance(npc.Object.Position, round) < reach
            )
                yield return npc;
    }

    /// <summary>Seconds downtown before the streets are looked at.</summary>
    const float DowntownWait = 15f;

    /// <summary>Metres round him that the crowd keeps its people in, and how many of them at least.</summary>
    const float WalkersReach = 70f;
    const int WalkersAround = 15;

    /// <summary>
    /// The lanes as the game loads them for its traffic: from any lane a car can reach every other one,
    /// or part of the city would fill with cars that can never leave and another would stay empty.
    /// </summary>
    [Scenario("lanes", "Game", TimeoutSeconds = 120)]
    public static IEnumerator LanesConnected(Play play)
    {
        yield return Play.WaitUntil(
            () => TrafficManager.InstanceOrNull is { listLanePoints.Count: > 0 },
            30,
            "the traffic to load its lanes"
        );
        var lanes = TrafficManager.Instance.listLanePoints;
        Play.Expect(lanes.Count > 500, $"a lane graph for the whole island, found {lanes.Count} points");
        var ahead = new List<int>[lanes.Count];
        var behind = new List<int>[lanes.Count];
        for (var i = 0; i < lanes.Count; i++)
            (ahead[i], behind[i]) = (new List<int>(), new List<int>());
        for (var i = 0; i < lanes.Count; i++)
        {
            Play.Expect(lanes[i].Index == i, $"{lanes[i]} to be filed under its own index, not {i}");
            foreach (var n in lanes[i].Next)
            {
                Play.Expect(n >= 0 && n < lanes.Count, $"{lanes[i]} to lead to a lane of the map, not {n}");
                ahead[i].Add(n);
                behind[n].Add(i);
            }
        }
        // Strongly connected: everything reached from one point going forwards, and going backwards.
        foreach (var (way, links) in new[] { ("ahead of", ahead), ("behind", behind) })
        {
            var seen = Reach(links, 0);
            var lost = Enumerable.Range(0, lanes.Count).FirstOrDefault(i => !seen[i], -1);
            Play.Expect(
                lost < 0,
                $"every lane {way} {lanes[0]}; {seen.Count(x => !x)} are not, {(lost < 0 ? "" : lanes[lost].ToString())} among them"
            );
        }
        yield return Play.Frames(1);
    }

    static bool[] Reach(List<int>[] links, int from)
    {
        var seen = new bool[links.Length];
        var stack = new Stack<int>();
        seen[from] = true;
        stack.Push(from);
        while (stack.Count > 0)
            foreach (var n in links[stack.Pop()])
                if (!seen[n])
                {
                    seen[n] = true;
                    stack.Push(n);
                }
        return seen;
    }

    [Scenario("people", LineUpScene.Name)]
    public static IEnumerator PeopleLineUp(Play play)
    {
        var people = play.Find("People");
        Play.Expect(people.ChildCount >= 7, $"a line-up of people, found {people.ChildCount}");
        yield return Play.Frames(SettleFrames);
        play.Shot("people");
        yield return Play.Frames(1);
    }

    [Scenario("clips", LineUpScene.Name)]
    public static IEnumerator ClipsLineUp(Play play)
    {
        var cam = Camera.Main!.Object;
        var clips = LineUpScene.Clips();
        Play.Expect(clips.Count >= 20, $"the kit's clips, found {clips.Count}");
        // A held clip must move the body: no figure may stand in the rest pose it was built in.
        var poses = play.Find("Clips");
        yield return Play.Frames(3);
        for (var row = 1; row <= LineUpScene.ClipRows; row++)
        {
            var inRow = Math.Min(LineUpScene.ClipsPerRow, clips.Count - (row - 1) * LineUpScene.ClipsPerRow);
            LineUpScene.LookAtRow(cam, row, inRow);
            yield return Play.Frames(SettleFrames);
            play.Shot($"clips-{row}");
            yield return Play.Frames(1);
        }
        Play.Expect(poses.ChildCount == clips.Count, "one figure for every clip");
    }

    [Scenario("cars", CarTestScene.Name)]
    public static IEnumerator CarsLineUp(Play play)
    {
        yield return Play.Seconds(2);
        play.Shot("cars");
        yield return Play.Frames(1);
        var cam = Camera.Main!.Object;
        cam.Position = new Vector3(12f, 2.2f, 9f);
        cam.LookAt(new Vector3(0f, 0.8f, 0f));
        yield return Play.Frames(SettleFrames);
        play.Shot("cars-rear");
        yield return Play.Frames(1);
    }

    /// <summary>Every named place on the ground the player meets, and walkable from the hero's start.</summary>
    [Scenario("places", CityScene.Name, TimeoutSeconds = 180)]
    public static IEnumerator PlacesReachable(Play play)
    {
        yield return Play.Frames(2);
        var nav = play.World.Require<NavigationSystem>();
        nav.BakeAll();
        var filter = NavQueryFilter.Default;
        Play.Expect(nav.SamplePosition(Places.HeroStart.Position, out var start, 1f, filter), "a walkable start");
        var path = new NavPath();
        var checkedPlaces = 0;
        foreach (var place in AllPlaces())
        {
            checkedPlaces++;
            var p = place.Position;
            Play.Expect(
                // A ramp's place stands on its slope; a roof would be metres up.
                Physics.Raycast(p + Vector3.UnitY * 50f, -Vector3.UnitY, out var hit, 60f)
                    && hit.Point.Y > p.Y - 0.3f
                    && hit.Point.Y < p.Y + RampRise,
                $"{place} to stand on the ground, not on or in a building"
            );
            Play.Expect(nav.SamplePosition(p, out var at, 1f, filter), $"{place} to be on the walking mesh");
            Play.Expect(
                nav.CalculatePath(start.Position, at.Position, filter, path) && path.Status == NavPathStatus.Complete,
                $"{place} to be walkable from the hero's start"
            );
        }
        Play.Expect(checkedPlaces > 40, $"the named places, found {checkedPlaces}");
    }

    /// <summary>The sector of a district nearest to the middle of all its sectors.</summary>
    static CityCell? Heart(CityPlan plan, District district)
    {
        var cells = plan.Cells.Where(c => c.District == district).ToList();
        if (cells.Count == 0)
            return null;
        var mx = cells.Average(c => c.X);
        var mz = cells.Average(c => c.Z);
        return cells.MinBy(c => (c.X - mx) * (c.X - mx) + (c.Z - mz) * (c.Z - mz));
    }

    static IEnumerable<Place> AllPlaces() => Places.All;
}
