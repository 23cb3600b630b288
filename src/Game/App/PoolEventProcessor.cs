using Highline.Engine.Core;
using Highline.Engine.Scenes;

namespace Highline.Game.App;

/// <summary>One-shot callbacks that release what a use of a pooled object acquired, run just before it goes back.</summary>
public sealed class PoolEventProcessor
{
    public delegate void PoolEvent(SceneObject clone);

    readonly Dictionary<SceneObject, List<PoolEvent?>> beforeReturnToPoolEvent = new();

    /// <summary>Adds a callback unless an equal one (same receiver and method) is waiting already.</summary>
    public void AddBeforeReturnToPoolEvent(SceneObject clone, PoolEvent callback)
    {
        if (!beforeReturnToPoolEvent.TryGetValue(clone, out var list))
        {
            list = new List<PoolEvent?>();
            beforeReturnToPoolEvent[clone] = list;
        }
        foreach (var existing in list)
            if (existing != null && existing.Equals(callback))
                return;
        list.Add(callback);
    }

    /// <summary>Newest first, each guarded; then the list is emptied, so a callback runs on one return only.</summary>
    public void InvokeBeforeReturnToPoolEvents(SceneObject clone)
    {
        if (!beforeReturnToPoolEvent.TryGetValue(clone, out var list))
            return;
        // The count is read again before each call: a callback may drop or add entries.
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (i >= list.Count)
                continue;
            var callback = list[i];
            if (callback == null)
                continue;
            try
            {
                callback(clone);
            }
            catch (Exception e)
            {
                Log.Error(e.Message + "\n" + e.StackTrace);
            }
        }
        list.Clear();
    }
}
