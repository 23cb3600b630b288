using System.Numerics;
using Highline.Engine.Scenes;
using Highline.Game.App;
using Highline.Game.Character;
using Highline.Game.Combat;

namespace Highline.Game.Npc;

/// <summary>
/// The damageable seat of whoever drives a vehicle. It copies the driver's health, defence and faction,
/// shelters him in an armoured vehicle, counts the hero's shots at an NPC driver as an attack on a person,
/// passes the hero's own damage on to him, and on death kills the real driver.
/// </summary>
public class DriverStatus : HitEntity
{
    public bool IsPlayer { get; set; }
    public bool InArmoredVehicle { get; set; }
    public SceneObject? driver;

    IDriverFigure? dummyDriver;
    Player? playerScript;

    public void Init(SceneObject driverObject, bool vulnerable)
    {
        Initialization(true);
        InArmoredVehicle = !vulnerable;
        Dead = false;
        driver = driverObject;
        dummyDriver = driverObject.GetComponent<IDriverFigure>();
        playerScript = null;
        if (dummyDriver != null)
        {
            if (dummyDriver.DriverNPC is { } npc)
            {
                Health.Max = npc.Health.Max;
                Health.Current = npc.Health.Current;
                Defence.Set(npc.Defence);
                Faction = npc.Faction;
            }
            IsPlayer = false;
            return;
        }
        playerScript = driverObject.GetComponent<Player>();
        if (playerScript == null)
            return;
        Health.Max = playerScript.Health.Max;
        Health.Current = playerScript.Health.Current;
        Defence.Set(playerScript.Defence);
        Faction = playerScript.Faction;
        IsPlayer = true;
    }

    public override void OnHit(
        DamageType damageType,
        HitEntity? owner,
        float damage,
        Vector3 hitPos,
        Vector3 hitVector,
        float defenceReduction
    )
    {
        if (
            InArmoredVehicle
            && damageType != DamageType.Instant
            && !(IsPlayer && playerScript is { IsTransformer: true })
        )
            return;
        if (owner is { Faction: Faction.Player })
            FactionsManager.InstanceOrNull?.PlayerAttackHuman(this);
        if (IsPlayer && playerScript != null)
            playerScript.OnHit(damageType, owner, damage, hitPos, hitVector, defenceReduction);
        else
            base.OnHit(damageType, owner, damage, hitPos, hitVector, defenceReduction);
    }

    /// <summary>Killed in his seat (his car blew up): the hero dies his own death, not the seat's copy of it.</summary>
    public override void Die(HitEntity? lastHitOwner)
    {
        if (IsPlayer && playerScript != null)
            playerScript.Die(lastHitOwner);
        else
            base.Die(lastHitOwner);
    }

    public override void Die() => Die(null);

    public override void OnDie()
    {
        if (Dead)
            return;
        base.OnDie();
        if (!IsPlayer)
            dummyDriver?.DriverDie();
        else if (Interactions.PlayerInteractionsManager.HasInstance)
            Interactions.PlayerInteractionsManager.instance!.DieInCar();
        PoolManager.Instance.ReturnToPool(Object);
    }
}
