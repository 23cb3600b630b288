using System.Numerics;

namespace Highline.Engine.Animation;

/// <summary>
/// The keys of one bone of a clip, addressed by its path below the animator's object
/// ("Hips/Spine/Chest"). Each of rotation, position and scale is optional; a bone keeps its rest
/// value for what the track leaves out. Times are seconds from the clip's start.
/// </summary>
public sealed class BoneTrack
{
    public BoneTrack(string path) => Path = path;

    public string Path { get; }

    public float[] RotationTimes = Array.Empty<float>();
    public Quaternion[] Rotations = Array.Empty<Quaternion>();
    public float[] PositionTimes = Array.Empty<float>();
    public Vector3[] Positions = Array.Empty<Vector3>();
    public float[] ScaleTimes = Array.Empty<float>();
    public Vector3[] Scales = Array.Empty<Vector3>();

    public bool HasRotation => Rotations.Length > 0;
    public bool HasPosition => Positions.Length > 0;
    public bool HasScale => Scales.Length > 0;

    public BoneTrack Rotation(float[] times, Quaternion[] values)
    {
        Check(times, values.Length);
        RotationTimes = times;
        Rotations = values;
        return this;
    }

    public BoneTrack Position(float[] times, Vector3[] values)
    {
        Check(times, values.Length);
        PositionTimes = times;
        Positions = values;
        return this;
    }

    public BoneTrack Scale(float[] times, Vector3[] values)
    {
        Check(times, values.Length);
        ScaleTimes = times;
        Scales = values;
        return this;
    }

    void Check(float[] times, int count)
    {
        if (times.Length != count || count == 0)
            throw new ArgumentException($"Track '{Path}' needs one time for each key and at least one key.");
        for (var i = 1; i < times.Length; i++)
            if (times[i] < times[i - 1])
                throw new ArgumentException($"Track '{Path}' has keys out of time order.");
    }
}
