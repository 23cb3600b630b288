using System.Numerics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;
using Highline.Game.Combat;
using Highline.Game.Economy;

namespace Highline.Content.Kits.Weapons;

/// <summary>
/// What a scene with fighting needs, in one call: the shot caster with its crosshair, the shot and blast
/// effects and the hero's ammunition store. The scene must also hold the pool.
/// </summary>
public static class CombatRig
{
    /// <summary>Pixels of the crosshair at the reference resolution.</summary>
    const float CrosshairSize = 36f;
    const int CrosshairTexels = 64;

    static readonly Lazy<Texture> crosshair = new(BuildCrosshair);

    /// <summary>What the auto-aim probe looks for: people and their vehicles.</summary>
    public static LayerMask AimingLayers => LayerMask.Of(Layers.Player).With(Layers.Enemy).With(Layers.Vehicle);

    /// <param name="heroWeapons">The hero's holder: the HUD's counter and icon are his.</param>
    public static TargetManager Install(
        SceneObject parent,
        SceneObject? hud = null,
        WeaponController? heroWeapons = null
    )
    {
        var root = new SceneObject("Combat", parent);
        var manager = WeaponEffects.Install(root);
        var ammo = new SceneObject("Ammo", root);
        ammo.Add(new AmmoManager());
        // The energy guns' reserve is the hero's stamina.
        new SceneObject(nameof(AmmoTypes.Battery), ammo).Add(
            new EnergyAmmoContainer { IsPlayer = true, Kind = AmmoTypes.Battery }
        );
        Image? image = null;
        UiRect? rest = null;
        if (hud != null)
        {
            rest = UiKit.Rect(hud, "Crosshair Rest").Place(new Vector2(0.5f, 0.5f), new Vector2(CrosshairSize));
            image = UiKit
                .Rect(hud, "Crosshair")
                .Place(new Vector2(0.5f, 0.5f), new Vector2(CrosshairSize))
                .Object.Add(new Image { Texture = crosshair.Value, RaycastTarget = false });
            WeaponHud.Build(hud, manager, heroWeapons);
        }
        ComboKit.Install(root, hud, heroWeapons?.Object);
        return new SceneObject("Targets", root).Add(
            new TargetManager
            {
                ShootingLayerMask = WeaponKit.ShootingLayers,
                AimingLayerMask = AimingLayers,
                CrosshairImage = image,
                CrosshairStart = rest,
            }
        );
    }

    /// <summary>A thin ring broken at the four points, with a dot: readable on sky and on walls alike.</summary>
    static Texture BuildCrosshair()
    {
        const int n = CrosshairTexels;
        var pixels = new byte[n * n * 4];
        var c = (n - 1) * 0.5f;
        for (var y = 0; y < n; y++)
        for (var x = 0; x < n; x++)
        {
            var dx = x - c;
            var dy = y - c;
            var r = MathF.Sqrt(dx * dx + dy * dy);
            var ring = 1f - MathF.Abs(r - n * 0.36f) / 2.2f;
            var gap = MathF.Min(MathF.Abs(dx), MathF.Abs(dy)) < n * 0.07f;
            var dot = 1f - r / 3.2f;
            var outline = 1f - MathF.Abs(r - n * 0.36f) / 3.6f;
            var a = MathF.Max(gap ? 0f : MathF.Max(ring, 0f), MathF.Max(dot, 0f));
            var shade = gap ? 0f : MathF.Max(outline, 0f) * 0.5f;
            var i = (y * n + x) * 4;
            // White on a soft dark rim.
            var alpha = MathF.Min(1f, MathF.Max(a, shade));
            var white = alpha > 0f ? a / alpha : 0f;
            var v = (byte)(255f * MathF.Min(1f, white));
            pixels[i] = v;
            pixels[i + 1] = v;
            pixels[i + 2] = v;
            pixels[i + 3] = (byte)(255f * alpha);
        }
        return new Texture("Crosshair", n, n, pixels);
    }
}
