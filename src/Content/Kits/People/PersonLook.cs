using Highline.Engine.Rendering;

namespace Highline.Content.Kits.People;

/// <summary>
/// What one person looks like: palette, hair, cut of the clothes and build. Civilians get theirs from
/// <see cref="Random"/>; named characters spell theirs out.
/// </summary>
public sealed record PersonLook
{
    public Color Skin { get; init; } = Palette.Skins[2];
    public Color Hair { get; init; } = Palette.Hairs[0];
    public Color Shirt { get; init; } = Palette.Shirts[0];
    public Color Trousers { get; init; } = Palette.Trousers[0];
    public Color Shoes { get; init; } = Palette.Shoes[0];
    public Color Eyes { get; init; } = Palette.Eyes[0];
    public HairStyle HairStyle { get; init; } = HairStyle.Short;
    public bool LongSleeves { get; init; }
    public bool Shorts { get; init; }

    /// <summary>Standing height, metres; the character object is scaled to it.</summary>
    public float Height { get; init; } = 1.8f;

    /// <summary>0 slim to 1 heavy: widens the torso and limbs and rounds the belly.</summary>
    public float Heft { get; init; } = 0.3f;

    /// <summary>Broader shoulders and chest, 0..1.</summary>
    public float Shoulders { get; init; } = 0.5f;

    public static PersonLook Default { get; } = new();

    /// <summary>A plausible passer-by from a seeded source.</summary>
    public static PersonLook Random(System.Random rng)
    {
        T Pick<T>(IReadOnlyList<T> list) => list[rng.Next(list.Count)];
        var style = rng.NextDouble() switch
        {
            < 0.08 => HairStyle.Bald,
            < 0.3 => HairStyle.Buzz,
            < 0.7 => HairStyle.Short,
            _ => HairStyle.Long,
        };
        return new PersonLook
        {
            Skin = Pick(Palette.Skins),
            Hair = Pick(Palette.Hairs),
            Shirt = Pick(Palette.Shirts),
            Trousers = Pick(Palette.Trousers),
            Shoes = Pick(Palette.Shoes),
            Eyes = Pick(Palette.Eyes),
            HairStyle = style,
            LongSleeves = rng.NextDouble() < 0.45,
            Shorts = rng.NextDouble() < 0.15,
            Height = 1.62f + (float)rng.NextDouble() * 0.3f,
            Heft = (float)rng.NextDouble() * 0.8f,
            Shoulders = (float)rng.NextDouble(),
        };
    }
}
