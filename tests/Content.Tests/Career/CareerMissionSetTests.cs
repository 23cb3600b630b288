using System.Numerics;
using Highline.Content.Career.Missions;
using Highline.Engine.Scenes;

namespace Highline.Content.Tests.Career;

/// <summary>The missions as set out in the scene: where the hero is put when each one starts.</summary>
[Collection("World")]
public class CareerMissionSetTests
{
    /// <summary>Degrees off straight ahead that still put a spot in the hero's view as he starts.</summary>
    const float Ahead = 30f;

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    [Fact]
    public void Every_mission_starts_the_hero_with_enemies_in_front_of_him()
    {
        GameSceneWorld.Run(
            (world, scene) =>
            {
                var set = CareerMissionSet.Build(new SceneObject("Missions", scene), CareerMissions.All);
                for (var i = 0; i < set.Missions.Count; i++)
                {
                    var start = set.Missions[i].waypoint!;
                    var ahead = Flat(start.Forward);
                    var best = -1f;
                    foreach (var spot in set.Missions[i].enemyLocations)
                    {
                        var toCrew = Flat(spot.Position - start.Position);
                        if (toCrew.Length() > 1f)
                            best = MathF.Max(best, Vector3.Dot(Vector3.Normalize(ahead), Vector3.Normalize(toCrew)));
                    }
                    Assert.True(
                        best > MathF.Cos(Ahead * MathF.PI / 180f),
                        $"mission {i + 1}'s nearest enemies stand {MathF.Acos(best) * 180f / MathF.PI:0}° off the way the hero starts facing"
                    );
                }
            }
        );
    }
}
