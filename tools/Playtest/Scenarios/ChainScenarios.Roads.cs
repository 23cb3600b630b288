using System.Collections;
using System.Numerics;
using Highline.Content.City;
using Highline.Engine.Core;
using Highline.Engine.Input;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Game.Character;
using Highline.Game.Combat;
using Highline.Game.Dialogs;
using Highline.Game.Hud;
using Highline.Game.Interactions;
using Highline.Game.Npc;
using Highline.Game.Quests;
using Highline.Game.Races;
using Highline.Game.Vehicles;
using Highline.Playtest.Framework;
using static Highline.Playtest.Scenarios.QuestScenarios;

namespace Highline.Playtest.Scenarios;

/// <summary>The story player at the wheel: his way along the roads, and how he drives it as a player would.</summary>
public static partial class ChainScenarios
{
    /// <summary>
    /// The way along the road centre lines from one point to another: from the road the first stands on,
    /// through the junctions, to the spot of the road nearest the second, then the point itself. Next to
    /// each other on one road, the point alone; round a corner, through its junction, not across the block.
    /// </summary>
    static List<Vector3> RoadPath(Vector3 from, Vector3 to, Vector3? facing = null)
    {
        var way = new List<Vector3>();
        if (Flat(to - from) > 60f || NearestSpan(from, out _) != NearestSpan(to, out _))
        {
            var nodes = CityPlan.Highline.Nodes;
            var first = NearestSpan(from, out _);
            var last = NearestSpan(to, out var onRoad);
            // Searched by the node and the one before it, so that each corner on the way costs its toll.
            var dist = new Dictionary<(int At, int From), float>();
            var prev = new Dictionary<(int At, int From), (int At, int From)>();
            var open = new PriorityQueue<(int At, int From), float>();
            foreach (var n in new[] { first.From, first.To })
            {
                var d0 = Flat(n.Position - from);
                if (facing is { } ahead && Vector3.Dot((n.Position - from) with { Y = 0 }, ahead) < 0f)
                    d0 += TurnBack;
                dist[(n.Index, -1)] = d0;
                open.Enqueue((n.Index, -1), d0);
            }
            while (open.TryDequeue(out var state, out var d))
            {
                if (d > dist[state])
                    continue;
                var here = nodes[state.At];
                foreach (var span in here.Spans)
                {
                    if (span == null)
                        continue;
                    var o = span.Other(here);
                    if (o.Index == state.From)
                        continue;
                    var nd = d + Flat(o.Position - here.Position);
                    if (span != first && span != last && RampSpans.Contains(span))
                        nd += RampToll;
                    var came = (here.Position - (state.From >= 0 ? nodes[state.From].Position : from)) with { Y = 0 };
                    if (
                        came.Length() > 5f
                        && Vector3.Dot(
                            Vector3.Normalize(came),
                            Vector3.Normalize((o.Position - here.Position) with { Y = 0 })
                        ) < 0.7f
                    )
                        nd += CornerToll;
                    var next = (o.Index, here.Index);
                    if (nd < dist.GetValueOrDefault(next, float.MaxValue))
                    {
                        dist[next] = nd;
                        prev[next] = state;
                        open.Enqueue(next, nd);
                    }
                }
            }
            var end = dist
                .Keys.Where(k => k.At == last.From.Index || k.At == last.To.Index)
                .MinBy(k => dist[k] + Flat(nodes[k.At].Position - onRoad));
            for (var k = end; ; k = prev[k])
            {
                way.Insert(0, nodes[k.At].Position);
                if (!prev.ContainsKey(k))
                    break;
            }
            if (Flat(onRoad - to) > 3f)
                way.Add(onRoad);
        }
        way.Add(to);
        return way;
    }

    /// <summary>
    /// Where a vehicle stops for a point on a sidewalk (a door, say): in the lane beside it, short of the lamps
    /// and trees along the kerb, which a straight line at the point would run into.
    /// </summary>
    static Vector3 Kerbside(Vector3 point)
    {
        NearestSpan(point, out var onRoad);
        var off = Flat(onRoad - point);
        if (off <= CityPlan.LaneWidth)
            return point;
        var toRoad = Vector3.Normalize((onRoad - point) with { Y = 0 });
        return (point + toRoad * (off - CityPlan.LaneWidth * 0.5f)) with { Y = onRoad.Y };
    }

    /// <summary>Metres of road a turn back in the road is worth: a three-point turn, off the pace and across the traffic.</summary>
    const float TurnBack = 200f;

