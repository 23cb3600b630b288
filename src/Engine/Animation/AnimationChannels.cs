namespace Highline.Engine.Animation;

/// <summary>Where each track of a clip lands in a graph's pose arrays.</summary>
internal sealed class ClipMap
{
    public required int[] Bones;
    public required int[] Properties;
}

/// <summary>
/// The bones and component values a graph animates, numbered once so poses are flat arrays. Clips
/// that arrive later (an override slot, a cutscene clip) add their channels and bump the version;
/// animators rebind when they see a new version.
/// </summary>
internal sealed class AnimationChannels
{
    readonly Dictionary<string, int> bonesByPath = new();
    readonly Dictionary<string, int> propertiesByKey = new();
    readonly Dictionary<AnimationClip, ClipMap> maps = new(ReferenceEqualityComparer.Instance);

    public readonly List<string> BonePaths = new();
    public readonly List<bool> AnimatesPosition = new();
    public readonly List<bool> AnimatesRotation = new();
    public readonly List<bool> AnimatesScale = new();
    public readonly List<PropertyTrack> Properties = new();

    public int Version { get; private set; }
    public int BoneCount => BonePaths.Count;
    public int PropertyCount => Properties.Count;

    public ClipMap Map(AnimationClip clip)
    {
        if (maps.TryGetValue(clip, out var map))
            return map;
        var bones = new int[clip.Tracks.Count];
        for (var i = 0; i < bones.Length; i++)
        {
            var t = clip.Tracks[i];
            if (!bonesByPath.TryGetValue(t.Path, out var c))
            {
                c = BonePaths.Count;
                bonesByPath[t.Path] = c;
                BonePaths.Add(t.Path);
                AnimatesPosition.Add(false);
                AnimatesRotation.Add(false);
                AnimatesScale.Add(false);
                Version++;
            }
            if (t.HasPosition && !AnimatesPosition[c])
            {
                AnimatesPosition[c] = true;
                Version++;
            }
            if (t.HasRotation && !AnimatesRotation[c])
            {
                AnimatesRotation[c] = true;
                Version++;
            }
            if (t.HasScale && !AnimatesScale[c])
            {
                AnimatesScale[c] = true;
                Version++;
            }
            bones[i] = c;
        }
        var props = new int[clip.Properties.Count];
        for (var i = 0; i < props.Length; i++)
        {
            var p = clip.Properties[i];
            if (!propertiesByKey.TryGetValue(p.Key, out var c))
            {
                c = Properties.Count;
                propertiesByKey[p.Key] = c;
                Properties.Add(p);
                Version++;
            }
            props[i] = c;
        }
        map = new ClipMap { Bones = bones, Properties = props };
        maps[clip] = map;
        return map;
    }
}
