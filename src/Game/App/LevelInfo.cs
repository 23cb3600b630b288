namespace Highline.Game.App;

/// <summary>One level's record: its stars and whether it is open.</summary>
public sealed class LevelInfo
{
    int _starsCount;
    bool _isAvailable;

    public int StarsCount
    {
        get => _starsCount;
        set => _starsCount = value;
    }

    public bool IsAvailable
    {
        get => _isAvailable;
        set => _isAvailable = value;
    }
}
