namespace Highline.Content.City;

/// <summary>A ramp on a road and the stretch beyond it where a car comes down.</summary>
public sealed record Jump(string Name, Place Ramp, Place Landing);
