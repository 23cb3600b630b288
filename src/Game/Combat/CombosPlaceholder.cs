using Highline.Engine.Scenes;

namespace Highline.Game.Combat;

/// <summary>Hangs the overall combo controllers placed elsewhere under the combo manager.</summary>
public sealed class CombosPlaceholder : Component
{
    protected override void OnStart()
    {
        var manager = ComboManager.Instance;
        if (manager != null)
            Object.SetParent(manager.Object);
    }
}
