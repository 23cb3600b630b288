/*
 * Builds the kill combo set-up for a scene: Install makes the manager, with an optional meter in
 * the HUD, and then a second object holding the hero's overall rewards. Each reward is an effect
 * component first, and a controller on the same object then ties it to a kill count through
 * Trigger. DamageBurst does the same on a weapon's own object, and FistsKit calls it for the
 * fists. RageLook builds the particles and trails on the hero's hands, which the rage effect takes
 * as its VFX. Nothing is kept here between calls; the scene objects hold all the state.
 */
using System.Numerics;
using Highline.Engine.Animation;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;
using Highline.Game.Combat;

namespace Highline.Content.Kits.Weapons;

/// <summary>
/// Kill combos: the manager with its meter under the top of the HUD, the overall controller with the
/// hero's rewards by count, and each weapon's own damage burst. The hero's rage glows on his hands.
/// </summary>
public static class ComboKit
{
    /// <summary>Seconds between two kills of one combo.</summary>
    public const float Window = 3f;

    /// <summary>Kills for the overall rewards; the rage finisher ends the run.</summary>
    public const int ExperienceFrom = 2;
    /// <summary>
    /// The rewards climb one kill at a time from 2 to 6, and a seventh kill adds no new threshold
    /// before rage at 8. Keep RageFrom the highest, since a reward set above it would lie past the
    /// end of the run.
    /// </summary>
    public const int HealthFrom = 3;
    public const int SpeedFrom = 4;
    public const int DefenceFrom = 5;
    public const int SteadyFrom = 6;
    public const int RageFrom = 8;
    public const float RageSeconds = 10f;
    /// <summary>
    /// Longer than Window, so a buff from one kill is still running when the next kill of the combo
    /// lands, at most 3 seconds later.
    /// </summary>
    public const float BuffSeconds = 8f;

    static readonly Color Rage = Color.Hex("#FF6A2A");
    /// <summary>
    /// Read anew at each use rather than stored, so Install takes the theme current at the time it
    /// runs.
    /// </summary>
    static UiTheme T => UiTheme.Current;

