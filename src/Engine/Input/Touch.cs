using System.Numerics;

namespace Highline.Engine.Input;

/// <summary>The phase of a finger on a touch screen in the current frame.</summary>
public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}

/// <summary>One finger on a touch screen, as the platform reports it for a frame; positions in window pixels from the top left.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, TouchPhase Phase, int TapCount = 1);
