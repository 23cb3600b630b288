using Highline.Engine.Scenes;

namespace Highline.Game.App;

/// <summary>The full wipe: the publisher's store goes whole; consent in the built-in store stays.</summary>
public sealed class ClearPrefsButton : Component
{
    public void Click() => BaseProfile.ClearProfile();
}
