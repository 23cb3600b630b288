using System.Numerics;
using System.Reflection;
using Highline.Content.City;

namespace Highline.Content.Tests;

public class PlacesTests
{
    internal static IEnumerable<Place> AllPlaces() => Places.All;

    [Fact]
    public void Every_place_stands_on_dry_ground_outside_any_building()
    {
        var plan = CityPlan.Highline;
        var places = AllPlaces().ToList();
        Assert.True(places.Count > 40, $"only {places.Count} places found");
        var faults = new List<string>();
        foreach (var p in places)
        {
            var (x, z) = (p.Position.X, p.Position.Z);
            if (!plan.IsSolidGround(x, z))
                faults.Add($"{p}: not on dry land");
            else if (plan.LotAt(x, z) is { } lot)
                faults.Add($"{p}: on the plot of {lot}");
            else if (MathF.Abs(p.Position.Y - plan.GroundHeight(x, z)) > 0.05f)
                faults.Add($"{p}: floats or sinks (ground {plan.GroundHeight(x, z):0.##})");
            // A person needs room: no building within a metre either.
            for (var a = 0; a < 8; a++)
            {
                var (dx, dz) = (MathF.Cos(a * MathF.PI / 4), MathF.Sin(a * MathF.PI / 4));
                if (plan.BuildingAt(x + dx, z + dz) is { } near)
                {
                    faults.Add($"{p}: against {near}");
                    break;
                }
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void Landmark_doors_face_their_street_and_names_are_unique()
    {
        var plan = CityPlan.Highline;
        foreach (
            var b in new[]
            {
                Places.Pizzeria,
                Places.PoliceStation,
                Places.Hospital,
                Places.Garage,
                Places.Arena,
                Places.MafiaHideout,
            }
        )
        {
            // One step out of the door and a few more reach the road.
            var ahead = b.Door.Position + b.Door.Forward * (CityPlan.SidewalkWidth * 0.5f + 0.5f);
            Assert.True(plan.IsOnRoad(ahead.X, ahead.Z), $"{b.Name}: {b.Door} does not open on a road");
            var behind =
                b.Door.Position
                - b.Door.Forward
                    * (
                        b.Door.Position
                        - new System.Numerics.Vector3(b.Lot.Footprint.Center.X, 0, b.Lot.Footprint.Center.Y)
                    ).Length()
                    * 0.5f;
            // Compared by description: the places and this test may each hold their own copy of the plan.
            Assert.Equal(b.Lot.ToString(), plan.BuildingAt(behind.X, behind.Z)?.ToString());
        }
        // The same place may go by two names in code (the arena's door is its entrance), never two places by one name.
        var names = AllPlaces().Distinct().Select(p => p.Name).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
    }

    // A car left standing in a lane holds the traffic behind it for good: the lane drivers brake for it and wait.
    // Racers swerve round it too, and the hero's car ran into it.
    [Fact]
    public void No_traffic_lane_or_race_runs_past_a_parked_machine()
    {
        var roads = RoadGraph.Build(CityPlan.Highline).Roads;
        var faults = new List<string>();
        var parked = Highline.Content.Traffic.ParkedMachines.Spots().Select(s => (s.Machine.Name, s.Spot)).ToList();
        parked.Add(("The garage's car", Places.GarageCarSpot));
        foreach (var (machine, spot) in parked)
        {
            var p = new Vector2(spot.Position.X, spot.Position.Z);
            foreach (var a in roads)
            foreach (var link in a.Links)
                // The lanes and a car's half width either side of the centre line.
                if (Near(a.Point, link.Link.Point, p, a.LineCount * CityPlan.LaneWidth + 1f))
                    faults.Add($"{machine} at {spot}: in the lanes from {a} to {link.Link}");
            foreach (var race in Places.StreetRaces.Concat(Places.RaceRoutes))
                for (var i = 0; i < race.Checkpoints.Length; i++)
                {
                    var (from, to) = (
                        race.Checkpoints[i].Position,
                        race.Checkpoints[(i + 1) % race.Checkpoints.Length].Position
                    );
                    if (Near(from, to, p, 2f * CityPlan.LaneWidth + 1f))
                        faults.Add($"{machine} at {spot}: on the way of {race.Name}");
                }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
    }

    // The race mode's grid sets every car down in a lane of the race's own direction: none in the oncoming lanes or
    // over the kerb, and where the start's road has two lanes, the pack two abreast.
    [Fact]
    public void Every_race_grid_puts_its_cars_in_the_lanes_of_the_race_direction()
    {
        const float carHalfWidth = 1f;
        var plan = CityPlan.Highline;
        var faults = new List<string>();
        var slots = Races.RaceCars.Opponents.Length + 1;
        foreach (var race in Places.RaceRoutes)
        {
            var offsets = Game.Races.RaceUtils.CalculateGridAdvanced(
                Races.RaceKit.GridFor(race).CalculateGrid(slots),
                race.Start.Rotation
            );
            var forward = Vector3.Transform(Vector3.UnitZ, race.Start.Rotation);
            var right = Vector3.Cross(Vector3.UnitY, forward);
            var lanes = new HashSet<int>();
            foreach (var offset in offsets)
            {
                var at = race.Start.Position + offset;
                // The front slot stands in the inner lane, half a lane right of the centre line.
                var fromCentre = CityPlan.LaneWidth * 0.5f + Vector3.Dot(offset, right);
                if (!plan.IsOnRoad(at.X, at.Z))
                    faults.Add($"{race.Name}: a slot off the road at {at}");
                if (fromCentre < carHalfWidth || fromCentre > race.StartLanes * CityPlan.LaneWidth - carHalfWidth)
                    faults.Add($"{race.Name}: a slot {fromCentre:0.0} m right of the centre line at {at}");
                lanes.Add((int)MathF.Floor(fromCentre / CityPlan.LaneWidth));
            }
            if (lanes.Count != race.StartLanes)
                faults.Add($"{race.Name}: the grid fills {lanes.Count} of the start's {race.StartLanes} lanes");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // A course is driven along the streets from point to point: a leg that cuts across a block sends the hero
    // through the houses.
    [Fact]
    public void Every_race_runs_along_the_streets_from_point_to_point()
    {
        var plan = CityPlan.Highline;
        var faults = new List<string>();
        foreach (var race in Places.StreetRaces.Concat(Places.RaceRoutes))
        {
            var start = race.Start.Position;
            if (!plan.IsOnRoad(start.X, start.Z))
                faults.Add($"{race.Name}: starts off the road at {race.Start}");
            for (var i = 0; i < race.Checkpoints.Length; i++)
            {
                var (from, to) = (
                    race.Checkpoints[i].Position,
                    race.Checkpoints[(i + 1) % race.Checkpoints.Length].Position
                );
                var steps = (int)(Vector3.Distance(from, to) / 5f);
                for (var k = 0; k <= steps; k++)
                {
                    var at = Vector3.Lerp(from, to, steps == 0 ? 0f : k / (float)steps);
                    if (!plan.IsOnRoad(at.X, at.Z))
                    {
                        faults.Add($"{race.Name}: the leg from {race.Checkpoints[i]} leaves the road at {at}");
                        break;
                    }
                }
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    static bool Near(Vector3 a, Vector3 b, Vector2 p, float reach)
    {
        var (from, to) = (new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
        var t = Math.Clamp(Vector2.Dot(p - from, to - from) / Vector2.DistanceSquared(from, to), 0f, 1f);
        return Vector2.Distance(from + (to - from) * t, p) < reach;
    }
}