    /// <summary>
    /// Both hud and hero may be null: without a hud the manager gets no panel, text or slider, and
    /// without a hero the rewards are still added but rage has no look.
    /// </summary>
    public static ComboManager Install(SceneObject parent, SceneObject? hud, SceneObject? hero)
    {
        var o = new SceneObject("Combos", parent);
        Image? panel = null;
        Text? text = null;
        Slider? slider = null;
        if (hud != null)
        {
            // A slim strip right of the hero's bars, under the pause button: it never hides the bars, and the
            // warnings and the tutorial's skip button below it stay clear.
            var holder = UiKit
                .Rect(hud, "Combo")
                .Place(new Vector2(0.5f, 0f), new Vector2(360, 44), new Vector2(215, 72));
            panel = UiKit.Panel(holder.Object, "Panel");
            // UiKit.Panel must give its object a UiRect, or this throws; the same holds for the
            // label and the bar below.
            panel.Object.GetComponent<UiRect>()!.Stretch();
            text = UiKit.Label(
                holder.Object,
                "Text",
                "",
                T.BodySize,
                FontWeight.Bold,
                TextAnchor.MiddleCenter,
                T.Accent
            );
            text.Object.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 0f), new Vector2(340, 26), new Vector2(0, 3));
            // A bar of the time left: the fill runs down the slim strip.
            slider = UiKit.Bar(holder.Object, "Time Left");
            // Placed from the strip's lower edge, while the text hangs from its upper one. The
            // text takes 3 + 26 and the bar 6 + 8, 43 of the strip's 44 units, so a larger size
            // for either needs a taller strip.
            slider.Object.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 1f), new Vector2(320, 8), new Vector2(0, -6));
        }
        var manager = o.Add(
            new ComboManager
            {
                AutoСalculateMaxTime = false,
                MaxTimeBetweenKills = Window,
                ComboPanel = panel?.Object,
                ComboMeterText = text,
                ComboMeterSlider = slider,
            }
        );
        // The level's overall rewards are placed beside the manager; their placeholder hangs them under it.
        var overall = new SceneObject("Overall Combo", parent);
        overall.Add(new CombosPlaceholder());
        OverallRewards(overall, hero);
        return manager;
    }

    /// <summary>
    /// The effects must exist before the controller, because its triggers hold references to these
    /// very components.
    /// </summary>
    static void OverallRewards(SceneObject o, SceneObject? hero)
    {
        var rage = hero == null ? null : RageLook(hero);
        var experience = o.Add(new ExperienceBurstCombo());
        var health = o.Add(new HPRegenCombo());
        var speed = o.Add(
            new SpeedBurstCombo
            {
                SpeedPercentPerStack = 10f,
                MaxStacks = 3,
                EffectDuration = BuffSeconds,
            }
        );
        var defence = o.Add(new DefenceBurstCombo { MaxStacks = 3, EffectDuration = BuffSeconds });
        // Set after construction, one damage type at a time; only bullets and melee hits are given
        // a value here.
        defence.DefencePerStack.SetValue(DamageType.Bullet, 0.1f);
        defence.DefencePerStack.SetValue(DamageType.MeleeHit, 0.1f);
        var steady = o.Add(new ImuneToFallCombo { EffectDuration = BuffSeconds });
        var enrage = o.Add(
            new EnrageCombo
            {
                IsFinisher = true,
                EffectDuration = RageSeconds,
                VFX = rage,
            }
        );
        // Not tied to a weapon, unlike the controller in DamageBurst, which leaves this setting at
        // its default.
        o.Add(
            new SpecialWeaponComboController
            {
                WeaponDependent = false,
                comboEffectTriggers =
                [
                    Trigger(ExperienceFrom, experience),
                    Trigger(HealthFrom, health),
                    Trigger(SpeedFrom, speed),
                    Trigger(DefenceFrom, defence),
                    Trigger(SteadyFrom, steady),
                    Trigger(RageFrom, enrage),
                ],
            }
        );
    }

    /// <summary>A weapon's own combo: from the second kill in a row with it, each kill adds a fifth to its damage.</summary>
    public static void DamageBurst(SceneObject weapon)
    {
        // Call this once for each weapon object: a second call would add another burst and another
        // controller beside the first.
        var burst = weapon.Add(
            new DamageBurstCombo
            {
                DamagePercentPerStack = 20f,
                MaxStacks = 3,
                EffectDuration = BuffSeconds,
            }
        );
        weapon.Add(new SpecialWeaponComboController { comboEffectTriggers = [Trigger(2, burst)] });
    }

    static SpecialWeaponComboController.ComboEffectTrigger Trigger(int from, params ComboManager.BaseComboEffect[] e) =>
        new() { ComboTriggerMultiplier = from, ComboEffects = e };

    /// <summary>Embers rising from both fists and a burst as it starts, with trails off the hands.</summary>
    static TrailedComboVFX RageLook(SceneObject hero)
    {
        var root = new SceneObject("Rage", hero);
        var embers = new List<ParticleSystem>();
        var bursts = new List<ParticleSystem>();
        var trails = new List<TrailRenderer>();
        foreach (var bone in new[] { HumanBone.LeftHand, HumanBone.RightHand })
        {
            // A rig without this hand is skipped, so the lists may end up with one entry or none,
            // but never a null one.
            var hand = hero.Find(People.HumanRig.Path(bone));
            if (hand == null)
                continue;
            // The same shift down the hand's y axis as the knuckles in FistsKit, so the glow sits
            // where the blow lands.
            var glow = new SceneObject("Rage Embers", hand) { LocalPosition = new Vector3(0f, -0.08f, 0f) };
            // Negative gravity makes the embers rise. At 30 a second, living 0.6 seconds at most,
            // about 18 are alive at once, well under the cap of 64.
            embers.Add(
                glow.Add(
                    new ParticleSystem
                    {
                        PlayOnEnable = false,
                        RateOverTime = 30f,
                        StartLifetime = new Vector2(0.3f, 0.6f),
                        StartSpeed = new Vector2(0.2f, 0.6f),
                        StartSize = new Vector2(0.04f, 0.09f),
                        SizeOverLifetime = new Vector2(1f, 0.2f),
                        ColorAtBirth = Rage,
                        ColorAtDeath = Rage.WithAlpha(0f),
                        GravityModifier = -0.3f,
                        ShapeRadius = 0.05f,
                        MaxParticles = 64,
                        CastShadows = false,
                        Material = new Material("Rage Embers", Shaders.Particles) { Transparent = true },
                    }
                )
            );
            // With a rate of zero and no looping it emits nothing by itself; whatever plays it
            // must ask for the particles.
            bursts.Add(
                glow.Add(
                    new ParticleSystem
                    {
                        Looping = false,
                        PlayOnEnable = false,
                        RateOverTime = 0f,
                        StartLifetime = new Vector2(0.4f, 0.7f),
                        StartSpeed = new Vector2(1f, 2.5f),
                        StartSize = new Vector2(0.2f, 0.35f),
                        SizeOverLifetime = new Vector2(1f, 2f),
                        ColorAtBirth = Rage.WithAlpha(0.8f),
                        ColorAtDeath = Rage.WithAlpha(0f),
                        MaxParticles = 16,
                        CastShadows = false,
                        Material = new Material("Rage Burst", Shaders.Particles) { Transparent = true },
                    }
                )
            );
            var trail = new SceneObject("Rage Trail", hand) { LocalPosition = new Vector3(0f, -0.08f, 0f) };
            trails.Add(
                trail.Add(
                    new TrailRenderer
                    {
                        Time = 0.3f,
                        StartWidth = 0.08f,
                        EndWidth = 0f,
                        StartColor = Rage.WithAlpha(0.8f),
                        EndColor = Rage.WithAlpha(0f),
                        CastShadows = false,
                        Material = new Material("Rage Trail", Shaders.Line) { Transparent = true },
                    }
                )
            );
            // Kept inactive so that the hands draw no ribbon in ordinary movement; the trail shows
            // only once its object is switched on.
            trail.SetActive(false);
        }
        // The duration matches the rage effect's own, so change both through RageSeconds. The
        // arrays are copies of the lists, so they are taken after the loop has filled them.
        return root.Add(
            new TrailedComboVFX
            {
                EffectDuration = RageSeconds,
                ParticleEffects = embers.ToArray(),
                OneshotParticles = bursts.ToArray(),
                Trails = trails.ToArray(),
            }
        );
    }
}
