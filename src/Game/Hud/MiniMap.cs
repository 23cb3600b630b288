using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Input;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;

namespace Highline.Game.Hud;

/// <summary>
/// The city from above, in two forms: the round minimap that follows and turns with the hero, and the
/// full map the player pans and zooms. One orthographic camera, seeing only the "MiniMap" layer, looks
/// straight down at the map plane and the mark icons and draws into a render target that the screen shows.
/// </summary>
public sealed class MiniMap : Component
{
    public const float AdditionalBorderSize = 1000f;
    public const string MiniMapLayerName = "MiniMap";
    public const string HorizontalScrollAxis = "Horizontal_Map";
    public const string VerticalScrollAxis = "Vertical_Map";
    public const string ZoomAxis = "MapZoom";

    /// <summary>The layer the map goes on when content has not named one.</summary>
    public const int DefaultMiniMapLayer = 21;

    /// <summary>Metres from the map plane up to the map camera; well inside any fog start.</summary>
    public const float CameraHeight = 100f;

    /// <summary>What the map centres on: the hero, or the vehicle he drives.</summary>
    public SceneObject? Target;

    /// <summary>The game camera whose yaw turns the visible-area wedge.</summary>
    public SceneObject? GameCamera;
    public Engine.Rendering.Camera MiniMapCamera = null!;
    public WorldSpaceForMiniMap WorldSpace = null!;

    /// <summary>The rig that carries the map camera; it moves over the map.</summary>
    public SceneObject rotatedMap = null!;
    public Texture? MapTexture;
    public Image? PlayerIcon;
    public Image? VisibleAreaImage;

    /// <summary>The round frame with its north tick; it turns so the tick keeps to the north.</summary>
    public Image? miniMapcircle;

    /// <summary>Where the two forms are shown; the camera draws into the one on screen.</summary>
    public RawImage? MiniMapView;
    public RawImage? FullMapView;

    /// <summary>The full map's screen; active exactly while <see cref="IsFullScreen"/>.</summary>
    public SceneObject? FullMapScreen;

    public float MiniMapOrthographicSize = 120f;
    public float FullMapOrthographicSize = 550f;
    public SceneObject? m_NoSignalPanel;
    public float ScrollSpeed = 2f;
    public float ZoomSpeed = 10f;
    public float MinOrthographicSize = 250f;
    public SceneObject? UserMark;
    public SceneObject? PlayerMark;
    public Material? mapMaterial;

    /// <summary>Pixels a side of the minimap's picture; the full map's follows its view's size on screen.</summary>
    public int MiniMapTextureSize = 256;

    public bool IsFullScreen { get; private set; }

    bool m_hasSignal = true;
    Texture miniTexture = null!;
    Texture fullTexture = null!;
    MeshRenderer? plane;
    SceneObject? firstTarget;
    static MiniMap? instance;
    static int miniMapLayerNumber = -1;

    public event Action<bool>? OnChangeSignal;

    /// <summary>The stored map, or the one found in the scene; null when there is none.</summary>
    public static MiniMap? Instance
    {
        get
        {
            if (instance == null || instance.IsDestroyed)
                instance = World.Current?.Scenes.FindComponent<MiniMap>();
            return instance;
        }
    }

    public static bool HasInstance => instance != null && !instance.IsDestroyed;

    /// <summary>The map layer's number, naming layer 21 "MiniMap" when content has not named one.</summary>
    public static int MiniMapLayer
    {
        get
        {
            if (miniMapLayerNumber < 0 || Layers.LayerToName(miniMapLayerNumber) != MiniMapLayerName)
            {
                var named = Layers.NameToLayer(MiniMapLayerName);
                if (named < 0)
                {
                    Layers.Set(DefaultMiniMapLayer, MiniMapLayerName);
                    named = DefaultMiniMapLayer;
                }
                miniMapLayerNumber = named;
            }
            return miniMapLayerNumber;
        }
    }

    /// <summary>The map camera's current half-height in metres.</summary>
    public float OrthographicSize => MiniMapCamera.OrthographicSize;

    /// <summary>The world point under the map's centre.</summary>
    public Vector3 Centre => rotatedMap.Position;

    protected override void OnCreate()
    {
        if (instance == null || instance.IsDestroyed)
            instance = this;
    }

