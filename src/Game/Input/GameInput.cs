using System.Numerics;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Game.Camera;

namespace Highline.Game.Input;

/// <summary>Base of the input presets: turns the controls into the input slots once a frame.</summary>
public abstract class GameInput : Component
{
    const int MaxWaypointHits = 32;
    static readonly RaycastHit[] WaypointHits = new RaycastHit[MaxWaypointHits];

    /// <summary>Clears every slot before each update, so an unwritten slot reads as its default.</summary>
    public bool ResetInputArray { get; protected set; } = true;

    protected InputFilter mouseFilter = new(10, 0.5f);
    protected InputFilter padFilter = new(10, 0.6f);

    /// <summary>Seconds since the last middle click.</summary>
    protected float doubleClickTimeout;

    public abstract InputPreset PresetType { get; }

    public abstract void UpdateInput(InputManager.Input[] inputs);

    /// <summary>Writes a slot unless its group is muted.</summary>
    public static void SetInput(InputManager.Input[] inputs, InputType type, bool value)
    {
        var slot = inputs[(int)type];
        if (slot.Enabled)
            slot.Write(value);
    }

    public static void SetInput(InputManager.Input[] inputs, InputType type, float value)
    {
        var slot = inputs[(int)type];
        if (slot.Enabled)
            slot.Write(value);
    }

    public static void SetInput(InputManager.Input[] inputs, InputType type, Vector2 value)
    {
        var slot = inputs[(int)type];
        if (slot.Enabled)
            slot.Write(value);
    }

    public static void SetInput(InputManager.Input[] inputs, InputType type, Vector3 value)
    {
        var slot = inputs[(int)type];
        if (slot.Enabled)
            slot.Write(value);
    }

    /// <summary>
    /// The nearest solid point under a screen pixel (from the top-left), ignoring what the camera collision
    /// ignores or sees through. False, and zero, when nothing solid is under it.
    /// </summary>
    public static bool FindWaypointPosition(Vector2 screenPoint, out Vector3 position)
    {
        position = Vector3.Zero;
        var camera = CameraManager.Instance?.ViewCamera;
        if (camera == null)
            return false;
        var ray = camera.ScreenPointToRay(screenPoint);
        var count = Physics.RaycastAll(
            ray.Origin,
            ray.Direction,
            WaypointHits,
            float.PositiveInfinity,
            ~0,
            QueryTriggers.Collide
        );
        // RaycastAll reports nearest first.
        for (var i = 0; i < count; i++)
        {
            var collider = WaypointHits[i].Collider;
            if (collider != null && ViewCollision.ClassOf(collider) == ViewCollision.CollisionClass.Collision)
            {
                position = WaypointHits[i].Point;
                return true;
            }
        }
        return false;
    }
}
