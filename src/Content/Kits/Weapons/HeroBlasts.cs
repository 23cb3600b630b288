using Highline.Engine.Scenes;
using Highline.Game.Combat;

namespace Highline.Content.Kits.Weapons;

/// <summary>
/// The blasts of the hero's own body: the ground smash of a heavy body's fist, and the shock of a hard
/// superhero landing. Both throw dust, not fire, and knock the people round him off their feet.
/// </summary>
public static class HeroBlasts
{
    static readonly Lazy<Template> groundSmash = new(() =>
        Blast("Ground Smash", range: 4.5f, damage: 60f, force: 1100f)
    );
    static readonly Lazy<Template> landingBlast = new(() =>
        Blast("Landing Blast", range: 5f, damage: 35f, force: 900f)
    );

    /// <summary>Both fists on the pavement a metre ahead: everyone within 4.5 m goes down.</summary>
    public static Template GroundSmash => groundSmash.Value;

    /// <summary>Where a hard superhero landing strikes the ground.</summary>
    public static Template LandingBlast => landingBlast.Value;

    // Ground strikes raise dust, not a fireball, and rock a heavy vehicle less than a car.
    static Template Blast(string name, float range, float damage, float force) =>
        WeaponKit.Blast(name, range, damage, force, car: 1f, heavy: 0.2f, () => WeaponEffects.GroundDust.Root);
}