    /// <summary>
    /// The roads a jump ramp stands on, in one lane: the traffic keeps off them, and he drives along one only to
    /// the ramp itself. Swung out past a car there, he ran into the ramp's side.
    /// </summary>
    static readonly HashSet<RoadSpan> RampSpans = Places
        .Jumps.Select(j => NearestSpan(j.Ramp.Position, out _))
        .ToHashSet();

    /// <summary>Metres of road a span with a ramp on it is worth, on the way elsewhere.</summary>
    const float RampToll = 300f;

    /// <summary>
    /// Metres of road a corner is worth: braking into it, turning across the junction and speeding up again. Of
    /// two ways about as long, the one with fewer corners is the quicker and the safer.
    /// </summary>
    const float CornerToll = 40f;

    static Vector3 CarFacing => Interactions.LastDrivableVehicle!.Object.Forward with { Y = 0 };

    /// <summary>The road span nearest a point, and the spot of its centre line nearest it.</summary>
    static RoadSpan NearestSpan(Vector3 p, out Vector3 onRoad)
    {
        RoadSpan? best = null;
        onRoad = p;
        var bestDist = float.MaxValue;
        foreach (var span in CityPlan.Highline.Spans)
        {
            var a = span.From.Position;
            var ab = span.To.Position - a;
            var t = Math.Clamp(
                Vector3.Dot((p - a) with { Y = 0 }, ab with { Y = 0 }) / (ab with { Y = 0 }).LengthSquared(),
                0f,
                1f
            );
            var q = a + ab * t;
            var d = Flat(q - p);
            if (d < bestDist)
            {
                bestDist = d;
                best = span;
                onRoad = q;
            }
        }
        return best!;
    }

    /// <summary>The point <paramref name="short"/> metres before the end of the way, and the heading there.</summary>
    static (Vector3 At, Vector3 Heading) Before(List<Vector3> way, Vector3 from, float @short)
    {
        var points = new List<Vector3> { from };
        points.AddRange(way);
        var left = @short;
        for (var i = points.Count - 1; i > 0; i--)
        {
            var leg = points[i] - points[i - 1];
            var len = Flat(leg);
            if (len < 0.01f)
                continue;
            var dir = Vector3.Normalize(leg with { Y = 0 });
            if (len >= left)
                return (points[i] - dir * left, dir);
            left -= len;
        }
        return (from, Vector3.Normalize((way[^1] - from) with { Y = 0 }));
    }

