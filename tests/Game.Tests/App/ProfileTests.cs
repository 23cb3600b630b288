/*
 * Checks how the player's profile is stored, read back, reset and converted from an older layout.
 * BaseProfile and SyncStoredData are static and write through Stores.Publisher, so the constructor
 * puts a new CommitStore there for each test, and the tests compare its committed text directly.
 * The conversion tests give SyncStoredData.Progress a small stand-alone holder and boot a world
 * with BootSync. Progress and the reset handlers outlive a test, so a test that sets them puts
 * null or an empty handler back at its end.
 */
using Highline.Engine.Core;
using Highline.Engine.Scenes;
using Highline.Engine.Storage;
using Highline.Game.App;

namespace Highline.Game.Tests.App;

[Collection("World")]
public class ProfileTests
{
    readonly CommitStore store = new();

    public ProfileTests() => Stores.Publisher = store;

    [Fact]
    public void Values_are_committed_in_their_stored_form_under_the_prefix()
    {
        BaseProfile.SoundVolume = 0.5f;
        BaseProfile.MusicVolume = 0.25f;
        BaseProfile.StoreValue(7, "Money");
        // The sound volume is stored as a double although it is set and read as a float, while the
        // music volume stays a single; the type name is part of the stored text.
        Assert.Equal("""{"$content":0.5,"$type":"System.Double"}""", store.Committed["v1_3_SoundVolume"]);
        Assert.Equal("""{"$content":0.25,"$type":"System.Single"}""", store.Committed["v1_3_MusicVolume"]);
        Assert.Equal("""{"$content":7,"$type":"System.Int32"}""", store.Committed["v1_3_Money"]);
        Assert.Equal(0.5f, BaseProfile.SoundVolume);
        // An integer entry reads as a float; a double entry as a float.
        Assert.Equal(7f, BaseProfile.ResolveValue("Money", 0f));
        Assert.Equal(0.5f, BaseProfile.ResolveValue("SoundVolume", 0f));

        // A record reads back as the asked type, though no file may name it on its own.
        BaseProfile.StoreValue(new Slot { Weapon = "Bat", Ammo = 3 }, "WeaponSlot0");
        Assert.Equal(
            """{"Weapon":"Bat","Ammo":3,"$type":"Highline.Game.Tests.App.ProfileTests+Slot"}""",
            store.Committed["v1_3_WeaponSlot0"]
        );
        Assert.Equal(3, BaseProfile.ResolveValue<Slot?>("WeaponSlot0", null)!.Ammo);
    }

    // What the profile holds when a game is opened straight from the command line: money, experience, an
    // old weapon owned; and whether the game's start tags it as the menu's first start would.
    public static TheoryData<int, int, bool, bool> FirstStarts =>
        new()
        {
            { 0, 0, false, true },
            { 500, 0, false, false },
            { 0, 30, false, false },
            { 0, 0, true, false },
        };

    [Theory]
    [MemberData(nameof(FirstStarts))]
    public void A_game_opened_first_tags_only_a_profile_with_nothing_to_convert(
        int money,
        int experience,
        bool oldWeapon,
        bool tagged
    )
    {
        // Progress has to be set before the tagging call, which looks there for anything worth
        // converting.
        SyncStoredData.Progress = new Holding
        {
            Money = money,
            Experience = experience,
            OldWeapon = oldWeapon,
        };
        SyncStoredData.TagFreshProfile("1.3");
        // The version key is stored without the v1_3_ prefix and as plain text, unlike the
        // profile's values. The test is true only if the key exists and holds 1.3, so both a
        // missing and a wrong tag read as untagged.
        Assert.Equal(tagged, store.Committed.TryGetValue("VersionKey", out var key) && key == "1.3");
        SyncStoredData.Progress = null;
    }

    [Fact]
    public void Progress_earned_in_a_game_opened_first_survives_the_first_visit_to_the_menu()
    {
        var progress = new Holding();
        SyncStoredData.Progress = progress;
        var resets = 0;
        BaseProfile.SetProgressReset(ProgressResetStep.PlayerInfo, () => resets++);
        // The tag is set while progress is still empty. The money and experience come afterwards,
        // so at the menu they must not be mistaken for an old profile's.
        SyncStoredData.TagFreshProfile("1.3");
        progress.Money = 993764;
        progress.Experience = 43134;
        var (w, _, panel) = BootSync();
        // Hidden before the first frame, so that a panel found active afterwards can only have
        // been shown by the sync.
        panel.SetActive(false);
        w.Frame(0.02f);
        Assert.Equal(0, resets);
        Assert.False(panel.ActiveSelf);
        Assert.Equal((993764, 43134), (progress.Money, progress.Experience));
        // The handler is held in static state and captures this test's counter, so an empty one
        // takes its place.
        BaseProfile.SetProgressReset(ProgressResetStep.PlayerInfo, () => { });
        SyncStoredData.Progress = null;
    }

