/*
 * Runs massacre, combo and purchase tasks in a quest hub and checks how they count progress,
 * finish, restart and let go of what they took. A test configures a task, wraps it in a quest with
 * One, links the Combat stub through QwestLinks and starts the quest by entering its start point.
 * Progress then comes from Kill, which lets a victim die with a chosen killer, or from
 * Combat.Raise, which fires a combo event. The stub records the calls it receives, so assertions
 * read its lists and flags beside the hub's state.
 */
using System.Numerics;
using Highline.Engine.Scenes;
using Highline.Game.Combat;
using Highline.Game.Economy;
using Highline.Game.Npc;
using Highline.Game.Quests;

namespace Highline.Game.Tests.Quests;

[Collection("World")]
public class CombatTaskTests : IDisposable
{
    /// <summary>
    /// Created inside the test, because the hub's catalogue needs the task configured there. It is
    /// null until then, hence the null check in Dispose.
    /// </summary>
    QuestWorld w = null!;
    readonly Combat combat = new();

    public void Dispose()
    {
        // The hero link is static and would otherwise carry over into the next test.
        CombatLinks.Player = null;
        w?.Dispose();
    }

    static Qwest One(string name, BaseTask task) => new([task]) { Name = name, QwestTitle = name };

    /// <summary>
    /// IVehicleEntity is what sets this victim apart; otherwise it is a plain HitEntity.
    /// </summary>
    sealed class Car : HitEntity, IVehicleEntity { }

    [Fact]
    public void A_massacre_counts_the_heros_kills_but_not_cars_and_hands_the_weapon_back()
    {
        var task = new MassacreTask { RequiredVictimsCount = 2, WeaponItemID = StarterCatalogue.Pistol };
        w = new QuestWorld(() => [One("Massacre", task)]);
        QwestLinks.Combat = combat;
        var hero = new SceneObject("Hero").Add(new HitEntity { Faction = Faction.Player });
        hero.Initialization(true);
        CombatLinks.Player = hero;
        // Starting the quest hands out the pistol through QwestLinks.Combat, so the link has to be
        // set before this.
        w.Hub.StartPointOf(w.Quest("Massacre"))!.Entered();
        Assert.True(w.Hub.MassacreTaskActive);
        Assert.False(w.Hub.TaskSelectionAvailable);
        Assert.Equal([StarterCatalogue.Pistol], combat.Equipped);

        Kill(new Car { Faction = Faction.Civilian }, hero);
        Kill(new HitEntity { Faction = Faction.Civilian }, null);
        // Neither death counts: the first victim is a vehicle, the second has no killer.
        Assert.Equal(0, task.VictimsCount);
        Kill(new HitEntity { Faction = Faction.Civilian }, hero);
        Assert.Equal("\nKilled  1/2", task.TaskStatus());
        // The kills were crimes: the army, friend of the police, lost standing with it, from a reward's +4.
        w.Factions.NpcRelationsList.Add(new NpcRelations(Faction.Police, Faction.Military, Relations.Friendly));
        w.Factions.ChangePlayerRelations(Faction.Military, 4f);
        for (var i = 0; i < 3; i++)
            w.Factions.CommitedACrime();
        // Three crimes took the standing from 4 to 1.
        Assert.Equal(1f, w.Factions.GetPlayerRelationsValue(Faction.Military));
        // The second counted victim meets the goal of 2 and ends the quest.
        Kill(new HitEntity { Faction = Faction.Police }, hero);
        Assert.Empty(w.Hub.ActiveQwests);
        Assert.False(w.Hub.MassacreTaskActive);
        // 7 is what the stub returned from EquipTemporary, so the task kept that id and passed it
        // back.
        Assert.Equal([7], combat.Restored);
        Assert.Equal(1, combat.Calmed);
        Assert.Equal(0f, w.Factions.GetPlayerRelationsValue(Faction.Police));
        // Ending the quest undoes the loss from the crimes: the standing is 4 again, not 0.
        Assert.Equal(4f, w.Factions.GetPlayerRelationsValue(Faction.Military));
    }

