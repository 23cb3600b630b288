using System.Globalization;
using System.Numerics;
using Highline.Content.City;
using static Highline.Content.City.Side;

namespace Highline.Content.Economy;

/// <summary>
/// The named places of the collectibles and the street pick-ups: corners of the city's junctions, taken
/// in a fixed walk over the plan so every run puts each thing in the same spot, and saved progress keeps
/// meaning the same corner.
/// </summary>
public static class CollectionPlaces
{
    static CityPlan Plan => CityPlan.Highline;

    /// <summary>How near the hero's start no collectible lies: they are for finding.</summary>
    const float ClearOfStart = 60f;

    static readonly Lazy<List<Place>> all = new(() =>
        Walk("Collectible", 3 * PickUpKit.CollectiblesPerKind, 3, 7, ClearOfStart)
    );
    static readonly Lazy<List<Place>> street = new(() => Walk("Street pick-up", 12, 5, 3, 0f, offset: 1));

    public static IReadOnlyList<Place> All => all.Value;
    public static IReadOnlyList<Place> Street => street.Value;

    static List<Place> Walk(string prefix, int count, int stepI, int stepJ, float clear, int offset = 0)
    {
        var quadrants = new[] { (North, East), (South, West), (North, West), (South, East) };
        var found = new List<Place>();
        var used = new HashSet<(int, int, int)>();
        var start = Places.HeroStart.Position;
        for (var k = 0; found.Count < count && k < 2000; k++)
        {
            var i = 1 + (k * stepI + offset) % (CityPlan.SectorsPerSide - 1);
            var j = 1 + (k * stepJ + offset * 2) % (CityPlan.SectorsPerSide - 1);
            var q = (k + offset) % quadrants.Length;
            if (!used.Add((i, j, q)))
                continue;
            Place p;
            try
            {
                p = Plan.Corner(
                    prefix + " " + (found.Count + 1).ToString(CultureInfo.InvariantCulture),
                    i,
                    j,
                    quadrants[q].Item1,
                    quadrants[q].Item2
                );
            }
            catch (InvalidOperationException)
            {
                // No junction there: the walk moves on.
                continue;
            }
            if (Vector3.Distance(p.Position, start) < clear)
                continue;
            found.Add(p);
        }
        return found;
    }
}
