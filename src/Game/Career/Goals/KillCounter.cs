using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Game.Career.Dialogue;
using Highline.Game.Combat;

namespace Highline.Game.Career.Goals;

/// <summary>
/// The kill goal of a career mission, carried by the hero. Career enemies count here when they die; once
/// the count reaches the goal the complete panel shows two seconds later. The same component knows whether
/// the hero stands in the club, and calls the club on each of his attacks.
/// </summary>
public sealed class KillCounter : Component
{
    /// <summary>The club cutscene's place in the cutscene manager's list.</summary>
    public const int ClubCutsceneIndex = 8;
    public const float PanelDelay = 2f;

    static KillCounter? instance;

    public int currentKills;
    public int enemiestoKill;
    public bool CanCount;
    public SceneObject? CompletePanel;
    public bool once;
    public bool inTheClub;

    public static KillCounter? Instance => instance != null && !instance.IsDestroyed ? instance : null;

    protected override void OnCreate()
    {
        if (Instance == null)
            instance = this;
        WeaponLinks.Attacking += OnAttack;
    }

    protected override void OnDestroy()
    {
        WeaponLinks.Attacking -= OnAttack;
        if (instance == this)
            instance = null;
    }

    protected override void OnFrame()
    {
        if (once || currentKills != enemiestoKill)
            return;
        once = true;
        CallDelayed(ShowPanel, PanelDelay);
    }

    /// <summary>One kill, while counting and below the goal.</summary>
    public void KillCount()
    {
        if (CanCount && currentKills < enemiestoKill)
            currentKills++;
    }

    /// <summary>A new goal: counting starts again from none.</summary>
    public void NeededKills(int kills)
    {
        once = false;
        currentKills = 0;
        enemiestoKill = kills;
    }

    public void CanCountKills() => CanCount = true;

    public void AssignPanel(SceneObject? panel)
    {
        if (panel != null)
            CompletePanel = panel;
    }

    public void ShowPanel() => CompletePanel?.SetActive(true);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponentInParent<PoleDanceManager>() != null)
            inTheClub = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GetComponentInParent<PoleDanceManager>() == null)
            return;
        inTheClub = false;
        PoleDanceManager.Instance?.ScaredDancers(false);
    }

    /// <summary>
    /// Every attack of the hero: a shot in the club scares the dancers, and in the club's cutscene the
    /// posing gangsters give way to the fighting ones. A scene without a club skips all of it.
    /// </summary>
    void OnAttack(HitEntity? attacker)
    {
        if (attacker == null || attacker.Object.GetComponentInParent<KillCounter>() != this)
            return;
        var club = PoleDanceManager.Instance;
        if (club == null)
            return;
        if (!inTheClub)
        {
            club.ScaredDancers(false);
            return;
        }
        club.ScaredDancers(true);
        if (CutSceneManagerClass.Instance is { index: ClubCutsceneIndex })
        {
            club.cutSceneGangsters?.SetActive(false);
            club.originalGangsters?.SetActive(true);
        }
    }
}
