using Highline.Engine.Scenes;

namespace Highline.Engine.Input;

/// <summary>Turns the raw devices into the frame's input. Runs first in every frame.</summary>
public sealed class InputSystem : WorldSystem
{
    public InputSystem(World world)
        : base(world) { }

    public override int Order => -100;

    public Devices Devices { get; } = new();

    public override void BeginFrame(float realDelta) => Devices.BeginFrame();

    public override void EndFrame() => Devices.EndFrame();
}
