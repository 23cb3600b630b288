using Highline.Engine.Platform;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;

namespace Highline.Game.Career;

/// <summary>
/// The torch seen in the game where the machine has no flash of its own: a lamp on the hero, lit while the
/// stand-in camera's flash is on.
/// </summary>
public sealed class TorchLamp : Component
{
    public Light? lamp;

    protected override void OnLateFrame()
    {
        if (lamp != null && lamp.Enabled != CameraFlashStandIn.Lit)
            lamp.Enabled = CameraFlashStandIn.Lit;
    }
}