    /// <summary>
    /// Drives along the roads to a point as a player does with the keys: on the right of the road, off the
    /// throttle and braking before each corner, backing out when nosed into something. <paramref name="then"/>
    /// is where he goes afterwards, so a checkpoint on a straight is passed at speed. With
    /// <paramref name="ownSide"/> a last point in the oncoming lane is reached from his own lane beside it.
    /// With <paramref name="hurry"/> (against the clock) he goes round a queue at the lights rather than wait in it;
    /// with <paramref name="onwards"/> his way sets off the way the car faces unless turning back saves far more.
    /// </summary>
    static IEnumerator DriveRoads(
        Play play,
        Vector3 point,
        Vector3? then,
        Func<bool> arrived,
        float seconds,
        bool ownSide = true,
        bool hurry = false,
        bool onwards = false
    )
    {
        var way = RoadPath(CarPosition, point, onwards ? CarFacing : null);
        // Parked off the carriageway (on the kerb, or on the sidewalk by a door): first onto the road, some way
        // along it in the right-hand lane, rather than straight on along the sidewalk into its lamps and trees.
        NearestSpan(CarPosition, out var onRoad);
        if (way.Count > 1 && Flat(onRoad - CarPosition) > CityPlan.LaneWidth)
        {
            var along = Vector3.Normalize((way[0] - onRoad) with { Y = 0 });
            if (!float.IsNaN(along.X))
                way.Insert(
                    0,
                    onRoad
                        + along * MathF.Min(MergeAhead, Flat(way[0] - onRoad))
                        + new Vector3(along.Z, 0, -along.X) * KeepRight
                );
        }
        var last = way.Count - 1;
        if (then != null)
            way.Add(then.Value);
        var index = 0;
        var slow = 0;
        var held = 0;
        var dodge = 0;
        // Against the clock he does not queue at the lights: he goes round the queue when the other lane is clear.
        hurry |= Hub.TimeQwestActive;
        var waiting = false;
        // Metres right of the middle he passes at: left of a car in his lane, right of one in the other.
        var passBy = -PassOnTheLeft;
        DrivableVehicle? passed = null;
        var backUp = 0;
        var trailing = 0;
        var passSpeed = 0f;
        var frames = (int)(seconds * 60);
        var checkedIndex = -1;
        var checkedLeft = float.MaxValue;
        var checkedWhen = Play.Now;
        var wear = new Dictionary<string, float>();
        // Frames spent held up, by what held him: the log's account of a slow leg.
        var waits = new Dictionary<string, int>();
        var health = Interactions.LastDrivableVehicle?.GetVehicleStatus()?.HealthProcent ?? 1f;
        for (var f = 0; f < frames && !arrived(); f++)
        {
            if (Interactions.LastDrivableVehicle?.GetVehicleStatus() is { } worn && worn.HealthProcent < health)
            {
                var by =
                    $"{worn.LastDamageType} by {(worn.LastHitOwner == null ? "nothing alive" : worn.LastHitOwner == Hero ? "him" : worn.LastHitOwner.Object.Name)}";
                wear[by] = wear.GetValueOrDefault(by) + health - worn.HealthProcent;
                health = worn.HealthProcent;
            }
            if (DialogManager.InstanceOrNull?.IsShowing == true)
            {
                yield return play.Press(Key.Space);
                yield return null;
                continue;
            }
            if (StoryScenarios.AchievementShown)
            {
                yield return StoryScenarios.CloseAchievement(play);
                continue;
            }
            var vehicle = Interactions.LastDrivableVehicle;
            if (vehicle == null || !Interactions.InVehicle)
                break;
            if (vehicle.GetVehicleStatus() is { burned: true })
            {
                // On fire, it blows up within seconds: out, before it takes him with it.
                Steer(play, Key.None);
                play.Release(Key.W);
                play.Release(Key.S);
                var fire = vehicle.MainRigidbody.Position;
                Say(
                    $"    the car is on fire at {fire}, worn by {string.Join(", ", wear.OrderByDescending(w => w.Value).Select(w => $"{w.Key} {w.Value:0.00}"))}: out"
                );
                yield return LeaveVehicle(play, hurry: true);
                var clear =
                    Hero.Object.Position + Vector3.Normalize((Hero.Object.Position - fire) with { Y = 0 }) * 12f;
                if (!float.IsNaN(clear.X))
                    yield return StoryScenarios.RunTo(
                        play,
                        clear,
                        () => Flat(clear - Hero.Object.Position) < 2f,
                        5,
                        must: false
                    );
                yield break;
            }
            var body = vehicle.MainRigidbody;
            var pos = body.Position;
            if (Play.Now - checkedWhen > StuckSeconds)
            {
                // Wedged somewhere the three-point turns do not get him out of, or shuffling to and fro in a jam
                // with nothing gained on the way: he gets out, as a player does, and takes the next car.
                var left = Flat(way[index] - pos);
                if (index == checkedIndex && checkedLeft - left < 4f)
                {
                    Steer(play, Key.None);
                    play.Release(Key.W);
                    play.Release(Key.S);
                    Say($"    stuck at {pos}: out");
                    Abandoned.Add(vehicle);
                    yield return LeaveVehicle(play);
                    yield break;
                }
                checkedIndex = index;
                checkedLeft = left;
                checkedWhen = Play.Now;
            }
            while (index < last && Flat(way[index] - pos) < (Turns(way, index, pos) ? TurnRadius : PassRadius))
            {
                index++;
                // Past the junction the other lane holds the queue of the far side's light: back to his own.
                if (hurry)
                    dodge = 0;
            }
            if (f % 600 == 599)
                Say(
                    $"    {f / 60} s: at {pos}, heading for {way[index]} ({index + 1} of {last + 1}), health {vehicle.GetVehicleStatus()?.HealthProcent:0.00}{Waits(waits)}; about him {Traffic(vehicle)}"
                );
            var target = way[index];
            if (index < last || dodge > 0)
            {
                var from = index > 0 ? way[index - 1] : pos;
                var dir = Vector3.Normalize((target - from) with { Y = 0 });
                if (!float.IsNaN(dir.X))
                    target += new Vector3(dir.Z, 0, -dir.X) * (dodge > 0 ? passBy : KeepRight);
            }
            else if (index == last && ownSide)
                target = OwnSide(index > 0 ? way[index - 1] : pos, target);
            {
                // Along the lane, a little way ahead of where he is on it: off it (on the kerb, round a car), he
                // steers back onto it rather than straight for its far end along the sidewalk. The first leg
                // runs from the spot of the road he set off beside.
                var a = index > 0 ? way[index - 1] : onRoad;
                var seg = (way[index] - a) with { Y = 0 };
                var len = seg.Length();
                if (len > 1f)
                {
                    var side = target - way[index];
                    var d = seg / len;
                    var on = Vector3.Dot((pos - a) with { Y = 0 }, d);
                    var lead = MathF.Max(0f, Vector3.Dot(body.Velocity, body.Object.Forward)) * LookAheadSeconds;
                    target = a + d * MathF.Min(len, MathF.Max(0f, on) + LookAhead + lead) + side;
                }
            }
            dodge = Math.Max(0, dodge - 1);
            var speed = Vector3.Dot(body.Velocity, body.Object.Forward);
            // Stopped on purpose (in a queue, or for a car going across) is not being nosed into a kerb.
            slow = speed < 1f && !waiting ? slow + 1 : 0;
            var local = body.Object.InverseTransformDirection(target - pos);
            var angle = MathF.Atan2(local.X, local.Z);
            // Come up close behind the car he is to pass (he waits behind it without backing out, however
            // long): a few metres straight back first, or his nose catches its corner as he pulls out.
            if (backUp > 0)
            {
                backUp--;
                Steer(play, Key.None);
                play.Release(Key.W);
                play.Hold(Key.S);
                Held(waits, "backing for room");
                yield return null;
                continue;
            }
            // Nosed into a kerb, or the way lies behind: back up with the wheel the other way until the
            // nose points down the road, as a three-point turn.
            if (slow > 90 || (MathF.Abs(angle) > 1.9f && speed < 4f))
            {
                slow = 0;
                play.Release(Key.W);
                play.Hold(Key.S);
                Steer(play, angle > 0f ? Key.A : Key.D);
                for (var r = 0; r < 150; r++)
                {
                    yield return null;
                    f++;
                    Held(waits, "backing out");
                    var l = body.Object.InverseTransformDirection(target - body.Position);
                    if (r > 40 && MathF.Abs(MathF.Atan2(l.X, l.Z)) < 0.9f)
                        break;
                }
                play.Release(Key.S);
                continue;
            }
            Steer(
                play,
                angle > 0.05f ? Key.D
                    : angle < -0.05f ? Key.A
                    : Key.None
            );
            var straight = hurry ? HurryStraightSpeed : StraightSpeed;
            var limit = SpeedFor(way, index, pos, straight);
            // Behind a slower car: follow it; held up behind one that stands, round it on the left. A tank
            // rolls on through.
            // At the point itself a car left standing on it is nudged aside, not waited behind.
            var atTheEnd = index == last && Flat(way[last] - pos) < NearTheEnd;
            if (
                vehicle is not DrivableTank
                && !atTheEnd
                // Swung out into the other lane, he watches the road ahead again: what comes down it.
                && (dodge == 0 || (hurry && dodge < HurryDodgeFrames - SwingOutFrames))
                && Ahead(vehicle, speed, dodge > 0 ? passed : null, out var leader) is { } ahead
            )
            {
                if (ahead < 1f)
                    Held(waits, $"behind {leader!.Object.Name}");
                // Against the clock he does not trail a slow car down a clear street: he overtakes it between
                // the crossings, with the other lane clear far ahead.
                trailing = hurry && ahead >= 1f && ahead < limit - OvertakeMargin ? trailing + 1 : 0;
                if (trailing > OvertakeAfterFrames && !NearCrossing(pos) && OncomingClear(vehicle, OvertakeReach))
                {
                    trailing = 0;
                    dodge = HurryDodgeFrames;
                    passBy = -PassOnTheLeft;
                    passed = leader;
                    passSpeed = ahead + OvertakeMargin;
                }
                else if (trailing > OvertakeAfterFrames)
                    Held(waits, $"trailing {leader!.Object.Name}");
                limit = MathF.Min(limit, MathF.Max(0f, ahead - 1f));
                held = ahead < 1f ? held + 1 : 0;
                // Near a crossing the car ahead most likely waits at its red light: he waits with it, rather
                // than swing out into the crossing's traffic, unless the clock runs; then the look down the
                // other lane decides.
                // One standing left of the middle stands in the other lane, where he has strayed (after a pass,
                // say): back into his own lane round its right.
                var strayed = LeftOfMiddle(leader!, index > 0 ? way[index - 1] : onRoad, way[index]);
                if (
                    held
                        > (
                            hurry ? HurryWaitFrames
                            : NearCrossing(pos) ? RedLightFrames
                            : 120
                        )
                    // Held as long as a light's whole round, the car ahead waits for no light: round it anyway.
                    && (strayed || !hurry || held > RedLightFrames || OncomingClear(vehicle))
                )
                {
                    held = 0;
                    dodge = hurry ? HurryDodgeFrames : 180;
                    passBy = strayed ? PassOnTheRight : -PassOnTheLeft;
                    passed = leader;
                    passSpeed = 0f;
                    if (body.Object.InverseTransformPoint(leader!.MainRigidbody.Position).Z < PassRoom)
                        backUp = BackUpFrames;
                }
                else if (hurry && held > HurryWaitFrames)
                    Held(waits, "the other lane busy");
            }
            // A car coming across his way (over a crossing, say, on its green): he lets it by.
            if (vehicle is not DrivableTank && WillHit(vehicle) is { } crossing)
            {
                limit = MathF.Min(limit, GiveWaySpeed);
                Held(waits, $"giving way to {crossing.Object.Name}");
            }
            // Swinging out round a car that stands, or into a corner: carefully.
            if (MathF.Abs(angle) > 0.7f || (dodge > 0 && !hurry))
                limit = MathF.Min(limit, CornerSpeed);
            else if (dodge > 0)
            {
                limit = MathF.Min(limit, MathF.Max(PassingSpeed, passSpeed));
                Held(waits, "passing");
            }
            // Turning, the slower the sharper: a bump into a kerb post below the speed that dents a car is free.
            limit = MathF.Min(limit, MathF.Max(CornerSpeed, straight * (1f - MathF.Abs(angle) / SharpTurn)));
            // Waiting in a queue, or for a car to cross, is not being wedged.
            waiting = limit < 1.5f;
            if (waiting)
            {
                checkedIndex = -1;
                checkedWhen = Play.Now;
            }
            var tooFast = speed > limit + 1f;
            play.Release(tooFast ? Key.W : Key.S);
            play.Hold(tooFast ? Key.S : Key.W);
            yield return null;
        }
        Steer(play, Key.None);
        play.Release(Key.W);
        play.Release(Key.S);
        // Killed at the wheel, or thrown out: the task goes back, and he plays it from where he is.
        if (Hero.Dead || !Interactions.InVehicle || arrived())
            yield break;
        // Held off the point all that time (going round and round what stands on it): out, as when wedged.
        var near = World
            .Current!.Scenes.FindComponents<DrivableVehicle>()
            .Where(v =>
                v != Interactions.LastDrivableVehicle
                && v.Object.ActiveInHierarchy
                && Flat(v.Object.Position - point) < 15f
            )
            .Select(v => $"{v.Object.Name} at {v.Object.Position}");
        Say(
            $"    the drive to {point} did not get there in {seconds:0} s, the vehicle stands {Flat(CarPosition - point):0} m off at {CarPosition} (beside it: {string.Join(", ", near)}): out"
        );
        Abandoned.Add(Interactions.LastDrivableVehicle!);
        yield return LeaveVehicle(play);
    }

