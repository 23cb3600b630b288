using Highline.Engine.Core;

namespace Highline.Engine.Scenes;

/// <summary>Runs the creation, enabling, disabling and destruction hooks as objects go live and stop.</summary>
internal static class Lifecycle
{
    static World W => World.Current ?? throw new InvalidOperationException("No world is running.");

    static void Guard(Component c, string hook, Action<Component> call)
    {
        try
        {
            call(c);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{hook} of {c}");
        }
    }

    /// <summary>A component on a live object: create it once and enable it if it is enabled.</summary>
    public static void WakeComponent(Component c)
    {
        if (c.IsDestroyed)
            return;
        if (!c.created)
        {
            c.created = true;
            c.hooks = HookTable.For(c.GetType());
            Guard(c, "OnCreate", x => x.OnCreate());
        }
        if (c.Enabled && c.Object.IsLive && !c.enabledCalled && !c.IsDestroyed)
            EnableComponent(c);
    }

    public static void EnableComponent(Component c)
    {
        if (c.enabledCalled)
            return;
        c.enabledCalled = true;
        W.Register(c);
        Guard(c, "OnEnable", x => x.OnEnable());
    }

    public static void DisableComponent(Component c)
    {
        if (!c.enabledCalled)
            return;
        c.enabledCalled = false;
        W.Unregister(c);
        c.StopAllSequences();
        Guard(c, "OnDisable", x => x.OnDisable());
    }

    /// <summary>The object's live state changed; walk the part of the subtree that follows it.</summary>
    public static void PropagateLive(SceneObject o, bool live)
    {
        if (o.IsDestroyed)
            return;
        if (live)
        {
            // Create every component of the object before enabling any, so that OnEnable may use its siblings.
            var snapshot = o.components.ToArray();
            foreach (var c in snapshot)
                if (!c.created && !c.IsDestroyed)
                {
                    c.created = true;
                    c.hooks = HookTable.For(c.GetType());
                    Guard(c, "OnCreate", x => x.OnCreate());
                }
            if (!o.IsLive)
                return; // a creation hook deactivated it
            foreach (var c in snapshot)
                if (c.Enabled && !c.enabledCalled && !c.IsDestroyed && o.IsLive)
                    EnableComponent(c);
        }
        else
        {
            foreach (var c in o.components.ToArray())
                DisableComponent(c);
        }
        foreach (var child in o.children.ToArray())
            if (child.ActiveSelf)
                PropagateLive(child, live);
    }

    public static void Destroy(SceneObject o, bool immediate)
    {
        if (o.IsDestroyed)
            return;
        var world = World.Current;
        if (!immediate && world != null && o.Scene is { IsLive: true } && world.InFrame)
        {
            if (!o.IsDestroying)
            {
                o.IsDestroying = true;
                world.QueueDestroy(o);
            }
            return;
        }
        DestroyNow(o);
    }

    internal static void DestroyNow(SceneObject o)
    {
        if (o.IsDestroyed)
            return;
        if (o.IsLive)
            PropagateLive(o, false);
        o.Parent?.children.Remove(o);
        if (o.Parent == null)
            o.Scene?.RemoveRoot(o);
        MarkDestroyed(o);
    }

    static void MarkDestroyed(SceneObject o)
    {
        foreach (var child in o.children.ToArray())
            MarkDestroyed(child);
        foreach (var c in o.components.ToArray())
            FinishComponent(c);
        o.IsDestroyed = true;
        o.IsDestroying = false;
        World.Current?.NotifyDestroyed(o);
        // A reference left to one destroyed object (a pool, a last target) must not keep all its destroyed
        // descendants, and so a whole unloaded scene, alive: the tree is taken apart downwards.
        o.children.Clear();
    }

    static void FinishComponent(Component c)
    {
        if (c.IsDestroyed)
            return;
        DisableComponent(c);
        if (c.created)
            Guard(c, "OnDestroy", x => x.OnDestroy());
        c.IsDestroyed = true;
        World.Current?.Scheduler.CancelAll(c);
    }

    public static void DestroyComponent(Component c, bool immediate)
    {
        if (c.IsDestroyed)
            return;
        var world = World.Current;
        if (!immediate && world != null && world.InFrame)
        {
            world.QueueDestroy(c);
            return;
        }
        FinishComponent(c);
        c.Object.components.Remove(c);
    }
}
