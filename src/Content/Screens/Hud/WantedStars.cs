using System.Numerics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;
using Highline.Game.Npc;

namespace Highline.Content.Screens.Hud;

/// <summary>
/// The wanted level under the values panel: five police stars, lit one per two points of bad standing
/// with the police, and a thin bar of the standing itself. The stars stay hidden until the first one
/// is lit; the bar shows from the first point of bad standing.
/// </summary>
public sealed class WantedStars : Component
{
    const float StarSize = 30f;
    const float StarGap = 4f;
    const float BarHeight = 5f;
    static readonly Color Unlit = new(1f, 1f, 1f, 0.22f);

    public Image[] Stars = [];
    public Slider? Bar;
    public SceneObject? Row;

    int shownStars = -1;
    float shownBar = -1f;

    public static WantedStars Build(SceneObject parent, Vector2 offset)
    {
        var row = UiKit
            .Rect(parent, "Wanted")
            .Place(Vector2.Zero, new Vector2(5 * (StarSize + StarGap), StarSize + BarHeight + 2f), offset);
        var stars = new Image[FactionsManager.CopStarsMax];
        for (var i = 0; i < stars.Length; i++)
            stars[i] = UiKit
                .Rect(row.Object, "Star " + (i + 1))
                .Place(Vector2.Zero, new Vector2(StarSize), new Vector2(i * (StarSize + StarGap), 0f))
                .Object.Add(
                    new Image
                    {
                        Texture = HudIcons.PoliceStar,
                        PreserveAspect = true,
                        RaycastTarget = false,
                        Color = Unlit,
                    }
                );
        var bar = UiKit.Bar(row.Object, "Standing", 0f, FactionsManager.CopSubValueMax, 0f);
        bar.Object.GetComponent<UiRect>()!
            .Place(
                Vector2.Zero,
                new Vector2(5 * (StarSize + StarGap) - StarGap, BarHeight),
                new Vector2(0f, StarSize + 2f)
            );
        var w = row.Object.Add(new WantedStars { Stars = stars, Bar = bar });
        w.Row = row.Object;
        return w;
    }

    protected override void OnFrame()
    {
        var factions = FactionsManager.InstanceOrNull;
        var stars = factions?.CopRelationSliderValue ?? 0;
        var sub = factions?.CopRelationSubSliderValue ?? 0f;
        if (stars == shownStars && MathF.Abs(sub - shownBar) < 0.01f)
            return;
        shownStars = stars;
        shownBar = sub;
        for (var i = 0; i < Stars.Length; i++)
        {
            Stars[i].Color = i < stars ? Color.White : Unlit;
            // No stars at all until the first one is earned: a single crime shows only the bar.
            Stars[i].Visible = stars > 0;
        }
        if (Bar != null)
        {
            Bar.Value = sub;
            Bar.Object.SetActive(sub > 0f);
        }
    }
}
