using Highline.Engine.Input;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Game.App;
using Highline.Game.Npc;
using Highline.Game.Vehicles;

namespace Highline.Game.Traffic;

/// <summary>
/// The subway: fast travel between the stations. Near an entrance the hero may go down (the "Action" key); the
/// enter cutscene plays, the subway panel opens over the map, one tap on a station chooses it and a second
/// travels there, and he comes up at its exit. Going down with one or two stars calms the police.
/// </summary>
public sealed class MetroManager : Component
{
    const string NotFound = "Metro Manager not find";
    public const int MaxCopStarsToLostAttention = 2;
    public const float DistanceToDisableButton = 7f;
    public const float SlowUpdateProcTime = 2f;
    public const string GetInButtonName = "Action";

    /// <summary>A vehicle this near takes the "Action" key for itself.</summary>
    const float VehicleReach = 4f;

    /// <summary>Police standing the calming adds, twice.</summary>
    const float CalmStep = 2f;

    static MetroManager? instance;

    public bool InMetro;
    public Metro? CurrentMetro;
    public MetroPanel? MetroPanel;
    public readonly List<Metro> Metros = new();
    public Metro? TerminusMetro;

    /// <summary>The hint shown near a station ("the get-in button").</summary>
    public SceneObject? getInButton;

    [NotCloned]
    SceneObject? player;

    [NotCloned]
    SlowUpdateProc? slowUpdate;

    [NotCloned]
    readonly Collider[] near = new Collider[8];

    public static MetroManager Instance => InstanceOrNull ?? throw new InvalidOperationException(NotFound);

    public static MetroManager? InstanceOrNull => instance is { IsDestroyed: false } m ? m : null;

    protected override void OnCreate()
    {
        instance = this;
        BaseNPC.IsPlayerInMetro ??= () => InstanceOrNull?.InMetro == true;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    protected override void OnStart()
    {
        player = VehicleLinks.PlayerSide?.Hero?.Object;
        slowUpdate = new SlowUpdateProc(HideFarButton, SlowUpdateProcTime);
        getInButton?.SetActive(false);
    }

    protected override void OnPhysicsStep() => slowUpdate?.ProceedOnFixedUpdate();

    protected override void OnFrame()
    {
        if (InMetro || getInButton is not { ActiveSelf: true } || !VirtualInput.GetButtonDown(GetInButtonName))
            return;
        if (VehicleLinks.PlayerSide?.InVehicle == true || VehicleNearby())
            return;
        GetInMetro();
    }

    bool VehicleNearby()
    {
        var hero = VehicleLinks.PlayerSide?.Hero?.Object;
        if (hero == null)
            return false;
        var n = Physics.OverlapSphere(hero.Position, VehicleReach, near);
        var found = false;
        for (var i = 0; i < n; i++)
        {
            found |= near[i].Object.GetComponentInParent<DrivableVehicle>() != null;
            near[i] = null!;
        }
        return found;
    }

    void HideFarButton()
    {
        player ??= VehicleLinks.PlayerSide?.Hero?.Object;
        if (player == null || CurrentMetro == null || getInButton == null)
            return;
        if (System.Numerics.Vector3.Distance(player.Position, CurrentMetro.Object.Position) > DistanceToDisableButton)
            getInButton.SetActive(false);
    }

    public bool IsHero(Collider c)
    {
        var hero = VehicleLinks.PlayerSide?.Hero?.Object;
        for (var o = c.Object; o != null; o = o.Parent)
            if (o == hero)
                return true;
        return false;
    }

    /// <summary>The hero stands at a station: its button shows and it becomes the current one.</summary>
    public void ShowGetIn(Metro metro)
    {
        if (InMetro)
            return;
        CurrentMetro = metro;
        getInButton?.SetActive(true);
    }

    public void RegisterMetro(Metro m)
    {
        if (!Metros.Contains(m))
            Metros.Add(m);
    }

    public void SetTerminus(Metro metro) => TerminusMetro = metro;

    public void GetInMetro()
    {
        if (InMetro || CurrentMetro == null)
            return;
        getInButton?.SetActive(false);
        InMetro = true;
        CurrentMetro.EnterInMetro(OnEntered);
    }

    void OnEntered()
    {
        ChangePoliceRelationOnEnter();
        MetroPanel?.Open();
    }

    /// <summary>One or two stars are shaken off underground; three or more are not.</summary>
    public static void ChangePoliceRelationOnEnter()
    {
        var factions = FactionsManager.InstanceOrNull;
        if (factions == null)
            return;
        var stars = (int)(MathF.Abs(factions.GetPlayerRelationsValue(Faction.Police)) * 0.5f);
        if (stars is < 1 or > MaxCopStarsToLostAttention)
            return;
        factions.ChangePlayerRelations(Faction.Police, CalmStep);
        factions.ChangePlayerRelations(Faction.Police, CalmStep);
    }

    public void TakeTheSubway()
    {
        if (CurrentMetro == null || TerminusMetro == null)
            return;
        MetroPanel?.Close();
        TerminusMetro.ExitFromMetro();
    }

    public void ExitMetro()
    {
        MetroPanel?.Close();
        CurrentMetro?.ExitFromMetro();
    }
}
