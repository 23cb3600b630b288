using System.Globalization;
using Highline.Engine.Scenes;

namespace Highline.Game.Economy;

/// <summary>
/// The catalogue as data: shop categories, each a list of items, built into a catalogue object (the
/// <see cref="ItemsManager"/> with one child per category node and one grandchild per item). Bad rows
/// fail at build with the item's name and what it lacks.
/// </summary>
public sealed class ItemTable
{
    sealed class CategoryRow(GameItem node, GameItem[] items)
    {
        public readonly GameItem Node = node;
        public readonly GameItem[] Items = items;
    }

    readonly List<CategoryRow> categories = new();

    /// <summary>A shop category: its node carries the ID, name and item type; the items follow in shop order.</summary>
    public ItemTable Category(int id, string name, ItemsTypes type, params GameItem[] items)
    {
        var node = new GameItem
        {
            ID = id,
            Type = type,
            ShopVariables = new ShopVariables { isDivision = true, Name = name },
        };
        categories.Add(new CategoryRow(node, items));
        return this;
    }

    /// <summary>Checks every row, then builds the catalogue object in the active scene (or under a parent).</summary>
    public ItemsManager Build(string name = "Items", SceneObject? parent = null)
    {
        Validate();
        var root = parent == null ? new SceneObject(name) : new SceneObject(name, parent);
        foreach (var row in categories)
        {
            var node = new SceneObject(row.Node.ShopVariables.Name, root);
            node.Add(row.Node);
            foreach (var item in row.Items)
                new SceneObject(item.ShopVariables.Name, node).Add(item);
        }
        return root.Add(new ItemsManager());
    }

    void Validate()
    {
        var ids = new Dictionary<int, string>();
        foreach (var row in categories)
        {
            Check(row.Node, ids);
            foreach (var item in row.Items)
            {
                Check(item, ids);
                if (item.ShopVariables.isDivision)
                    throw Bad(item, "is marked as a category node inside a category");
            }
        }
    }

    static void Check(GameItem item, Dictionary<int, string> ids)
    {
        var sv = item.ShopVariables;
        if (sv.Name.Length == 0)
            throw Bad(item, "has no Name");
        if (item.ID <= 0)
            throw Bad(item, "needs a positive ID, the only thing saves remember it by");
        if (ids.TryGetValue(item.ID, out var other))
            throw Bad(item, "has the ID of '" + other + "'");
        ids.Add(item.ID, sv.Name);
        if (item.Type == ItemsTypes.None)
            throw Bad(item, "has no Type");
        if (sv.price < 0)
            throw Bad(item, "has a negative price");
        if (sv.MaxAmount < 0)
            throw Bad(item, "has a negative MaxAmount (0 is no limit)");
        if (sv.PerStackAmount < 1)
            throw Bad(item, "needs a PerStackAmount of at least 1");
        if (item is GameItemSkin skin && skin.OccupiedSlots.Length == 0)
            throw Bad(item, "occupies no skin slot");
        if (item is GameItemPowerUp powerUp && powerUp.Duration <= 0)
            throw Bad(item, "needs a positive Duration");
    }

    static InvalidOperationException Bad(GameItem item, string what) =>
        new(
            string.Format(
                CultureInfo.InvariantCulture,
                "Item '{0}' ({1} {2}) {3}.",
                item.ShopVariables.Name,
                item.GetType().Name,
                item.ID,
                what
            )
        );
}
