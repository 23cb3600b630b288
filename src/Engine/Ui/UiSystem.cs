using Highline.Engine.Scenes;

namespace Highline.Engine.Ui;

/// <summary>Lays out the canvases, routes pointer events and builds the UI draw list.</summary>
public sealed class UiSystem : WorldSystem
{
    public UiSystem(World world)
        : base(world) { }

    public override int Order => 150;
}
