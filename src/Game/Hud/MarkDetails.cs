using System.Numerics;
using Highline.Engine.Rendering;

namespace Highline.Game.Hud;

/// <summary>How one type of screen mark looks.</summary>
public struct MarkDetails
{
    public string markType;
    public Texture? icon;
    public Color color;
    public Vector3 scale;
    public Vector2 offset;

    /// <summary>Metres from the hero within which the mark hides; 0 never hides it.</summary>
    public float hideDistance;
}
