/*
 * Tests the physics queries (casts, overlaps, closest points) and how colliders answer them when
 * resized, moved, disabled or given bad sizes. Each test boots its own world through PhysicsKit,
 * places colliders at round coordinates so that the expected distances can be worked out by hand,
 * and shuts the world down at the end. The static query calls take no world argument, so they
 * depend on the world booted before them. Some tests query straight after a change, others run a
 * step first.
 */
using System.Numerics;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using P = Highline.Engine.Physics.Physics;

namespace Highline.Engine.Tests.Physics;

/// <summary>
/// Test classes in the same xunit collection do not run in parallel, which matters because the
/// queries are static and name no world.
/// </summary>
[Collection("World")]
public class QueryTests
{
    /// <summary>
    /// The box is 0.5 deep, so its near face lies at z - 0.25. It spans y 0 to 2 and x -2 to 2, so
    /// a ray along z at height 1 meets it squarely.
    /// </summary>
    static Collider Wall(string name, float z, int layer, bool trigger = false)
    {
        var o = new SceneObject(name) { Layer = layer, Position = new Vector3(0, 1, z) };
        return o.Add(new BoxCollider { Size = new Vector3(4, 2, 0.5f), IsTrigger = trigger });
    }

    [Fact]
    public void Casts_respect_layer_masks_and_the_trigger_option()
    {
        var w = PhysicsKit.NewWorld();
        var zone = Wall("Zone", 2, Layers.Default, trigger: true);
        var player = Wall("Player", 4, Layers.Player);
        var enemy = Wall("Enemy", 6, Layers.Enemy);
        // Created last but standing nearest, so the order of results below has to come from
        // distance and not from creation.
        var ignored = Wall("Ignored", 1, Layers.IgnoreRaycast);
        var origin = new Vector3(0, 1, 0);
        var fwd = Vector3.UnitZ;

        // With no mask or trigger option the ray skips the ignored layer at z 1 and the trigger at
        // z 2. It stops at the player's near face, 4 - 0.25 = 3.75.
        Assert.True(P.Raycast(origin, fwd, out var hit));
        Assert.Same(player, hit.Collider);
        Assert.Equal(3.75f, hit.Distance, 3);
        Assert.True(Vector3.Distance(hit.Normal, -Vector3.UnitZ) < 1e-3f);
        Assert.Same(player.Object, hit.SceneObject);

        Assert.True(P.Raycast(origin, fwd, out hit, 100f, LayerMask.GetMask("Enemy")));
        Assert.Same(enemy, hit.Collider);
        // Both layers are allowed, but the nearer face is at 3.75, beyond the range of 3.
        Assert.False(P.Raycast(origin, fwd, out _, 3f, LayerMask.GetMask("Enemy", "Player")));
        // Allowing every layer and triggers is what brings the ignored wall into reach; the next
        // cast allows triggers but keeps the default mask, so the zone comes first.
        Assert.True(P.Raycast(origin, fwd, out hit, 100f, LayerMask.Everything, QueryTriggers.Collide));
        Assert.Same(ignored, hit.Collider);
        Assert.True(P.Raycast(origin, fwd, out hit, 100f, LayerMask.DefaultRaycast, QueryTriggers.Collide));
        Assert.Same(zone, hit.Collider);

        var hits = new RaycastHit[8];
        var n = P.RaycastAll(origin, fwd, hits, 100f, LayerMask.Everything, QueryTriggers.Collide);
        Assert.Equal(4, n);
        Assert.Equal(new[] { "Ignored", "Zone", "Player", "Enemy" }, hits.Take(n).Select(h => h.SceneObject!.Name));
        // The default options leave only the player and the enemy.
        Assert.Equal(2, P.RaycastAll(origin, fwd, hits, 100f));
        Assert.Equal(1, P.RaycastAll(origin, fwd, new RaycastHit[1], 100f)); // nearest kept when the buffer is short

        // The swept sphere meets the same colliders, nearest first, touching each face half a metre early.
        n = P.SphereCastAll(origin, 0.5f, fwd, hits, 100f, LayerMask.Everything, QueryTriggers.Collide);
        Assert.Equal(new[] { "Ignored", "Zone", "Player", "Enemy" }, hits.Take(n).Select(h => h.SceneObject!.Name));
        // Distance is the travel of the sphere's centre: 1 - 0.25 - 0.5 = 0.25 for the first wall,
        // and 6 - 0.25 - 0.5 = 5.25 for the last.
        Assert.Equal(0.25f, hits[0].Distance, 2);
        Assert.Equal(5.25f, hits[3].Distance, 2);
        Assert.Equal(2, P.SphereCastAll(origin, 0.5f, fwd, hits, 100f));
        // The range limits the centre's travel too: the player is met at 3.25, the enemy only at
        // 5.25.
        Assert.Equal(1, P.SphereCastAll(origin, 0.5f, fwd, hits, 5f));
        Assert.Equal(1, P.SphereCastAll(origin, 0.5f, fwd, new RaycastHit[1], 100f));
        // The sphere starts inside the player's wall, which is left out, so the enemy is the
        // single hit.
        Assert.Same(enemy, P.SphereCastAll(new Vector3(0, 1, 4), 0.5f, fwd, hits, 100f) == 1 ? hits[0].Collider : null);

        // The segment ends at z 5, past the player's face at 3.75; the second one ends at z 3,
        // short of it.
        Assert.True(P.Linecast(origin, new Vector3(0, 1, 5), out hit));
        Assert.Same(player, hit.Collider);
        Assert.False(P.Linecast(origin, new Vector3(0, 1, 3)));

        // A ray that starts inside a collider does not report it.
        Assert.True(P.Raycast(new Vector3(0, 1, 4), fwd, out hit));
        Assert.Same(enemy, hit.Collider);

        Assert.True(P.SphereCast(origin, 0.5f, fwd, out hit, 100f, LayerMask.GetMask("Enemy")));
        Assert.Same(enemy, hit.Collider);
        Assert.Equal(5.25f, hit.Distance, 2);
        Assert.True(Vector3.Dot(hit.Normal, -Vector3.UnitZ) > 0.99f, $"normal {hit.Normal}");
        // The hit point lies on the wall's surface, one radius ahead of the centre: 5.25 + 0.5 =
        // 5.75.
        Assert.Equal(5.75f, hit.Point.Z, 2);

        // The size argument holds half extents: the front of the box leads by 0.5, giving 3.75 -
        // 0.5 = 3.25.
        Assert.True(P.BoxCast(origin, new Vector3(0.5f), fwd, out hit, Quaternion.Identity, 100f));
        Assert.Same(player, hit.Collider);
        Assert.Equal(3.25f, hit.Distance, 2);
        Assert.True(
            P.CapsuleCast(origin - Vector3.UnitY * 0.5f, origin + Vector3.UnitY * 0.5f, 0.3f, fwd, out hit, 100f)
        );
        // The upright capsule leads by its radius alone: 3.75 - 0.3 = 3.45.
        Assert.Equal(3.45f, hit.Distance, 2);

        var found = new Collider[4];
        // From z 3 the player's face is 0.75 away, so radius 0.5 misses and 0.9 touches. Radius
        // 1.5 also reaches the trigger, whose far face is at 2.25, but not the ignored wall, which
        // ends at 1.25.
        Assert.Equal(0, P.OverlapSphere(new Vector3(0, 1, 3), 0.5f, found));
        Assert.Equal(1, P.OverlapSphere(new Vector3(0, 1, 3), 0.9f, found));
        Assert.Same(player, found[0]);
        Assert.Equal(
            2,
            P.OverlapSphere(new Vector3(0, 1, 3), 1.5f, found, LayerMask.Everything, QueryTriggers.Collide)
        );
        // Half extents again: the box reaches z 5.9 and so touches the enemy's face at 5.75. Read
        // as full sizes it would end at 5.7 and miss.
        Assert.Equal(
            1,
            P.OverlapBox(new Vector3(0, 1, 5.5f), new Vector3(0.2f, 0.2f, 0.4f), found, Quaternion.Identity)
        );
        Assert.Equal(2, P.OverlapCapsule(new Vector3(0, 1, 4), new Vector3(0, 1, 6), 0.3f, found));
        Assert.True(P.CheckSphere(new Vector3(0, 1, 6), 0.1f));
        Assert.False(P.CheckSphere(new Vector3(0, 1, 6), 0.1f, LayerMask.GetMask("Player")));
        w.Shutdown();
    }

