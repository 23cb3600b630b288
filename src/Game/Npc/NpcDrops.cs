using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Scenes;
using Highline.Game.Combat;
using Highline.Game.Economy;
using Highline.Game.Stats;

namespace Highline.Game.Npc;

/// <summary>
/// What a dead city person leaves on the street: money beside him (energy from a
/// transformer in the transformer game), a large health pack and body armour by the hero's pick-up chances,
/// and bullets for the gun he held. A scene without the pick-up factory, or without a template of the kind,
/// drops nothing rather than complaining.
/// </summary>
public static class NpcDrops
{
    /// <summary>The chance stats are percentages of this: a stat of 50 always drops.</summary>
    public const float ChanceScale = 50f;

    static PickUpManager? Factory()
    {
        var m = World.Current?.Scenes.FindComponent<PickUpManager>();
        return m is { IsDestroyed: false } && m.Pickups.Length > 0 ? m : null;
    }

    static bool Has<T>(PickUpManager m, Func<T, bool>? where = null)
        where T : PickUp
    {
        foreach (var p in m.Pickups)
            if (p is T t && (where == null || where(t)))
                return true;
        return false;
    }

    /// <summary>The dead person's drop: money, a health pack, armour and his gun's bullets, each by its chance.</summary>
    public static void DropFor(BaseStatusNPC dead, bool transformer)
    {
        if (Factory() is not { } m)
            return;
        var stats = StatsManager.Instance;
        var hp = stats?.GetPlayerStat(StatsList.HealthPickupChance) ?? 0f;
        var armour = stats?.GetPlayerStat(StatsList.BodyArmorPickupChance) ?? 0f;
        var r1 = Rand.Value;
        var r2 = Rand.Value;
        var o = dead.Object;
        var transformersGame = App.GameManager.Instance?.IsTransformersGame == true;
        if (transformersGame && transformer)
        {
            if (Has<EnergyPickup>(m))
                m.GenerateEnergyOnPoint(o.Position + o.Right);
        }
        else if (Has<MoneyPickup>(m))
            m.GenerateMoneyOnPoint(o.Position + o.Right);
        if (r1 > 1f - hp / ChanceScale && Has<HealthPickup>(m, h => h.HealthPackType == HealthPackType.Large))
            m.GenerateHealthPackOnPoint(o.Position + o.Forward, HealthPackType.Large);
        if (r2 > 1f - armour / ChanceScale && Has<BodyArmorPickUp>(m))
            m.GenerateBodyArmorOnPoint(o.Position - o.Forward);
    }

    /// <summary>Bullets of the gun a dead fighter held, at the given point (his body's left).</summary>
    public static void DropBullets(Vector3 at, RangedWeapon gun)
    {
        if (gun.AmmoType == AmmoTypes.None || Factory() is not { } m)
            return;
        if (Has<BulletsPickup>(m, b => b.BulletType == gun.AmmoType))
            m.GenerateBulletsOnPoint(at, gun.AmmoType);
    }

    /// <summary>Energy dropped where a transformer fell, in the transformer game.</summary>
    public static void DropEnergy(Vector3 at)
    {
        if (Factory() is { } m && Has<EnergyPickup>(m))
            m.GenerateEnergyOnPoint(at);
    }
}
