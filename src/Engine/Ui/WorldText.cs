using Highline.Engine.Rendering;
using Highline.Engine.Scenes;

namespace Highline.Engine.Ui;

/// <summary>
/// Text standing in the world (names over heads, prices over doors), drawn after the scene with the
/// scene's depth so walls hide it. Sizes are metres per em.
/// </summary>
public sealed class WorldText : Component
{
    public string Value = "";
    public float Size = 0.4f;
    public Color Color = Color.White;
    public FontWeight Weight = FontWeight.SemiBold;
    public TextAnchor Alignment = TextAnchor.MiddleCenter;

    /// <summary>Turns to face the camera; otherwise reads along the object's right, facing its back.</summary>
    public bool FaceCamera = true;

    /// <summary>Hidden behind scene geometry; off draws it through walls (markers).</summary>
    public bool DepthTest = true;

    /// <summary>Wrap width in metres; 0 keeps one line per line break.</summary>
    public float WrapWidth;

    /// <summary>
    /// Metres from the camera inside which the text shrinks with the distance, so it keeps the size on
    /// screen it has there instead of filling the view next to the camera; 0 leaves it a thing of the world.
    /// Such a text is drawn only while it is wholly in view.
    /// </summary>
    public float NearDistance;

    internal readonly TextLayout layout = new();
    string? laidText;
    float laidSize,
        laidWrap;
    int laidFlags;
    Color laidColor;

    internal void Relayout()
    {
        var flags = (int)Weight | (int)Alignment << 4;
        if (
            ReferenceEquals(laidText, Value)
            && laidSize == Size
            && laidWrap == WrapWidth
            && laidFlags == flags
            && laidColor == Color
        )
            return;
        laidText = Value;
        laidSize = Size;
        laidWrap = WrapWidth;
        laidFlags = flags;
        laidColor = Color;
        // Lay out in a zero-size box at the anchor: alignment then shifts the text around the object's origin.
        layout.Build(Value ?? "", true, Color, Weight, Size, WrapWidth, 0, WrapWidth > 0, Alignment);
    }

    protected internal override void OnEnable() => UiSystem.Current?.AddWorldText(this);

    protected internal override void OnDisable() => UiSystem.Current?.RemoveWorldText(this);
}
