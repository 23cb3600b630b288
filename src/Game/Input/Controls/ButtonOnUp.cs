using Highline.Engine.Scenes;
using Highline.Engine.Ui;

namespace Highline.Game.Input;

/// <summary>Runs its actions when the finger lifts off it.</summary>
public sealed class ButtonOnUp : Component, IPointerUp
{
    public event Action? OnUpEvents;

    public void OnPointerUp(PointerData pointer) => OnUpEvents?.Invoke();
}
