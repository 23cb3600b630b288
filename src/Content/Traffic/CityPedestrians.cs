using System.Numerics;
using Highline.Content.City;
using Highline.Content.Templates.StreetPeople;
using Highline.Engine.Scenes;
using Highline.Game.Traffic;

namespace Highline.Content.Traffic;

/// <summary>
/// Who the traffic sends along the sidewalks, by neighbourhood: one weight object in the heart of each
/// district with that district's mix. Sectors between them blend the nearest.
/// </summary>
public static class CityPedestrians
{
    /// <summary>Looks of the ordinary walkers; the same set as the crowd around the hero, so their pools are shared.</summary>
    public const int CivilianLooks = 10;

    /// <summary>How many of a gang's looks walk among the civilians of its quarter.</summary>
    const int GangLooks = 2;

    /// <summary>A district's heart as a sector on the plan (x east, z north) and its walkers' mix.</summary>
    sealed record Quarter(string Name, int X, int Z, float CivilianShare, StreetFighters.Kind? Locals);

    static readonly Quarter[] Quarters =
    [
        new("Downtown", 5, 5, 1f, null),
        new("Chinatown", 2, 6, 0.8f, StreetFighters.Yakuza),
        new("Port", 1, 8, 0.75f, StreetFighters.GangMember),
        new("Suburb", 6, 2, 1f, null),
        new("Eastern shore", 8, 5, 1f, null),
    ];

    /// <summary>The weight objects under a new "CiviliansWeightPoints" object of <paramref name="parent"/>.</summary>
    public static SceneObject AddWeights(SceneObject parent)
    {
        var points = new SceneObject("CiviliansWeightPoints", parent);
        var civilians = Civilians.Crowd(CivilianLooks);
        foreach (var q in Quarters)
        {
            var mix = new PrefabDistribution();
            foreach (var t in civilians)
                mix.Chances.Add(new PrefabDistribution.Chance(t, q.CivilianShare / civilians.Length));
            if (q.Locals is { } kind)
                foreach (var t in StreetFighters.Of(kind).Take(GangLooks))
                    mix.Chances.Add(new PrefabDistribution.Chance(t, (1f - q.CivilianShare) / GangLooks));
            var centre = CityPlan.SectorCenter(q.X + q.Z * CityPlan.SectorsPerSide);
            new SceneObject(q.Name + " walkers", points) { Position = centre }.Add(
                new CivilianWeightObject { Distribution = mix.Normalize() }
            );
        }
        return points;
    }
}
