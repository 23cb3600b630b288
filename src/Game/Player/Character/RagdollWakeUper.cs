using System.Collections;
using System.Numerics;
using Highline.Engine.Animation;
using Highline.Engine.Physics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Game.Camera;
using Highline.Game.Combat;
using Highline.Game.Npc;

namespace Highline.Game.Character;

/// <summary>
/// Lets a knocked-down body get up again. It hangs under the ragdoll's hips while the owner lies, passes the
/// ragdoll's damage to the hero, forces a hero who keeps sliding to settle, and once the bones rest stands the
/// owner up where the body lies: his own skeleton plays the get-up from the back or the chest, starting from the
/// lying pose and blending into the clip over <see cref="BlendTime"/>, and when the clip is over he has his
/// controls back. A ragdoll's limbs are free bodies, so the owner's skeleton, not the ragdoll's, plays the clip.
/// </summary>
public sealed class RagdollWakeUper : Component
{
    public sealed class BodyPart
    {
        public SceneObject Transform = null!;
        public Vector3 StoredPosition;
        public Quaternion StoredRotation;
    }

    /// <summary>Seconds of the alignment before the blend.</summary>
    public const float getUpTransTime = 0.05f;

    /// <summary>Seconds after the knock-down from which a hero still sliding is forced to settle.</summary>
    public const float ForceWakeupTime = 8f;
    public const float PeriodicDamage = 10f;
    public const float ResistTimeout = 2.5f;

    public const string GetUpFromBackName = "GetUpFromBack";
    public const string GetUpFromChestName = "GetUpFromChest";

    /// <summary>Metres above the hips from which the ground under the body is looked for.</summary>
    const float GroundRayLift = 0.2f;

    // ---- designer values ----

    public float BlendTime = 0.5f;
    public int RayLayerMask = ~0;
    public float WakeUpFromChestAnimLength = 2f;
    public float WakeUpFromBackAnimationLength = 1.9f;

    // ---- state ----

    public RagdollState CurrentState = RagdollState.Ragdolled;
    float rdEndTime = -100f;
    Vector3 rdHipPosition,
        rdHeadPosition,
        rdFeetPosition;

    [NotCloned]
    readonly List<BodyPart> bodyParts = new();

    [NotCloned]
    readonly List<(SceneObject bone, BodyPart part)> ownerBones = new();

    [NotCloned]
    readonly RaycastHit[] groundHits = new RaycastHit[16];

    Animator? anim;
    SceneObject? rootTransform;
    SceneObject? mainObject;
    HitEntity? mainHitEntity;
    Human? mainHuman;
    float currentReplaceTime;
    RagdollStatus? rdStatus;
    float ragDollDestroyTime;
    float knockdownTime;
    float resistTime;
    string? playingFlag;

    public event Action? OnDeInit;

    public HitEntity? OriginHitEntity => mainHitEntity;

    public bool IsPlayer() => mainHuman != null;

    // ---- start ----

    public void Init(SceneObject rootObject, float maxHp, float currentHp, Defence newDefence, Faction newFaction)
    {
        rootTransform = Object;
        while (rootTransform.Parent != null)
            rootTransform = rootTransform.Parent;
        mainObject = rootObject;
        mainHitEntity = rootObject.GetComponent<HitEntity>();
        mainHuman = mainHitEntity as Human;
        anim = rootObject.GetComponent<Animator>();
        ragDollDestroyTime = mainHuman?.DestroyTime ?? 0f;
        CurrentState = RagdollState.Ragdolled;
        rdEndTime = -100f;
        rdStatus = Object.GetComponent<RagdollStatus>() ?? Object.Add(new RagdollStatus());
        rdStatus.Init(maxHp, currentHp, newDefence, rootTransform, newFaction);
        rdStatus.CheckWakeUpAbility();
        knockdownTime = Time.Now;
        resistTime = Time.Now;
        bodyParts.Clear();
        CollectParts(rootTransform);
    }

    void CollectParts(SceneObject o)
    {
        if (o.Tag != "Untweakable")
            bodyParts.Add(new BodyPart { Transform = o });
        foreach (var child in o.Children)
            if (child != Object)
                CollectParts(child);
    }

    // ---- lying ----

    /// <summary>What the ragdoll lost, the hero loses.</summary>
    public void OnHealthChange(float amount)
    {
        if (mainHitEntity is Player hero && amount > 0f)
            hero.Health.Change(-amount);
    }

    /// <summary>A hero who keeps sliding after 8 s loses health each check, and his limbs are pulled towards rest.</summary>
    public void TryWakeup()
    {
        if (mainHuman == null || rdStatus == null || Time.Now - knockdownTime <= ForceWakeupTime)
            return;
        rdStatus.OnHit(DamageType.Instant, null, PeriodicDamage, Object.Position, Vector3.Zero, 0f);
        if (Time.Now - resistTime <= ResistTimeout || rootTransform == null)
            return;
        var rest = rootTransform.Rotation;
        foreach (var p in bodyParts)
        {
            var body = p.Transform.GetComponent<Rigidbody>();
            if (body == null)
                continue;
            body.Rotation = Quaternion.Slerp(body.Rotation, rest, 0.5f);
            body.AngularVelocity = Vector3.Zero;
        }
        resistTime = Time.Now;
    }

