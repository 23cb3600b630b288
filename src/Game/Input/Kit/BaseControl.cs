using System.Drawing;
using System.Numerics;
using System.Text.Json.Nodes;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;

namespace Highline.Game.Input.Kit;

/// <summary>
/// Base of the kit's touch controls: a rectangle in fractions of the screen, the fingers it has claimed,
/// and the names presets find it by. It mutes its input group while a finger holds it.
/// </summary>
public abstract class BaseControl : Component
{
    /// <summary>Top-left corner, in fractions of the screen (the name the layouts use; not the object position).</summary>
    public new Vector2 Position;
    public Vector2 Size = new(0.1f, 0.1f);
    public bool PreserveTextureRatio = true;
    public ControlSide Side;
    public InputGroup DisableInputGroup = InputGroup.None;
    public int TouchIndex = -1;
    public int TouchIndexAux = -1;
    public string InputKey0 = "";
    public string InputKey1 = "";
    public bool HideGUI;
    public int Priority = 1;
    public float OperationTimer;
    public bool Active;
    public bool Operating;
    public int Operations;

    protected TouchProcessor? touchProcessor;

    public abstract ControlType Type { get; }

    public virtual void Init(TouchProcessor processor) => touchProcessor = processor;

    public virtual void DeserializeJSON(JsonObject o)
    {
        Position = new Vector2(Float(o, "PositionX", Position.X), Float(o, "PositionY", Position.Y));
        Size = new Vector2(Float(o, "SizeX", Size.X), Float(o, "SizeY", Size.Y));
        PreserveTextureRatio = Bool(o, "PreserveTextureRatio", PreserveTextureRatio);
        Side = (ControlSide)Int(o, "Side", (int)Side);
        DisableInputGroup = (InputGroup)Int(o, "InputGroup", (int)DisableInputGroup);
        TouchIndex = Int(o, "TouchIndex", TouchIndex);
        TouchIndexAux = Int(o, "TouchIndexAux", TouchIndexAux);
        InputKey0 = Text(o, "InputKey0", InputKey0);
        InputKey1 = Text(o, "InputKey1", InputKey1);
        HideGUI = Bool(o, "HideGUI", HideGUI);
        Priority = Int(o, "Priority", Priority);
    }

    /// <summary>A number however the reader stored it (whole or not); null when the node is not one.</summary>
    public static double? Number(JsonNode? node)
    {
        if (node is not JsonValue v)
            return null;
        if (v.TryGetValue<double>(out var d))
            return d;
        if (v.TryGetValue<long>(out var l))
            return l;
        if (v.TryGetValue<int>(out var i))
            return i;
        if (v.TryGetValue<float>(out var f))
            return f;
        if (v.TryGetValue<decimal>(out var m))
            return (double)m;
        return null;
    }

    protected static float Float(JsonObject o, string key, float fallback) =>
        Number(o[key]) is { } d ? (float)d : fallback;

    protected static int Int(JsonObject o, string key, int fallback) => Number(o[key]) is { } d ? (int)d : fallback;

    protected static bool Bool(JsonObject o, string key, bool fallback) =>
        o[key] is JsonValue v && v.TryGetValue<bool>(out var b) ? b : fallback;

    protected static string Text(JsonObject o, string key, string fallback) =>
        o[key] is JsonValue v && v.TryGetValue<string>(out var s) ? s : fallback;

    public virtual void GameUpdate() { }

    public virtual void Draw() { }

    public virtual Vector2 GetInputAxis() => Vector2.Zero;

    /// <summary>The default claim: the first live finger that landed on this control's side of the screen.</summary>
    public virtual void DetectTouches()
    {
        if (touchProcessor == null || touchProcessor.GetActiveTouchCount() == 0)
        {
            TouchIndex = -1;
            return;
        }
        if (TouchIndex != -1)
            return;
        var half = ScreenPixels.X * 0.5f;
        var touches = touchProcessor.GetTouches();
        for (var i = 0; i < touches.Length; i++)
        {
            var t = touches[i];
            if (t.Status is TouchStatus.Invalid or TouchStatus.End)
                continue;
            var onSide = Side switch
            {
                ControlSide.Left => t.StartPosition.X < half,
                ControlSide.Right => t.StartPosition.X >= half,
                _ => true,
            };
            if (onSide)
            {
                TouchIndex = i;
                return;
            }
        }
    }

    public virtual void OnTouchDown() => InputManager.Instance.EnableInputGroup(DisableInputGroup, false);

    public virtual void OnTouchUp() => InputManager.Instance.EnableInputGroup(DisableInputGroup, true);

    /// <summary>The control's rectangle in window pixels, y from the top.</summary>
    public RectangleF PixelRect()
    {
        var screen = ScreenPixels;
        return new RectangleF(Position.X * screen.X, Position.Y * screen.Y, Size.X * screen.X, Size.Y * screen.Y);
    }

    /// <summary>The window's size in pixels, as the fingers are reported in.</summary>
    protected static Vector2 ScreenPixels =>
        World.Current?.Get<Highline.Engine.Input.InputSystem>()?.Devices.ScreenSize ?? new Vector2(1280, 720);

    /// <summary>The same rectangle in the immediate-mode GUI's units, for drawing.</summary>
    protected RectangleF GuiRect()
    {
        var screen = Gui.ScreenSize;
        return new RectangleF(Position.X * screen.X, Position.Y * screen.Y, Size.X * screen.X, Size.Y * screen.Y);
    }

    protected SimTouch? Claimed =>
        TouchIndex >= 0 && touchProcessor != null ? touchProcessor.GetTouch(TouchIndex) : null;
}
