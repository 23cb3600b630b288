using System.Numerics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;

namespace Highline.Game.Hud;

/// <summary>
/// The rectangle of the world the map covers: its object's local position is the map plane's centre
/// (and height), <see cref="Size"/> its width and depth in metres. Map icons are parented to it.
/// </summary>
public sealed class WorldSpaceForMiniMap : Component
{
    public Vector2 Size = new(1000, 1000);
    public Color GizmoColor = new(1, 1, 1, 0.75f);
}
