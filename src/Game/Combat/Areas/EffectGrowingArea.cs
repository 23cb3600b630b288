using Highline.Engine.Physics;
using Highline.Engine.Timing;

namespace Highline.Game.Combat;

/// <summary>A sphere area that grows (or shrinks) between its radii while active.</summary>
public class EffectGrowingArea : EffectArea
{
    public bool DebugLog_EGArea;
    public float MinRadius = 1f;
    public float MaxRadius = 1f;

    /// <summary>Metres a second; negative shrinks.</summary>
    public float GrowPerSecond;
    public bool StartFromMin = true;

    protected float defaultRadius;
    protected float currRadius;
    SphereCollider? sphereTriggerCollider;

    public float Radius => currRadius;

    protected override void OnCreate()
    {
        base.OnCreate();
        sphereTriggerCollider = TriggerCollider as SphereCollider;
        defaultRadius = StartFromMin ? MinRadius : MaxRadius;
        SetAreaRadius(defaultRadius);
    }

    /// <summary>
    /// The radius goes back to its start before the occupants are gathered: a pooled area used again
    /// must not count what stood within its last, grown size.
    /// </summary>
    public override void Activate()
    {
        if (IsActive)
            return;
        SetAreaRadius(defaultRadius);
        base.Activate();
    }

    public void SetAreaRadius(float radius)
    {
        currRadius = radius;
        if (sphereTriggerCollider != null)
            sphereTriggerCollider.Radius = radius;
    }

    protected override void OnPhysicsStep()
    {
        base.OnPhysicsStep();
        AutoChangeSize();
    }

    public void AutoChangeSize()
    {
        if (!IsActive || GrowPerSecond == 0f || currRadius < MinRadius || currRadius > MaxRadius)
            return;
        SetAreaRadius(currRadius + GrowPerSecond * Time.FixedDeltaTime);
    }
}
