/*
 * Builds small accessory meshes and wraps each in a Template that adds one MeshRenderer to the
 * object it is given. The public methods differ in the shapes they put into a MeshBuilder; Model
 * supplies the rest. Coordinates are relative to the spot where the accessory is mounted, with +Z
 * towards the front and +Y up. Sizes are literal numbers chosen against the fixed head, hand and
 * shoe sizes in BodyMesh, so a change there has to be carried over here.
 */
using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;

namespace Highline.Content.Kits.People;

/// <summary>
/// Accessory models, each built round its placeholder's origin (see <see cref="AccessorySpots"/>): caps and
/// hats on the crown, glasses and masks at the eyes, bracelets round the wrist, knuckles over the fist.
/// </summary>
public static class Accessories
{
    /// <summary>
    /// The geometry is built inside the delegate, so calling Cap or Fedora makes no mesh until that
    /// delegate runs. The material is shared by the models, so parts differ only by the colours
    /// given to their shapes.
    /// </summary>
    static Template Model(string name, Func<MeshBuilder, MeshBuilder> build) =>
        new(
            name,
            o =>
                o.Add(new MeshRenderer { Mesh = build(new MeshBuilder()).ToMesh(name), Material = People.BodyMaterial })
        );

    /// <summary>A baseball cap: a dome and a peak forward.</summary>
    public static Template Cap(string name, Color cloth, Color peak) =>
        Model(
            name,
            b =>
            {
                // The scales become the radii of the unit sphere, so the dome's top is at -0.03 +
                // 0.07 = 0.04. Pop must come before the peak, or the boxes would be squashed by
                // the same scale.
                b.Push(new Vector3(0f, -0.03f, -0.008f), Quaternion.Identity, new Vector3(0.1f, 0.07f, 0.112f));
                b.Sphere(Vector3.Zero, 1f, cloth, segments: 10, rings: 5);
                b.Pop();
                b.Box(new Vector3(0f, -0.045f, 0.13f), new Vector3(0.15f, 0.012f, 0.1f), peak);
                b.Box(new Vector3(0f, 0.038f, 0f), new Vector3(0.02f, 0.012f, 0.02f), peak);
                return b;
            }
        );

    /// <summary>A brimmed hat with a band.</summary>
    public static Template Fedora(string name, Color felt, Color band) =>
        Model(
            name,
            b =>
            {
                b.Cylinder(new Vector3(0f, -0.05f, 0f), 0.17f, 0.012f, felt * 0.9f, sides: 14);
                b.Cylinder(new Vector3(0f, -0.045f, 0f), 0.1f, 0.1f, felt, sides: 12, topRadius: 0.09f);
                // Has the same 12 sides as the crown so the facets line up, and its radius of
                // 0.102 against at most 0.1 keeps the band outside the felt.
                b.Cylinder(new Vector3(0f, -0.038f, 0f), 0.102f, 0.024f, band, sides: 12);
                return b;
            }
        );

    /// <summary>Two lenses on a bridge with arms back to the ears.</summary>
    public static Template Glasses(string name, Color frame, Color lens, bool round) =>
        Model(
            name,
            b =>
            {
                foreach (var side in new[] { -1f, 1f })
                {
                    var c = new Vector3(side * 0.04f, 0f, 0.012f);
                    if (round)
                    {
                        // A cylinder stands along Y; the quarter turn about X points its flat
                        // faces forward and back.
                        b.Push(c, QuaternionX.Euler(90f, 0f, 0f));
                        b.Cylinder(Vector3.Zero, 0.028f, 0.006f, lens, sides: 12);
                        b.Pop();
                    }
                    else
                        b.Box(c, new Vector3(0.058f, 0.032f, 0.006f), lens);
                    b.Box(c + new Vector3(0f, 0.02f, 0f), new Vector3(0.062f, 0.008f, 0.008f), frame);
                    // With the origin at z 0.1 on the head bone, the arm runs back to z 0, level
                    // with the ears.
                    b.Box(new Vector3(side * 0.094f, 0.012f, -0.045f), new Vector3(0.006f, 0.008f, 0.11f), frame);
                }
                // Spans x -0.012 to 0.012 and so just meets the inner edges of the lenses: 0.04 -
                // 0.028 = 0.012 when round, 0.04 - 0.029 = 0.011 when square.
                b.Box(new Vector3(0f, 0.006f, 0.014f), new Vector3(0.024f, 0.006f, 0.006f), frame);
                return b;
            }
        );

