/*
 * Builds a large grid city from static colliders and measures the navigation system on it:
 * gathering the sources, a first path that bakes tiles as it goes, a full parallel bake, long and
 * short queries, and a moving obstacle that cuts holes. BuildCity lays the geometry through the
 * fixture, and the test then works through the stages in order, each relying on the tiles the
 * earlier ones left baked. Timings are printed, not checked. What can fail the test is path
 * status, the walkability around the parked car, the share of completed paths and the bytes
 * allocated by a repeated run.
 */
using System.Diagnostics;
using System.Numerics;
using Highline.Engine.Navigation;
using Highline.Engine.Scenes;
using Xunit.Abstractions;

namespace Highline.Engine.Tests.Navigation;

/// <summary>A 1 km square grid city: streets, kerbed sidewalks, buildings, raised plazas with steps.</summary>
[Collection("World")]
public class NavCityScaleTests(ITestOutputHelper output)
{
    /// <summary>
    /// Block plus Street gives a 100 m pitch. Blocks start half a street in, so block 0 covers 10
    /// to 90 and streets are centred on multiples of 100, with a half-width street along the city's
    /// outer edge.
    /// </summary>
    const float Block = 80f;
    const float Street = 20f;
    const int Blocks = 10; // 10 x 100 m = 1 km

    static void BuildCity(NavFixture f)
    {
        var size = Blocks * (Block + Street);
        f.Floor(0, 0, size, size);
        // The fixed seed gives the same building heights on each run, so timings and polygon
        // counts can be compared between runs.
        var rand = new Random(7);
        for (var bz = 0; bz < Blocks; bz++)
        for (var bx = 0; bx < Blocks; bx++)
        {
            var x0 = bx * (Block + Street) + Street * 0.5f;
            var z0 = bz * (Block + Street) + Street * 0.5f;
            // Sidewalk slab, a kerb high, covering the block.
            f.Box(new Vector3(x0 + Block * 0.5f, 0.075f, z0 + Block * 0.5f), new Vector3(Block, 0.15f, Block));
            // Picks 20 of the 100 blocks along diagonals, those where bx + bz is 2, 7, 12 or 17.
            if ((bx + bz) % 5 == 2)
            {
                // A plaza one metre up with four steps on its south side.
                f.Box(new Vector3(x0 + 40, 0.5f, z0 + 44), new Vector3(60, 1f, 60));
                for (var s = 0; s < 4; s++)
                    f.Box(
                        new Vector3(x0 + 40, 0.15f + (s + 1) * 0.2125f * 0.5f, z0 + 13.5f - s * 0.5f + 0.5f * 3),
                        new Vector3(20, 0.15f + (s + 1) * 0.2125f, 0.5f)
                    );
                continue;
            }
            for (var k = 0; k < 4; k++)
            {
                // Four 30 m buildings in a 2 x 2 layout: k = 3 gives cx = x0 + 59, spanning x0 +
                // 44 to x0 + 74. Neighbours stand 6 m apart, leaving an alley for the mesh to
                // resolve.
                var cx = x0 + 6 + (k % 2) * 36 + 17;
                var cz = z0 + 6 + (k / 2) * 36 + 17;
                var h = 12f + (float)rand.NextDouble() * 40f;
                f.Box(new Vector3(cx, 0.15f + h * 0.5f, cz), new Vector3(30, h, 30));
            }
        }
    }

