using System.Numerics;

namespace Highline.Engine.Animation;

/// <summary>
/// Local transforms and component values for every channel of a graph, plus which of them a clip
/// actually set (the rest hold the rest pose). Reused from frame to frame.
/// </summary>
internal sealed class PoseBuffer
{
    public Vector3[] Positions = Array.Empty<Vector3>();
    public Quaternion[] Rotations = Array.Empty<Quaternion>();
    public Vector3[] Scales = Array.Empty<Vector3>();
    public float[] Values = Array.Empty<float>();
    public bool[] BoneSet = Array.Empty<bool>();
    public bool[] ValueSet = Array.Empty<bool>();

    public void Resize(int bones, int values)
    {
        if (Positions.Length != bones)
        {
            Array.Resize(ref Positions, bones);
            Array.Resize(ref Rotations, bones);
            Array.Resize(ref Scales, bones);
            Array.Resize(ref BoneSet, bones);
        }
        if (Values.Length != values)
        {
            Array.Resize(ref Values, values);
            Array.Resize(ref ValueSet, values);
        }
    }

    /// <summary>Takes the rest pose and marks nothing as set.</summary>
    public void Reset(PoseBuffer rest)
    {
        Array.Copy(rest.Positions, Positions, Positions.Length);
        Array.Copy(rest.Rotations, Rotations, Rotations.Length);
        Array.Copy(rest.Scales, Scales, Scales.Length);
        Array.Copy(rest.Values, Values, Values.Length);
        Array.Clear(BoneSet);
        Array.Clear(ValueSet);
    }

    public void CopyFrom(PoseBuffer o)
    {
        Array.Copy(o.Positions, Positions, Positions.Length);
        Array.Copy(o.Rotations, Rotations, Rotations.Length);
        Array.Copy(o.Scales, Scales, Scales.Length);
        Array.Copy(o.Values, Values, Values.Length);
        Array.Copy(o.BoneSet, BoneSet, BoneSet.Length);
        Array.Copy(o.ValueSet, ValueSet, ValueSet.Length);
    }

    /// <summary>Moves this pose towards <paramref name="o"/> by <paramref name="t"/> for every channel.</summary>
    public void LerpTo(PoseBuffer o, float t)
    {
        for (var i = 0; i < Positions.Length; i++)
        {
            Positions[i] = Vector3.Lerp(Positions[i], o.Positions[i], t);
            Rotations[i] = Blend(Rotations[i], o.Rotations[i], t);
            Scales[i] = Vector3.Lerp(Scales[i], o.Scales[i], t);
            BoneSet[i] |= o.BoneSet[i];
        }
        for (var i = 0; i < Values.Length; i++)
        {
            Values[i] += (o.Values[i] - Values[i]) * t;
            ValueSet[i] |= o.ValueSet[i];
        }
    }

    /// <summary>Starts a weighted sum: this = w × o.</summary>
    public void SetWeighted(PoseBuffer o, float w)
    {
        for (var i = 0; i < Positions.Length; i++)
        {
            Positions[i] = o.Positions[i] * w;
            var q = o.Rotations[i];
            Rotations[i] = new Quaternion(q.X * w, q.Y * w, q.Z * w, q.W * w);
            Scales[i] = o.Scales[i] * w;
            BoneSet[i] = o.BoneSet[i];
        }
        for (var i = 0; i < Values.Length; i++)
        {
            Values[i] = o.Values[i] * w;
            ValueSet[i] = o.ValueSet[i];
        }
    }

    /// <summary>this += w × o, quaternions kept on one side.</summary>
    public void AddWeighted(PoseBuffer o, float w)
    {
        for (var i = 0; i < Positions.Length; i++)
        {
            Positions[i] += o.Positions[i] * w;
            var q = o.Rotations[i];
            var a = Rotations[i];
            var wq = a.X * q.X + a.Y * q.Y + a.Z * q.Z + a.W * q.W < 0 ? -w : w;
            Rotations[i] = new Quaternion(a.X + q.X * wq, a.Y + q.Y * wq, a.Z + q.Z * wq, a.W + q.W * wq);
            Scales[i] += o.Scales[i] * w;
            BoneSet[i] |= o.BoneSet[i];
        }
        for (var i = 0; i < Values.Length; i++)
        {
            Values[i] += o.Values[i] * w;
            ValueSet[i] |= o.ValueSet[i];
        }
    }

    public void NormalizeRotations()
    {
        for (var i = 0; i < Rotations.Length; i++)
        {
            var q = Rotations[i];
            var l = q.X * q.X + q.Y * q.Y + q.Z * q.Z + q.W * q.W;
            Rotations[i] = l > 1e-12f ? Quaternion.Normalize(q) : Quaternion.Identity;
        }
    }

    public static Quaternion Blend(Quaternion a, Quaternion b, float t)
    {
        if (t <= 0f)
            return a;
        if (t >= 1f)
            return b;
        // Slerp keeps a fade linear in angle; it takes the short way round by itself.
        return Quaternion.Normalize(Quaternion.Slerp(a, b, t));
    }
}
