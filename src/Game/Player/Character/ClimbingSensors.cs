using System.Numerics;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;

namespace Highline.Game.Character;

/// <summary>
/// Two forward probes, at head and waist height, that tell the motor whether the hero has a wall in front of
/// him and whether his head has come over its top edge.
/// </summary>
public sealed class ClimbingSensors : Component
{
    /// <summary>Probe length, metres.</summary>
    public float RaycastLength = 1f;
    public SceneObject? TopPoint;
    public SceneObject? BottomPoint;

    /// <summary>Its forward axis is the probe direction; the sensors' own object when unset.</summary>
    public SceneObject? playerTransform;
    public LayerMask HookLayerMask = new((1 << Layers.SimpleStaticObject) | (1 << Layers.ComplexStaticObject));

    /// <summary>Checks a lost wall is still believed in, so a seam or a window ledge does not drop the hero.</summary>
    public int maxNoWallTick = 10;

    /// <summary>Seconds the sensors stay off after a jump off the wall.</summary>
    public float disableTime = 1f;

    bool prevHasWall;
    int timer;
    bool disabled;
    float lastCheckTime = float.NegativeInfinity;
    float enableAt;

    public bool Disabled => disabled;

    public void CheckWall(out bool hasWall, out bool shouldClimbToTop)
    {
        var now = Time.Now;
        if (disabled && now >= enableAt)
            EnableSensors();
        if (now - lastCheckTime > 0.5f)
            prevHasWall = false;
        if (disabled)
        {
            hasWall = shouldClimbToTop = false;
            prevHasWall = false;
            return;
        }
        var forward = (playerTransform ?? Object).Forward;
        var top = Probe(TopPoint, forward);
        var bottom = Probe(BottomPoint, forward);
        hasWall = top && bottom;
        shouldClimbToTop = bottom && !top;
        if (!hasWall && prevHasWall)
        {
            if (timer < maxNoWallTick)
            {
                timer++;
                hasWall = true;
            }
            else
                timer = 0;
        }
        prevHasWall = hasWall;
        lastCheckTime = now;
    }

    /// <summary>A face holds the hands only when |normal · up| is below this: a roof's slope is not a wall.</summary>
    public float wallDotLimit = 0.5f;

    bool Probe(SceneObject? point, Vector3 forward) =>
        point != null
        && Physics.Raycast(point.Position, forward, out var hit, RaycastLength, HookLayerMask.Value)
        && MathF.Abs(hit.Normal.Y) < wallDotLimit;

    /// <summary>The wall normal under the waist probe, or zero.</summary>
    public Vector3 WallNormal()
    {
        var forward = (playerTransform ?? Object).Forward;
        var origin = BottomPoint?.Position ?? Object.Position;
        return Physics.Raycast(origin, forward, out var hit, RaycastLength * 1.5f, HookLayerMask.Value)
            ? hit.Normal
            : Vector3.Zero;
    }

    public void DisableSensorsForJumpOffTheWall()
    {
        disabled = true;
        enableAt = Time.Now + disableTime;
    }

    public void EnableSensors() => disabled = false;
}
