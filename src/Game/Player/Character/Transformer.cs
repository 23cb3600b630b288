/*
 * Swaps one body between a walking robot and a drivable car, with a transformation model shown in
 * between. Transform applies the cool-down and the space check, then starts ToCar or ToRobot,
 * timed sequences that switch models, physics, controllers and the pooled car in a fixed order.
 * While a sequence runs, transformating is set: OnFrame then ignores the action key and turns root
 * motion off, and OnPhysicsStep grows the collider. Init must run before a change, since it finds
 * the components and records the collider's size. DeInit and ResetToRobotForm cut a running
 * sequence short, so they clear the flag themselves.
 */
using System.Collections;
using System.Numerics;
using Highline.Engine.Animation;
using Highline.Engine.Audio;
using Highline.Engine.Core;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Game.App;
using Highline.Game.Camera;
using Highline.Game.Combat;
using Highline.Game.Input;
using Highline.Game.Interactions;
using Highline.Game.Npc;
using Highline.Game.Stats;
using Highline.Game.Vehicles;

namespace Highline.Game.Character;

public enum TransformerForm
{
    Robot = 0,
    Car = 1,
}

/// <summary>
/// A body that turns into a car and back: a transformer hero, or a robot the traffic drops out of its car. The
/// change plays on a separate transformation model, then a pooled car takes the robot's place and (for the hero)
/// his seat at once; the way back plays the animation backwards. A space check comes first: a refused change only
/// plays the failure sound. The car form shares the robot's health.
/// </summary>
public sealed class Transformer : Component
{
    /// <summary>
    /// An impact must be stronger than this to make any sound in OnCollisionEnter.
    /// </summary>
    public const float relativeSpeedForHitSmallDynamic = 7f;
    /// <summary>
    /// From this strength up, a hit on a small object without a rigid body plays the strong sound.
    /// </summary>
    public const float relativeSpeedForStrongHit = 30f;
    public const float relativeSpeedForHitBigDynamic = 2f;

    /// <summary>
    /// Length of the upward ray for the robot's headroom. It starts 0.2 above his standing place,
    /// so an obstacle up to 4.2 above that place refuses the change.
    /// </summary>
    const float RobotSpaceRay = 4f;
    const float LightBodyMass = 5f;

    public bool DebugLog;
    /// <summary>
    /// Switched only after the animation has played, so during a change it still names the form
    /// being left. ResetToRobotForm sets it at once.
    /// </summary>
    public TransformerForm currentForm;
    public SceneObject? robotModel;
    public SceneObject? transformationModel;
    /// <summary>
    /// Set before the first wait of a sequence, so a second request during the change is refused.
    /// </summary>
    public bool transformating;
    /// <summary>
    /// Seconds the robot's animator keeps running before the models are swapped on the way to the
    /// car. The way back has no such wait.
    /// </summary>
    public float timeToTPose = 0.3f;
    /// <summary>
    /// Seconds the transformation model is shown, and also the time the collider takes to grow to
    /// full size.
    /// </summary>
    public float timeToTransformation = 3.54f;
    public SceneObject? carPrefab;
    public Vector3 carOffset;
    public BoxCollider? transformationCollider;
    public bool isPlayer;
    /// <summary>
    /// Playback speed of the way back; the way to the car uses its negative. At 1 the model plays
    /// at -1 into the car and at 1 into the robot.
    /// </summary>
    public float animationDirection = 1f;
    public int SpaceCheckMask = ~0;

    public AudioClip? TransformationMainSound;
    public AudioClip? FailSound;
    public AudioClip? CarHitSound;
    public AudioClip? CarHitHumanSound;
    public AudioClip? StrongCarHitSound;

    Animator? mainAnimator;
    Animator? transformAnimator;
    AnimationController? mainController;
    BaseNPC? baseNpc;
    Vector3 trColSize;
    Vector3 trColCenter;
    bool trColRecorded;
    HitEntity? owner;
    TunnellingGuard? dontGoThroughThings;
    SceneObject? car;
    /// <summary>
    /// Taken when the models are swapped, not when the change is asked for, so the collider grows
    /// in step with the transformation model.
    /// </summary>
    float transformationStartTime;
    Rigidbody? rb;
    bool inited;
    float hitTimer = 1f;
    int bigDynamicLayer;
    /// <summary>
    /// Minus infinity lets the very first request pass the cool-down.
    /// </summary>
    float transformationTryTime = float.NegativeInfinity;
    /// <summary>
    /// Seconds between attempts. One refused for lack of space counts too, which also spaces out
    /// the failure sound.
    /// </summary>
    public float transformationTryCD = 1f;

