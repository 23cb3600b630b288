namespace Highline.Game.Input;

/// <summary>Slots muted and enabled together. <c>Move</c> and <c>Aim</c> belong to the camera group.</summary>
public enum InputGroup
{
    /// <summary>Pan, Zoom, Rotate, Move, Reset, Aim.</summary>
    CameraMove = 0,

    /// <summary>Fire to Action.</summary>
    Character = 1,
    All = 2,
    None = 3,
}
