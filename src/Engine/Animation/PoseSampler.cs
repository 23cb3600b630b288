using System.Numerics;

namespace Highline.Engine.Animation;

/// <summary>Evaluates clips into pose buffers.</summary>
internal static class PoseSampler
{
    /// <summary>Writes the clip's channels at <paramref name="time"/> seconds (within one pass) into the pose.</summary>
    public static void Sample(AnimationClip clip, ClipMap map, float time, PoseBuffer into)
    {
        var tracks = clip.Tracks;
        var root = clip.RootTrack;
        var smooth = clip.Smooth;
        // Baked clips give every track one time array; find the segment once for all of them.
        float[]? lastTimes = null;
        var cursor = default(KeyCursor);
        for (var i = 0; i < tracks.Count; i++)
        {
            var t = tracks[i];
            var c = map.Bones[i];
            if (t.HasRotation)
            {
                if (!ReferenceEquals(t.RotationTimes, lastTimes))
                {
                    lastTimes = t.RotationTimes;
                    cursor = KeySampler.Locate(lastTimes, time);
                }
                into.Rotations[c] = KeySampler.Sample(cursor, t.Rotations, clip.Loop, smooth);
            }
            if (t.HasPosition)
            {
                if (!ReferenceEquals(t.PositionTimes, lastTimes))
                {
                    lastTimes = t.PositionTimes;
                    cursor = KeySampler.Locate(lastTimes, time);
                }
                into.Positions[c] = KeySampler.Sample(cursor, t.Positions, clip.Loop, smooth);
            }
            if (t.HasScale)
                into.Scales[c] = KeySampler.Sample(t.ScaleTimes, t.Scales, time, clip.Loop, smooth);
            into.BoneSet[c] = true;
            if (ReferenceEquals(t, root))
                ExtractRoot(clip, time, ref into.Positions[c], ref into.Rotations[c]);
        }
        var props = clip.Properties;
        for (var i = 0; i < props.Count; i++)
        {
            var c = map.Properties[i];
            into.Values[c] = props[i].Curve.Evaluate(time);
            into.ValueSet[c] = true;
        }
    }

    /// <summary>Takes the root's travel and turn out of the bone, leaving its sway, bob and lean.</summary>
    static void ExtractRoot(AnimationClip clip, float time, ref Vector3 position, ref Quaternion rotation)
    {
        clip.RootAt(time, out var rootPos, out var yaw);
        var unturn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -yaw);
        var flat = Vector3.Transform(new Vector3(position.X - rootPos.X, 0f, position.Z - rootPos.Z), unturn);
        position = new Vector3(flat.X, position.Y, flat.Z);
        rotation = Quaternion.Normalize(unturn * rotation);
    }

    /// <summary>Clip seconds for a normalised time: wrapped for a loop, clamped for a one-shot.</summary>
    public static float ClipTime(AnimationClip clip, float normalized)
    {
        if (clip.Loop)
        {
            var f = normalized - MathF.Floor(normalized);
            return f * clip.Length;
        }
        return Math.Clamp(normalized, 0f, 1f) * clip.Length;
    }
}
