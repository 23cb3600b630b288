/*
 * Turns the hero's contact with this spot into a win: both trigger callbacks end in Check, which
 * calls MissoinComplete on the timed manager if it is running this mission, else on the open-world
 * one.
 */
using Highline.Engine.Physics;
using Highline.Engine.Scenes;

namespace Highline.Game.Career;

/// <summary>A reach goal: the hero getting here while its mission runs wins the mission.</summary>
public sealed class MissionGoalPoint : Component
{
    public int missionIndex;

    protected override void OnTriggerEnter(Collider other) => Check(other);

    /// <summary>
    /// Covers a hero already standing inside when the mission becomes current, since no new entry
    /// would follow.
    /// </summary>
    protected override void OnTriggerStay(Collider other) => Check(other);

    void Check(Collider other)
    {
        if (!MissionZone.IsPlayer(other) && other.Object.Root.Tag != MissionZone.PlayerTag)
            return;
        if (MissionManager.Instance is { timerOn: true } timed && timed.currentMission == missionIndex)
            timed.MissoinComplete();
        else if (
            MissionManager_OpenWorld.Instance is { } open
            && open.currentMission == missionIndex
            && open.missionCompletePanel?.ActiveSelf != true
        )
            open.MissoinComplete();
    }
}
