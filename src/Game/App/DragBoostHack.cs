using Highline.Engine.Physics;
using Highline.Engine.Scenes;

namespace Highline.Game.App;

/// <summary>Holds a body back for a few seconds with heavy damping, then lets it go as it was.</summary>
public sealed class DragBoostHack : Component
{
    public const float BoostDrag = 2f;
    public const float BoostSeconds = 4f;

    public Rigidbody? rb;
    public float orgDrag;

    readonly Action reset;

    public DragBoostHack() => reset = ResetDrag;

    protected override void OnCreate() => rb ??= GetComponent<Rigidbody>();

    protected override void OnTriggerStay(Collider other) { }

    public void DragChange()
    {
        if (rb == null)
            return;
        // A second boost while one runs keeps the value from before the first, and restarts the clock.
        if (IsDelayed(reset))
            CancelDelayed(reset);
        else
            orgDrag = rb.Drag;
        rb.Drag = BoostDrag;
        CallDelayed(reset, BoostSeconds);
    }

    public void ResetDrag()
    {
        if (rb != null)
            rb.Drag = orgDrag;
    }
}
