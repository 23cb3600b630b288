namespace Highline.Content.City;

/// <summary>
/// A traffic light pole at a junction: where it stands (facing the way its traffic drives), the junction
/// and the road it holds. Lights on east-west roads run half a cycle behind the north-south ones.
/// </summary>
public sealed record TrafficLightSpot(Place Pole, int Node, int Span, bool RedFirst);