    [Fact]
    public void Collider_bounds_closest_points_and_live_resizing()
    {
        var w = PhysicsKit.NewWorld();
        var o = new SceneObject("Crate") { Position = new Vector3(10, 0, 0), LocalScale = new Vector3(2, 1, 1) };
        var box = o.Add(new BoxCollider { Size = new Vector3(1, 1, 1), Center = new Vector3(0, 0.5f, 0) });
        // The object's scale doubles the width to 2, giving x 9 to 11; the raised centre puts the
        // box at y 0 to 1.
        var b = box.Bounds;
        Assert.True(Vector3.Distance(b.Min, new Vector3(9, 0, -0.5f)) < 1e-3f, b.ToString());
        Assert.True(Vector3.Distance(b.Max, new Vector3(11, 1, 0.5f)) < 1e-3f, b.ToString());
        Assert.True(Vector3.Distance(box.ClosestPoint(new Vector3(10, 5, 0)), new Vector3(10, 1, 0)) < 0.01f);
        // A point already inside the box comes back unchanged.
        Assert.Equal(new Vector3(10, 0.5f, 0), box.ClosestPoint(new Vector3(10, 0.5f, 0)));
        Assert.Equal(new Vector3(11, 1, 0.5f), box.ClosestPointOnBounds(new Vector3(20, 20, 20)));
        // The box now spans y -1.5 to 2.5. The ray at y 2 would have passed over the old top at 1,
        // and no step runs in between, so the query itself has to see the new size.
        box.Size = new Vector3(1, 4, 1);
        Assert.Equal(4f, box.Bounds.Size.Y, 3);
        Assert.True(P.Raycast(new Vector3(10, 2, -5), Vector3.UnitZ, out _));

        var capsule = new SceneObject("Man") { Position = new Vector3(0, 1, 0) }.Add(
            new CapsuleCollider { Radius = 0.3f, Height = 1.8f }
        );
        // Height includes the round caps; lying down, the capsule is 1.2 long and twice its
        // radius, 0.6, high.
        Assert.Equal(1.8f, capsule.Bounds.Size.Y, 2);
        capsule.Direction = 2; // lying along z
        capsule.Height = 1.2f;
        Assert.Equal(1.2f, capsule.Bounds.Size.Z, 2);
        Assert.Equal(0.6f, capsule.Bounds.Size.Y, 2);

        var tris = new List<Vector3>();
        var idx = new List<int>();
        // The box goes first, so its 12 triangles fill the first 36 indices, which the loop below
        // relies on.
        foreach (var c in new Collider[] { box, capsule })
            c.AppendWorldTriangles(tris, idx);
        Assert.True(idx.Count >= 36 + 3 * 8, $"{idx.Count} indices");
        // Box top faces point up (front faces clockwise from outside: normal is Cross(b - a, c - a)).
        var ups = 0;
        for (var i = 0; i < 36; i += 3)
        {
            var nrm = Vector3.Cross(tris[idx[i + 1]] - tris[idx[i]], tris[idx[i + 2]] - tris[idx[i]]);
            // The top face is at y 2.5, so an upward normal above 2.4 picks out its two triangles.
            if (Vector3.Normalize(nrm).Y > 0.99f && tris[idx[i]].Y > 2.4f)
                ups++;
        }
        Assert.Equal(2, ups);
        box.Enabled = false;
        // Disabling takes effect on queries without a step.
        Assert.False(P.Raycast(new Vector3(10, 2, -5), Vector3.UnitZ, out _));
        w.Shutdown();
    }

