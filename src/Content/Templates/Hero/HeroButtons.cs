using System.Numerics;
using Highline.Engine.Input;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;
using Highline.Game.Character;
using Image = Highline.Engine.Ui.Image;

namespace Highline.Content.Templates;

/// <summary>
/// The hero's round action buttons at the bottom right, over the consumables: take off and land (one shows at a
/// time, swapped by the motor) and the super kick (shown while something kickable stands in reach).
/// </summary>
public static class HeroButtons
{
    public const string Root = "HeroButtons";
    public const string FlyName = "Fly";
    public const string LandName = "Land";
    public const string KickName = "Kick";

    /// <summary>Pixels on the 1280 x 720 canvas.</summary>
    const float Size = 72f;
    const float Edge = 16f;

    /// <summary>Above the consumables row, which is 72 px tall at the bottom edge.</summary>
    const float Lift = 72f + 28f;

    static UiTheme T => UiTheme.Current;

    /// <summary>Builds the buttons under the HUD's game layer and hands them to the hero.</summary>
    public static SceneObject Build(SceneObject hudGame, SceneObject hero)
    {
        var column = UiKit
            .Rect(hudGame, Root)
            .Place(new Vector2(1, 1), new Vector2(Size, Size * 2 + 12), new Vector2(-Edge, -Edge - Lift));
        var fly = Round(column.Object, FlyName, "Fly", Key.F, "Fly", new Vector2(0, 0));
        var land = Round(column.Object, LandName, "Land", Key.F, "Fly", new Vector2(0, 0));
        land.SetActive(false);
        var kick = Round(
            column.Object,
            KickName,
            "Kick",
            Key.V,
            SuperKick.SuperKickAxisName,
            new Vector2(0, -Size - 12)
        );
        kick.SetActive(false);
        var motor = hero.GetComponent<AnimationController>();
        if (motor != null)
        {
            motor.flyInputs.Clear();
            motor.flyInputs.Add(fly);
            motor.flyInputs.Add(land);
        }
        var kicker = hero.GetComponentInChildren<SuperKick>(true);
        if (kicker != null)
            kicker.SuperKickButton = kick;
        return column.Object;
    }

    /// <summary>A round button with its caption and, under it, the key that does the same.</summary>
    static SceneObject Round(SceneObject parent, string name, string caption, Key key, string virtualButton, Vector2 at)
    {
        var r = UiKit.Rect(parent, name).Place(new Vector2(0, 1), new Vector2(Size, Size), at);
        r.Object.Add(
            new Image
            {
                Color = T.Panel,
                CornerRadius = Size / 2,
                OutlineColor = T.Accent,
                OutlineWidth = 2,
            }
        );
        // The key is read by the bindings; the button itself answers clicks only, or one key press would count twice.
        r.Object.Add(new Button { KeyHint = "" });
        r.Object.Add(new VirtualButtonPress { ButtonName = virtualButton });
        var label = UiKit.Label(
            r.Object,
            "Caption",
            caption,
            T.BodySize,
            FontWeight.Bold,
            TextAnchor.MiddleCenter,
            T.Text
        );
        label.Object.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(Size, 24), new Vector2(0, -6));
        label.RaycastTarget = false;
        var hint = UiKit.Label(
            r.Object,
            "Key",
            Button.KeyName(key),
            12,
            FontWeight.SemiBold,
            TextAnchor.MiddleCenter,
            T.TextDim
        );
        hint.Object.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 1), new Vector2(40, 16), new Vector2(0, -10));
        hint.RaycastTarget = false;
        return r.Object;
    }
}
