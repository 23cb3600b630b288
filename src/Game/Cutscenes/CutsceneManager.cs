using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Game.Combat;

namespace Highline.Game.Cutscenes;

/// <summary>
/// A scripted sequence of frames; each frame runs its steps side by side and ends when they all have ended
/// (or its main step has). After the last frame the caller's callback runs. A frame that overruns its time,
/// or the hero's death, aborts the sequence and runs the forced callback instead.
/// </summary>
public sealed class CutsceneManager : Component
{
    public delegate void Callback();

    /// <summary>One frame of the sequence.</summary>
    public sealed class Frame
    {
        public string Name = "";
        public Cutscene[] Scenes = [];

        /// <summary>Seconds before the frame counts as stuck and the sequence is aborted.</summary>
        public float Time = 10f;
        public bool EndMainAction;
    }

    public Frame[] Scenes = [];
    public bool ForcedStop;
    Callback? callback;
    Callback? fCallback;
    int sceneIndex;
    bool init;
    HitEntity? player;
    float timer;

    public bool Inited => init;

    public int CurrentIndex() => sceneIndex;

    public void Init(Callback? cb, Callback? forcedCallback)
    {
        Unsubscribe();
        player = CombatLinks.Player;
        CutscenePanel.Instance?.Open();
        sceneIndex = 0;
        callback = cb;
        fCallback = forcedCallback;
        init = true;
        if (player != null)
            player.DiedEvent += StopAllFrame;
        StartMove();
    }

    public void StartMove()
    {
        if (Scenes.Length == 0)
        {
            StopScene();
            return;
        }
        var frame = Scenes[sceneIndex];
        timer = frame.Time;
        foreach (var step in frame.Scenes)
        {
            step.Init(this);
            step.StartScene();
        }
        // A frame without steps, or whose steps all ended at once, is done.
        if (init && sceneIndex < Scenes.Length && Scenes[sceneIndex] == frame && !AnyPlaying(frame))
            StopFrame();
    }

    static bool AnyPlaying(Frame frame)
    {
        foreach (var s in frame.Scenes)
            if (s.IsPlaying)
                return true;
        return false;
    }

    protected override void OnFrame()
    {
        if (!init)
            return;
        timer -= Time.DeltaTime;
        if (timer <= 0f)
            StopAllFrame();
    }

    public void CheckFrame(Cutscene scene)
    {
        if (!init || Scenes.Length == 0)
            return;
        var frame = Scenes[sceneIndex];
        if (Array.IndexOf(frame.Scenes, scene) < 0)
            return;
        if (scene.IsMainAction && frame.EndMainAction)
        {
            StopFrame();
            return;
        }
        if (!AnyPlaying(frame))
            StopFrame();
    }

    public void StopFrame()
    {
        if (!init)
            return;
        var frame = Scenes[sceneIndex];
        foreach (var s in frame.Scenes)
            if (s.IsPlaying)
                s.EndScene(false);
        if (sceneIndex + 1 < Scenes.Length)
        {
            sceneIndex++;
            StartMove();
            return;
        }
        StopScene();
    }

    public void StopScene()
    {
        if (!init)
            return;
        init = false;
        Unsubscribe();
        CutscenePanel.Instance?.Close();
        callback?.Invoke();
    }

    /// <summary>Aborts: the forced callback runs and every step still playing ends.</summary>
    public void StopAllFrame()
    {
        var wasRunning = init;
        if (wasRunning)
            CutscenePanel.Instance?.Close();
        init = false;
        // A death after the sequence ended must not run its forced callback again.
        Unsubscribe();
        if (wasRunning)
            fCallback?.Invoke();
        foreach (var frame in Scenes)
        foreach (var s in frame.Scenes)
            if (s.IsPlaying)
                s.EndScene(false);
    }

    void Unsubscribe()
    {
        if (player != null)
            player.DiedEvent -= StopAllFrame;
        player = null;
    }

    protected override void OnDestroy() => Unsubscribe();
}
