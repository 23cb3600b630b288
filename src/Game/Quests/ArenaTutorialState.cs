namespace Highline.Game.Quests;

/// <summary>The steps of the arena tutorial.</summary>
public enum ArenaTutorialState
{
    None = 0,
    ClickTutorial = 1,
    WinArena = 2,
    RoulettleClick = 3,
    End = 4,
}
