using System.Collections.Concurrent;
using Highline.Engine.Core;
using Highline.Engine.Rendering;

namespace Highline.Content.City;

/// <summary>
/// The city map as a picture, drawn from the plan: roads, sidewalks, buildings by district, parks, sand
/// and the sea by depth. North is at the top; pixel (0, 0) is the island's north-west corner, and the
/// picture covers the island plus <see cref="Margin"/> metres of sea each way.
/// </summary>
public static class CityMapPicture
{
    public const float Margin = 60f;

    static readonly Color Road = Color.Hex("#5A5650");
    static readonly Color Walk = Color.Hex("#D8D4CC");
    static readonly Color Roofs = Color.Hex("#E9E1D2");
    static readonly Color Tower = Color.Hex("#9CC3C8");

    static readonly ConcurrentDictionary<(CityPlan, int), Lazy<Texture>> shared = new();

    /// <summary>
    /// The picture of a plan at a size, drawn once a run: every visit's map and the career's share it, as
    /// nothing paints on it. The first to ask draws it, or waits for the worker <see cref="Prepare"/> set on it.
    /// </summary>
    public static Texture Shared(CityPlan plan, int size) =>
        shared.GetOrAdd((plan, size), static key => new Lazy<Texture>(() => Draw(key.Item1, key.Item2))).Value;

    /// <summary>Starts <see cref="Shared"/> on a worker, for a scene that will want it later in its build.</summary>
    public static void Prepare(CityPlan plan, int size) => _ = Task.Run(() => Shared(plan, size));

    public static Texture Draw(CityPlan plan, int size)
    {
        if (size < 16)
            throw new ArgumentOutOfRangeException(nameof(size), "A map picture needs at least 16 pixels a side.");
        var pixels = new byte[size * size * 4];
        var span = CityPlan.Size + Margin * 2;
        // Each pixel asks the plan what lies there; the rows share nothing, so they paint side by side.
        Workers.For(
            size,
            row =>
            {
                for (var col = 0; col < size; col++)
                    Paint(plan, pixels, size, span, row, col);
            }
        );
        return new Texture("City map", size, size, pixels) { Smooth = true };
    }

    static void Paint(CityPlan plan, byte[] pixels, int size, float span, int row, int col)
    {
        {
            var x = -Margin + (col + 0.5f) * span / size;
            var z = CityPlan.Size + Margin - (row + 0.5f) * span / size;
            var c = ColorAt(plan, x, z);
            var k = (row * size + col) * 4;
            var rgba = c.ToRgba32();
            pixels[k] = (byte)rgba;
            pixels[k + 1] = (byte)(rgba >> 8);
            pixels[k + 2] = (byte)(rgba >> 16);
            pixels[k + 3] = 255;
        }
    }

    /// <summary>Metres of the city a pixel of a picture of that size covers.</summary>
    public static float MetresPerPixel(int size) => (CityPlan.Size + Margin * 2) / size;

    static Color ColorAt(CityPlan plan, float x, float z)
    {
        var h = plan.GroundHeight(x, z);
        if (!CityPlan.OnIsland(x, z) || h < CityPlan.SeaLevel)
            return Color.Lerp(CityPalette.Sea.WithAlpha(1), CityPalette.SeabedDeep, Math.Clamp(-h / 25f, 0f, 1f));
        if (plan.IsOnRoad(x, z))
            return Road;
        if (plan.BuildingAt(x, z) is { } lot)
            return lot.District switch
            {
                District.Downtown => Tower,
                District.Chinatown => CityPalette.ChinaRed,
                District.Port => CityPalette.WarehouseWalls,
                District.Military => CityPalette.MilitaryDark,
                _ => Roofs,
            };
        var cell = plan.Cell((int)(x / CityPlan.SectorSize), (int)(z / CityPlan.SectorSize));
        if (!cell.Inner.Contains(x, z))
            return cell.District == District.Beach && cell.HasShore ? CityPalette.Sand : Walk;
        if (cell.District == District.Military && CityPlan.IsBaseConcrete(x, z))
            return CityPalette.Concrete;
        return cell.District switch
        {
            District.Suburb or District.Park => CityPalette.Grass,
            District.Beach => CityPalette.Sand,
            District.Military => CityPalette.GrassDry,
            District.Port => CityPalette.Concrete,
            _ => CityPalette.Plaza,
        };
    }
}
