using Highline.Engine.Core;
using Highline.Engine.Scenes;

namespace Highline.Game.Quests.Authoring;

/// <summary>
/// Checks the quests written into the scene: under the hub, its first child holds one <see cref="QwestNode"/> per
/// quest, follow-ups nested below their parent. <see cref="Rebuild"/> builds them all, naming each after its
/// object; the hub keeps running its own catalogue, so these never reach the map.
/// </summary>
public sealed class QwestMaker : Component
{
    readonly List<Qwest> built = new();

    /// <summary>What the last rebuild made, parents before their follow-ups.</summary>
    public IReadOnlyList<Qwest> Built => built;

    protected override void OnStart() => Rebuild();

    public void Rebuild()
    {
        built.Clear();
        if (Object.GetComponentInParent<GameEventManager>() == null)
        {
            Log.Error("GameEventManager not found");
            return;
        }
        if (Object.ChildCount == 0)
        {
            Log.Error("QwestContainer not found");
            return;
        }
        foreach (var child in Object.GetChild(0).Children)
            if (child.ActiveSelf && child.GetComponent<QwestNode>() is { } node)
                Walk(node, null);
    }

    void Walk(QwestNode node, Qwest? parent)
    {
        var quest = node.ToPo();
        quest.Name = node.Object.Name;
        built.Add(quest);
        if (parent != null)
        {
            quest.ParentQwest = parent;
            parent.QwestTree.Add(quest);
        }
        foreach (var child in node.Object.Children)
            if (child.ActiveSelf && child.GetComponent<QwestNode>() is { } follow)
                Walk(follow, quest);
    }
}