    /// <summary>
    /// With every place of the traffic held and nothing about that fits, he blows up the empty cars of the traffic
    /// standing in sight (a fight as the others here: won at once). Late in the story the police cars their crews
    /// left, his old race cars and the cars he came by held most of the places, and a model only the traffic
    /// brings (a limousine) did not come by for minutes; the wrecks go, and their places come back to it.
    /// </summary>
    static void WreckStandingCars()
    {
        var traffic = Highline.Game.Traffic.TrafficManager.Instance;
        if (traffic.currentVehicleCount < traffic.MaxCountVehicles)
            return;
        foreach (var v in traffic.spawnedVehicle.ToList())
            if (
                v.CurrentDriver == null
                && v.Object.ActiveInHierarchy
                && !v.IsDestroyed
                && v.Object.GetComponentInChildren<Autopilot>() is not { IsWorking: true }
                && v.Object.GetComponentInChildren<Highline.Game.Traffic.TrafficDriver>() is not { IsControlled: true }
                && Flat(v.Object.Position - Hero.Object.Position) is > WreckFrom and < WreckReach
                && v.GetVehicleStatus() is { Dead: false } status
            )
            {
                Say($"    blew up the empty {v.Object.Name} at {v.Object.Position}: the traffic's places are all held");
                status.Die(Hero);
            }
    }

