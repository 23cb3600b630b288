/*
 * Fills the in-game strip of text, slider and slider caption for the running mode. GameModeInfo
 * listens to Manager and, when a run starts or its mode changes, ends the active info managers and
 * begins those whose IsProcess accepts the mode. The managers share the panel's three widgets, so
 * each shows what it needs in BeginProcess and hides it in EndProcess. The wave text is written
 * when the wave event comes, while the survival clock and gauge are polled each frame through
 * UpdateProcess.
 */
using System.Globalization;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;

namespace Highline.Game.Arena;

/// <summary>The running mode's strip in the game screen, written by the info managers that serve the mode.</summary>
public sealed class GameModeInfo : Component
{
    public Text? m_TextInfo;
    public Slider? m_SliderInfo;
    public Text? m_SliderText;
    public InfoManager?[] Managers = [];
    public readonly List<InfoManager> ActivaManagers = new();

    protected override void OnCreate()
    {
        Manager.OnChangeGameMode += ChangeGameModeHandler;
        Manager.OnActivate += ActivateHandler;
        Manager.OnDeactivate += DeactivateHandler;
        Hide();
    }

    /// <summary>
    /// Mirrors OnCreate: a handler left on Manager's events would keep this object reachable and
    /// still be called after its end.
    /// </summary>
    protected override void OnDestroy()
    {
        Manager.OnChangeGameMode -= ChangeGameModeHandler;
        Manager.OnActivate -= ActivateHandler;
        Manager.OnDeactivate -= DeactivateHandler;
    }

    protected override void OnFrame()
    {
        // UpdateProcess must not change ActivaManagers, because altering a list during its foreach
        // throws.
        foreach (var m in ActivaManagers)
            m.UpdateProcess(this);
    }

    void ChangeGameModeHandler(GameMode? mode)
    {
        // A mode picked before the run is ignored here; ActivateHandler passes it in once the run
        // starts.
        if (!Manager.IsActivated)
            return;
        // The old managers must end before the new ones begin, or their EndProcess would hide
        // widgets the new mode has just shown.
        EndAll();
        if (mode == null)
            return;
        foreach (var m in Managers)
            if (m != null && m.IsProcess(mode))
            {
                ActivaManagers.Add(m);
                m.BeginProcess(this);
            }
    }

    void ActivateHandler() => ChangeGameModeHandler(Manager.CurrentMod);

    void DeactivateHandler() => EndAll();

    void EndAll()
    {
        foreach (var m in ActivaManagers)
            m.EndProcess(this);
        ActivaManagers.Clear();
    }

    void Hide()
    {
        m_TextInfo?.Object.SetActive(false);
        m_SliderInfo?.Object.SetActive(false);
        m_SliderText?.Object.SetActive(false);
    }
}

/// <summary>Writes the strip for the one mode it serves.</summary>
public class InfoManager
{
    public GameMode? ManagmentObject;

    /// <summary>
    /// Compares by reference, so an equal but separate GameMode object does not match, nor does a
    /// manager with no mode assigned.
    /// </summary>
    public virtual bool IsProcess(GameMode mode) => ReferenceEquals(mode, ManagmentObject);

    public virtual void BeginProcess(GameModeInfo panel) { }

    public virtual void UpdateProcess(GameModeInfo panel) { }

    public virtual void EndProcess(GameModeInfo panel) { }
}

/// <summary>"1 Wave" for the first wave, and so on.</summary>
public sealed class WaveInfoManager : InfoManager
{
    public const string WaveString = " Wave";
    /// <summary>
    /// Kept from BeginProcess because the wave event brings only a number, not the panel to write
    /// to.
    /// </summary>
    GameModeInfo? InfoPanel;

    public override void BeginProcess(GameModeInfo panel)
    {
        InfoPanel = panel;
        // Removing first keeps a single subscription if BeginProcess runs twice; removing a
        // handler that is not there does nothing.
        ArenaWave.OnNumberUpdate -= UpdateWave;
        ArenaWave.OnNumberUpdate += UpdateWave;
        // Writes the present wave at once, without waiting for the next event.
        UpdateWave(ArenaWave.Number);
        panel.m_TextInfo?.Object.SetActive(true);
    }

