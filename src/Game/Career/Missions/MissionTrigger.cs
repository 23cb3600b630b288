using Highline.Engine.Physics;
using Highline.Engine.Scenes;

namespace Highline.Game.Career;

/// <summary>A one-use spot of a mission: a typed statement, the mission's cutscene, something switched on later.</summary>
public sealed class MissionTrigger : Component
{
    public int missionIndex;
    public bool canTalk;
    public SceneObject? nextObj;

    /// <summary>Real-time seconds before <see cref="nextObj"/> comes on.</summary>
    public float delay;

    public bool isFinishTrigger;
    public bool isMissionStartTrigger;
    public string missionString = "";
    public bool canShowString;

    /// <summary>Raised when the hero walks in, before the trigger switches itself off.</summary>
    public event Action<MissionTrigger>? Entered;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!MissionZone.IsPlayer(other) || !Object.ActiveInHierarchy)
            return;
        if (canShowString)
            CareerLinks.ShowStatement(missionString);
        if (!canTalk && !isMissionStartTrigger && CareerLinks.Cutscenes is { } cutscenes)
        {
            cutscenes.playerInCar = false;
            cutscenes.index = missionIndex;
            if (!isFinishTrigger)
                cutscenes.StartCutScene();
        }
        if (nextObj != null)
            SpawnDelayManager.Instance?.ObjectDelay(nextObj, delay);
        Entered?.Invoke(this);
        Object.SetActive(false);
    }
}
