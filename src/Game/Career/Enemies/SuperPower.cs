using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;

namespace Highline.Game.Career.Enemies;

/// <summary>
/// The blast area of one of the hero's powers, on the power's effect object. The nova sphere kills
/// whatever it touches, career gunmen included, and locks its button for the cool-down; the super landing
/// spares the gunmen.
/// </summary>
public sealed class SuperPower : Component
{
    public const float NovaLifetime = 1.2f;

    public SuperPowers superPowerType;
    public Button? powerButton;

    /// <summary>Not read: the nova's own life is <see cref="NovaLifetime"/>.</summary>
    public float delay = 1f;
    public bool pressed;
    public Image? delayImage;

    protected override void OnEnable()
    {
        if (delayImage == null && powerButton != null && powerButton.Object.ChildCount > 1)
            delayImage = powerButton.Object.GetChild(1).GetComponent<Image>();
        if (superPowerType == SuperPowers.NovaSphere)
        {
            if (powerButton != null)
                powerButton.Interactable = false;
            if (delayImage != null)
            {
                delayImage.FillAmount = 1f;
                delayImage.Object.SetActive(true);
            }
            CallDelayed(disableNova, NovaLifetime);
        }
        pressed = true;
    }

    protected override void OnTriggerStay(Collider other)
    {
        var ownEntityOnly = superPowerType == SuperPowers.SuperLanding;
        if (CareerTargets.Bystander(other, ownEntityOnly) is { } bystander)
        {
            CareerTargets.Kill(bystander);
            return;
        }
        if (superPowerType == SuperPowers.NovaSphere && CareerTargets.Gunman(other) is { isDead: false } gunman)
            gunman.health = 0;
    }

    public void disableNova() => Object.SetActive(false);
}
