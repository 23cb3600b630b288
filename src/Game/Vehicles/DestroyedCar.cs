using System.Collections;
using System.Numerics;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;

namespace Highline.Game.Vehicles;

/// <summary>
/// The pooled wreck that replaces a car that blew up. Each use knocks its wheels off sideways; after a delay the
/// wheels go back where they were and the wreck returns to the pool, ready for the next blast.
/// </summary>
public sealed class DestroyedCar : Component
{
    /// <summary>Where a wheel sits on an intact wreck.</summary>
    public sealed class StartedTranform
    {
        public SceneObject Object = null!;
        public Vector3 LocalPosition;
        public Quaternion LocalRotation;
    }

    public Rigidbody[] LeftWheels = [];
    public Rigidbody[] RightWheels = [];

    /// <summary>N of the sideways kick over one step.</summary>
    public float WheelPushStrength = 10f;

    [NotCloned]
    readonly List<StartedTranform> startedTranforms = new();

    public IReadOnlyList<StartedTranform> StartedTranforms => startedTranforms;

    public void Init()
    {
        if (startedTranforms.Count == 0)
        {
            Record(LeftWheels);
            Record(RightWheels);
        }
        var right = Object.Right;
        Knock(LeftWheels, -right);
        Knock(RightWheels, right);
    }

    void Record(Rigidbody[] wheels)
    {
        foreach (var w in wheels)
            startedTranforms.Add(
                new StartedTranform
                {
                    Object = w.Object,
                    LocalPosition = w.Object.LocalPosition,
                    LocalRotation = w.Object.LocalRotation,
                }
            );
    }

    void Knock(Rigidbody[] wheels, Vector3 direction)
    {
        foreach (var w in wheels)
        {
            // On the whole wreck a wheel is only a model; off it, it is a body of its own.
            w.Object.SetParent(null, true);
            SetLoose(w, true);
            w.AddForce(direction * WheelPushStrength);
        }
    }

    static void SetLoose(Rigidbody wheel, bool loose)
    {
        wheel.Enabled = loose;
        if (wheel.Object.GetComponent<Collider>() is { } c)
            c.Enabled = loose;
    }

    public void DeInitWithDelay(float delay) => StartSequence(CleanUp(delay));

    IEnumerator CleanUp(float delay)
    {
        yield return Wait.Seconds(delay);
        foreach (var t in startedTranforms)
        {
            t.Object.SetParent(Object, false);
            t.Object.LocalPosition = t.LocalPosition;
            t.Object.LocalRotation = t.LocalRotation;
            if (t.Object.GetComponent<Rigidbody>() is { } body)
            {
                body.Velocity = Vector3.Zero;
                body.AngularVelocity = Vector3.Zero;
                SetLoose(body, false);
            }
        }
        VehiclePool.OrNull()?.ReturnToPool(Object);
    }
}
