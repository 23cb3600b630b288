using Highline.Engine.Core;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Game.App;
using Highline.Game.Hud;
using UniversalYesNoPanel = Highline.Game.Hud.UniversalYesNoPanel;

namespace Highline.Game.Tests.Hud;

/// <summary>A game scene with a pool, stepped at 60 frames a second.</summary>
public class HudFixture : IDisposable
{
    /// <summary>What this fixture's test logs once set up; tests running beside it do not count.</summary>
    protected readonly LogCount Logged;

    protected readonly World world;

    public HudFixture()
    {
        world = new World();
        world.Scenes.Register(new SceneDefinition("Game", _ => new[] { 1f }));
        world.Scenes.Load("Game");
        new SceneObject("Pool").Add(new PoolManager());
        Time.TimeScale = 1;
        Logged = Log.Count();
    }

    public void Dispose()
    {
        UniversalYesNoPanel.CanShow = true;
        foreach (var scene in world.Scenes.LiveScenes.ToArray())
        foreach (var root in scene.Roots.ToArray())
            root.Destroy();
        world.Shutdown();
        Time.TimeScale = 1;
        GameplayUtils.ResumeGame();
        Logged.Dispose();
    }

    protected void Frames(int n)
    {
        for (var i = 0; i < n; i++)
            world.Frame(1f / 60f);
    }

    protected void Seconds(float s) => Frames((int)MathF.Ceiling(s * 60f - 1e-3f));
}
