using System.Numerics;

namespace Highline.Content.Kits.People;

/// <summary>
/// How the legs step in a locomotion cycle. One cycle is two steps, left foot first: the left heel
/// strikes at the cycle's start and the right one half a cycle later. Each foot stays fixed on the
/// ground while it bears weight (rolling from heel to ball when <see cref="Roll"/> is on), so the clip's
/// travel equals the ground the feet push past and nothing slides.
/// </summary>
public sealed record Gait
{
    /// <summary>Metres travelled in one cycle (two steps), along <see cref="Direction"/>.</summary>
    public float Stride { get; init; } = 1.3f;

    /// <summary>Travel direction in the body's frame: forward for walks, sideways for strafes.</summary>
    public Vector3 Direction { get; init; } = Vector3.UnitZ;

    /// <summary>Fraction of the cycle each foot is on the ground: above 0.5 walks, below runs.</summary>
    public float Stance { get; init; } = 0.6f;

    /// <summary>How high a swinging foot lifts, metres.</summary>
    public float Lift { get; init; } = 0.09f;

    /// <summary>Hips height relative to standing, metres (negative crouches).</summary>
    public float HipsDrop { get; init; } = -0.03f;

    /// <summary>Up and down of the hips, metres: positive rises over the standing foot (walks), negative dips (runs).</summary>
    public float Bob { get; init; } = 0.02f;

    /// <summary>Side-to-side of the hips towards the standing foot, metres.</summary>
    public float Sway { get; init; } = 0.025f;

    /// <summary>Turn of the pelvis with the swinging leg, degrees.</summary>
    public float PelvisTwist { get; init; } = 5f;

    /// <summary>Half the distance between the feet, metres.</summary>
    public float FootSpread { get; init; } = 0.09f;

    /// <summary>The feet strike with the heel and push off from the ball.</summary>
    public bool Roll { get; init; } = true;

    /// <summary>Toes up at heel strike and heel up at push-off, degrees.</summary>
    public float StrikeAngle { get; init; } = 14f;

    public float PushAngle { get; init; } = 30f;

    /// <summary>
    /// Extra reach a leg in mid-swing is allowed before it lowers the hips, metres. Runs need it: a
    /// trailing leg just off the ground would otherwise drag the body down into a crouch.
    /// </summary>
    public float SwingSlack { get; init; }

    public static Gait Walk => new();

    public static Gait Run =>
        new()
        {
            Stride = 2.6f,
            Stance = 0.34f,
            Lift = 0.22f,
            HipsDrop = -0.05f,
            Bob = -0.035f,
            Sway = 0.015f,
            PelvisTwist = 7f,
            FootSpread = 0.07f,
            StrikeAngle = 4f,
            PushAngle = 35f,
            SwingSlack = 0.6f,
        };
}
