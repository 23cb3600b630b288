/*
 * Checks the weighted tables that choose traffic templates: normalising, blending, random draws
 * and the driver lookup by vehicle. D builds a table from template and weight pairs, and Share
 * reads one template's percentage back, so each case compares plain numbers.
 */
using Highline.Engine.Core;
using Highline.Engine.Scenes;
using Highline.Game.Traffic;

namespace Highline.Game.Tests.Traffic;

[Collection("World")]
public class DistributionTests
{
    /// <summary>
    /// The templates build nothing; the tables only need them as distinct identities.
    /// </summary>
    static readonly Template A = new("A", _ => { });
    static readonly Template B = new("B", _ => { });
    static readonly Template C = new("C", _ => { });

    static PrefabDistribution D(params (Template Prefab, float Weight)[] chances)
    {
        var d = new PrefabDistribution();
        foreach (var (t, w) in chances)
            d.Chances.Add(new PrefabDistribution.Chance(t, w));
        return d;
    }

    /// <summary>
    /// Finds the entry by template, so a check does not depend on the order of the entries; the
    /// template must be listed.
    /// </summary>
    static float Share(PrefabDistribution d, Template t) => d.Chances.Find(c => c.Prefab == t)!.Percent;

    [Fact]
    public void Weights_normalise_to_percentages_and_blend_by_template_and_distance()
    {
        // Percentages are rounded to two decimals, so three equal weights give 33.33 each and add
        // up to 99.99, not 100.
        var thirds = D((A, 1), (B, 1), (C, 1)).Normalize();
        Assert.All(thirds.Chances, c => Assert.Equal(33.33f, c.Percent));
        var quarter = D((A, 1), (B, 3)).Normalize();
        Assert.Equal(25f, Share(quarter, A));
        Assert.Equal(75f, Share(quarter, B));

        // Weights of the same template are added before normalising: A has 50 of 200, which is 25,
        // and B has 50 + 100 of 200, which is 75.
        var avg = PrefabDistribution.AverageDistribution(D((A, 50), (B, 50)), D((B, 100)));
        Assert.Equal(new[] { A, B }, avg.Chances.ConvertAll(c => c.Prefab!));
        Assert.Equal(25f, Share(avg, A));
        Assert.Equal(75f, Share(avg, B));

        var near = D((A, 1));
        var far = D((B, 1));
        // The nearer table counts for more, in inverse proportion to distance: 1/2 against 1/4
        // makes two thirds to one third.
        var byDistance = PrefabDistribution.AverageDistanceDistribution(
            new Dictionary<PrefabDistribution, float> { [near] = 2f, [far] = 4f }
        );
        Assert.Equal(66.67f, Share(byDistance, A));
        Assert.Equal(33.33f, Share(byDistance, B));
        // The inputs are copied, not normalised in place.
        Assert.Equal(1f, near.Chances[0].Percent);

        // A total of zero, from no entries or from zero weights, has no percentages and throws.
        Assert.Throws<InvalidOperationException>(() => new PrefabDistribution().Normalize());
        Assert.Throws<InvalidOperationException>(() => D((A, 0)).Normalize());
    }

    [Fact]
    public void Draws_follow_the_weights()
    {
        // A fixed seed makes the draws the same on each run, so the band below cannot fail by
        // chance.
        Rand.Seed(7);
        var d = D((A, 10), (B, 0), (C, 30));
        int a = 0,
            c = 0;
        for (var i = 0; i < 4000; i++)
        {
            var t = d.GetRandomPrefab();
            Assert.NotSame(B, t);
            if (t == A)
                a++;
            else
                c++;
        }
        // A has 10 of the total weight of 40, so 0.25 is expected. The margin of 0.03 is over four
        // standard deviations for 4000 draws.
        Assert.InRange(a / 4000f, 0.22f, 0.28f);
        Assert.Equal(4000, a + c);
    }

    [Fact]
    public void An_unlisted_car_gets_the_default_driver()
    {
        var table = new VehicleDriversWeight
        {
            DefaultDriver = C,
            VehicleDistributions =
            [
                new VehicleDriversWeight.VehicleDistribution { Vehicle = A, Distribution = D((B, 1)) },
            ],
        };
        // B is the only entry in A's table, so the draw is certain. As a vehicle B is not listed,
        // although it appears as a driver, and falls back to the default.
        Assert.Same(B, table.GetVehicleDriver(A));
        Assert.Same(C, table.GetVehicleDriver(B));
    }
}
