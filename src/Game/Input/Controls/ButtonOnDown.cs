using Highline.Engine.Scenes;
using Highline.Engine.Ui;

namespace Highline.Game.Input;

/// <summary>Runs its actions when a finger goes down on it (steering buttons, pedals).</summary>
public sealed class ButtonOnDown : Component, IPointerDown
{
    public event Action? OnDownEvents;

    public void OnPointerDown(PointerData pointer) => OnDownEvents?.Invoke();
}
