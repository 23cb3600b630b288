using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Engine.Ui;

namespace Highline.Game.App;

/// <summary>Turns the image on its object on real time, so a waiting sign moves during a pause.</summary>
public sealed class UiSpinner : Component
{
    /// <summary>Degrees a second, clockwise.</summary>
    public float Speed = 300f;

    Image? image;

    protected override void OnCreate() => image = GetComponent<Image>();

    protected override void OnFrame()
    {
        if (image != null)
            image.Angle = (image.Angle + Speed * Time.RealDeltaTime) % 360f;
    }
}
