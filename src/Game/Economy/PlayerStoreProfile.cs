using Highline.Engine.Core;
using Highline.Engine.Scenes;
using Highline.Game.App;

namespace Highline.Game.Economy;

/// <summary>
/// Holds the one current <see cref="Loadout"/>: loaded when the shop starts up, stored under "Loadout"
/// whenever a writer (weapon controller, equipping logic, ability manager) changes it, deleted for a new game.
/// </summary>
public sealed class PlayerStoreProfile : Component
{
    public const string loadoutSavingKey = "Loadout";
    const string NotInitialized = "PlayerStoreProfile is not initialized";

    static PlayerStoreProfile? instance;

    /// <summary>Null until the first <see cref="LoadLoadout"/>.</summary>
    public static Loadout? CurrentLoadout { get; private set; }

    public static PlayerStoreProfile Instance =>
        instance != null && !instance.IsDestroyed ? instance : throw new InvalidOperationException(NotInitialized);

    protected override void OnCreate()
    {
        instance = this;
        RegisterProgressReset();
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    /// <summary>The new-game reset of the profile deletes the stored loadout.</summary>
    public static void RegisterProgressReset() => BaseProfile.SetProgressReset(ProgressResetStep.Loadout, ClearLoadout);

    /// <summary>The stored loadout, or a new empty one (not stored until a writer saves).</summary>
    public static void LoadLoadout()
    {
        Loadout? stored = null;
        if (BaseProfile.HasKey(loadoutSavingKey))
            try
            {
                stored = BaseProfile.ResolveValueWitoutDefault<Loadout>(loadoutSavingKey);
            }
            catch (BaseProfile.NullValueStoredExeption)
            {
                // Unreadable: the player starts bare rather than the game failing to start.
                Log.Warning("PlayerStoreProfile: the stored loadout cannot be read");
            }
        if (stored != null)
        {
            stored.Repair();
            CurrentLoadout = stored;
            return;
        }
        Log.Warning("Cant find saved loadout. Creating new one.");
        CurrentLoadout = new Loadout();
    }

    public static void SaveLoadout()
    {
        if (CurrentLoadout != null)
            BaseProfile.StoreValue(CurrentLoadout, loadoutSavingKey);
    }

    /// <summary>
    /// Deletes the stored loadout. The one in memory starts over as well, or the next save (a weapon put
    /// away before the scene reloads) would write the old gear back into the new game.
    /// </summary>
    public static void ClearLoadout()
    {
        BaseProfile.ClearValue(loadoutSavingKey);
        AppPreferences.Save();
        if (CurrentLoadout != null)
            CurrentLoadout = new Loadout();
    }

    /// <summary>A flag of an older storage layout; false when absent or unreadable.</summary>
    public bool GetOldWeapon(string name) => OldWeaponFlag(name);

    /// <summary>
    /// Whether an older storage layout flagged the weapon of this name as owned; false when absent or
    /// unreadable. Read in the menu too, where no hero carries this component.
    /// </summary>
    public static bool OldWeaponFlag(string name)
    {
        if (!BaseProfile.HasKey(name))
            return false;
        try
        {
            return BaseProfile.ResolveValueWitoutDefault<bool>(name);
        }
        catch (BaseProfile.NullValueStoredExeption)
        {
            return false;
        }
    }
}
