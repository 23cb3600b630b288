using System.Drawing;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;
using Highline.Game.Character;

namespace Highline.Game.Camera.Demo;

/// <summary>A 50 x 200 pixel bar of the followed hero's health: the frame picture, filled from below by the other.</summary>
public sealed class HealthBar : Component
{
    public const float Width = 50f;
    public const float Height = 200f;

    public float PosX = 10f;
    public float PosY = 10f;
    public Texture? background;
    public Texture? foreground;

    /// <summary>Health, 0 to 1; read from the current hero each frame.</summary>
    public float health = 1f;

    protected override void OnFrame()
    {
        var player = PlayerManager.Instance?.Player;
        if (player != null && player.Health.Max > 0f)
            health = Math.Clamp(player.Health.Current / player.Health.Max, 0f, 1f);
    }

    protected override void OnGui()
    {
        if (background != null)
            Gui.DrawTexture(new RectangleF(PosX, PosY, Width, Height), background);
        else
            Gui.Box(new RectangleF(PosX, PosY, Width, Height));
        var h = (Height - 8f) * health;
        if (foreground != null && h > 0f)
            Gui.DrawTexture(new RectangleF(PosX + 4f, PosY + 4f + (Height - 8f - h), Width - 8f, h), foreground);
    }
}
