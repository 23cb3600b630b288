using System.Numerics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;

namespace Highline.Game.Combat;

/// <summary>
/// The scene's one bullet tracer: a thin streak from the muzzle along the shot that fades out. A new shot
/// restarts it; rapid fire reads as one flickering line, which is what a tracer looks like.
/// </summary>
public sealed class TraceSFX : Component
{
    static TraceSFX? instance;

    /// <summary>Seconds the streak takes to fade.</summary>
    public float FadeTime = 0.12f;
    public LineRenderer? Line;
    public Color StartColor = new(1f, 0.92f, 0.6f, 0.9f);
    public Color EndColor = new(1f, 0.8f, 0.4f, 0f);

    float shownAt = float.NegativeInfinity;
    readonly Vector3[] points = new Vector3[2];

    public static TraceSFX? Instance => instance != null && !instance.IsDestroyed ? instance : null;

    public bool IsShowing => Line != null && Line.PositionCount > 0;

    protected override void OnCreate()
    {
        if (Instance == null)
            instance = this;
        Line ??= Object.GetComponent<LineRenderer>();
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    public void Emit(Vector3 pos, Vector3 direction, float length)
    {
        Object.Position = pos;
        if (Line == null || direction.LengthSquared() < 1e-8f)
            return;
        points[0] = pos;
        points[1] = pos + Vector3.Normalize(direction) * MathF.Max(0f, length);
        Line.SetPositions(points);
        shownAt = Time.Now;
        Tint(1f);
    }

    protected override void OnFrame()
    {
        if (Line == null || Line.PositionCount == 0)
            return;
        var left = 1f - (Time.Now - shownAt) / FadeTime;
        if (left <= 0f)
            Line.PositionCount = 0;
        else
            Tint(left);
    }

    void Tint(float alpha)
    {
        Line!.StartColor = new Color(StartColor.R, StartColor.G, StartColor.B, StartColor.A * alpha);
        Line.EndColor = new Color(EndColor.R, EndColor.G, EndColor.B, EndColor.A * alpha);
    }
}
