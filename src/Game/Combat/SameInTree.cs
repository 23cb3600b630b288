using Highline.Engine.Scenes;

namespace Highline.Game.Combat;

/// <summary>
/// A copy of a template shares the designer's plain records with the template; what those records point
/// at in the template's tree is found again at the same place in the copy's tree.
/// </summary>
internal static class SameInTree
{
    /// <summary>The object at the same place under <paramref name="root"/> as <paramref name="o"/> under its own root.</summary>
    public static SceneObject? Find(SceneObject o, SceneObject root)
    {
        if (ReferenceEquals(o.Root, root))
            return o;
        var path = new Stack<int>();
        for (var p = o; p.Parent != null; p = p.Parent)
            path.Push(p.SiblingIndex);
        var at = root;
        while (path.Count > 0)
        {
            var index = path.Pop();
            if (index >= at.ChildCount)
                return null;
            at = at.GetChild(index);
        }
        return at;
    }

    /// <summary>The component of the same kind at the same place; itself when already in this tree.</summary>
    public static T? Find<T>(T c, SceneObject root)
        where T : Component
    {
        var o = Find(c.Object, root);
        if (o == null)
            return null;
        if (ReferenceEquals(o, c.Object))
            return c;
        var list = o.Components;
        var type = c.GetType();
        for (var i = 0; i < list.Count; i++)
            if (list[i].GetType() == type)
                return (T)list[i];
        return null;
    }
}