    /// <summary>Metres from him within which he blows up an empty car standing in the traffic's place: clear of the blast, in sight.</summary>
    const float WreckFrom = 20f;
    const float WreckReach = 200f;

    /// <summary>What holds the traffic's places: each counted car, who drives it, and where.</summary>
    static string TrafficHeld()
    {
        var traffic = Highline.Game.Traffic.TrafficManager.Instance;
        return $"traffic {traffic.currentVehicleCount} of {traffic.MaxCountVehicles}: "
            + string.Join(
                ", ",
                traffic.spawnedVehicle.Select(v =>
                    $"{v.Object.Name} {(v.Object.GetComponentInChildren<Autopilot>() is { IsWorking: true } ? "on an autopilot" : v.Object.GetComponentInChildren<Highline.Game.Traffic.TrafficDriver>() is { IsControlled: true } ? "as traffic" : v.CurrentDriver == Hero ? "his" : "undriven")} at {v.Object.Position}"
                )
            )
            + "; parked machines: "
            + string.Join(
                ", ",
                World
                    .Current!.Scenes.FindComponents<ControlableObjectRespawner>()
                    .Select(r =>
                        r.GetControlledObject() is { } o
                            ? $"{r.Object.Name} has its {o.Name} (active {o.ActiveInHierarchy}) at {o.Position}"
                            : $"{r.Object.Name} (active {r.Object.ActiveInHierarchy}) lost it {Play.Now - r.lostControllTime:0} s ago"
                    )
            );
    }