    /// <summary>
    /// Progress whose parts can be set one by one, so that each can be tried as the only reason not
    /// to tag.
    /// </summary>
    sealed class Holding : IConvertibleProgress
    {
        public int Money { get; set; }
        public int Experience { get; set; }
        public int UpgradePoints { get; set; }
        public bool OldWeapon;
        public IReadOnlyList<string> WeaponNames { get; } = ["Bat"];

        public bool GetOldWeapon(string weaponName) => OldWeapon;
    }

    /// <summary>
    /// A plain record with public fields, used to show that a type's full name is written beside
    /// its fields.
    /// </summary>
    public sealed class Slot
    {
        public string Weapon = "";
        public int Ammo;
    }

    /// <summary>
    /// Covers an absent entry (null), empty text, broken JSON, a value of another type, a JSON null
    /// and a type name with no value of the asked kind. All must end the same way.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{broken")]
    [InlineData("""{"$content":"abc","$type":"System.String"}""")]
    [InlineData("null")]
    [InlineData("""{"$type":"System.IO.FileInfo"}""")]
    public void A_missing_or_unreadable_value_reads_as_the_default_which_replaces_it(string? stored)
    {
        if (stored != null)
            store.SetString("v1_3_Level", stored);
        // Reading also writes here: the default 3 is returned and stored, so the key exists
        // afterwards.
        Assert.Equal(3, BaseProfile.ResolveValue("Level", 3));
        Assert.Equal("""{"$content":3,"$type":"System.Int32"}""", store.Committed["v1_3_Level"]);
        Assert.True(BaseProfile.HasKey("Level"));

        // The first read replaced the bad text with the default, so it is put back before the
        // strict read. An absent entry is stood for by empty text this time.
        store.SetString("v1_3_Level", stored ?? "");
        Assert.Throws<BaseProfile.NullValueStoredExeption>(() => BaseProfile.ResolveValueWitoutDefault<int>("Level"));
        // The strict read throws and leaves the stored text as it was, in contrast to the read
        // with a default.
        Assert.Equal(stored ?? "", store.Get("v1_3_Level"));
    }

    /// <summary>
    /// Only a stored boolean true counts as owned. Absent, false, broken and wrongly typed entries
    /// all give false without an exception.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("""{"$content":true,"$type":"System.Boolean"}""", true)]
    [InlineData("""{"$content":false,"$type":"System.Boolean"}""", false)]
    [InlineData("{broken", false)]
    [InlineData("""{"$content":"abc","$type":"System.String"}""", false)]
    public void An_old_layouts_weapon_flag_counts_only_when_stored_as_true(string? stored, bool owned)
    {
        if (stored != null)
            store.SetString("v1_3_Bat", stored);
        Assert.Equal(owned, Highline.Game.Economy.PlayerStoreProfile.OldWeaponFlag("Bat"));
    }

