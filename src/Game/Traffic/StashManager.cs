/*
 * Sorts the listed scene objects into buckets by grid sector once at start, then switches whole
 * buckets on or off as SectorManager reports sectors going live or dead. Buckets are keyed by
 * position at start, so an object that moves later still follows its first sector. With no
 * SectorManager at start, nothing is sorted or hidden.
 */
using Highline.Engine.Scenes;

namespace Highline.Game.Traffic;

/// <summary>
/// Hides every managed object of the dead sectors and shows those of the live ones, following the sector grid:
/// props, respawn points, traffic lights and effect areas cost nothing while nobody is near them.
/// </summary>
public sealed class StashManager : Component
{
    static StashManager? instance;

    public SceneObject?[] ObjectsToManage = [];

    [NotCloned]
    readonly Dictionary<int, List<SceneObject>> objectsMap = new();

    [NotCloned]
    SectorManager.SectorStatusChange? unstash;

    [NotCloned]
    SectorManager.SectorStatusChange? stash;

    public static StashManager? Instance
    {
        get
        {
            if (instance == null || instance.IsDestroyed)
                instance = World.Current?.Scenes.FindComponent<StashManager>();
            return instance;
        }
    }

    protected override void OnCreate() => instance = this;

    protected override void OnDestroy()
    {
        // A later manager may have taken the static by now; clearing it then would drop the wrong
        // one.
        if (instance == this)
            instance = null;
    }

    protected override void OnStart()
    {
        var sectors = SectorManager.InstanceOrNull;
        if (sectors == null)
            return;
        // The listeners added below hear only of later changes, so the starting state has to be
        // set here.
        var live = new HashSet<int>(sectors.GetAllActiveSectors());
        foreach (var o in ObjectsToManage)
        {
            if (o == null || o.IsDestroyed)
                continue;
            var k = sectors.GetSector(o.Position);
            if (!objectsMap.TryGetValue(k, out var list))
                objectsMap[k] = list = new List<SceneObject>();
            list.Add(o);
            o.SetActive(live.Contains(k));
        }
        unstash ??= SectorsToUnstash;
        stash ??= SectorsToStash;
        sectors.AddOnActivateListener(unstash);
        sectors.AddOnDeactivateListener(stash);
        ObjectsToManage = [];
    }

    void SectorsToUnstash(int[] sectors) => ToggleSectorsObjects(sectors, true);

    void SectorsToStash(int[] sectors) => ToggleSectorsObjects(sectors, false);

    void ToggleSectorsObjects(int[] sectors, bool active)
    {
        // Sectors without managed objects have no bucket. Destroyed objects stay in theirs, hence
        // the check on each toggle.
        foreach (var k in sectors)
            if (objectsMap.TryGetValue(k, out var list))
                foreach (var o in list)
                    if (!o.IsDestroyed)
                        o.SetActive(active);
    }
}