    /// <summary>The vehicles near his, where they stand from his seat (metres right, ahead) and how fast they go, for the log.</summary>
    static string Traffic(DrivableVehicle own)
    {
        var body = own.MainRigidbody;
        return string.Join(
                ", ",
                World
                    .Current!.Scenes.FindComponents<DrivableVehicle>()
                    .Where(v =>
                        v != own && v.Object.ActiveInHierarchy && Flat(v.MainRigidbody.Position - body.Position) < 25f
                    )
                    .Select(v => (v, at: body.Object.InverseTransformPoint(v.MainRigidbody.Position)))
                    .OrderBy(p => p.at.Length())
                    .Take(5)
                    .Select(p =>
                        $"{p.v.Object.Name} ({p.at.X:0}, {p.at.Z:0}) {Vector3.Dot(p.v.MainRigidbody.Velocity, body.Object.Forward):0} m/s"
                    )
            )
            + $", his speed {Vector3.Dot(body.Velocity, body.Object.Forward):0.0}, people before him "
            + string.Join(
                ", ",
                World
                    .Current!.Scenes.FindComponents<HitEntity>()
                    .Where(e => e.Object.ActiveInHierarchy && e != Hero && e.Object.Name != "Head")
                    .Select(e => (e, at: body.Object.InverseTransformPoint(e.Object.Position)))
                    .Where(p => p.at.Z > 1f && p.at.Z < 8f && MathF.Abs(p.at.X) < 2.5f)
                    .Take(4)
                    .Select(p => $"{p.e.Object.Name}{(p.e.IsDead ? " (dead)" : "")} ({p.at.X:0.0}, {p.at.Z:0.0})")
            );
    }

    static void Held(Dictionary<string, int> waits, string by) => waits[by] = waits.GetValueOrDefault(by) + 1;

    static string Waits(Dictionary<string, int> waits) =>
        waits.Count == 0
            ? ""
            : ", held "
                + string.Join(
                    ", ",
                    waits.OrderByDescending(w => w.Value).Take(3).Select(w => $"{w.Value / 60f:0.0} s {w.Key}")
                );

    /// <summary>
    /// Whether the oncoming lane ahead is free for a pass: nobody coming down it within reach, nobody standing in
    /// it before the queue's head.
    /// </summary>
    static bool OncomingClear(DrivableVehicle own, float reach = PassReach)
    {
        var body = own.MainRigidbody;
        foreach (var other in World.Current!.Scenes.FindComponents<DrivableVehicle>())
        {
            if (other == own || other.IsDestroyed || !other.Object.ActiveInHierarchy)
                continue;
            var local = body.Object.InverseTransformPoint(other.MainRigidbody.Position);
            if (local.X > -OtherLaneFar && local.X < -OtherLaneNear && local.Z > -2f && local.Z < reach)
            {
                var toward = -Vector3.Dot(other.MainRigidbody.Velocity, body.Object.Forward);
                if (toward > 1f || local.Z < PassBlockedBy)
                    return false;
            }
        }
        return true;
    }

    /// <summary>Frames behind a car that stands before he goes round it against the clock, and frames the pass lasts.</summary>
    const int HurryWaitFrames = 40;
    const int HurryDodgeFrames = 300;
    const int SwingOutFrames = 60;

    /// <summary>
    /// m/s slower than he could go that a car ahead must be for him to overtake it, frames he trails it first,
    /// and metres down the other lane that must be clear for it.
    /// </summary>
    const float OvertakeMargin = 5f;
    const int OvertakeAfterFrames = 60;
    const float OvertakeReach = 110f;

    /// <summary>Metres between his centre and that of a car he pulls out round, below which he first backs up, and for how many frames.</summary>
    const float PassRoom = 7f;
    const int BackUpFrames = 50;

