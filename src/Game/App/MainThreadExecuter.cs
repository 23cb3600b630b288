using System.Collections.Concurrent;
using Highline.Engine.Scenes;

namespace Highline.Game.App;

/// <summary>
/// Runs queued callbacks on the main thread, at most <see cref="RunsPerFrame"/> a frame. It outlives
/// scene loads, and so does its queue. The queue takes work from any thread.
/// </summary>
public sealed class MainThreadExecuter : Component
{
    public delegate void Runnable();

    static MainThreadExecuter? instance;

    public int RunsPerFrame = 5;

    readonly ConcurrentQueue<Runnable> runnables = new();

    /// <summary>The executer, or null when none was made.</summary>
    public static MainThreadExecuter? Instance => instance != null && !instance.IsDestroyed ? instance : null;

    public int Pending => runnables.Count;

    protected override void OnCreate()
    {
        if (Instance != null)
        {
            Object.Destroy();
            return;
        }
        Object.KeepAcrossScenes();
        instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    public void Run(Runnable runnable) => runnables.Enqueue(runnable);

    /// <summary>
    /// Not guarded: a callback that throws ends this frame's draining (the error is logged) and the rest
    /// wait for the next frame.
    /// </summary>
    protected override void OnFrame()
    {
        for (var i = 0; i < RunsPerFrame && runnables.TryDequeue(out var runnable); i++)
            runnable();
    }
}
