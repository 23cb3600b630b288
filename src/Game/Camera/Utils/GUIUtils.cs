/*
 * Draws the rows of the tuning window from one static layout cursor. BeginRows must come first in
 * each drawing pass, or the rows go on below the previous ones. Every drawn row then gets its
 * rectangle from Row, so call order is screen order. An editor hands the caller's value to Gui,
 * writes the answer back through the ref parameter and returns whether it differs; Selection draws
 * nothing and leaves the cursor alone.
 */
using System.Drawing;
using System.Globalization;
using System.Numerics;
using Highline.Engine.Ui;

namespace Highline.Game.Camera.Utils;

/// <summary>
/// Field editors of the preset tuning window: each draws one labelled row and says whether the value
/// changed. Rows stack downwards from the point given to <see cref="BeginRows"/>.
/// </summary>
public static class GUIUtils
{
    public static float labelMaxWidth = 130f;

    const float RowHeight = 24f;
    const float RowGap = 4f;

    static float x,
        y,
        width = 300f;

    public static void BeginRows(float left, float top, float rowWidth)
    {
        x = left;
        y = top;
        width = rowWidth;
    }

    /// <summary>
    /// Hands out the rectangle at the cursor, then moves the cursor down: rows of the default
    /// height that start at 10 lie at 10, 38 and 66, since 24 + 4 = 28.
    /// </summary>
    static RectangleF Row(float height = RowHeight)
    {
        var r = new RectangleF(x, y, width, height);
        y += height + RowGap;
        return r;
    }

    static RectangleF LabelPart(RectangleF row, float w) => new(row.X, row.Y, w, row.Height);

    static RectangleF FieldPart(RectangleF row, float w) => new(row.X + w + 6, row.Y, row.Width - w - 6, row.Height);

    /// <summary>Width of the number beside a slider, so a long name never pushes it onto the next row.</summary>
    const float ValueWidth = 54f;

    /// <summary>
    /// In a row 300 wide with a label of 130 the field is 164, and the slider keeps 164 - 54 - 6 =
    /// 104. A row too narrow gives 0, not a negative width.
    /// </summary>
    static RectangleF SliderPart(RectangleF row, float w)
    {
        var field = FieldPart(row, w);
        return field with { Width = MathF.Max(0f, field.Width - ValueWidth - 6) };
    }

    static RectangleF ValuePart(RectangleF row) => new(row.Right - ValueWidth, row.Y, ValueWidth, row.Height);

    public static bool SliderEdit(string label, float min, float max, ref float value)
    {
        var row = Row();
        Gui.Label(LabelPart(row, labelMaxWidth), label);
        Gui.Label(ValuePart(row), value.ToString("0.00", CultureInfo.CurrentCulture), TextAnchor.MiddleRight);
        // Clamping comes before the comparison, so a value that starts out of range is reported as
        // changed without a drag: 5 with a max of 3 becomes 3 and returns true.
        var v = Math.Clamp(Gui.HorizontalSlider(SliderPart(row, labelMaxWidth), value, min, max), min, max);
        var changed = v != value;
        value = v;
        return changed;
    }

    public static bool SliderEdit(string label, int min, int max, ref int value)
    {
        var row = Row();
        // Eight units per character up to labelMaxWidth, so a short name leaves a longer slider: 5
        // characters take 40.
        var w = MathF.Min(labelMaxWidth, label.Length * 8f);
        Gui.Label(LabelPart(row, w), label);
        Gui.Label(ValuePart(row), value.ToString(CultureInfo.CurrentCulture), TextAnchor.MiddleRight);
        // The cast drops the fraction: a slider at 2.9 gives 2.
        var v = Math.Clamp((int)Gui.HorizontalSlider(SliderPart(row, w), value, min, max), min, max);
        var changed = v != value;
        value = v;
        return changed;
    }

    public static bool Toggle(string label, ref bool flag)
    {
        var row = Row();
        Gui.Label(LabelPart(row, labelMaxWidth), label);
        var v = Gui.Toggle(FieldPart(row, labelMaxWidth), flag, "");
        var changed = v != flag;
        flag = v;
        return changed;
    }

    public static bool String(string label, ref string text)
    {
        var row = Row();
        Gui.Label(LabelPart(row, labelMaxWidth), label);
        var v = Gui.TextField(FieldPart(row, labelMaxWidth), text);
        var changed = v != text;
        text = v;
        return changed;
    }

    public static bool Vector2(string label, ref Vector2 vector)
    {
        var v = new Vector3(vector, 0f);
        var changed = Components(label, ref v, 2);
        vector = new Vector2(v.X, v.Y);
        return changed;
    }

    public static bool Vector3(string label, ref Vector3 vector) => Components(label, ref vector, 3);

    /// <summary>One text field per component; a field that does not parse keeps its component.</summary>
    static bool Components(string label, ref Vector3 vector, int count)
    {
        var row = Row();
        Gui.Label(LabelPart(row, labelMaxWidth), label);
        var field = FieldPart(row, labelMaxWidth);
        // The gaps come off first: a field of 164 gives three boxes of 52 or two of 80.
        var w = (field.Width - (count - 1) * 4f) / count;
        var old = vector;
        for (var i = 0; i < count; i++)
        {
            var r = new RectangleF(field.X + i * (w + 4f), field.Y, w, field.Height);
            // Uses the same culture as ParseComponent, so a decimal comma survives the round trip.
            var shown = Get(vector, i).ToString(CultureInfo.CurrentCulture);
            vector = ParseComponent(vector, i, Gui.TextField(r, shown));
        }
        // A move shorter than about 0.00001 is written to the vector but not reported. The type
        // needs its full name because the method Vector3 hides it in this class.
        return System.Numerics.Vector3.DistanceSquared(old, vector) >= 1e-10f;
    }

    /// <summary>The vector with component <paramref name="index"/> read from <paramref name="text"/>, unchanged when it does not parse.</summary>
    public static Vector3 ParseComponent(Vector3 v, int index, string text)
    {
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.CurrentCulture, out var f))
            return v;
        return index switch
        {
            0 => v with { X = f },
            1 => v with { Y = f },
            _ => v with { Z = f },
        };
    }

    static float Get(Vector3 v, int i) =>
        i switch
        {
            0 => v.X,
            1 => v.Y,
            _ => v.Z,
        };

    public static void Separator(string label, float height)
    {
        var row = Row(height);
        Gui.Box(new RectangleF(row.X, row.Y, row.Width, height), label);
    }

    /// <summary>Selections are not editable in the window.</summary>
    public static bool Selection(string label, string[] labels, ref int index) => false;
}
