using Highline.Content.Career.Scene;
using Highline.Content.City;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Game.Career;
using MissionRecord = Highline.Game.Career.Missions;

namespace Highline.Content.Career.Missions;

/// <summary>
/// The ten missions set out in the scene: each one's start point, enemy spots, props (off until it
/// starts), the arrow's goal and its reach goal where it has one.
/// </summary>
public sealed class CareerMissionSet
{
    public readonly List<MissionRecord> Missions = new();

    /// <summary>The arrow's goal of each mission.</summary>
    public readonly List<SceneObject> Targets = new();

    /// <summary>Each mission's own objects, under one parent per mission.</summary>
    public readonly List<SceneObject> Roots = new();

    public IReadOnlyList<CareerMission> Table { get; private init; } = [];

    public static CareerMissionSet Build(SceneObject parent, IReadOnlyList<CareerMission> table)
    {
        var set = new CareerMissionSet { Table = table };
        for (var i = 0; i < table.Count; i++)
        {
            var m = table[i];
            var root = new SceneObject($"Mission {i + 1}", parent);
            set.Roots.Add(root);
            var props = new List<SceneObject>();
            for (var k = 0; k < m.Props.Length; k++)
            {
                // Drums are live things, set out by the mission's cast.
                if (m.Props[k].Kind == MissionPropKind.Barrel)
                    continue;
                var prop = CareerProps.Make(m.Props[k].Kind, root, $"{m.Props[k].Kind} {k + 1}");
                Put(prop, m.Props[k].At);
                prop.SetActive(false);
                props.Add(prop);
            }
            var target = Point(root, "Target", m.Target);
            set.Targets.Add(target);
            // The escort ends at its drop-off only with the companion aboard; that goal is the companion's.
            if (m.Goal is MissionGoal.Reach reach)
            {
                var goal = Point(root, "Goal", reach.At);
                goal.Add(new SphereCollider { Radius = CareerScene.GoalRadius, IsTrigger = true });
                goal.Add(new Rigidbody { IsKinematic = true });
                goal.Add(new MissionGoalPoint { missionIndex = i });
            }
            set.Missions.Add(
                new MissionRecord
                {
                    missionTime = m.TimeLimit,
                    waypoint = Point(root, "Start", m.HeroStart),
                    enemyLocations = m.EnemySpots.Select((s, k) => Point(root, $"Enemies {k + 1}", s)).ToArray(),
                    props = props.ToArray(),
                }
            );
        }
        return set;
    }

    static SceneObject Point(SceneObject parent, string name, Place at)
    {
        var o = new SceneObject(name, parent);
        Put(o, at);
        return o;
    }

    static void Put(SceneObject o, Place at) => o.SetPositionAndRotation(at.Position, at.Rotation);

    /// <summary>Hooks the goals that are not places to the mission flow.</summary>
    public void WireGoals(MissionManager? timed, MissionManager_OpenWorld? open) =>
        GoalsWired?.Invoke(this, timed, open);

    /// <summary>Where the counters, the companion and the club fit their goals to the missions.</summary>
    public static event Action<CareerMissionSet, MissionManager?, MissionManager_OpenWorld?>? GoalsWired;
}
