using System.Numerics;
using Highline.Engine.Physics;

namespace Highline.Game.Camera;

/// <summary>Base of the probes that find how far back from its look-at point the camera may stand.</summary>
public abstract class ViewCollision
{
    public const string DefaultIgnoreTag = "Player";
    public const string DefaultTransparentTag = "CameraTransparent";

    /// <summary>Every layer but "Ignore Raycast"; triggers are reported and then classified away.</summary>
    protected const int ProbeMask = ~(1 << Highline.Engine.Scenes.Layers.IgnoreRaycast);
    protected const int MaxHits = 32;

    public enum CollisionClass
    {
        Collision = 0,
        Trigger = 1,
        Ignore = 2,
        IgnoreTransparent = 3,
    }

    protected readonly Config config;

    protected ViewCollision(Config config) => this.config = config;

    /// <summary>The free camera distance back from <paramref name="cameraTarget"/> against <paramref name="dir"/>.</summary>
    public abstract float Process(Vector3 cameraTarget, Vector3 dir, float distance);

    public static CollisionClass GetCollisionClass(Collider collider, string? ignoreTag, string? transparentTag)
    {
        if (collider.IsTrigger)
            return CollisionClass.Trigger;
        var o = collider.Object;
        var ignore = o.GetComponent<IgnoreCollision>();
        if (
            (ignore is { Enabled: true } && ignore.IsWorkingForCurrentCamera)
            || (ignoreTag != null && o.Tag == ignoreTag)
        )
            return CollisionClass.Ignore;
        if (o.GetComponent<TransparentCollision>() != null || (transparentTag != null && o.Tag == transparentTag))
            return CollisionClass.IgnoreTransparent;
        return CollisionClass.Collision;
    }

    /// <summary>Classification with the scene's current collision tags (the built-in ones without a collision).</summary>
    public static CollisionClass ClassOf(Collider collider)
    {
        var c = CameraCollision.Instance;
        return c != null
            ? c.GetCollisionClass(collider)
            : GetCollisionClass(collider, DefaultIgnoreTag, DefaultTransparentTag);
    }

    /// <summary>Distance along the probe to the nearest camera-only obstacle, or infinity.</summary>
    protected static float ObstacleAlong(Vector3 origin, Vector3 direction, float length, float grow = 0f) =>
        CameraObstacles.Instance is { } o && o.Raycast(origin, direction, length, out var d, grow)
            ? d
            : float.PositiveInfinity;

    public static void UpdateTransparency(Collider collider) =>
        TransparencyManager.Instance.UpdateObject(collider.Object);

    protected CollisionClass Classify(Collider collider) =>
        GetCollisionClass(
            collider,
            config.GetString("IgnoreCollisionTag"),
            config.GetString("TransparentCollisionTag")
        );

    /// <summary>
    /// Walks hits nearest first: the nearest blocking one gives the distance (less the tolerance plus
    /// <paramref name="extra"/>); every see-through one on the way fades. Never nearer than "MinDistance".
    /// </summary>
    protected float Walk(
        RaycastHit[] hits,
        int count,
        float distance,
        float tolerance,
        float extra = 0f,
        float obstacle = float.PositiveInfinity
    )
    {
        var result = distance;
        var blocked = false;
        for (var i = 0; i < count; i++)
        {
            var collider = hits[i].Collider;
            if (collider == null)
                continue;
            switch (Classify(collider))
            {
                case CollisionClass.Collision when !blocked:
                    result = hits[i].Distance - tolerance + extra;
                    blocked = true;
                    break;
                case CollisionClass.IgnoreTransparent:
                    UpdateTransparency(collider);
                    break;
            }
        }
        // A canopy nearer than the nearest wall stops the camera the same way.
        if (obstacle - tolerance + extra < result)
            result = obstacle - tolerance + extra;
        var min = config.GetFloat("MinDistance");
        return result < min ? min : MathF.Min(result, distance);
    }
}