    /// <summary>m/s past a queue, and metres ahead he looks down the other lane before he pulls out.</summary>
    const float PassingSpeed = 9f;
    const float PassReach = 60f;

    /// <summary>Metres to his left where the other lane begins and ends, and how near a car standing in it bars the pass.</summary>
    const float OtherLaneNear = 1.5f;
    const float OtherLaneFar = 6f;
    const float PassBlockedBy = 20f;

    /// <summary>Whether a spot is within a queue's length of a junction.</summary>
    static bool NearCrossing(Vector3 p) => CityPlan.Highline.Nodes.Any(n => Flat(n.Position - p) < QueueLength);

    /// <summary>Metres back from a junction a queue at its light reaches, and frames he waits in it at most.</summary>
    const float QueueLength = 35f;
    const int RedLightFrames = 20 * 60;

    /// <summary>Radians off his heading at which he is down to his corner speed.</summary>
    const float SharpTurn = 0.6f;

    /// <summary>Metres, and seconds of his speed, ahead along the lane he steers for.</summary>
    const float LookAhead = 8f;
    const float LookAheadSeconds = 0.6f;

    /// <summary>Metres from the end of a drive within which the driver goes on at a car standing in the way.</summary>
    const float NearTheEnd = 12f;

    /// <summary>
    /// Where he drives for a point in the lane of the oncoming traffic (a start facing the other way): beside it in
    /// his own lane, near enough to count. Straight at it he met that lane's cars head on, queued at the lights.
    /// </summary>
    static Vector3 OwnSide(Vector3 from, Vector3 point)
    {
        var span = NearestSpan(point, out var onRoad);
        var road = Vector3.Normalize((span.To.Position - span.From.Position) with { Y = 0 });
        var dir = Vector3.Normalize((point - from) with { Y = 0 });
        if (float.IsNaN(road.X) || float.IsNaN(dir.X) || MathF.Abs(Vector3.Dot(road, dir)) < 0.7f)
            return point;
        if (Vector3.Dot(road, dir) < 0f)
            road = -road;
        var right = new Vector3(road.Z, 0, -road.X);
        var side = Vector3.Dot((point - onRoad) with { Y = 0 }, right);
        return side < -0.5f && side > -CityPlan.LaneWidth ? onRoad + right * KeepRight : point;
    }

    /// <summary>Vehicles he got out of, wedged: he does not take one of them again.</summary>
    static readonly HashSet<DrivableVehicle> Abandoned = new();

    /// <summary>Seconds between checks that the vehicle got anywhere.</summary>
    const float StuckSeconds = 12f;

    /// <summary>
    /// The speed of the nearest vehicle in the lane ahead within braking reach, or null for a clear road; the one
    /// he is <paramref name="passing"/> does not count.
    /// </summary>
    static float? Ahead(DrivableVehicle own, float speed, DrivableVehicle? passing, out DrivableVehicle? leader)
    {
        leader = null;
        var body = own.MainRigidbody;
        var reach = 8f + MathF.Max(0f, speed) * 1.6f;
        float? found = null;
        var nearest = float.MaxValue;
        foreach (var other in World.Current!.Scenes.FindComponents<DrivableVehicle>())
        {
            if (other == own || other == passing || other.IsDestroyed || !other.Object.ActiveInHierarchy)
                continue;
            var local = body.Object.InverseTransformPoint(other.MainRigidbody.Position);
            if (local.Z > 0f && local.Z < reach && MathF.Abs(local.X) < 2.2f && local.Z < nearest)
            {
                nearest = local.Z;
                leader = other;
                found = Vector3.Dot(other.MainRigidbody.Velocity, body.Object.Forward);
            }
        }
        return found;
    }

    /// <summary>
    /// The vehicle crossing ahead or beside him that, both going on as they go, will come within a car's width
    /// of his within a few seconds, or null: the look left and right a driver takes before a crossing.
    /// </summary>
    static DrivableVehicle? WillHit(DrivableVehicle own)
    {
        var body = own.MainRigidbody;
        var at = body.Position with { Y = 0 };
        var v = body.Velocity with { Y = 0 };
        foreach (var other in World.Current!.Scenes.FindComponents<DrivableVehicle>())
        {
            if (other == own || other.IsDestroyed || !other.Object.ActiveInHierarchy)
                continue;
            var rel = (other.MainRigidbody.Position with { Y = 0 }) - at;
            if (rel.LengthSquared() > LookAcross * LookAcross || body.Object.InverseTransformDirection(rel).Z < 0f)
                continue;
            // One standing, or going his way or the other way along the road, is the lane keeping's business.
            var its = other.MainRigidbody.Velocity with
            {
                Y = 0,
            };
            if (its.Length() < 1f || MathF.Abs(Vector3.Dot(Vector3.Normalize(its), body.Object.Forward)) > Across)
                continue;
            var closing = its - v;
            var speed2 = closing.LengthSquared();
            if (speed2 < 1f)
                continue;
            var t = -Vector3.Dot(rel, closing) / speed2;
            if (t > 0f && t < GiveWaySeconds && (rel + closing * t).Length() < ClearBy)
                return other;
        }
        return null;
    }

