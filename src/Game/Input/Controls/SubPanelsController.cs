using Highline.Engine.Scenes;

namespace Highline.Game.Input;

/// <summary>
/// A panel made of sub-panels shown one at a time (the hero's: 0 walking, 1 super-flight). It remembers
/// its sub-panel across its own closes and opens.
/// </summary>
public sealed class SubPanelsController : ControlPanel
{
    public SceneObject[] ControlPanels = [];
    public int IndexForFirstPanel;

    int currentPanelIndex;

    public int CurrentPanelIndex => currentPanelIndex;

    public override void OnOpen() { }

    /// <summary>Shows sub-panel <paramref name="index"/>; the shown one, or an index out of range, does nothing.</summary>
    public void OnOpen(int index)
    {
        if (index == currentPanelIndex || index < 0 || index >= ControlPanels.Length)
            return;
        CheckControlPanel(ControlPanels[currentPanelIndex], false);
        CheckControlPanel(ControlPanels[index], true);
        currentPanelIndex = index;
    }

    /// <summary>Shows or hides a sub-panel and lets its panel component know.</summary>
    public static void CheckControlPanel(SceneObject? panel, bool open)
    {
        if (panel == null)
            return;
        var control = panel.GetComponent<ControlPanel>();
        if (open)
        {
            panel.SetActive(true);
            control?.OnOpen();
        }
        else
        {
            control?.OnClose();
            panel.SetActive(false);
        }
    }
}
