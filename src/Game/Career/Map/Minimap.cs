using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;

namespace Highline.Game.Career;

/// <summary>
/// The career minimap's camera rig: it rides 5 m over the hero looking straight down, turned with his
/// heading so that ahead is up, and it alone draws the minimap's layer. Enemy icons (the minimap-layer children of objects
/// tagged "Enemy") show only within <see cref="angle"/> degrees of where the hero faces; the overlay, the cone
/// of sight drawn over the map, is turned by -(heading) - <see cref="angle"/> against the north-up picture.
/// </summary>
public sealed class Minimap : Component
{
    public const string PlayerTag = "Player";
    public const string EnemyTag = "Enemy";

    /// <summary>Metres above the hero.</summary>
    public const float Height = 5f;

    /// <summary>Degrees: the icons' cone, and the overlay's turn beyond the hero's heading.</summary>
    public float angle;

    public SceneObject? minimapOverlay;
    public SceneObject? player;
    public SceneObject[] enemies = [];

    /// <summary>The camera on this rig; it draws only <see cref="Layer"/>.</summary>
    public Engine.Rendering.Camera? minimapCamera;

    /// <summary>The minimap's own layer; no other camera draws it.</summary>
    public int Layer = Hud.MiniMap.DefaultMiniMapLayer;

    /// <summary>Degrees, anticlockwise on screen, that the picture and its markers are turned: the hero's heading.</summary>
    public float MapTurn { get; private set; }

    /// <summary>Degrees, anticlockwise, that the overlay is turned against the north-up picture: -(heading) - angle.</summary>
    public float OverlayAngle { get; private set; }

    protected override void OnStart()
    {
        player ??= World.Current?.Scenes.FindWithTag(PlayerTag);
        if (enemies.Length == 0)
            FindEnemies();
        if (minimapCamera != null)
            minimapCamera.CullingMask = 1 << Layer;
    }

    /// <summary>Gathers the objects tagged "Enemy" again: for enemies set out after the scene started.</summary>
    public void FindEnemies() => enemies = FindTagged(EnemyTag);

    SceneObject[] FindTagged(string tag)
    {
        var found = new List<SceneObject>();
        foreach (var scene in World.Current?.Scenes.LiveScenes ?? [])
        foreach (var root in scene.Roots)
            root.Visit(o =>
            {
                if (o.Tag == tag)
                    found.Add(o);
            });
        return found.ToArray();
    }

    protected override void OnLateFrame()
    {
        if (player == null || player.IsDestroyed)
            return;
        Object.Position = player.Position + Vector3.UnitY * Height;
        var forward = player.Forward;
        var yaw = MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
        foreach (var e in enemies)
            if (!e.IsDestroyed)
                ShowIcons(e, InCone(forward, e.Position - player.Position, angle));
        MapTurn = yaw;
        OverlayAngle = -yaw - angle;
        Object.Rotation = QuaternionX.Euler(90, MapTurn, 0);
        // On the picture turned by the heading, the overlay's own turn is what is left of it, clockwise on screen.
        if (minimapOverlay?.GetComponent<Engine.Ui.Image>() is { } cone)
            cone.Angle = -(OverlayAngle + MapTurn);
        HideLayerFromOthers();
    }

    /// <summary>An enemy's icons are its children on the minimap's layer; the enemy itself is left alone.</summary>
    void ShowIcons(SceneObject enemy, bool visible)
    {
        foreach (var child in enemy.Children)
            if (child.Layer == Layer && child.ActiveSelf != visible)
                child.SetActive(visible);
    }

    /// <summary>Whether a direction lies within the cone of that many degrees about the heading (flat).</summary>
    public static bool InCone(Vector3 heading, Vector3 toward, float degrees)
    {
        var a = new Vector2(heading.X, heading.Z);
        var b = new Vector2(toward.X, toward.Z);
        if (a.LengthSquared() < 1e-8f || b.LengthSquared() < 1e-8f)
            return true;
        var cos = Vector2.Dot(Vector2.Normalize(a), Vector2.Normalize(b));
        return MathF.Acos(Math.Clamp(cos, -1f, 1f)) * 180f / MathF.PI <= degrees + 1e-3f;
    }

    void HideLayerFromOthers()
    {
        var cams = World.Current?.Get<RenderSystem>()?.Cameras;
        if (cams == null)
            return;
        var bit = 1 << Layer;
        for (var i = 0; i < cams.Count; i++)
            if (cams[i] != minimapCamera)
                cams[i].CullingMask &= ~bit;
    }
}
