using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Game.Career.Dialogue;

namespace Highline.Game.Career.Companion;

/// <summary>The drop-off of an escort: the companion who took the job standing here wins the mission.</summary>
public sealed class EscortGoal : Component
{
    public int missionIndex;

    protected override void OnTriggerStay(Collider other)
    {
        if (other.IsTrigger || other.GetComponentInParent<CustomFriend>() is not { isDead: false })
            return;
        if (DialogueManager.Instance is not { missionAccepted: true })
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
