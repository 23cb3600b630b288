namespace Highline.Engine.Animation;

/// <summary>
/// One item of a track: a clip from <see cref="Start"/> for <see cref="Length"/> seconds (animation),
/// a span the object is on (activation), a call at <see cref="Start"/> (signal) or a cut to a camera.
/// </summary>
public sealed class TimelineItem
{
    public float Start { get; init; }
    public float Length { get; init; }
    public float End => Start + Length;

    public AnimationClip? Clip { get; init; }
    public float Speed { get; init; } = 1f;

    /// <summary>Seconds over which the clip fades in over the character's own animation.</summary>
    public float BlendIn { get; init; }
    public float BlendOut { get; init; }

    /// <summary>A method called by name on the bound object's components, with <see cref="Argument"/>.</summary>
    public string? Method { get; init; }
    public object? Argument { get; init; }

    /// <summary>A call in code, for cutscenes built alongside their scene.</summary>
    public Action? Action { get; init; }

    /// <summary>The binding name of the camera object a cut switches to.</summary>
    public string? Camera { get; init; }
}
