/*
 * Takes cars from the pool of a fresh DriveGround and inspects two renderers on them, the trim on
 * "Model" and the paint on its child "Paint". One test compares material instances across several
 * cars, the other reads the colours stored in the meshes. The paint that shows is the mesh's grey
 * shade tinted by the material, so the two tests cover one half each.
 */
using System.Numerics;
using Highline.Content.Kits.Vehicles;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Game.Vehicles;

namespace Highline.Game.Tests.Vehicles;

/// <summary>Everyday cars come in the street's paints; the paint never reaches trim, glass or lamps.</summary>
[Collection("World")]
public class CarPaintTests
{
    /// <summary>
    /// A car without a "Model" or "Paint" child fails here with an exception, before any check on
    /// its colours.
    /// </summary>
    static (MeshRenderer trim, MeshRenderer paint) Renderers(SceneObject car)
    {
        var model = car.Find("Model")!;
        return (model.GetComponent<MeshRenderer>()!, model.Find("Paint")!.GetComponent<MeshRenderer>()!);
    }

    [Fact]
    public void Tuned_cars_take_street_paints_of_their_own_and_the_police_keep_their_livery()
    {
        using var g = new DriveGround();
        var sedans = Enumerable
            .Range(0, 12)
            .Select(i => g.Pool.GetFromPool(Cars.Sedan, new Vector3(6 * i, 0.2f, 0), Quaternion.Identity))
            .ToList();
        var street = VehicleParts.StreetPaints;
        var colours = new HashSet<Material>();
        foreach (var car in sedans)
        {
            var (trim, paint) = Renderers(car);
            Assert.Same(VehicleParts.BodyMaterial, trim.Material);
            Assert.Contains(paint.Material, street);
            Assert.Same(paint.Material, car.GetComponent<DrivableVehicle>()!.GetBodyMaterial());
            colours.Add(paint.Material!);
        }
        // Repeats among the twelve are allowed; the check fails only when the set ends up with one
        // or two materials.
        Assert.True(colours.Count >= 3, $"twelve sedans in only {colours.Count} colours");

        // Back to the pool and out again: a car keeps the paint it was given.
        var first = sedans[0];
        var was = Renderers(first).paint.Material;
        g.Pool.ReturnToPool(first);
        var again = g.Pool.GetFromPool(Cars.Sedan, Vector3.Zero, Quaternion.Identity);
        Assert.Same(first, again);
        Assert.Same(was, Renderers(again).paint.Material);

        var police = Enumerable
            .Range(0, 3)
            .Select(i => Renderers(g.Pool.GetFromPool(Cars.Police, new Vector3(6 * i, 0.2f, 10), Quaternion.Identity)))
            .ToList();
        // Assert.Same compares references, so PaintMaterial has to return the same instance each
        // time it is asked for this paint.
        Assert.All(police, r => Assert.Same(VehicleParts.PaintMaterial(Paint.PearlWhite), r.paint.Material));
    }

    [Theory]
    [InlineData("Sedan")]
    [InlineData("Police")]
    public void The_paint_mesh_is_grey_shades_and_the_trim_holds_no_paint(string which)
    {
        using var g = new DriveGround();
        var (template, own) = which == "Sedan" ? (Cars.Sedan, Paint.OceanBlue) : (Cars.Police, Paint.PearlWhite);
        var (trim, paint) = Renderers(g.Pool.GetFromPool(template, Vector3.Zero, Quaternion.Identity));
        Assert.NotEmpty(paint.Mesh!.Colors);
        Assert.All(
            paint.Mesh.Colors,
            c => Assert.True(MathF.Abs(c.R - c.G) < 1e-4f && MathF.Abs(c.G - c.B) < 1e-4f && c.R <= 1f, $"{c}")
        );
        // A trim colour fails when all three channels lie within 0.004 of the car's own paint
        // times one of these factors. An own channel of 0.5, for example, gives 0.475 at 0.95 and
        // 0.55 at 1.1.
        float[] shades = [0.95f, 0.96f, 1f, 1.04f, 1.05f, 1.08f, 1.1f];
        Assert.DoesNotContain(trim.Mesh!.Colors, c => shades.Any(k => Near(c, own * k)));
        // The sunlit roof is stored white, so the material's colour alone sets how bright the paint shows.
        Assert.Equal(1f, paint.Mesh.Colors.Max(c => c.R), 2);
    }

    static bool Near(Color a, Color b) =>
        MathF.Abs(a.R - b.R) < 0.004f && MathF.Abs(a.G - b.G) < 0.004f && MathF.Abs(a.B - b.B) < 0.004f;
}