    public SceneObject? Car => car;
    public bool Inited => inited;
    public Vector3 TransformationColliderSize => trColSize;

    protected override void OnStart()
    {
        bigDynamicLayer = 0; // the game keeps no "Terrain" layer: the streets are on no layer of their own
        // Does nothing if ToRobot has already initialised a robot that came out of an existing
        // car, so that robot's form is not overwritten here.
        Init(TransformerForm.Robot);
    }

    public void Init(TransformerForm form)
    {
        if (inited)
            return;
        if (DebugLog)
            Log.Info("Заинициэйтился");
        robotModel?.SetActive(true);
        currentForm = form;
        mainAnimator = Object.GetComponent<Animator>();
        transformAnimator = transformationModel?.GetComponent<Animator>();
        transformationModel?.SetActive(false);
        mainController = Object.GetComponent<AnimationController>();
        baseNpc = Object.GetComponent<BaseNPC>();
        if (transformationCollider != null)
        {
            // The first full size is the design size: a later Init (after a resurrection) finds the collider
            // zeroed or half grown and keeps the size recorded the first time.
            if (!trColRecorded)
            {
                trColSize = transformationCollider.Size;
                trColCenter = transformationCollider.Center;
                trColRecorded = true;
            }
            transformationCollider.Size = Vector3.Zero;
            transformationCollider.Object.SetActive(false);
        }
        owner = Object.GetComponent<HitEntity>();
        dontGoThroughThings = Object.GetComponent<TunnellingGuard>();
        rb = Object.GetComponent<Rigidbody>();
        inited = true;
    }

    /// <summary>
    /// Leaves the form, the parent and the car as they are; ResetToRobotForm is the call that
    /// undoes those. Afterwards Init does its full work again.
    /// </summary>
    public void DeInit()
    {
        StopAllSequences();
        transformating = false;
        transformationCollider?.Object.SetActive(false);
        transformationModel?.SetActive(false);
        inited = false;
    }

    protected override void OnFrame()
    {
        if (isPlayer && !transformating && (InputManager.Instance?.GetInput(InputType.Action, false) ?? false))
            Transform();
        // Written every frame, so a value set elsewhere lasts only until the next one.
        if (mainAnimator != null)
            mainAnimator.ApplyRootMotion = !transformating;
    }

    protected override void OnPhysicsStep()
    {
        hitTimer -= Time.FixedDeltaTime;
        if (!transformating || currentForm != TransformerForm.Robot || transformationCollider == null)
            return;
        // A zero duration counts as finished, which avoids dividing by zero. Halfway, at 1.77 of
        // 3.54 seconds, t is 0.5.
        var t =
            timeToTransformation > 0f ? MathX.Clamp01((Time.Now - transformationStartTime) / timeToTransformation) : 1f;
        transformationCollider.Size = trColSize * t;
        // The centre scales with the size, so a box resting on the object's origin stays on it:
        // height 2 with centre 1 becomes height 1 with centre 0.5.
        transformationCollider.Center = trColCenter * t;
    }

    public void Transform() => Transform(null, null);

    /// <summary>Asks for a change of form; returns whether it started.</summary>
    public bool Transform(SceneObject? existingCar, HitEntity? target)
    {
        // With a cool-down of 1, an attempt at 10 s blocks requests until 11 s. A request refused
        // here is silent and does not restart the wait.
        if (Time.Now < transformationTryTime + transformationTryCD || transformating)
            return false;
        transformationTryTime = Time.Now;
        var started = false;
        if (currentForm == TransformerForm.Robot)
        {
            if (EnoughSpaceForCar())
            {
                StartSequence(ToCar());
                started = true;
            }
        }
        else if (EnoughSpaceForRobot())
        {
            // The arguments matter only on this branch: a body whose form is Robot ignores both
            // and tries to become a car.
            StartSequence(ToRobot(existingCar, target));
            started = true;
        }
        var clip = started ? TransformationMainSound : FailSound;
        if (clip != null)
            Audio.PlayClipAtPoint(clip, Object.Position);
        return started;
    }

