using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Input;
using Highline.Engine.Scenes;
using Highline.Game.Input;

namespace Highline.Game.Camera;

/// <summary>
/// The camera kit's strategy camera: the role-play camera's angles and zoom over a free look point,
/// moved by the keys, by the pointer at the screen border and by dragging (with a little momentum after
/// the drag), and kept inside the map rectangle, a soft border beyond it easing back in.
/// </summary>
public sealed class RTSCameraMode : RPGCameraMode
{
    /// <summary>Metres a second per unit of key or border push, "MoveSpeed" and zoom factor.</summary>
    const float MoveScale = 2f;
    const float DragScale = 0.01f;

    Vector2 lastDrag;
    bool dragging;
    Vector3 momentum;

    public override Modes.Type Type => Modes.Type.RTS;

    public Vector3 LookPoint => lookPoint;

    protected override Config? FetchConfig() => FindConfig<RTSConfig>();

    public override void OnActivate()
    {
        base.OnActivate();
        dragging = false;
        momentum = Vector3.Zero;
    }

    protected override Vector3 FollowPoint(float dt)
    {
        var c = config!;
        var cam = ViewCamera!.Object;
        var forward = CameraMath.VectorXZ(cam.Forward);
        var right = CameraMath.VectorXZ(cam.Right);
        var zoom = GetZoomFactor();
        var move = Vector3.Zero;
        if (c.GetBool("KeyMove"))
        {
            var keys = InputManager!.GetInput(InputType.Move, Vector2.Zero);
            move += (right * keys.X + forward * keys.Y) * c.GetFloat("MoveSpeed") * zoom * dt * MoveScale;
        }
        var devices = World.Current?.Get<InputSystem>()?.Devices;
        if (c.GetBool("ScreenBorderMove") && devices != null && !Cursor.Locked)
        {
            var p = devices.PointerPosition;
            var size = devices.ScreenSize;
            var edge = c.GetFloat("ScreenBorderOffset");
            var side = (p.X < edge ? -1f : 0f) + (p.X > size.X - edge ? 1f : 0f);
            var ahead = (p.Y < edge ? 1f : 0f) + (p.Y > size.Y - edge ? -1f : 0f);
            move += (right * side + forward * ahead) * c.GetFloat("ScreenBorderSpeed") * zoom * dt * MoveScale;
        }
        var pan = InputManager!.GetInput(InputType.Pan);
        if (c.GetBool("DraggingMove") && pan.Valid)
        {
            var at = InputManager.GetInput(InputType.Pan, Vector2.Zero);
            if (dragging)
            {
                // The ground follows the pointer: dragging right moves the view left.
                var d = (at - lastDrag) * DragScale * zoom;
                var step = -right * d.X + forward * d.Y;
                move += step;
                momentum = dt > 0f ? step / dt : Vector3.Zero;
            }
            lastDrag = at;
            dragging = true;
        }
        else
        {
            dragging = false;
            move += momentum * dt;
            momentum *= MathX.Clamp01(1f - dt * 3f / MathF.Max(c.GetFloat("DragMomentum"), 0.01f));
        }
        if (c.GetBool("DisableHorizontal"))
            move.X = 0f;
        if (c.GetBool("DisableVertical"))
            move.Z = 0f;
        var point = lookPoint + move;
        point.Y = c.GetBool("FollowTargetY") && HasTarget ? Target!.Position.Y : c.GetFloat("GroundOffset");
        return KeepInMap(point, dt);
    }

    /// <summary>Inside the map rectangle; up to "SoftBorder" beyond it, eased back in.</summary>
    Vector3 KeepInMap(Vector3 p, float dt)
    {
        var centre = config!.GetVector2("MapCenter");
        var half = config.GetVector2("MapSize") * 0.5f;
        var soft = config.GetFloat("SoftBorder");
        var inside = new Vector3(
            Math.Clamp(p.X, centre.X - half.X, centre.X + half.X),
            p.Y,
            Math.Clamp(p.Z, centre.Y - half.Y, centre.Y + half.Y)
        );
        var outside = p - inside;
        var length = outside.Length();
        if (length > soft)
            outside *= soft / length;
        return inside + outside * MathX.Clamp01(1f - dt * 5f);
    }
}
