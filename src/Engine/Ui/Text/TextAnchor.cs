namespace Highline.Engine.Ui;

/// <summary>Where text sits in its rectangle, nine ways.</summary>
public enum TextAnchor : byte
{
    TopLeft,
    TopCenter,
    TopRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    BottomLeft,
    BottomCenter,
    BottomRight,
}
