using System.Numerics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;
using Highline.Game.Character;
using Highline.Game.Stats;
using Image = Highline.Engine.Ui.Image;

namespace Highline.Content.Templates;

/// <summary>
/// The hero's health and stamina bars at the top centre of the HUD, under the level: each blinks below 15 % of its
/// maximum, and flashes on every hit or heal.
/// </summary>
public static class HeroBars
{
    public const string Root = "HeroBars";
    public const string HealthName = "Health";
    public const string StaminaName = "Stamina";

    /// <summary>Pixels on the 1280 x 720 canvas.</summary>
    const float Width = 240f;
    const float Height = 10f;
    const float Top = 78f;
    const float Gap = 6f;

    /// <summary>Pixels from the top of the canvas to the foot of the stamina bar: what sits under them starts here.</summary>
    public const float Bottom = Top + Height * 2 + Gap;

    static readonly Color HealthColor = new(0.9f, 0.22f, 0.2f);
    static readonly Color StaminaColor = new(1f, 0.78f, 0.2f);

    static UiTheme T => UiTheme.Current;

    /// <summary>Builds the bars under the HUD's game layer and binds them to the hero's health and stamina.</summary>
    public static SceneObject Build(SceneObject hudGame, SceneObject hero)
    {
        var column = UiKit
            .Rect(hudGame, Root)
            .Place(new Vector2(0.5f, 0f), new Vector2(Width, Height * 2 + Gap), new Vector2(0f, Top));
        var health = Bar(column.Object, HealthName, HealthColor, 0f);
        var stamina = Bar(column.Object, StaminaName, StaminaColor, Height + Gap);
        var player = hero.GetComponent<Player>();
        if (player != null)
        {
            Bind(player.Health, health);
            Bind(player.stats.stamina, stamina);
        }
        return column.Object;
    }

    static void Bind(CharacterStat stat, StatBar bar)
    {
        stat.StatDisplay = bar;
        bar.Setup(stat.Max, stat.Current);
    }

    static StatBar Bar(SceneObject parent, string name, Color color, float y)
    {
        var track = UiKit.Rect(parent, name).Place(new Vector2(0f, 0f), new Vector2(Width, Height), new Vector2(0f, y));
        track.Object.Add(new Image { Color = T.Track, CornerRadius = Height / 2 });
        var fill = UiKit.Rect(track.Object, "Fill").Stretch();
        var image = fill.Object.Add(
            new Image
            {
                Color = color,
                CornerRadius = Height / 2,
                Fill = FillMethod.Horizontal,
            }
        );
        image.RaycastTarget = false;
        // Over the whole track, so a hit flashes even the emptied part of the bar.
        var flash = UiKit.Rect(track.Object, "Blink").Stretch();
        var flashImage = flash.Object.Add(new Image { Color = Color.White.WithAlpha(0f), CornerRadius = Height / 2 });
        flashImage.RaycastTarget = false;
        return track.Object.Add(
            new StatBar
            {
                Fill = image,
                BlinkingImage = flashImage,
                DoSetColor = true,
                BarColor = Color.Lerp(color, Color.White, 0.6f),
            }
        );
    }
}
