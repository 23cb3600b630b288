using System.Numerics;
using Highline.Content.Kits.People;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;

namespace Highline.Content.Templates.StreetPeople;

/// <summary>What a faction wears on the head, so that a uniform reads at a distance.</summary>
public enum Headwear
{
    None,
    PeakedCap,
    Helmet,
    Fedora,
    Bandana,
}

/// <summary>The clothes of a faction: colours over a random build and face, and a hat.</summary>
public sealed record Outfit(Color Shirt, Color Trousers, Color Shoes, bool LongSleeves, Headwear Hat, Color HatColor)
{
    /// <summary>A faction member: his own face, hair and build, the faction's clothes.</summary>
    public PersonLook Dress(Random rng) =>
        PersonLook.Random(rng) with
        {
            Shirt = Shirt,
            Trousers = Trousers,
            Shoes = Shoes,
            LongSleeves = LongSleeves,
            Shorts = false,
            HairStyle = Hat == Headwear.None ? PersonLook.Random(rng).HairStyle : HairStyle.Buzz,
        };

    static readonly Dictionary<(Headwear, Color), Mesh> meshes = new();

    /// <summary>Puts the hat on the head bone of a built person.</summary>
    public void PutOnHat(SceneObject person)
    {
        if (Hat == Headwear.None || person.FindDeep("Head") is not { } head)
            return;
        if (!meshes.TryGetValue((Hat, HatColor), out var mesh))
            meshes[(Hat, HatColor)] = mesh = BuildHat(Hat, HatColor);
        new SceneObject("Hat", head).Add(new MeshRenderer { Mesh = mesh, Material = People.BodyMaterial });
    }

    /// <summary>Metres above the head joint where the crown sits, and the head's radius.</summary>
    const float Crown = 0.16f;
    const float HeadRadius = 0.105f;

    static Mesh BuildHat(Headwear hat, Color c)
    {
        var b = new MeshBuilder();
        var dark = new Color(c.R * 0.6f, c.G * 0.6f, c.B * 0.6f);
        switch (hat)
        {
            case Headwear.PeakedCap:
                b.Cylinder(
                    new Vector3(0f, Crown - 0.02f, 0f),
                    HeadRadius * 1.05f,
                    0.07f,
                    c,
                    12,
                    topRadius: HeadRadius * 1.15f
                );
                b.Box(new Vector3(0f, Crown - 0.015f, 0.11f), new Vector3(0.16f, 0.012f, 0.08f), dark);
                b.Box(new Vector3(0f, Crown + 0.02f, 0.1f), new Vector3(0.035f, 0.03f, 0.01f), Color.Hex("#E8C547"));
                break;
            case Headwear.Helmet:
                b.Sphere(new Vector3(0f, Crown - 0.03f, 0f), HeadRadius * 1.22f, c, 12, 6);
                b.Cylinder(new Vector3(0f, Crown - 0.06f, 0f), HeadRadius * 1.3f, 0.02f, dark, 12);
                break;
            case Headwear.Fedora:
                b.Cylinder(new Vector3(0f, Crown - 0.03f, 0f), HeadRadius * 1.9f, 0.012f, c, 14);
                b.Cylinder(
                    new Vector3(0f, Crown - 0.02f, 0f),
                    HeadRadius * 1.02f,
                    0.11f,
                    c,
                    12,
                    topRadius: HeadRadius * 0.9f
                );
                b.Cylinder(new Vector3(0f, Crown - 0.02f, 0f), HeadRadius * 1.04f, 0.025f, dark, 12);
                break;
            case Headwear.Bandana:
                b.Cylinder(new Vector3(0f, Crown - 0.04f, 0f), HeadRadius * 1.04f, 0.045f, c, 12);
                b.Box(new Vector3(0f, Crown - 0.03f, -0.12f), new Vector3(0.05f, 0.05f, 0.04f), c);
                break;
        }
        return b.ToMesh(hat + " hat");
    }
}
