namespace Highline.Game.Input;

/// <summary>A panel that lives inside a <see cref="SubPanelsController"/>; the manager's table leaves it out.</summary>
public class SubPanel : ControlPanel { }
