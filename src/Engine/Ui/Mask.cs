using Highline.Engine.Scenes;

namespace Highline.Engine.Ui;

/// <summary>Clips its object's children (and, when round, its own image) to its rectangle.</summary>
public sealed class Mask : Component
{
    /// <summary>Clip to the ellipse inscribed in the rectangle instead of the rectangle.</summary>
    public bool Circle;

    /// <summary>False hides the object's own graphic, keeping only the clip.</summary>
    public bool ShowGraphic = true;
}
