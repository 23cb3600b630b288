namespace Highline.Game.Quests;

/// <summary>One combo report: its multiplier and the weapon (-2: any) it was made with.</summary>
public readonly record struct QwestComboInfo(int ComboMultiplier, int WeaponNameInList, string WeaponName);