    [Fact]
    public void Mesh_ground_is_hit_from_above_and_carries_bodies()
    {
        var w = PhysicsKit.NewWorld();
        // Two triangles, clockwise seen from above.
        var v = new[]
        {
            new Vector3(-10, 0, -10),
            new Vector3(-10, 0, 10),
            new Vector3(10, 0, 10),
            new Vector3(10, 0, -10),
        };
        var ground = new SceneObject("Terrain").Add(new MeshCollider());
        ground.SetTriangles(v, new[] { 0, 1, 2, 0, 2, 3 });
        // Casts see front faces only.
        Assert.False(ground.Raycast(new Vector3(3, -5, 1), Vector3.UnitY, out _));
        Assert.True(P.Raycast(new Vector3(3, 5, 1), -Vector3.UnitY, out var hit));
        Assert.Same(ground, hit.Collider);
        Assert.Equal(5f, hit.Distance, 3);
        Assert.True(hit.Normal.Y > 0.99f);
        var ball = new SceneObject("Ball") { Position = new Vector3(0, 2, 0) };
        ball.Add(new SphereCollider { Radius = 0.25f });
        ball.Add(new Rigidbody());
        w.Seconds(2f);
        // At rest the ball's centre is one radius, 0.25, above the mesh.
        Assert.InRange(ball.Position.Y, 0.2f, 0.3f);
        var tris = new List<Vector3>();
        var idx = new List<int>();
        ground.AppendWorldTriangles(tris, idx);
        Assert.Equal(6, idx.Count);
        w.Shutdown();
    }

