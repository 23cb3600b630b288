using System.Drawing;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Engine.Ui;
using Highline.Game.Character;

namespace Highline.Game.Camera.Demo;

/// <summary>
/// Reddens the screen's edges when the hero is struck: at <see cref="MaxAlpha"/> on the hit, fading out over
/// <see cref="FadeoutTimer"/> seconds.
/// </summary>
public sealed class BloodScreenSplash : Component
{
    public float FadeoutTimer = 1f;
    public float MaxAlpha = 0.5f;

    /// <summary>The picture laid over the screen, clear in its middle.</summary>
    public Texture? splash;

    float timer;
    Player? hooked;

    /// <summary>How strongly the splash shows now, 0 to <see cref="MaxAlpha"/>.</summary>
    public float Alpha => FadeoutTimer > 0f ? MaxAlpha * Math.Clamp(timer / FadeoutTimer, 0f, 1f) : 0f;

    public void Splash() => timer = FadeoutTimer;

    protected override void OnFrame()
    {
        var player = PlayerManager.Instance?.Player;
        if (!ReferenceEquals(player, hooked))
        {
            if (hooked != null)
                hooked.OnHitEvent -= OnHit;
            hooked = player;
            if (hooked != null)
                hooked.OnHitEvent += OnHit;
        }
        if (timer > 0f)
            timer -= Time.DeltaTime;
    }

    protected override void OnDestroy()
    {
        if (hooked != null)
            hooked.OnHitEvent -= OnHit;
        hooked = null;
    }

    void OnHit(Combat.HitEntity? by) => Splash();

    protected override void OnGui()
    {
        var a = Alpha;
        if (splash == null || a <= 0f)
            return;
        var before = Gui.Color;
        Gui.Color = new Engine.Rendering.Color(1f, 1f, 1f, a);
        Gui.DrawTexture(new RectangleF(0f, 0f, Gui.ScreenSize.X, Gui.ScreenSize.Y), splash);
        Gui.Color = before;
    }
}
