using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Game.Input;
using Image = Highline.Engine.Ui.Image;

namespace Highline.Content.Controls;

/// <summary>Lights a pedal while the throttle (from its button or the keys) pushes its way.</summary>
public sealed class PedalLight : Component
{
    public Image? Face;
    public float Sign = 1f;
    public Color Idle;
    public Color Lit = new(1f, 0.62f, 0.2f, 0.95f);

    protected override void OnFrame()
    {
        if (Face == null)
            return;
        var push = Highline.Game.Input.Controls.GetAxis(Highline.Game.Input.Controls.Vertical) * Sign;
        var c = push > 0.2f ? Lit : Idle;
        if (Face.Color != c)
            Face.Color = c;
    }
}
