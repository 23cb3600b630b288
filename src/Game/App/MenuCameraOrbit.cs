using System.Numerics;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;

namespace Highline.Game.App;

/// <summary>Circles the camera slowly around a point, looking at it: the menu's living backdrop.</summary>
public sealed class MenuCameraOrbit : Component
{
    public Vector3 Center;
    public float Radius = 60f;
    public float Height = 22f;

    /// <summary>Degrees a second; real time, so it keeps turning under a pause.</summary>
    public float Speed = 4f;

    /// <summary>Where the camera looks, relative to the centre.</summary>
    public Vector3 LookOffset = new(0, 14f, 0);

    public float Angle;

    protected override void OnEnable() => Place();

    protected override void OnFrame()
    {
        Angle = (Angle + Speed * Time.RealDeltaTime) % 360f;
        Place();
    }

    void Place()
    {
        var a = Angle * MathF.PI / 180f;
        Object.Position = Center + new Vector3(MathF.Sin(a) * Radius, Height, MathF.Cos(a) * Radius);
        Object.LookAt(Center + LookOffset);
    }
}
