using Highline.Engine.Animation;
using Highline.Engine.Audio;
using Highline.Engine.Scenes;

namespace Highline.Game.Career.Goals;

/// <summary>
/// The club: its dancers, the music that plays while they are scared, and the two gangster groups (the
/// ones posing in the cutscene and the ones who fight). Its object is the club's trigger.
/// </summary>
public sealed class PoleDanceManager : Component
{
    public const string ScaredFlag = "Scared";

    static PoleDanceManager? instance;

    public List<Animator> Dancers = new();
    public SceneObject? cutSceneGangsters;
    public SceneObject? originalGangsters;

    public static PoleDanceManager? Instance => instance != null && !instance.IsDestroyed ? instance : null;

    public bool Scared { get; private set; }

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

    public void ScaredDancers(bool scared)
    {
        Scared = scared;
        if (GetComponent<AudioSource>() is { } source)
        {
            source.Enabled = scared;
            if (scared && !source.IsPlaying)
                source.Play();
        }
        foreach (var dancer in Dancers)
            dancer.SetBool(ScaredFlag, scared);
    }
}
