namespace Highline.Content.City;

/// <summary>
/// A street race: the grid's front slot (in the inner lane) and the checkpoints of one lap, in order;
/// <paramref name="StartLanes"/> is how many lanes the start's road has in the race's direction.
/// </summary>
public sealed record RaceTrack(string Name, Place Start, Place[] Checkpoints, int StartLanes = 1);