    // ---- getting up ----

    /// <summary>True starts the get-up, once; false does nothing.</summary>
    public void SetRagdollWakeUpStatus(bool status)
    {
        if (!status || CurrentState != RagdollState.Ragdolled || mainObject == null || rootTransform == null)
            return;
        rdEndTime = Time.Now;
        CurrentState = RagdollState.BlendToAnim;
        foreach (var p in bodyParts)
        {
            p.StoredPosition = p.Transform.Position;
            p.StoredRotation = p.Transform.Rotation;
        }
        var hips = rootTransform.FindDeep("Hips");
        var head = rootTransform.FindDeep("Head");
        var toeL = rootTransform.FindDeep("LeftToes") ?? rootTransform.FindDeep("LeftFoot");
        var toeR = rootTransform.FindDeep("RightToes") ?? rootTransform.FindDeep("RightFoot");
        rdHipPosition = hips?.Position ?? rootTransform.Position;
        rdHeadPosition = head?.Position ?? rdHipPosition + Vector3.UnitZ;
        rdFeetPosition = toeL != null && toeR != null ? (toeL.Position + toeR.Position) * 0.5f : rdHipPosition;
        var onBack = hips != null && hips.Forward.Y > 0f;
        currentReplaceTime = onBack ? WakeUpFromBackAnimationLength : WakeUpFromChestAnimLength;
        playingFlag = onBack ? GetUpFromBackName : GetUpFromChestName;
        knockdownTime = Time.Now;
        StandOwnerUp(onBack);
    }

