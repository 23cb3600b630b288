using Highline.Engine.Scenes;

namespace Highline.Game.App;

/// <summary>
/// Marks an effect that gives its whole puff when switched on. The particle system's own burst does the
/// emitting, so the hook has nothing left to do.
/// </summary>
public sealed class EmitOnEnable : Component
{
    protected override void OnEnable() { }
}
