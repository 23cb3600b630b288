/*
 * Lets the player pick an arena mode and start, restart or end its run through Manager. Clicks and
 * the panel's opening both go through SelectGameModeButton, which sets Manager.CurrentMod and
 * redraws the table, highlights and description from the button's visual mode. StartGame names no
 * mode itself, so a selection has to come first.
 */
using Highline.Engine.Scenes;
using Highline.Engine.Ui;

namespace Highline.Game.Arena;

/// <summary>The arena's mode selection: one button per mode, the chosen mode's words and its table.</summary>
public sealed class ChooseGameModePanel : Component
{
    public Text? m_Description;
    public ResultTableShower? m_ResultTableShower;
    public GameModeButton[] m_GameModeButtons = [];
    GameModeButton? lastSelected;

    public GameModeButton? Selected => lastSelected;

    protected override void OnCreate()
    {
        foreach (var b in m_GameModeButtons)
        {
            var button = b;
            if (b.Button != null)
                b.Button.OnClick += () => SelectGameModeButton(button);
        }
    }

    protected override void OnEnable()
    {
        // The first opening picks the first button; later ones select the last choice again, which
        // sets the mode and redraws the table. With no buttons, Manager.CurrentMod is left alone.
        if (lastSelected == null && m_GameModeButtons.Length > 0)
            lastSelected = m_GameModeButtons[0];
        if (lastSelected != null)
            SelectGameModeButton(lastSelected);
    }

    public void SelectGameModeButton(GameModeButton button)
    {
        Manager.CurrentMod = button.Mode;
        m_ResultTableShower?.ShowTable(button.VisualMode?.ResultTable);
        foreach (var b in m_GameModeButtons)
            b.SetSelecteStatus(b == button);
        if (m_Description != null)
            m_Description.Value = button.VisualMode?.Description ?? "";
        lastSelected = button;
    }

    /// <summary>
    /// A run already under way is restarted, not activated a second time.
    /// </summary>
    public void StartGame()
    {
        if (Manager.IsActivated)
            Manager.Restart();
        else
            Manager.Activate();
    }

    public void RestartGame() => Manager.Restart();

    public void EndGame() => Manager.Deactivate();
}