    /// <summary>
    /// In the first row the massacre flag stays off and the kill does not count. In the second the
    /// task runs without a weapon and one kill wins it. In both, no weapon was equipped, so there
    /// is no earlier one to restore.
    /// </summary>
    [Theory]
    [InlineData(false, StarterCatalogue.Pistol)] // the hero is switched to another character
    [InlineData(true, 0)] // the task's item is no weapon
    public void A_massacre_that_handed_out_nothing_takes_nothing_back(bool heroIsDefault, int weaponId)
    {
        var task = new MassacreTask { RequiredVictimsCount = 1, WeaponItemID = weaponId };
        w = new QuestWorld(() => [One("Massacre", task)]);
        QwestLinks.Combat = combat;
        w.Player.PlayerIsDefault = heroIsDefault;
        var hero = new SceneObject("Hero").Add(new HitEntity { Faction = Faction.Player });
        hero.Initialization(true);
        CombatLinks.Player = hero;
        var quest = w.Quest("Massacre");
        w.Hub.StartPointOf(quest)!.Entered();
        Assert.Empty(combat.Equipped);
        Assert.Equal(heroIsDefault, w.Hub.MassacreTaskActive);
        Kill(new HitEntity { Faction = Faction.Civilian }, hero);
        // Won by the kill, or still waiting for the hero until it is given up.
        Assert.Equal(!heroIsDefault, quest.IsRunning);
        // In the second row the quest is already won, so this also covers failing a quest that no
        // longer runs.
        w.Hub.QwestFailed(quest);
        Assert.Empty(combat.Restored);
        Assert.False(w.Hub.MassacreTaskActive);
    }

    /// <summary>
    /// The killer is set before OnDie, so it is known when the death is reported. Null means a
    /// death with no one to credit.
    /// </summary>
    void Kill(HitEntity victim, HitEntity? killer)
    {
        var e = new SceneObject("Victim").Add(victim);
        e.Initialization(true);
        e.LastHitOwner = killer;
        e.OnDie();
    }

    /// <summary>
    /// The best of 5 and 9 falls short of the goal of 10, while 10 itself is enough.
    /// </summary>
    [Theory]
    [InlineData(true, 5, new[] { 5, 9 }, false)]
    [InlineData(true, 5, new[] { 5, 10 }, true)]
    [InlineData(true, 5, new[] { 4, 12 }, true)] // a combo that jumps past the goal still reaches it
    [InlineData(true, 4, new[] { 12 }, false)] // another weapon's combo only turns the meter off
    [InlineData(false, 4, new[] { 10 }, true)] // any weapon counts when the task does not depend on one
    public void A_combo_task_completes_when_the_best_combo_of_its_weapon_reaches_the_goal(
        bool weaponDependent,
        int comboWeapon,
        int[] combos,
        bool completes
    )
    {
        var task = new ComboTask
        {
            WeaponDependent = weaponDependent,
            RequiredWeapon = 5,
            RequiredComboCount = 10,
        };
        w = new QuestWorld(() => [One("Combo", task)]);
        QwestLinks.Combat = combat;
        w.Hub.StartPointOf(w.Quest("Combo"))!.Entered();
        // The same flag picks the event: WeaponCombo for a weapon-dependent task, OverallCombo
        // otherwise.
        foreach (var c in combos)
            combat.Raise(weaponDependent, new QwestComboInfo(c, comboWeapon, "Gun"));
        Assert.Equal(completes, w.Hub.ActiveQwests.Count == 0);
        // && binds tighter than ||, so the meter goes off on completion, or when a
        // weapon-dependent task sees a weapon other than 5. Combos 5 and 9 with weapon 5 meet
        // neither condition and leave it on.
        Assert.Equal(completes || comboWeapon != 5 && weaponDependent, combat.MeterOff);
    }

    [Fact]
    public void A_restarted_combo_quest_counts_its_best_combo_from_nothing()
    {
        var task = new ComboTask { WeaponDependent = false, RequiredComboCount = 10 };
        w = new QuestWorld(() => [One("Combo", task)]);
        QwestLinks.Combat = combat;
        var quest = w.Quest("Combo");
        w.Hub.StartPointOf(quest)!.Entered();
        combat.Raise(false, new QwestComboInfo(8, 1, "Fists"));
        w.Hub.QwestFailed(quest);
        w.Hub.StartPointOf(quest)!.Entered();
        Assert.Equal(0, task.MaxComboAchieved);
        // 3 is lower than the 8 of the failed run, so a leftover best would show as X8 below.
        combat.Raise(false, new QwestComboInfo(3, 1, "Fists"));
        Assert.EndsWith(": X3/10", task.TaskStatus());
    }

