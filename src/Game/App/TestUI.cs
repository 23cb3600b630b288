using System.Numerics;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Engine.Ui;
using Highline.Game.Hud;

namespace Highline.Game.App;

/// <summary>
/// Tries out the HUD in a development build: a gems line in the feed every second while working, and
/// two spinning pieces of UI to see the layout hold while things turn.
/// </summary>
public sealed class TestUI : Component
{
    const float FeedPeriod = 1f;
    const float TurnDegrees = 15f;
    const float CanvasTurnDegrees = 10f;
    public const string FeedText = "geeeeems";

    public UiRect? UIObject;
    public UiRect? UIObjectOnCanvas;
    public bool work;
    public bool rotate;
    public bool rotateCanvas;
    public float timer;

    public void Work() => work = !work;

    public void Rotate() => rotate = !rotate;

    public void RotateCanvas() => rotateCanvas = !rotateCanvas;

    static void Turn(UiRect rect, float degrees) =>
        rect.Object.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);

    protected override void OnFrame()
    {
        if (timer <= 0 && work)
        {
            if (InGameLogManager.HasInstance)
                InGameLogManager.Instance.RegisterNewMessage(MessageType.Gems, FeedText);
            timer = FeedPeriod;
        }
        else
            timer -= Time.DeltaTime;
        if (rotate && UIObject != null)
            Turn(UIObject, TurnDegrees);
        if (rotateCanvas && UIObjectOnCanvas != null)
            Turn(UIObjectOnCanvas, CanvasTurnDegrees);
    }
}
