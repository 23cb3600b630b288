using Highline.Engine.Rendering;

namespace Highline.Game.Hud;

/// <summary>One frame of a picture animation: the picture and its real-time seconds.</summary>
public struct GifImage
{
    public Texture? Frame;
    public float Delay;
}