    /// <summary>A domino mask across the eyes with a knot at the back.</summary>
    public static Template Domino(string name, Color cloth) =>
        Model(
            name,
            b =>
            {
                b.Box(new Vector3(0f, 0f, 0.008f), new Vector3(0.19f, 0.045f, 0.012f), cloth);
                foreach (var side in new[] { -1f, 1f })
                {
                    b.Box(new Vector3(side * 0.092f, 0f, -0.05f), new Vector3(0.012f, 0.03f, 0.11f), cloth);
                    b.Box(new Vector3(side * 0.02f, 0f, -0.115f), new Vector3(0.02f, 0.02f, 0.05f), cloth * 0.8f);
                }
                return b;
            }
        );

    /// <summary>A cloth over the nose and mouth, tied behind.</summary>
    public static Template Bandana(string name, Color cloth) =>
        Model(
            name,
            b =>
            {
                b.Push(new Vector3(0f, -0.085f, -0.07f), Quaternion.Identity, new Vector3(0.1f, 0.055f, 0.115f));
                b.Sphere(Vector3.Zero, 1f, cloth, segments: 10, rings: 5);
                b.Pop();
                b.Box(new Vector3(0f, -0.1f, 0.045f), new Vector3(0.08f, 0.06f, 0.02f), cloth * 0.9f);
                return b;
            }
        );

    /// <summary>A band round the wrist with studs.</summary>
    public static Template Bracelet(string name, Color metal, Color stud) =>
        Model(
            name,
            b =>
            {
                b.Cylinder(new Vector3(0f, -0.014f, 0f), 0.046f, 0.028f, metal, sides: 12);
                for (var i = 0; i < 6; i++)
                {
                    // Six steps of 60 degrees; stopping before i = 6 avoids a second stud on top
                    // of the first, as a full turn lands on angle 0 again.
                    var a = i * MathF.Tau / 6f;
                    b.Box(
                        new Vector3(MathF.Cos(a) * 0.048f, 0f, MathF.Sin(a) * 0.048f),
                        new Vector3(0.012f, 0.012f, 0.012f),
                        stud
                    );
                }
                return b;
            }
        );

    /// <summary>Brass knuckles: four rings on a bar over the fingers.</summary>
    public static Template Knuckles(string name, Color metal) =>
        Model(
            name,
            b =>
            {
                b.Box(Vector3.Zero, new Vector3(0.03f, 0.085f, 0.018f), metal);
                // Ring centres fall at -0.032, -0.011, 0.01 and 0.031; a step of 0.021 with rings
                // 0.016 high leaves gaps of 0.005 where the bar shows.
                for (var i = 0; i < 4; i++)
                    b.Box(
                        new Vector3(0f, -0.032f + i * 0.021f, 0.013f),
                        new Vector3(0.034f, 0.016f, 0.012f),
                        metal * 1.1f
                    );
                return b;
            }
        );

    /// <summary>A glowing stone set in the palm.</summary>
    public static Template PalmGem(string name, Color stone, Color setting) =>
        Model(
            name,
            b =>
            {
                b.Cylinder(new Vector3(0f, -0.004f, 0f), 0.024f, 0.008f, setting, sides: 10);
                b.Sphere(Vector3.Zero, 0.016f, stone, segments: 8, rings: 4);
                return b;
            }
        );

    /// <summary>A steel cap over the front of the shoe.</summary>
    public static Template ToeCap(string name, Color metal) =>
        Model(
            name,
            b =>
            {
                // At 0.114 wide it covers the shoe's toe box (0.092) and sole (0.096) on both
                // sides.
                b.Box(new Vector3(0f, 0.02f, 0.03f), new Vector3(0.114f, 0.06f, 0.09f), metal);
                b.Box(new Vector3(0f, 0.05f, 0.01f), new Vector3(0.1f, 0.01f, 0.05f), metal * 1.15f);
                return b;
            }
        );
}
