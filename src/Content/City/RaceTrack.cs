namespace Highline.Content.City;

/// <summary>A street race: the grid's front slot and the checkpoints of one lap, in order.</summary>
public sealed record RaceTrack(string Name, Place Start, Place[] Checkpoints);
