/*
 * Checks NavAgent on small worlds built with NavFixture, which supplies the floor, boxes,
 * navigation mesh and world. Most tests set a destination, run frames, and then judge the path or
 * the closest approach recorded on the way. They cover walking, planning without moving the
 * object, obstacles, warping, and how paths wait for tiles baked by workers or on the main thread.
 * Agents with UpdatePosition off leave their object where it is, so those tests look at the plan
 * alone.
 */
using System.Numerics;
using Highline.Engine.Navigation;
using Highline.Engine.Scenes;

namespace Highline.Engine.Tests.Navigation;

[Collection("World")]
public class NavAgentTests
{
    [Fact]
    public void Agent_walks_round_a_crate_and_stops_within_the_stopping_distance()
    {
        var f = new NavFixture();
        f.Floor(-10, -10, 10, 10);
        // The crate covers -1 to 1 in x and z, right across the straight line from start to goal.
        f.Box(new Vector3(0, 1, 0), new Vector3(2, 2, 2));
        var body = new SceneObject("Walker") { Position = new Vector3(-6, 0, 0) };
        var agent = body.Add(new NavAgent { Speed = 3f, StoppingDistance = 0.5f });
        var goal = new Vector3(6, 0, 0);

        Assert.True(agent.SetDestination(goal));
        // The path is ready as soon as SetDestination returns, before any frame has run.
        Assert.True(agent.HasPath);
        Assert.False(agent.PathPending);
        var closest = float.MaxValue;
        for (var i = 0; i < 60 * 8; i++)
        {
            f.World.Frame(1f / 60f);
            var p = body.Position;
            // The larger of |x| and |z| measures distance in squares round the crate, whose sides
            // lie at 1. A body at (1.5, 0.2) scores 1.5 and is outside. The smallest score over
            // the walk must exceed 1.3, leaving 0.3 of clearance.
            closest = MathF.Min(closest, MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Z)));
        }

        Assert.True(closest > 1f + 0.3f, $"the agent came within {closest} m of the crate's middle");
        var dist = Vector3.Distance(body.Position, goal);
        // The lower bound matters too: an agent that ignored the stopping distance and walked onto
        // the goal would fail.
        Assert.InRange(dist, 0.3f, 0.55f);
        Assert.True(agent.RemainingDistance <= 0.55f);
        Assert.True(agent.Velocity.Length() < 0.05f);
        // Facing the way it walked: roughly +x on the last leg.
        Assert.True(body.Forward.X > 0.5f);
    }

    [Fact]
    public void Agent_waits_for_the_background_bake_instead_of_baking_its_way_on_the_main_thread()
    {
        var f = new NavFixture();
        f.Floor(-300, -10, 300, 10);
        f.Nav.BakeInBackground();
        var body = new SceneObject("Driver") { Position = new Vector3(-290, 0, 0) };
        var agent = body.Add(new NavAgent { UpdatePosition = false, UpdateRotation = false });
        var goal = new Vector3(290, 0, 0);
        // Counted after the agent is added, so that only tiles baked by SetDestination itself are
        // measured.
        var before = f.Nav.Stats().Tiles;

        agent.SetDestination(goal);

        // Only the tiles round the agent itself are baked at once; the other sixteen along the way are
        // left to the workers, who install theirs as frames run.
        Assert.True(f.Nav.Stats().Tiles - before <= 4, $"{f.Nav.Stats().Tiles - before} tiles baked on the call");
        Assert.True(agent.PathPending);
        // Waits for both the path and the bake. The cap of 3000 rounds makes a stuck bake fail on
        // the assertion below instead of hanging the run.
        for (var i = 0; i < 3000 && (agent.PathPending || f.Nav.IsBakingInBackground()); i++)
        {
            // Workers need real time, which simulated frames don't give them.
            Thread.Sleep(1);
            f.World.Frame(1f / 60f);
        }
        Assert.False(agent.PathPending);
        Assert.Equal(NavPathStatus.Complete, agent.Path.Status);
        Assert.True(
            Vector3.Distance(agent.Path.Corners[^1], goal) < 0.5f,
            $"the path ends at {agent.Path.Corners[^1]}"
        );
    }

    [Fact]
    public void Baking_on_the_main_thread_only_each_frame_bakes_a_set_count_ahead_and_a_path_is_there_at_once()
    {
        var f = new NavFixture();
        f.Floor(-300, -100, 300, 100);
        // Set before the background bake is asked for, so that the request starts no worker.
        f.Nav.BakeOnMainThreadOnly = true;
        f.Nav.BakeInBackground();
        Assert.False(f.Nav.IsBakingInBackground());
        var body = new SceneObject("Driver") { Position = new Vector3(-100, 0, 0) };
        var agent = body.Add(new NavAgent { UpdatePosition = false, UpdateRotation = false });

        // Past the tiles it stands on, those round the agent come a set count a frame, however long one
        // takes to bake, so every run finds the same mesh on the same frame.
        f.World.Frame(1f / 60f);
        var added = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            var before = f.Nav.Stats().Tiles;
            f.World.Frame(1f / 60f);
            added.Add(f.Nav.Stats().Tiles - before);
        }
        // Each of the four frames must add exactly the set count. The floor is 600 by 200, large
        // enough not to run out of tiles meanwhile.
        Assert.All(added, a => Assert.Equal(f.Nav.TilesAheadPerFrame, a));

        agent.SetDestination(new Vector3(290, 0, 0));
        // The goal is 390 units away and no frame has run since the call, so the whole path must
        // have been found within it.
        Assert.False(agent.PathPending);
        Assert.Equal(NavPathStatus.Complete, agent.Path.Status);
    }

    [Fact]
    public void Plan_only_agent_leaves_its_object_and_reports_where_to_go()
    {
        var f = new NavFixture();
        f.Floor(-10, -10, 10, 10);
        f.Box(new Vector3(0, 1, 0), new Vector3(2, 2, 2));
        // Starting and ending at z 0.2 makes the way round the crate on the +z side the shorter
        // one, so the two sides don't tie.
        var body = new SceneObject("Npc") { Position = new Vector3(-6, 0, 0.2f) };
        var agent = body.Add(new NavAgent { UpdatePosition = false, UpdateRotation = false });

        Assert.True(agent.SetDestination(new Vector3(6, 0, 0.2f)));
        f.Run(0.5f);

        Assert.Equal(new Vector3(-6, 0, 0.2f), body.Position);
        Assert.True(agent.HasPath);
        // Height is dropped so that only the direction along the ground is compared.
        var toCorner = Vector3.Normalize((agent.SteeringTarget - body.Position) with { Y = 0 });
        Assert.True(agent.DesiredVelocity.Length() > 1f);
        Assert.True(Vector3.Dot(Vector3.Normalize(agent.DesiredVelocity), toCorner) > 0.99f);

        // The game moves the body; the agent plans on from there.
        body.Position = new Vector3(3, 0, 3);
        f.Run(0.1f);
        Assert.Equal(3f, agent.NextPosition.X, 2);
        // The path must begin again at the body's new place, without another call to
        // SetDestination.
        Assert.Equal(3f, agent.Path.Corners[0].Z, 2);
    }

    [Fact]
    public void Agents_cloned_from_one_template_each_plan_their_own_way()
    {
        var f = new NavFixture();
        f.Floor(-10, -10, 10, 10);
        var template = new SceneObject("Pilot");
        template.Add(new NavAgent { UpdatePosition = false, UpdateRotation = false });
        // The two routes run along opposite sides of the floor, from (-6, 6) to (6, 6) and from
        // (6, -6) to (-6, -6). If the clones shared a path, one would start and end some 17 units
        // from where it should.
        var goals = new[] { new Vector3(6, 0, 6), new Vector3(-6, 0, -6) };
        var starts = new[] { new Vector3(-6, 0, 6), new Vector3(6, 0, -6) };
        var agents = new NavAgent[2];
        for (var i = 0; i < 2; i++)
        {
            var copy = Cloner.Clone(template, null, template.Scene, starts[i]);
            agents[i] = copy.GetComponent<NavAgent>()!;
        }
        f.Run(0.05f);

        for (var i = 0; i < 2; i++)
            Assert.True(agents[i].SetDestination(goals[i]));
        f.Run(0.1f);

        for (var i = 0; i < 2; i++)
        {
            var corners = agents[i].Path.Corners;
            Assert.True(Vector3.Distance(corners[0], starts[i]) < 0.5f, $"agent {i}'s path starts at {corners[0]}");
            Assert.True(Vector3.Distance(corners[^1], goals[i]) < 0.5f, $"agent {i}'s path ends at {corners[^1]}");
        }
    }

    [Fact]
    public void Two_agents_walking_at_each_other_pass_without_overlapping()
    {
        var f = new NavFixture();
        f.Floor(-10, -3, 10, 3);
        var a = new SceneObject("A") { Position = new Vector3(-6, 0, 0) }.Add(new NavAgent { Speed = 2f });
        // The 0.05 offset keeps the agents from meeting exactly head-on.
        var b = new SceneObject("B") { Position = new Vector3(6, 0, 0.05f) }.Add(new NavAgent { Speed = 2f });
        a.SetDestination(new Vector3(6, 0, 0));
        b.SetDestination(new Vector3(-6, 0, 0));
        var closest = float.MaxValue;
        long allocated = 0;
        for (var i = 0; i < 60 * 10; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            f.World.Frame(1f / 60f);
            // The first half second is left out, as planning and growing buffers may allocate
            // there.
            if (i >= 30)
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            closest = MathF.Min(closest, Vector3.Distance(a.Object.Position, b.Object.Position));
        }
        // The allowance covers 570 frames, under 2 bytes each, so even one small object allocated
        // per frame would exceed it.
        Assert.True(allocated < 1024, $"walking agents allocated {allocated} bytes over ten seconds");
        Assert.True(closest > 0.5f, $"agents came {closest} m apart");
        Assert.True(Vector3.Distance(a.Object.Position, new Vector3(6, 0, 0)) < 0.3f);
        Assert.True(Vector3.Distance(b.Object.Position, new Vector3(-6, 0, 0)) < 0.3f);
    }

    [Fact]
    public void Non_carving_obstacle_pushes_a_walking_agent_round_it()
    {
        var f = new NavFixture();
        f.Floor(-10, -5, 10, 5);
        // Without Carving the obstacle cuts no hole in the mesh, so it is steering, not the path,
        // that must take the agent round it.
        new SceneObject("Bin") { Position = new Vector3(0, 0.5f, 0) }.Add(
            new NavObstacle { Size = new Vector3(1, 1, 1) }
        );
        var agent = new SceneObject("Walker") { Position = new Vector3(-6, 0, 0) }.Add(new NavAgent { Speed = 2f });
        Assert.True(agent.IsOnNavMesh);
        agent.SetDestination(new Vector3(6, 0, 0));
        var deepest = float.MaxValue;
        for (var i = 0; i < 60 * 10; i++)
        {
            f.World.Frame(1f / 60f);
            var p = agent.Object.Position;
            deepest = MathF.Min(deepest, MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Z)));
        }
        // The bin reaches 0.5 from its middle, so this keeps the agent's centre outside it but
        // asks for no extra clearance.
        Assert.True(deepest > 0.5f, $"the agent walked {deepest} m from the bin's middle, inside it");
        Assert.True(Vector3.Distance(agent.Object.Position, new Vector3(6, 0, 0)) < 0.3f);
    }

    [Fact]
    public void Warp_snaps_onto_the_mesh_and_refuses_points_far_off_it()
    {
        var f = new NavFixture();
        f.Floor(-10, -10, 10, 10);
        var agent = new SceneObject("A") { Position = new Vector3(0, 0, 0) }.Add(new NavAgent());
        agent.SetDestination(new Vector3(5, 0, 5));

        Assert.True(agent.Warp(new Vector3(3, 0.8f, -2)));
        // The point given was 0.8 above the floor, and the agent lands on the floor at y 0.
        Assert.Equal(new Vector3(3, 0, -2), agent.Object.Position);
        // A warp drops the path that was set before it.
        Assert.False(agent.HasPath);
        Assert.True(agent.IsOnNavMesh);

        Assert.False(agent.Warp(new Vector3(50, 0, 50)));
        // A refused warp leaves the agent off the mesh, so the next SetDestination fails even
        // though its goal is on the floor.
        Assert.False(agent.IsOnNavMesh);
        Assert.False(agent.SetDestination(new Vector3(5, 0, 5)));
    }

    [Fact]
    public void Walking_agent_replans_round_a_hole_cut_ahead_of_it()
    {
        var f = new NavFixture();
        f.Floor(-10, -10, 10, 10);
        var agent = new SceneObject("Walker") { Position = new Vector3(-6, 0, 0) }.Add(new NavAgent { Speed = 1.5f });
        agent.SetDestination(new Vector3(6, 0, 0));
        f.Run(0.5f);
        // Two corners, the start and the goal, mean a straight path; this is the baseline for the
        // bend expected later.
        Assert.Equal(2, agent.Path.CornerCount);

        new SceneObject("Van") { Position = new Vector3(0, 1, 0) }.Add(
            new NavObstacle { Size = new Vector3(3, 2, 3), Carving = true }
        );
        // By now the agent has walked at most 2.25 units, to about x -3.75, so the van's near side
        // at -1.5 is still ahead when the new path is checked.
        f.Run(1f);
        Assert.True(agent.Path.CornerCount >= 3, "the path should bend round the parked van");
        var deepest = float.MaxValue;
        for (var i = 0; i < 60 * 10; i++)
        {
            f.World.Frame(1f / 60f);
            var p = agent.Object.Position;
            deepest = MathF.Min(deepest, MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Z)));
        }
        // The van reaches 1.5 from its middle, and the agent must keep 0.3 beyond that.
        Assert.True(deepest > 1.5f + 0.3f, $"the agent came {deepest} m from the van's middle");
        Assert.True(Vector3.Distance(agent.Object.Position, new Vector3(6, 0, 0)) < 0.3f);
    }
}
