using System.Numerics;

namespace Highline.Content.Kits.People;

/// <summary>Where accessories sit on the standard rig, in the local space of the bone that carries them.</summary>
public static class AccessorySpots
{
    /// <summary>On the head bone, at the crown.</summary>
    public static readonly Vector3 Hat = new(0f, 0.165f, 0.005f);

    /// <summary>On the head bone, at the eyes.</summary>
    public static readonly Vector3 Glass = new(0f, 0.108f, 0.1f);
    public static readonly Vector3 Mask = new(0f, 0.106f, 0.098f);

    /// <summary>On the lower arm, just above the wrist.</summary>
    public static Vector3 Bracelet(float side) => new(side * 0.012f, -0.215f, 0.008f);

    /// <summary>On the hand, over the knuckles.</summary>
    public static Vector3 Knuckle(float side) => new(side * 0.006f, -0.1f, 0.05f);

    public static Vector3 Palm(float side) => new(side * 0.006f, -0.075f, 0f);

    /// <summary>On the toes bone.</summary>
    public static readonly Vector3 Toe = new(0f, 0.01f, 0.03f);
}
