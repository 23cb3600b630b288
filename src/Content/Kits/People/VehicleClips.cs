using Highline.Engine.Animation;

namespace Highline.Content.Kits.People;

/// <summary>
/// Getting into and out of a car by its door, for a car on either hand: a reach for the handle, a turn of the
/// shoulders to the car, a step in with the near leg and a duck under the roof, down onto the seat; and out again
/// with the same moves in reverse. The body moves towards the seat by its hips, so the seat takes over where the
/// clip ends.
/// </summary>
public static class VehicleClips
{
    public const float GetInLength = 1.05f;
    public const float GetOutLength = 1f;

    /// <summary>Metres the hips move towards the car: from the door point most of the way to the seat.</summary>
    const float Reach = 0.8f;
    const float SeatDrop = -0.48f;

    /// <summary>Into a car on the hero's right (<paramref name="side"/> 1) or left (-1).</summary>
    static AnimationClip GetIn(string name, float side) =>
        Clip.Once(name, GetInLength)
            .Key(0f, Pose.Stand)
            .Key(0.3f, Handle(side))
            .Key(0.6f, StepIn(side))
            .Key(0.85f, Duck(side).Shift(x: side * Reach * 0.8f, y: SeatDrop * 0.7f))
            .Key(GetInLength, Seated(side).Shift(x: side * Reach, y: SeatDrop))
            .Build();

    static AnimationClip GetOut(string name, float side) =>
        Clip.Once(name, GetOutLength)
            .Key(0f, Seated(side).Shift(x: side * Reach, y: SeatDrop))
            .Key(0.3f, Duck(side).Shift(x: side * Reach * 0.7f, y: SeatDrop * 0.7f))
            .Key(0.6f, StepIn(side).Shift(x: side * 0.15f))
            .Key(0.85f, Handle(side))
            .Key(GetOutLength, Pose.Stand)
            .Build();

    static Pose Handle(float side) =>
        Pose
            .Stand.With(Spine: 4f, RightUpperArm: side > 0 ? 50f : 4f, LeftUpperArm: side < 0 ? 50f : 4f)
            .Spread(RightUpperArm: side > 0 ? 40f : 6f, LeftUpperArm: side < 0 ? 40f : 6f)
            .Twist(Chest: side * 20f, Head: side * 25f);

    static Pose StepIn(float side) =>
        Pose
            .Stand.With(
                Spine: 18f,
                Head: 10f,
                RightUpperLeg: side > 0 ? 60f : 10f,
                LeftUpperLeg: side < 0 ? 60f : 10f,
                RightLowerLeg: side > 0 ? 70f : 20f,
                LeftLowerLeg: side < 0 ? 70f : 20f,
                RightUpperArm: 30f,
                LeftUpperArm: 30f
            )
            .Spread(RightUpperLeg: side > 0 ? 30f : 0f, LeftUpperLeg: side < 0 ? 30f : 0f)
            .Twist(Chest: side * 30f, Head: side * 20f)
            .Shift(x: side * 0.25f, y: -0.12f);

    static Pose Duck(float side) =>
        Pose
            .Stand.With(
                Spine: 34f,
                Chest: 10f,
                Head: 16f,
                LeftUpperLeg: 70f,
                RightUpperLeg: 70f,
                LeftLowerLeg: 80f,
                RightLowerLeg: 80f,
                LeftUpperArm: 40f,
                RightUpperArm: 40f,
                LeftLowerArm: 40f,
                RightLowerArm: 40f
            )
            .Twist(Chest: side * 15f);

    /// <summary>As behind the wheel: thighs level, hands up towards it.</summary>
    static Pose Seated(float side) =>
        Pose
            .Stand.With(
                Spine: -6f,
                Head: 6f,
                LeftUpperLeg: 85f,
                RightUpperLeg: 85f,
                LeftLowerLeg: 80f,
                RightLowerLeg: 80f,
                LeftUpperArm: 50f,
                RightUpperArm: 50f,
                LeftLowerArm: 35f,
                RightLowerArm: 35f
            )
            .Twist(Chest: side * 4f);

    /// <summary>The car on the hero's right: he came to its left door.</summary>
    public static AnimationClip GetInCarOnRight { get; } = GetIn("GetInLeftDoor", 1f);
    public static AnimationClip GetInCarOnLeft { get; } = GetIn("GetInRightDoor", -1f);
    public static AnimationClip GetOutCarOnRight { get; } = GetOut("GetOutLeftDoor", 1f);
    public static AnimationClip GetOutCarOnLeft { get; } = GetOut("GetOutRightDoor", -1f);
}
