using Highline.Engine.Scenes;

namespace Highline.Game.Cutscenes;

/// <summary>One step of a cutscene frame; the steps of a frame run side by side.</summary>
public class Cutscene : Component
{
    /// <summary>The step that ends its frame when the frame has <see cref="CutsceneManager.Frame.EndMainAction"/>.</summary>
    public bool IsMainAction;
    public bool IsPlaying;
    protected CutsceneManager? mainManager;

    public virtual void Init(CutsceneManager manager) => mainManager = manager;

    public virtual void StartScene() => IsPlaying = true;

    /// <summary>Ends the step; with <paramref name="isCheck"/> the manager looks whether the frame is done.</summary>
    public virtual void EndScene(bool isCheck)
    {
        IsPlaying = false;
        if (isCheck)
            mainManager?.CheckFrame(this);
    }
}
