using Highline.Engine.Scenes;
using Highline.Game.App;

namespace Highline.Game.Input;

/// <summary>Base of the on-screen control panels: one per <see cref="ControlsType"/>, opened and closed by the panel manager.</summary>
public class ControlPanel : Component
{
    public ControlsType ControlsType;

    PanelAnimator? panelAnimator;

    public PanelAnimator? GetPanelAnimator() => panelAnimator ??= Object.GetComponent<PanelAnimator>();

    public virtual void OnOpen() { }

    public virtual void OnClose() { }
}
