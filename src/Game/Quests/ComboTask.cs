/*
 * Listens to the combat system's combo events and finishes once the best combo reaches
 * RequiredComboCount. TaskStart subscribes to the per-weapon or the overall event, depending on
 * WeaponDependent, and CheckForComplite handles either. Finished and Cancel both unsubscribe, so a
 * task that has ended stops hearing combos.
 */
using System.Globalization;

namespace Highline.Game.Quests;

/// <summary>Reach a kill combo, with one weapon or any.</summary>
public sealed class ComboTask : BaseTask
{
    /// <summary>The weapon number meaning any weapon.</summary>
    public const int AnyWeapon = -2;

    public bool WeaponDependent = true;
    public int RequiredWeapon = AnyWeapon;
    public string RequiredWeaponName = "Any";
    public int RequiredComboCount = 10;
    int maxComboAchieved;
    IQwestCombat? subscribed;

    public int MaxComboAchieved => maxComboAchieved;

    /// <summary>A started quest counts from nothing: the best combo of an earlier run does not carry over.</summary>
    public override void Init(Qwest qwest)
    {
        base.Init(qwest);
        maxComboAchieved = 0;
    }

    public override void TaskStart()
    {
        base.TaskStart();
        // The instance is kept so that Unsubscribe detaches from the very object subscribed to,
        // even if QwestLinks.Combat has changed since.
        subscribed = QwestLinks.Combat;
        if (subscribed == null)
            return;
        if (WeaponDependent)
            subscribed.WeaponCombo += CheckForComplite;
        else
            subscribed.OverallCombo += CheckForComplite;
    }

    public void CheckForComplite(QwestComboInfo info)
    {
        // A combo with the wrong weapon only clears the meter and leaves the best count alone:
        // with RequiredWeapon 3, a combo from weapon 5 ends at the last line.
        if (!WeaponDependent || RequiredWeapon == AnyWeapon || info.WeaponNameInList == RequiredWeapon)
        {
            QwestLinks.Combat?.UpdateComboMeter(info.ComboMultiplier, info.WeaponName, false);
            // Only a new best is checked against the goal. With a goal of 10 and a best of 8, a
            // combo of 7 changes nothing, while 12 is stored and moves the quest on.
            if (info.ComboMultiplier > maxComboAchieved)
            {
                maxComboAchieved = info.ComboMultiplier;
                // At or past the goal: a combo may jump over the exact count.
                if (maxComboAchieved >= RequiredComboCount)
                    MoveToTask(NextTask);
            }
            return;
        }
        QwestLinks.Combat?.UpdateComboMeter(0, "", true);
    }

    public override void Finished()
    {
        base.Finished();
        Unsubscribe();
    }

    public override void Cancel()
    {
        base.Cancel();
        Unsubscribe();
    }

    void Unsubscribe()
    {
        if (subscribed == null)
            return;
        // Removing a handler that was not added does nothing, so both events are cleared without
        // asking which one TaskStart chose.
        subscribed.WeaponCombo -= CheckForComplite;
        subscribed.OverallCombo -= CheckForComplite;
        subscribed.UpdateComboMeter(0, "", true);
        subscribed = null;
    }

    public override string TaskStatus() =>
        TaskText
        + "\n"
        + "Max combo achieved with "
        + RequiredWeaponName
        + ": X"
        + maxComboAchieved.ToString(CultureInfo.InvariantCulture)
        + "/"
        + RequiredComboCount.ToString(CultureInfo.InvariantCulture);
}
