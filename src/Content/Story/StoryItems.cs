namespace Highline.Content.Story;

/// <summary>The shop items the story hands out or pays with; the catalogue must hold them for the rewards to arrive.</summary>
public static class StoryItems
{
    /// <summary>The rifle of the massacre quests.</summary>
    public const int Rifle = -168118;

    /// <summary>The Lazergun of the last massacre.</summary>
    public const int Lazergun = -1488988;

    /// <summary>Babu's thanks.</summary>
    public const int BabuGift = -10560604;

    /// <summary>The prize of the fourth street race.</summary>
    public const int RacePrize = 30;
}
