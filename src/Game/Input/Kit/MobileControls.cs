/*
 * Joins finger tracking, the touch controls and the presets' reads by name. Each frame OnFrame
 * scans the fingers and then updates the controls, which keep their results until a preset asks
 * through GetButton, GetAxis, GetPan and the like. The controls come from components already on
 * the object, or from a stored layout that replaces them. Within a frame, GetPan has to be read
 * before GetZoom and GetRotation for a running pan to silence those two.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Highline.Engine.Core;
using Highline.Engine.Scenes;
using Highline.Engine.Storage;
using Highline.Game.App;

namespace Highline.Game.Input.Kit;

/// <summary>
/// The camera kit's own touch layer: it tracks two fingers and runs the touch controls on its object,
/// which the kit's presets read by name. The game's own on-screen controls do not go through it; with no
/// controls on its object it only tracks the fingers.
/// </summary>
public sealed class MobileControls : Component
{
    public const string LayoutFolder = "Config/MobileLayouts/";

    static MobileControls? instance;

    public ControlPriority controlPriority = ControlPriority.Pan;
    public int LeftPanelIndex;
    public int RightPanelIndex;

    TouchProcessor? touchProcessor;
    bool isPanning;
    readonly List<BaseControl> controls = new();

    /// <summary>
    /// Null until a first frame or layout load has run EnsureInit, and again once that component is
    /// destroyed.
    /// </summary>
    public static MobileControls? Instance => instance != null && !instance.IsDestroyed ? instance : null;

    public TouchProcessor? Touches => touchProcessor;

    public IReadOnlyList<BaseControl> Controls => controls;

    /// <summary>
    /// The processor doubles as the done flag, so components on the object are gathered just once;
    /// a control added there later by other code does not join the list.
    /// </summary>
    void EnsureInit()
    {
        if (touchProcessor != null)
            return;
        instance = this;
        touchProcessor = new TouchProcessor(2);
        controls.Clear();
        controls.AddRange(Object.GetComponents<BaseControl>());
        foreach (var c in controls)
            c.Init(touchProcessor);
    }

    protected override void OnFrame()
    {
        EnsureInit();
        // The scan comes first so that controls see this frame's finger status rather than the
        // last one's.
        touchProcessor!.ScanInput();
        isPanning = false;
        foreach (var c in controls)
            c.GameUpdate();
    }

    protected override void OnGui()
    {
        foreach (var c in controls)
            c.Draw();
    }

    /// <summary>
    /// The first match in list order wins, so when two controls share a name the later one is not
    /// reachable by it.
    /// </summary>
    BaseControl? Find(string key)
    {
        foreach (var c in controls)
            if (c.InputKey0 == key || c.InputKey1 == key)
                return c;
        return null;
    }

    public bool GetButton(string key) => Find(key) is Button { Pressed: true };

    public bool GetButtonDown(string key) => Find(key) is Button { State: Button.ButtonState.Begin };

    public bool GetButtonUp(string key) => Find(key) is Button { State: Button.ButtonState.End };

    public float GetAxis(string key)
    {
        var c = Find(key);
        if (c is not (Stick or CameraPanel))
            return 0f;
        var v = c.GetInputAxis();
        // One control serves two axes: with keys "Horizontal" and "Vertical", the first name reads
        // X and the second Y.
        return c.InputKey0 == key ? v.X : v.Y;
    }

    public float GetZoom(string key) => !isPanning && Find(key) is Zoom { Active: true } z ? z.ZoomDelta : 0f;

    public float GetRotation(string key) => !isPanning && Find(key) is Rotate { Active: true } r ? r.RotateAngle : 0f;

    public Vector2 GetPan(string key)
    {
        if (Find(key) is not Pan { Active: true } p)
            return Vector2.Zero;
        // Reading has a side effect: the flag makes zoom and rotation read 0 until the next
        // OnFrame clears it.
        if (p.Panning)
            isPanning = true;
        return p.PanPosition;
    }

    // ---- layouts ----

    /// <summary>Replaces the controls with those of a stored layout; a bad entry is skipped with a warning.</summary>
    public void Deserialize(JsonObject layout)
    {
        // Gathers the components already present, so that they are destroyed below too, and sets
        // the processor that Init needs.
        EnsureInit();
        foreach (var c in controls)
            c.Destroy();
        controls.Clear();
        foreach (var (index, node) in layout)
        {
            if (node is not JsonObject entry || BaseControl.Number(entry["Type"]) is not { } kind)
            {
                Log.Warning($"Layout control {index} has no Type; it is skipped.");
                continue;
            }
            // The cast drops a fraction, so 3.7 still makes a Button; 0 or 7 matches no case and
            // gives null.
            BaseControl? control = (ControlType)(int)kind switch
            {
                ControlType.Stick => Object.Add(new Stick()),
                ControlType.CameraPanel => Object.Add(new CameraPanel()),
                ControlType.Button => Object.Add(new Button()),
                ControlType.Zoom => Object.Add(new Zoom()),
                ControlType.Rotate => Object.Add(new Rotate()),
                ControlType.Pan => Object.Add(new Pan()),
                _ => null,
            };
            if (control == null)
            {
                Log.Warning($"Layout control {index} has an unknown Type {kind}; it is skipped.");
                continue;
            }
            control.Init(touchProcessor!);
            // Fields missing from the entry keep the new control's defaults.
            control.DeserializeJSON(entry);
            controls.Add(control);
        }
    }

    /// <summary>Loads "Config/MobileLayouts/" + layout + "Layout"; false (and the controls kept) when it is missing or bad.</summary>
    public bool LoadLayout(Layout layout)
    {
        // ThirdPerson, for example, loads "Config/MobileLayouts/ThirdPersonLayout".
        var text = TextResources.Load(LayoutFolder + layout + "Layout");
        if (string.IsNullOrWhiteSpace(text))
        {
            Log.Warning($"No touch layout {layout}.");
            return false;
        }
        JsonNode? node;
        try
        {
            node = JsonText.Parse(text);
        }
        catch (System.Text.Json.JsonException)
        {
            // Unparsable text takes the same exit as JSON that is not an object, before
            // Deserialize has destroyed any control.
            node = null;
        }
        if (node is not JsonObject o)
        {
            Log.Warning($"Touch layout {layout} is not a JSON object.");
            return false;
        }
        Deserialize(o);
        return true;
    }
}
