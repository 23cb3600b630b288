namespace Highline.Engine.Ui;

/// <summary>What happens to text that does not fit its rectangle.</summary>
public enum TextOverflow : byte
{
    /// <summary>Drawn past the rectangle.</summary>
    Visible,

    /// <summary>Cut at the rectangle's edges.</summary>
    Clip,

    /// <summary>Whole lines that do not fit are dropped.</summary>
    Truncate,
}
