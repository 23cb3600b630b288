/*
 * Checks which scene content feeds the navigation bake and how baked tiles respond when that
 * content changes. The first test lays slabs that differ in one property and samples above them,
 * the second reads the log after enabling an agent with an unknown type, and the third loads
 * scenes additively and compares tile statistics between loads. Objects are mostly created
 * directly instead of through the fixture's helpers, so the navigation system has to notice them
 * without being told.
 */
using System.Numerics;
using Highline.Engine.Navigation;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;

namespace Highline.Engine.Tests.Navigation;

[Collection("World")]
public class NavSourceTests
{
    [Fact]
    public void Only_static_solid_colliders_on_the_baked_layers_become_floor()
    {
        var f = new NavFixture();
        f.Nav.ColliderLayerMask = ~(1 << 9);
        // The centre at y = -0.5 and height of 1 put the top at y = 0. Slabs are 8 m wide and 20 m
        // apart, so a 1 m sample over one cannot reach its neighbour.
        BoxCollider Slab(string name, float x) =>
            new SceneObject(name) { Position = new Vector3(x, -0.5f, 0) }.Add(
                new BoxCollider { Size = new Vector3(8, 1, 8) }
            );
        Slab("Street", 0);
        Slab("Trigger", 20).IsTrigger = true;
        new SceneObject("Debris") { Position = new Vector3(40, -0.5f, 0), Layer = 9 }.Add(
            new BoxCollider { Size = new Vector3(8, 1, 8) }
        );
        // The body is on the parent and the collider on its child, so the exclusion has to look up
        // the hierarchy, and has to hold for kinematic bodies too.
        var car = new SceneObject("Car") { Position = new Vector3(60, -0.5f, 0) };
        car.Add(new Rigidbody { IsKinematic = true });
        new SceneObject("Body", car).Add(new BoxCollider { Size = new Vector3(8, 1, 8) });
        Slab("Disabled", 80).Enabled = false;

        // The slab at 0 is the control: without it, a bake that found nothing would pass the other
        // cases.
        var cases = new (float X, bool Floor)[] { (0, true), (20, false), (40, false), (60, false), (80, false) };
        foreach (var (x, floor) in cases)
            Assert.True(
                floor == NavMesh.SamplePosition(new Vector3(x, 0, 0), out _, 1f, NavMesh.AllAreas),
                $"slab at x={x}"
            );
    }

    [Fact]
    public void An_agent_of_an_unknown_type_fails_when_enabled_with_the_object_name()
    {
        // Kept for its side effect: the constructor creates the world and scene that the new
        // object goes into.
        new NavFixture();
        var log = Highline.Engine.Core.Log.Count();
        // The type is set before Add enables the agent. The failure is expected in the log, not as
        // an exception from Add.
        new SceneObject("Guard").Add(new NavAgent { AgentTypeId = 7 });
        log.Dispose();
        Assert.Contains(log.ErrorLines, m => m.Contains("'Guard'") && m.Contains("agent type 7"));
    }

    [Fact]
    public void A_scene_loaded_on_top_rebakes_only_the_tiles_it_reaches_and_a_wide_one_starts_over()
    {
        var f = new NavFixture();
        f.Floor(-50, -50, 50, 50);
        f.World.Scenes.Register(new SceneDefinition("Menu", _ => new[] { 1f }));
        f.World.Scenes.Register(
            new SceneDefinition(
                "Annex",
                _ =>
                {
                    // Quad does not mark the sources dirty as Floor does, so loading the scene
                    // must itself bring the deck in.
                    NavFixture.Quad("Deck", 200, 0, 220, 20);
                    return new[] { 1f };
                }
            )
        );
        f.World.Scenes.Register(
            new SceneDefinition(
                "Plaza",
                _ =>
                {
                    NavFixture.Quad("Square", -600, -600, 600, 600);
                    return new[] { 1f };
                }
            )
        );
        f.Nav.BakeAll();
        var baked = f.Nav.Stats();

        f.World.Scenes.Load("Menu", LoadMode.Additive);
        Assert.True(NavMesh.SamplePosition(Vector3.Zero, out _, 1f, NavMesh.AllAreas));
        // This scene adds no geometry, so the statistics must not change at all.
        Assert.Equal(baked, f.Nav.Stats());

        f.World.Scenes.Load("Annex", LoadMode.Additive);
        Assert.True(NavMesh.SamplePosition(new Vector3(210, 0, 10), out _, 1f, NavMesh.AllAreas));
        var withDeck = f.Nav.Stats();
        Assert.True(withDeck.Tiles > baked.Tiles, "the deck's tiles are baked at once, beside the floor's");
        Assert.True(NavMesh.SamplePosition(Vector3.Zero, out _, 1f, NavMesh.AllAreas));

        f.World.Scenes.Load("Plaza", LoadMode.Additive);
        // Read before the next query, which would bake tiles again and blur the drop.
        Assert.True(
            f.Nav.Stats().Tiles < withDeck.Tiles,
            "a change over many tiles drops them all, baked again on demand"
        );
        Assert.True(NavMesh.SamplePosition(new Vector3(400, 0, 400), out _, 1f, NavMesh.AllAreas));
    }
}
