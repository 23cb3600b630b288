using System.Numerics;
using Highline.Engine.Physics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;

namespace Highline.Game.Camera.Demo;

/// <summary>
/// The ground marker: a ring laid on the ground under a target, dropped from <see cref="Distance"/> above it,
/// pulsing between <see cref="FovMin"/> and <see cref="FovMax"/> metres across every <see cref="AnimTimeout"/>
/// seconds. White marks a place to walk to, red an enemy.
/// </summary>
public sealed class RTSProjector : Component
{
    public static readonly Color WaypointColor = Color.White;
    public static readonly Color EnemyColor = new(0.9f, 0.15f, 0.1f);

    public float AnimTimeout = 0.6f;
    public float Distance = 5f;
    public float FovMax = 1.6f;
    public float FovMin = 1.1f;

    /// <summary>The ring drawn on the ground; its material's colour is the mark's.</summary>
    public MeshRenderer? projector;

    Vector3? target;
    SceneObject? follow;
    float time;

    /// <summary>Whether a mark is shown now.</summary>
    public bool Showing => projector != null && projector.Enabled;

    /// <summary>Marks a point on the ground.</summary>
    public void Project(Vector3 point, Color color)
    {
        follow = null;
        target = point;
        Show(color);
    }

    /// <summary>Marks a moving object (an enemy) until told otherwise.</summary>
    public void Project(SceneObject who, Color color)
    {
        follow = who;
        target = who.Position;
        Show(color);
    }

    public void Hide()
    {
        target = null;
        follow = null;
        if (projector != null)
            projector.Enabled = false;
    }

    void Show(Color color)
    {
        time = 0f;
        if (projector == null)
            return;
        projector.Enabled = Enabled;
        if (projector.Material != null)
            projector.Material.BaseColor = color;
    }

    protected override void OnDisable()
    {
        if (projector != null)
            projector.Enabled = false;
    }

    protected override void OnLateFrame()
    {
        if (projector == null || target == null)
            return;
        if (follow != null)
        {
            if (follow.IsDestroyed)
            {
                Hide();
                return;
            }
            target = follow.Position;
        }
        time += Time.DeltaTime;
        var at = target.Value;
        var ground = at.Y;
        if (Physics.Raycast(at + Vector3.UnitY * Distance, -Vector3.UnitY, out var hit, Distance * 2f, RayMask))
            ground = hit.Point.Y;
        var phase = AnimTimeout > 0f ? time % AnimTimeout / AnimTimeout : 0f;
        var size = FovMin + (FovMax - FovMin) * (0.5f - 0.5f * MathF.Cos(phase * MathF.Tau));
        projector.Object.Position = new Vector3(at.X, ground + 0.03f, at.Z);
        projector.Object.LocalScale = new Vector3(size, 1f, size);
    }

    /// <summary>The static ground only: people and enemies do not carry the mark.</summary>
    const int RayMask =
        (1 << Highline.Engine.Scenes.Layers.SimpleStaticObject) | (1 << Highline.Engine.Scenes.Layers.Default);
}
