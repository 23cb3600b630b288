using System.Numerics;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Game.Cutscenes;
using Highline.Game.Vehicles;

namespace Highline.Game.Traffic;

/// <summary>
/// One subway station: the stairs down (its trigger), the point where travellers come up again, the two
/// cutscenes and the map mark. Stations register with the <see cref="MetroManager"/> when they start.
/// </summary>
public sealed class Metro : Component
{
    /// <summary>Metres below the station's origin at which a walker on the stairs has gone down.</summary>
    public const float MetroHight = -2f;

    public string StationName = "";
    public SceneObject? EnterPoint;
    public CutsceneManager? MainEnterCutsceneManager;
    public CutsceneManager? MainExitCutsceneManager;
    public MetroMarkForMiniMap? MetroMark;

    /// <summary>The exit area in the station's frame, cleared of parked vehicles as a traveller comes up.</summary>
    public Vector3 DeathBoxCenter;
    public Vector3 DeathBoxHalfExtents = new(3f, 2f, 3f);

    [NotCloned]
    readonly List<Rigidbody> m_ObstructiveRigids = new();

    [NotCloned]
    readonly Collider[] overlap = new Collider[32];

    protected override void OnStart() => MetroManager.InstanceOrNull?.RegisterMetro(this);

    /// <summary>The hero's sensor in the station's trigger: near a station the get-in button shows.</summary>
    protected override void OnTriggerStay(Collider other)
    {
        var manager = MetroManager.InstanceOrNull;
        var side = VehicleLinks.PlayerSide;
        // A hero flying through the entrance is passing by, not taking the stairs.
        if (manager == null || side == null || side.IsFlying || !manager.IsHero(other))
            return;
        manager.ShowGetIn(this);
        // Down the stairs on foot: straight into the subway.
        if (!side.InVehicle && other.Object.Position.Y - Object.Position.Y < MetroHight)
            manager.GetInMetro();
    }

    public void EnterInMetro(CutsceneManager.Callback callback)
    {
        var manager = MetroManager.Instance;
        manager.CurrentMetro = this;
        if (MainEnterCutsceneManager == null)
        {
            callback();
            return;
        }
        MainEnterCutsceneManager.Init(callback, () => manager.InMetro = false);
    }

    public void ExitFromMetro()
    {
        var manager = MetroManager.Instance;
        manager.CurrentMetro = this;
        manager.TerminusMetro = null;
        var hero = VehicleLinks.PlayerSide?.Hero?.Object;
        if (hero != null && EnterPoint != null)
        {
            if (hero.GetComponent<Rigidbody>() is { } body)
            {
                body.Position = EnterPoint.Position;
                body.Velocity = Vector3.Zero;
            }
            hero.SetPositionAndRotation(EnterPoint.Position, EnterPoint.Rotation);
        }
        RemoveObstructive();
        if (MainExitCutsceneManager == null)
        {
            manager.InMetro = false;
            return;
        }
        MainExitCutsceneManager.Init(() => manager.InMetro = false, () => manager.InMetro = false);
    }

    /// <summary>Parked or abandoned vehicles standing in the exit area are taken away.</summary>
    public void RemoveObstructive()
    {
        m_ObstructiveRigids.Clear();
        var centre = Object.TransformPoint(DeathBoxCenter);
        var n = Physics.OverlapBox(centre, DeathBoxHalfExtents, overlap, Object.Rotation);
        for (var i = 0; i < n; i++)
        {
            var body = overlap[i].AttachedRigidbody;
            overlap[i] = null!;
            if (body != null && !m_ObstructiveRigids.Contains(body))
                m_ObstructiveRigids.Add(body);
        }
        foreach (var body in m_ObstructiveRigids)
            body.Object.GetComponent<DrivableVehicle>()?.DestroyVehicle();
        m_ObstructiveRigids.Clear();
    }
}
