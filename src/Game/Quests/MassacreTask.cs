using System.Globalization;
using Highline.Engine.Scenes;
using Highline.Game.Combat;
using Highline.Game.Economy;
using Highline.Game.Npc;

namespace Highline.Game.Quests;

/// <summary>
/// Kill a number of people with a handed-out weapon. While it runs the weapon set is locked and the hero may
/// not use vehicles; at the end the police forget him.
/// </summary>
public sealed class MassacreTask : BaseTask
{
    public int WeaponItemID;
    public int RequiredVictimsCount = 50;
    public string MarksTypeNPC = "Kill";
    public int MarksCount = 5;
    int currVictimsCount;
    int defaultWeaponID;
    GameItemWeapon? handedOut;
    EntityManager? registry;
    SceneObject? searchGo;
    bool started;

    public int VictimsCount => currVictimsCount;

    public override void TaskStart()
    {
        if (QwestLinks.Player is { PlayerIsDefault: false })
            return;
        started = true;
        base.TaskStart();
        GameEventManager.Instance.MassacreTaskActive = true;
        if (ItemsManager.Instance?.GetItem(WeaponItemID) is GameItemWeapon weapon && QwestLinks.Combat != null)
        {
            handedOut = weapon;
            defaultWeaponID = QwestLinks.Combat.EquipTemporary(weapon);
        }
        registry = EntityManager.Instance;
        registry.PlayerKillEvent += CheckForComplite;
        searchGo = MakeSearch(
            QwestSearchKind.DamageableNotVehicle,
            MarksCount,
            MarksTypeNPC,
            o => o.GetComponent<HitEntity>() is { } h && CheckConditionNPC(h)
        );
    }

    public bool CheckConditionNPC(HitEntity entity) => entity is not IVehicleEntity && !entity.IsDead;

    public void CheckForComplite(HitEntity victim)
    {
        if (victim is IVehicleEntity)
            return;
        currVictimsCount++;
        if (currVictimsCount < RequiredVictimsCount)
            return;
        MoveToTask(NextTask);
        var factions = FactionsManager.InstanceOrNull;
        if (factions != null)
        {
            var police = factions.GetPlayerRelationsValue(Faction.Police);
            factions.ChangePlayerRelations(Faction.Police, -police);
            // The police's friends lost standing with it crime by crime: they win back what it wins back, or the
            // army and the passers-by stay hostile for good (their recovery rides on a police standing below 0).
            factions.ChangeFriendlyFactionsRelation(Faction.Police, -police);
        }
        var combat = QwestLinks.Combat;
        combat?.CalmDownCops();
        if (combat != null)
            EntityManager.Instance.ReturnAllLivingRagdollsAroundPoint(combat.PlayerPosition, 100f);
    }

    public override void Finished()
    {
        base.Finished();
        Stop();
    }

    public override void Cancel()
    {
        base.Cancel();
        Stop();
    }

    void Stop()
    {
        if (!started)
            return;
        started = false;
        GameEventManager.Instance.MassacreTaskActive = false;
        if (handedOut != null)
            QwestLinks.Combat?.RestoreWeapon(handedOut, defaultWeaponID);
        handedOut = null;
        currVictimsCount = 0;
        if (registry != null)
            registry.PlayerKillEvent -= CheckForComplite;
        registry = null;
        DestroySearch(ref searchGo);
    }

    public override string TaskStatus() =>
        TaskText
        + "\n"
        + "Killed  "
        + currVictimsCount.ToString(CultureInfo.InvariantCulture)
        + "/"
        + RequiredVictimsCount.ToString(CultureInfo.InvariantCulture);
}
