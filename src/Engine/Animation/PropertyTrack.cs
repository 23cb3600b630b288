using Highline.Engine.Timing;

namespace Highline.Engine.Animation;

/// <summary>
/// A curve that drives a float field or property of a component by name: the object at
/// <see cref="Path"/> below the animator ("" for the animator's own object), the component's type name
/// ("CanvasGroup") and the member ("Alpha", or "Position.Y" for one axis of a vector).
/// </summary>
public sealed class PropertyTrack
{
    public PropertyTrack(string path, string component, string member, Curve curve)
    {
        Path = path;
        Component = component;
        Member = member;
        Curve = curve;
    }

    public string Path { get; }
    public string Component { get; }
    public string Member { get; }
    public Curve Curve { get; }

    internal string Key => Path + "|" + Component + "|" + Member;
}
