/*
 * Runs the shop's preview room. ShowItem is the main entry: it places the dummy, sets a camera
 * target, removes the previous model, rebuilds a private copy of the player's skins, puts the item
 * on that copy and has StuffManager dress the dummy from it. The camera does not move there at
 * once; OnFrame glides it a step per frame and fades the background in and out alongside, both
 * steered by needToMove and faded. The shop's opening and closing events switch the room and its
 * camera on and off against the game camera.
 */
using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Game.Camera;
using Image = Highline.Engine.Ui.Image;

namespace Highline.Game.Economy;

/// <summary>
/// The room behind the shop screen: a dummy of the hero on a turntable, its own camera and named spots.
/// Selecting an entry dresses the dummy in the player's outfit with the item put on, moves it and glides
/// the camera to the item's spots, sets its pose and places a weapon or other model. Nothing shown here
/// reaches the player's loadout.
/// </summary>
public sealed class PreviewManager : Component
{
    /// <summary>
    /// In world units; the next one is in degrees. A glide ends only when both the distance and the
    /// angle are within their limits.
    /// </summary>
    public const float GlideStopDistance = 0.01f;
    public const float GlideStopAngle = 1f;
    public const int ShownCameraDepth = 2;
    public const int HiddenCameraDepth = -2;

    static PreviewManager? instance;

    public SceneObject? ShopObject;
    public SceneObject? PreviewDummy;
    public Engine.Rendering.Camera? PreviewCamera;
    public float CameraLerpMult = 4f;
    public int FadeOutSpeedMultipler = 6;
    public bool UseFadeOut = true;
    public CamPositionToTransform[] CamPositionsToTransforms = [];
    public DummyPositionToTransform[] DummyPositionsToTransforms = [];
    public ItemPositionToTransform[] ItemPositionsToTransforms = [];

    PrevewAnimationController? animController;
    PreviewStuffHelper? previewHelper;
    PreviewRotator? rotator;
    Image? background;
    /// <summary>
    /// The outfit being tried on. It is a separate object from the player's current loadout, and
    /// PutOn writes only here.
    /// </summary>
    public Loadout? PreviewLoadout;
    SceneObject? currentPreviewObject;
    SceneObject? cameraTargetTransform;
    float currentAddCameraDistance;
    /// <summary>
    /// True from the moment a new camera target is set until Glide finds the camera within both
    /// limits; Fade reads it too.
    /// </summary>
    bool needToMove;
    /// <summary>
    /// Set once the background has risen to nearly opaque during a glide, which turns the fade
    /// round; MoveCameraTo clears it so that a new glide fades in again.
    /// </summary>
    bool faded;
    PreviewAnimType currentPreviewAnim = PreviewAnimType.None;

    public static PreviewManager? Instance
    {
        get
        {
            // The scene is searched only when there is no live cached manager. Unlike a manager
            // that creates itself, this stays null in a scene without a preview room, so callers
            // must check.
            if (instance == null || instance.IsDestroyed)
                instance = World.Current?.Scenes.FindComponent<PreviewManager>();
            return instance;
        }
    }

    public bool IsGliding => needToMove;
    public SceneObject? CameraTarget => cameraTargetTransform;
    public PreviewStuffHelper? Helper => previewHelper;

    // ---- hooks ----

    protected override void OnCreate()
    {
        instance = this;
        animController = PreviewDummy?.GetComponent<PrevewAnimationController>();
        previewHelper = PreviewDummy?.GetComponentInChildren<PreviewStuffHelper>(true);
        rotator = GetComponent<PreviewRotator>();
    }

    protected override void OnStart()
    {
        TakeHeroLook();
        ResetPreviewLoadout();
        // These events are static and outlive the scene, so OnDestroy must remove both handlers or
        // they would go on calling a destroyed manager.
        ShopManager.ShopOpeningEvent += OnShopOpening;
        ShopManager.ShopCloseningEvent += OnShopClosed;
        background = ShopManager.Instance?.Links.Background;
        // The shop may already be open when this runs, in which case the opening event has been
        // missed, so the room takes its state from IsOpen.
        ShopObject?.SetActive(ShopManager.IsOpen);
        if (PreviewCamera != null)
            PreviewCamera.Depth = ShopManager.IsOpen ? ShownCameraDepth : HiddenCameraDepth;
        World.Current?.Scenes.Find("LoadingCanvas")?.Children.FirstOrDefault()?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        ShopManager.ShopOpeningEvent -= OnShopOpening;
        ShopManager.ShopCloseningEvent -= OnShopClosed;
        if (instance == this)
            instance = null;
    }

