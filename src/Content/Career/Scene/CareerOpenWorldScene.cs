namespace Highline.Content.Career.Scene;

/// <summary>The career's missions out in the open city, with no clock and no area to keep to.</summary>
public static class CareerOpenWorldScene
{
    public const string Name = "CareerOpenWorld";

    public static IEnumerable<float> Build(Engine.Scenes.Scene scene) => CareerScene.BuildOpenWorld(scene);
}
