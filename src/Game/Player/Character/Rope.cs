using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;

namespace Highline.Game.Character;

/// <summary>
/// The drawn rope: a spiral that shoots out of the hero's hand, straightens into a taut line and then holds
/// or snaps back. The line's material gets "_Progress" (0..1 of the line shown); the line also grows point by
/// point itself, so a plain line shader shows the same thing.
/// </summary>
public sealed class Rope : Component
{
    /// <summary>Turn of the spiral per step, radians (ten steps a turn).</summary>
    public const float PhiSpeed = MathF.PI / 5f;

    /// <summary>Spiral radius at the hand, metres.</summary>
    public const float MaxR = 0.1f;

    /// <summary>Length of the spiralling part, metres; a longer rope ends straight.</summary>
    public const float MaxL = 20f;

    /// <summary>Step along the rope, metres.</summary>
    public const float Dz = 0.1f;

    public const string ProgressProperty = "_Progress";

    /// <summary>The hand point the rope leaves from.</summary>
    public SceneObject? HookPlaceholder;
    public float increasingTime = 0.5f;
    public float straighteningTime = 0.5f;
    public float dragDecreasingTime = 0.1f;

    RopeLineState state = RopeLineState.disabled;
    float startTime;
    bool failShoot;
    Vector3 staticTarget;
    SceneObject? movingTarget;
    Vector3 offset;
    LineRenderer? lr;
    Material? mat;
    float t;

    // Curve in the rope's own frame (z towards the end); reused between shots.
    readonly List<Vector3> curve = new(256);
    Vector3[] world = new Vector3[256];
    int shown;

    public RopeLineState State => state;
    public bool FailShoot => failShoot;
    public bool RopeEnabled => lr != null && lr.Enabled;

    /// <summary>Where the line ends now.</summary>
    public Vector3 target => movingTarget != null ? movingTarget.Position + offset : staticTarget;

    protected override void OnCreate()
    {
        lr = Object.GetComponent<LineRenderer>();
        if (lr == null)
        {
            Log.Error($"Rope '{Object.Name}' has no LineRenderer");
            return;
        }
        mat = lr.Material;
        lr.Enabled = false;
    }

    public void ShootTarget(Vector3 target, float incTime, float strTime, bool useDelay = false)
    {
        movingTarget = null;
        var from = Hand;
        if (Vector3.Distance(from, target) <= 1f)
            return;
        failShoot = false;
        staticTarget = target;
        Begin(Vector3.Distance(from, target), incTime, strTime);
    }

    public void ShootMovingTarget(
        SceneObject target,
        Vector3 offset,
        float incTime,
        float strTime,
        bool useDelay = false
    )
    {
        failShoot = false;
        movingTarget = target;
        this.offset = offset;
        Begin(Vector3.Distance(Hand, target.Position + offset), incTime, strTime);
    }

    /// <summary>A miss: the line flies out along the direction and comes back.</summary>
    public void ShootFail(Vector3 direction, float maxDistance, float incTime, float strTime, bool useDelay = false)
    {
        failShoot = true;
        // The end stays where it was thrown, not where the hand goes.
        movingTarget = null;
        staticTarget = Hand + direction * maxDistance;
        Begin(maxDistance, incTime, strTime);
    }

    public void Disable()
    {
        state = RopeLineState.disabled;
        if (lr != null)
            lr.Enabled = false;
    }

    public void Decrease()
    {
        startTime = Time.Now;
        state = RopeLineState.dragDecreasing;
    }

    public void SetRopeExpandProgress(float n) => mat?.SetFloat(ProgressProperty, n);

    void Begin(float distance, float incTime, float strTime)
    {
        increasingTime = incTime;
        straighteningTime = strTime;
        CreateCurve(distance);
        startTime = Time.Now;
        state = RopeLineState.increasing;
        t = 0f;
        if (lr != null)
            lr.Enabled = true;
        Draw(0f, 0f);
    }

    Vector3 Hand => HookPlaceholder != null ? HookPlaceholder.Position : Object.Position;

    /// <summary>A spiral whose radius shrinks from <see cref="MaxR"/> at the hand to 0 at <see cref="MaxL"/>.</summary>
    public IReadOnlyList<Vector3> CreateCurve(float distance)
    {
        var k = MathF.Tan(MaxR / MaxL);
        var l = MathF.Min(MaxL, distance);
        var n = (int)(l / Dz);
        curve.Clear();
        float r = 0f,
            phi = 0f,
            z = 0f;
        curve.Add(Vector3.Zero);
        for (var i = 0; i < n; i++)
        {
            phi += PhiSpeed;
            z += Dz;
            r = r < 0f ? 0f : k * (l - z);
            curve.Add(new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z));
        }
        curve.Add(new Vector3(0f, 0f, distance));
        return curve;
    }

    protected override void OnLateFrame()
    {
        if (state is RopeLineState.disabled or RopeLineState.fail || lr == null)
            return;
        var now = Time.Now;
        switch (state)
        {
            case RopeLineState.increasing:
                t = MathX.Clamp01((now - startTime) / MathF.Max(increasingTime, 1e-4f));
                SetRopeExpandProgress(t);
                Draw(t, 0f);
                if (t >= 1f)
                    state = RopeLineState.straightening;
                break;
            case RopeLineState.straightening:
                t = MathX.Clamp01((now - startTime - increasingTime) / MathF.Max(straighteningTime, 1e-4f));
                Draw(1f, t);
                if (t >= 1f)
                {
                    if (failShoot)
                    {
                        startTime = now;
                        state = RopeLineState.dragDecreasing;
                    }
                    else
                        state = RopeLineState.decreasing;
                }
                break;
            case RopeLineState.decreasing:
                Draw(1f, 1f);
                break;
            case RopeLineState.dragDecreasing:
                t = MathX.Clamp01((now - startTime) / MathF.Max(dragDecreasingTime, 1e-4f));
                SetRopeExpandProgress(1f - t);
                Draw(1f - t, 1f);
                if (t >= 1f)
                    Disable();
                break;
        }
    }

    /// <summary>Lays the curve from the hand to the end: <paramref name="progress"/> of it shown, radii scaled by 1 - <paramref name="straight"/>.</summary>
    void Draw(float progress, float straight)
    {
        var from = Hand;
        var to = target;
        Object.Position = from;
        var d = to - from;
        var length = d.Length();
        if (length < 1e-4f || lr == null)
            return;
        var forward = d / length;
        var up = MathF.Abs(forward.Y) > 0.99f ? Vector3.UnitX : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(up, forward));
        up = Vector3.Cross(forward, right);
        // A held line is two points; the spiral needs them all. The stored curve was made for the shot's
        // distance, so its length is rescaled to follow a moving hand.
        var scale = curve.Count > 0 && curve[^1].Z > 1e-4f ? length / curve[^1].Z : 1f;
        var r = 1f - straight;
        if (straight >= 1f)
        {
            shown = 2;
            EnsureWorld(2);
            world[0] = from;
            world[1] = from + forward * (length * progress);
        }
        else
        {
            var count = Math.Max(2, (int)MathF.Ceiling(curve.Count * progress));
            EnsureWorld(count);
            for (var i = 0; i < count; i++)
            {
                var p = curve[i];
                world[i] = from + right * (p.X * r) + up * (p.Y * r) + forward * (p.Z * scale);
            }
            shown = count;
        }
        lr.SetPositions(world.AsSpan(0, shown));
    }

    void EnsureWorld(int count)
    {
        if (world.Length < count)
            Array.Resize(ref world, count * 2);
    }
}
