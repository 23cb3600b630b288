using Highline.Content.City;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;
using Highline.Game.Character;
using Highline.Game.Combat;
using Color = Highline.Engine.Rendering.Color;
using Image = Highline.Engine.Ui.Image;

namespace Highline.Content.Templates;

/// <summary>
/// The hero's death in the game scene: the black screen and its typed message over everything, and the places he
/// wakes up again — the hospital, the police station, and the port and beaches for a hero pulled from the sea.
/// </summary>
public static class HeroDeath
{
    public const string ScreenName = "DeathScreen";
    public const string Message = "Knocked out. Back on your feet\u2026";

    /// <summary>Over the HUD (10) and the full map, which a player may have open as the hero falls.</summary>
    const int SortOrder = Screens.Hud.HudScreen.FullMapOrder + 2;

    /// <summary>Frames of the fade to black after a death (60 a second).</summary>
    public const int DeathFadeFrames = 120;

    public static PlayerDieManager Build(Scene scene, SceneObject managers)
    {
        var canvas = UiKit.Canvas(scene, ScreenName, SortOrder);
        var panel = UiKit.Rect(canvas.Object, "Panel").Stretch();
        var black = panel.Object.Add(new Image { Color = new Color(0f, 0f, 0f, 0f), RaycastTarget = true });
        var text = UiKit.Label(
            panel.Object,
            "Message",
            "",
            UiTheme.Current.TitleSize,
            FontWeight.Bold,
            TextAnchor.MiddleCenter,
            UiTheme.Current.Text
        );
        text.Object.GetComponent<UiRect>()!.Stretch();
        var points = new SceneObject("RespawnPoints", scene);
        var manager = managers.Add(
            new PlayerDieManager
            {
                Links = new PlayerDieManager.UILinks
                {
                    DeadPanel = panel.Object,
                    BlackScreen = black,
                    DeadMessageText = text,
                },
                BlackScreenLevel = 1f,
                RagdolChangers =
                [
                    new PlayerDieManager.RagdolChanger
                    {
                        LastHitDamageType = DamageType.Explosion,
                        ChangedRagdoll = HeroRagdoll.Charred,
                    },
                    new PlayerDieManager.RagdolChanger
                    {
                        LastHitDamageType = DamageType.Energy,
                        ChangedRagdoll = HeroRagdoll.Charred,
                    },
                ],
                // Two seconds to black: the player sees the camera circle his fallen hero before he wakes.
                FadeSpeed = 1f / DeathFadeFrames,
                DeadMessage = Message,
                HospitalRessurectPoint = Point(points, CityPlan.Aside(Places.Hospital.Door, "Hospital", 3f)),
                PoliceRessurectPoint = Point(points, CityPlan.Aside(Places.PoliceStation.Door, "Police", 3f)),
                Ports =
                {
                    Point(points, Places.Port),
                    Point(points, Places.SouthBeach),
                    Point(points, Places.SouthwesternBeach),
                    Point(points, Places.EasternBeach),
                },
            }
        );
        // The offer of coming back; the death sequence itself brings the hero round, so nothing is to press.
        panel.Object.Add(new Highline.Game.App.RessurectAds { Message = Message });
        panel.Object.SetActive(false);
        return manager;
    }

    static SceneObject Point(SceneObject parent, Place place) =>
        new(place.Name, parent)
        {
            Position = place.Position + new System.Numerics.Vector3(0f, 0.1f, 0f),
            Rotation = place.Rotation,
        };
}
