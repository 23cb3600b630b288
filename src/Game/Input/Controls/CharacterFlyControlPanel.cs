namespace Highline.Game.Input;

/// <summary>The hero's controls in super-flight: the same three widgets with the flight buttons around them.</summary>
public sealed class CharacterFlyControlPanel : CharacterControlPanel { }
