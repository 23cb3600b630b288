using Highline.Engine.Scenes;

namespace Highline.Game.Career.Goals;

/// <summary>
/// The goal counters' "complete panel" in the mission scene: showing it wins the mission under way, so the
/// mission flow shows its own complete card, stores the progress and slows the world down.
/// </summary>
public sealed class MissionWin : Component
{
    protected override void OnEnable()
    {
        if (MissionManager.Instance is { } timed)
            timed.MissoinComplete();
        else if (MissionManager_OpenWorld.Instance is { } open && open.missionCompletePanel?.ActiveSelf != true)
            open.MissoinComplete();
        Object.SetActive(false);
    }
}
