using System.Collections;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;

namespace Highline.Game.App;

/// <summary>
/// Shows a waiting panel while deferred actions are pending; each runs after a number of frames or once
/// a condition holds, and the panel hides when none is left.
/// </summary>
public sealed class WaitingPanelController : Component
{
    static WaitingPanelController? instance;
    static int lastID = int.MinValue;

    public SceneObject? PanelWaiting;
    public readonly Dictionary<int, Sequence?> ShowCoroutines = new();
    Func<bool>? m_checkFunction;

    public static WaitingPanelController Instance
    {
        get
        {
            if (instance == null || instance.IsDestroyed)
                instance =
                    World.Current?.Scenes.FindComponent<WaitingPanelController>()
                    ?? throw new InvalidOperationException("No waiting panel in the scene.");
            return instance;
        }
    }

    /// <summary>Whether a wait is pending (the panel is shown).</summary>
    public bool IsActivate => PanelWaiting != null && PanelWaiting.ActiveSelf;

    protected override void OnCreate()
    {
        if (instance == null || instance.IsDestroyed)
            instance = this;
        if (PanelWaiting == null)
            throw new InvalidOperationException($"Waiting panel '{Object.Name}' needs PanelWaiting set.");
        // Nothing is pending yet; a shown panel would swallow every click.
        if (ShowCoroutines.Count == 0)
            PanelWaiting.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
        foreach (var s in ShowCoroutines.Values)
            s?.Stop();
        ShowCoroutines.Clear();
    }

    public void StartWaiting(Action? callback, int frameCount) => Begin(FrameWait(NextId(), callback, frameCount));

    public void StartWaiting(Action? callback, Func<bool> checkFunction)
    {
        m_checkFunction = checkFunction;
        Begin(ConditionWait(NextId(), callback, checkFunction));
    }

    static int NextId()
    {
        lastID = lastID == int.MaxValue ? int.MinValue + 1 : lastID + 1;
        return lastID;
    }

    // Every wait yields at least once, so its entry is recorded before it can complete. A wait is the
    // world's, not this component's: a screen that hides the canvas for a while (the shop) must not cut it
    // off, or its panel would stay up for good with nothing left to take it down.
    void Begin(IEnumerator wait)
    {
        PanelWaiting!.SetActive(true);
        ShowCoroutines[lastID] = World.Current!.Run(wait);
    }

    IEnumerator FrameWait(int id, Action? callback, int frameCount)
    {
        var target = Time.FrameCount + frameCount;
        do yield return Wait.EndOfFrame;
        while (Time.FrameCount < target);
        Complete(id, callback);
    }

    IEnumerator ConditionWait(int id, Action? callback, Func<bool> check)
    {
        do yield return Wait.EndOfFrame;
        while (!check());
        Complete(id, callback);
    }

    void Complete(int id, Action? callback)
    {
        ShowCoroutines.Remove(id);
        List<int>? empty = null;
        foreach (var (key, s) in ShowCoroutines)
            if (s == null || !s.IsRunning)
                (empty ??= new()).Add(key);
        if (empty != null)
            foreach (var key in empty)
                ShowCoroutines.Remove(key);
        if (ShowCoroutines.Count == 0)
            PanelWaiting!.SetActive(false);
        callback?.Invoke();
    }
}
