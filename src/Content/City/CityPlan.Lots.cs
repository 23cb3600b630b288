/*
 * Divides each sector's Inner area into plots and puts a building lot on each, with its style,
 * height, footprint and street sides. PlaceLots drives it: GridLots proposes plots, NearestCorner
 * picks the one a landmark takes, and AddLot builds the lot and stores it. Cells must already have
 * been through LayOutCell, since Roads and Inner decide which plots face a street. All variation
 * comes from CityHash, fed with the sector, the lot's index and a salt, so adding or reordering
 * lots changes the look of those that follow.
 */
namespace Highline.Content.City;

public sealed partial class CityPlan
{
    /// <summary>Downtown peaks at the corner of the two avenues and falls off towards its edges.</summary>
    static readonly System.Numerics.Vector2 DowntownPeak = new(500, 500);

    // A suburban house keeps a garden round it, whatever the size of its plot.
    const float HouseMaxWidth = 14f;
    /// <summary>
    /// FootprintFor takes up to 3 m off the width and half as much off this depth, so houses on
    /// roomy plots differ in size.
    /// </summary>
    const float HouseMaxDepth = 11f;

    /// <summary>
    /// A district without plots is skipped before its landmark is considered, so a landmark there
    /// gets no lot. One that takes the whole block replaces the grid with a single lot over Inner.
    /// </summary>
    void PlaceLots()
    {
        foreach (var cell in cells)
        {
            var look = DistrictLook.Of(cell.District);
            var landmark = LandmarkIn(cell);
            if (look.LotsX == 0 || landmark is { Open: true })
                continue;
            if (landmark is { WholeBlock: true })
            {
                AddLot(cell, look, cell.Inner, landmark);
                continue;
            }
            var candidates = GridLots(cell, look);
            // Only the Area of this lot is used, to recognise the landmark's plot by value in the
            // loop below. Without a landmark the comparison is with null and never matches.
            BuildingLot? chosen = null;
            if (landmark != null)
                chosen = NearestCorner(cell, candidates, landmark);
            foreach (var area in candidates)
                AddLot(cell, look, area, area == chosen?.Area ? landmark : null);
        }
    }

    Landmark? LandmarkIn(CityCell cell)
    {
        // The first landmark listed for a sector wins; a second one there would be ignored.
        foreach (var l in Landmarks)
            if (l.SectorX == cell.X && l.SectorZ == cell.Z)
                return l;
        return null;
    }

    /// <summary>The district's grid of plots, keeping those that front a road and clear the crossings.</summary>
    List<Rect> GridLots(CityCell cell, DistrictLook look)
    {
        var result = new List<Rect>();
        var inner = cell.Inner;
        // Blocks of small plots change their grid from block to block, so no two streets look alike.
        var (nx, nz) = (look.LotsX, look.LotsZ);
        // Each count moves by -1, 0 or +1 on its own salt, so 3 becomes 2, 3 or 4. Such a district
        // needs a LotsZ of at least 2, or a draw of -1 could leave no rows.
        if (nx >= 3)
            (nx, nz) = (
                nx + CityHash.Pick(3, cell.X, cell.Z, 0, 21) - 1,
                nz + CityHash.Pick(3, cell.X, cell.Z, 0, 22) - 1
            );
        var w = inner.Width / nx;
        var d = inner.Depth / nz;
        for (var a = 0; a < nx; a++)
        for (var b = 0; b < nz; b++)
        {
            var area = new Rect(
                inner.MinX + a * w,
                inner.MinZ + b * d,
                inner.MinX + (a + 1) * w,
                inner.MinZ + (b + 1) * d
            );
            // Plots inside the block touch no road: in a 4 by 4 grid with roads all round, the
            // middle four are dropped.
            if (FrontOf(cell, area) == null)
                continue;
            var clear = true;
            // The margin widens the crossings by a pavement, so no building crowds a street
            // corner.
            foreach (var square in CornerSquares(cell, SidewalkWidth))
                clear &= !Overlaps(square, area);
            if (clear)
                result.Add(area);
        }
        return result;
    }

    BuildingLot? NearestCorner(CityCell cell, List<Rect> areas, Landmark l)
    {
        var cx = l.CornerX == Side.East ? cell.Inner.MaxX : cell.Inner.MinX;
        var cz = l.CornerZ == Side.North ? cell.Inner.MaxZ : cell.Inner.MinZ;
        Rect? best = null;
        var bestD = float.MaxValue;
        foreach (var a in areas)
        {
            // Distance is measured along the axes from the plot's centre, whose Y holds z. On a
            // tie the earlier plot stays, the one further west, then further south.
            var d = MathF.Abs(a.Center.X - cx) + MathF.Abs(a.Center.Y - cz);
            if (d < bestD)
                (best, bestD) = (a, d);
        }
        if (best == null)
            throw new InvalidOperationException($"Landmark '{l.Name}': {cell} has no plot fronting a road.");
        // A carrier for the chosen Area: it is never added to lots, hence the index of -1 and the
        // blank height and seed.
        return new BuildingLot
        {
            Index = -1,
            SectorX = cell.X,
            SectorZ = cell.Z,
            District = cell.District,
            Area = best.Value,
            Footprint = best.Value,
            Height = 0,
            Style = l.Style,
            Front = Side.North,
            Seed = 0,
        };
    }

