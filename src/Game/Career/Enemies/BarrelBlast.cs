using Highline.Engine.Audio;
using Highline.Engine.Physics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Game.Career.Goals;

namespace Highline.Game.Career.Enemies;

/// <summary>A drum that bursts into flame, counts one blast for the mission 2 s later and is gone.</summary>
public sealed class BarrelBlast : Component
{
    public const float RemoveDelay = 2f;

    public ParticleSystem[] destroyParticles = [];
    public SceneObject[] models = [];

    /// <summary>Set by the first blast; the gun's reach touches a drum every step it stays inside.</summary>
    public bool Exploded { get; private set; }

    public void DestroyBarrel()
    {
        if (Exploded)
            return;
        Exploded = true;
        foreach (var effect in destroyParticles)
            effect?.Play();
        foreach (var model in models)
            model?.SetActive(false);
        GetComponent<AudioSource>()?.Play();
        foreach (var c in Object.GetComponents<Collider>())
            c.Enabled = false;
        CallDelayed(DestoryObject, RemoveDelay);
    }

    /// <summary>
    /// Counts the blast and takes the drum away. It is only switched off, not destroyed: a mission set out
    /// again puts its drums back, and a destroyed one would leave the replay short of drums to win it.
    /// </summary>
    public void DestoryObject()
    {
        DrumBlastCounter.Instance?.KillCount();
        Object.SetActive(false);
    }

    protected override void OnEnable()
    {
        if (!Exploded)
            return;
        Exploded = false;
        foreach (var model in models)
            model?.SetActive(true);
        foreach (var c in Object.GetComponents<Collider>())
            c.Enabled = true;
    }
}
