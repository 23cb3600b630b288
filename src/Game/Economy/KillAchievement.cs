/*
 * Init starts a zero counter with the target of 50, each kill event that passes the filter raises
 * it, and AchievComplite follows at the target.
 */
using System.Numerics;
using Highline.Game.Combat;
using Highline.Game.Npc;

namespace Highline.Game.Economy;

/// <summary>Kill 50 people; wrecking a vehicle is no kill, and only the hero's kills count.</summary>
public sealed class KillAchievement : Achievement
{
    public const int ACHIEVTARGERT = 50;

    public override void Init() => achiveParams = new SaveLoadAchievmentStruct(false, 0, ACHIEVTARGERT);

    public override void NpcKilledEvent(Vector3 position, Faction npcFaction, HitEntity? victim, HitEntity? killer)
    {
        // A null victim passes the vehicle test and counts; a null killer does not.
        if (victim is IVehicleEntity || killer == null || !ReferenceEquals(killer, CombatLinks.Player))
            return;
        achiveParams.achiveCounter++;
        if (achiveParams.achiveCounter >= achiveParams.achiveTarget)
            AchievComplite();
    }
}
