/*
 * Checks how a QwestMaker turns a tree of scene objects carrying quest and task nodes into quests.
 * Maker sets one up under a hub with an empty container; the tests hang nodes on the container,
 * link them, call Rebuild and compare Built with the tree. One test covers a valid tree, the other
 * a link that crosses quests and a maker without a hub.
 */
using System.Numerics;
using Highline.Engine.Scenes;
using Highline.Game.Quests;
using Highline.Game.Quests.Authoring;

namespace Highline.Game.Tests.Quests;

[Collection("World")]
public class AuthoringTests : IDisposable
{
    /// <summary>
    /// The catalogue is empty, so a quest found in the hub could not have come from it.
    /// </summary>
    readonly QuestWorld w = new(() => []);

    public void Dispose() => w.Dispose();

    /// <summary>
    /// The maker's object is a child of the hub's, since a maker placed elsewhere logs an error on
    /// Rebuild.
    /// </summary>
    QwestMaker Maker(out SceneObject container)
    {
        var maker = new SceneObject("Maker", w.Hub.Object);
        container = new SceneObject("Quests", maker);
        return maker.Add(new QwestMaker());
    }

    /// <summary>
    /// Returns the node typed, so that links can be set once the other nodes exist. Tasks come out
    /// in the order these children are added.
    /// </summary>
    static T Node<T>(SceneObject quest, string name, T node, float x = 0)
        where T : TaskNode => new SceneObject(name, quest) { Position = new Vector3(x, 0, 0) }.Add(node);

    [Fact]
    public void Nodes_build_quests_with_their_own_links_and_nested_follow_ups()
    {
        var maker = Maker(out var container);
        var errand = new SceneObject("Errand", container) { Position = new Vector3(3, 0, 4) };
        errand.Add(new QwestNode { QwestTitle = "Errand", TimerValue = 60 });
        var reach = Node(errand, "Reach", new ReachPointTaskNode { TaskText = "Go", AdditionalPointRadius = 2 }, 10);
        var steal = Node(errand, "Steal", new StealAVehicleTaskNode { TaskText = "Car", MarksCount = 2 });
        var counter = Node(errand, "Count", new CounterTaskNode { TaskText = "Again", Counts = 3 });
        reach.NextTask = steal;
        steal.NextTask = counter;
        // Steal leads to the counter and the counter back to steal, a loop that needs both nodes
        // created first and linked before Rebuild.
        counter.ReturnTask = steal;
        var follow = new SceneObject("Follow", errand);
        follow.Add(new QwestNode { QwestTitle = "Follow" });
        Node(follow, "Drive", new DriveToPointTaskNode { TaskText = "Drive" });
        var skipped = new SceneObject("Skipped", container);
        skipped.Add(new QwestNode());
        // An inactive node yields no quest, so Built holds two names rather than three.
        skipped.SetActive(false);

        maker.Rebuild();
        Assert.Equal(["Errand", "Follow"], maker.Built.Select(q => q.Name));
        var q = maker.Built[0];
        Assert.Equal(new Vector3(3, 0, 4), q.StartPosition);
        Assert.Equal(-1, q.MMMarkId);
        var tasks = q.TasksList;
        Assert.IsType<ReachPointTask>(tasks[0]);
        // The point is the Position given to the node; adding the quest's (3, 0, 4) would have
        // made it (13, 0, 4).
        Assert.Equal(new Vector3(10, 0, 0), ((ReachPointTask)tasks[0]).PointPosition);
        Assert.Same(tasks[1], tasks[0].NextTask);
        Assert.Same(tasks[2], tasks[1].NextTask);
        // Explicit links replace the implicit chain: nothing named a previous task or a task after the counter.
        Assert.Null(tasks[1].PrevTask);
        Assert.Null(tasks[2].NextTask);
        Assert.Same(tasks[1], ((CounterTask)tasks[2]).ReturnTask);
        var f = maker.Built[1];
        Assert.Same(q, f.ParentQwest);
        Assert.Equal([f], q.QwestTree);
        // A node without links makes a task after which the quest is done; the default drive takes any vehicle.
        Assert.Null(f.TasksList[0].NextTask);
        Assert.Equal(QwestVehicleType.Any, ((DriveToPointTask)f.TasksList[0]).VehicleType);
        // The hub runs its catalogue only.
        Assert.Empty(w.Hub.allQwests);
    }

    [Fact]
    public void A_link_into_another_quest_names_both_nodes_and_a_maker_outside_a_hub_says_so()
    {
        var maker = Maker(out var container);
        var one = new SceneObject("One", container);
        one.Add(new QwestNode());
        var two = new SceneObject("Two", container);
        two.Add(new QwestNode());
        var foreign = Node(two, "Foreign", new ReachPointTaskNode());
        var local = Node(one, "Local", new ReachPointTaskNode { NextTask = foreign });
        var e = Assert.Throws<InvalidOperationException>(maker.Rebuild);
        // Instance ids are known only at run time, so the expected text takes them from the nodes.
        // The comparison is exact, trailing space included.
        Assert.Equal(
            $"TaskNode-Task corresponding failed One->Local({local.Object.InstanceId})-Foreign({foreign.Object.InstanceId}) ",
            e.Message
        );

        var loose = new SceneObject("Loose").Add(new QwestMaker());
        loose.Rebuild();
        // A missing hub is logged, not thrown. The count covers the whole test, so it also shows
        // that the failed Rebuild above logged no error.
        Assert.Equal(1, w.Logged.Errors);
    }
}
