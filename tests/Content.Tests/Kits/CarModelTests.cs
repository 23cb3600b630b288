/*
 * Checks that a car body's seat rows fit between its tail and its sloping rear window. Each body
 * is looked up by name, CarModel lays out its rows, and the back of each seat is compared with the
 * glass at headrest height.
 */
using Highline.Content.Kits.Vehicles;

namespace Highline.Content.Tests.Kits;

public class CarModelTests
{
    public static IEnumerable<object[]> Bodies() =>
        new[]
        {
            new object[] { "Sedan", 1 },
            new object[] { "Coupe", 1 },
            new object[] { "Van", 3 },
            new object[] { "OffRoader", 2 },
            new object[] { "Limousine", 3 },
        };

    /// <summary>
    /// The name must match a public static field of Bodies; a misspelt one makes GetField return
    /// null and the test fails here.
    /// </summary>
    static BodyShape Body(string name) =>
        (BodyShape)typeof(Highline.Content.Kits.Vehicles.Bodies).GetField(name)!.GetValue(null)!;

    /// <summary>The rear window's surface at a height: from its base at the waist up to the roof's back edge.</summary>
    static float RearGlassAt(CabinShape c, float height) =>
        c.RearBase + (c.RoofBack - c.RearBase) * (height - c.Belt) / (c.Roof - c.Belt);

    [Theory]
    [MemberData(nameof(Bodies))]
    public void Seat_backs_stay_inside_the_glasshouse(string name, int rows)
    {
        var shape = Body(name);
        var c = shape.Cabin;
        var seats = CarModel.SeatRows(shape);
        Assert.True(seats.Count >= rows, $"{name}: {seats.Count} seat rows, at least {rows} fit under its roof");
        var top = CarModel.HeadrestHeight(c) + CarModel.HeadrestHalfHeight;
        foreach (var z in seats)
        {
            // Z grows towards the front, so the seat's rearmost point lies one back depth below
            // its row position.
            var back = z - CarModel.SeatBackDepth;
            Assert.True(back > shape.Rear, $"{name}: a seat back at {back:0.00} m behind the tail");
            Assert.True(
                back > RearGlassAt(c, top),
                $"{name}: a headrest at {back:0.00} m out through the rear window ({RearGlassAt(c, top):0.00} m)"
            );
        }
    }
}