    /// <summary>The owner back where the body lies, his skeleton in the get-up clip and the ragdoll out of sight.</summary>
    void StandOwnerUp(bool onBack)
    {
        var o = mainObject!;
        var lying = rdHeadPosition - rdFeetPosition;
        lying.Y = 0f;
        var along = lying.LengthSquared() > 1e-6f ? Vector3.Normalize(lying) : Vector3.UnitZ;
        // From the back he rises over his feet; from the chest he pushes up towards his head.
        var facing = onBack ? -along : along;
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(facing.X, facing.Z));
        var at = new Vector3(rdHipPosition.X, GroundHeightUnder(rdHipPosition), rdHipPosition.Z);
        if (o.Parent != null)
            o.SetParent(null);
        o.SetPositionAndRotation(at, rotation);
        var body = o.GetComponent<Rigidbody>();
        if (body != null)
        {
            body.Position = at;
            body.Rotation = rotation;
            body.Velocity = Vector3.Zero;
        }
        HideRagdoll();
        if (mainHitEntity is Player hero)
            hero.Enabled = false;
        o.SetActive(true);
        if (mainHitEntity is Player player)
            player.Enabled = false;
        ownerBones.Clear();
        foreach (var p in bodyParts)
        {
            if (p.Transform == rootTransform)
                continue;
            // Bones only: the boots, gloves and cloak riding on them are not animated, so a pose blended into
            // them stayed for good (the left boot was left lying turned beside his foot).
            if (!Enum.TryParse<HumanBone>(p.Transform.Name, out var human))
                continue;
            var bone = anim?.GetBoneTransform(human) ?? o.FindDeep(p.Transform.Name);
            if (bone != null)
                ownerBones.Add((bone, p));
        }
        if (anim != null)
        {
            anim.Enabled = true;
            anim.SetBool(playingFlag!, true);
            anim.Play(playingFlag!, 0, 0f);
        }
        if (mainHitEntity is Player)
            CameraManager.Instance?.SetCameraTarget(o);
    }

    /// <summary>
    /// The highest ground under a point, not counting the ragdoll; with nothing under it the body keeps the height
    /// it lies at.
    /// </summary>
    float GroundHeightUnder(Vector3 point)
    {
        var origin = point + Vector3.UnitY * GroundRayLift;
        var count = Physics.RaycastAll(origin, -Vector3.UnitY, groundHits, 50f, RayLayerMask);
        var best = float.NegativeInfinity;
        for (var i = 0; i < count; i++)
        {
            var hit = groundHits[i];
            var other = hit.Collider?.Object;
            if (other == null || other.Layer == Layers.Player)
                continue;
            if (rootTransform != null && (other == rootTransform || other.IsChildOf(rootTransform)))
                continue;
            if (hit.Point.Y > best)
                best = hit.Point.Y;
        }
        return float.IsFinite(best) ? best : point.Y;
    }

    void HideRagdoll()
    {
        if (rootTransform == null)
            return;
        foreach (var b in rootTransform.GetComponentsInChildren<Rigidbody>(true))
        {
            b.Velocity = Vector3.Zero;
            b.IsKinematic = true;
        }
        foreach (var r in rootTransform.GetComponentsInChildren<Renderer>(true))
            r.Enabled = false;
        // Out of the way of the capsule that stands up where it lies.
        foreach (var c in rootTransform.GetComponentsInChildren<Collider>(true))
            c.Enabled = false;
    }

    /// <summary>After the animation: from the lying pose into the clip, bone by bone.</summary>
    protected override void OnLateFrame()
    {
        if (CurrentState != RagdollState.BlendToAnim)
            return;
        var amount = BlendAmount(Time.Now);
        foreach (var (bone, part) in ownerBones)
        {
            if (bone.IsDestroyed)
                continue;
            if (bone.Name == "Hips")
                bone.Position = Vector3.Lerp(bone.Position, part.StoredPosition, amount);
            bone.Rotation = Quaternion.Slerp(bone.Rotation, part.StoredRotation, amount);
        }
        if (amount > 0f)
            return;
        if (anim != null)
        {
            anim.SetBool(GetUpFromBackName, false);
            anim.SetBool(GetUpFromChestName, false);
        }
        CurrentState = RagdollState.Animated;
        StartSequence(FinishGetUp());
    }

    /// <summary>1 through the alignment, then down to 0 over <see cref="BlendTime"/>.</summary>
    public float BlendAmount(float now) =>
        Math.Clamp(1f - (now - rdEndTime - getUpTransTime) / MathF.Max(BlendTime, 1e-4f), 0f, 1f);

    IEnumerator FinishGetUp()
    {
        var rest = currentReplaceTime - BlendTime - getUpTransTime;
        if (rest > 0f)
            yield return Wait.Seconds(rest);
        DeInitRagdoll(false, true, false, false);
    }

    // ---- letting go ----

    /// <summary>
    /// The wake-up of a fallen body: the one it carries, or a pooled <paramref name="carrier"/> set on its hips.
    /// </summary>
    public static RagdollWakeUper? OnBody(SceneObject body, SceneObject hips, SceneObject carrier)
    {
        if (body.GetComponentInChildren<RagdollWakeUper>(true) is { } own)
            return own;
        var o = App.PoolManager.Instance.GetFromPool(carrier, hips.Position, hips.Rotation);
        o.SetParent(hips, keepWorldPose: false);
        o.LocalPosition = Vector3.Zero;
        o.LocalRotation = Quaternion.Identity;
        return o.GetComponent<RagdollWakeUper>();
    }

    /// <summary>Its owner is sent away while it lies: it ends at once and the body goes back to the pool.</summary>
    public void EndWithBody(SceneObject? body)
    {
        DeInitRagdoll(true, false, true, false);
        if (body != null)
            App.PoolManager.Instance.ReturnToPool(body);
    }

    /// <summary>Lets go of the ragdoll: the owner gets up, or stays down dead. A second call does nothing.</summary>
    public void DeInitRagdoll(bool mainObjectDead, bool callOnDieEvent, bool instantly, bool isBug)
    {
        var o = mainObject;
        if (o == null)
            return;
        mainObject = null;
        StopAllSequences();
        var status = rdStatus;
        if (mainObjectDead || instantly)
        {
            var hips = rootTransform?.FindDeep("Hips");
            if (hips != null && CurrentState == RagdollState.Ragdolled)
                o.Position = hips.Position;
        }
        status?.DeInit();
        if (mainObjectDead)
        {
            CurrentState = RagdollState.Ragdolled;
            if (callOnDieEvent)
                mainHitEntity?.OnDieEventCaller();
            if (ragDollDestroyTime > 0f && mainHuman != null)
                mainHuman.DestroyRagdollTime = Time.Now + ragDollDestroyTime;
        }
        else
        {
            if (mainHitEntity != null && status != null)
                mainHitEntity.Health.Current = status.Health.Current;
            if (mainHuman is Player hero)
                WakeHero(hero);
            mainHuman?.CheckReloadOnWakeUp();
            o.SetActive(true);
            CurrentState = RagdollState.Animated;
        }
        OnDeInit?.Invoke();
        OnDeInit = null;
        // Last: the ragdoll, with this component on it, goes away with the owner's own clean-up.
        if (!mainObjectDead)
            mainHuman?.ClearCurrentRagdoll();
    }

    static void WakeHero(Player hero)
    {
        var cameras = CameraManager.Instance;
        if (cameras != null)
        {
            if (cameras.GetCurrentCameraMode() != cameras.ActivateModeOnStart)
                cameras.ResetCameraMode();
            cameras.SetCameraTarget(hero.Object);
            cameras.GetCurrentCameraMode()?.SetCameraConfigMode(Config.DefaultPreset);
        }
        hero.ResetRotation();
        hero.Enabled = true;
        hero.AnimController?.ResetCollisionNormal();
    }

    /// <summary>The hero died while lying: the body stays down and nothing gets up.</summary>
    public void StayDown()
    {
        StopAllSequences();
        rdStatus?.StopAllSequences();
        CurrentState = RagdollState.Ragdolled;
    }
}
