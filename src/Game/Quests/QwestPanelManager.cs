using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;

namespace Highline.Game.Quests;

/// <summary>
/// The list of running quests: row 0 stands alone while no quest runs, rows 1 on show one quest each
/// (title and task), the guided one on its own background.
/// </summary>
public sealed class QwestPanelManager : Component
{
    /// <summary>Row backgrounds of the guided quest and of the others.</summary>
    public Color markSprite = Color.Hex("#FFC83D");
    public Color defaultSprite = Color.Hex("#1B2030");

    public readonly List<QwestUIRecord> Records = new();

    /// <summary>Real seconds between two rereadings of the task texts (counts change while the list is up).</summary>
    public float RefreshInterval = 0.25f;

    float nextRefresh;
    int shownCount = -1;
    Qwest? shownMarked;

    protected override void OnEnable() => OnPanelOpen();

    protected override void OnFrame()
    {
        var hub = GameEventManager.InstanceOrNull;
        if (hub == null)
            return;
        // A quest started, ended or was chosen: rebuild now; otherwise reread the texts now and then.
        if (hub.ActiveQwests.Count != shownCount || hub.MarkedQwest != shownMarked || Time.RealTime >= nextRefresh)
            OnPanelOpen();
    }

    public void OnPanelOpen()
    {
        var hub = GameEventManager.InstanceOrNull;
        if (hub == null)
            return;
        ReloadRecords();
        ReviewRecords();
        shownCount = hub.ActiveQwests.Count;
        shownMarked = hub.MarkedQwest;
        nextRefresh = Time.RealTime + RefreshInterval;
    }

    public void ReloadRecords()
    {
        var hub = GameEventManager.InstanceOrNull;
        foreach (var r in Records)
        {
            r.Qwest = null;
            r.Object.SetActive(false);
        }
        if (hub == null || Records.Count == 0)
            return;
        var running = hub.ActiveQwests;
        for (var i = 0; i < running.Count && i + 1 < Records.Count; i++)
        {
            var row = Records[i + 1];
            row.Object.SetActive(true);
            row.Qwest = running[i];
            if (row.StatusText != null)
            {
                var status = running[i].GetQwestStatus();
                if (row.StatusText.Value != status)
                    row.StatusText.Value = status;
            }
        }
        Records[0].Object.SetActive(running.Count == 0);
    }

    public void ReviewRecords()
    {
        var marked = GameEventManager.InstanceOrNull?.MarkedQwest;
        foreach (var r in Records)
            if (r.Qwest != null && r.Background != null)
                r.Background.Color = r.Qwest == marked ? markSprite : defaultSprite;
    }
}
