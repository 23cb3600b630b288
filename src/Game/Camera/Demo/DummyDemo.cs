using System.Drawing;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;
using Highline.Game.Camera.Effects;
using Highline.Game.Input;

namespace Highline.Game.Camera.Demo;

/// <summary>
/// The camera kit's picker: buttons for the camera modes the rig carries and for every camera effect,
/// under the toggles "Camera modes" and "Camera effects".
/// </summary>
public sealed class DummyDemo : Component
{
    const float ButtonWidth = 140f;
    const float ButtonHeight = 30f;
    const float Gap = 6f;

    public SceneObject? player;
    public Vector2Position guiPos = new(10f, 70f);
    public bool showModes = true;
    public bool showEffects = true;

    /// <summary>Turned on or off by the "Drawing" button; none in scenes without it.</summary>
    public PostEffectDrawingCrosshatch? Drawing;

    /// <summary>The ground marker, on for the strategy and role-play cameras only; none in scenes without it.</summary>
    public RTSProjector? GroundMarker;

    static readonly (string Label, Modes.Type Mode)[] ModeButtons =
    [
        ("ThirdPerson", Modes.Type.ThirdPerson),
        ("FPS", Modes.Type.FPS),
        ("RTS", Modes.Type.RTS),
        ("RPG", Modes.Type.RPG),
        ("Orbit", Modes.Type.Orbit),
        ("LookAt", Modes.Type.LookAt),
        ("Dead", Modes.Type.Dead),
        ("Debug", Modes.Type.Debug),
    ];

    static readonly string[] EffectButtons =
    [
        "Explosion",
        "Stomp",
        "Earthquake",
        "Yes",
        "No",
        "FireKick",
        "Fall",
        "Sprint",
    ];

    public readonly record struct Vector2Position(float X, float Y);

    protected override void OnGui()
    {
        var x = guiPos.X;
        var y = guiPos.Y;
        showModes = Gui.Toggle(new RectangleF(x, y, ButtonWidth, ButtonHeight), showModes, "Camera modes");
        showEffects = Gui.Toggle(
            new RectangleF(x + ButtonWidth + Gap, y, ButtonWidth, ButtonHeight),
            showEffects,
            "Camera effects"
        );
        y += ButtonHeight + Gap;
        if (showModes)
            for (var i = 0; i < ModeButtons.Length; i++)
                if (Gui.Button(Row(x, y, i), ModeButtons[i].Label))
                    SetMode(ModeButtons[i].Mode);
        if (showEffects)
        {
            var ex = x + ButtonWidth + Gap;
            for (var i = 0; i < EffectButtons.Length; i++)
                if (Gui.Button(Row(ex, y, i), EffectButtons[i]))
                    PlayEffect(EffectButtons[i]);
            if (Drawing != null && Gui.Button(Row(ex, y, EffectButtons.Length), "Drawing"))
                Drawing.Enabled = !Drawing.Enabled;
        }
    }

    static RectangleF Row(float x, float y, int i) => new(x, y + i * (ButtonHeight + Gap), ButtonWidth, ButtonHeight);

    /// <summary>What a mode button does: the input preset, the target and the mode, with every effect stopped.</summary>
    public void SetMode(Modes.Type mode)
    {
        var cameras = CameraManager.Instance;
        if (cameras == null || !cameras.HasMode(mode))
            return;
        InputManager.Instance.SetInputPreset(
            mode switch
            {
                Modes.Type.RTS => InputPreset.RTS,
                Modes.Type.RPG => InputPreset.RPG,
                Modes.Type.Orbit => InputPreset.Orbit,
                Modes.Type.FPS => InputPreset.FPS,
                // The still and free cameras take no steering from the hero's controls: the mouse feeds them by hand.
                Modes.Type.Dead or Modes.Type.LookAt or Modes.Type.Debug => InputPreset.Custom,
                _ => InputPreset.ThirdPerson,
            }
        );
        cameras.SetCameraTarget(player);
        cameras.SetMode(mode);
        EffectManager.Instance?.StopAll();
        if (GroundMarker != null)
            GroundMarker.Enabled = mode is Modes.Type.RTS or Modes.Type.RPG;
    }

    public static void PlayEffect(string name)
    {
        var effects = EffectManager.Instance;
        if (effects == null)
            return;
        switch (name)
        {
            case "Fall":
                effects.Fall(12f);
                break;
            case "Sprint":
                var shake = effects.Create<SprintShake>();
                shake.Loop = false;
                shake.Play();
                break;
            case "Explosion":
                var cam = CameraManager.Instance?.ViewCamera?.Object;
                effects.Explosion(cam != null ? cam.Position + cam.Forward * 8f : System.Numerics.Vector3.Zero);
                break;
            default:
                if (Enum.TryParse<CameraEffects.Type>(name, out var type))
                    effects.Create(type)?.Play();
                break;
        }
    }
}
