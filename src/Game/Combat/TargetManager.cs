using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Physics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Engine.Ui;
using Highline.Game.App;
using Highline.Game.Camera;
using Highline.Game.Npc;
using Color = Highline.Engine.Rendering.Color;
using ViewCamera = Highline.Engine.Rendering.Camera;

namespace Highline.Game.Combat;

/// <summary>
/// The scene's one shot caster and crosshair owner. Every hitscan shot goes through a cast here and comes
/// back in one reused <see cref="CastResult"/>: the dead, the shooter itself and friends are never marked
/// <see cref="TargetType.Enemy"/>, and a hit on a vehicle looks on behind it for the person inside. It also
/// keeps the crosshair, the optional auto-aim probe and the eased point the rope aims at.
/// </summary>
public sealed class TargetManager : Component, IAutoAimTargets
{
    /// <summary>Metres a shot goes on past a vehicle's skin to find its driver.</summary>
    public const float VehiclePierceRange = 4f;
    public const string AutoAimKey = "AutoAim";
    const string NoCrosshair = "Crosshair Image is not set!";

    /// <summary>The number of the layer people stand on.</summary>
    public static int chatacterLayerNumber = Layers.Player;
    static TargetManager? instance;

    public LayerMask AimingLayerMask = LayerMask.DefaultRaycast;
    public LayerMask ShootingLayerMask = LayerMask.DefaultRaycast;

    /// <summary>Hides the crosshair (the motor sets it during melee strikes).</summary>
    public bool HideCrosshair;
    public Image? CrosshairImage;
    public Color CrosshairColor = Color.White;

    /// <summary>The crosshair's rest place; without it the screen's centre.</summary>
    public UiRect? CrosshairStart;

    /// <summary>Easing rate of the aim point, per second.</summary>
    public float autoAimPositioningSpeed = 1f;

    /// <summary>Seconds between auto-aim probes.</summary>
    public float aimingUpdateRate = 0.5f;
    public bool UseAutoAim = true;
    public Toggle? AutoAimToggle;
    public bool MoveCrosshair = true;
    public bool ColorCrosshair = true;
    public ViewCamera? Camera;

    /// <summary>Gun height above a person's origin; NPC shots start there.</summary>
    public Vector3 HumanoidWeaponHoldPosition = new(0f, 1f, 0f);

    [NotCloned]
    CastResult castResult = new();

    [NotCloned]
    SceneObject? autoAimTarget;
    Vector3 crosshairImagePosition;
    Vector3 ropeAimPosition;
    Vector3 autoAimOffset;
    bool crosshairWorks;

    static readonly Color AimedTint = new(1f, 0f, 0f, 1f);

    /// <summary>The scene's manager; looked up in the scene while unset.</summary>
    public static TargetManager? Instance
    {
        get
        {
            if (instance == null || instance.IsDestroyed)
                instance = World.Current?.Scenes.FindComponent<TargetManager>();
            return instance;
        }
    }

    bool IAutoAimTargets.UseAutoAim => UseAutoAim;

    /// <summary>The living entity under the crosshair at the last probe.</summary>
    public SceneObject? AutoAimTarget => autoAimTarget != null && !autoAimTarget.IsDestroyed ? autoAimTarget : null;

    public Vector3 RopeAimPosition => ropeAimPosition;

    /// <summary>Where on the auto-aim target to look, turned into world axes.</summary>
    public Vector3 TargetLocalOffset
    {
        get
        {
            var t = AutoAimTarget;
            if (t == null)
                return Vector3.Zero;
            return t.Right * autoAimOffset.X + t.Up * autoAimOffset.Y + t.Forward * autoAimOffset.Z;
        }
    }

    /// <summary>Screen pixels (from the top-left) where the crosshair is now.</summary>
    public Vector2 CurrCrosshairPosition =>
        crosshairWorks && UseAutoAim ? new Vector2(ropeAimPosition.X, ropeAimPosition.Y) : RestPosition;

    ViewCamera? Cam => Camera ??= ViewCamera.Main;

    float FarClip => Cam?.Far ?? 1000f;

