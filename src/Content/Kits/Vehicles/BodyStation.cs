namespace Highline.Content.Kits.Vehicles;

/// <summary>One cross-section of a car's lower body, metres: where along the car, its sill and shoulder heights and half its width.</summary>
public readonly record struct BodyStation(float Z, float Bottom, float Top, float HalfWidth);
