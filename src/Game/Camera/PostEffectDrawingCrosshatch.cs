/*
 * Hooks a drawing pass into the camera on the same object while the component is enabled. OnEnable
 * adds the effect, BeforeRender hands its material the clock, line width and image size, and
 * OnDisable takes it out again. The width travels through the static ChangeWidth: OnStart writes
 * this instance's value there, and OnFrame copies the shared one back.
 */
using System.Numerics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using ViewCamera = Highline.Engine.Rendering.Camera;

namespace Highline.Game.Camera;

/// <summary>
/// The pencil-drawing look: a full-screen pass over the camera's image with moving cross-hatch lines.
/// Every instance shares one line width, <see cref="ChangeWidth"/>.
/// </summary>
public sealed class PostEffectDrawingCrosshatch : Component
{
    const float TimeWrap = 100f;

    public static float ChangeWidth;

    public string? ScShader;
    public float timeX = 1f;
    public Vector4 screenResolution;
    public float Width = 2f;

    Material? scMaterial;
    ImageEffect? effect;
    bool started;

    public Material Material => scMaterial ??= new Material("Drawing", ScShader ?? Shaders.DrawingCrosshatch);

    protected override void OnEnable()
    {
        var camera = Object.GetComponent<ViewCamera>();
        if (camera == null)
            return;
        effect = new ImageEffect(Material) { BeforeRender = BeforeRender };
        camera.ImageEffects.Add(effect);
    }

    protected override void OnStart()
    {
        ChangeWidth = Width;
        ScShader = Shaders.DrawingCrosshatch;
        started = true;
    }

    protected override void OnFrame()
    {
        // Before OnStart the static may still hold its initial 0, which would overwrite Width.
        // While time is paused the width holds.
        if (started && Time.TimeScale > 0f)
            Width = ChangeWidth;
    }

    void BeforeRender(ImageEffect e, int width, int height)
    {
        timeX += Time.DeltaTime;
        if (timeX > TimeWrap)
            timeX = 0f;
        var m = Material;
        // OnDisable drops the material and the getter then builds a new one, so the effect is
        // given the current one at each pass.
        e.Material = m;
        m.SetFloat("_TimeX", timeX);
        m.SetFloat("_Distortion", Width);
        m.SetVector("_ScreenResolution", new Vector4(width, height, 0f, 0f));
    }

    protected override void OnDisable()
    {
        if (effect != null)
            Object.GetComponent<ViewCamera>()?.ImageEffects.Remove(effect);
        effect = null;
        scMaterial = null;
    }
}
