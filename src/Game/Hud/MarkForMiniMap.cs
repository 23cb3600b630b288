using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;

namespace Highline.Game.Hud;

/// <summary>
/// Puts an icon above its object on the map layer, and, on the minimap, an arrow at the edge of the
/// map's range when the object is out of it.
/// </summary>
public class MarkForMiniMap : Component
{
    public const int MMLayer = 21;
    public const float MarkVisibleOffset = 13f;
    public const float ScaleCounterReduction = 8f;

    public Texture? IconImage;

    /// <summary>No arrow picture means no edge arrow.</summary>
    public Texture? ArrowImage;
    public bool RotateArrow = true;
    public bool FullMapArrow = true;
    public float NotFullMapVisibleRange;
    public Color Color = Color.White;
    public float IconScale = 20f;
    public float ArrowScale = 90f;

    /// <summary>Height offset in metres that orders overlapping icons: higher draws on top.</summary>
    public float SortLayer;
    public bool blinkIcon;
    public float blinkTime = 0.5f;

    protected SceneObject? drawedIcon;
    protected SceneObject? drawedArrow;
    MeshRenderer? drawedIconSprite,
        drawedArrowSprite;
    bool isBlinkVisible = true;
    float lastBlinkTime;
    bool drawing;
    float iconY;
    SceneObject? target;
    protected SceneObject? parent;
    float visibleRange;
    protected MiniMap? miniMap;
    bool inited;

    public SceneObject? Icon => drawedIcon;
    public SceneObject? Arrow => drawedArrow;
    public bool Drawing => drawing;

    public bool Init()
    {
        miniMap = MiniMap.Instance;
        if (miniMap == null || miniMap.WorldSpace == null)
            return false;
        parent = miniMap.WorldSpace.Object;
        visibleRange = miniMap.MiniMapOrthographicSize - MarkVisibleOffset;
        iconY = SortLayer + parent.Position.Y + 1f;
        inited = true;
        DrawIcon();
        return true;
    }

    protected override void OnEnable()
    {
        if (!inited)
            Init();
        ShowIcon();
    }

    protected override void OnDisable() => HideIcon();

    protected override void OnDestroy()
    {
        drawedIcon?.Destroy();
        drawedArrow?.Destroy();
    }

    /// <summary>Makes the icon once: on the map layer, under the map's world space.</summary>
    public virtual void DrawIcon()
    {
        if (drawedIcon != null || parent == null)
            return;
        drawedIcon = new SceneObject("MapIcon", parent)
        {
            Layer = MiniMap.MiniMapLayer,
            Rotation = QuaternionX.Euler(90, 0, 0),
            LocalScale = Vector3.One * IconScale,
        };
        drawedIcon.Position = new Vector3(Object.Position.X, iconY, Object.Position.Z);
        drawedIconSprite = drawedIcon.Add(
            new MeshRenderer
            {
                Mesh = MapSprites.Sprite,
                Material = MapSprites.Material("Map icon", IconImage, Color),
                CastShadows = false,
                ReceiveShadows = false,
            }
        );
        drawing = true;
    }

    protected override void OnFrame()
    {
        if (!inited && !Init())
            return;
        if (drawing && drawedIcon != null)
            drawedIcon.Position = new Vector3(Object.Position.X, iconY, Object.Position.Z);
        ScaleControll();
    }

    public void ScaleControll()
    {
        if (drawedIcon == null || miniMap == null)
            return;
        var extra = miniMap.IsFullScreen ? miniMap.OrthographicSize / ScaleCounterReduction : 0f;
        drawedIcon.LocalScale = Vector3.One * (IconScale + extra);
        // A mark recoloured or given another picture after it was drawn (a chosen station) shows the change;
        // the alpha stays with showing and hiding.
        if (drawedIconSprite?.Material is { } look)
        {
            var tint = Color.WithAlpha(look.BaseColor.A);
            if (look.BaseColor != tint)
                look.BaseColor = tint;
            if (look.Texture != IconImage)
                look.Texture = IconImage;
        }
    }

    protected override void OnLateFrame()
    {
        if (ArrowImage != null)
            CheckVisibility();
    }

    /// <summary>The edge arrow: shown on the minimap for a mark beyond its range.</summary>
    public void CheckVisibility()
    {
        if (miniMap == null)
            return;
        target = miniMap.Target;
        if (target == null)
            return;
        var from = new Vector3(target.Position.X, iconY, target.Position.Z);
        var to = new Vector3(Object.Position.X, iconY, Object.Position.Z);
        var d = Vector3.Distance(from, to);
        if (d > visibleRange && !miniMap.IsFullScreen && (FullMapArrow || d < NotFullMapVisibleRange))
            DrawArrow(from + Vector3.Normalize(to - from) * visibleRange, true);
        else
            DrawArrow(default, false);
    }

    public void DrawArrow(Vector3 position, bool draw)
    {
        if (!drawing || parent == null)
            return;
        if (drawedArrow == null)
        {
            drawedArrow = new SceneObject("ArrowIcon", parent)
            {
                Layer = MiniMap.MiniMapLayer,
                LocalScale = Vector3.One * ArrowScale,
            };
            drawedArrowSprite = drawedArrow.Add(
                new MeshRenderer
                {
                    Mesh = MapSprites.Sprite,
                    Material = MapSprites.Material("Map arrow", ArrowImage, Color),
                    CastShadows = false,
                    ReceiveShadows = false,
                }
            );
        }
        if (draw)
        {
            drawedArrow.Position = new Vector3(position.X, iconY, position.Z);
            var towards = new Vector3(Object.Position.X, iconY, Object.Position.Z) - drawedArrow.Position;
            var yaw =
                RotateArrow && towards.LengthSquared() > 1e-6f ? MathF.Atan2(towards.X, towards.Z) * MathX.Rad2Deg : 0f;
            // Lying face up with its tip (the picture's top) towards the mark.
            drawedArrow.Rotation = QuaternionX.Euler(90, yaw, 0);
        }
        drawedArrow.SetActive(draw);
        drawedIcon?.SetActive(!draw);
    }

    public void ShowIcon()
    {
        if (blinkIcon)
        {
            if (Time.Now - lastBlinkTime >= blinkTime)
            {
                isBlinkVisible = !isBlinkVisible;
                lastBlinkTime = Time.Now;
            }
            drawing = isBlinkVisible;
        }
        else
            drawing = true;
        drawedIcon?.SetActive(drawing);
        SetAlpha(1f);
    }

    public void HideIcon() => SetAlpha(0f);

    void SetAlpha(float a)
    {
        if (drawedIconSprite?.Material is { } im)
            im.BaseColor = im.BaseColor.WithAlpha(a);
        if (drawedArrowSprite?.Material is { } am)
            am.BaseColor = am.BaseColor.WithAlpha(a);
    }

    /// <summary>Turns the icon to a heading: the picture's top points along the yaw.</summary>
    public void RotateIcon(Vector3 eulerRotation)
    {
        if (drawedIcon == null)
            Init();
        if (drawedIcon != null)
            drawedIcon.Rotation = QuaternionX.Euler(90, eulerRotation.Y, 0);
    }

    /// <summary>What a click on the icon does; nothing for a plain mark.</summary>
    public virtual void MarckOnClick() { }
}
