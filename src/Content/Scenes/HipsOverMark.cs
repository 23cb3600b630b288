using Highline.Engine.Scenes;

namespace Highline.Content.Scenes;

/// <summary>
/// Stands a posed figure of the line-up with its hips over its mark: a clip that steps aside (into a
/// car's door) would otherwise stand it on its neighbour's. Once, after its first pose.
/// </summary>
public sealed class HipsOverMark : Component
{
    public SceneObject? Hips;

    protected override void OnLateFrame()
    {
        if (Hips != null)
            Object.Position -= (Hips.Position - Object.Position) with { Y = 0f };
        Enabled = false;
    }
}
