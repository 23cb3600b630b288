using Highline.Engine.Scenes;

namespace Highline.Game.Career;

/// <summary>
/// The mission hints behind the hint button: a second after it is pressed the current mission's hint shows
/// with the arrow to its goal, and the button hides until the mission flow brings it back.
/// </summary>
public sealed class HintsManager : Component
{
    /// <summary>Seconds (scaled) between the button and the hint.</summary>
    public const float HintDelay = 1f;

    public static HintsManager? instance;

    public SceneObject[] hintsContent = [];
    public int selectedHintIndex;
    public SceneObject? questIndicator;
    public SceneObject? FollowIndicator;
    public SceneObject? HintBUtton;

    /// <summary>Raised when the hero leaves the mission area: shows the hint again.</summary>
    public event Action? showHint;

    public static HintsManager? Instance => instance != null && !instance.IsDestroyed ? instance : null;

    protected override void OnCreate()
    {
        if (Instance == null)
            instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    protected override void OnStart()
    {
        FollowIndicator?.SetActive(false);
        HintBUtton?.SetActive(true);
    }

    protected override void OnEnable() => showHint += ShowHintContent;

    protected override void OnDisable()
    {
        showHint -= ShowHintContent;
        DisableHintsContent();
    }

    public void RaiseShowHint()
    {
        // The hint on show is the mission's own, not the first one the cleared index points at.
        selectedHintIndex = CurrentMission;
        showHint?.Invoke();
    }

    static int CurrentMission =>
        MissionManager.Instance?.currentMission ?? MissionManager_OpenWorld.Instance?.currentMission ?? 0;

    /// <summary>The hint button.</summary>
    public void ShowHint()
    {
        DisableHintsContent();
        selectedHintIndex = CurrentMission;
        CancelDelayed(ShowCurrentHint);
        CallDelayed(ShowCurrentHint, HintDelay);
    }

    /// <summary>
    /// The hint a second after its button. The flow may clear the hints in that second (a replay puts the
    /// hero back in the zone), which points the index at the first mission: the running one is chosen again.
    /// </summary>
    void ShowCurrentHint()
    {
        selectedHintIndex = CurrentMission;
        ShowHintContent();
    }

    public void DisableHintsContent()
    {
        FollowIndicator?.SetActive(false);
        selectedHintIndex = 0;
        foreach (var hint in hintsContent)
            hint?.SetActive(false);
        Indicator?.ShowIndicator(false);
    }

    QuestIndicator? Indicator =>
        questIndicator?.GetComponent<QuestIndicator>() ?? questIndicator?.GetComponentInChildren<QuestIndicator>(true);

    public void ShowHintContent()
    {
        if (selectedHintIndex >= 0 && selectedHintIndex < hintsContent.Length)
            hintsContent[selectedHintIndex]?.SetActive(true);
        if (Indicator is { } arrow)
        {
            arrow.SetCurrentTarget(selectedHintIndex);
            arrow.ShowIndicator(true);
        }
        FollowIndicator?.SetActive(true);
        HintBUtton?.SetActive(false);
    }
}
