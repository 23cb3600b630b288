/*
 * Follows one finger id through the platform's touch list and reduces it to a status, a position
 * and a motion that the controls poll. Scan is meant to run once per frame, because Start and End
 * are told apart from the states around them by successive calls.
 */
using System.Numerics;
using Highline.Engine.Input;
using InputTouch = Highline.Engine.Input.Touch;

namespace Highline.Game.Input.Kit;

/// <summary>One tracked finger of the kit's touch layer: where it landed, where it is, and how it moves.</summary>
public sealed class SimTouch
{
    /// <summary>The key that would let a mouse stand in for a second finger.</summary>
    public static Key SimulationKey;

    public int FingerId;
    public Vector2 Position;
    public Vector2 StartPosition;
    public TouchStatus Status = TouchStatus.Invalid;
    public int TapCount;
    public float DeltaTime;
    public Vector2 DeltaPosition;
    public float TapTimeWindow = 0.3f;
    public float PressTime;
    public float MoveThreshold = 0.5f;

    Vector2 lastPosition;

    public SimTouch(int fingerId)
    {
        FingerId = fingerId;
        SimulationKey = Key.LeftAlt;
    }

    /// <summary>One frame of this finger from the platform's touches.</summary>
    public void Scan(IReadOnlyList<InputTouch> touches, float dt)
    {
        DeltaTime = dt;
        for (var i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            if (t.FingerId != FingerId)
                continue;
            // Measured from the last accepted position, so it must be taken before the switch
            // moves lastPosition.
            DeltaPosition = t.Position - lastPosition;
            Position = t.Position;
            TapCount = t.TapCount;
            switch (t.Phase)
            {
                case TouchPhase.Began:
                    Status = TouchStatus.Start;
                    // Resetting both points on landing keeps the jump from the previous touch out
                    // of the first motion.
                    StartPosition = lastPosition = t.Position;
                    DeltaPosition = Vector2.Zero;
                    PressTime = 0f;
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    Status = TouchStatus.Stationary;
                    // The platform's Moved and Stationary are judged afresh here. lastPosition
                    // advances only past the threshold, so slow drift adds up: 0.3 pixels is
                    // Stationary, and 0.6 from the same point is Moving.
                    if (DeltaPosition.Length() > MoveThreshold)
                    {
                        Status = TouchStatus.Moving;
                        lastPosition = t.Position;
                    }
                    PressTime += dt;
                    break;
                case TouchPhase.Ended:
                    Status = TouchStatus.End;
                    break;
                case TouchPhase.Canceled:
                    Status = TouchStatus.Invalid;
                    break;
            }
            return;
        }
        // A finger missing from the list still gets one End frame before Invalid, so controls can
        // see the release: Moving, End, Invalid. Position keeps its last value.
        Status = Status switch
        {
            TouchStatus.End => TouchStatus.Invalid,
            TouchStatus.Invalid => TouchStatus.Invalid,
            _ => TouchStatus.End,
        };
    }
}
