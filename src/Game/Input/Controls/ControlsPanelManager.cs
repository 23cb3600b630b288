using System.Globalization;
using Highline.Engine.Core;
using Highline.Engine.Input;
using Highline.Engine.Scenes;
using Highline.Game.App;
using Highline.Game.Vehicles;

namespace Highline.Game.Input;

/// <summary>
/// Shows one control panel at a time on the game canvas, switched through the menu panel switcher, and
/// ramps the steering buttons into "Horizontal". It is also what the vehicles reach to show their panel.
/// </summary>
public sealed class ControlsPanelManager : Component, IVehicleControlsPanel
{
    public const string ObjectPath = "UI/Canvas/Game/Controls";

    /// <summary>Steering change per frame while a steering button is held.</summary>
    const float SteerStep = 0.05f;

    /// <summary>Below this the idle steering snaps to centre.</summary>
    const float SteerSnap = 0.1f;

    const float SteerLimit = 1.1f;

    /// <summary>Twenty steps of 0.05 add up to a hair past 1 in floats; the ramp still takes its last step.</summary>
    const float RampSlack = 1e-4f;

    static ControlsPanelManager? instance;

    readonly Dictionary<ControlsType, ControlPanel> panels = new();
    ControlPanel? activePanel;
    MenuPanelManager? panelManager;

    bool left,
        right;
    float x;
    public string? horiInput;
    float shownHorizontal;
    public float delaySpeed = 100f;

    public static ControlsPanelManager? Instance
    {
        get
        {
            if (instance == null || instance.IsDestroyed)
                instance = World.Current?.Scenes.Find(ObjectPath)?.GetComponent<ControlsPanelManager>();
            return instance;
        }
    }

    public ControlPanel? ActivePanel => activePanel;

    public float Steering => x;

    MenuPanelManager? PanelManager => panelManager ??= Object.GetComponent<MenuPanelManager>();

    protected override void OnCreate()
    {
        instance = this;
        VehicleLinks.Controls = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(VehicleLinks.Controls, this))
            VehicleLinks.Controls = null;
    }

    protected override void OnStart()
    {
        SetUpPanels();
        activePanel = FirstOpenPanel();
        activePanel?.OnOpen();
    }

    public void SetControlsByVehicle(VehicleType type) => Controls.SetControlsByVehicle(type);

    /// <summary>Rebuilds the table of panels by kind from the manager's children, sub-panels left out.</summary>
    public void SetUpPanels()
    {
        panels.Clear();
        foreach (var panel in Object.GetComponentsInChildren<ControlPanel>(includeInactive: true))
        {
            if (panel is SubPanel)
                continue;
            if (!panels.TryAdd(panel.ControlsType, panel))
                Log.Error($"{panel.Object.Path}: a second control panel of kind {panel.ControlsType}; it is left out.");
        }
    }

    ControlPanel? FirstOpenPanel()
    {
        var manager = PanelManager;
        SceneObject? last = Object;
        while (manager?.FirstOpen != null)
        {
            last = manager.FirstOpen.Object;
            if (last.GetComponent<ControlPanel>() is { } panel)
                return panel;
            manager = last.GetComponent<MenuPanelManager>();
        }
        Log.Error($"Check this object for having 'ControlPanel' or 'MenuPanelManager' component. ({last?.Path})");
        throw new ArgumentNullException(null, NoFirstPanel);
    }

    public const string NoFirstPanel = "Can't find ControlPanel component or MenuPanelManager";

    public SceneObject? GetControlPanel(ControlsType controlsType)
    {
        SetUpPanels();
        return panels.TryGetValue(controlsType, out var p) ? p.Object : null;
    }

    public void SwitchPanel(ControlsType controlsType)
    {
        if (!panels.TryGetValue(controlsType, out var panel))
        {
            Log.Warning($"No control panel of kind {controlsType}; the shown one stays.");
            return;
        }
        if (panel == null || panel.IsDestroyed || panel == activePanel)
            return;
        activePanel?.OnClose();
        var animator = panel.GetPanelAnimator();
        if (PanelManager != null && animator != null)
            PanelManager.OpenPanel(animator);
        else
        {
            activePanel?.Object.SetActive(false);
            panel.Object.SetActive(true);
        }
        panel.OnOpen();
        activePanel = panel;
    }

    public void SwitchSubPanel(ControlsType controlsType, int subPanelIndex)
    {
        SwitchPanel(controlsType);
        if (subPanelIndex >= 0 && activePanel is SubPanelsController sub && activePanel.ControlsType == controlsType)
            sub.OnOpen(subPanelIndex);
    }

    // ---- steering buttons ----

    public void Left() => (left, right) = (true, false);

    public void Right() => (left, right) = (false, true);

    public void KeyUp() => (left, right) = (false, false);

    protected override void OnFrame()
    {
        if (left && !right)
        {
            if (x >= -1f - RampSlack)
            {
                x -= SteerStep;
                VirtualInput.SetAxis(Controls.Horizontal, x);
            }
        }
        else if (right && !left)
        {
            if (x <= 1f + RampSlack)
            {
                x += SteerStep;
                VirtualInput.SetAxis(Controls.Horizontal, x);
            }
        }
        else if (!left && !right && x != 0f)
        {
            // Back to centre, then stop writing: an idle ramp must not hold the wheel or stick at zero.
            if (x > 0f && x <= SteerLimit)
                x = x <= SteerSnap ? 0f : x - SteerStep;
            else if (x < 0f && x >= -SteerLimit)
                x = x >= -SteerSnap ? 0f : x + SteerStep;
            VirtualInput.SetAxis(Controls.Horizontal, x);
        }
        // The text is remade only when the value changes, so an idle frame allocates nothing.
        var h = VirtualInput.GetAxis(Controls.Horizontal);
        if (h != shownHorizontal || horiInput == null)
        {
            shownHorizontal = h;
            horiInput = h.ToString("0.00", CultureInfo.InvariantCulture);
        }
    }
}
