using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;

namespace Highline.Game.Career;

/// <summary>
/// The mission's area, a trigger round its start: coming in hides the warning and the guidance and, the
/// first time, brings out the enemies; going out warns the hero and points him back. Its first child is the
/// marker seen from afar.
/// </summary>
public sealed class MissionZone : Component
{
    public const string PlayerTag = "Player";

    public static MissionZone? instance;

    // ---- designer values ----

    public SceneObject? leavingPanel;

    // ---- state ----

    public bool playerHasCome;
    public bool playerGettingAway;

    /// <summary>Set once the enemies came out for this start of the mission.</summary>
    public bool once;

    public static MissionZone? Instance => instance != null && !instance.IsDestroyed ? instance : null;

    SceneObject? Marker => Object.ChildCount > 0 ? Object.GetChild(0) : null;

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

    /// <summary>
    /// The hero himself: a collider tagged "Player" on the hero's body. His pooled ragdolls carry the tag too,
    /// and one parked or taken from the pool must not count as him coming or going.
    /// </summary>
    public static bool IsPlayer(Collider other) =>
        other.Object.Tag == PlayerTag && other.Object.GetComponentInParent<Character.Player>() != null;

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsPlayer(other))
            Arrive();
    }

    /// <summary>
    /// The next mission, or a replay, moves the zone and puts the hero inside it at once: no contact begins, as
    /// he never crossed its edge. A hero found inside a running mission's zone that has not yet seen him has
    /// come all the same.
    /// </summary>
    protected override void OnFrame()
    {
        if (once || MissionManager.Instance is not { timerOn: true } manager)
            return;
        if (manager.player is { IsDestroyed: false } hero && StillInside(hero.Position))
            Arrive();
    }

    void Arrive()
    {
        leavingPanel?.SetActive(false);
        var hints = HintsManager.Instance;
        hints?.FollowIndicator?.SetActive(false);
        hints?.DisableHintsContent();
        Marker?.SetActive(false);
        playerHasCome = true;
        playerGettingAway = false;
        if (!once)
        {
            MissionManager.Instance?.SpawnEnemy();
            if (App.GameManager.ShowDebugs)
                Log.Info("MissionZone: the hero reached the mission area");
            once = true;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!IsPlayer(other) || StillInside(other.Object.Position))
            return;
        leavingPanel?.SetActive(true);
        HintsManager.Instance?.RaiseShowHint();
        HintsManager.Instance?.FollowIndicator?.SetActive(true);
        Marker?.SetActive(true);
        if (playerHasCome)
            playerGettingAway = true;
    }

    /// <summary>
    /// A cutscene or a car switches the hero's collider off where he stands, which ends the contact without
    /// his leaving: only a hero outside the zone's volume has gone out.
    /// </summary>
    bool StillInside(Vector3 at)
    {
        var volume = GetComponent<Collider>();
        return volume != null && volume.Enabled && Vector3.DistanceSquared(volume.ClosestPoint(at), at) < 1e-4f;
    }

    protected override void OnDisable()
    {
        // Switched off with the mission: the warning must not outlive it.
        leavingPanel?.SetActive(false);
    }
}
