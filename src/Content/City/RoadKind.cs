namespace Highline.Content.City;

/// <summary>An avenue has two lanes each way, a street one.</summary>
public enum RoadKind
{
    Street,
    Avenue,
}
