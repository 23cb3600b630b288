using System.Numerics;
using Highline.Content.City;

namespace Highline.Content.Career.Missions;

/// <summary>What ends a career mission in a win.</summary>
public abstract record MissionGoal
{
    /// <summary>Kill that many of the mission's enemies.</summary>
    public sealed record Kills(int Count) : MissionGoal;

    /// <summary>Blow up that many barrels and drums (enemies killed count too).</summary>
    public sealed record Blasts(int Count) : MissionGoal;

    /// <summary>Get to the place.</summary>
    public sealed record Reach(Place At) : MissionGoal;

    /// <summary>Drive the companion from where he waits to the drop-off.</summary>
    public sealed record Escort(Place Car, Place DropOff) : MissionGoal;

    /// <summary>Clear the club of that many gangsters.</summary>
    public sealed record Club(int Count) : MissionGoal;
}

/// <summary>
/// One of the ten career missions as the designer wrote it: its name and story, its clock, where it starts
/// and where its enemies come from, what it sets out, the hint and the arrow's goal.
/// </summary>
public sealed record CareerMission(
    string Title,
    float TimeLimit,
    Place Start,
    Place[] EnemySpots,
    MissionGoal Goal,
    Place Target,
    string Hint,
    string Briefing,
    string Done,
    MissionProp[] Props
)
{
    /// <summary>How many enemies the mission's chain has.</summary>
    public int Enemies { get; init; } = 3;

    /// <summary>Where Vance's helicopter stands while the mission runs, or none; getting into it wins the mission.</summary>
    public Place? Helicopter { get; init; }

    /// <summary>Where Vance himself waits in the mission's zone, or none.</summary>
    public Place? Boss { get; init; }

    /// <summary>
    /// Where the hero takes the mission up: its start, turned to the nearest of the enemies' spots, so that
    /// the first men he is sent against come at him from in front when the clock starts, not from behind.
    /// </summary>
    public Place HeroStart =>
        CityPlan.Facing(
            Start,
            Start.Name,
            EnemySpots.MinBy(s => Vector3.DistanceSquared(s.Position, Start.Position))!.Position
        );

    /// <summary>Metres across the smallest mission area.</summary>
    public const float LeastZoneRadius = 45f;

    /// <summary>Metres of room past the farthest place of the job, so that reaching it is not leaving.</summary>
    public const float ZoneMargin = 15f;

    /// <summary>
    /// Metres round the start that the mission's area spans: out past every place its job takes the hero to
    /// (the enemies' spots, the goal, the car and the drop-off), so that doing the job never warns him that he
    /// is leaving it.
    /// </summary>
    public float ZoneRadius
    {
        get
        {
            var from = Start.Position;
            var far = Places().Max(p => Vector3.Distance(from, p.Position));
            return MathF.Max(LeastZoneRadius, far + ZoneMargin);
        }
    }

    IEnumerable<Place> Places()
    {
        yield return Target;
        foreach (var spot in EnemySpots)
            yield return spot;
        foreach (var prop in Props)
            yield return prop.At;
        switch (Goal)
        {
            case MissionGoal.Reach r:
                yield return r.At;
                break;
            case MissionGoal.Escort e:
                yield return e.Car;
                yield return e.DropOff;
                break;
        }
        if (Helicopter is { } heli)
            yield return heli;
        if (Boss is { } boss)
            yield return boss;
    }
}

/// <summary>A prop a mission sets out when it starts.</summary>
public sealed record MissionProp(MissionPropKind Kind, Place At);

public enum MissionPropKind
{
    Barricade,
    Crates,
    Cones,
    Barrel,
}
