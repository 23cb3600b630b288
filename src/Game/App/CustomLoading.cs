using System.Collections;
using System.Numerics;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Engine.Ui;

namespace Highline.Game.App;

/// <summary>
/// The loading panel: three turning images, and one second after it shows, the background load of
/// the scene at <see cref="sceneIndextoLoad"/>.
/// </summary>
public sealed class CustomLoading : Component
{
    /// <summary>Degrees a physics step.</summary>
    public const float TurnPerStep = 3f;

    public Image? clockwise;
    public Image? antiClockwise;

    /// <summary>Turns about the panel's right axis: it is drawn flattening and widening.</summary>
    public Image? loading;

    public int sceneIndextoLoad = Constants.NewGameSceneIndex;

    float tilt;
    float loadingHeight;

    /// <summary>The background load once it has started.</summary>
    public SceneLoad? Operation { get; private set; }

    public void SetSceneIndex(int i) => sceneIndextoLoad = i;

    protected override void OnCreate()
    {
        if (loading?.Rect is { } r)
            loadingHeight = r.SizeDelta.Y;
    }

    protected override void OnEnable()
    {
        Operation = null;
        StartSequence(LoadAfterASecond());
    }

    IEnumerator LoadAfterASecond()
    {
        Time.TimeScale = 1f;
        yield return Wait.RealSeconds(1f);
        Operation = World.Current?.Scenes.LoadInBackground(sceneIndextoLoad);
    }

    protected override void OnPhysicsStep()
    {
        if (clockwise != null)
            clockwise.Angle = Wrap(clockwise.Angle + TurnPerStep);
        if (antiClockwise != null)
            antiClockwise.Angle = Wrap(antiClockwise.Angle - TurnPerStep);
        if (loading != null)
        {
            tilt = Wrap(tilt + TurnPerStep);
            if (loading.Rect is { } r)
                r.SizeDelta = new Vector2(r.SizeDelta.X, loadingHeight * MathF.Abs(MathF.Cos(tilt * MathF.PI / 180f)));
        }
    }

    static float Wrap(float degrees) => degrees % 360f;
}