    /// <summary>The dummy shows the hero's default outfit and wears accessories where he does.</summary>
    void TakeHeroLook()
    {
        // With no hero present the dummy keeps its own outfit and placeholders.
        var hero = StuffManager.CurrentHelper;
        if (hero == null || previewHelper == null)
            return;
        previewHelper.DefaultClotheses = hero.DefaultClotheses;
        Copy(hero.LeftBraceletPlaceholder, previewHelper.LeftBraceletPlaceholder);
        Copy(hero.RightBraceletPlaceholder, previewHelper.RightBraceletPlaceholder);
        Copy(hero.LeftHucklePlaceholder, previewHelper.LeftHucklePlaceholder);
        Copy(hero.RightHucklePlaceholder, previewHelper.RightHucklePlaceholder);
        Copy(hero.GlassPlaceholder, previewHelper.GlassPlaceholder);
        Copy(hero.HatPlaceholder, previewHelper.HatPlaceholder);
        Copy(hero.MaskPlaceholder, previewHelper.MaskPlaceholder);
    }

    static void Copy(SceneObject? from, SceneObject? to)
    {
        if (from != null && to != null)
            CopyTransform(from, to);
    }

    /// <summary>
    /// Copies local values, so each placeholder keeps its place relative to its own parent, and the
    /// hero's world position does not matter.
    /// </summary>
    public static void CopyTransform(SceneObject from, SceneObject to)
    {
        to.LocalPosition = from.LocalPosition;
        to.LocalRotation = from.LocalRotation;
        to.LocalScale = from.LocalScale;
    }

    protected override void OnFrame()
    {
        // Glide goes first because Fade reads the needToMove it has just updated.
        Glide();
        if (UseFadeOut)
            Fade();
    }

    // ---- the shop's opening and closing ----

    public void OnShopOpening()
    {
        ShopObject?.SetActive(true);
        if (PreviewCamera != null)
            PreviewCamera.Depth = ShownCameraDepth;
        // The game camera is switched off while the room shows; OnShopClosed has to switch it on
        // again.
        CameraManager.Instance?.SetCameraStatus(false);
        rotator?.ResetRotators();
    }

    public void OnShopClosed()
    {
        ShopObject?.SetActive(false);
        if (PreviewCamera != null)
            PreviewCamera.Depth = HiddenCameraDepth;
        CameraManager.Instance?.SetCameraStatus(true);
    }

    public void ResetRotators() => rotator?.ResetRotators();

    // ---- showing ----

    public void ResetPreviewLoadout()
    {
        PreviewLoadout ??= new Loadout();
        var current = PlayerStoreProfile.CurrentLoadout;
        if (current == null)
            return;
        // Copies entry by entry into the existing loadout rather than sharing the player's
        // dictionary, so trying something on cannot alter what the player wears. It also puts back
        // the player's piece in each slot listed here.
        foreach (var (key, value) in current.Skin)
            PreviewLoadout.Skin[key] = value;
    }

    public void ShowItem(ShopElement item, bool showOrigin) => ShowItem(item.GameItem, showOrigin);

    /// <summary>
    /// With showOrigin the dummy goes to the item's spots and pose but wears the player's own
    /// outfit, without the item. A null item leaves the room as it was.
    /// </summary>
    public void ShowItem(GameItem? gi, bool showOrigin)
    {
        if (gi == null)
            return;
        var pv = gi.PreviewVariables;
        MoveDummyTo(pv.DummyPosition, pv.PositionOffset);
        MoveCameraTo(pv.CameraPosition, pv.AdditionalCameraDistance, false);
        // The last model goes before SetNewItem can spawn another, since the field holds only one
        // and the old model would otherwise stay in the room.
        if (currentPreviewObject != null)
        {
            currentPreviewObject.DestroyImmediate();
            currentPreviewObject = null;
        }
        // Must come before SetNewItem: it brings back the player's own pieces over the last
        // try-on, and the new item then goes on top.
        ResetPreviewLoadout();
        if (!showOrigin)
            SetNewItem(gi);
        var stuff = StuffManager.Instance;
        if (stuff != null && previewHelper != null)
        {
            // The dummy is dressed only after the loadout is final, because these calls read it to
            // decide what to show.
            stuff.UpdateAllAccesories(previewHelper, PreviewLoadout);
            stuff.UpdateClothes(previewHelper, PreviewLoadout);
        }
        animController?.SetPreviewAnimation(pv.PreviewAnimation);
        currentPreviewAnim = pv.PreviewAnimation;
    }

    void MoveDummyTo(PreviewDummyPositions position, Vector3 offset)
    {
        if (PreviewDummy == null)
            return;
        // Parent first: the offset and rotation below are relative to the spot.
        PreviewDummy.SetParent(GetTransform(position));
        PreviewDummy.LocalPosition = offset;
        PreviewDummy.LocalRotation = Quaternion.Identity;
    }

