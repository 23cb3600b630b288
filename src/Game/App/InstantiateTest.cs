using Highline.Engine.Core;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;

namespace Highline.Game.App;

/// <summary>
/// Load for the frame-rate test beside it: clones templates at placement points on the physics step,
/// keeping at most <see cref="MaxObjectOnScene"/> alive. A clone that fails costs 10 points and still
/// counts as an attempt, so a broken template cannot keep the benchmark running forever. Nothing is
/// cloned before <see cref="Init"/>.
/// </summary>
public sealed class InstantiateTest : PerformanceTest
{
    public const float FailurePenalty = 10f;

    public Template[] InstantiateObjects = [];
    public SceneObject[] InstantiatePoints = [];
    public float MaxObjectOnScene = 50;
    public float InstantiateObjectsCount = 100;

    float timer;
    public readonly List<SceneObject> ObjectsInScene = new();
    float Counter;
    int count;
    int attempts;
    bool isInit;

    public override void Init()
    {
        IsEnd = false;
        timer = DetectingTime / InstantiateObjectsCount;
        Counter = 1;
        count = 0;
        attempts = 0;
        isInit = true;
        if (timer < Time.FixedDeltaTime)
            Counter = Time.FixedDeltaTime / timer;
    }

    protected override void OnPhysicsStep()
    {
        if (!isInit || IsEnd)
            return;
        if (timer <= 0)
            for (var i = 0; i < (int)Counter; i++)
            {
                attempts++;
                try
                {
                    CloneOne();
                }
                catch (Exception e)
                {
                    Result -= FailurePenalty;
                    if (attempts - count == 1)
                        Log.Warning("Benchmark clone failed: " + e.Message);
                }
            }
        timer -= Time.FixedDeltaTime;
        if (attempts >= InstantiateObjectsCount)
            EndTesting();
    }

    void CloneOne()
    {
        // With nothing to clone every attempt fails, and the test still ends after its count.
        if (InstantiateObjects.Length == 0 || InstantiatePoints.Length == 0)
            throw new InvalidOperationException(Object.Name + " has no templates or placement points");
        var point = InstantiatePoints[Rand.Range(0, InstantiatePoints.Length)];
        var template = InstantiateObjects[Rand.Range(0, InstantiateObjects.Length)];
        var o = template.Spawn(point.Position, point.Rotation);
        o.Name = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        count++;
        ObjectsInScene.Add(o);
        if (ObjectsInScene.Count > MaxObjectOnScene)
        {
            ObjectsInScene[0].Destroy();
            ObjectsInScene.RemoveAt(0);
        }
    }

    public override void EndTesting()
    {
        isInit = false;
        CallEndTestingEvent(Result, this);
        Log.Info(Object.Name + " " + Result);
    }
}
