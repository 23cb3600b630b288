namespace Highline.Game.Character;

/// <summary>Stage of the drawn rope line. <c>decreasing</c> is the held stage: a taut line to the end point.</summary>
public enum RopeLineState
{
    disabled = 0,
    increasing = 1,
    straightening = 2,
    decreasing = 3,
    dragDecreasing = 4,
    fail = 5,
}
