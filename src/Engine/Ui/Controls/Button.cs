using System.Drawing;
using Highline.Engine.Input;
using Highline.Engine.Scenes;
using Color = Highline.Engine.Rendering.Color;

namespace Highline.Engine.Ui;

/// <summary>
/// A pressable control. It clicks on a pointer click, or when its key goes down; the key is shown on
/// the button as a hint such as "[E]".
/// </summary>
public sealed class Button : Selectable, IPointerClick
{
    /// <summary>Key that clicks the button while it is on screen and interactable.</summary>
    public Key Key;

    /// <summary>Hint text; null shows the key's name in brackets; empty shows none.</summary>
    public string? KeyHint;

    /// <summary>The hint's chip sits in the top right corner, clear of a tile's big centred caption.</summary>
    public bool HintInCorner;

    /// <summary>
    /// A press of <see cref="Key"/> that clicks this button while the world stands still (time scale 0) is kept
    /// from the key bindings until the key is let go: the tap that closes a card and lets the game run again
    /// does not also reach the game (Space as a jump, say).
    /// </summary>
    public bool TakesKeyWhenPaused;

    /// <summary>
    /// A press of <see cref="Key"/> that clicks this button is always kept from the key bindings until the key
    /// is let go, whatever the pace of the world: a dialog's tap is for the dialog only, even when a card
    /// closed under it has set the world going again.
    /// </summary>
    public bool TakesKey;

    public event Action? OnClick;

    /// <summary>Drops every click listener (a reused button gets new ones).</summary>
    public void ClearClickListeners() => OnClick = null;

    /// <summary>The hint drawn on the button this frame, or null.</summary>
    public string? HintText
    {
        get
        {
            if (KeyHint != null)
                return KeyHint.Length == 0 ? null : KeyHint;
            if (Key == Key.None)
                return null;
            if (hintFor != Key)
            {
                hintFor = Key;
                hint = "[" + KeyName(Key) + "]";
            }
            return hint;
        }
    }

    Key hintFor;
    string? hint;

    [NotCloned]
    readonly TextLayout hintLayout = new();

    [NotCloned]
    string? laidHint;
    float laidScale;
    bool laidBright;

    static float Luminance(Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;

    /// <summary>Reference pixels from the edges to a corner chip.</summary>
    const float CornerInset = 6f;

    /// <summary>The key hint as a small rounded chip at the button's right end, or in its corner.</summary>
    internal void EmitHint(UiDrawList list, string text, RectangleF screen, float alpha, int clip, float scale)
    {
        var theme = UiTheme.Current;
        var px = MathF.Round(theme.SmallSize * scale);
        // On a bright face (an accent tile) light type on a light chip cannot be read: the chip goes dark there.
        var bright = (Target ??= GetComponent<UiGraphic>()) is { } face && Luminance(face.Color) > 0.5f;
        if (!ReferenceEquals(laidHint, text) || laidScale != scale || laidBright != bright)
        {
            laidHint = text;
            laidScale = scale;
            laidBright = bright;
            var ink = bright ? theme.AccentText : theme.Text;
            hintLayout.Build(text, false, ink, FontWeight.SemiBold, px, 0, 0, false, TextAnchor.TopLeft);
        }
        var backing = bright ? theme.AccentText.WithAlpha(0.22f) : theme.Track;
        var padX = 8 * scale;
        var h = MathF.Min(screen.Height - 8 * scale, px * 1.6f);
        var w = hintLayout.Width + padX * 2;
        var chip = HintInCorner
            ? new RectangleF(screen.Right - w - CornerInset * scale, screen.Y + CornerInset * scale, w, h)
            : new RectangleF(screen.Right - w - 10 * scale, screen.Y + (screen.Height - h) * 0.5f, w, h);
        list.AddQuad(chip, backing.WithAlpha(backing.A * alpha), clip, null, theme.SmallRadius * scale * 0.75f);
        var y = chip.Y + (chip.Height - hintLayout.Height) * 0.5f;
        list.AddText(hintLayout.Glyphs, chip.X + padX, y, alpha, clip, chip);
    }

    public void OnPointerClick(PointerData pointer) => Click();

    /// <summary>Clicks as the player would; does nothing when not interactable.</summary>
    public void Click()
    {
        if (!IsActiveAndEnabled || !IsInteractable)
            return;
        OnClick?.Invoke();
    }

    protected internal override void OnEnable() => UiSystem.Current?.AddKeyButton(this);

    protected internal override void OnDisable()
    {
        base.OnDisable();
        UiSystem.Current?.RemoveKeyButton(this);
    }

    public static string KeyName(Key key) =>
        key switch
        {
            >= Key.A and <= Key.Z => ((char)('A' + (key - Key.A))).ToString(),
            >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
            Key.Escape => "Esc",
            Key.Enter => "Enter",
            Key.Space => "Space",
            Key.Tab => "Tab",
            _ => key.ToString(),
        };
}
