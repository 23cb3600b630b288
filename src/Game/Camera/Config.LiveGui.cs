using System.Drawing;
using System.Numerics;
using Highline.Engine.Input;
using Highline.Engine.Ui;
using Highline.Game.Camera.Utils;

namespace Highline.Game.Camera;

/// <summary>The live tuning window: every preset's parameters as editors, drawn while the switch is on.</summary>
public abstract partial class Config
{
    public const string LiveGuiTitle = "Live GUI";

    /// <summary>Window offset from the top right corner of the screen.</summary>
    public Vector2 WindowPos = new(10, 10);

    /// <summary>Window size, limited to the screen.</summary>
    public Vector2 WindowSize = new(400, 800);

    /// <summary>Scroll of the window's rows, in canvas units.</summary>
    public Vector2 scrolling;

    /// <summary>Preset shown in the window; 0 shows them all.</summary>
    public int modeIndex;

    public bool showTransitions;

    /// <summary>Canvas units the mouse wheel scrolls the window by a notch.</summary>
    const float ScrollStep = 40f;

    const int LiveGuiId = 4105;

    /// <summary>Draws the window; called from the owning mode's GUI pass while <see cref="enableLiveGUI"/> is set.</summary>
    public void DrawLiveGui()
    {
        if (!enableLiveGUI)
            return;
        EnsureLoaded();
        var screen = Gui.ScreenSize;
        var w = MathF.Min(WindowSize.X, screen.X);
        var h = MathF.Min(WindowSize.Y, screen.Y);
        var r = new RectangleF(screen.X - w - WindowPos.X, WindowPos.Y, w, h);
        var wheel = VirtualInput.GetAxis("Mouse ScrollWheel");
        if (wheel != 0f)
            scrolling.Y = MathF.Max(0f, scrolling.Y - wheel * ScrollStep);
        Gui.Window(LiveGuiId, r, LiveGuiTitle, _ => Rows(w - 20));
    }

    void Rows(float width)
    {
        GUIUtils.BeginRows(10, 6 - scrolling.Y, width);
        var labels = new string[presetOrder.Count + 1];
        labels[0] = "All";
        for (var i = 0; i < presetOrder.Count; i++)
            labels[i + 1] = presetOrder[i];
        GUIUtils.Selection("Show modes", labels, ref modeIndex);
        for (var i = 0; i < presetOrder.Count; i++)
            if (modeIndex == 0 || modeIndex == i + 1)
                PresetRows(presetOrder[i]);
        if (presetOrder.Count > 1)
            TransitionRows();
    }

    /// <summary>One editor per parameter; an edit writes the stored preset and ends its listing this frame.</summary>
    void PresetRows(string preset)
    {
        GUIUtils.Separator(preset, 23);
        foreach (var (key, param) in Params[preset])
            if (Edit(key, param))
                return;
    }

    static bool Edit(string key, Param param)
    {
        switch (param)
        {
            case BoolParam b:
                return GUIUtils.Toggle(key, ref b.value);
            case RangeParam r:
                return GUIUtils.SliderEdit(key, r.min, r.max, ref r.value);
            case Vector3Param v3:
                return GUIUtils.Vector3(key, ref v3.value);
            case Vector2Param v2:
                return GUIUtils.Vector2(key, ref v2.value);
            case StringParam s:
                return GUIUtils.String(key, ref s.value);
            case SelectionParam sel:
                return GUIUtils.Selection(key, sel.value, ref sel.index);
            default:
                return false;
        }
    }

    void TransitionRows()
    {
        if (!showTransitions)
            GUIUtils.Separator("", 4);
        GUIUtils.Toggle("Show transitions", ref showTransitions);
        if (!showTransitions)
            return;
        GUIUtils.Separator("Transitions", 23);
        foreach (var preset in presetOrder)
        {
            var t = Transitions.TryGetValue(preset, out var v) ? v : DefaultTransition;
            if (GUIUtils.SliderEdit(preset, 0f, 2f, ref t))
            {
                Transitions[preset] = t;
                return;
            }
        }
    }
}
