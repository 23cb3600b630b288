using System.Numerics;
using Highline.Engine.Physics;
using Highline.Engine.Timing;
using Highline.Game.Character;

namespace Highline.Game.Combat;

/// <summary>
/// A damaging prop the hero's rope sets going: it travels out by its offset along one speed curve, then at
/// once back to where it rests along the other. It cannot be started again before it is home.
/// </summary>
public sealed class DeadPlane : DamageCollider, IRopeActivable
{
    public enum ActiveState
    {
        Deactivate = 1,
        Activate = 2,
        ActiveProcess = 3,
        DeactiveProcess = 4,
    }

    /// <summary>Metres within which a leg of the travel counts as done.</summary>
    const float Arrived = 1e-5f;

    public Vector3 m_ActivateOffset;

    /// <summary>Metres a second on the way out, by the share of the travel still to go.</summary>
    public Curve ActivateSpeed = Curve.Constant(2f);

    /// <summary>Metres a second on the way back, by the share of the travel still to go.</summary>
    public Curve DeactivateSpeed = Curve.Constant(2f);

    public Vector3 ActivatePosition;
    public Vector3 DeactivatePosition;
    public float ActivateDistance;
    public ActiveState State = ActiveState.Deactivate;
    public Rigidbody? m_Rigidbody;

    protected override void OnCreate()
    {
        base.OnCreate();
        m_Rigidbody = Object.GetComponent<Rigidbody>();
        State = ActiveState.Deactivate;
        DeactivatePosition = Object.Position;
        ActivatePosition = DeactivatePosition + m_ActivateOffset;
        ActivateDistance = m_ActivateOffset.Length();
    }

    /// <summary>From rest only. A plane with no travel has nowhere to go and stays at rest.</summary>
    public void Activate(Engine.Scenes.SceneObject activator)
    {
        if (State != ActiveState.Deactivate || ActivateDistance <= 0f)
            return;
        State = ActiveState.ActiveProcess;
    }

    protected override void OnPhysicsStep()
    {
        switch (State)
        {
            case ActiveState.ActiveProcess:
                if (Travel(ActivatePosition, ActivateSpeed))
                    State = ActiveState.Activate;
                break;
            case ActiveState.Activate:
                State = ActiveState.DeactiveProcess;
                break;
            case ActiveState.DeactiveProcess:
                if (Travel(DeactivatePosition, DeactivateSpeed))
                    State = ActiveState.Deactivate;
                break;
        }
    }

    /// <summary>One fixed step towards the target, never past it; true on arrival.</summary>
    bool Travel(Vector3 target, Curve speed)
    {
        var at = m_Rigidbody?.Position ?? Object.Position;
        var left = Vector3.Distance(at, target);
        var step = speed.Evaluate(left / ActivateDistance) * Time.FixedDeltaTime;
        var next = left <= step || left <= Arrived ? target : at + (target - at) / left * step;
        if (m_Rigidbody != null)
            m_Rigidbody.MovePosition(next);
        else
            Object.Position = next;
        return Vector3.Distance(next, target) <= Arrived;
    }
}
