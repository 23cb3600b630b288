using Highline.Engine.Core;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Game.Camera.Utils;
using ViewCamera = Highline.Engine.Rendering.Camera;

namespace Highline.Game.Camera.Effects;

/// <summary>
/// A short, timed disturbance of the game camera, applied after the mode has placed it. The manager
/// advances it while it plays; it fades in and out over its length and takes back last frame's offset
/// before adding this frame's, so effects never drift the camera.
/// </summary>
public abstract class CameraEffect : Component
{
    public bool Loop;
    public float Length = 1f;
    public float FadeIn = 0.5f;
    public float FadeOut = 0.5f;

    protected float timeout;
    protected float timeoutNormalized;
    protected float fadeInNormalized;
    protected float fadeOutNormalized;
    protected FadeState fadeState;
    protected ViewCamera? camera;

    public bool Playing { get; private set; }

    public float Elapsed => timeout;

    public abstract CameraEffects.Type? Kind { get; }

    public virtual void Init()
    {
        Playing = false;
        camera = CameraManager.Instance?.ViewCamera;
    }

    protected internal bool HasCamera => camera != null;

    protected override void OnStart()
    {
        // Placed by hand: join the manager on the first frame.
        if (camera != null)
            return;
        EffectManager.Instance?.Register(this);
        Init();
    }

    public void Play()
    {
        timeout = 0f;
        Playing = true;
        FadeIn = Math.Clamp(FadeIn, 0f, MathF.Max(Length, 0f));
        FadeOut = Math.Clamp(FadeOut, 0f, MathF.Max(Length, 0f));
        OnPlay();
    }

    public void Stop()
    {
        Playing = false;
        OnStop();
    }

    public void Delete() => EffectManager.Instance?.Delete(this);

    public void PostUpdate() => PostUpdate(Time.DeltaTime);

    public void PostUpdate(float dt)
    {
        timeout += dt;
        // A zero length is over at once.
        timeoutNormalized = Length > 0f ? MathX.Clamp01(timeout / Length) : 1f;
        fadeState = FadeState.Full;
        if (FadeIn > 0f)
        {
            if (timeout < FadeIn)
            {
                fadeInNormalized = timeout / FadeIn;
                fadeState = FadeState.FadeIn;
            }
            else
                fadeInNormalized = 1f;
        }
        if (FadeOut > 0f)
        {
            if (timeout > Length - FadeOut)
            {
                fadeOutNormalized = (timeout - (Length - FadeOut)) / FadeOut;
                fadeState = FadeState.FadeOut;
            }
            else
                fadeOutNormalized = 0f;
        }
        if (timeout > Length)
        {
            if (Loop)
                Play();
            else
            {
                Playing = false;
                OnStop();
            }
        }
        if (camera != null)
            OnUpdate();
    }

    /// <summary>X shaped by the fade the effect is in.</summary>
    protected float Faded(float x) =>
        fadeState switch
        {
            FadeState.FadeIn => Interpolation.LerpS3(0f, x, fadeInNormalized),
            FadeState.FadeOut => Interpolation.LerpS2(x, 0f, fadeOutNormalized),
            _ => x,
        };

    protected float FrameTime => Time.DeltaTime;

    protected virtual void OnPlay() { }

    protected virtual void OnStop() { }

    protected virtual void OnUpdate() { }
}