    [Fact]
    public void Queries_make_no_garbage()
    {
        var w = PhysicsKit.NewWorld();
        PhysicsKit.Ground();
        for (var i = 0; i < 20; i++)
            Wall("W" + i, 2 + i, i % 2 == 0 ? Layers.Default : Layers.Enemy, trigger: i % 5 == 0);
        var hits = new RaycastHit[16];
        var found = new Collider[16];
        var mask = LayerMask.GetMask("Default", "Enemy");
        void Run()
        {
            for (var i = 0; i < 1000; i++)
            {
                // The start moves through z 0 to 6 while the walls begin at z 2, so some queries
                // start inside a wall.
                var o = new Vector3(0, 1, i % 7);
                P.Raycast(o, Vector3.UnitZ, out _, 50f, mask);
                P.RaycastAll(o, Vector3.UnitZ, hits, 50f, mask, QueryTriggers.Collide);
                P.SphereCast(o, 0.3f, Vector3.UnitZ, out _, 50f);
                P.SphereCastAll(o, 0.3f, Vector3.UnitZ, hits, 50f, mask, QueryTriggers.Collide);
                P.BoxCast(o, new Vector3(0.2f), Vector3.UnitZ, out _, Quaternion.Identity, 50f);
                P.CapsuleCast(o, o + Vector3.UnitY, 0.2f, Vector3.UnitZ, out _, 50f);
                P.OverlapSphere(o, 2f, found);
                P.OverlapBox(o, Vector3.One, found, Quaternion.Identity);
                P.OverlapCapsule(o, o + Vector3.UnitY, 0.5f, found);
                P.CheckSphere(o, 0.5f);
                P.Linecast(o, o + Vector3.UnitZ * 10);
            }
        }
        // The first pass takes the one-time costs, such as compiling the methods, so that the
        // second is held to exactly zero bytes.
        Run();
        var before = GC.GetAllocatedBytesForCurrentThread();
        Run();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, bytes);
        w.Shutdown();
    }

    [Fact]
    public void Bad_collider_geometry_is_reported_with_the_object_and_the_world_goes_on()
    {
        var w = PhysicsKit.NewWorld();
        using var log = Highline.Engine.Core.Log.Count();
        PhysicsKit.Ground();
        var flat = new SceneObject("NaNCrate"); // a size worked out from bad content
        // The NaN size has to end in a logged error that names the object, not in an exception out
        // of the step.
        flat.Add(new BoxCollider { Size = new Vector3(float.NaN, 1, 1) });
        flat.Add(new Rigidbody());
        var box = PhysicsKit.Box(new Vector3(3, 2, 0));
        w.Seconds(1f);
        Assert.Contains(log.ErrorLines, m => m.Contains("NaNCrate"));
        // The healthy box still falls 1.5 m and comes to rest at half its height.
        Assert.InRange(box.Object.Position.Y, 0.45f, 0.55f);
        w.Shutdown();
    }

    [Fact]
    public void Static_colliders_follow_their_object_and_its_parents_only_when_they_move()
    {
        var w = PhysicsKit.NewWorld();
        var street = new SceneObject("Street");
        var wall = new SceneObject("Wall", street) { Position = new Vector3(0, 1, 5) };
        var near = wall.Add(new BoxCollider { Size = new Vector3(4, 2, 0.5f) });
        // A second box on the same object, 4 m further on: its face starts at 8.75, hidden behind
        // the first at 4.75.
        wall.Add(new BoxCollider { Center = new Vector3(0, 0, 4), Size = new Vector3(4, 2, 0.5f) });
        var still = Wall("Still", 20, Layers.Default);
        var origin = new Vector3(0, 1, 0);
        float Distance()
        {
            Assert.True(P.Raycast(origin, Vector3.UnitZ, out var hit));
            return hit.Distance;
        }
        w.Steps(1);
        // Near face of the first box: 5 - 0.25.
        Assert.Equal(4.75f, Distance(), 2);

        wall.Position = new Vector3(0, 1, 8);
        w.Steps(1);
        Assert.Equal(7.75f, Distance(), 2);

        // The parent carries both boxes of its child along.
        street.Position = new Vector3(0, 0, -2);
        w.Steps(1);
        // The wall keeps its place relative to the street, so it goes from z 8 to 6 and its face
        // to 5.75.
        Assert.Equal(5.75f, Distance(), 2);
        near.Enabled = false;
        w.Steps(1);
        // With the first box off, the ray reaches the second: 6 + 4 - 0.25 = 9.75.
        Assert.Equal(9.75f, Distance(), 2);

        // A collider switched back on where its object has since moved is found there.
        street.Position = Vector3.Zero;
        near.Enabled = true;
        w.Steps(1);
        Assert.Equal(7.75f, Distance(), 2);
        street.Position = new Vector3(0, 0, 1);
        w.Steps(1);
        Assert.Equal(8.75f, Distance(), 2);
        // Starts beyond both moved boxes, which now stand at z 9 and 13, and finds the wall that
        // never moved.
        Assert.True(P.Raycast(new Vector3(0, 1, 15), Vector3.UnitZ, out var far));
        Assert.Same(still, far.Collider);
        w.Shutdown();
    }
}
