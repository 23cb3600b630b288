using System.Globalization;
using Highline.Game.App;

namespace Highline.Game.Economy;

/// <summary>
/// What the hero carries and wears, as item IDs (0 = empty): the weapon in each weapon slot, the skin item
/// in each body and accessory slot, and the abilities in the three active and five passive slots. Stored
/// whole under "Loadout".
/// </summary>
[StoredData]
public sealed class Loadout
{
    public const string WeaponsKeyPrefix = "WeaponSlot";

    /// <summary>The number base of a weapon slot's index in its key.</summary>
    public const int fromBase = 10;
    public const int ActiveSlotsCount = 3;
    public const int PassiveSlotsCount = 5;

    /// <summary>Weapon slot key to weapon item ID; an emptied slot keeps its key with 0.</summary>
    public Dictionary<string, int> Weapons = new();

    /// <summary>Skin slot key to clothes or accessory item ID; all 23 keys, in the order of <see cref="SkinKeys"/>.</summary>
    public Dictionary<string, int> Skin = NewSkinMap();

    public int[] ActiveSuperpowers = new int[ActiveSlotsCount];
    public int[] PasiveSuperpowers = new int[PassiveSlotsCount];

    /// <summary>The skin keys in the order a new loadout inserts them.</summary>
    public static readonly (string Key, SkinSlot Slot)[] SkinKeys =
    [
        ("HeadID", SkinSlot.Head),
        ("FaceID", SkinSlot.Face),
        ("BodyID", SkinSlot.Body),
        ("ArmsID", SkinSlot.Arms),
        ("ForearmsID", SkinSlot.Forearms),
        ("HandsID", SkinSlot.Hands),
        ("UpperLegsID", SkinSlot.Thighs),
        ("LowerLegsID", SkinSlot.Shins),
        ("FootsID", SkinSlot.Foots),
        ("HatID", SkinSlot.Hat),
        ("GlassID", SkinSlot.Glass),
        ("MaskID", SkinSlot.Mask),
        ("LeftBraceletID", SkinSlot.LeftBracelet),
        ("RightBraceletID", SkinSlot.RightBracelet),
        ("LeftHuckleID", SkinSlot.LeftHuckle),
        ("RightHuckleID", SkinSlot.RightHuckle),
        ("LeftPalmID", SkinSlot.LeftPalm),
        ("RightPalmID", SkinSlot.RightPalm),
        ("LeftToeID", SkinSlot.LeftToe),
        ("RightToeID", SkinSlot.RightToe),
        ("ExternalBodyID", SkinSlot.ExternalBody),
        ("ExternalForearmsID", SkinSlot.ExternalForearms),
        ("ExternalFootsID", SkinSlot.ExternalFoots),
    ];

    public static readonly Dictionary<SkinSlot, string> KeyFromSkinSlot = BuildKeyFromSkinSlot();
    public static readonly Dictionary<string, SkinSlot> SkinSlotFromKey = BuildSkinSlotFromKey();

    static Dictionary<SkinSlot, string> BuildKeyFromSkinSlot()
    {
        var map = new Dictionary<SkinSlot, string>();
        foreach (var (key, slot) in SkinKeys)
            map[slot] = key;
        return map;
    }

    static Dictionary<string, SkinSlot> BuildSkinSlotFromKey()
    {
        var map = new Dictionary<string, SkinSlot>();
        foreach (var (key, slot) in SkinKeys)
            map[key] = slot;
        return map;
    }

    static Dictionary<string, int> NewSkinMap()
    {
        var map = new Dictionary<string, int>();
        foreach (var (key, _) in SkinKeys)
            map[key] = 0;
        return map;
    }

    public static string KeyFromWeaponSlot(int slotIndex) =>
        WeaponsKeyPrefix + slotIndex.ToString(CultureInfo.InvariantCulture);

    /// <summary>The slot index of a weapon key; -1 when the key is not "WeaponSlot" and a decimal number.</summary>
    public static int WeaponSlotFromKey(string key)
    {
        if (!key.StartsWith(WeaponsKeyPrefix, StringComparison.Ordinal))
            return -1;
        return int.TryParse(
            key.AsSpan(WeaponsKeyPrefix.Length),
            NumberStyles.None,
            CultureInfo.InvariantCulture,
            out var slot
        )
            ? slot
            : -1;
    }

    /// <summary>A new list: the skin values in the map's order, then the weapon values.</summary>
    public List<int> AllValues
    {
        get
        {
            var list = new List<int>(Skin.Count + Weapons.Count);
            list.AddRange(Skin.Values);
            list.AddRange(Weapons.Values);
            return list;
        }
    }

    // ---- the writers' side ----

    /// <summary>Puts a weapon into a slot; the previous weapon's ID (0 when none) comes back.</summary>
    public int PutWeapon(int slotIndex, int itemId)
    {
        var key = KeyFromWeaponSlot(slotIndex);
        var previous = Weapons.GetValueOrDefault(key);
        Weapons[key] = itemId;
        return previous;
    }

    /// <summary>Empties a weapon slot; its key stays with 0.</summary>
    public void EmptyWeapon(int slotIndex) => Weapons[KeyFromWeaponSlot(slotIndex)] = 0;

    public int WeaponIn(int slotIndex) => Weapons.GetValueOrDefault(KeyFromWeaponSlot(slotIndex));

    public int SkinIn(SkinSlot slot) => Skin.GetValueOrDefault(KeyFromSkinSlot[slot]);

    public void SetSkin(SkinSlot slot, int itemId) => Skin[KeyFromSkinSlot[slot]] = itemId;

    /// <summary>
    /// A record read back from an older or damaged save gets whatever it lacks: missing maps, missing
    /// skin keys, ability arrays of the wrong length (kept as far as they go).
    /// </summary>
    public void Repair()
    {
        Weapons ??= new Dictionary<string, int>();
        Skin ??= new Dictionary<string, int>();
        foreach (var (key, _) in SkinKeys)
            Skin.TryAdd(key, 0);
        ActiveSuperpowers = Fit(ActiveSuperpowers, ActiveSlotsCount);
        PasiveSuperpowers = Fit(PasiveSuperpowers, PassiveSlotsCount);
    }

    static int[] Fit(int[]? values, int length)
    {
        if (values != null && values.Length == length)
            return values;
        var fitted = new int[length];
        if (values != null)
            Array.Copy(values, fitted, Math.Min(values.Length, length));
        return fitted;
    }
}
