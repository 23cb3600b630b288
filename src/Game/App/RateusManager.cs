using Highline.Engine.Scenes;
using Highline.Engine.Storage;
using Highline.Engine.Timing;
using Highline.Engine.Ui;

namespace Highline.Game.App;

/// <summary>The prompt asking the player to rate the game; it pauses the game while it shows, until rated.</summary>
public sealed class RateusManager : Component
{
    /// <summary>Built-in store flag: 1 once the player has gone to rate.</summary>
    public const string RatedKey = "isRate";

    static RateusManager? instance;

    /// <summary>The prompt; found on this object when unset.</summary>
    public SceneObject? _canvas;

    public static RateusManager? Instance => instance != null && !instance.IsDestroyed ? instance : null;

    public bool IsShown => _canvas != null && _canvas.ActiveSelf;

    protected override void OnCreate()
    {
        if (instance == null || instance.IsDestroyed)
            instance = this;
    }

    protected override void OnStart() => _canvas ??= Object;

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    public void ShowRateusCanvas(bool status)
    {
        if (Stores.BuiltIn.GetInt(RatedKey) != 0)
            return;
        (_canvas ?? Object).SetActive(status);
        Time.TimeScale = status ? 0 : 1;
    }

    /// <summary>To the store page; the prompt goes and the game runs on.</summary>
    public void Rate()
    {
        Time.TimeScale = 1;
        Stores.BuiltIn.SetInt(RatedKey, 1);
        Stores.BuiltIn.Save();
        // Once rated the prompt can no longer hide itself, so it goes now.
        (_canvas ?? Object).SetActive(false);
        LinkOpener.Open(GlobalValues.StorePage(GlobalValues.appId));
    }
}
