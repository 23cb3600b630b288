using Highline.Engine.Animation;
using Highline.Engine.Scenes;

namespace Highline.Game.Career.Enemies;

/// <summary>A figure of a cutscene that draws and fires its pistol on a cue.</summary>
public sealed class CustomAiShoot : Component
{
    public SceneObject? pistol;
    public Animator? animator;
    public string shootBool = CustomEnemy.ShootingFlag;

    public void CustomShoot()
    {
        (animator ?? GetComponent<Animator>())?.SetBool(shootBool, true);
        if (pistol?.GetComponent<Animator>() is { } gun)
            gun.Enabled = true;
    }
}
