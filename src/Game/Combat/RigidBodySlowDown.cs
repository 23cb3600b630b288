using System.Numerics;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;

namespace Highline.Game.Combat;

/// <summary>
/// Keeps a loose jointed body with its parent: no faster than its main body by more than a set speed, and
/// never more than half as far again from its parent as it started.
/// </summary>
public sealed class RigidBodySlowDown : Component
{
    const float MaxStretch = 1.5f;

    /// <summary>Metres a second the body may differ from its main body.</summary>
    public float MaxSpeed = 3f;
    public Rigidbody? MainRigidbody;

    Rigidbody? rigidbody;
    SceneObject? parrantTransform;
    public float StartDistanceToParant;
    public float distanceToParrant;

    protected override void OnStart()
    {
        rigidbody = Object.GetComponent<Rigidbody>();
        parrantTransform = Object.Parent;
        if (parrantTransform != null)
            StartDistanceToParant = Vector3.Distance(Object.Position, parrantTransform.Position);
    }

    protected override void OnFrame()
    {
        if (rigidbody != null && MainRigidbody != null)
        {
            var main = MainRigidbody.Velocity;
            if ((rigidbody.Velocity - main).Length() > MaxSpeed)
                rigidbody.Velocity = main;
        }
        if (parrantTransform == null)
            return;
        var from = parrantTransform.Position;
        var at = rigidbody?.Position ?? Object.Position;
        distanceToParrant = Vector3.Distance(at, from);
        if (distanceToParrant <= MaxStretch * StartDistanceToParant || distanceToParrant <= 0f)
            return;
        var back = from + (at - from) / distanceToParrant * StartDistanceToParant;
        if (rigidbody == null)
        {
            Object.Position = back;
            return;
        }
        rigidbody.Sleep();
        rigidbody.Position = back;
        rigidbody.WakeUp();
    }
}