    public void UpdateWave(int wave)
    {
        // Wave numbers count from zero here, so wave 0 reads "1 Wave" and wave 4 reads "5 Wave".
        if (InfoPanel?.m_TextInfo != null)
            InfoPanel.m_TextInfo.Value = (wave + 1).ToString(CultureInfo.InvariantCulture) + WaveString;
    }

    public override void EndProcess(GameModeInfo panel)
    {
        ArenaWave.OnNumberUpdate -= UpdateWave;
        panel.m_TextInfo?.Object.SetActive(false);
    }
}

/// <summary>The time survived and the poison gauge of the zombie mode.</summary>
public sealed class SurvivalInfoManager : InfoManager
{
    public const string MinutesString = " M ";
    public const string SecondsString = " S ";
    public const string SliderTextTitle = "Zombie Posion";

    /// <summary>Off for a mode with the clock alone (plain survival has no poison).</summary>
    public bool ShowPoison = true;
    int UIMinutes = -1;
    int UISeconds = -1;

    public override void BeginProcess(GameModeInfo panel)
    {
        // No time gives -1, so the first UpdateProcess writes the text even at second 0.
        UIMinutes = UISeconds = -1;
        if (panel.m_TextInfo != null)
        {
            panel.m_TextInfo.Value = "";
            panel.m_TextInfo.Object.SetActive(true);
        }
        if (!ShowPoison)
            return;
        if (panel.m_SliderInfo != null)
        {
            panel.m_SliderInfo.SetWithoutNotify(Gauge);
            panel.m_SliderInfo.Object.SetActive(true);
        }
        if (panel.m_SliderText != null)
        {
            panel.m_SliderText.Value = SliderTextTitle;
            panel.m_SliderText.Object.SetActive(true);
        }
    }

    /// <summary>
    /// The share of the activation value reached so far; an activation value of zero or less gives
    /// an empty gauge instead of a division by zero.
    /// </summary>
    static float Gauge =>
        ZombiePosionTimer.ActivateValue > 0 ? ZombiePosionTimer.Value / ZombiePosionTimer.ActivateValue : 0;

    public override void UpdateProcess(GameModeInfo panel)
    {
        var t = SurvivalTimer.CurrentTimeToInt;
        // The frame rate is higher than the clock's one-second step, so the string is built only
        // when the minute or second differs from the one shown.
        if (t / 60 != UIMinutes || t % 60 != UISeconds)
        {
            UIMinutes = t / 60;
            UISeconds = t % 60;
            if (panel.m_TextInfo != null)
                panel.m_TextInfo.Value = Format(t);
        }
        // An empty gauge reads empty: the bar must not keep the level it fell from.
        if (ShowPoison)
            panel.m_SliderInfo?.SetWithoutNotify(ZombiePosionTimer.Activate ? 1 : Gauge);
    }

    /// <summary>
    /// Below a minute only seconds appear: 45 gives "45 S ". 125 gives "2 M 5 S ", and minutes run
    /// on past the hour, so 3725 gives "62 M 5 S ".
    /// </summary>
    public static string Format(int t)
    {
        var inv = CultureInfo.InvariantCulture;
        return t < 60
            ? t.ToString(inv) + SecondsString
            : (t / 60).ToString(inv) + MinutesString + (t % 60).ToString(inv) + SecondsString;
    }

    /// <summary>
    /// Hides all three widgets whatever ShowPoison says, so a flag switched off during the run
    /// leaves no slider behind.
    /// </summary>
    public override void EndProcess(GameModeInfo panel)
    {
        panel.m_TextInfo?.Object.SetActive(false);
        panel.m_SliderInfo?.Object.SetActive(false);
        panel.m_SliderText?.Object.SetActive(false);
    }
}
