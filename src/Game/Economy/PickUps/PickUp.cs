using System.Numerics;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Game.App;
using Highline.Game.Character;
using Highline.Game.Npc;
using Highline.Game.Vehicles;

namespace Highline.Game.Economy;

/// <summary>
/// A small spinning thing in the city the hero collects by touching it, on foot or in a vehicle of his
/// own. Each kind grants its effect, writes a feed line, plays its sound and goes back to the pool; any
/// pick-up leaves once its place is out of the live part of the city.
/// </summary>
public abstract class PickUp : Component
{
    /// <summary>Seconds between the checks that the pick-up still stands in a live sector.</summary>
    public const float SectorCheckPeriod = 2f;

    /// <summary>Degrees a frame the spinning part turns.</summary>
    public const float SpinPerFrame = 1f;

    public SceneObject? RotateCenter;

    [NotCloned]
    SlowUpdateProc? slowUpdateProc;

    protected override void OnCreate() => slowUpdateProc = new SlowUpdateProc(CheckSector, SectorCheckPeriod);

    protected override void OnPhysicsStep() => slowUpdateProc?.ProceedOnFixedUpdate();

    protected override void OnFrame()
    {
        if (RotateCenter != null)
            RotateCenter.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, SpinPerFrame * MathF.PI / 180f);
    }

    void CheckSector()
    {
        var sectors = VehicleLinks.Sectors;
        if (sectors != null && !sectors.IsInActiveSector(Object.Position))
            ReturnPickup();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (TakenBy(other.Object))
            TakePickUp();
    }

    /// <summary>The hero's own body, or a vehicle whose status is of the player's faction.</summary>
    public static bool TakenBy(SceneObject o)
    {
        if (o.GetComponentInParent<Player>() != null)
            return true;
        var vehicle = o.GetComponentInParent<VehicleStatus>();
        return vehicle != null && vehicle.Faction == Faction.Player;
    }

    /// <summary>The kind's effect comes first in the kinds; this last step books the take and clears the pick-up away.</summary>
    public virtual void TakePickUp()
    {
        PickUpManager.Instance.OnTakedPickup(this);
        ReturnPickup();
    }

    public void ReturnPickup()
    {
        if (!PoolManager.Instance.ReturnToPool(Object))
            Object.Destroy();
    }

    protected static void Feed(Hud.MessageType type, string text)
    {
        if (Hud.InGameLogManager.HasInstance)
            Hud.InGameLogManager.Instance.RegisterNewMessage(type, text);
    }
}