    public bool EnoughSpaceForCar()
    {
        if (currentForm == TransformerForm.Car)
            return true;
        if (transformationCollider == null)
            return true;
        var c = transformationCollider.Object;
        var scale = c.LocalScale;
        // Uses the recorded size because the live collider is zero or partly grown outside a
        // finished change. CheckBox wants half extents: a length of 4 at scale 1 gives 2.
        var half = new Vector3(trColSize.X * scale.X, trColSize.Y * scale.Y, trColSize.Z * scale.Z) * 0.5f;
        var centre = c.Position + trColCenter;
        return !Physics.CheckBox(centre, half, c.Rotation, SpaceCheckMask & ~bigDynamicLayer);
    }

    public bool EnoughSpaceForRobot()
    {
        if (currentForm == TransformerForm.Robot && Object.Parent == null)
            return true;
        // In car form the parent is the car, attached by ToCar. With no parent there is nothing to
        // climb out of, so the change is allowed.
        var parent = Object.Parent;
        if (parent == null)
            return true;
        // Takes the offset off again as StandBesideCar does, so the ray rises from where the robot
        // will stand.
        var from = parent.Position - InBodyAxes(carOffset) + Vector3.UnitY * 0.2f;
        // The ray starts inside the car he is: its own body and roof are not a ceiling over the robot.
        var count = Physics.RaycastAll(from, Vector3.UnitY, spaceHits, RobotSpaceRay, SpaceCheckMask);
        for (var i = 0; i < count; i++)
            if (spaceHits[i].SceneObject is { } hit && !hit.IsChildOf(parent))
                return false;
        return true;
    }

    /// <summary>
    /// Reused by every headroom check. The car's own colliders take places among the eight before
    /// the loop skips them.
    /// </summary>
    readonly RaycastHit[] spaceHits = new RaycastHit[8];

    /// <summary>
    /// Turns an offset along this body's axes into a world offset; the object's scale plays no
    /// part.
    /// </summary>
    Vector3 InBodyAxes(Vector3 v) => Object.Right * v.X + Object.Up * v.Y + Object.Forward * v.Z;

    IEnumerator ToCar()
    {
        transformating = true;
        if (isPlayer)
        {
            if (mainController != null)
                mainController.useIkLook = false;
            WatchChangeFromCarDistance();
        }
        yield return Wait.Seconds(timeToTPose);
        if (mainAnimator != null)
            mainAnimator.Enabled = false;
        transformationStartTime = Time.Now;
        if (transformationCollider != null)
        {
            // During the pose wait OnPhysicsStep already writes sizes from the previous start
            // time, often the full size. Zeroing just before activation makes the box start from
            // nothing.
            transformationCollider.Size = Vector3.Zero;
            transformationCollider.Object.SetActive(true);
        }
        if (rb != null)
        {
            // Stops the body before physics lets go of it, so it stays in place while the model
            // unfolds.
            rb.Velocity = Vector3.Zero;
            rb.IsKinematic = true;
        }
        robotModel?.SetActive(false);
        transformationModel?.SetActive(true);
        transformAnimator?.SetFloat("SpeedMultipler", -animationDirection);
        transformAnimator?.SetBool("Transformating", true);
        yield return Wait.Seconds(timeToTransformation);
        transformAnimator?.SetBool("Transformating", false);
        transformationModel?.SetActive(false);
        currentForm = TransformerForm.Car;
        transformationCollider?.Object.SetActive(false);
        if (isPlayer)
            mainController?.ExitAnimEnd();
        // Without a prefab the form still becomes Car, but no car is taken and the body keeps its
        // place.
        if (carPrefab != null)
        {
            car = PoolManager.Instance.GetFromPool(carPrefab, Object.Position + InBodyAxes(carOffset), Object.Rotation);
            ShareHealth(car);
            var body = car.GetComponent<Rigidbody>();
            if (body != null && rb != null)
                body.Velocity = rb.Velocity;
            // The body now travels with the car. EnoughSpaceForRobot and ResetToRobotForm also
            // read this parent.
            Object.SetParent(car);
            var drivable = car.GetComponent<DrivableVehicle>();
            if (isPlayer && drivable != null)
                PlayerInteractionsManager.instance?.InstantEnterVehicle(drivable, true);
        }
        transformating = false;
        // A robot's brain stays off for as long as he is a car; ToRobot or ResetToRobotForm turns
        // it on again.
        if (isPlayer)
            mainController?.ExitAnimStart();
        else if (baseNpc?.CurrentController is { } brain)
            brain.Enabled = false;
    }

