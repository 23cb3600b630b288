using Highline.Engine.Scenes;

namespace Highline.Engine.Tests.Scenes;

[Collection("World")]
public class SceneBuildTests
{
    /// <summary>
    /// A scene builder that makes root objects by name, spawns templates or clones must put them in the scene it
    /// builds: in the outgoing scene a single load would destroy them with it.
    /// </summary>
    [Fact]
    public void ObjectsMadeWhileBuildingASceneBelongToThatScene()
    {
        var w = new World();
        try
        {
            var template = new Template("Thing", _ => { });
            SceneObject? made = null,
                spawned = null,
                cloned = null;
            w.Scenes.Register(new SceneDefinition("A", _ => new[] { 1f }));
            IEnumerable<float> BuildB(Scene _)
            {
                made = new SceneObject("made");
                spawned = template.Spawn();
                cloned = made.Clone();
                yield return 1f;
            }
            w.Scenes.Register(new SceneDefinition("B", BuildB));
            w.Scenes.Load("A");
            w.Frame(1f / 60);
            w.Scenes.Load("B");
            w.Frame(1f / 60);
            w.Frame(1f / 60);
            Assert.Equal("B", w.Scenes.ActiveScene.Name);
            foreach (var o in new[] { made, spawned, cloned })
            {
                Assert.NotNull(o);
                Assert.False(o!.IsDestroyed, $"{o.Name} went with the old scene");
                Assert.Same(w.Scenes.ActiveScene, o.Scene);
                Assert.True(o.IsLive);
            }
        }
        finally
        {
            w.Shutdown();
        }
    }

    sealed class LoadWatcher : Component
    {
        public bool? LoadingAtStart;

        protected internal override void OnStart() => LoadingAtStart = World.Current!.Scenes.IsLoading;
    }

    /// <summary>
    /// Work held back while a scene loads (the music's rendering) waits through the new scene's first frame as
    /// well: its start-up hooks are still building it.
    /// </summary>
    [Fact]
    public void ALoadLastsThroughTheNewScenesFirstFrame()
    {
        var w = new World();
        try
        {
            var watcher = new LoadWatcher();
            IEnumerable<float> Build(Scene _)
            {
                new SceneObject("watched").Add(watcher);
                yield return 1f;
            }
            w.Scenes.Register(new SceneDefinition("A", Build));
            w.Scenes.Load("A");
            Assert.True(w.Scenes.IsLoading);
            w.Frame(1f / 60);
            Assert.True(watcher.LoadingAtStart);
            Assert.False(w.Scenes.IsLoading);
        }
        finally
        {
            w.Shutdown();
        }
    }

    sealed class Tally
    {
        public int Count;
    }

    sealed class Keeper : Component
    {
        public readonly Tally Own = new();
        public Tally? Shared;
        public readonly string Label = "keeper";
    }

    /// <summary>
    /// A copy shares what was handed to its template (a mesh, a table) but not the working objects its
    /// constructor made for itself: with one of those shared, every copy wrote over the others' state.
    /// </summary>
    [Fact]
    public void A_clone_keeps_its_own_working_objects_and_shares_what_it_was_given()
    {
        var template = new SceneObject("Template", (Scene?)null);
        var keeper = template.Add(new Keeper { Shared = new Tally() });
        keeper.Own.Count = 3;

        var copy = template.Clone().GetComponent<Keeper>()!;
        copy.Own.Count++;

        Assert.NotSame(keeper.Own, copy.Own);
        Assert.Equal(3, keeper.Own.Count);
        Assert.Same(keeper.Shared, copy.Shared);
        Assert.Equal("keeper", copy.Label);
    }
}
