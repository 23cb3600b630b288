using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Game.Career.Dialogue;

namespace Highline.Game.Career.Companion;

/// <summary>
/// The drop-off of an escort: the companion who took the job standing here wins the mission, through the
/// ending cutscene when there is one (switched on once a run; it wins the mission as it ends).
/// </summary>
public sealed class EscortGoal : Component
{
    public int missionIndex;

    public SceneObject? finale;

    /// <summary>Whether the ending has played this run.</summary>
    public bool played;

    /// <summary>A new run of the mission: the ending may play again.</summary>
    public void Ready() => played = false;

    protected override void OnTriggerStay(Collider other)
    {
        if (other.IsTrigger || other.GetComponentInParent<CustomFriend>() is not { isDead: false })
            return;
        if (DialogueManager.Instance is not { missionAccepted: true })
            return;
        var running =
            MissionManager.Instance is { timerOn: true } t && t.currentMission == missionIndex
            || MissionManager_OpenWorld.Instance is { } o
                && o.currentMission == missionIndex
                && o.missionCompletePanel?.ActiveSelf != true;
        if (finale != null)
        {
            if (running && !played)
            {
                played = true;
                finale.SetActive(true);
            }
            return;
        }
        Complete(missionIndex);
    }

    /// <summary>Wins escort mission <paramref name="mission"/> when it is the one running.</summary>
    public static void Complete(int mission)
    {
        if (MissionManager.Instance is { timerOn: true } timed && timed.currentMission == mission)
            timed.MissoinComplete();
        else if (
            MissionManager_OpenWorld.Instance is { } open
            && open.currentMission == mission
            && open.missionCompletePanel?.ActiveSelf != true
        )
            open.MissoinComplete();
    }
}
