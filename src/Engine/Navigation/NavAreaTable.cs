namespace Highline.Engine.Navigation;

/// <summary>Named areas with their travel costs; an area mask has bit i for area i.</summary>
public sealed class NavAreaTable
{
    public const int Count = 32;
    public const int Walkable = 0;
    public const int NotWalkable = 1;
    public const int Jump = 2;
    public const int Water = 3;

    readonly string?[] names = new string?[Count];
    readonly float[] costs = new float[Count];

    public NavAreaTable()
    {
        for (var i = 0; i < Count; i++)
            costs[i] = 1f;
        names[Walkable] = "Walkable";
        names[NotWalkable] = "Not Walkable";
        names[Jump] = "Jump";
        costs[Jump] = 2f;
        names[Water] = "Water";
    }

    /// <summary>Area index of a name, or -1.</summary>
    public int IndexOf(string name)
    {
        for (var i = 0; i < Count; i++)
            if (names[i] == name)
                return i;
        return -1;
    }

    public string? NameOf(int area) => area is >= 0 and < Count ? names[area] : null;

    /// <summary>Adds (or finds) a named area and sets its cost; returns its index.</summary>
    public int Define(string name, float cost = 1f)
    {
        var i = IndexOf(name);
        if (i < 0)
        {
            i = Array.IndexOf(names, null);
            if (i < 0)
                throw new InvalidOperationException($"No free navigation area left for '{name}'.");
            names[i] = name;
        }
        SetCost(i, cost);
        return i;
    }

    public float GetCost(int area) => costs[area];

    public void SetCost(int area, float cost)
    {
        if (area is < 0 or >= Count)
            throw new ArgumentOutOfRangeException(nameof(area));
        // A cost below one would make the distance heuristic overestimate and A* miss the best path.
        costs[area] = MathF.Max(1f, cost);
    }
}
