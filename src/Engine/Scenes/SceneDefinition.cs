namespace Highline.Engine.Scenes;

/// <summary>
/// A scene in the build list: a name and the code that builds it. The builder yields its progress
/// (0..1) between chunks of work, so a background load spreads over frames.
/// </summary>
public sealed record SceneDefinition(string Name, Func<Scene, IEnumerable<float>> Build);
