namespace Highline.Content.Story;

/// <summary>The vehicle model numbers the story asks for by name.</summary>
public static class StoryVehicles
{
    public const int SteelSnake = 4;
    public const int ZBird = 5;
    public const int Cervo = 8;
    public const int MotoCrosser = 17;
    public const int Longcarr = 21;
}
