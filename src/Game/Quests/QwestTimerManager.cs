using System.Globalization;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Engine.Ui;

namespace Highline.Game.Quests;

/// <summary>
/// The countdown of the running timed quest, in game seconds (it stands still while a dialog or a panel holds
/// the time), shown as minutes and seconds. At zero the timed quest fails.
/// </summary>
public sealed class QwestTimerManager : Component
{
    const string NotFound = "Qwest Timer Manager not found!";

    /// <summary>The countdown's text; its object is shown only while a countdown runs.</summary>
    public Text? TimerText;

    /// <summary>Shown and hidden with the countdown; the text's own object when unset.</summary>
    public SceneObject? TimerPanel;

    bool countdown;
    float currentTimerValue;
    float maxTimerValue;
    Qwest? currentQwest;
    float displayedMin = -1f;
    float displayedSec = -1f;

    static QwestTimerManager? instance;

    public float MaxTime => maxTimerValue;
    public float RemainingTime => currentTimerValue;
    public bool IsCounting => countdown;
    public Qwest? CurrentQwest => currentQwest;

    public static QwestTimerManager Instance =>
        instance != null && !instance.IsDestroyed ? instance : throw new InvalidOperationException(NotFound);

    public static QwestTimerManager? InstanceOrNull => instance != null && !instance.IsDestroyed ? instance : null;

    SceneObject? Shown => TimerPanel ?? TimerText?.Object;

    protected override void OnCreate()
    {
        if (instance == null || instance.IsDestroyed)
            instance = this;
    }

    protected override void OnStart()
    {
        if (!countdown)
            Shown?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    protected override void OnPhysicsStep()
    {
        if (!countdown)
            return;
        if (currentTimerValue > 0f)
        {
            currentTimerValue -= Time.FixedDeltaTime;
            UpdateDisplayedTime();
            return;
        }
        var qwest = currentQwest;
        EndCountdown();
        var hub = GameEventManager.InstanceOrNull;
        if (hub != null && qwest != null)
            hub.QwestFailed(qwest);
    }

    public void StartCountdown(float timerValue, Qwest? qwest)
    {
        currentTimerValue = timerValue;
        maxTimerValue = timerValue;
        countdown = true;
        currentQwest = qwest;
        UpdateDisplayedTime();
        Shown?.SetActive(true);
    }

    public void EndCountdown()
    {
        countdown = false;
        if (TimerText != null)
            TimerText.Value = "";
        currentTimerValue = 0f;
        currentQwest = null;
        displayedMin = 0f;
        displayedSec = 0f;
        Shown?.SetActive(false);
    }

    public void AddAdditionalTime(float value)
    {
        currentTimerValue += value;
        UpdateDisplayedTime();
    }

    /// <summary>Adds a share of the quest's full time (0.5: half) and says how many seconds it gave.</summary>
    public void AddAdditionalTimeOfProcentMaxTime(float procent)
    {
        var added = maxTimerValue * procent;
        AddAdditionalTime(added);
        QwestLinks.Feedline(MessageType.AddQuestTime, ((int)added).ToString(CultureInfo.InvariantCulture));
    }

    public void QwestCanceled(Qwest qwest)
    {
        if (qwest == currentQwest)
            EndCountdown();
    }

    /// <summary>The text as mm:ss, rewritten only when a shown figure changes; a step past zero reads 00:00.</summary>
    public void UpdateDisplayedTime()
    {
        var left = MathF.Max(0f, currentTimerValue);
        var min = MathF.Floor(left / 60f);
        var sec = MathF.Floor(left % 60f);
        if (min == displayedMin && sec == displayedSec)
            return;
        displayedMin = min;
        displayedSec = sec;
        if (TimerText != null)
            TimerText.Value = Format(left);
    }

    /// <summary>Seconds as two-digit minutes and seconds, for example 01:05; below zero reads 00:00.</summary>
    public static string Format(float seconds)
    {
        var left = MathF.Max(0f, seconds);
        var min = (int)MathF.Floor(left / 60f);
        var sec = (int)MathF.Floor(left % 60f);
        return min.ToString("00", CultureInfo.InvariantCulture)
            + ":"
            + sec.ToString("00", CultureInfo.InvariantCulture);
    }
}
