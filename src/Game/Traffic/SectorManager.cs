using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Game.App;
using Highline.Game.Vehicles;

namespace Highline.Game.Traffic;

/// <summary>
/// Splits the city into a grid of sectors around its own object and keeps the live ones: the 3 × 3 block
/// around the viewer (the main camera unless <see cref="Viewer"/> is set) and, while he moves faster than
/// 15 m/s, the block around the next sector ahead. The live set changes only when the viewer enters
/// another sector; the check runs more often the faster he goes.
/// </summary>
public sealed class SectorManager : Component, ILiveSectors
{
    public delegate void SectorStatusChange(int[] sectors);

    /// <summary>m/s: slower counts as standing still.</summary>
    public const float VelocityEpsilon = 0.1f;

    /// <summary>m/s: faster adds the block ahead.</summary>
    public const float ExtraSectorsAtVelocity = 15f;

    /// <summary>Share of an axis in the unit velocity above which that axis counts as moving.</summary>
    const float AxisShare = 0.3f;
    const float FirstUpdateDelay = 1f;
    const string NotInitialized = "SectorManager is not initialized";

    static SectorManager? instance;

    // A manager left over from an earlier boot of the world is not this world's.
    static World? instanceWorld;

    static bool Registered => instance != null && !instance.IsDestroyed && instanceWorld == World.Current;

    /// <summary>Metres, the side of one sector.</summary>
    public float SectorSize = 100f;

    /// <summary>Sectors per side.</summary>
    public int SectorLineCount = 10;

    /// <summary>Seconds between checks at rest.</summary>
    public float SectorUpdateTime = 2f;
    public float SectorUpdateTimeSpeedFactor = 0.2f;
    public bool IsDebug;

    /// <summary>Whose surroundings are live; the main camera when unset.</summary>
    public SceneObject? Viewer;

    readonly List<SectorStatusChange> activateSectors = new();
    readonly List<SectorStatusChange> deactivateSectors = new();
    readonly HashSet<int> newSet = new();
    readonly HashSet<int> oldSet = new();
    SlowUpdateProc sectorUpdateProc = null!;
    SceneObject? dynamicWorldCenter;
    int viewerSector = -1;
    int[] activeSectors = [];
    Vector3 dynamicCenterVelocity;
    Vector3 dynamicWorldCenterOld;
    float firstUpdateIn;

    public int[] debugActiveSectors = [];
    public int[] debugDeactiveSectors = [];

    public static SectorManager Instance =>
        Registered ? instance! : throw new InvalidOperationException(NotInitialized);

    public static SectorManager? InstanceOrNull => Registered ? instance : null;

    public SectorGrid Grid => new(Object.Position, SectorSize, SectorLineCount);

    public int ViewerSector => viewerSector;

    public bool IsExtraSectors => dynamicCenterVelocity.Length() > ExtraSectorsAtVelocity;

    /// <summary>One sector side, two while the viewer is fast: traffic spawns only beyond this.</summary>
    public float DynamicSectorSize => IsExtraSectors ? SectorSize * 2f : SectorSize;

    public float SectorCount => SectorLineCount * SectorLineCount;

    /// <summary>The viewer's position; binds the main camera on first use.</summary>
    public Vector3 DynamicWorldCenter
    {
        get
        {
            if (Viewer != null && !Viewer.IsDestroyed)
                dynamicWorldCenter = Viewer;
            else if (dynamicWorldCenter == null || dynamicWorldCenter.IsDestroyed)
            {
                dynamicWorldCenter = Engine.Rendering.Camera.Main?.Object;
                if (dynamicWorldCenter == null)
                    return dynamicWorldCenterOld;
                dynamicWorldCenterOld = dynamicWorldCenter.Position;
            }
            return dynamicWorldCenter.Position;
        }
    }

    protected override void OnCreate()
    {
        if (!Registered)
            (instance, instanceWorld) = (this, World.Current);
        // Vehicles outside the live sectors leave the world; they ask this manager.
        if (instance == this)
            VehicleLinks.Sectors = this;
        dynamicWorldCenterOld = Object.Position;
        sectorUpdateProc = new SlowUpdateProc(SectorStatusUpdate, FirstUpdateDelay);
        firstUpdateIn = FirstUpdateDelay;
        if (IsDebug)
        {
            AddOnActivateListener(s => debugActiveSectors = s);
            AddOnDeactivateListener(s => debugDeactiveSectors = s);
        }
    }

