using System.Numerics;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;

namespace Highline.Content.Story;

/// <summary>
/// The look of a quest trigger: a glowing ring the size of the trigger on the ground, a light column and a
/// bobbing sign above it. The ring follows the trigger's radius, which vehicle points set per point.
/// </summary>
public sealed class QuestBeacon : Component
{
    public SceneObject? Ring;
    public SceneObject? Sign;

    /// <summary>Metres the sign rises and falls, and how fast (radians a second).</summary>
    public float BobHeight = 0.25f;
    public float BobSpeed = 2.5f;

    /// <summary>Degrees a second the sign turns about the vertical; 0 keeps it still.</summary>
    public float Spin;

    SphereCollider? sphere;
    float shownRadius = -1f;
    float signHeight;

    protected override void OnCreate()
    {
        sphere = Object.GetComponent<SphereCollider>();
        if (Sign != null)
            signHeight = Sign.LocalPosition.Y;
    }

    protected override void OnFrame()
    {
        if (sphere != null && Ring != null && sphere.Radius != shownRadius)
        {
            shownRadius = sphere.Radius;
            Ring.LocalScale = new Vector3(shownRadius, 1f, shownRadius);
        }
        if (Sign == null)
            return;
        Sign.LocalPosition = new Vector3(0f, signHeight + MathF.Sin(Time.Now * BobSpeed) * BobHeight, 0f);
        if (Spin != 0f)
            Sign.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Time.Now * Spin * MathF.PI / 180f);
    }
}
