using Highline.Engine.Scenes;

namespace Highline.Game.Economy;

/// <summary>The dummy's equipping helper, with a spot in its hand for a previewed weapon.</summary>
public sealed class PreviewStuffHelper : StuffHelper
{
    public SceneObject? PreviewWeaponPlaceholder;
}
