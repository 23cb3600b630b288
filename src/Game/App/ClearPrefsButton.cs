using Highline.Engine.Scenes;

namespace Highline.Game.App;

/// <summary>The full wipe: the publisher's store goes whole; consent in the built-in store stays.</summary>
public sealed class ClearPrefsButton : Component
{
    public void Click()
    {
        BaseProfile.ClearProfile();
        // The sound manager keeps the volumes it read; without this it writes the old ones back at the next
        // pause or mute, and the wiped game would start with them.
        SoundManager.instance.ReadStoredVolumes();
    }
}
