namespace Highline.Engine.Animation;

/// <summary>A named call at a moment of a clip: a public method of a component on the animator's object.</summary>
public readonly record struct ClipEvent(float Time, string Method, object? Argument = null);
