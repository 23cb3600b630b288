/*
 * Tests that quest start rings and walk-to points fire through real physics triggers, and for
 * whom. The constructor builds a world with physics and one quest, starting at x = 10 and ending
 * at x = 20. Bodies with a sensor are moved along the x axis one small step per frame, and the
 * hub's lists show whether the quest is available, active or done.
 */
using System.Numerics;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Game.Quests;

namespace Highline.Game.Tests.Quests;

[Collection("World")]
public class QuestTriggerTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each gets a fresh world and an unstarted
    /// quest.
    /// </summary>
    readonly QuestWorld w;

    public QuestTriggerTests() =>
        w = new QuestWorld(
            () =>
                [
                    new Qwest([
                        new ReachPointTask { PointPosition = new Vector3(20, 0, 0), AdditionalPointRadius = 1f },
                    ])
                    {
                        Name = "Walk",
                        StartPosition = new Vector3(10, 0, 0),
                    },
                ],
            physics: true
        );

    public void Dispose() => w.Dispose();

    sealed class Sensor : Component, IQwestPlayerSensor { }

    [Fact]
    public void The_hero_walking_into_the_start_and_then_the_point_starts_and_completes_the_quest()
    {
        var heroObject = new SceneObject("Hero") { Position = Vector3.Zero };
        heroObject.Add(new SphereCollider { Radius = 0.4f });
        var body = heroObject.Add(new Rigidbody { IsKinematic = true });
        heroObject.Add(new Sensor());
        w.Player.Hero = heroObject;
        var quest = w.Quest("Walk");

        // Ends early once the quest is in neither list, which means it was completed.
        for (var x = 0f; x <= 20f && w.Hub.ActiveQwests.Count + w.Hub.AvailableQwests.Count > 0; x += 0.25f)
        {
            body.MovePosition(new Vector3(x, 0, 0));
            w.Frame();
            // The checks stay clear of x = 10 and x = 20, because the exact frame of contact
            // depends on the radii of ring and hero.
            if (x < 8.5f)
                Assert.Equal([quest], w.Hub.AvailableQwests);
            if (x is > 11.5f and < 17.5f)
                Assert.Equal([quest], w.Hub.ActiveQwests);
        }
        Assert.Contains("Walk", w.Stored("QwestStatus"));
    }

    /// <summary>A body with the quest sensor on a kinematic rigid body, as the hero's and his car's colliders are.</summary>
    static Rigidbody Sensed(string name, Collider shape)
    {
        // Parked 30 m off the x axis, so it touches neither ring until it is moved.
        var o = new SceneObject(name) { Position = new Vector3(0, 0, -30) };
        o.Add(shape);
        o.Add(new Sensor());
        return o.Add(new Rigidbody { IsKinematic = true });
    }

    /// <summary>
    /// Moves the body along the axis with a frame per step so contacts are seen, then sets it aside
    /// so that it does not linger in a ring while the other body moves.
    /// </summary>
    void Through(Rigidbody body, float fromX, float toX)
    {
        for (var x = fromX; x <= toX; x += 0.25f)
        {
            body.MovePosition(new Vector3(x, 0, 0));
            w.Frame();
        }
        body.MovePosition(new Vector3(toX, 0, -30));
        w.Frame();
    }

    [Fact]
    public void The_car_he_drives_starts_no_ring_and_reaches_no_walk_to_point_and_on_foot_he_does_both()
    {
        var hero = Sensed("Hero", new SphereCollider { Radius = 0.4f });
        var car = Sensed("Car", new BoxCollider { Size = new Vector3(2f, 1.5f, 4.5f) });
        // Both bodies carry the sensor, but only this one is the player's hero, and that
        // difference decides who triggers.
        w.Player.Hero = hero.Object;
        var quest = w.Quest("Walk");

        Through(car, 0f, 14f);
        Assert.Equal([quest], w.Hub.AvailableQwests);
        Through(hero, 6f, 12f);
        Assert.Equal([quest], w.Hub.ActiveQwests);
        // The car passes the goal at x = 20 with the quest running, and it must stay active until
        // the hero walks there.
        Through(car, 14f, 26f);
        Assert.Equal([quest], w.Hub.ActiveQwests);
        Through(hero, 16f, 22f);
        Assert.Empty(w.Hub.ActiveQwests);
        Assert.Contains("Walk", w.Stored("QwestStatus"));
    }
}
