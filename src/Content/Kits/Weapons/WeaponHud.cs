using System.Numerics;
using Highline.Engine.Input;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;
using Highline.Game.Combat;

namespace Highline.Content.Kits.Weapons;

/// <summary>
/// The hero's weapon on the HUD, bottom right beside the kits: the icon of the weapon in hand on a round
/// button that opens the chooser (Tab), the ammunition counter above it, and the chooser itself, one
/// button a slot with its number key.
/// </summary>
public static class WeaponHud
{
    public const Key ChooserKey = Key.Tab;

    const float Edge = 16f;
    const float ButtonSize = 72f;

    /// <summary>On the bottom row, left of the health kit and armour, right of the fire and aim buttons.</summary>
    const float LeftBy = 170f;
    const float AmmoWidth = 150f;
    const float SlotSize = 104f;
    const float SlotGap = 12f;

    static UiTheme T => UiTheme.Current;

    static readonly Key[] SlotKeys =
    [
        Key.Digit1,
        Key.Digit2,
        Key.Digit3,
        Key.Digit4,
        Key.Digit5,
        Key.Digit6,
        Key.Digit7,
    ];

    static readonly string[] SlotNames = ["Fists", "Melee", "Side arm", "Main", "Heavy", "Any", "Any"];

    public static WeaponChooser Build(SceneObject hud, WeaponManager manager, WeaponController? hero)
    {
        var corner = UiKit
            .Rect(hud, "Weapon")
            .Place(new Vector2(1, 1), new Vector2(280, ButtonSize), new Vector2(-Edge - LeftBy, -Edge));
        var round = UiKit
            .Rect(corner.Object, "Button")
            .Place(new Vector2(1, 0.5f), new Vector2(ButtonSize, ButtonSize));
        round.Object.Add(
            new Image
            {
                Color = T.Panel,
                CornerRadius = ButtonSize / 2,
                OutlineColor = T.PanelOutline,
                OutlineWidth = 1,
            }
        );
        var open = round.Object.Add(new Button { Key = ChooserKey, KeyHint = "" });
        var icon = UiKit
            .Rect(round.Object, "Icon")
            .Place(new Vector2(0.5f, 0.5f), new Vector2(46, 46), new Vector2(0, -5))
            .Object.Add(
                new Image
                {
                    Texture = WeaponIcons.Fist,
                    PreserveAspect = true,
                    RaycastTarget = false,
                }
            );
        KeyHint(round.Object, ChooserKey);

        // The counter sits above the button, from its left edge over the kits: beside it, on the bottom
        // row, it would lie under the fire and aim buttons.
        var ammoBack = UiKit
            .Rect(corner.Object, "Ammo")
            .Place(new Vector2(1, 0), new Vector2(AmmoWidth, 44), new Vector2(AmmoWidth - ButtonSize, -44 - 12));
        var pill = ammoBack.Object.Add(
            new Image
            {
                Color = T.Panel,
                CornerRadius = 22,
                RaycastTarget = false,
            }
        );
        var ammo = UiKit.Label(ammoBack.Object, "Count", "", 24, FontWeight.Bold, TextAnchor.MiddleCenter);
        ammo.Object.GetComponent<UiRect>()!.Stretch();
        ammo.RaycastTarget = false;
        // Bare hands show no counter; the holder shows it with a gun.
        ammoBack.Object.Add(new Backing { Text = ammo, Back = pill });

        if (hero != null)
        {
            hero.AmmoText = ammo;
            hero.WeaponImage = icon;
        }

        var chooser = BuildChooser(hud, manager, open);
        // In a vehicle the hero's weapon is put by (the chooser refuses to open): its counter and icon go too.
        chooser.Object.Add(new OnFootOnly { Chooser = chooser, Target = corner.Object });
        return chooser;
    }

    const int ChooserOrder = 52;

