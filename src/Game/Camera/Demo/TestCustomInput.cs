using System.Numerics;
using Highline.Engine.Input;
using Highline.Engine.Scenes;
using Highline.Game.Input;

namespace Highline.Game.Camera.Demo;

/// <summary>
/// Drives the hand-fed input preset from the mouse while it is the current one: look from the mouse,
/// aim and fire from its buttons, zoom from the wheel. The demo yard's still cameras run on it.
/// </summary>
public sealed class TestCustomInput : Component
{
    protected override void OnFrame()
    {
        var input = InputManager.Instance;
        if (input.GetInputPresetCurrent() is not CustomInput custom)
            return;
        custom.OnRotate(new Vector2(VirtualInput.GetAxis("Mouse X"), VirtualInput.GetAxis("Mouse Y")));
        custom.OnZoom(VirtualInput.GetAxis("Mouse ScrollWheel"));
        custom.OnAim(VirtualInput.GetButton("Aim"));
        custom.OnFire(VirtualInput.GetButton("Fire"));
        custom.OnMove(Vector2.Zero);
    }
}
