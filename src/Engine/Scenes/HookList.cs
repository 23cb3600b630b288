namespace Highline.Engine.Scenes;

/// <summary>
/// Components that take part in one hook. Removal during a pass leaves a hole that is closed after the
/// pass; components added during a pass are first called on the next pass.
/// </summary>
internal sealed class HookList
{
    readonly List<Component?> items = new();
    int holes;
    int passDepth;

    public int Count => items.Count - holes;

    public void Add(Component c) => items.Add(c);

    public void Remove(Component c)
    {
        var i = items.IndexOf(c);
        if (i < 0)
            return;
        if (passDepth > 0)
        {
            items[i] = null;
            holes++;
        }
        else
            items.RemoveAt(i);
    }

    public void Run(Action<Component> call, string hookName, FrameTimer? timer = null)
    {
        passDepth++;
        var n = items.Count;
        for (var i = 0; i < n; i++)
        {
            var c = items[i];
            if (c == null)
                continue;
            var started = timer == null ? 0 : FrameTimer.Now();
            try
            {
                call(c);
            }
            catch (Exception e)
            {
                Core.Log.Exception(e, $"{hookName} of {c}");
            }
            timer?.Add(timer.Label(c.GetType(), hookName), started);
        }
        passDepth--;
        if (passDepth == 0 && holes > 0)
        {
            items.RemoveAll(x => x == null);
            holes = 0;
        }
    }

    public void CopyTo(List<Component> into)
    {
        foreach (var c in items)
            if (c != null)
                into.Add(c);
    }

    public void Clear()
    {
        items.Clear();
        holes = 0;
    }
}