    public void MoveCameraTo(PreviewCameraPositions targetPosition, float addDistance, bool immediatly)
    {
        var target = GetTransform(targetPosition);
        // An unknown spot leaves the camera and any running glide alone. Choosing the same spot at
        // the same distance does not restart the glide or the fade.
        if (target == null || (target == cameraTargetTransform && addDistance == currentAddCameraDistance))
            return;
        if (immediatly && PreviewCamera != null)
        {
            // A positive distance pulls the camera back along the spot's view: 2 puts it two units
            // behind the spot, facing the same way.
            PreviewCamera.Object.Position = target.Position - target.Forward * addDistance;
            PreviewCamera.Object.Rotation = target.Rotation;
            ControllBackgroundAlpha(0f, true);
        }
        cameraTargetTransform = target;
        currentAddCameraDistance = addDistance;
        needToMove = !immediatly;
        faded = false;
    }

    void SetNewItem(GameItem item)
    {
        // Items of a type without its own case are shown only as a loose model, and only if they
        // have one.
        switch (item.Type)
        {
            case ItemsTypes.Weapon:
                SetNewWeapon(item);
                break;
            case ItemsTypes.Clothes:
                SetNewClothes(item);
                break;
            case ItemsTypes.Accessory:
                SetNewAccessory(item);
                break;
            case ItemsTypes.Ability:
                SetNewAbility(item);
                break;
            default:
                if (item.PreviewVariables.PreviewModel == null)
                    Log.Info("Невозможно отобразить предмет, т.к не задана превью модель!");
                else
                    ShowDefaultPreview(item);
                break;
        }
    }

    void SetNewClothes(GameItem item)
    {
        if (item is GameItemClothes clothes)
            PutOn(clothes);
        else
            Log.Warning("Trying to preview unknown item as skin.");
    }

    void SetNewAccessory(GameItem item)
    {
        if (item is GameItemAccessory accessory)
            PutOn(accessory);
        else
            Log.Warning("Trying to preview unknown item as accessory.");
    }

    /// <summary>The suit and the pieces that come with a power go on, then its own model shows.</summary>
    void SetNewAbility(GameItem item)
    {
        if (item is not GameItemAbility ability)
        {
            Log.Warning("Trying to preview unknown item as ability.");
            return;
        }
        // Each piece goes through PutOn in turn, so when two related pieces share a slot the later
        // one holds it.
        foreach (var skin in ability.RelatedSkins)
            if (skin is GameItemAccessory)
                SetNewAccessory(skin);
            else
                SetNewClothes(skin);
        if (ability.PreviewVariables.PreviewModel != null)
            ShowDefaultPreview(item);
    }

    void SetNewWeapon(GameItem item)
    {
        if (item is not GameItemWeapon)
        {
            Log.Warning("Trying to preview unknown item as weapon.");
            return;
        }
        var model = item.PreviewVariables.PreviewModel;
        var hand = previewHelper?.PreviewWeaponPlaceholder;
        if (model == null || hand == null)
            return;
        // Spawned under the dummy's hand so that the gun follows the pose, and so that a
        // PreviewHandTarget on it can find the PreviewIKHandler above it.
        currentPreviewObject = model.Spawn(hand);
        currentPreviewObject.LocalPosition = Vector3.Zero;
        currentPreviewObject.LocalRotation = Quaternion.Identity;
    }

    /// <summary>The piece goes on in the room's outfit, taking off whole every worn piece it shares a slot with.</summary>
    void PutOn(GameItemSkin skin)
    {
        if (PreviewLoadout == null)
            return;
        // All clearing is done before any writing, or clearing a worn piece could wipe a slot just
        // given to the new one. For example, a new piece for slots A and B over a worn one in B
        // and C first sets B and C to 0, then writes its ID to A and B, leaving C empty.
        foreach (var slot in skin.OccupiedSlots)
            if (StuffManager.ItemInSkinSlot(slot) is GameItemSkin worn)
                foreach (var wornSlot in worn.OccupiedSlots)
                    PreviewLoadout.SetSkin(wornSlot, 0);
        foreach (var slot in skin.OccupiedSlots)
            PreviewLoadout.SetSkin(slot, skin.ID);
    }

    /// <summary>
    /// Needs an item with a preview model; both callers check this first. The position offset is
    /// the same value that shifts the dummy from its own spot.
    /// </summary>
    void ShowDefaultPreview(GameItem item)
    {
        var pv = item.PreviewVariables;
        var spot = GetTransform(pv.ItemPosition);
        currentPreviewObject = pv.PreviewModel!.Spawn(spot);
        currentPreviewObject.LocalPosition = pv.PositionOffset;
        currentPreviewObject.LocalRotation = Quaternion.Identity;
    }

    // ---- spots ----

