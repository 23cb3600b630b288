using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;

namespace Highline.Game.Camera;

/// <summary>Turns the sky slowly with game time, 21° a minute, so the clouds drift.</summary>
public sealed class SkyboxRotate : Component
{
    public const float DegreesPerSecond = 0.35f;

    protected override void OnPhysicsStep() =>
        RenderSettings.SkyMaterial.SetFloat(RenderSettings.SkyRotation, Time.PhysicsTime * DegreesPerSecond);
}
