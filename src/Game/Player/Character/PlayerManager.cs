using System.Numerics;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Game.Camera;
using Highline.Game.Combat;

namespace Highline.Game.Character;

/// <summary>
/// Owns the hero: finds the one placed in the scene when it is created and sets him up, keeps his ragdoll
/// clone, swaps him for another hero template and back, and answers who enemies should aim at.
/// </summary>
public sealed class PlayerManager : Component
{
    static PlayerManager? instance;

    /// <summary>
    /// Layers that block a target's view of the hero: buildings, walls, props and cars. Not people: the
    /// ray starts inside the hero and ends inside the target, and neither may hide one from the other.
    /// </summary>
    public int PlayerSignlineMask = Npc.BaseNPC.WallMask;

    /// <summary>Metres.</summary>
    public float PlayerSignlineRadius = 50f;

    public Player? Player;
    public AnimationController? AnimationController;
    public Player? DefaulPlayer { get; private set; }
    public AnimationController? DefaulAnimationController { get; private set; }

    SceneObject? defaultPlayerInstance;
    SceneObject? currPlayerInstance;
    PlayerSetuperHelper? defaultHelper;
    SceneObject? defaultRagdollInstance;
    SceneObject? playerRagdollInstance;
    CameraMode? defaulCameraMode;

    /// <summary>Seated hero's driver entity; the vehicle side sets it.</summary>
    public Func<HitEntity?>? CurrentDriver;

    public static PlayerManager? Instance
    {
        get
        {
            if (instance == null || instance.IsDestroyed || instance.Object.Scene == null)
                instance = World.Current?.Scenes.FindComponent<PlayerManager>();
            return instance;
        }
    }

    public WeaponController? WeaponController => Player?.WeaponController;

    public bool PlayerIsDefault => Player == DefaulPlayer;

    public bool IsOriginalPlayer => currPlayerInstance == defaultPlayerInstance;

    public bool IsGettingInOrOut => AnimationController?.IsGettingInOrOut ?? false;

    /// <summary>
    /// The entity enemies aim at: the driver entity while seated, the ragdoll's own entity while he lies
    /// as a ragdoll, else the hero.
    /// </summary>
    public HitEntity? PlayerAsTarget =>
        CurrentDriver?.Invoke()
        ?? (Player?.InitiatedDriverStatus is { } seat && seat.Object.ActiveInHierarchy ? (HitEntity)seat : null)
        ?? (
            Player?.CurrentRagdoll?.GetComponentInChildren<RagdollStatus>() is { IsDestroyed: false } lying
                ? (HitEntity)lying
                : null
        )
        ?? Player;

    /// <summary>The inactive ragdoll clone of the current hero; made on first use.</summary>
    public SceneObject? PlayerRagdoll
    {
        get
        {
            if (playerRagdollInstance == null && Player?.Ragdoll != null)
            {
                playerRagdollInstance = Player.Ragdoll.Spawn();
                playerRagdollInstance.SetActive(false);
                defaultRagdollInstance ??= playerRagdollInstance;
            }
            return playerRagdollInstance;
        }
    }

    protected override void OnCreate()
    {
        if (instance == null || instance.IsDestroyed)
            instance = this;
    }

    // The hero and the camera may be built after the manager, so set-up waits for the first frame.
    protected override void OnStart()
    {
        if (DefaulPlayer == null)
            SetDefualtPlayer();
    }

    public void SetDefualtPlayer()
    {
        var hero = World.Current?.Scenes.FindComponent<Player>();
        if (hero == null)
            return;
        Player = DefaulPlayer = hero;
        AnimationController = DefaulAnimationController = hero.Object.GetComponent<AnimationController>();
        defaultPlayerInstance = currPlayerInstance = hero.Object;
        defaultHelper = hero.Object.GetComponent<PlayerSetuperHelper>();
        if (defaultHelper != null)
            PlayerSetuper.SetUpManagers(defaultHelper, null);
        else
            CameraManager.Instance?.SetCameraTarget(hero.Object);
        Initialize(hero.Object);
        defaulCameraMode = CameraManager.Instance?.ActivateModeOnStart;
    }

