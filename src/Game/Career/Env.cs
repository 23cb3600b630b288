using Highline.Engine.Scenes;

namespace Highline.Game.Career;

/// <summary>Switches its first child on when created: the scene's dressing, kept off while authored.</summary>
public sealed class Env : Component
{
    protected override void OnCreate()
    {
        if (Object.ChildCount > 0)
            Object.GetChild(0).SetActive(true);
    }
}
