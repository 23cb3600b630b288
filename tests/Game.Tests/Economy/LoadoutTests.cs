/*
 * Checks the player's loadout: its key names, its stored form and how it comes back after a
 * restart, damage or a new game. Changes are made on PlayerStoreProfile.CurrentLoadout in memory
 * and reach the store only through SaveLoadout. Restart or LoadLoadout then replaces the current
 * loadout with one read from the store, so a test must fetch it again afterwards. A loaded loadout
 * must be whole, with 23 skin keys and ability arrays of 3 and 5, whatever the stored text lacked.
 */
using System.Text.Json.Nodes;
using Highline.Game.App;
using Highline.Game.Economy;

namespace Highline.Game.Tests.Economy;

[Collection("World")]
public class LoadoutTests : IDisposable
{
    readonly ShopWorld w = new();

    public void Dispose() => w.Dispose();

    [Theory]
    [InlineData(SkinSlot.Thighs, "UpperLegsID")]
    [InlineData(SkinSlot.Shins, "LowerLegsID")]
    [InlineData(SkinSlot.Hat, "HatID")]
    [InlineData(SkinSlot.ExternalForearms, "ExternalForearmsID")]
    public void Skin_slots_have_their_keys(SkinSlot slot, string key)
    {
        // The two maps must be inverses of each other. Thighs maps to "UpperLegsID", so a key
        // cannot be worked out from the slot's name.
        Assert.Equal(key, Loadout.KeyFromSkinSlot[slot]);
        Assert.Equal(slot, Loadout.SkinSlotFromKey[key]);
    }

    /// <summary>
    /// -1 is the answer for anything that is not a weapon slot key: a missing number, a negative
    /// one, letters, or a skin key.
    /// </summary>
    [Theory]
    [InlineData("WeaponSlot3", 3)]
    [InlineData("WeaponSlot12", 12)]
    [InlineData("WeaponSlot", -1)]
    [InlineData("WeaponSlot-1", -1)]
    [InlineData("WeaponSlotX", -1)]
    [InlineData("HatID", -1)]
    public void Weapon_slot_keys_read_back(string key, int slot)
    {
        Assert.Equal(slot, Loadout.WeaponSlotFromKey(key));
        // Only valid slots are turned back into a key, since -1 stands for no slot.
        if (slot >= 0)
            Assert.Equal(key, Loadout.KeyFromWeaponSlot(slot));
    }

    [Fact]
    public void Equipping_writes_the_loadout_whole_under_its_key_and_a_restart_reads_it_back()
    {
        // A first run keeps the new loadout in memory only, until a writer saves.
        Assert.NotNull(PlayerStoreProfile.CurrentLoadout);
        Assert.Null(w.Stored("Loadout"));
        var loadout = PlayerStoreProfile.CurrentLoadout!;
        Assert.Equal(23, loadout.Skin.Count);

        // PutWeapon returns the ID that was in the slot before, with 0 for an empty one; that is
        // why putting 78 over 77 gives 77.
        Assert.Equal(0, loadout.PutWeapon(0, StarterCatalogue.Pistol));
        loadout.PutWeapon(2, 77);
        Assert.Equal(77, loadout.PutWeapon(2, 78));
        loadout.EmptyWeapon(2);
        loadout.SetSkin(SkinSlot.Body, StarterCatalogue.LeatherJacket);
        // One jacket fills two slots, so its ID is stored under both keys.
        loadout.SetSkin(SkinSlot.Arms, StarterCatalogue.LeatherJacket);
        loadout.ActiveSuperpowers[1] = 9;
        loadout.PasiveSuperpowers[4] = 10;
        PlayerStoreProfile.SaveLoadout();

        var stored = JsonNode.Parse(w.Stored("Loadout")!)!.AsObject();
        // Compares the names in order, so moving or renaming a property of the loadout breaks this
        // check as it would change the stored format.
        Assert.Equal(
            ["Weapons", "Skin", "ActiveSuperpowers", "PasiveSuperpowers", "$type"],
            stored.Select(p => p.Key).ToArray()
        );
        Assert.Equal("Highline.Game.Economy.Loadout", (string?)stored["$type"]);
        var text = stored.ToJsonString();
        // The emptied slot keeps its key with 0.
        Assert.Contains("""{"Key":"WeaponSlot2","Value":0}""", text);
        Assert.Contains("""{"Key":"BodyID","Value":4001}""", text);

        w.Restart();
        var back = PlayerStoreProfile.CurrentLoadout!;
        // A different instance proves that the values below were read from the store and are not
        // the old object in memory.
        Assert.NotSame(loadout, back);
        Assert.Equal(loadout.Weapons, back.Weapons);
        // Turned into arrays so that the order of the entries is compared too, not just their
        // contents.
        Assert.Equal(loadout.Skin.ToArray(), back.Skin.ToArray()); // same keys in the same order
        Assert.Equal([0, 9, 0], back.ActiveSuperpowers);
        Assert.Equal([0, 0, 0, 0, 10], back.PasiveSuperpowers);
        Assert.Equal(StarterCatalogue.Pistol, back.WeaponIn(0));
        Assert.Equal(StarterCatalogue.LeatherJacket, back.SkinIn(SkinSlot.Arms));
        Assert.Equal(0, w.Logged.Errors);
    }

    [Fact]
    public void A_damaged_or_older_stored_loadout_still_gives_a_whole_loadout()
    {
        // Unreadable text: a fresh loadout.
        AppPreferences.SetString(BaseProfile.SerializationPrefix + "Loadout", "{not json");
        PlayerStoreProfile.LoadLoadout();
        Assert.Equal(23, PlayerStoreProfile.CurrentLoadout!.Skin.Count);

        // A record with short ability arrays and some skin keys missing keeps what it has.
        AppPreferences.SetString(
            BaseProfile.SerializationPrefix + "Loadout",
            """{"Weapons":[{"Key":"WeaponSlot1","Value":5}],"Skin":null,"ActiveSuperpowers":[4],"$type":"Highline.Game.Economy.Loadout"}"""
        );
        // The stored record has a null Skin, one active power and no passive ones. Loading fills
        // the skin keys up to 23, pads [4] to [4, 0, 0] and supplies five passive slots, while the
        // weapon in slot 1 is kept.
        PlayerStoreProfile.LoadLoadout();
        var l = PlayerStoreProfile.CurrentLoadout!;
        Assert.Equal(23, l.Skin.Count);
        Assert.Equal([4, 0, 0], l.ActiveSuperpowers);
        Assert.Equal(5, l.PasiveSuperpowers.Length);
        Assert.Equal(5, l.WeaponIn(1));
        l.PasiveSuperpowers[4] = 1; // the ability manager writes every slot
        Assert.Equal(0, w.Logged.Errors);
    }

    [Fact]
    public void A_new_game_deletes_the_stored_loadout_and_a_later_save_does_not_bring_the_old_gear_back()
    {
        // The pistol is saved first, so there is something stored for the new game to delete.
        PlayerStoreProfile.CurrentLoadout!.PutWeapon(0, StarterCatalogue.Pistol);
        PlayerStoreProfile.SaveLoadout();
        BaseProfile.ClearBaseProfileWithoutSystemSettings();
        Assert.Null(w.Stored("Loadout"));

        PlayerStoreProfile.SaveLoadout(); // a weapon put away before the scene reloads
        w.Restart();
        // Slot 0 reads 0, the value of an empty slot, so the save made after the clearing did not
        // carry the pistol over.
        Assert.Equal(0, PlayerStoreProfile.CurrentLoadout!.WeaponIn(0));
    }
}
