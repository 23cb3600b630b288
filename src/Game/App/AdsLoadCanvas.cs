using Highline.Engine.Scenes;

namespace Highline.Game.App;

/// <summary>An overlay shown while an advertisement loads; one for the whole run.</summary>
public sealed class AdsLoadCanvas : Component
{
    static AdsLoadCanvas? instance;

    /// <summary>The overlay; found below this object when unset.</summary>
    public SceneObject? canvas;

    public static AdsLoadCanvas? Instance => instance != null && !instance.IsDestroyed ? instance : null;

    protected override void OnCreate()
    {
        if (Instance != null)
        {
            Object.Destroy();
            return;
        }
        instance = this;
        Object.KeepAcrossScenes();
    }

    protected override void OnStart() => canvas ??= Object.Children.Count > 0 ? Object.Children[0] : null;

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }
}
