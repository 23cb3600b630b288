using Highline.Engine.Rendering;

namespace Highline.Content.Kits.Vehicles;

/// <summary>Something bolted on a car's roof, built to sit on the given body's roof.</summary>
public sealed record RoofProp(string Name, Func<BodyShape, Mesh> Build);