    [Theory]
    [InlineData("massacre")]
    [InlineData("combo")]
    [InlineData("purchase")]
    public void A_cancelled_task_lets_go_of_what_it_took_without_its_end_dialog(string kind)
    {
        // The task gets a filled-in end dialog, so there is something that could wrongly show on
        // cancel.
        const string farewell =
            """{"DialogName":"Bye","SaveDialog":false,"Replics":[{"Actor":"--","Replica":"Done"}],"$type":"Game.DialogSystem.Dialog"}""";
        BaseTask task = kind switch
        {
            "massacre" => new MassacreTask { RequiredVictimsCount = 5, WeaponItemID = StarterCatalogue.Pistol },
            "combo" => new ComboTask { WeaponDependent = false },
            _ => new BuyGameItemTask { ItemID = StarterCatalogue.Pistol },
        };
        task.EndDialogData = farewell;
        w = new QuestWorld(() => [One("Job", task)]);
        QwestLinks.Combat = combat;
        var shop = new Highlights();
        QwestLinks.ShopHighlights = shop;
        var hero = new SceneObject("Hero").Add(new HitEntity { Faction = Faction.Player });
        hero.Initialization(true);
        CombatLinks.Player = hero;
        var quest = w.Quest("Job");
        w.Hub.StartPointOf(quest)!.Entered();
        w.Hub.QwestCancel(quest);
        Assert.False(w.Dialogs.IsShowing);
        switch (task)
        {
            case MassacreTask:
                Assert.False(w.Hub.MassacreTaskActive);
                Assert.Equal([7], combat.Restored);
                // A kill after the cancel has to leave the count at 0, which shows that the task
                // no longer reacts to deaths.
                Kill(new HitEntity { Faction = Faction.Civilian }, hero);
                Assert.Equal(0, ((MassacreTask)task).VictimsCount);
                break;
            case ComboTask combo:
                Assert.True(combat.MeterOff);
                // Sent as an overall combo, the kind a task without weapon dependence counts.
                combat.Raise(false, new QwestComboInfo(12, 1, "Fists"));
                Assert.Equal(0, combo.MaxComboAchieved);
                break;
            default:
                // The item exists, so an unknown id cannot be the reason for the empty highlight.
                Assert.NotNull(w.Items.GetItem(StarterCatalogue.Pistol));
                Assert.Null(shop.Item);
                break;
        }
    }

    /// <summary>
    /// Keeps the latest highlighted item; null means nothing is highlighted.
    /// </summary>
    sealed class Highlights : IQwestShopHighlights
    {
        public GameItem? Item;

        public void HighlightItem(GameItem? item) => Item = item;

        public void Deactivate() => Item = null;
    }

    /// <summary>
    /// Records what the tasks ask of combat: ids handed out, ids restored, and calls to calm the
    /// police.
    /// </summary>
    sealed class Combat : IQwestCombat
    {
        public readonly List<int> Equipped = new();
        public readonly List<int> Restored = new();
        public int Calmed;
        /// <summary>
        /// Holds turnOff from the latest UpdateComboMeter call, and false before the first.
        /// </summary>
        public bool MeterOff;

        /// <summary>
        /// The fixed result plays the id of the weapon held before, which the tests look for in
        /// Restored.
        /// </summary>
        public int EquipTemporary(GameItemWeapon weapon)
        {
            Equipped.Add(weapon.ID);
            return 7;
        }

        public void RestoreWeapon(GameItemWeapon temporary, int previousItemId) => Restored.Add(previousItemId);

        public void AddAmmo(GameItemWeapon weapon) { }

        public void CalmDownCops() => Calmed++;

        public event Action<QwestComboInfo>? WeaponCombo;
        public event Action<QwestComboInfo>? OverallCombo;

        /// <summary>
        /// Without a subscriber the call does nothing, so it can be raised after a task has let go.
        /// </summary>
        public void Raise(bool weapon, QwestComboInfo info)
        {
            if (weapon)
                WeaponCombo?.Invoke(info);
            else
                OverallCombo?.Invoke(info);
        }

        public void UpdateComboMeter(int multiplier, string weaponName, bool turnOff) => MeterOff = turnOff;

        public Vector3 PlayerPosition => Vector3.Zero;
    }
}
