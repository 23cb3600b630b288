namespace Highline.Game.Combat;

/// <summary>A look and a duration only: the hero glows with rage; as a finisher it pauses the other buffs.</summary>
public sealed class EnrageCombo : ComboManager.BaseComboEffect { }
