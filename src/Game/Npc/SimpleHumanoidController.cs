using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Timing;
using Highline.Game.App;
using Highline.Game.Combat;

namespace Highline.Game.Npc;

/// <summary>
/// The quiet brain: walks the body towards one move point on the walk cycle and turns it smoothly. The
/// clip moves the body; the brain only steers. The first hit turns the person to his combat brain.
/// </summary>
public class SimpleHumanoidController : BaseControllerNPC
{
    /// <summary>The walker graph's bool: the walk cycle plays while it is set and moves the body.</summary>
    public const string WalkParameter = "Walk";

    public bool DebugLog_SimpleHumanoidController;
    public float StoppingDistance = 1f;
    public float RotateSpeed = 1f;

    /// <summary>Seconds a walker stands after running into a wall, and how far ahead he looks for one, metres.</summary>
    public const float WallPause = 0.4f;
    public const float WallLookAhead = 1f;

    public DummyNPCSensor? ObstacleSensor;
    public Vector3 MovePoint;
    protected bool isMoving;

    public bool IsMoving => isMoving;

    protected override void OnCreate()
    {
        ObstacleSensor ??= Object.GetComponentInChildren<DummyNPCSensor>() ?? Object.Add(new DummyNPCSensor());
    }

    public override void Init(BaseNPC controlledNPC)
    {
        base.Init(controlledNPC);
        MovePoint = controlledNPC.Object.Position;
        ObstacleSensor!.Owner = controlledNPC;
        ObstacleSensor.counter = 0f;
        DummyNPCSensor.Walkers.Add(controlledNPC);
        if (controlledNPC.StatusNpc != null)
            controlledNPC.StatusNpc.OnHitEvent += BecomeSmartOnHit;
    }

    public override void DeInit()
    {
        var npc = CurrentControlledNpc;
        if (npc != null)
        {
            DummyNPCSensor.Walkers.Remove(npc);
            if (npc.StatusNpc != null)
                npc.StatusNpc.OnHitEvent -= BecomeSmartOnHit;
            npc.NPCAnimator?.SetBool(WalkParameter, false);
        }
        ObstacleSensor!.Owner = null;
        base.DeInit();
    }

    protected override void OnControlledFrame()
    {
        var npc = CurrentControlledNpc!;
        var to = MovePoint - npc.Object.Position;
        to.Y = 0;
        // Just stopped by a wall: stand a moment while turning to a free way, rather than walk on the spot.
        var walled = Time.Now - npc.LastWallBlock < WallPause;
        isMoving = to.Length() > StoppingDistance && ObstacleSensor!.counter <= 0f && !walled;
        if (to.LengthSquared() > 1e-6f)
        {
            var ahead = Vector3.Normalize(to);
            // Step right for somebody coming the other way, and round posts and benches on the line.
            if (ObstacleSensor!.dodge > 0f)
                ahead = Vector3.Normalize(ahead + Vector3.Cross(Vector3.UnitY, ahead) * 0.6f);
            if (npc.IsWallAhead(ahead, WallLookAhead))
                ahead = npc.FreeWay(ahead, WallLookAhead);
            LerpLookToPoint(npc.Object.Position + ahead);
        }
        if (isMoving)
            MoveToPoint(MovePoint);
        else
            StayOnPosition();
    }

    public void MoveToPoint(Vector3 point)
    {
        MovePoint = point;
        CurrentControlledNpc?.NPCAnimator?.SetBool(WalkParameter, true);
    }

    public void StayOnPosition() => CurrentControlledNpc?.NPCAnimator?.SetBool(WalkParameter, false);

    /// <summary>Turns towards the point, closing a small remaining angle faster than a large one.</summary>
    public void LerpLookToPoint(Vector3 point)
    {
        var o = CurrentControlledNpc!.Object;
        var d = point - o.Position;
        d.Y = 0;
        if (d.Length() < 0.00001f)
            return;
        d = Vector3.Normalize(d);
        var f = o.Forward;
        f.Y = 0;
        if (f.LengthSquared() < 1e-8f)
            return;
        f = Vector3.Normalize(f);
        var k = 0.5f - 0.5f * Vector3.Dot(d, f);
        if (k <= float.Epsilon)
            return;
        var t = MathF.Min(RotateSpeed * Time.DeltaTime / k, 1f);
        var target = QuaternionX.LookRotation(d);
        o.Rotation = Quaternion.Slerp(o.Rotation, target, t);
    }

    /// <summary>Hit by anybody, friend or not: the person turns to his combat brain and marks the attacker.</summary>
    public void BecomeSmartOnHit(HitEntity? disturber)
    {
        var npc = CurrentControlledNpc;
        // A lethal hit raises the hit event before the death; the dead need no brain.
        if (npc == null || npc.StatusNpc is { } s && (s.Dead || s.Health.Current <= 0f))
            return;
        npc.ChangeController(NPCControllerType.Smart, out var c);
        if (c is SmartHumanoidController smart)
        {
            smart.InitBackToDummyLogic();
            if (DebugLog_SimpleHumanoidController && GameManager.ShowDebugs)
                Log.Info($"{npc.Name} turns on {disturber?.Name ?? "nobody"}");
            if (disturber != null)
                smart.AddPersonalTarget(disturber);
        }
    }
}
