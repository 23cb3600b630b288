using System.Numerics;
using Highline.Engine.Scenes;

namespace Highline.Game.Hud;

/// <summary>Makes a map icon clickable: a click within the icon's square runs its mark's click.</summary>
public sealed class MarkButton : Component
{
    static readonly List<MarkButton> live = new();

    public MarkForMiniMap? mark;

    public void Init(MarkForMiniMap m) => mark = m;

    public void OnMarkClick() => mark?.MarckOnClick();

    protected override void OnEnable() => live.Add(this);

    protected override void OnDisable() => live.Remove(this);

    /// <summary>The clickable icon whose square holds the map point (x, z), the nearest when several do.</summary>
    public static MarkButton? At(Vector2 point)
    {
        MarkButton? best = null;
        var bestD = float.MaxValue;
        foreach (var b in live)
        {
            var p = b.Object.Position;
            var half = b.Object.LocalScale.X;
            var dx = MathF.Abs(p.X - point.X);
            var dz = MathF.Abs(p.Z - point.Y);
            // The hit box is twice the picture each way, as fingers are wider than icons.
            if (dx > half || dz > half)
                continue;
            var d = dx * dx + dz * dz;
            if (d < bestD)
            {
                bestD = d;
                best = b;
            }
        }
        return best;
    }
}
