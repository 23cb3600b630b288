using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;

namespace Highline.Game.Camera;

/// <summary>
/// The view probes look past lamp posts, trunks and bins so the camera does not leap into the hero's head
/// each time he walks by one; left there, the camera could come to rest right beside one, and the post
/// filled a side of the screen as a dark bar. This moves the camera in along its line until nothing it looks
/// past stands within <see cref="Clearance"/> in front of the lens; the move eases in and out, so a post
/// passing the lens glides the view in a little instead of jerking it.
/// </summary>
public sealed class PostDodge
{
    /// <summary>Metres kept between the lens and the nearest thing it looks past in front of it.</summary>
    public const float Clearance = 0.7f;

    /// <summary>Seconds the move takes to settle.</summary>
    const float SmoothTime = 0.15f;

    /// <summary>How far (m) behind the lens a post ends up: out of the picture and clear of the near plane.</summary>
    const float BehindLens = 0.1f;

    const int PostMask = (1 << Layers.SimpleStaticObject) | (1 << Layers.ComplexStaticObject);

    readonly Collider[] near = new Collider[16];
    float step;
    float stepVelocity;

    public void Reset() => step = stepVelocity = 0f;

    /// <summary>
    /// The camera at <paramref name="camera"/> looking along the unit <paramref name="forward"/>, moved in by at
    /// most <paramref name="room"/> metres so the posts before it fall behind the lens.
    /// </summary>
    public Vector3 Apply(Vector3 camera, Vector3 forward, float room, float dt)
    {
        var flat = forward with { Y = 0f };
        var wanted =
            dt > 0f && flat.LengthSquared() > MathX.Epsilon
                ? MathF.Min(Wanted(camera, Vector3.Normalize(flat)), MathF.Max(room, 0f))
                : step;
        step = MathX.SmoothDamp(step, wanted, ref stepVelocity, SmoothTime, dt);
        return step > 0.001f ? camera + forward * step : camera;
    }

    /// <summary>
    /// The move that puts the far side of every near post in front of the lens behind it, measured along
    /// the level <paramref name="flat"/> view: posts stand upright, and the on-foot view is near level.
    /// </summary>
    float Wanted(Vector3 camera, Vector3 flat)
    {
        var n = Physics.OverlapSphere(camera, Clearance, near, PostMask);
        var wanted = 0f;
        for (var i = 0; i < n; i++)
        {
            if (!LooksPast(near[i]))
                continue;
            var box = near[i].Bounds;
            var far =
                Vector3.Dot(box.Center - camera, flat)
                + MathF.Abs(flat.X) * box.Extents.X
                + MathF.Abs(flat.Z) * box.Extents.Z;
            if (far > -BehindLens)
                wanted = MathF.Max(wanted, far + BehindLens);
        }
        return wanted;
    }

    static bool LooksPast(Collider c) => ViewCollision.ClassOf(c) == ViewCollision.CollisionClass.Ignore;
}
