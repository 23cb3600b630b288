namespace Highline.Content.Story;

/// <summary>The vehicle model numbers the story asks for by name.</summary>
public static class StoryVehicles
{
    public const int SteelSnake = 4;
    public const int ZBird = 5;
    public const int Cervo = 8;
    public const int MotoCrosser = 17;
    public const int Longcarr = 21;

    static readonly (string Name, int Id)[] models =
    [
        ("Steel Snake", SteelSnake),
        ("SteelSnake", SteelSnake),
        ("Z Bird", ZBird),
        ("ZBird", ZBird),
        ("Cervo", Cervo),
        ("MotoCrosser", MotoCrosser),
        ("Moto Crosser", MotoCrosser),
        ("Longcarr", Longcarr),
    ];

    /// <summary>The model number of a vehicle by its object's name (a pooled clone keeps its template's name); 0 for none.</summary>
    public static int ModelOf(string objectName)
    {
        foreach (var (name, id) in models)
            if (objectName.Contains(name, StringComparison.OrdinalIgnoreCase))
                return id;
        return 0;
    }
}
