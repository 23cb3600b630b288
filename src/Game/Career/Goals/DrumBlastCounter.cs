using Highline.Engine.Animation;
using Highline.Engine.Audio;
using Highline.Engine.Scenes;
using Highline.Game.Camera.Effects;
using Highline.Game.Career.Enemies;

namespace Highline.Game.Career.Goals;

/// <summary>
/// The blast goal: drums and barrels blown up and career enemies killed. The last blast shakes the camera,
/// finishes the enemies still standing, sets the house burning and shows the complete panel 3 s later.
/// </summary>
public sealed class DrumBlastCounter : Component
{
    public const int DefaultBlastsToDo = 144;
    public const float PanelDelaySeconds = 3f;

    static DrumBlastCounter? instance;

    public int currentBlasts;
    public int BlastsToDo = DefaultBlastsToDo;
    public bool CanCount = true;

    /// <summary>Carries an audio source, muted while the goal's own noise plays.</summary>
    public SceneObject? CompletePanel;
    public bool once;
    public SceneObject? burnHouse;
    public CustomEnemy[] enemies = [];

    /// <summary>The shake the last blast plays; the camera's earthquake when the scene sets none.</summary>
    public CameraEffect? ShakeCam;

    public static DrumBlastCounter? Instance => instance != null && !instance.IsDestroyed ? instance : null;

    protected override void OnCreate()
    {
        if (Instance == null)
            instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    protected override void OnFrame()
    {
        if (once || currentBlasts != BlastsToDo)
            return;
        once = true;
        (ShakeCam ?? EffectManager.Instance?.Create<Earthquake>())?.Play();
        if (CompletePanel?.GetComponent<AudioSource>() is { } sound)
            sound.Mute = true;
        CallDelayed(PanelDelay, PanelDelaySeconds);
        foreach (var enemy in enemies)
            if (enemy != null && enemy.Object.ActiveInHierarchy && !enemy.isDead)
                enemy.Dead();
        if (burnHouse?.GetComponent<Animator>() is { } fire)
            fire.Enabled = true;
        burnHouse?.SetActive(true);
    }

    /// <summary>One blast, while counting and below the goal.</summary>
    public void KillCount()
    {
        if (CanCount && currentBlasts < BlastsToDo)
            currentBlasts++;
    }

    public void CanCountKills() => CanCount = true;

    public void AssignPanel(SceneObject? panel)
    {
        if (panel != null)
            CompletePanel = panel;
    }

    public void PanelDelay() => CompletePanel?.SetActive(true);
}
