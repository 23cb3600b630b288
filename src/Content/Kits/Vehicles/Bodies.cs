/*
 * Holds the measurements, in metres and kilograms, that cars are built from. A CarDescription
 * hands one shape to CarModel for the meshes and places colliders, wheels and doors from the same
 * numbers, so an edit here moves both looks and physics. Sections must keep falling in z, because
 * the first and last give the car's front and rear and TopAt searches between neighbours. Cars of
 * one style share the shape and its arrays, so treat them as read-only.
 */
namespace Highline.Content.Kits.Vehicles;

/// <summary>The body styles of the city's cars. Sections run nose to tail: (along, sill, shoulder, half width).</summary>
public static class Bodies
{
    /// <summary>
    /// Cabin values go by position: waist height, half widths at waist and roof, four z values from
    /// windscreen base to rear window base, roof height, pillars.
    /// </summary>
    public static readonly BodyShape Sedan = new(
        "Sedan",
        [
            new(2.25f, 0.34f, 0.62f, 0.80f),
            new(2.17f, 0.27f, 0.74f, 0.87f),
            new(1.95f, 0.25f, 0.80f, 0.90f),
            new(0.80f, 0.25f, 0.91f, 0.90f),
            new(-1.45f, 0.25f, 0.94f, 0.90f),
            new(-1.95f, 0.25f, 0.93f, 0.89f),
            new(-2.18f, 0.28f, 0.88f, 0.87f),
            new(-2.25f, 0.36f, 0.74f, 0.80f),
        ],
        new CabinShape(0.91f, 0.86f, 0.70f, 0.80f, -0.02f, -0.95f, -1.50f, 1.42f, [-0.45f]),
        FrontAxle: 1.38f,
        RearAxle: -1.35f,
        WheelRadius: 0.34f,
        WheelWidth: 0.23f,
        DoorLines: [0.72f, -0.42f, -1.30f],
        MassKg: 1350f,
        CentreOfMassHeight: 0.40f
    );

    /// <summary>
    /// Door lines are seams, and each but the last gets a handle 0.28 m behind it, so these two
    /// give one handle a side, at z 0.07. The empty pillar list leaves the side glass undivided.
    /// </summary>
    public static readonly BodyShape Coupe = new(
        "Coupe",
        [
            new(2.15f, 0.32f, 0.58f, 0.80f),
            new(2.07f, 0.25f, 0.68f, 0.88f),
            new(1.80f, 0.23f, 0.74f, 0.91f),
            new(0.45f, 0.23f, 0.86f, 0.91f),
            new(-1.40f, 0.23f, 0.90f, 0.91f),
            new(-1.90f, 0.24f, 0.89f, 0.90f),
            new(-2.10f, 0.28f, 0.84f, 0.87f),
            new(-2.15f, 0.35f, 0.70f, 0.80f),
        ],
        new CabinShape(0.86f, 0.87f, 0.68f, 0.45f, -0.35f, -0.95f, -1.75f, 1.26f, []),
        FrontAxle: 1.35f,
        RearAxle: -1.30f,
        WheelRadius: 0.34f,
        WheelWidth: 0.25f,
        DoorLines: [0.35f, -0.85f],
        MassKg: 1250f,
        CentreOfMassHeight: 0.36f
    );

    /// <summary>
    /// Seat rows start at z 0.70 and step back 0.95 m. The fourth, at -2.15, is still under the
    /// roof, but its seat back would reach -2.57, past the rear glass at about -2.34, so three
    /// remain.
    /// </summary>
    public static readonly BodyShape Van = new(
        "Van",
        [
            new(2.45f, 0.40f, 0.70f, 0.86f),
            new(2.38f, 0.32f, 0.86f, 0.93f),
            new(2.10f, 0.30f, 0.98f, 0.96f),
            new(1.45f, 0.30f, 1.10f, 0.96f),
            new(-2.30f, 0.30f, 1.10f, 0.96f),
            new(-2.42f, 0.34f, 1.05f, 0.94f),
            new(-2.45f, 0.42f, 0.90f, 0.88f),
        ],
        new CabinShape(1.10f, 0.94f, 0.86f, 1.45f, 0.75f, -2.28f, -2.40f, 2.05f, [0.20f, -0.95f]),
        FrontAxle: 1.55f,
        RearAxle: -1.55f,
        WheelRadius: 0.36f,
        WheelWidth: 0.24f,
        DoorLines: [1.30f, 0.15f, -1.00f],
        MassKg: 1900f,
        CentreOfMassHeight: 0.55f
    );

    /// <summary>
    /// Wheel centres sit at 0.94 - 0.15 + 0.03 = 0.82 m from the middle, which leaves the tyres
    /// 0.03 m proud of the widest section.
    /// </summary>
    public static readonly BodyShape OffRoader = new(
        "OffRoader",
        [
            new(2.20f, 0.52f, 0.86f, 0.86f),
            new(2.14f, 0.45f, 0.98f, 0.92f),
            new(1.90f, 0.44f, 1.05f, 0.94f),
            new(0.85f, 0.44f, 1.14f, 0.94f),
            new(-1.95f, 0.44f, 1.16f, 0.94f),
            new(-2.15f, 0.46f, 1.14f, 0.93f),
            new(-2.20f, 0.54f, 1.00f, 0.88f),
        ],
        new CabinShape(1.14f, 0.91f, 0.82f, 0.85f, 0.25f, -1.95f, -2.10f, 1.88f, [-0.45f]),
        FrontAxle: 1.35f,
        RearAxle: -1.35f,
        WheelRadius: 0.42f,
        WheelWidth: 0.30f,
        DoorLines: [0.80f, -0.40f, -1.35f],
        MassKg: 2100f,
        CentreOfMassHeight: 0.62f
    );

    /// <summary>
    /// Unless the description sets its own mass, this one also scales the brakes: 2400 / 1400 *
    /// 2600 is about 4460 of brake torque.
    /// </summary>
    public static readonly BodyShape Limousine = new(
        "Limousine",
        [
            new(3.00f, 0.34f, 0.62f, 0.82f),
            new(2.92f, 0.27f, 0.74f, 0.89f),
            new(2.70f, 0.25f, 0.80f, 0.92f),
            new(1.50f, 0.25f, 0.91f, 0.92f),
            new(-2.20f, 0.25f, 0.94f, 0.92f),
            new(-2.70f, 0.25f, 0.93f, 0.91f),
            new(-2.93f, 0.28f, 0.88f, 0.89f),
            new(-3.00f, 0.36f, 0.74f, 0.82f),
        ],
        new CabinShape(0.91f, 0.88f, 0.72f, 1.50f, 0.70f, -1.75f, -2.30f, 1.42f, [0.00f, -1.00f]),
        FrontAxle: 2.05f,
        RearAxle: -2.00f,
        WheelRadius: 0.35f,
        WheelWidth: 0.24f,
        DoorLines: [1.42f, 0.05f, -1.00f, -1.90f],
        MassKg: 2400f,
        CentreOfMassHeight: 0.42f
    );
}
