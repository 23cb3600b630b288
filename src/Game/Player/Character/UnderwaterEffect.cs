using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Game.App;
using Highline.Game.Camera;

namespace Highline.Game.Character;

/// <summary>
/// The look under the sea: while the game camera is below the water surface the hero's sensor reports, the fog
/// closes in and the view clears to the water's colour. The surface must be given afresh every physics step, so
/// the look ends by itself on the first frame without one.
/// </summary>
public sealed class UnderwaterEffect : Component
{
    /// <summary>Metres the camera must be below the surface.</summary>
    const float Below = 0.1f;

    static UnderwaterEffect? instance;

    public Color FogColor = new(0.08f, 0.36f, 0.42f);

    /// <summary>Carried, not read: our fog is linear.</summary>
    public float FogDensity = 0.06f;

    /// <summary>Metres at which the fog is full; it starts at a quarter of that.</summary>
    public float FogStartDistance = 22f;

    Color noramalColor;
    Engine.Rendering.Camera? gameCamera;
    float depth = WaterSensor.defaultSurfaceHeight;
    bool effectEnabled;
    CameraClearMode normalClear;

    public static UnderwaterEffect? Instance => instance != null && !instance.IsDestroyed ? instance : null;

    public bool EffectEnabled => effectEnabled;

    protected override void OnCreate()
    {
        instance ??= this;
        noramalColor = RenderSettings.FogColor;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    protected override void OnStart() => gameCamera = CameraManager.Instance?.ViewCamera;

    public void SetDepth(float d) => depth = d;

    protected override void OnFrame()
    {
        gameCamera ??= CameraManager.Instance?.ViewCamera;
        if (gameCamera != null && depth >= gameCamera.Object.Position.Y + Below)
            EnableEffect();
        else
        {
            DisableEffect();
            depth = WaterSensor.defaultSurfaceHeight;
        }
    }

    public void EnableEffect()
    {
        if (effectEnabled)
            return;
        gameCamera ??= CameraManager.Instance?.ViewCamera;
        noramalColor = RenderSettings.FogColor;
        RenderSettings.Fog = true;
        RenderSettings.FogEnd = FogStartDistance;
        RenderSettings.FogStart = FogStartDistance * 0.25f;
        RenderSettings.FogColor = FogColor;
        if (gameCamera != null)
        {
            normalClear = gameCamera.ClearMode;
            gameCamera.ClearMode = CameraClearMode.Color;
            gameCamera.ClearColor = FogColor;
        }
        effectEnabled = true;
    }

    public void DisableEffect()
    {
        if (!effectEnabled)
            return;
        RenderSettings.FogColor = noramalColor;
        QualityManager.ChangeFog(false);
        if (gameCamera != null)
            gameCamera.ClearMode = normalClear;
        effectEnabled = false;
    }
}
