using Highline.Engine.Scenes;
using Highline.Engine.Timing;

namespace Highline.Game.Quests;

/// <summary>
/// The countdown of the running timed quest, in game seconds (it stands still while a dialog or a panel holds
/// the time). At zero the timed quest fails.
/// </summary>
public sealed class QwestTimerManager : Component
{
    const string NotFound = "Qwest Timer Manager not found!";

    static QwestTimerManager? instance;

    public float MaxTime { get; private set; }
    public float RemainingTime { get; private set; }
    public bool IsCounting { get; private set; }

    public static QwestTimerManager Instance =>
        instance != null && !instance.IsDestroyed ? instance : throw new InvalidOperationException(NotFound);

    public static QwestTimerManager? InstanceOrNull => instance != null && !instance.IsDestroyed ? instance : null;

    protected override void OnCreate()
    {
        if (instance == null || instance.IsDestroyed)
            instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    public void StartCountdown(float seconds)
    {
        MaxTime = seconds;
        RemainingTime = seconds;
        IsCounting = true;
    }

    public void EndCountdown() => IsCounting = false;

    public void AddTime(float seconds)
    {
        RemainingTime += seconds;
        MaxTime += seconds;
    }

    /// <summary>Adds a fraction of the quest's full time (0.5: half).</summary>
    public void AddAdditionalTimeOfProcentMaxTime(float fraction) => AddTime(MaxTime * fraction);

    protected override void OnFrame()
    {
        if (!IsCounting)
            return;
        RemainingTime -= Time.DeltaTime;
        if (RemainingTime > 0f)
            return;
        RemainingTime = 0f;
        IsCounting = false;
        var hub = GameEventManager.InstanceOrNull;
        if (hub?.CurrentTimeQwest != null)
            hub.QwestFailed(hub.CurrentTimeQwest);
    }
}
