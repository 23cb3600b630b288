namespace Highline.Content.City;

/// <summary>What a 100 m sector of the island is; the letter is its mark in the plan's table.</summary>
public enum District
{
    Downtown,
    Chinatown,
    Suburb,
    Port,
    Park,
    Military,
    Beach,
}