    public SceneObject? GetTransform(PreviewCameraPositions position)
    {
        // The first entry for a position wins. An entry whose transform is unset returns null
        // without the error logged for a position that has no entry; the two overloads below
        // behave alike.
        foreach (var p in CamPositionsToTransforms)
            if (p.CamPosition == position)
                return p.CamTransform;
        return Missing();
    }

    public SceneObject? GetTransform(PreviewDummyPositions position)
    {
        foreach (var p in DummyPositionsToTransforms)
            if (p.DummyPosition == position)
                return p.DummyTransform;
        return Missing();
    }

    public SceneObject? GetTransform(PreviewItemPositions position)
    {
        foreach (var p in ItemPositionsToTransforms)
            if (p.ItemPosition == position)
                return p.ItemTransform;
        return Missing();
    }

    static SceneObject? Missing()
    {
        Log.Error("Для выбранной позиции не задан соответствующий трансформ!");
        return null;
    }

    // ---- the glide and the fade ----

    void Glide()
    {
        if (!needToMove || PreviewCamera == null || cameraTargetTransform == null)
            return;
        var cam = PreviewCamera.Object;
        // Uses the camera's present forward, not the spot's, so the goal swings round as the
        // camera turns and settles behind the spot as the rotations converge.
        var goal = cameraTargetTransform.Position - cam.Forward * currentAddCameraDistance;
        var distance = Vector3.Distance(cam.Position, goal);
        var angle = AngleBetween(cam.Rotation, cameraTargetTransform.Rotation);
        // The share of the remaining way covered per call: a fixed step of 0.02 with the
        // multiplier 4 gives 0.08, or 8 percent. The cap at 1 prevents overshooting.
        var t = Math.Clamp(Time.FixedDeltaTime * CameraLerpMult, 0f, 1f);
        if (distance > GlideStopDistance)
            cam.Position = Vector3.Lerp(cam.Position, goal, t);
        if (angle > GlideStopAngle)
            cam.Rotation = Quaternion.Slerp(cam.Rotation, cameraTargetTransform.Rotation, t);
        // Judged by the values measured before this frame's move, so the glide ends on the call
        // after the camera comes within both limits.
        needToMove = distance > GlideStopDistance || angle > GlideStopAngle;
    }

    static float AngleBetween(Quaternion a, Quaternion b)
    {
        // A quaternion and its negative are the same rotation, hence the absolute value; the cap
        // at 1 keeps rounding from making Acos return NaN. A dot of about 0.707 gives 2 × 45 = 90
        // degrees.
        var dot = MathF.Min(MathF.Abs(Quaternion.Dot(a, b)), 1f);
        return 2f * MathF.Acos(dot) * 180f / MathF.PI;
    }

    void Fade()
    {
        if (background == null)
            return;
        // The background rises until it reaches 0.95, then falls even if the camera is still
        // moving. The else branch keeps faded true until the alpha is below 0.05 and the glide is
        // over, so one glide gives one rise and fall. A glide that ends early goes straight to the
        // fall.
        if (needToMove && !faded)
        {
            ControllBackgroundAlpha(1f, false);
            faded = background.Color.A >= 0.95f;
        }
        else
        {
            ControllBackgroundAlpha(0f, false);
            faded = background.Color.A >= 0.05f || needToMove;
        }
    }

    public void ControllBackgroundAlpha(float toAlpha, bool immediatly)
    {
        if (background == null)
            return;
        var c = background.Color;
        // Each call covers a share of the remaining gap, so the alpha slows as it nears its goal,
        // which is why Fade tests 0.95 and 0.05 rather than 1 and 0. With a step of 0.02 and the
        // multiplier 6 the share is 0.12: from 0 towards 1 it goes 0.12, then about 0.226.
        var a = immediatly ? toAlpha : c.A + (toAlpha - c.A) * (Time.FixedDeltaTime * FadeOutSpeedMultipler);
        background.Color = new Engine.Rendering.Color(c.R, c.G, c.B, Math.Clamp(a, 0f, 1f));
    }
}

/// <summary>A camera spot of the preview room.</summary>
public sealed class CamPositionToTransform
{
    public PreviewCameraPositions CamPosition;
    /// <summary>
    /// Its rotation matters as well as its position: the camera turns to match it and backs away
    /// along its forward direction.
    /// </summary>
    public SceneObject? CamTransform;
}

/// <summary>A dummy spot of the preview room.</summary>
public sealed class DummyPositionToTransform
{
    public PreviewDummyPositions DummyPosition;
    /// <summary>
    /// Becomes the dummy's parent, so moving this spot carries the dummy along.
    /// </summary>
    public SceneObject? DummyTransform;
}

/// <summary>A loose item spot of the preview room.</summary>
public sealed class ItemPositionToTransform
{
    public PreviewItemPositions ItemPosition;
    /// <summary>
    /// The model is spawned as a child of this spot, shifted by the item's own offset.
    /// </summary>
    public SceneObject? ItemTransform;
}
