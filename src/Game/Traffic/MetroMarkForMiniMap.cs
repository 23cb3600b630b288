using Highline.Engine.Rendering;
using Highline.Game.Hud;

namespace Highline.Game.Traffic;

/// <summary>A station's mark on the map; a tap on it while underground chooses the station or travels there.</summary>
public sealed class MetroMarkForMiniMap : MarkForMiniMap
{
    public const float CollScaleRte = 2f;

    public static readonly Color CurrentColor = new(2f, 0.92156863f, 0.015686275f, 2f);
    public static readonly Color TerminusColor = new(0f, 1f, 0f, 1f);

    public Metro? MainMetro;

    /// <summary>The mark's own colour, which it takes back when it is neither the current nor the chosen station.</summary>
    public Color NormalColor { get; private set; } = Color.White;

    protected override void OnCreate() => NormalColor = Color;

    /// <summary>A station's icon answers taps on the map: its button points back at this mark.</summary>
    public override void DrawIcon()
    {
        base.DrawIcon();
        if (drawedIcon != null && drawedIcon.GetComponent<MarkButton>() == null)
            drawedIcon.Add(new MarkButton()).Init(this);
    }

    public override void MarckOnClick()
    {
        var manager = MetroManager.InstanceOrNull;
        if (manager == null || !manager.InMetro || MainMetro == null)
            return;
        if (manager.TerminusMetro == MainMetro)
            manager.TakeTheSubway();
        else
            manager.SetTerminus(MainMetro);
        manager.MetroPanel?.CheckSelected();
    }
}
