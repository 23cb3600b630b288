using Highline.Engine.Rendering;
using Highline.Engine.Timing;
using Highline.Engine.Ui;

namespace Highline.Game.Cutscenes;

/// <summary>Fades the cutscene panel's image from one colour towards another for <see cref="TimeOut"/> seconds.</summary>
public sealed class AnimatePanel : Cutscene
{
    public Color StartColor = Color.Clear;
    public Color EndColor = Color.Black;
    public Color CurrentColor;
    public float TimeOut = 1f;
    public float Speed = 1f;
    float timer;
    Image? img;

    public override void StartScene()
    {
        img = CutscenePanel.Instance?.Image;
        timer = 0f;
        CurrentColor = StartColor;
        // At once, not on the next frame: a fade that follows another must not flash the view through between.
        if (img != null)
            img.Color = CurrentColor;
        base.StartScene();
    }

    protected override void OnFrame()
    {
        if (!IsPlaying)
            return;
        if (timer > TimeOut)
        {
            EndScene(true);
            return;
        }
        var dt = Time.DeltaTime;
        timer += dt;
        CurrentColor = Color.Lerp(CurrentColor, EndColor, Math.Clamp(dt * timer * Speed, 0f, 1f));
        if (img != null)
            img.Color = CurrentColor;
    }

    public override void EndScene(bool isCheck)
    {
        if (img != null)
            img.Color = Color.Clear;
        base.EndScene(isCheck);
    }
}
