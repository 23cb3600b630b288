using System.Numerics;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Game.Quests;

namespace Highline.Game.Tests.Quests;

[Collection("World")]
public class QuestTriggerTests : IDisposable
{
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
        var quest = w.Quest("Walk");

        for (var x = 0f; x <= 20f && w.Hub.ActiveQwests.Count + w.Hub.AvailableQwests.Count > 0; x += 0.25f)
        {
            body.MovePosition(new Vector3(x, 0, 0));
            w.Frame();
            if (x < 8.5f)
                Assert.Equal([quest], w.Hub.AvailableQwests);
            if (x is > 11.5f and < 17.5f)
                Assert.Equal([quest], w.Hub.ActiveQwests);
        }
        Assert.Contains("Walk", w.Stored("QwestStatus"));
    }
}
