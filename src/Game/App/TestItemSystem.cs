/*
 * Polls two flags once a frame and, when one is set, lowers it and runs the matching action on the
 * item catalogue, so one setting acts once. With both set in the same frame, the listing comes
 * before the emptying.
 */
using System.Globalization;
using Highline.Engine.Core;
using Highline.Engine.Scenes;
using Highline.Game.Economy;

namespace Highline.Game.App;

/// <summary>A development aid on the debug tools: setting a flag lists the item catalogue in the log, or empties it.</summary>
public sealed class TestItemSystem : Component
{
    public bool ShowItems;
    public bool ClearItems;

    protected override void OnFrame()
    {
        if (ShowItems)
        {
            // Lowered before the call, so a listing that throws is not tried again on every later
            // frame.
            ShowItems = false;
            ShowAllItems();
        }
        if (ClearItems)
        {
            ClearItems = false;
            ClearAllItems();
        }
    }

    public void ShowAllItems()
    {
        var items = ItemsManager.Instance?.Items;
        if (items == null)
            return;
        Log.Info(items.Count.ToString(CultureInfo.InvariantCulture));
        // An entry without a scene object is listed under its display name.
        foreach (var (id, item) in items)
            Log.Info(
                string.Format(
                    CultureInfo.InvariantCulture,
                    "name {0} ID {1}",
                    item.Object?.Name ?? item.DisplayName,
                    id
                )
            );
    }

    public void ClearAllItems()
    {
        var items = ItemsManager.Instance?.Items;
        if (items == null)
            return;
        items.Clear();
        Log.Info(items.Count.ToString(CultureInfo.InvariantCulture));
    }
}
