using System.Numerics;
using Highline.Content.Career.Missions;
using Highline.Content.City;
using Highline.Content.Screens.Hud;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;
using Highline.Game.Career;
using Highline.Game.Hud;

namespace Highline.Content.Career.Scene;

/// <summary>
/// The mission scene's guidance: the minimap (a picture of the city on the minimap's layer, seen by its
/// own camera over the hero), its markers, the hints behind the hint button and the arrow to each goal.
/// </summary>
public static class CareerMap
{
    /// <summary>Metres from the minimap's centre to its rim.</summary>
    public const float MinimapRange = 90f;

    /// <summary>Degrees either side of the hero's heading in which enemies show on the minimap.</summary>
    public const float SightAngle = 60f;

    public const int PictureSize = 1024;
    public const int ViewTexels = 256;

    /// <summary>The picture lies this far under the hero's feet, below the sea floor.</summary>
    const float PictureDepth = 80f;

    static readonly Color MissionColor = Color.Hex("#FFC43D");
    static readonly Color EnemyColor = Color.Hex("#FF5A4E");
    static readonly Color FriendColor = Color.Hex("#5EE08A");
    static readonly Color VehicleColor = Color.Hex("#66B8FF");
    static readonly Color HomeColor = Color.Hex("#FFFFFF");

    public sealed class Guidance
    {
        public MarkerHolder Markers = null!;
        public Minimap Minimap = null!;
        public QuestIndicator Indicator = null!;
        public HintsManager Hints = null!;
    }

    public static Guidance Build(
        Engine.Scenes.Scene scene,
        SceneObject career,
        CareerHud.Parts hud,
        SceneObject hero,
        CareerMissionSet set
    )
    {
        var g = new Guidance();
        var layer = MiniMap.MiniMapLayer;
        var map = new SceneObject("CareerMinimap", career);
        var picture = new SceneObject("Picture", map) { Layer = layer };
        var span = CityPlan.Size + CityMapPicture.Margin * 2;
        picture.Position = new Vector3(CityPlan.Size / 2, -PictureDepth, CityPlan.Size / 2);
        picture.LocalScale = new Vector3(span, 1, span);
        picture.Add(
            new MeshRenderer
            {
                Mesh = MapSprites.Plane,
                Material = new Material("Career map", Shaders.Unlit)
                {
                    Texture = CityMapPicture.Shared(CityPlan.Highline, PictureSize),
                },
                CastShadows = false,
                ReceiveShadows = false,
            }
        );
        var rig = new SceneObject("Camera", map) { Layer = layer };
        var target = Texture.RenderTarget("Career minimap", ViewTexels, ViewTexels);
        var cam = rig.Add(
            new Engine.Rendering.Camera
            {
                Orthographic = true,
                OrthographicSize = MinimapRange,
                Near = 0.3f,
                Far = 400f,
                CullingMask = 1 << layer,
                ClearMode = CameraClearMode.Color,
                ClearColor = Color.Hex("#4F86B0"),
                TargetTexture = target,
                Depth = -10,
            }
        );
        hud.MinimapView.Texture = target;
        g.Minimap = rig.Add(
            new Minimap
            {
                player = hero,
                minimapCamera = cam,
                Layer = layer,
                minimapOverlay = hud.MinimapCone.Object,
                angle = SightAngle,
            }
        );
        hud.MinimapCone.FillAmount = SightAngle * 2f / 360f;

        g.Markers = map.Add(
            new MarkerHolder
            {
                friendMarkerPrefab = Marker("Friend marker", HudIcons.Player, FriendColor),
                enemyMarkerPrefab = Marker("Enemy marker", HudIcons.Star, EnemyColor, 14),
                vehicleMarkerPrefab = Marker("Vehicle marker", HudIcons.Car, VehicleColor),
                missionMarkerPrefab = Marker("Mission marker", HudIcons.QuestMarker, MissionColor, 26),
                homeMarkerPrefab = Marker("Home marker", HudIcons.MapPin, HomeColor),
                playerObject = hero,
                markerParentRectTransform = hud.MinimapOverlay,
                minimapCamera = cam,
                minimap = g.Minimap,
            }
        );

        g.Indicator = hud.Indicator.Add(
            new QuestIndicator
            {
                indicator = hud.Indicator.GetComponent<UiRect>(),
                infoText = hud.IndicatorText,
                arrow = hud.IndicatorArrow,
                targets = set.Targets.ToList(),
            }
        );
        // The arrow's own object is switched on and off with it; its logic rides on the screen.
        hud.Indicator.SetActive(false);
        g.Hints = hud.Canvas.Object.Add(
            new HintsManager
            {
                hintsContent = hud.Hints,
                questIndicator = hud.Indicator,
                FollowIndicator = hud.Indicator,
                HintBUtton = hud.HintButton.Object,
            }
        );
        hud.HintButton.OnClick += g.Hints.ShowHint;

        // Diesel's garage is home: its marker stays on the minimap, on the rim when it is out of range.
        var home = new SceneObject("Home", career) { Position = Places.Garage.Door.Position };
        home.Add(new ObjectivePosition { _MarkerHolder = g.Markers, MarkerType = ObjectivePosition.MyEnum.home });
        Icons(map, set, layer);

        // Each mission's goal is marked on the minimap while its mission runs.
        for (var i = 0; i < set.Targets.Count; i++)
        {
            var mark = set.Targets[i]
                .Add(
                    new ObjectivePosition { _MarkerHolder = g.Markers, MarkerType = ObjectivePosition.MyEnum.mission }
                );
            set.Targets[i].SetActive(false);
            _ = mark;
        }
        if (MissionManager.Instance is { } timed)
        {
            timed.MissionStarted += i => ShowTargetOf(set, i);
            timed.MissionCompleted += _ => ShowTargetOf(set, -1);
        }
        else if (MissionManager_OpenWorld.Instance is { } open)
        {
            open.MissionStarted += i => ShowTargetOf(set, i);
            open.MissionCompleted += _ => ShowTargetOf(set, -1);
        }
        return g;
    }

