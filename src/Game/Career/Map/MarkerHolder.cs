using System.Numerics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;

namespace Highline.Game.Career;

/// <summary>
/// The markers on the career minimap: one clone of the kind's template on the overlay for each marked
/// object, placed by the object's offset from the hero at the minimap camera's scale; what lies beyond the
/// camera's reach sits on the rim.
/// </summary>
public sealed class MarkerHolder : Component
{
    public Template? friendMarkerPrefab;
    public Template? enemyMarkerPrefab;
    public Template? vehicleMarkerPrefab;
    public Template? missionMarkerPrefab;
    public Template? homeMarkerPrefab;

    /// <summary>Kept from the designer's set-up; markers come from the five kinds above.</summary>
    public Template? markerPrefab;
    public SceneObject? playerObject;
    public UiRect? markerParentRectTransform;
    public Engine.Rendering.Camera? minimapCamera;

    /// <summary>The minimap whose turn the markers follow, when it turns.</summary>
    public Minimap? minimap;

    public readonly List<(ObjectivePosition objective, UiRect marker)> currentObjectives = new();

    static MarkerHolder? instance;

    /// <summary>The scene's holder, for objectives that were given none.</summary>
    public static MarkerHolder? Instance => instance != null && !instance.IsDestroyed ? instance : null;

    protected override void OnCreate()
    {
        if (Instance == null)
            instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    public void AddObjectiveMarker(int index, ObjectivePosition sender)
    {
        var template = index switch
        {
            1 => friendMarkerPrefab,
            2 => enemyMarkerPrefab,
            3 => vehicleMarkerPrefab,
            4 => missionMarkerPrefab,
            5 => homeMarkerPrefab,
            _ => null,
        };
        if (template == null || markerParentRectTransform == null)
            return;
        // One marker per object: a second add (switched on twice) replaces the first.
        RemoveObjectiveMarker(sender);
        var marker = template.Spawn(markerParentRectTransform.Object);
        var rect = marker.GetComponent<UiRect>() ?? marker.Add(new UiRect());
        currentObjectives.Add((sender, rect));
        Place(sender, rect);
    }

    public void RemoveObjectiveMarker(ObjectivePosition sender)
    {
        for (var i = currentObjectives.Count - 1; i >= 0; i--)
        {
            if (currentObjectives[i].objective != sender)
                continue;
            currentObjectives[i].marker.Object.Destroy();
            currentObjectives.RemoveAt(i);
        }
    }

    protected override void OnLateFrame()
    {
        foreach (var (objective, marker) in currentObjectives)
            Place(objective, marker);
    }

    void Place(ObjectivePosition objective, UiRect marker)
    {
        if (playerObject == null || minimapCamera == null || markerParentRectTransform == null)
            return;
        var width =
            markerParentRectTransform.Size.X > 0
                ? markerParentRectTransform.Size.X
                : markerParentRectTransform.SizeDelta.X;
        var turn = minimap?.MapTurn ?? 0f;
        marker.AnchoredPosition = MarkerOffset(
            objective.Object.Position - playerObject.Position,
            minimapCamera.OrthographicSize,
            width,
            turn
        );
    }

    /// <summary>
    /// Pixels from the overlay's centre for a world offset: east is right and north is up (screen y grows
    /// downwards); the overlay's turn in degrees, anticlockwise on screen, is applied last.
    /// </summary>
    public static Vector2 MarkerOffset(Vector3 offset, float orthographicSize, float overlayWidth, float turnDegrees)
    {
        var r = orthographicSize;
        if (r <= 0)
            return Vector2.Zero;
        if (offset.Length() > r)
            offset = Vector3.Normalize(offset) * r;
        var p = new Vector2(offset.X / r * overlayWidth / 2, -offset.Z / r * overlayWidth / 2);
        if (turnDegrees == 0)
            return p;
        var a = -turnDegrees * MathF.PI / 180f;
        var (s, c) = MathF.SinCos(a);
        return new Vector2(p.X * c - p.Y * s, p.X * s + p.Y * c);
    }
}
