using Highline.Engine.Scenes;

namespace Highline.Game.Career;

/// <summary>
/// The goal counters' "complete panel": showing it wins the running mission, whose own card then shows.
/// </summary>
public sealed class MissionCompleteRelay : Component
{
    protected override void OnEnable()
    {
        if (MissionManager.Instance is { } timed)
            timed.MissoinComplete();
        else
            MissionManager_OpenWorld.Instance?.MissoinComplete();
        Object.SetActive(false);
    }
}
