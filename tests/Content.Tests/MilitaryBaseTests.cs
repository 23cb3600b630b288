/*
 * Checks the military base in the built city and on its map. One test gathers the solid boxes in
 * the base's corner of the city, then looks for a collider under each prop and for free room
 * around places inside the walls. The other draws the map picture and compares the colour at known
 * spots with the palette. Gap measures over the ground only, so heights play no part.
 */
using System.Numerics;
using Highline.Content.City;
using Highline.Engine.Rendering;

namespace Highline.Content.Tests;

public class MilitaryBaseTests
{
    /// <summary>Metres a person needs round a place inside the base; the helicopter's blades need more.</summary>
    const float Elbow = 2f;
    const float RotorClear = 11f;

    [Fact]
    public void Every_prop_is_solid_on_the_walls_layer_and_the_places_inside_keep_their_room()
    {
        var plan = CityPlan.Highline;
        var sectors = CityBuilder.BuildAll(plan);
        // Keeps the static boxes whose centre lies beyond 690 m on both axes, which limits the
        // search to the base's corner.
        var solid = sectors
            .SelectMany(s => s.Colliders.Boxes)
            .Where(b => b.Layer == CityLayers.SimpleStaticObject && b.Center.X > 690f && b.Center.Z > 690f)
            .ToList();
        // Faults are collected and reported together, so a single run names all the props and
        // places that need moving.
        var faults = new List<string>();
        foreach (var prop in CityPlan.BaseProps)
            if (!solid.Any(b => Gap(b, prop.Position) == 0f))
                faults.Add($"{prop.Kind} at ({prop.X}, {prop.Z}) has no collider under it");
        // Dividing by the sector size and dropping the fraction gives the cell index. A place
        // counts only if that cell is military and its inner area holds the point.
        var inside = Places.All.Where(p =>
            plan.Cell((int)(p.Position.X / CityPlan.SectorSize), (int)(p.Position.Z / CityPlan.SectorSize))
                is { District: District.Military } cell
            && cell.Inner.Contains(p.Position.X, p.Position.Z)
        );
        // Without this an empty selection would let the loop below pass with nothing checked.
        Assert.NotEmpty(inside);
        foreach (var place in inside)
        {
            var room = place == Places.MilitaryHelipad ? RotorClear : Elbow;
            var near = solid.MinBy(b => Gap(b, place.Position));
            if (Gap(near, place.Position) < room)
                faults.Add($"{place}: a solid box of {near.Size} at {near.Center} stands within {room} m");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void The_map_shows_the_bases_buildings_and_concrete_on_its_lawn()
    {
        var plan = CityPlan.Highline;
        const int Size = 1024;
        var picture = CityMapPicture.Draw(plan, Size);
        Color Pixel(float x, float z)
        {
            var m = CityMapPicture.MetresPerPixel(Size);
            // The picture's first row is its highest z, so z is subtracted from the top edge. The
            // row is cut to a whole number before it is multiplied by the width, or its fraction
            // would shift the column. Four bytes make a pixel.
            var k =
                ((int)((CityPlan.Size + CityMapPicture.Margin - z) / m) * Size + (int)((x + CityMapPicture.Margin) / m))
                * 4;
            return Color.Bytes(picture.Pixels[k], picture.Pixels[k + 1], picture.Pixels[k + 2]);
        }
        var barracks = plan.Lots.First(l => l.Style == BuildingStyle.Barracks).Footprint.Center;
        var drive = CityPlan.BaseConcrete[0].Center;
        foreach (
            var (what, at, expected) in new[]
            {
                ("barracks", barracks, CityPalette.MilitaryDark),
                ("drive", drive, CityPalette.Concrete),
                ("apron by the helipad", new Vector2(825f, 850f), CityPalette.Concrete),
                ("lawn", new Vector2(895f, 800f), CityPalette.GrassDry),
            }
        )
        {
            // These are ground points, so the vector's Y holds the world's z.
            var c = Pixel(at.X, at.Y);
            // The three channel differences share one limit of 0.03, which leaves room for
            // rounding to bytes.
            Assert.True(
                MathF.Abs(c.R - expected.R) + MathF.Abs(c.G - expected.G) + MathF.Abs(c.B - expected.B) < 0.03f,
                $"the {what} at {at} shows {c}, not {expected}"
            );
        }
    }

    /// <summary>Metres from the point to the box's footprint across the ground; 0 inside it.</summary>
    static float Gap(ColliderBox b, Vector3 p)
    {
        // Takes the box as lined up with the axes. For a box 4 m wide centred at x = 10, a point
        // at x = 13 gives 3 - 2 = 1 m; inside, the negative result becomes 0.
        var dx = MathF.Max(0f, MathF.Abs(p.X - b.Center.X) - b.Size.X * 0.5f);
        var dz = MathF.Max(0f, MathF.Abs(p.Z - b.Center.Z) - b.Size.Z * 0.5f);
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