    [Fact]
    public void Arrays_keep_a_length_and_indexed_elements()
    {
        // An array never stored reads as null, not as an empty array, and the read leaves a length
        // of 0 behind.
        Assert.Null(BaseProfile.ResolveArray<int>("Stars"));
        Assert.Equal("""{"$content":0,"$type":"System.Int32"}""", store.Committed["v1_3_StarsLength"]);

        BaseProfile.StoreArray(new[] { 1, 2, 3, 4, 5 }, "Stars");
        // The shorter array rewrites elements 0 and 1 and the length; elements 2 to 4 of the first
        // array remain but are out of reach, because reads stop at the length.
        BaseProfile.StoreArray(new[] { 9, 8 }, "Stars");
        Assert.Equal(new[] { 9, 8 }, BaseProfile.ResolveArray<int>("Stars"));
        // Elements beyond the new length stay in the store.
        Assert.Equal("""{"$content":5,"$type":"System.Int32"}""", store.Committed["v1_3_Stars4"]);

        // Appending to an array that does not exist starts it: the element goes to index 0 and the
        // length becomes 1.
        BaseProfile.StoreLastElementOfArray("a", "Names");
        Assert.Equal(new[] { "a" }, BaseProfile.ResolveArray<string>("Names"));
        Assert.Equal("""{"$content":1,"$type":"System.Int32"}""", store.Committed["v1_3_NamesLength"]);

        // A damaged element is reported and reads as nothing; nothing is written for it.
        store.SetString("v1_3_Names0", "{oops");
        using (var log = Log.Count())
        {
            Assert.Equal(new string?[] { null }, BaseProfile.ResolveArray<string>("Names"));
            Assert.Equal(1, log.Warnings);
        }
        Assert.Equal("{oops", store.Get("v1_3_Names0"));

        // Clearing goes by the stored length of 2, so Stars0 is removed while the leftover Stars4
        // stays.
        BaseProfile.ClearArray("Stars");
        Assert.False(store.Committed.ContainsKey("v1_3_Stars0"));
        Assert.True(store.Committed.ContainsKey("v1_3_Stars4"));
        Assert.Null(BaseProfile.ResolveArray<int>("Stars"));

        var keys = store.Keys.Count;
        BaseProfile.ClearArray("Never");
        Assert.Equal(keys + 1, store.Keys.Count); // only the length 0 the read leaves
    }

    /// <summary>
    /// Too large, just above a hundred thousand, and negative. Trusting such a length would mean a
    /// huge allocation or an exception, so it counts as no elements.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue)]
    [InlineData(100_001)]
    [InlineData(-3)]
    public void A_damaged_array_length_reads_as_an_empty_array(int length)
    {
        BaseProfile.StoreArray(new[] { 4, 5 }, "Owned");
        BaseProfile.StoreValue(length, "OwnedLength");

        // The result is empty and not null: null is kept for an array that was never stored or has
        // been cleared.
        Assert.Equal(Array.Empty<int>(), BaseProfile.ResolveArray<int>("Owned"));

        // The append starts from the empty reading, so 9 lands at index 0 and the length is
        // repaired to 1; the old 4 and 5 do not come back.
        BaseProfile.StoreLastElementOfArray(9, "Owned");
        Assert.Equal(new[] { 9 }, BaseProfile.ResolveArray<int>("Owned"));

        BaseProfile.StoreValue(length, "OwnedLength");
        BaseProfile.ClearArray("Owned");
        Assert.Null(BaseProfile.ResolveArray<int>("Owned"));
    }

    [Fact]
    public void A_new_game_resets_progress_and_keeps_the_system_settings()
    {
        // Every name in the enum is also a profile key, so a setting added to the enum is covered
        // by this test without further change.
        foreach (var setting in Enum.GetNames<SystemSettingsList>())
            BaseProfile.StoreValue(2, setting);
        // StatArmor is registered but never stored, so the reset also has to cope with a progress
        // key that has no entry.
        BaseProfile.RegisterProgressKeys(["StatHealth", "StatArmor"]);
        BaseProfile.StoreValue(4, "StatHealth");
        BaseProfile.StoreValue(true, nameof(Highline.Game.Economy.WeaponNameList.Shotgun));
        BaseProfile.SkipTraining = true;
        var order = new List<string>();
        // Loadout is registered before CompletedTrainings but must run after it: the step decides
        // the order, not the order of registration. The handler that throws costs one logged error
        // and does not stop the others.
        BaseProfile.SetProgressReset(ProgressResetStep.Loadout, () => order.Add("loadout"));
        BaseProfile.SetProgressReset(ProgressResetStep.CompletedTrainings, () => order.Add("trainings"));
        BaseProfile.SetProgressReset(ProgressResetStep.BoughtItems, () => throw new InvalidOperationException("shop"));
        var log = Log.Count();

        BaseProfile.ClearBaseProfileWithoutSystemSettings();

        log.Dispose();
        Assert.Equal(["trainings", "loadout"], order);
        Assert.Equal(1, log.Errors);
        Assert.False(store.Committed.ContainsKey("v1_3_StatHealth"));
        Assert.False(store.Committed.ContainsKey("v1_3_Shotgun")); // per-weapon entries go too
        Assert.False(BaseProfile.SkipTraining);
        foreach (var setting in Enum.GetNames<SystemSettingsList>())
            Assert.Equal(2, BaseProfile.ResolveValue(setting, 0));
        BaseProfile.SetProgressReset(ProgressResetStep.BoughtItems, () => { });
    }

