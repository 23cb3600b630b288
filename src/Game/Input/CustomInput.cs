/*
 * Lets other code feed the input slots directly: each On method looks its slot up in the
 * InputManager and writes the value there.
 */
using System.Numerics;
using Highline.Engine.Input;
using Highline.Engine.Scenes;

namespace Highline.Game.Input;

/// <summary>A preset driven from code: each call writes its slot at once, and values stay until overwritten.</summary>
public sealed class CustomInput : GameInput
{
    /// <summary>
    /// With the reset on, slots would be cleared before each update and values written by earlier
    /// calls lost.
    /// </summary>
    public CustomInput() => ResetInputArray = false;

    public override InputPreset PresetType => InputPreset.Custom;

    /// <summary>
    /// Empty because the On methods have already written the slots.
    /// </summary>
    public override void UpdateInput(InputManager.Input[] inputs) { }

    static InputManager.Input Slot(InputType type) => InputManager.Instance.GetInput(type);

    public void OnZoom(float v) => Slot(InputType.Zoom).Write(v);

    public void OnRotate(Vector2 v) => Slot(InputType.Rotate).Write(v);

    public void OnMove(Vector2 v) => Slot(InputType.Move).Write(v);

    public void OnAim(bool v) => Slot(InputType.Aim).Write(v);

    public void OnFire(bool v) => Slot(InputType.Fire).Write(v);

    public void OnDie(bool v) => Slot(InputType.Die).Write(v);
}
