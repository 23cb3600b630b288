using System.Numerics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;

namespace Highline.Game.Combat;

/// <summary>The scene's owner of the shot effects: the muzzle flash light, the muzzle particles and the tracer.</summary>
public sealed class WeaponManager : Component
{
    /// <summary>Seconds a tracer effect lives.</summary>
    public const float TracerDestroyTime = 1f;

    static WeaponManager? instance;

    public Light? FlashLight;
    public GunSFX? GunShotSfx;
    public GunSFX? LaserShotSfx;
    public GunSFX? AlternativeLaserShotSfx;

    /// <summary>Sparks and dust where a shot strikes something that is not an entity (entities show their own).</summary>
    public GunSFX? ImpactSfx;
    public bool DoFlash = true;

    /// <summary>Seconds the flash light stays on.</summary>
    public float FlashDuration = 0.05f;

    /// <summary>Intensity of the flash while on.</summary>
    public float FlashIntensity = 1f;
    public SceneObject? chooseWeaponPanel;

    float flashTimeout;
    bool isFlashing;

    public static WeaponManager? Instance
    {
        get
        {
            if (instance == null || instance.IsDestroyed)
                instance = World.Current?.Scenes.FindComponent<WeaponManager>();
            return instance;
        }
    }

    public bool IsFlashing => isFlashing;

    protected override void OnCreate()
    {
        if (instance == null || instance.IsDestroyed)
            instance = this;
        if (FlashLight != null)
            FlashLight.Intensity = 0f;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    protected override void OnFrame()
    {
        if (!DoFlash || !isFlashing)
            return;
        flashTimeout -= Time.DeltaTime;
        if (flashTimeout < 0f)
            StopShootSFX();
    }

    public void StartShootSFX(SceneObject parent, ShotSFXType type)
    {
        if (FlashLight != null)
        {
            FlashLight.Object.SetParent(parent);
            FlashLight.Object.LocalPosition = Vector3.Zero;
            FlashLight.Intensity = FlashIntensity;
        }
        isFlashing = true;
        flashTimeout = FlashDuration;
        GetShotSFX(type)?.Emit(parent.Position, parent.Forward);
    }

    public void StopShootSFX()
    {
        if (FlashLight != null)
            FlashLight.Intensity = 0f;
        isFlashing = false;
    }

    /// <summary>The light back under the manager, so a hero switched or reset does not carry it away.</summary>
    public void ResetShootSFX()
    {
        if (FlashLight == null)
            return;
        if (isFlashing)
            StopShootSFX();
        FlashLight.Object.SetParent(Object);
    }

    public GunSFX? GetShotSFX(ShotSFXType type) =>
        type switch
        {
            ShotSFXType.Laser => LaserShotSfx,
            ShotSFXType.AlternativeLaser => AlternativeLaserShotSfx,
            _ => GunShotSfx,
        };

    /// <summary>The puff faces back along the shot, out of the surface.</summary>
    public void StartImpactSfx(Vector3 position, Vector3 shotDirection) => ImpactSfx?.Emit(position, -shotDirection);

    /// <summary>The chooser goes away and play resumes.</summary>
    public void CloseWeaponPanel()
    {
        chooseWeaponPanel?.SetActive(false);
        WeaponLinks.PanelHost?.ResumeGame();
    }

    public void StartTraceSfx(SceneObject muzzle, SceneObject? tracer, Vector3 direction, float length) =>
        TraceSFX.Instance?.Emit(muzzle.Position, direction, length);
}
