using System.Numerics;
using Highline.Content.Kits.Sound;
using Highline.Engine.Audio;
using Highline.Engine.Input;
using Highline.Engine.Physics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;
using Highline.Game.Career.Enemies;
using Highline.Game.Character;

namespace Highline.Content.Career.Enemies;

/// <summary>
/// The hero's two career powers with their buttons: the nova sphere, a burst of light that flattens
/// everything around him and then needs 900 frames to charge, and the super landing, a shock ring at
/// his feet that knocks down bystanders but leaves the gunmen standing.
/// </summary>
public static class CareerPowers
{
    public const Key NovaKey = Key.C;
    public const Key LandingKey = Key.L;
    public const float NovaRadius = 9f;
    public const float LandingRadius = 5f;
    public const float ButtonSize = 92f;

    /// <summary>Pixels from the screen's left edge to the buttons: clear of the walk and reset column.</summary>
    const float PowersLeft = 116f;

    static UiTheme T => UiTheme.Current;

    static readonly Material glow = new("Nova glow", Shaders.Unlit) { Transparent = true, DoubleSided = true };

    public sealed class Parts
    {
        public SuperPower Nova = null!;
        public SuperPower Landing = null!;
        public Button NovaButton = null!;
        public Button LandingButton = null!;

        /// <summary>The two buttons' holder: the on-foot controls, hidden while the hero drives or flies.</summary>
        public SceneObject OnFoot = null!;
    }

    /// <summary>Puts the powers on the hero and their buttons on the screen at <paramref name="screen"/>.</summary>
    public static Parts Build(SceneObject hero, SceneObject screen)
    {
        var p = new Parts();
        p.OnFoot = UiKit.Rect(screen, "Powers").Stretch().Object;
        p.NovaButton = PowerButton(p.OnFoot, "Nova", "Nova", NovaKey, 0);
        p.LandingButton = PowerButton(p.OnFoot, "SuperLanding", "Landing", LandingKey, 1);
        p.Nova = Power(hero, "NovaSphere", SuperPowers.NovaSphere, NovaRadius, p.NovaButton);
        p.Landing = Power(hero, "SuperLandingArea", SuperPowers.SuperLanding, LandingRadius, p.LandingButton);
        p.NovaButton.OnClick += () => Fire(p.Nova, p.NovaButton);
        p.LandingButton.OnClick += () => Fire(p.Landing, p.LandingButton);
        // Powers of the hero on foot: at the wheel or the stick their buttons give way to the vehicle's.
        hero.Add(new HideMe { Models = [p.NovaButton.Object, p.LandingButton.Object] });
        return p;
    }

    static void Fire(SuperPower power, Button button)
    {
        if (!button.Interactable || power.Object.ActiveSelf)
            return;
        power.Object.SetActive(true);
        if (power.superPowerType == SuperPowers.SuperLanding)
            power.CallDelayed(power.disableNova, SuperPower.NovaLifetime * 0.5f);
    }

    static SuperPower Power(SceneObject hero, string name, SuperPowers kind, float radius, Button button)
    {
        var holder = new SceneObject(name + " power", hero);
        var effect = new SceneObject(name, holder) { Layer = Layers.IgnoreRaycast };
        effect.SetActive(false);
        effect.LocalPosition = new Vector3(0f, kind == SuperPowers.NovaSphere ? 1f : 0.1f, 0f);
        effect.Add(new Rigidbody { IsKinematic = true, UseGravity = false });
        effect.Add(new SphereCollider { Radius = radius, IsTrigger = true });
        var look = new SceneObject("Look", effect);
        var mesh =
            kind == SuperPowers.NovaSphere
                ? new MeshBuilder().Sphere(Vector3.Zero, 1f, new Color(0.55f, 0.85f, 1f, 0.35f)).ToMesh("Nova sphere")
                : new MeshBuilder()
                    .Cylinder(Vector3.Zero, 1f, 0.15f, new Color(1f, 0.9f, 0.6f, 0.4f), sides: 24, caps: false)
                    .ToMesh("Landing ring");
        look.Add(
            new MeshRenderer
            {
                Mesh = mesh,
                Material = glow,
                CastShadows = false,
            }
        );
        look.Add(
            new PowerGlow
            {
                Radius = radius,
                Seconds = kind == SuperPowers.NovaSphere ? 0.5f : 0.3f,
                Flat = kind == SuperPowers.SuperLanding,
            }
        );
        effect.Add(
            new AudioSource
            {
                Clip = kind == SuperPowers.NovaSphere ? SoundBank.Explosion : SoundBank.LandingHard,
                PlayOnEnable = true,
                SpatialBlend = 0f,
                Volume = 0.8f,
            }
        );
        var power = effect.Add(
            new SuperPower
            {
                superPowerType = kind,
                powerButton = button,
                delayImage = button.Object.GetChild(1).GetComponent<Image>(),
            }
        );
        holder.Add(new SuperPowerManager { superPower = power });
        return power;
    }

    /// <summary>A round button; its second child is the dark cool-down sweep over it.</summary>
    static Button PowerButton(SceneObject screen, string name, string caption, Key key, int row)
    {
        var r = UiKit.Rect(screen, name + "Button");
        r.Place(
            new Vector2(0f, 0.5f),
            new Vector2(ButtonSize, ButtonSize),
            new Vector2(ButtonSize * 0.5f + PowersLeft, -70f + row * (ButtonSize + 14f))
        );
        r.Object.Add(
            new Image
            {
                Color = T.PanelRaised,
                CornerRadius = ButtonSize / 2f,
                OutlineColor = T.Accent,
                OutlineWidth = 3f,
            }
        );
        // The key goes under the caption, not in the corner chip a wide button has.
        var button = r.Object.Add(new Button { Key = key, KeyHint = "" });
        var label = UiKit.Label(r.Object, "Caption", caption, 16, FontWeight.Bold, TextAnchor.MiddleCenter);
        label.Rect!.Stretch(0, 0, 0, 22);
        var cool = UiKit.Rect(r.Object, "Cooldown").Stretch();
        cool.Object.Add(
            new Image
            {
                Color = new Color(0f, 0f, 0f, 0.55f),
                CornerRadius = ButtonSize / 2f,
                Fill = FillMethod.Radial360,
                FillAmount = 0f,
            }
        );
        cool.Object.SetActive(false);
        var hint = UiKit.Label(
            r.Object,
            "Key",
            "[" + Button.KeyName(key) + "]",
            14,
            FontWeight.SemiBold,
            TextAnchor.MiddleCenter,
            T.TextDim
        );
        hint.Rect!.Place(new Vector2(0.5f, 0.5f), new Vector2(ButtonSize, 20), new Vector2(0, 16));
        return button;
    }
}
