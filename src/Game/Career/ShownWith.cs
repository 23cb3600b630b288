using Highline.Engine.Scenes;

namespace Highline.Game.Career;

/// <summary>
/// Shows <see cref="follower"/> exactly while this object is shown: the on-screen controls live on a canvas
/// of their own but belong to the hero's screen, which a cutscene hides and gives back as one.
/// </summary>
public sealed class ShownWith : Component
{
    public SceneObject? follower;

    protected override void OnEnable() => Set(true);

    protected override void OnDisable() => Set(false);

    void Set(bool shown)
    {
        if (follower is { IsDestroyed: false } f && f.ActiveSelf != shown)
            f.SetActive(shown);
    }
}
