/*
 * Slides its own object from one marker to another with eased timing, restarting the clock
 * whenever it is enabled and turning to the target after the move.
 */
using System.Numerics;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;

namespace Highline.Content.Career.Dialogue;

/// <summary>The cinematic camera's slow slide past the speaker, looking at him all the way.</summary>
public sealed class DollyShot : Component
{
    public SceneObject? From;
    public SceneObject? To;
    public SceneObject? LookAt;
    public float Seconds = 5f;

    float started;

    protected override void OnEnable() => started = Time.RealTime;

    protected override void OnLateFrame()
    {
        if (From == null || To == null)
            return;
        // The clamp holds the camera at To once Seconds have passed.
        var t = Tween.Apply(Ease.InOutQuad, Math.Clamp((Time.RealTime - started) / Seconds, 0f, 1f));
        Object.Position = Vector3.Lerp(From.Position, To.Position, t);
        if (LookAt != null)
            Object.LookAt(LookAt.Position + Vector3.UnitY * 1.5f);
    }
}
