/*
 * Builds a ComboTask from a weapon condition and a combo count; left untouched, the node passes a
 * count of 10 with ComboTask.AnyWeapon.
 */
namespace Highline.Game.Quests.Authoring;

public sealed class ComboTaskNode : TaskNode
{
    public bool WeaponDependent = true;
    public int RequiredWeapon = ComboTask.AnyWeapon;
    public int RequiredComboCount = 10;

    public override BaseTask ToPo() =>
        Fill(
            new ComboTask
            {
                WeaponDependent = WeaponDependent,
                RequiredWeapon = RequiredWeapon,
                RequiredComboCount = RequiredComboCount,
            }
        );
}
