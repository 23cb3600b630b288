using System.Numerics;
using Highline.Game.Camera.Utils;

namespace Highline.Game.Camera.Zones;

/// <summary>
/// A running blend of one preset parameter. It writes into the Config it was started on, under the
/// preset remembered then, whatever camera mode is current meanwhile.
/// </summary>
public abstract class ITween
{
    public Config? config;
    public string mode = "";
    public string key = "";
    public float time;
    public float timeout;

    /// <summary>Writes the smoothstep blend at <paramref name="t"/> (0..1).</summary>
    public abstract void Interpolate(float t);

    /// <summary>The value the blend ends on, untyped, for a zone that must remember the true original.</summary>
    public abstract object End { get; }

    public bool Targets(Config? c, string m, string k) => ReferenceEquals(config, c) && mode == m && key == k;
}

public sealed class FloatTween : ITween
{
    public float t0,
        t1;

    public override object End => t1;

    public override void Interpolate(float t) => config?.SetFloat(mode, key, Interpolation.LerpS(t0, t1, t));
}

public sealed class Vector2Tween : ITween
{
    public Vector2 t0,
        t1;

    public override object End => t1;

    public override void Interpolate(float t) => config?.SetVector2(mode, key, Interpolation.LerpS(t0, t1, t));
}

public sealed class Vector3Tween : ITween
{
    public Vector3 t0,
        t1;

    public override object End => t1;

    public override void Interpolate(float t) => config?.SetVector3(mode, key, Interpolation.LerpS(t0, t1, t));
}
