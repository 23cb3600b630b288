namespace Highline.Content.Kits.Vehicles;

/// <summary>
/// The glasshouse on top of the lower body, metres along the car (z forward): the windscreen rises from
/// <see cref="WindshieldBase"/> to <see cref="RoofFront"/>, the roof runs to <see cref="RoofBack"/> and the rear
/// window falls to <see cref="RearBase"/>. It leans in from <see cref="HalfBelt"/> at the waist to <see cref="HalfRoof"/>.
/// </summary>
public sealed record CabinShape(
    float Belt,
    float HalfBelt,
    float HalfRoof,
    float WindshieldBase,
    float RoofFront,
    float RoofBack,
    float RearBase,
    float Roof,
    float[] Pillars
);
