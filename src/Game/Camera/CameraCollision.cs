using System.Numerics;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using ViewCamera = Highline.Engine.Rendering.Camera;

namespace Highline.Game.Camera;

/// <summary>
/// Keeps the camera out of walls and the look-at point out of geometry. The modes ask it every physics
/// step; the probe is chosen by the preset's "CollisionAlgorithm". Needs a <see cref="CollisionConfig"/>
/// on its own object.
/// </summary>
public sealed class CameraCollision : Component
{
    /// <summary>Below this collision distance (m) the near clip plane is pulled in.</summary>
    public const float DistanceToSwitchNearClipPlanes = 2f;

    /// <summary>The pulled-in near clip plane (m).</summary>
    public const float LowDistanceNearClipPlanes = 0.07f;

    static CameraCollision? instance;

    public ViewCamera? ViewCamera;
    public CollisionConfig? config;

    /// <summary>Probing on; off keeps the full distance and offset. (The component's own Enabled is its hooks.)</summary>
    public bool CollisionEnabled = true;

    TargetCollision? targetCollision;
    SimpleCollision? simpleCollision;
    VolumetricCollision? volumetricCollision;
    SphericalCollision? sphericalCollision;
    float standartNeapClipPlane = -1f;
    float cameraNearClipPlanes = -1f;

    public static CameraCollision? Instance
    {
        get
        {
            if (!CameraInstance.IsAlive(instance))
                instance = World.Current?.Scenes.FindComponent<CameraCollision>(includeInactive: true);
            return instance;
        }
    }

    protected override void OnCreate()
    {
        if (!CameraInstance.IsAlive(instance))
            instance = this;
        EnsureSetUp();
    }

    protected override void OnStart() => ApplyStandardNearPlane();

    // The modes step only their own presets; the hero's collision preset ("Transformer", ...) blends here.
    protected override void OnFrame() => config?.Step(Time.DeltaTime);

    void EnsureSetUp()
    {
        if (config != null && targetCollision != null)
            return;
        config ??= Object.GetComponent<CollisionConfig>() ?? Object.Add(new CollisionConfig());
        config.EnsureLoaded();
        targetCollision = new TargetCollision(config);
        simpleCollision = new SimpleCollision(config);
        volumetricCollision = new VolumetricCollision(config);
        sphericalCollision = new SphericalCollision(config);
    }

    void ApplyStandardNearPlane()
    {
        EnsureSetUp();
        ViewCamera ??= CameraManager.Instance?.ViewCamera;
        standartNeapClipPlane = config!.GetFloat("NearClipPlane");
        if (ViewCamera != null)
            ViewCamera.Near = standartNeapClipPlane;
        cameraNearClipPlanes = standartNeapClipPlane;
    }

    public void ProcessCollision(
        Vector3 cameraTarget,
        Vector3 targetHead,
        Vector3 dir,
        float distance,
        out float collisionTarget,
        out float collisionDistance
    )
    {
        EnsureSetUp();
        if (standartNeapClipPlane < 0f)
            ApplyStandardNearPlane();
        if (CollisionEnabled)
        {
            collisionTarget = targetCollision!.CalculateTarget(targetHead, cameraTarget);
            var probe = GetCollisionAlgorithm(config!.GetSelection("CollisionAlgorithm"));
            var origin = Vector3.Lerp(targetHead, cameraTarget, collisionTarget);
            collisionDistance = probe?.Process(origin, dir, distance) ?? distance;
        }
        else
        {
            collisionTarget = 1f;
            collisionDistance = distance;
        }
        // Close to the target the plane is pulled in; 0.07 m may exceed a preset's normal plane, and that is intended.
        var wanted =
            collisionDistance < DistanceToSwitchNearClipPlanes ? LowDistanceNearClipPlanes : standartNeapClipPlane;
        if (wanted != cameraNearClipPlanes)
        {
            cameraNearClipPlanes = wanted;
            ViewCamera ??= CameraManager.Instance?.ViewCamera;
            if (ViewCamera != null)
                ViewCamera.Near = wanted;
        }
    }

    public ViewCollision? GetCollisionAlgorithm(string? name)
    {
        EnsureSetUp();
        return name switch
        {
            "Simple" => simpleCollision,
            "Spherical" => sphericalCollision,
            "Volumetric" => volumetricCollision,
            _ => null,
        };
    }

    public void SetCollisionConfig(string name)
    {
        EnsureSetUp();
        config!.SetCameraMode(name);
    }

    public void Enable(bool status) => CollisionEnabled = status;

    float Live(string key)
    {
        EnsureSetUp();
        return config!.GetFloat(key);
    }

    public float GetClipSpeed() => Live("ClipSpeed");

    public float GetReturnSpeed() => Live("ReturnSpeed");

    public float GetTargetClipSpeed() => Live("TargetClipSpeed");

    public float GetReturnTargetSpeed() => Live("ReturnTargetSpeed");

    public float GetHeadOffset() => Live("HeadOffset");

    public ViewCollision.CollisionClass GetCollisionClass(Collider collider)
    {
        EnsureSetUp();
        return ViewCollision.GetCollisionClass(
            collider,
            config!.GetString("IgnoreCollisionTag"),
            config.GetString("TransparentCollisionTag")
        );
    }
}
