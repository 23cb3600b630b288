namespace Highline.Engine.Ui;

/// <summary>The weights of the UI's one type family; the value is the font id in the draw list.</summary>
public enum FontWeight : byte
{
    Regular,
    Medium,
    SemiBold,
    Bold,
}