    Vector2 RestPosition
    {
        get
        {
            if (CrosshairStart != null && CrosshairStart.IsLaidOut)
            {
                var r = CrosshairStart.ScreenRect;
                return new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
            }
            var cam = Cam;
            if (cam != null)
            {
                var p = cam.PixelRect;
                return new Vector2(p.X + p.Width * 0.5f, p.Y + p.Height * 0.5f);
            }
            return new Vector2(640f, 360f);
        }
    }

    // ---- hooks ----

    protected override void OnCreate()
    {
        if (instance == null || instance.IsDestroyed)
            instance = this;
        var layer = Layers.NameToLayer("Player");
        if (layer >= 0)
            chatacterLayerNumber = layer;
    }

    protected override void OnStart()
    {
        if (CrosshairImage == null)
            Log.Warning(NoCrosshair);
        var rest = RestPosition;
        crosshairImagePosition = new Vector3(rest, 0f);
        ropeAimPosition = crosshairImagePosition;
        if (CrosshairImage != null)
        {
            crosshairWorks = true;
            CallRepeating(SlowUpdate, 0f, aimingUpdateRate);
            LoadAutoAim();
        }
        else
            UseAutoAim = false;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    protected override void OnFrame()
    {
        var k = MathX.Clamp(autoAimPositioningSpeed * Time.DeltaTime, 0f, 1f);
        ropeAimPosition = Vector3.Lerp(ropeAimPosition, crosshairImagePosition, k);
        if (!crosshairWorks || CrosshairImage == null)
            return;
        if (UseAutoAim)
            PlaceCrosshair(new Vector2(ropeAimPosition.X, ropeAimPosition.Y));
        UpdateCrosshair();
    }

    // ---- casts ----

    /// <summary>Casts made since the scene started: every pellet of every shot is one.</summary>
    public int CastCount { get; private set; }

    /// <summary>The core cast; <paramref name="maxDistance"/> 0 or less means the camera's far clip.</summary>
    public CastResult CastWithRay(HitEntity? owner, Ray ray, float maxDistance)
    {
        CastCount++;
        if (maxDistance <= 0f)
            maxDistance = FarClip;
        var r = castResult;
        r.TargetObject = null;
        r.HitEntity = null;
        r.TargetType = TargetType.None;
        r.HitVector = ray.Direction;
        r.RayLength = maxDistance;
        r.HitPosition = ray.Origin + ray.Direction * maxDistance;
        if (!Physics.Raycast(ray.Origin, ray.Direction, out var hit, maxDistance, ShootingLayerMask))
            return r;
        r.TargetObject = hit.SceneObject;
        r.TargetType = TargetType.Default;
        r.HitPosition = hit.Point;
        r.RayLength = Vector3.Distance(ray.Origin, hit.Point);
        var entity = hit.SceneObject?.GetComponent<HitEntity>();
        // A car is more than its body: a shot at the cabin's glass is a shot at the car, and at whoever sits behind it.
        if (
            entity == null
            && hit.Collider?.AttachedRigidbody?.Object.GetComponentInChildren<HitEntity>()
                is IVehicleEntity
                    and HitEntity vehicle
        )
            entity = vehicle;
        if (entity == null || ReferenceEquals(entity, owner))
            return r;
        r.HitEntity = entity;
        if (entity.IsDead)
            return r;
        if (owner != null && Relation(owner.Faction, entity.Faction) == Relations.Friendly)
            return r;
        r.TargetType = TargetType.Enemy;
        if (entity is IVehicleEntity)
            LookBehindVehicle(r, ray.Direction);
        return r;
    }

    /// <summary>The person inside takes the shot; his faction and life are not asked again.</summary>
    static void LookBehindVehicle(CastResult r, Vector3 direction)
    {
        var mask = LayerMask.Of(chatacterLayerNumber);
        if (!Physics.Raycast(r.HitPosition, direction, out var hit, VehiclePierceRange, mask))
            return;
        var inside = hit.SceneObject?.GetComponent<HitEntity>();
        if (inside == null)
            return;
        r.HitEntity = inside;
        r.HitPosition = hit.Point;
    }

    static Relations Relation(Faction a, Faction b)
    {
        var factions = FactionsManager.InstanceOrNull;
        if (factions != null)
            return factions.GetRelations(a, b);
        if (a == Faction.NoneFaction || b == Faction.NoneFaction)
            return Relations.Neutral;
        return a == b ? Relations.Friendly : Relations.Neutral;
    }

    /// <summary>A cast of the tank gun's kind: the weapon's reach, not from the hip.</summary>
    public CastResult ShootFromCamera(HitEntity? owner, Vector3 scatterVector, RangedWeapon? customWeapon) =>
        ShootFromCamera(owner, scatterVector, out _, customWeapon?.AttackDistance ?? 0f, customWeapon, false);

    /// <summary>
    /// The hero's shot: aimed where the crosshair's ray meets the world, fired from the muzzle (or, for a
    /// person, from the muzzle's side offset and height within his body).
    /// </summary>
    public CastResult ShootFromCamera(
        HitEntity? owner,
        Vector3 scatterVector,
        out Vector3 shotDirVector,
        float maxShotDistance,
        RangedWeapon? customWeapon,
        bool humanoidShoot
    )
    {
        if (maxShotDistance <= 0f)
            maxShotDistance = FarClip;
        var weapon = customWeapon ?? WeaponLinks.DefaultController?.CurrentWeapon as RangedWeapon;
        var far = FarClip;
        var cam = Cam;
        var aimRay = cam != null ? cam.ScreenPointToRay(CurrCrosshairPosition) : new Ray(Vector3.Zero, Vector3.UnitZ);
        var aimPoint = RaycastPastBody(aimRay, far, ShootingLayerMask, owner?.Object, out var aimHit)
            ? aimHit.Point
            : aimRay.GetPoint(far);
        var muzzle = weapon?.Muzzle;
        var origin = ShotOrigin(owner, muzzle, humanoidShoot, aimRay.Origin);
        var direction = Vector3.Normalize(aimPoint - origin);
        if (muzzle != null && weapon is { IgnoreMuzzleDirection: false } && Vector3.Dot(direction, muzzle.Forward) < 0f)
            direction = Vector3.Normalize(cam?.Object.Forward ?? aimRay.Direction);
        direction = Vector3.Normalize(direction + scatterVector);
        shotDirVector = direction;
        return CastWithRay(owner, new Ray(origin, direction), maxShotDistance);
    }

    Vector3 ShotOrigin(HitEntity? owner, SceneObject? muzzle, bool humanoidShoot, Vector3 fallback)
    {
        if (muzzle == null)
            return owner != null ? owner.Object.Position + HumanoidWeaponHoldPosition : fallback;
        if (!humanoidShoot || owner == null)
            return muzzle.Position;
        // Level with the gun, but drawn back into his body: from a hip-high start a round clipped the top of
        // low cover that the player saw it clear, and a muzzle poked through a wall would shoot through it.
        var o = owner.Object;
        var local = o.InverseTransformPoint(muzzle.Position);
        return o.TransformPoint(new Vector3(local.X, local.Y, 0f));
    }

    /// <summary>An NPC shot from its gun height along a direction.</summary>
    public CastResult ShootAt(HitEntity owner, Vector3 direction, float maxShootDistance) =>
        CastWithRay(
            owner,
            new Ray(owner.Object.Position + HumanoidWeaponHoldPosition, Vector3.Normalize(direction)),
            maxShootDistance
        );

    /// <summary>An NPC shot from its muzzle along a direction.</summary>
    public CastResult ShootFromAt(HitEntity owner, Vector3 fromPos, Vector3 direction, float maxShootDistance) =>
        CastWithRay(owner, new Ray(fromPos, Vector3.Normalize(direction)), maxShootDistance);

    [NotCloned]
    readonly RaycastHit[] rayHits = new RaycastHit[16];

    /// <summary>
    /// The nearest hit of a crosshair ray that is not on <paramref name="body"/>: the camera looks past the
    /// hero's shoulder, and a ray that grazes him aims at what lies beyond, never at himself.
    /// </summary>
    bool RaycastPastBody(Ray ray, float distance, LayerMask mask, SceneObject? body, out RaycastHit hit)
    {
        if (body == null)
            return Physics.Raycast(ray.Origin, ray.Direction, out hit, distance, mask);
        var n = Physics.RaycastAll(ray.Origin, ray.Direction, rayHits, distance, mask);
        for (var i = 0; i < n; i++)
        {
            if (rayHits[i].SceneObject is { } o && o.IsChildOf(body))
                continue;
            hit = rayHits[i];
            return true;
        }
        hit = default;
        return false;
    }

    public Ray GetCameraScreenPointToRay() =>
        Cam?.ScreenPointToRay(RestPosition) ?? new Ray(Vector3.Zero, Vector3.UnitZ);

    // ---- auto-aim and the crosshair ----

    void SlowUpdate()
    {
        autoAimTarget = null;
        if (!Enabled || Cam == null)
            return;
        var ray = GetCameraScreenPointToRay();
        var entity = AimedEntity(ray);
        if (entity == null || entity.IsDead)
            return;
        autoAimTarget = entity.Object;
        autoAimOffset = entity.NpcShootVectorOffset;
    }

    /// <summary>
    /// What the crosshair's ray rests on; failing a body, a fighter's wider auto-aim trigger near the ray
    /// (enemy layer only, so that sight and feeler triggers never catch it).
    /// </summary>
    HitEntity? AimedEntity(Ray ray)
    {
        var hasHit = RaycastPastBody(ray, FarClip, AimingLayerMask, CombatLinks.Player?.Object, out var hit);
        if (hasHit && hit.SceneObject?.GetComponent<HitEntity>() is { } direct)
            return direct;
        var reach = hasHit ? hit.Distance : FarClip;
        if (
            !Physics.Raycast(
                ray.Origin,
                ray.Direction,
                out var near,
                reach,
                LayerMask.Of(Layers.Enemy).Value,
                QueryTriggers.Collide
            ) || near.Collider is not { IsTrigger: true } trigger
        )
            return null;
        return trigger.Object.GetComponentInParent<HitEntity>();
    }

    void UpdateCrosshair()
    {
        var image = CrosshairImage!;
        if (HideCrosshair)
        {
            image.Visible = false;
            return;
        }
        image.Visible = true;
        var target = AutoAimTarget;
        var cam = Cam;
        if (target != null && MoveCrosshair && cam != null)
        {
            var s = cam.WorldToScreen(target.Position + TargetLocalOffset);
            crosshairImagePosition = new Vector3(s.X, s.Y, 0f);
        }
        else
            crosshairImagePosition = new Vector3(RestPosition, 0f);
        image.Color = target != null && ColorCrosshair && UseAutoAim ? AimedTint : CrosshairColor;
    }

    /// <summary>The image is anchored where the rest rectangle is, so it moves by its offset from rest.</summary>
    void PlaceCrosshair(Vector2 screen)
    {
        var rect = CrosshairImage?.Rect;
        if (rect == null)
            return;
        var scale = rect.Scale > 0f ? rect.Scale : 1f;
        var offset = (screen - RestPosition) / scale;
        // Screen y grows downwards, the anchored position's upwards.
        rect.AnchoredPosition = new Vector2(offset.X, -offset.Y);
    }

    public void LoadAutoAim()
    {
        UseAutoAim = BaseProfile.ResolveValue(AutoAimKey, true);
        if (AutoAimToggle != null)
            AutoAimToggle.IsOn = UseAutoAim;
    }

    public void SaveAutoAim() => BaseProfile.StoreValue(UseAutoAim, AutoAimKey);

    public void ChangeAutoAim()
    {
        UseAutoAim = !UseAutoAim;
        if (AutoAimToggle != null)
            AutoAimToggle.IsOn = UseAutoAim;
        crosshairImagePosition = new Vector3(RestPosition, 0f);
        ropeAimPosition = crosshairImagePosition;
        PlaceCrosshair(RestPosition);
        SaveAutoAim();
    }
}