    static WeaponChooser BuildChooser(SceneObject hud, WeaponManager manager, Button open)
    {
        var host = UiKit.Rect(hud, "Weapon Chooser").Stretch();
        // Over the quest list (50), which its top left would otherwise fall under, and under the pause card (60).
        host.Object.Add(new Canvas { SortOrder = ChooserOrder });
        var count = SlotKeys.Length;
        var width = count * SlotSize + (count - 1) * SlotGap + 48;
        var panel = UiKit.Panel(host.Object, "Panel");
        panel.Object.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(width, 240));
        var title = UiKit.Label(panel.Object, "Title", "Weapons", T.HeadingSize, FontWeight.Bold);
        title.Object.GetComponent<UiRect>()!.Place(Vector2.Zero, new Vector2(300, 40), new Vector2(24, 14));
        var close = UiKit.Button(panel.Object, "Close", "Close", Key.Escape);
        close.Object.GetComponent<UiRect>()!.Place(new Vector2(1, 0), new Vector2(170, 44), new Vector2(-20, 12));
        for (var i = 0; i < count; i++)
            SlotButton(panel.Object, i, new Vector2(24 + i * (SlotSize + SlotGap), 76));
        panel.Object.SetActive(false);
        manager.chooseWeaponPanel = panel.Object;
        var slow = host.Object.Add(new ChooseWeaponPanel { Panel = panel.Object });
        return host.Object.Add(
            new WeaponChooser
            {
                Panel = slow,
                OpenButton = open,
                CloseButton = close,
            }
        );
    }

    static void SlotButton(SceneObject panel, int index, Vector2 at)
    {
        var r = UiKit.Rect(panel, "Slot " + (index + 1)).Place(Vector2.Zero, new Vector2(SlotSize, SlotSize + 30), at);
        var face = UiKit.Rect(r.Object, "Face").Place(Vector2.Zero, new Vector2(SlotSize, SlotSize));
        face.Object.Add(new Image { Color = T.PanelRaised, CornerRadius = T.SmallRadius });
        var button = face.Object.Add(new Button { Key = SlotKeys[index], KeyHint = "" });
        var icon = UiKit
            .Rect(face.Object, "Icon")
            .Place(new Vector2(0.5f, 0.5f), new Vector2(64, 64), new Vector2(0, -6))
            .Object.Add(new Image { PreserveAspect = true, RaycastTarget = false });
        KeyHint(face.Object, SlotKeys[index]);
        var mark = UiKit.Label(
            r.Object,
            "Kind",
            SlotNames[index],
            T.SmallSize,
            FontWeight.SemiBold,
            TextAnchor.MiddleCenter,
            T.TextDim
        );
        mark.Object.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 1), new Vector2(SlotSize, 26));
        r.Object.Add(
            new UIWeaponHelper
            {
                RelatedSlotIndex = index,
                Button = button,
                ButtonIcon = icon,
                EmptySlotIcon = WeaponIcons.EmptySlot,
                LockedSlotIcon = WeaponIcons.LockedSlot,
            }
        );
    }

    /// <summary>Shows its target only while the hero is on foot.</summary>
    sealed class OnFootOnly : Component
    {
        public WeaponChooser? Chooser;
        public SceneObject? Target;

        protected override void OnLateFrame()
        {
            if (Chooser == null || Target == null)
                return;
            var show = !Chooser.HeroInVehicle;
            if (Target.ActiveSelf != show)
                Target.SetActive(show);
        }
    }

    /// <summary>The counter's pill shows only under a shown counter.</summary>
    sealed class Backing : Component
    {
        public Text? Text;
        public Image? Back;

        protected override void OnLateFrame()
        {
            if (Text != null && Back != null)
                Back.Visible = Text.Visible && Text.Value.Length > 0;
        }
    }

    static void KeyHint(SceneObject parent, Key key)
    {
        var hint = UiKit.Label(
            parent,
            "Key",
            Button.KeyName(key),
            12,
            FontWeight.SemiBold,
            TextAnchor.MiddleCenter,
            T.TextDim
        );
        hint.Object.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 1), new Vector2(60, 16), new Vector2(0, -6));
        hint.RaycastTarget = false;
    }
}
