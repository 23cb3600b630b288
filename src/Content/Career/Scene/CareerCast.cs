using System.Numerics;
using Highline.Content.Career.Enemies;
using Highline.Content.Career.Missions;
using Highline.Engine.Scenes;
using Highline.Game.Career;
using Highline.Game.Career.Enemies;
using Highline.Game.Career.Goals;

namespace Highline.Content.Career.Scene;

/// <summary>
/// Each mission's gunmen and drums, set out afresh every time the mission starts, and the goal counters
/// set to the mission's goal; a counter reaching its goal wins the mission.
/// </summary>
public static class CareerCast
{
    /// <summary>Metres between the gunmen of one spot.</summary>
    const float Spacing = 2.5f;

    public static void Build(SceneObject career, SceneObject hero, CareerMissionSet set, Action<Action<int>> onStart)
    {
        var relay = new SceneObject("GoalReached", career);
        relay.SetActive(false);
        relay.Add(new MissionCompleteRelay());
        var kills = hero.GetComponent<KillCounter>() ?? hero.Add(new KillCounter());
        kills.CompletePanel = relay;
        var blasts = career.Add(new DrumBlastCounter { CompletePanel = relay });
        var casts = new SceneObject?[set.Table.Count];
        onStart(i =>
        {
            for (var k = 0; k < casts.Length; k++)
            {
                casts[k]?.Destroy();
                casts[k] = null;
            }
            var m = set.Table[i];
            var cast = new SceneObject($"Cast {i + 1}", set.Roots[i]);
            casts[i] = cast;
            var men = Gunmen(cast, m);
            foreach (var man in men)
                man.Object.Add(new ObjectivePosition { MarkerType = ObjectivePosition.MyEnum.enemy });
            var drums = 0;
            if (m.Props.Any(p => p.Kind == MissionPropKind.Barrel))
                foreach (var p in m.Props.Where(p => p.Kind == MissionPropKind.Barrel))
                    CareerBarrels.Barrel(cast, $"Drum {++drums}", p.At.Position);
            kills.NeededKills(
                m.Goal switch
                {
                    MissionGoal.Kills k => k.Count,
                    MissionGoal.Club c => c.Count,
                    _ => int.MaxValue,
                }
            );
            kills.CanCountKills();
            blasts.currentBlasts = 0;
            blasts.once = false;
            blasts.BlastsToDo = m.Goal is MissionGoal.Blasts b ? b.Count : int.MaxValue;
            blasts.enemies = men.ToArray();
            blasts.CanCountKills();
        });
    }

    static List<CustomEnemy> Gunmen(SceneObject cast, CareerMission m)
    {
        var spots = new List<Vector3>();
        for (var k = 0; k < m.Enemies; k++)
        {
            var at = m.EnemySpots[k % m.EnemySpots.Length];
            var step = k / m.EnemySpots.Length;
            spots.Add(at.Position + Vector3.Cross(Vector3.UnitY, at.Forward) * (step * Spacing));
        }
        return CareerGunmen.Chain("Gunmen", cast, spots);
    }
}
