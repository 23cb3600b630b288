using Highline.Engine.Scenes;

namespace Highline.Game.Career;

/// <summary>
/// The mission scene's own small pool of enemies: inactive clones under the pooler, handed out still inactive
/// for the caller to place and switch on.
/// </summary>
public sealed class ObjectPooler : Component
{
    public static ObjectPooler? SharedInstance;

    public List<ObjectPoolItem> itemsToPool = new();

    // ---- state ----

    public readonly List<List<SceneObject>> pooledObjectsList = new();
    public List<SceneObject> pooledObjects = new();

    /// <summary>Where the last search of each item ended.</summary>
    public readonly List<int> positions = new();

    protected override void OnCreate()
    {
        SharedInstance = this;
        pooledObjectsList.Clear();
        positions.Clear();
        foreach (var item in itemsToPool)
        {
            pooledObjects = new List<SceneObject>();
            for (var i = 0; i < item.amountToPool; i++)
                pooledObjects.Add(MakeClone(item));
            pooledObjectsList.Add(pooledObjects);
            positions.Add(0);
        }
    }

    protected override void OnDestroy()
    {
        if (SharedInstance == this)
            SharedInstance = null;
    }

    SceneObject MakeClone(ObjectPoolItem item)
    {
        if (item.objectToPool == null)
            throw new InvalidOperationException($"ObjectPooler on {Object.Name}: a pool item has no template");
        var clone = item.objectToPool.Spawn(Object);
        clone.SetActive(false);
        return clone;
    }

    /// <summary>
    /// A free clone of the item, looking first after where the last search ended and round to it, the last
    /// one handed out included; a new clone when none is free and the item may grow; else none.
    /// </summary>
    public SceneObject? GetPooledObject(int itemIndex)
    {
        if (itemIndex < 0 || itemIndex >= pooledObjectsList.Count)
            return null;
        var list = pooledObjectsList[itemIndex];
        var last = positions[itemIndex];
        for (var k = 1; k <= list.Count; k++)
        {
            var i = (last + k) % list.Count;
            if (!list[i].IsDestroyed && !list[i].ActiveSelf)
            {
                positions[itemIndex] = i;
                return list[i];
            }
        }
        var item = itemsToPool[itemIndex];
        if (!item.shouldExpand)
            return null;
        var clone = MakeClone(item);
        list.Add(clone);
        positions[itemIndex] = list.Count - 1;
        return clone;
    }

    public List<SceneObject> GetAllPooledObjects(int itemIndex) => pooledObjectsList[itemIndex];
}
