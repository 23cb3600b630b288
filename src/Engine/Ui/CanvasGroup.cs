using Highline.Engine.Scenes;

namespace Highline.Engine.Ui;

/// <summary>Fades and locks a subtree; nested groups multiply alpha and AND the flags.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha = 1f;

    /// <summary>False leaves controls visible but deaf to the pointer and keys.</summary>
    public bool Interactable = true;

    /// <summary>False lets the pointer pass through to what lies beneath.</summary>
    public bool BlocksPointer = true;
}