    [Fact]
    public void The_city_bakes_and_street_paths_complete()
    {
        var f = new NavFixture();
        BuildCity(f);
        var sw = Stopwatch.StartNew();
        // Reading Sources here times the gathering by itself, so that it does not count towards
        // the first path.
        _ = f.Nav.Sources;
        var gather = sw.Elapsed.TotalMilliseconds;

        // Lazy: the first path across a few blocks bakes only the tiles it needs.
        var path = new NavPath();
        sw.Restart();
        Assert.True(NavMesh.CalculatePath(new Vector3(5, 0, 5), new Vector3(250, 0, 255), NavMesh.AllAreas, path));
        var firstPath = sw.Elapsed.TotalMilliseconds;
        Assert.Equal(NavPathStatus.Complete, path.Status);
        // Must be read before BakeAll, or it would count the whole city.
        var lazyTiles = f.Nav.Stats().Tiles;

        var bakeAll = f.Nav.BakeAll(0, parallel: true);
        var (tiles, polys, summed) = f.Nav.Stats();

        // Steady queries over the whole baked city.
        var rand = new Random(3);
        var points = new Vector3[400];
        for (var i = 0; i < points.Length; i++)
        {
            // Street centre lines are always walkable.
            var lane = rand.Next(Blocks) * (Block + Street) + 2f;
            var along = 5f + (float)rand.NextDouble() * 990f;
            // Even points lie on streets along z and odd ones on streets along x, so consecutive
            // points make routes that have to turn. Lane 3, for example, is at 302, inside the
            // street from 290 to 310.
            points[i] = i % 2 == 0 ? new Vector3(lane, 0, along) : new Vector3(along, 0, lane);
        }
        // Warm-up, so that the timed loop does not pay for the first calls.
        for (var i = 0; i < 20; i++)
            NavMesh.CalculatePath(points[i], points[i + 1], NavMesh.AllAreas, path);
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        sw.Restart();
        var complete = 0;
        for (var i = 0; i + 1 < points.Length; i++)
            if (
                NavMesh.CalculatePath(points[i], points[i + 1], NavMesh.AllAreas, path)
                && path.Status == NavPathStatus.Complete
            )
                complete++;
        var perPath = sw.Elapsed.TotalMilliseconds / (points.Length - 1);
        // This figure is only reported, as buffers may still grow during the pass. The counter
        // covers the calling thread alone.
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        // Once the buffers have grown to these paths, the same queries again allocate nothing.
        var again = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i + 1 < points.Length; i++)
            NavMesh.CalculatePath(points[i], points[i + 1], NavMesh.AllAreas, path);
        again = GC.GetAllocatedBytesForCurrentThread() - again;

        // Local queries, the common case for agents.
        sw.Restart();
        var local = 0;
        for (var i = 0; i < points.Length; i++)
        {
            var p = points[i];
            // The offset end may fall inside a building or past the city's edge, so results are
            // ignored and only the time counts.
            NavMesh.CalculatePath(p, p + new Vector3(30, 0, 30), NavMesh.AllAreas, path);
            NavMesh.SamplePosition(p + new Vector3(1, 1, 1), out _, 3f, NavMesh.AllAreas);
            local++;
        }
        var perLocal = sw.Elapsed.TotalMilliseconds / local;

        // A parked car cutting its hole: the worst frame is the one that re-bakes the tiles under it.
        var car = new SceneObject("Parked") { Position = new Vector3(100, 1, 130) };
        car.Add(new NavObstacle { Size = new Vector3(2, 1.5f, 4.5f), Carving = true });
        // One second of frames lets the hole be cut at the first spot, so the move below has to
        // close one hole and open another.
        f.Run(1f);
        car.Position = new Vector3(100, 1, 160);
        var worstCarveFrame = 0.0;
        for (var i = 0; i < 60; i++)
        {
            sw.Restart();
            f.World.Frame(1f / 60f);
            worstCarveFrame = Math.Max(worstCarveFrame, sw.Elapsed.TotalMilliseconds);
        }
        Assert.True(NavMesh.SamplePosition(new Vector3(100, 0, 160), out _, 1f, NavMesh.AllAreas) == false);
        // The 0.2 m reach is too short to find floor beside a leftover hole, so this passes only
        // if the old one has closed.
        Assert.True(NavMesh.SamplePosition(new Vector3(100, 0, 130), out _, 0.2f, NavMesh.AllAreas));

        output.WriteLine($"worst frame while a car carves its hole {worstCarveFrame:F1} ms");
        output.WriteLine($"gather {gather:F0} ms; first path {firstPath:F0} ms baking {lazyTiles} tiles");
        output.WriteLine($"bake all {bakeAll:F0} ms wall ({summed:F0} ms summed) for {tiles} tiles, {polys} polys");
        output.WriteLine(
            $"city-wide path {perPath:F3} ms avg, local path+sample {perLocal:F3} ms avg, {allocated} bytes over {points.Length - 1} paths"
        );
        // Of 399 paths at least 381 must complete. This check and the next follow the output, so
        // the figures are printed even when they fail.
        Assert.True(complete > points.Length * 0.95, $"only {complete} street-to-street paths complete");
        Assert.Equal(0, again);
    }
}
