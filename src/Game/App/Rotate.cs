using Highline.Engine.Scenes;
using Highline.Engine.Timing;

namespace Highline.Game.App;

/// <summary>Turns its object about the vertical at 100° a second (pickups, signs).</summary>
public sealed class Rotate : Component
{
    public const float DegreesPerSecond = 100f;

    public System.Numerics.Vector3 angle;

    protected override void OnStart() => angle = Object.EulerAngles;

    protected override void OnFrame()
    {
        angle.Y += DegreesPerSecond * Time.DeltaTime;
        Object.EulerAngles = angle;
    }
}
