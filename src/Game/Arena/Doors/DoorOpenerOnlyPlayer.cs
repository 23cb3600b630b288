using Highline.Engine.Core;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Game.App;
using Highline.Game.Character;

namespace Highline.Game.Arena;

/// <summary>
/// A door that opens for the hero alone and closes behind him; while a vehicle stands in its doorway it
/// neither opens nor closes.
/// </summary>
public class DoorOpenerOnlyPlayer : DoorAnimator
{
    public bool IsDebug;
    public readonly List<Collider> bigDynamicColliders = new();

    public override bool CanOpen => base.CanOpen && !VehicleInDoorway;
    public override bool CanClose => base.CanClose && !VehicleInDoorway;

    bool VehicleInDoorway
    {
        get
        {
            bigDynamicColliders.RemoveAll(c => c.IsDestroyed || !c.Object.ActiveInHierarchy);
            return bigDynamicColliders.Count > 0;
        }
    }

    static SceneObject? PlayerObject => PlayerManager.Instance?.Player?.Object;

    public virtual bool CheckPlayerCollider(Collider col)
    {
        var hero = PlayerObject;
        return hero != null && (col.Object == hero || col.AttachedRigidbody?.Object == hero);
    }

    public static bool LayerIsBigDynamic(int layerNumber) => layerNumber == Layers.BigDynamic;

    static bool IsBigDynamic(Collider col) =>
        LayerIsBigDynamic(col.Object.Layer) || (col.AttachedRigidbody is { } b && LayerIsBigDynamic(b.Object.Layer));

    /// <summary>Bound to the door's opening clip.</summary>
    public void TurnSoundOn()
    {
        var at = PlayerObject?.Position ?? Object.Position;
        PointSoundManager.Instance?.PlaySoundAtPoint(at, TypeOfSound.OpenDoorSound);
    }

    protected override void OnTriggerEnter(Collider other) => TriggerEnter(other);

    protected override void OnTriggerExit(Collider other) => TriggerExit(other);

    /// <summary>The trigger-enter step; a trigger on a child object hands its contacts here.</summary>
    public virtual void TriggerEnter(Collider other)
    {
        if (IsDebug)
            Log.Info("Enter");
        if (IsBigDynamic(other) && !bigDynamicColliders.Contains(other))
            bigDynamicColliders.Add(other);
        if (CheckPlayerCollider(other) && CanOpen)
            OpenDoor();
    }

    public virtual void TriggerExit(Collider other)
    {
        if (IsDebug)
            Log.Info("Exit");
        bigDynamicColliders.Remove(other);
        if (CheckPlayerCollider(other) && CanClose)
            CloseDoor();
    }
}