    protected override void OnStart()
    {
        // Read the viewer once the scene is built, so a viewer placed after this component counts.
        viewerSector = GetSector(DynamicWorldCenter);
        activeSectors = Grid.GetAroundSectors(viewerSector);
        dynamicWorldCenterOld = DynamicWorldCenter;
    }

    protected override void OnPhysicsStep()
    {
        if (firstUpdateIn > 0f)
        {
            firstUpdateIn -= Time.DeltaTime;
            return;
        }
        sectorUpdateProc.ProceedOnFixedUpdate();
    }

    protected override void OnDestroy()
    {
        if (VehicleLinks.Sectors == this)
            VehicleLinks.Sectors = null;
        if (instance == this)
            instance = null;
    }

    public int GetSector(Vector3 pos) => Grid.GetSector(pos);

    public Vector3 GetSectorCenter(int sector) => Grid.GetSectorCenter(sector);

    public int[] GetAroundSectors(int centerSector) => Grid.GetAroundSectors(centerSector);

    public float DistanceInSectors(int sector1, int sector2) => Grid.DistanceInSectors(sector1, sector2);

    public bool IsInActiveSector(Vector3 pos)
    {
        var s = GetSector(pos);
        if (s < 0)
            return false;
        if (s == viewerSector)
            return true;
        foreach (var a in activeSectors)
            if (a == s)
                return true;
        return false;
    }

    public int[] GetAllActiveSectors()
    {
        var result = new int[activeSectors.Length + 1];
        activeSectors.CopyTo(result, 0);
        result[^1] = viewerSector;
        return result;
    }

    public void GetAllActiveSectorsNonAlloc(List<int> listToFil)
    {
        listToFil.AddRange(activeSectors);
        listToFil.Add(viewerSector);
    }

    public void AddOnActivateListener(SectorStatusChange listener) => activateSectors.Add(listener);

    public void AddOnDeactivateListener(SectorStatusChange listener) => deactivateSectors.Add(listener);

    void SectorStatusUpdate()
    {
        var position = DynamicWorldCenter;
        var dt = sectorUpdateProc.DeltaTime;
        // Old minus new: this points backwards; the look-ahead below flips it.
        var v = dt > 0f ? (dynamicWorldCenterOld - position) / dt : Vector3.Zero;
        v.Y = 0f;
        dynamicCenterVelocity = v.Length() < VelocityEpsilon ? Vector3.Zero : v;
        sectorUpdateProc.UpdateTime =
            SectorUpdateTime / (dynamicCenterVelocity.Length() * SectorUpdateTimeSpeedFactor + 1f);

        var centerSector = GetSector(position);
        if (centerSector != viewerSector)
            ChangeViewerSector(centerSector);
        dynamicWorldCenterOld = position;
    }

    void ChangeViewerSector(int centerSector)
    {
        var grid = Grid;
        var around = grid.GetAroundSectors(centerSector);
        newSet.Clear();
        oldSet.Clear();
        foreach (var s in around)
            newSet.Add(s);
        foreach (var s in activeSectors)
            oldSet.Add(s);
        var keep = around;
        if (IsExtraSectors && centerSector >= 0)
        {
            var u = Vector3.Normalize(dynamicCenterVelocity);
            var dx = MathF.Abs(u.X) > AxisShare ? -Math.Sign(u.X) : 0;
            var dz = MathF.Abs(u.Z) > AxisShare ? -Math.Sign(u.Z) : 0;
            var ahead = grid.Offset(centerSector, dx, dz);
            if (ahead >= 0)
            {
                foreach (var s in grid.GetAroundSectors(ahead))
                    newSet.Add(s);
                keep = new int[newSet.Count];
                newSet.CopyTo(keep);
            }
        }

        var activated = Difference(newSet, oldSet);
        var deactivated = Difference(oldSet, newSet);
        if (IsDebug)
            Log.Info($"Viewer enters sector {centerSector}: +{activated.Length} -{deactivated.Length}");
        foreach (var l in activateSectors)
            l(activated);
        foreach (var l in deactivateSectors)
            l(deactivated);
        activeSectors = keep;
        viewerSector = centerSector;
    }

    static int[] Difference(HashSet<int> a, HashSet<int> b)
    {
        var n = 0;
        foreach (var s in a)
            if (!b.Contains(s))
                n++;
        var result = new int[n];
        n = 0;
        foreach (var s in a)
            if (!b.Contains(s))
                result[n++] = s;
        return result;
    }
}