    /// <summary>The road side the plot touches, the widest road first; null for a plot in the middle of a block.</summary>
    static Side? FrontOf(CityCell cell, Rect area)
    {
        Side? best = null;
        // Starts below any road kind, and only a strictly higher kind replaces the best, so the
        // order above settles ties: a corner plot with equal roads south and east faces south.
        var bestKind = -1;
        // South and north fronts first: they face the low sun, which flatters a facade.
        Span<Side> order = stackalloc Side[] { Side.South, Side.North, Side.East, Side.West };
        foreach (var side in order)
        {
            if (cell.Roads[(int)side] is not { } road || !Touches(cell.Inner, area, side))
                continue;
            if ((int)road.Kind > bestKind)
                (best, bestKind) = (side, (int)road.Kind);
        }
        return best;
    }

    static Side[] StreetSidesOf(CityCell cell, Rect area, Side front)
    {
        // The front comes first, even when it is AddLot's fallback and has no road; the others
        // follow in enum order.
        var sides = new List<Side> { front };
        foreach (var side in Enum.GetValues<Side>())
            if (side != front && cell.Roads[(int)side] != null && Touches(cell.Inner, area, side))
                sides.Add(side);
        return sides.ToArray();
    }

    /// <summary>
    /// Plot edges are computed by multiplying a fraction of the block, so they may miss Inner's
    /// edge by rounding; a centimetre of slack absorbs that.
    /// </summary>
    static bool Touches(Rect inner, Rect area, Side side) =>
        side switch
        {
            Side.North => MathF.Abs(area.MaxZ - inner.MaxZ) < 0.01f,
            Side.South => MathF.Abs(area.MinZ - inner.MinZ) < 0.01f,
            Side.East => MathF.Abs(area.MaxX - inner.MaxX) < 0.01f,
            _ => MathF.Abs(area.MinX - inner.MinX) < 0.01f,
        };

    void AddLot(CityCell cell, DistrictLook look, Rect area, Landmark? landmark)
    {
        // The index is the lot's position in lots and also feeds the hashes, so read it before the
        // lot is added.
        var index = lots.Count;
        var seed = (int)CityHash.Of(cell.X, cell.Z, index, salt: 17);
        // GridLots has already dropped plots without a front, so South is only needed for a
        // whole-block landmark with no road beside it.
        var front = FrontOf(cell, area) ?? Side.South;
        var style = landmark?.Style ?? look.Styles[CityHash.Pick(look.Styles.Length, cell.X, cell.Z, index, 3)];
        // A landmark with a height of 0 takes one from the district's range.
        var height = landmark is { Height: > 0 } ? landmark.Height : HeightFor(look, area, cell, index);
        var lot = new BuildingLot
        {
            Index = index,
            SectorX = cell.X,
            SectorZ = cell.Z,
            District = cell.District,
            Area = area,
            Footprint = FootprintFor(style, look, area, front, seed),
            Height = height,
            Style = style,
            Front = front,
            StreetSides = StreetSidesOf(cell, area, front),
            Seed = seed,
            Landmark = landmark?.Name,
        };
        lots.Add(lot);
        cell.Lots.Add(lot);
    }

    static float HeightFor(DistrictLook look, Rect area, CityCell cell, int index)
    {
        var t = CityHash.Unit(cell.X, cell.Z, index, 5);
        if (look.District != District.Downtown)
            return look.MinHeight + (look.MaxHeight - look.MinHeight) * t;
        // Towers for the rope near the avenues' corner, lower blocks towards the edge of downtown.
        var nearest = System.Numerics.Vector2.Clamp(DowntownPeak, new(area.MinX, area.MinZ), new(area.MaxX, area.MaxZ));
        // Measured from the plot's nearest point: a plot touching the peak has a fall of 0, one
        // 125 m away 0.5, and from 250 m on it stays at 1.
        var fall = Math.Clamp(System.Numerics.Vector2.Distance(nearest, DowntownPeak) / 250f, 0f, 1f);
        var top = look.MaxHeight - (look.MaxHeight - look.MinHeight) * fall;
        // The corner towers reach the district's top; their neighbours step down by a storey or four.
        var h = MathF.Min(look.MaxHeight + 1f, top * (0.93f + 0.12f * t));
        // Rounds to whole 3.5 m storeys after the limits are applied, so the result can slip past
        // them: 40 becomes 11 storeys, 38.5 m.
        return MathF.Round(MathF.Max(look.MinHeight, h) / 3.5f) * 3.5f;
    }

    static Rect FootprintFor(BuildingStyle style, DistrictLook look, Rect area, Side front, int seed)
    {
        // One draw from the seed serves two uses: a deeper setback for glass towers, and a smaller
        // body for houses.
        var extra = CityHash.Range(0f, 3f, seed, 1);
        var r = area.Inset(look.Setback + (style == BuildingStyle.GlassTower ? extra : 0f));
        if (style != BuildingStyle.House)
            return r;
        // With 2 m drawn, a house facing south on a 16 by 26 m inset plot is 12 m wide and 10 m
        // deep, and the remaining 16 m behind it are garden.
        var w = MathF.Min(r.Width, HouseMaxWidth - extra);
        var d = MathF.Min(r.Depth, HouseMaxDepth - extra * 0.5f);
        // Keep the house at the front of its garden.
        return front switch
        {
            Side.North => new Rect(r.Center.X - w / 2, r.MaxZ - d, r.Center.X + w / 2, r.MaxZ),
            Side.South => new Rect(r.Center.X - w / 2, r.MinZ, r.Center.X + w / 2, r.MinZ + d),
            Side.East => new Rect(r.MaxX - d, r.Center.Y - w / 2, r.MaxX, r.Center.Y + w / 2),
            _ => new Rect(r.MinX, r.Center.Y - w / 2, r.MinX + d, r.Center.Y + w / 2),
        };
    }
}