    /// <summary>Metres across a mission's spot on the minimap picture, and home's.</summary>
    const float IconSize = 9f;

    /// <summary>
    /// Spots on the map picture: home first, then where each mission starts. They are laid in the world on the
    /// default layer, under the city, and join the minimap's layer once the scene has settled.
    /// </summary>
    static void Icons(SceneObject map, CareerMissionSet set, int layer)
    {
        var icons = new SceneObject("Icons", map);
        Icon(icons, "Home icon", Places.Garage.Door.Position, HomeColor);
        for (var i = 0; i < set.Missions.Count; i++)
            if (set.Missions[i].waypoint is { } start)
                Icon(icons, $"Mission {i + 1} icon", start.Position, MissionColor);
        icons.Add(new MiniMapIconsManager { Layer = layer });
    }

    static readonly Material iconMaterial = new("Career map icon", Shaders.Unlit);

    static void Icon(SceneObject icons, string name, Vector3 at, Color color)
    {
        var o = new SceneObject(name, icons) { Position = new Vector3(at.X, -PictureDepth + 0.5f, at.Z) };
        o.Add(
            new MeshRenderer
            {
                Mesh = new MeshBuilder().Cylinder(Vector3.Zero, IconSize / 2f, 0.2f, color, sides: 20).ToMesh(name),
                Material = iconMaterial,
                CastShadows = false,
                ReceiveShadows = false,
            }
        );
    }

    static void ShowTargetOf(CareerMissionSet set, int mission)
    {
        for (var i = 0; i < set.Targets.Count; i++)
            set.Targets[i].SetActive(i == mission);
    }

    static Template Marker(string name, Texture icon, Color color, float size = 22) =>
        new(
            name,
            o =>
            {
                var r = o.Add(new UiRect());
                r.SizeDelta = new Vector2(size, size);
                o.Add(
                    new Image
                    {
                        Texture = icon,
                        Color = color,
                        PreserveAspect = true,
                        RaycastTarget = false,
                    }
                );
            }
        );
}
