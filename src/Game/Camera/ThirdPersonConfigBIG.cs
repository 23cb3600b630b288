namespace Highline.Game.Camera;

/// <summary>The big hero's on-foot presets: the same built-in values, tuned in a file of its own.</summary>
public sealed class ThirdPersonConfigBIG : ThirdPersonConfig;
