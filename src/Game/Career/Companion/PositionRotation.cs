/*
 * Places the object chosen by AssignObject at a spot, holding its body kinematic for a second
 * before physics takes over again, and takes the companion or his seated copy out of the scene.
 */
using Highline.Engine.Physics;
using Highline.Engine.Scenes;

namespace Highline.Game.Career.Companion;

/// <summary>Moves things for a cutscene's cues: puts the assigned object at a spot and lets its body settle.</summary>
public sealed class PositionRotation : Component
{
    public const float RestoreDelay = 1f;

    public SceneObject? G_object;

    public void AssignObject(SceneObject? thing) => G_object = thing;

    public void AssignPosition(SceneObject? spot)
    {
        if (G_object == null || spot == null)
            return;
        G_object.SetActive(false);
        // Kinematic while it is moved, so that physics does not push it off the spot.
        if (G_object.GetComponent<Rigidbody>() is { } body)
            body.IsKinematic = true;
        G_object.SetActive(true);
        G_object.SetPositionAndRotation(spot.Position, spot.Rotation);
        // Restarts the wait: placements at 0 and 0.6 seconds release the body at 1.6, not at 1.0.
        CancelDelayed(RestoreKinemetics);
        CallDelayed(RestoreKinemetics, RestoreDelay);
    }

    public void RestoreKinemetics()
    {
        if (G_object?.GetComponent<Rigidbody>() is { } body)
            body.IsKinematic = false;
    }

    public void RemovePartner(CustomFriend? partner)
    {
        if (partner == null)
            return;
        // With this false, DriveHandler's CanRide fails, so getting out of a car does not bring
        // him back.
        partner.canSitInCar = false;
        partner.Object.SetActive(false);
    }

    public void RemoveCarPartnerDummy(SceneObject? dummy) => dummy?.SetActive(false);
}
