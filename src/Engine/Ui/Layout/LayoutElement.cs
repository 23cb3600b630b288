using Highline.Engine.Scenes;

namespace Highline.Engine.Ui;

/// <summary>Overrides the size a layout group gives an object; a negative value means "not set".</summary>
public sealed class LayoutElement : Component
{
    public float PreferredWidth = -1;
    public float PreferredHeight = -1;

    /// <summary>Share of the spare room along the group's axis; 0 takes none.</summary>
    public float Flexible;

    /// <summary>Left where it is, untouched by the group.</summary>
    public bool IgnoreLayout;
}
