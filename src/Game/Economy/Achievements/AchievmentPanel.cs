/*
 * Enabling takes one row per achievement from Source, fills it through Init and remembers it in
 * achievItems; disabling gives those rows back. Progress is read only while the rows are built, so
 * an open list does not follow later changes. Source must be set before enabling, or the list
 * stays empty.
 */
using Highline.Engine.Scenes;
using Highline.Game.App;

namespace Highline.Game.Economy;

/// <summary>The game's achievement list: a row for each of the quest hub's achievements while shown.</summary>
public sealed class AchievmentPanel : Component
{
    public SceneObject? achievHolder;
    public Template? AchievPanelItem;
    public readonly List<AchievementPanelItem> achievItems = new();

    /// <summary>The achievements to list; the quest hub's, which the scene sets.</summary>
    public static Func<IReadOnlyList<Achievement>>? Source;

    protected override void OnEnable()
    {
        if (achievHolder == null || AchievPanelItem == null || Source == null)
            return;
        foreach (var a in Source())
        {
            var row = PoolManager.HasInstance
                ? PoolManager.Instance.GetFromPool(AchievPanelItem)
                : AchievPanelItem.Spawn(achievHolder);
            // GetFromPool is given no parent, so a pooled row gets its place under the holder
            // here.
            row.SetParent(achievHolder, false);
            row.LocalScale = System.Numerics.Vector3.One;
            if (row.GetComponent<AchievementPanelItem>() is not { } item)
                continue;
            item.Init(a);
            achievItems.Add(item);
        }
    }

    protected override void OnDisable()
    {
        foreach (var item in achievItems)
            if (!item.IsDestroyed)
            {
                if (PoolManager.HasInstance)
                    PoolManager.Instance.ReturnToPool(item);
                else
                    item.Object.Destroy();
            }
        // Emptied so that the next disabling does not return the same rows twice.
        achievItems.Clear();
    }
}
