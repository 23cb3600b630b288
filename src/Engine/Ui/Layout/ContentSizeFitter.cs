using Highline.Engine.Scenes;

namespace Highline.Engine.Ui;

/// <summary>Sizes its rectangle to what its content wants: a list grows with its rows.</summary>
public sealed class ContentSizeFitter : Component
{
    public bool FitWidth;
    public bool FitHeight = true;
}
