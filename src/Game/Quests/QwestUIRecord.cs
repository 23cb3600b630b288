using Highline.Engine.Scenes;
using Highline.Engine.Ui;

namespace Highline.Game.Quests;

/// <summary>One row of the quest list: the quest's status, a tap to guide to it, a button to give it up.</summary>
public sealed class QwestUIRecord : Component
{
    public Qwest? Qwest;
    public Text? StatusText;
    public Image? Background;

    /// <summary>Gives the quest up: it fails and is offered again at once.</summary>
    public void CancelQwest()
    {
        var qwest = Qwest;
        if (qwest == null)
            return;
        var timer = QwestTimerManager.InstanceOrNull;
        if (timer != null && timer.CurrentQwest == qwest)
            timer.EndCountdown();
        GameEventManager.InstanceOrNull?.QwestFailed(qwest);
        Object.GetComponentInParent<QwestPanelManager>()?.OnPanelOpen();
    }

    /// <summary>Makes the row's quest the guided one, unless a massacre holds the choice.</summary>
    public void RecordClick()
    {
        var hub = GameEventManager.InstanceOrNull;
        if (Qwest == null || hub == null || !hub.TaskSelectionAvailable)
            return;
        hub.MarkedQwest = Qwest;
        hub.RefreshQwestArrow();
        Object.GetComponentInParent<QwestPanelManager>()?.ReviewRecords();
    }
}