    /// <summary>Replaces the hero by a clone of another hero template, where he stands.</summary>
    public void SwitchPlayer(Template heroTemplate)
    {
        if (currPlayerInstance == null || Player == null)
            return;
        PutBackOnFoot();
        var at = currPlayerInstance.Position;
        var facing = currPlayerInstance.Rotation;
        if (currPlayerInstance != defaultPlayerInstance)
        {
            WeaponManager.Instance?.ResetShootSFX();
            currPlayerInstance.Destroy();
        }
        else
            currPlayerInstance.SetActive(false);
        var clone = heroTemplate.Spawn(at, facing, null);
        currPlayerInstance = clone;
        Player = clone.GetComponent<Player>();
        AnimationController = clone.GetComponent<AnimationController>();
        if (playerRagdollInstance != null && playerRagdollInstance != defaultRagdollInstance)
            playerRagdollInstance.Destroy();
        else
            playerRagdollInstance?.SetActive(false);
        playerRagdollInstance = null;
        var helper = clone.GetComponent<PlayerSetuperHelper>();
        if (helper != null)
            PlayerSetuper.SetUpManagers(helper, null);
        else
            CameraManager.Instance?.SetCameraTarget(clone);
        PlayerSetuper.SetUpUI(helper, defaultHelper, null);
        Initialize(clone);
        var camera = CameraManager.Instance;
        if (camera != null && helper != null)
        {
            if (camera.ActivateModeOnStart?.Type != helper.CameraModeType)
                camera.ActivateModeOnStart = camera.GetCameraModeByType(helper.CameraModeType);
            CameraCollision.Instance?.SetCollisionConfig(helper.CollisionConfigName);
        }
        camera?.ResetCameraMode();
        ResetSceneHeroKick();
    }

    /// <summary>Brings the scene's own hero back where the current one stands.</summary>
    public void ResetPlayer()
    {
        if (IsOriginalPlayer || currPlayerInstance == null || defaultPlayerInstance == null)
            return;
        PutBackOnFoot();
        defaultPlayerInstance.SetPositionAndRotation(currPlayerInstance.Position, currPlayerInstance.Rotation);
        WeaponManager.Instance?.ResetShootSFX();
        currPlayerInstance.Destroy();
        currPlayerInstance = defaultPlayerInstance;
        defaultPlayerInstance.SetActive(true);
        Player = DefaulPlayer;
        AnimationController = DefaulAnimationController;
        if (playerRagdollInstance != null && playerRagdollInstance != defaultRagdollInstance)
            playerRagdollInstance.Destroy();
        playerRagdollInstance = defaultRagdollInstance;
        playerRagdollInstance?.SetActive(false);
        if (defaultHelper != null)
            PlayerSetuper.SetUpManagers(defaultHelper, null);
        else
            CameraManager.Instance?.SetCameraTarget(defaultPlayerInstance);
        PlayerSetuper.SetUpUI(defaultHelper, defaultHelper, null);
        Initialize(defaultPlayerInstance);
        var camera = CameraManager.Instance;
        if (camera != null)
        {
            camera.ActivateModeOnStart = defaulCameraMode ?? camera.ActivateModeOnStart;
            camera.ResetCameraMode();
        }
        CameraCollision.Instance?.SetCollisionConfig(defaultHelper?.CollisionConfigName ?? "Default");
        ResetSceneHeroKick();
    }

    /// <summary>A car-form body stands up, a seated hero leaves his seat at once, a ragdoll ends.</summary>
    void PutBackOnFoot()
    {
        var transformer = currPlayerInstance?.GetComponent<Transformer>();
        if (transformer != null && transformer.currentForm == TransformerForm.Car)
            transformer.ResetToRobotForm();
        if (Interactions.PlayerInteractionsManager.instance is { InVehicle: true } seat)
            seat.InstantExitVehicle();
        Player?.ResetRagdoll();
    }

    void ResetSceneHeroKick() => defaultPlayerInstance?.GetComponentInChildren<SuperKick>(true)?.Reset();

    static void Initialize(SceneObject hero)
    {
        var init = hero.GetComponent<PlayerInitializer>() ?? hero.Add(new PlayerInitializer());
        init.Initialaize();
    }

    /// <summary>Whether nothing on the sight mask stands between the target and the hero, within range.</summary>
    public bool OnPlayerSignline(HitEntity target, float maxDistance)
    {
        if (Player == null)
            return false;
        var from = ShootPoint(Player);
        var to = ShootPoint(target);
        var d = to - from;
        var distance = MathF.Min(d.Length(), maxDistance);
        if (distance <= 0f)
            return true;
        return !Physics.Raycast(from, Vector3.Normalize(d), distance, PlayerSignlineMask);
    }

    public bool OnPlayerSignline(HitEntity target) => OnPlayerSignline(target, PlayerSignlineRadius);

    public bool OnPlayerSignline(SceneObject target) =>
        Player != null && !Physics.Linecast(Player.Object.Position, target.Position, PlayerSignlineMask);

    static Vector3 ShootPoint(HitEntity e) => e.Object.Position + e.NPCShootVectorOffset;
}
