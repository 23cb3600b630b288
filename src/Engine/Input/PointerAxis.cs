namespace Highline.Engine.Input;

/// <summary>A direction of mouse motion; Y is positive when the mouse moves up the screen.</summary>
public enum PointerAxis
{
    X,
    Y,
}
