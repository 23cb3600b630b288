/*
 * Builds the settings card, used both in the menu and in the running game. Build places the rows
 * from top to bottom at fixed offsets and attaches to the controls the components that tie them to
 * the settings; little is read or stored here directly. The helpers Caption, ValueLabel,
 * QualityChoice and VolumeRow share one set of columns, so a change of width in one affects the
 * others. applyNow is passed on to the quality buttons and the view distance slider, while the
 * remaining rows do not receive it. The panel is returned inactive, with the back button left for
 * the caller to wire.
 */
using System.Numerics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;
using Highline.Game.App;
using Highline.Game.Combat;
using Highline.Game.Hud;

namespace Highline.Content.Screens;

/// <summary>
/// The settings card: four quality choices, the view distance, and the sound and music volumes, each
/// with an on/off toggle, and auto-aim. In the menu it also offers the full wipe.
/// </summary>
public static class SettingsScreen
{
    public const string Name = "SettingsPanel";

    static UiTheme T => UiTheme.Current;

    /// <summary>
    /// The order here is the order on the card, from left to right.
    /// </summary>
    static readonly (QualityLvls Level, string Caption)[] Choices =
    [
        (QualityLvls.Low, "Low"),
        (QualityLvls.Mid, "Medium"),
        (QualityLvls.High, "High"),
        (QualityLvls.Ultra, "Ultra"),
    ];

    /// <summary>
    /// <paramref name="applyNow"/>: changes show in the running scene at once (the game); the menu only
    /// stores them for the game to apply. Returns the panel and its back button.
    /// </summary>
    public static PanelAnimator Build(SceneObject parent, bool applyNow, bool withWipe, out Button back)
    {
        var panel = Look.Screen(parent, Name);
        var shade = UiKit.Rect(panel.Object, "Shade").Stretch();
        shade.Object.Add(new Image { Color = Look.Scrim.WithAlpha(0.45f) });
        var card = UiKit.Panel(panel.Object, "Card");
        card.Rect!.Place(new Vector2(0.5f, 0.5f), new Vector2(720, 650));
        var c = card.Object;
        Look.Heading(c, "Settings", 24, 640, 34);

        Caption(c, "GraphicsLabel", "Graphics", 92);
        // The buttons start at 48, 208, 368 and 528, each 144 wide, so the last ends at 672 and
        // leaves the same 48 margin as the first. A fifth would start at 688 and run off the
        // 720-wide card.
        for (var i = 0; i < Choices.Length; i++)
            QualityChoice(c, Choices[i].Level, Choices[i].Caption, 48 + i * 160, 126, applyNow);

        Caption(c, "ViewLabel", "View distance", 212);
        var far = UiKit.Slider(c, "FarClip", QualityManager.MinFarClipPlane, QualityManager.MaxFarClipPlane, 650);
        far.WholeNumbers = true;
        far.Object.GetComponent<UiRect>()!.Place(new Vector2(0, 0), new Vector2(360, 32), new Vector2(236, 208));
        // QualitySlider is given no reference to the slider, so it goes on the slider's own
        // object; TrafficSlider below is handed its slider explicitly.
        far.Object.Add(new QualitySlider { ApplyNow = applyNow });
        ValueLabel(c, "FarClipValue", far, 1, " m", 212);

        VolumeRow(c, "Sound", "Sound", SoundManager.SoundType.Sound, 282);
        VolumeRow(c, "Music", "Music", SoundManager.SoundType.Music, 346);

        Caption(c, "TrafficLabel", "Traffic", 414);
        var traffic = UiKit.Slider(
            c,
            "Traffic",
            QualityManager.MinCountPedestrians,
            QualityManager.MaxCountPedestrians,
            5
        );
        traffic.Object.GetComponent<UiRect>()!.Place(new Vector2(0, 0), new Vector2(360, 32), new Vector2(236, 410));
        traffic.Object.Add(new TrafficSlider { slider = traffic });
        ValueLabel(c, "TrafficValue", traffic, 1, "", 414);

        var autoAim = UiKit.Toggle(c, "AutoAimToggle", "Auto-aim", true);
        autoAim.Object.GetComponent<UiRect>()!.Place(new Vector2(0, 0), new Vector2(180, 36), new Vector2(48, 468));
        autoAim.Object.Add(new AutoAimSwitch());
        // The toggle shows the opposite of the stored flag: hints are on when SkipTraining is
        // false. The flag is read once, while the card is being built.
        var tutorial = UiKit.Toggle(c, "TutorialToggle", "Tutorial hints", !BaseProfile.SkipTraining);
        tutorial.Object.GetComponent<UiRect>()!.Place(new Vector2(0, 0), new Vector2(260, 36), new Vector2(300, 468));
        var trainings = tutorial.Object.Add(new Highline.Game.Quests.Tutorial.TrainingToggle { toggle = tutorial });
        // Subscribed after the toggle has its starting value, so building the card does not call
        // ToggleAction.
        tutorial.OnValueChanged += trainings.ToggleAction;

        if (withWipe)
        {
            var wipe = Look.Button(
                c,
                "Wipe",
                "Delete all data",
                new Vector2(0, 1),
                new Vector2(250, 52),
                new Vector2(48, -34)
            );
            wipe.GetComponent<Image>()!.Color = new Color(0.55f, 0.16f, 0.17f);
            var wiper = wipe.Object.Add(new ClearPrefsButton());
            // This handler deletes nothing itself: it opens a question and passes wiper.Click
            // along as the action for a yes, with null for a no. Instance is looked up at the
            // click, so the question panel may be built after this card; if there is none, the
            // click does nothing here.
            wipe.OnClick += () =>
                UniversalYesNoPanel.Instance?.DisplayOffer(
                    "Delete all data",
                    "Delete your progress and settings on this computer?",
                    wiper.Click,
                    null
                );
        }
        back = Look.Back(c, "Back", "Back", new Vector2(1, 1), new Vector2(220, 52), new Vector2(-48, -34));
        c.Add(new LocalSoundManager());
        return panel;
    }