    /// <summary>The car's status takes the very stat object of the robot's health, his defence and faction.</summary>
    void ShareHealth(SceneObject carObject)
    {
        var status = carObject.GetComponentInChildren<VehicleStatus>(true);
        if (status == null || owner == null)
            return;
        // One object serves both, so damage to the car is damage to the robot and needs no copying
        // back.
        status.Health = owner.Health;
        status.Defence.Set(owner.Defence);
        status.Faction = owner.Faction;
    }

    /// <summary>
    /// Must run before the car goes back to the pool, or its next user would share this robot's
    /// health. A robot at 40 of 100 keeps his 40 while the car gets a new stat at 100 of 100. A car
    /// that never shared the stat is left alone.
    /// </summary>
    void GiveCarItsOwnHealth()
    {
        var status = car?.GetComponentInChildren<VehicleStatus>(true);
        if (status != null && owner != null && ReferenceEquals(status.Health, owner.Health))
            status.Health = new CharacterStat
            {
                Name = "Health",
                Max = owner.Health.Max,
                Current = owner.Health.Max,
            };
    }

    void StandBesideCar()
    {
        if (car == null)
            return;
        // Flattened so the robot stands upright however the car is tilted. A car pointing almost
        // straight up or down has no usable heading, and the robot keeps his own rotation.
        var forward = car.Forward with { Y = 0f };
        var rotation =
            forward.LengthSquared() > 1e-6f
                ? QuaternionX.LookRotation(Vector3.Normalize(forward), Vector3.UnitY)
                : Object.Rotation;
        // Worked out before the rotation changes, because InBodyAxes reads this object's current
        // axes.
        var at = car.Position - InBodyAxes(carOffset);
        Object.SetParent(null);
        if (rb != null)
        {
            rb.Position = at;
            rb.Rotation = rotation;
        }
        else
            Object.SetPositionAndRotation(at, rotation);
    }

    IEnumerator ToRobot(SceneObject? existingCar, HitEntity? target)
    {
        if (existingCar != null)
        {
            Init(TransformerForm.Robot);
            // Must follow Init, which has just set the form to Robot on a body not yet
            // initialised.
            currentForm = TransformerForm.Car;
            car = existingCar;
        }
        transformating = true;
        // A city robot's body is kinematic by nature (its clips move it); only the hero's is handed back to physics.
        var wasKinematic = rb?.IsKinematic ?? false;
        if (rb != null)
            rb.IsKinematic = true;
        if (isPlayer && mainController != null)
            mainController.useIkLook = false;
        else if (baseNpc?.CurrentController is { } brain)
            brain.Enabled = false;
        robotModel?.SetActive(false);
        transformationModel?.SetActive(true);
        transformAnimator?.SetFloat("SpeedMultipler", animationDirection);
        transformAnimator?.SetBool("Transformating", true);
        if (isPlayer)
        {
            mainController?.ExitAnimStart();
            dontGoThroughThings?.ResetPreviousPosition();
            // The hero leaves his seat before the body is detached and the car is pooled.
            PlayerInteractionsManager.instance?.InstantExitVehicle();
            WatchChangeFromCarDistance();
        }
        // Detaching comes first: a body still parented to the car would go into the pool with it.
        StandBesideCar();
        GiveCarItsOwnHealth();
        if (car != null)
            PoolManager.Instance.ReturnToPool(car);
        if (DebugLog)
            Log.Info("The change back to the robot has begun");
        yield return Wait.Seconds(timeToTransformation);
        if (DebugLog)
            Log.Info("The change back to the robot is done");
        transformAnimator?.SetBool("Transformating", false);
        robotModel?.SetActive(true);
        transformationModel?.SetActive(false);
        if (mainAnimator != null)
            mainAnimator.Enabled = true;
        currentForm = TransformerForm.Robot;
        // The hero always ends up under physics; any other robot gets back the setting read at the
        // start.
        if (rb != null)
            rb.IsKinematic = !isPlayer && wasKinematic;
        if (isPlayer)
        {
            if (mainController != null)
                mainController.useIkLook = true;
            mainController?.ExitAnimEnd();
            var cameras = CameraManager.Instance;
            if (cameras != null)
            {
                cameras.ResetCameraMode();
                cameras.GetCurrentCameraMode()?.SetCameraConfigMode(Config.DefaultPreset);
                cameras.SetCameraTarget(Object);
            }
        }
        else if (baseNpc != null)
        {
            if (baseNpc.CurrentController is { } brain)
                brain.Enabled = true;
            // Without a target the robot just resumes his current controller. With one he is
            // switched to the smart controller and set on that target.
            if (target != null)
            {
                baseNpc.ChangeController(NPCControllerType.Smart, out var controller);
                if (controller is SmartHumanoidController smart)
                {
                    smart.AddTarget(target, false);
                    smart.InitBackToDummyLogic();
                }
            }
        }
        transformating = false;
    }