    /// <summary>Metres round him he watches, seconds ahead he judges, and metres two cars pass each other by.</summary>
    const float LookAcross = 35f;
    const float GiveWaySeconds = 2.5f;
    const float ClearBy = 2.5f;

    /// <summary>Cosine of the angle to his heading below which another car's course crosses his.</summary>
    const float Across = 0.7f;

    /// <summary>m/s he slows to, letting a crossing car by.</summary>
    const float GiveWaySpeed = 1f;

    /// <summary>Metres along the road from the spot nearest a car parked off it to where it joins the traffic.</summary>
    const float MergeAhead = 14f;

    /// <summary>Metres left of the centre line the driver swings out to pass a car that stands.</summary>
    const float PassOnTheLeft = 2f;

    /// <summary>Metres right of the centre line he keeps going round a car that stands in the other lane.</summary>
    const float PassOnTheRight = 2.4f;

    /// <summary>Whether a vehicle stands left of the centre line of the road from one point to the next.</summary>
    static bool LeftOfMiddle(DrivableVehicle v, Vector3 from, Vector3 to)
    {
        var d = Vector3.Normalize((to - from) with { Y = 0 });
        if (float.IsNaN(d.X))
            return false;
        var right = new Vector3(d.Z, 0, -d.X);
        return Vector3.Dot((v.MainRigidbody.Position - from) with { Y = 0 }, right) < -LeftOfMiddleBy;
    }

    const float LeftOfMiddleBy = 0.5f;

    /// <summary>Metres from a junction at which the driver aims for the next one.</summary>
    const float PassRadius = 11f;

    /// <summary>
    /// Metres from a junction where the road turns at which the driver swings into the next road: closer in than
    /// on a straight, or he cuts the corner across its sidewalk into the building there.
    /// </summary>
    const float TurnRadius = 6f;

    /// <summary>Whether the way turns at its point <paramref name="index"/>.</summary>
    static bool Turns(List<Vector3> way, int index, Vector3 pos)
    {
        if (index + 1 >= way.Count)
            return false;
        var a = Vector3.Normalize((way[index] - (index > 0 ? way[index - 1] : pos)) with { Y = 0 });
        var b = Vector3.Normalize((way[index + 1] - way[index]) with { Y = 0 });
        return Vector3.Dot(a, b) < 0.8f;
    }

    /// <summary>Metres right of the centre line the driver keeps between junctions.</summary>
    const float KeepRight = 1.2f;

    /// <summary>m/s on a straight, into a corner, at the end of the way, and over a crossing.</summary>
    const float StraightSpeed = 23f;

    /// <summary>m/s on a straight against the clock.</summary>
    const float HurryStraightSpeed = 27f;
    const float CornerSpeed = 5f;
    const float ArrivalSpeed = 7f;
    const float CrossingSpeed = 14f;

    /// <summary>How fast the driver dares go: slowing for the corner at the next point of the way, and at its end.</summary>
    static float SpeedFor(List<Vector3> way, int index, Vector3 pos, float straight)
    {
        var to = Flat(way[index] - pos);
        float corner;
        if (index + 1 >= way.Count)
            corner = ArrivalSpeed;
        else
        {
            var a = Vector3.Normalize((way[index] - (index > 0 ? way[index - 1] : pos)) with { Y = 0 });
            var b = Vector3.Normalize((way[index + 1] - way[index]) with { Y = 0 });
            // Straight on over a crossing, at a speed that can still stop for a car coming across it.
            corner = Vector3.Dot(a, b) > 0.8f ? CrossingSpeed : CornerSpeed;
        }
        // Braking at some 5 m/s², from the speed allowed here down to the corner's by the time it is reached.
        return MathF.Min(straight, MathF.Sqrt(corner * corner + 2f * Braking * MathF.Max(0f, to - PassRadius)));
    }

    const float Braking = 5f;

    static void Steer(Play play, Key key)
    {
        play.Release(key == Key.A ? Key.D : Key.A);
        if (key == Key.None)
            play.Release(Key.D);
        else
            play.Hold(key);
    }
}
