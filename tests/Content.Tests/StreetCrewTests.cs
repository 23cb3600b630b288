using Highline.Content.City;
using Highline.Content.Templates.StreetPeople;

namespace Highline.Content.Tests;

public class StreetCrewTests
{
    // A crew stands where it gathers, and the traffic brakes for anyone in its lane: a member spread out along
    // a zebra crossing stood in the middle of the road and held the cars behind him for good.
    [Fact]
    public void Every_member_of_a_crew_gathered_anywhere_on_the_sidewalks_stands_off_the_road()
    {
        var routes = CivilianCrowd.CityRoutes;
        var crew = new StreetFactions().CrewSize;
        var onRoad = new List<string>();
        var spots = 0;
        for (var p = 0; p < routes.Count; p++)
            foreach (var to in routes.Links(p))
                for (var line = 1; line <= routes.LineCount(p); line++)
                for (var i = 0; i < crew; i++)
                {
                    var (at, _) = StreetFactions.StandingSpot(routes, p, to, line, i * StreetFactions.MemberSpread);
                    spots++;
                    if (CityPlan.Highline.IsOnRoad(at.X, at.Z))
                        onRoad.Add($"point {p} towards {to}, line {line}, member {i} at ({at.X:0.0}, {at.Z:0.0})");
                }
        Assert.True(spots > 1000, $"only {spots} spots looked at");
        Assert.True(
            onRoad.Count == 0,
            $"{onRoad.Count} of {spots} on the road, first: {string.Join("; ", onRoad.Take(5))}"
        );
    }
}
