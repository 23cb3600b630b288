using System.Numerics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;

namespace Highline.Content.Career.Enemies;

/// <summary>The look of a power going off: the glow swells to the power's reach and fades.</summary>
public sealed class PowerGlow : Component
{
    public float Radius = 8f;
    public float Seconds = 0.5f;

    /// <summary>A ring on the ground grows only outwards.</summary>
    public bool Flat;

    float started;
    MeshRenderer? look;

    protected override void OnEnable()
    {
        started = Time.Now;
        look ??= GetComponent<MeshRenderer>();
        Object.LocalScale = new Vector3(0.3f);
    }

    protected override void OnFrame()
    {
        var t = Math.Clamp((Time.Now - started) / Seconds, 0f, 1f);
        var r = Radius * Tween.Apply(Ease.OutCubic, t);
        Object.LocalScale = new Vector3(MathF.Max(0.3f, r), Flat ? 1f : MathF.Max(0.3f, r), MathF.Max(0.3f, r));
        if (look != null)
            look.Enabled = t < 1f;
    }
}
