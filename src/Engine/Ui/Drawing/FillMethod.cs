namespace Highline.Engine.Ui;

/// <summary>How an image shows only a part of itself, by <c>FillAmount</c>.</summary>
public enum FillMethod : byte
{
    None,
    Horizontal,
    Vertical,

    /// <summary>A pie: clockwise from <c>FillOrigin</c> (0 top, 1 right, 2 bottom, 3 left).</summary>
    Radial360,
}