    static void Caption(SceneObject parent, string name, string text, float top)
    {
        var l = UiKit.Label(parent, name, text, T.BodySize, FontWeight.SemiBold);
        // Labels run from 48 to 228, which leaves 8 units before the sliders at 236.
        l.Rect!.Place(new Vector2(0, 0), new Vector2(180, 32), new Vector2(48, top));
    }

    static void ValueLabel(SceneObject parent, string name, Slider slider, float factor, string suffix, float top)
    {
        var l = UiKit.Label(parent, name, "", T.BodySize, FontWeight.SemiBold, TextAnchor.MiddleRight, T.TextDim);
        // Anchored to the right edge: on the 720-wide card the box spans 596 to 680, starting
        // exactly where the sliders end (236 + 360 = 596). A wider slider would run under the
        // number.
        l.Rect!.Place(new Vector2(1, 0), new Vector2(84, 32), new Vector2(-40, top));
        // Factor turns the slider's range into the shown unit: a volume of 0.5 with factor 100 and
        // suffix "%" reads as 50%, while view distance uses 1 and shows its value in metres.
        l.Object.Add(
            new SliderValueLabel
            {
                Slider = slider,
                Label = l,
                Factor = factor,
                Suffix = suffix,
            }
        );
    }

    /// <summary>A choice with two looks: accent while it is the current quality, plain otherwise.</summary>
    static void QualityChoice(
        SceneObject parent,
        QualityLvls level,
        string caption,
        float left,
        float top,
        bool applyNow
    )
    {
        var r = UiKit.Rect(parent, caption).Place(new Vector2(0, 0), new Vector2(144, 56), new Vector2(left, top));
        r.Object.Add(new Image { Color = Color.Clear });
        var button = r.Object.Add(new Button());
        // Builds one complete look, plate and caption together, because the text colour has to
        // change with the fill behind it.
        SceneObject State(string name, Color fill, Color text)
        {
            var s = UiKit.Rect(r.Object, name).Stretch();
            s.Object.Add(new Image { Color = fill, CornerRadius = T.SmallRadius });
            var l = UiKit.Label(
                s.Object,
                "Caption",
                caption,
                T.BodySize,
                FontWeight.SemiBold,
                TextAnchor.MiddleCenter,
                text
            );
            l.Rect!.Stretch();
            return s.Object;
        }
        var on = State("On", T.Accent, T.AccentText);
        var off = State("Off", T.PanelRaised, T.Text);
        // Set only now because the Off plate has to exist first; the root's own image is clear.
        button.Target = off.GetComponent<Image>();
        // Both looks are still active at this point and cover the same area. QualityButton gets
        // the two objects and the level, and the choice of which one shows is left to it.
        r.Object.Add(
            new QualityButton
            {
                QualityLvl = level,
                ApplyNow = applyNow,
                OnStateObject = on,
                OffStateObject = off,
            }
        );
    }

    static void VolumeRow(SceneObject parent, string name, string caption, SoundManager.SoundType type, float top)
    {
        var toggle = UiKit.Toggle(parent, name + "Toggle", caption, true);
        // The toggle is 36 high and the slider 32, so starting 2 higher puts both centres at top +
        // 16. Its caption also names the row, so no separate Caption is needed.
        toggle.Object.GetComponent<UiRect>()!.Place(new Vector2(0, 0), new Vector2(140, 36), new Vector2(48, top - 2));
        var slider = UiKit.Slider(parent, name + "Volume", 0, 1, 1);
        slider.Object.GetComponent<UiRect>()!.Place(new Vector2(0, 0), new Vector2(360, 32), new Vector2(236, top));
        slider.Object.Add(new SoundSliderController { SoundType = type });
        // The toggle's component keeps a reference to the slider, so the slider has to be created
        // before it.
        toggle.Object.Add(new SoundButtonToggle { Type = type, ValueSlider = slider });
        ValueLabel(parent, name + "Value", slider, 100, "%", top);
    }
}