    protected override void OnStart()
    {
        if (MiniMapCamera == null || WorldSpace == null || rotatedMap == null)
            throw new InvalidOperationException(
                $"'{Object.Name}': the map needs MiniMapCamera, WorldSpace and rotatedMap."
            );
        firstTarget ??= Target;
        miniTexture = Texture.RenderTarget("Minimap", MiniMapTextureSize, MiniMapTextureSize);
        fullTexture = Texture.RenderTarget("Full map", 1280, 720);
        MiniMapCamera.Orthographic = true;
        MiniMapCamera.OrthographicSize = MiniMapOrthographicSize;
        MiniMapCamera.Near = 1f;
        MiniMapCamera.Far = CameraHeight * 2f;
        MiniMapCamera.ClearMode = CameraClearMode.Color;
        // The city's haze is for the street view: from 100 m up it would cover the whole picture.
        MiniMapCamera.Fog = false;
        PlayerMark?.SetActive(false);
        BuildPlane();
        ShowOn(IsFullScreen);
        FullMapScreen?.SetActive(IsFullScreen);
        m_NoSignalPanel?.SetActive(!m_hasSignal);
        if (Target != null)
            rotatedMap.Position = Flat(Target.Position) + Vector3.UnitY * (WorldSpace.Object.Position.Y + CameraHeight);
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    void BuildPlane()
    {
        MiniMapCamera.CullingMask = 1 << MiniMapLayer;
        var holder = WorldSpace.Object.Parent;
        var o =
            holder != null ? new SceneObject("MapPlane", holder) : new SceneObject("MapPlane", WorldSpace.Object.Scene);
        o.Layer = MiniMapLayer;
        o.Position = WorldSpace.Object.Position;
        o.LocalScale = new Vector3(WorldSpace.Size.X, 1, WorldSpace.Size.Y);
        plane = o.Add(
            new MeshRenderer
            {
                Mesh = MapSprites.Plane,
                Material = mapMaterial ?? new Material("Map picture", Shaders.Unlit) { Texture = MapTexture },
                CastShadows = false,
                ReceiveShadows = false,
            }
        );
    }

    protected override void OnFrame()
    {
        if (Target == null || Target.IsDestroyed || !m_hasSignal)
            return;
        if (IsFullScreen)
            FullMapControl();
        else
            FollowTarget();
    }

    protected override void OnLateFrame()
    {
        ShowOn(IsFullScreen);
        // The icons and the map plane live in the world; no other camera may draw them.
        var cams = World.Current?.Get<RenderSystem>()?.Cameras;
        if (cams == null)
            return;
        var bit = 1 << MiniMapLayer;
        for (var i = 0; i < cams.Count; i++)
            if (cams[i] != MiniMapCamera)
                cams[i].CullingMask &= ~bit;
    }

    void FollowTarget()
    {
        var yaw = Target!.Rotation.EulerAngles().Y;
        rotatedMap.Position = Flat(Target.Position) + Vector3.UnitY * (WorldSpace.Object.Position.Y + CameraHeight);
        // The picture turns with the hero (his heading is up), so the frame's north tick turns against it.
        rotatedMap.Rotation = QuaternionX.Euler(90, yaw, 0);
        if (miniMapcircle != null)
            miniMapcircle.Angle = -yaw;
        if (VisibleAreaImage != null && GameCamera != null)
            VisibleAreaImage.Angle = GameCamera.Rotation.EulerAngles().Y - yaw;
    }

    void FullMapControl()
    {
        var h = VirtualInput.IsAxisRegistered(HorizontalScrollAxis) ? VirtualInput.GetAxis(HorizontalScrollAxis) : 0f;
        var v = VirtualInput.IsAxisRegistered(VerticalScrollAxis) ? VirtualInput.GetAxis(VerticalScrollAxis) : 0f;
        var zoom = (VirtualInput.IsAxisRegistered(ZoomAxis) ? VirtualInput.GetAxis(ZoomAxis) : 0f) * ZoomSpeed;
        var s = MiniMapCamera.OrthographicSize;
        var pos = rotatedMap.Position;
        var proposed = new Vector3(pos.X - h * ScrollSpeed * s, pos.Y, pos.Z - v * ScrollSpeed * s);
        var limit = WorldSpace.Size.X * 0.5f + AdditionalBorderSize;
        var size = Math.Clamp(s + zoom, MinOrthographicSize, limit);
        var centre = WorldSpace.Object.Position;
        var fromCentre = new Vector2(proposed.X - centre.X, proposed.Z - centre.Z);
        if (fromCentre.Length() <= limit - size)
            rotatedMap.Position = proposed;
        else if (zoom > 0 && size != limit)
        {
            // Zooming out at the edge draws the view back towards the middle of the map.
            var here = new Vector2(pos.X - centre.X, pos.Z - centre.Z);
            var d = here.Length();
            var next = d <= zoom ? Vector2.Zero : here * ((d - zoom) / d);
            rotatedMap.Position = new Vector3(centre.X + next.X, pos.Y, centre.Z + next.Y);
        }
        MiniMapCamera.OrthographicSize = size;
    }

    /// <summary>Switches between the round minimap and the full map.</summary>
    public void ChangeMapSize(bool fullScreen)
    {
        IsFullScreen = fullScreen;
        if (fullScreen)
        {
            MiniMapCamera.OrthographicSize = FullMapOrthographicSize;
            rotatedMap.Rotation = QuaternionX.Euler(90, 0, 0);
            if (PlayerMark != null && Target != null)
            {
                PlayerMark.Position = Flat(Target.Position) + Vector3.UnitY * (WorldSpace.Object.Position.Y + 2);
                PlayerMark.GetComponent<MarkForMiniMap>()?.RotateIcon(Target.Rotation.EulerAngles());
            }
        }
        else
            MiniMapCamera.OrthographicSize = MiniMapOrthographicSize;
        PlayerMark?.SetActive(fullScreen);
        FullMapScreen?.SetActive(fullScreen);
        ShowOn(fullScreen);
    }

    void ShowOn(bool fullScreen)
    {
        // One picture pixel to a screen pixel, so the map stays sharp at any window size.
        FitTo(fullScreen ? FullMapView : MiniMapView, fullScreen ? fullTexture : miniTexture);
        MiniMapCamera.TargetTexture = fullScreen ? fullTexture : miniTexture;
        if (MiniMapView != null)
            MiniMapView.Texture = miniTexture;
        if (FullMapView != null)
            FullMapView.Texture = fullTexture;
    }

    const int MaxPictureSide = 2048;

    static void FitTo(RawImage? view, Texture picture)
    {
        if (view?.Rect is not { } rect)
            return;
        var w = Math.Min(MaxPictureSide, (int)rect.ScreenRect.Width);
        var h = Math.Min(MaxPictureSide, (int)rect.ScreenRect.Height);
        if (w >= 16 && h >= 16 && (picture.Width != w || picture.Height != h))
            picture.Resize(w, h);
    }

    /// <summary>While false the map is blank, its no-signal panel shows and the screen marks hide.</summary>
    public bool HasSignal
    {
        get => m_hasSignal;
        set
        {
            if (value == m_hasSignal)
                return;
            m_hasSignal = value;
            // A camera that sees no layer only clears: the picture goes blank rather than freezing.
            MiniMapCamera.CullingMask = value ? 1 << MiniMapLayer : 0;
            m_NoSignalPanel?.SetActive(!value);
            OnChangeSignal?.Invoke(value);
        }
    }

    public void SetTarget(SceneObject? newTarget) => Target = newTarget;

    /// <summary>Back to the hero.</summary>
    public void ResetTarget() => Target = firstTarget;

    /// <summary>The hero's object, which <see cref="ResetTarget"/> goes back to.</summary>
    public void SetFirstTarget(SceneObject hero)
    {
        firstTarget = hero;
        Target ??= hero;
    }

    /// <summary>World point under a map offset from the map's centre, at the map plane's height.</summary>
    public Vector3 PointAt(Vector3 offset)
    {
        var c = rotatedMap.Position;
        return new Vector3(c.X + offset.X, WorldSpace.Object.Position.Y, c.Z + offset.Z);
    }

    /// <summary>Puts the user's mark at the map point under the offset, when it lies on the map.</summary>
    public void LocateUserMark(Vector3 offset)
    {
        if (UserMark == null)
            return;
        var p = PointAt(offset);
        if (!OnMap(p))
            return;
        UserMark.Position = new Vector3(p.X, UserMark.Position.Y, p.Z);
        UserMark.SetActive(true);
        UserMark.GetComponent<MarkForMiniMap>()?.ShowIcon();
    }

    /// <summary>Clicks the clickable icon under the offset, if any.</summary>
    public bool MarkOnClick(Vector3 offset)
    {
        var p = PointAt(offset);
        var button = MarkButton.At(new Vector2(p.X, p.Z));
        button?.OnMarkClick();
        return button != null;
    }

    bool OnMap(Vector3 p)
    {
        var c = WorldSpace.Object.Position;
        return MathF.Abs(p.X - c.X) <= WorldSpace.Size.X / 2 && MathF.Abs(p.Z - c.Z) <= WorldSpace.Size.Y / 2;
    }

    static Vector3 Flat(Vector3 p) => new(p.X, 0, p.Z);
}
