using Highline.Engine;
using Highline.Engine.Core;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Storage;
using Highline.Engine.Timing;
using Highline.Game.App;

namespace Highline.Game.Tests.App;

/// <summary>
/// A booted world with the game's build list (empty scenes of the right names in the right order),
/// memory stores and the flow's statics reset.
/// </summary>
public abstract class FlowFixture : IDisposable
{
    /// <summary>What this fixture's test logs once set up; tests running beside it do not count.</summary>
    protected readonly LogCount Logged;

    public static readonly string[] BuildList = ["Splash", "Menu", "PerformanceDetecting", "Game", "Street"];

    protected readonly World world;

    /// <summary>Content added to a scene when it loads, by name.</summary>
    protected readonly Dictionary<string, Action<Scene>> contents = new();

    protected FlowFixture()
    {
        Stores.UseMemory();
        SoundManager.Reset();
        QualityManager.updateQuality = null;
        QualityManager.LivePedestrianCap = null;
        QualityManager.LiveVehicleCap = null;
        BackButton.BackButtonsActive = true;
        MApplication.MenuState = Constants.MenuState.None;
        MApplication.CurrentLevel = 1;
        RenderSettings.Reset();
        QualitySettings.Reset();
        world = EngineHost.CreateWorld();
        foreach (var name in BuildList)
            world.Scenes.Register(new SceneDefinition(name, s => Build(name, s)));
        world.Scenes.Load("Splash");
        Time.TimeScale = 1;
        Logged = Log.Count();
    }

    IEnumerable<float> Build(string name, Scene scene)
    {
        if (contents.TryGetValue(name, out var add))
            add(scene);
        yield return 1f;
    }

    protected void Frames(int n)
    {
        for (var i = 0; i < n; i++)
            world.Frame(1f / 60f);
    }

    protected void Seconds(float s) => Frames((int)MathF.Ceiling(s * 60f));

    protected string Active => world.Scenes.ActiveScene.Name;

    public virtual void Dispose()
    {
        BackgroundMusic.instance?.Object.Destroy();
        BackgroundMusic.instance = null;
        // Unloading destroys the scene's objects, so no manager outlives this world.
        contents.Clear();
        world.Scenes.Load("Splash");
        world.Shutdown();
        SoundManager.Reset();
        Time.TimeScale = 1;
        Logged.Dispose();
    }
}