    [Fact]
    public void The_full_wipe_is_committed()
    {
        BaseProfile.StoreValue(1, "Money");
        AppPreferences.SetInt("appLaunchCount", 3);
        // Saved first, so the wipe has both a profile value and a preference to remove from the
        // committed store.
        AppPreferences.Save();
        BaseProfile.ClearProfile();
        Assert.Empty(store.Committed);
        Assert.Equal("", AppPreferences.GetString("never"));
    }

    /// <summary>
    /// An old profile that owns the bat but not the pistol, so only one weapon can add to the
    /// converted money.
    /// </summary>
    sealed class OldProgress : IConvertibleProgress
    {
        public int Money { get; set; }
        public int Experience { get; set; }
        public int UpgradePoints { get; set; }
        public IReadOnlyList<string> WeaponNames { get; } = ["Pistol", "Bat"];

        public bool GetOldWeapon(string weaponName) => weaponName == "Bat";
    }

    /// <summary>
    /// Builds a fresh world with the sync component and its panel, as a start of the menu would.
    /// Callers set SyncStoredData.Progress first and then step a frame, which leaves them room to
    /// hide the panel in between.
    /// </summary>
    static (World, SyncStoredData, SceneObject panel) BootSync()
    {
        var w = new World();
        w.Scenes.Register(new SceneDefinition("Menu", _ => new[] { 1f }));
        w.Scenes.Load("Menu");
        var panel = new SceneObject("Panel");
        var sync = new SceneObject("Sync").Add(
            new SyncStoredData
            {
                work = true,
                VersionKey = "1.3",
                MoneyExchangeRate = 0.5f,
                ExpExchangeRate = 2f,
                Panel = panel,
            }
        );
        return (w, sync, panel);
    }

    [Fact]
    public void A_first_start_with_nothing_to_convert_is_tagged_and_committed()
    {
        SyncStoredData.Progress = new NoWeapons();
        var (w, _, panel) = BootSync();
        w.Frame(0.02f);
        Assert.Equal("1.3", store.Committed["VersionKey"]);
        // 300 frames of 0.02 make six seconds, longer than the five for which a conversion message
        // would be shown.
        for (var i = 0; i < 300; i++)
            w.Frame(0.02f);
        Assert.False(panel.ActiveSelf);
        SyncStoredData.Progress = null;
    }

    sealed class NoWeapons : IConvertibleProgress
    {
        public int Money { get; set; }
        public int Experience { get; set; }
        public int UpgradePoints { get; set; }
        public IReadOnlyList<string> WeaponNames { get; } = [];

        public bool GetOldWeapon(string weaponName) => false;
    }

    [Fact]
    public void Old_progress_is_converted_once_and_tagged()
    {
        var progress = new OldProgress
        {
            Money = 1000,
            Experience = 10,
            UpgradePoints = 4,
        };
        SyncStoredData.Progress = progress;
        var resets = 0;
        BaseProfile.SetProgressReset(ProgressResetStep.PlayerInfo, () => resets++);
        var (w, sync, panel) = BootSync();
        panel.SetActive(false);
        w.Frame(0.02f);
        Assert.True(panel.ActiveSelf); // the message is shown, for five seconds
        for (var i = 0; i < 300; i++)
            w.Frame(0.02f);
        Assert.False(panel.ActiveSelf);
        Assert.Equal(1, resets);
        Assert.Equal(2000, progress.Money); // (1000 + 3000 for the bat) * 0.5
        // Experience uses its own rate: 10 * 2 = 20.
        Assert.Equal(20, progress.Experience);
        Assert.Equal("old money 4000, new money 2000   old exp 10, new exp 20", sync.debug);
        Assert.Equal("1.3", store.Committed["VersionKey"]);

        // A second start on the same store finds the key 1.3 and leaves progress alone. Converting
        // again would halve the money to 1000 and double the experience to 40.
        var (w2, again, _) = BootSync();
        w2.Frame(0.02f);
        Assert.Equal(1, resets);
        Assert.Equal("User already have version actual key", again.debug);
        BaseProfile.SetProgressReset(ProgressResetStep.PlayerInfo, () => { });
        SyncStoredData.Progress = null;
    }
}
