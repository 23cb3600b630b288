using Highline.Engine.Scenes;

namespace Highline.Content.Scenes;

/// <summary>A short street for trying out the engine: a place to stand, a car, a ramp.</summary>
public static class StreetScene
{
    public const string Name = "Street";

    public static IEnumerable<float> Build(Scene scene)
    {
        _ = new SceneObject("Ground", scene);
        yield return 1f;
    }
}
