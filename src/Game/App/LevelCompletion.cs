using Highline.Engine.Scenes;
using Highline.Game.Hud;
using Highline.Game.Quests;

namespace Highline.Game.App;

/// <summary>
/// A level's goal: the one-off quests open on the map when it starts. Once every one of them is done the
/// game screen shows the level won; the follow-ups they open belong to the next level.
/// </summary>
public sealed class LevelCompletion : Component
{
    /// <summary>Stars for a finished level.</summary>
    public int StarsForWin = 3;

    /// <summary>Frames between two looks at the stored progress: each look parses the quests' saved text.</summary>
    const int CheckEveryFrames = 30;

    readonly HashSet<string> goal = new();
    bool armed;
    int framesToCheck;

    public IReadOnlyCollection<string> Goal => goal;

    protected override void OnFrame()
    {
        var hub = GameEventManager.InstanceOrNull;
        if (hub == null || UIGame.IsCompleted)
            return;
        if (!armed)
        {
            // The hub places its quests on its first frame; the goal is read on the frame after.
            foreach (var q in hub.AvailableQwests)
                if (!q.RepeatableQuest)
                    goal.Add(q.Name);
            armed = true;
            return;
        }
        if (goal.Count == 0 || --framesToCheck > 0)
            return;
        framesToCheck = CheckEveryFrames;
        // Done means recorded and gone from the map: neither offered nor running any more.
        var done = QwestProfile.QwestStatus;
        foreach (var name in goal)
            if (!done.ContainsKey(name) || OnTheMap(hub, name))
                return;
        UIGame.Instance?.Complete(true, StarsForWin);
    }

    static bool OnTheMap(GameEventManager hub, string name)
    {
        foreach (var q in hub.AvailableQwests)
            if (q.Name == name)
                return true;
        foreach (var q in hub.ActiveQwests)
            if (q.Name == name)
                return true;
        return false;
    }
}

/// <summary>Keeps the record of a won level and opens the next one in the level list.</summary>
public sealed class LevelWinRecorder : Component
{
    protected override void OnEnable() => UIGame.LevelWon += Record;

    protected override void OnDisable() => UIGame.LevelWon -= Record;

    void Record(int stars) => LevelsProfile.RecordWin(MApplication.CurrentLevel, stars);
}