    /// <summary>Back to the robot at once, without the animation: the hero's switch or reset.</summary>
    /// <summary>
    /// The plates unfold to a car's length around him: the walking camera's 3 m would sit inside them, so
    /// the change is watched from the driving camera's distance, as the car will be.
    /// </summary>
    void WatchChangeFromCarDistance() =>
        PlayerInteractionsManager.instance?.FollowVehicle(
            Object,
            nameof(Modes.Type.ThirdPersonVehicle),
            Config.DefaultPreset
        );

    /// <summary>
    /// Skips the cool-down, the space check and the sounds, so it works at any moment, even in the
    /// middle of a change.
    /// </summary>
    public void ResetToRobotForm()
    {
        // Comes first, or a running sequence would wake later and overwrite the state restored
        // below.
        StopAllSequences();
        transformating = false;
        if (currentForm == TransformerForm.Car || Object.Parent != null)
        {
            if (isPlayer)
            {
                mainController?.ExitAnimStart();
                dontGoThroughThings?.ResetPreviousPosition();
                PlayerInteractionsManager.instance?.InstantExitVehicle();
            }
            StandBesideCar();
            GiveCarItsOwnHealth();
            if (car != null)
                PoolManager.Instance.ReturnToPool(car);
        }
        // From here on the restore runs whatever the form was, since a change to the car cut short
        // leaves the form at Robot but the animator off and the models swapped.
        car = null;
        if (mainAnimator != null)
            mainAnimator.Enabled = true;
        robotModel?.SetActive(true);
        transformationModel?.SetActive(false);
        currentForm = TransformerForm.Robot;
        if (rb != null)
            rb.IsKinematic = false;
        if (isPlayer)
            mainController?.ExitAnimEnd();
        else if (baseNpc?.CurrentController is { } brain)
            brain.Enabled = true;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.OtherCollider?.Object;
        if (other == null)
            return;
        // Only the speed along the contact normal counts. Scraping past at 20 with 3 of it into
        // the surface gives 3, which is silent.
        var strength = MathF.Abs(Vector3.Dot(collision.RelativeVelocity, collision.Normal));
        var point = collision.Point;
        if (other.Layer == Layers.Player || other.Layer == Layers.Enemy)
        {
            if (strength > relativeSpeedForHitSmallDynamic)
                PlayAt(CarHitHumanSound, point);
            return;
        }
        if (other.Layer != Layers.SmallDynamic || strength <= relativeSpeedForHitSmallDynamic)
            return;
        var body = other.GetComponent<Rigidbody>();
        if (body != null)
        {
            // Light bodies sound at most about once a second, so a pile of them does not rattle;
            // heavier ones make no sound here. The timer starts at 1, so the first second is quiet
            // too.
            if (body.Mass < LightBodyMass && hitTimer < 0f)
            {
                hitTimer = 1f;
                PlayAt(CarHitHumanSound, point);
            }
            return;
        }
        // Reached only by small objects without a rigid body: strength 12 plays the plain hit, 30
        // the strong one.
        PlayAt(strength < relativeSpeedForStrongHit ? CarHitSound : StrongCarHitSound, point);
    }

    static void PlayAt(AudioClip? clip, Vector3 at)
    {
        if (clip != null)
            Audio.PlayClipAtPoint(clip, at);
    }
}
