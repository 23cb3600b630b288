using System.Numerics;

namespace Highline.Content.Scenes.Street;

/// <summary>Where things stand in the test street. The road runs along z; x = 0 is its centre line.</summary>
public static class StreetPlaces
{
    public const float RoadHalfWidth = 6f;
    public const float KerbHeight = 0.15f;
    public const float SidewalkWidth = 4f;
    public const float RoadLength = 600f;

    /// <summary>A short stair up to a terrace beside the road; a ragdoll tumbles down it.</summary>
    public static readonly Vector3 StairFoot = new(11f, KerbHeight, 52f);
    public const int StairSteps = 8;
    public const float StepRise = 0.3f;
    public const float StepRun = 0.55f;

    /// <summary>A free-standing wall on the plaza that the fast capsule is shot at.</summary>
    public static readonly Vector3 Wall = new(-40f, 0, -60f);
    public static readonly Vector3 CapsuleLaunch = new(-40f, 1.2f, -80f);

    /// <summary>A 15 % ramp at the far end of the road for the parking test.</summary>
    public static readonly Vector3 RampFoot = new(0, 0, 230f);
    public const float RampGrade = 0.15f;
    public const float RampLength = 40f;

    public static readonly Vector3 CarStart = new(-3f, 0.6f, -250f);

    /// <summary>The walker's crate sits on the sidewalk between his start and his goal.</summary>
    public static readonly Vector3 WalkerStart = new(8.2f, KerbHeight, -12f);
    public static readonly Vector3 WalkerCrate = new(8.2f, KerbHeight, -6f);
    public static readonly Vector3 WalkerGoal = new(8.2f, KerbHeight, 0f);

    public static readonly Vector3 Sign = new(9.9f, KerbHeight, -8.5f);
}
