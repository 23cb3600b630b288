using Highline.Engine.Scenes;

namespace Highline.Engine.Input;

/// <summary>Turns the raw devices into the frame's virtual axes and buttons. Runs first in every frame.</summary>
public sealed class InputSystem : WorldSystem
{
    public InputSystem(World world)
        : base(world)
    {
        Registry = new InputRegistry(world);
        InputRegistry.Current = Registry;
    }

    public override int Order => -100;

    public Devices Devices { get; } = new();

    /// <summary>The virtual axes and buttons of this boot; <see cref="VirtualInput"/> reads them.</summary>
    public InputRegistry Registry { get; }

    /// <summary>Keys and mouse to names; game content replaces the empty table at boot.</summary>
    public InputBindings Bindings { get; set; } = new();

    bool hadFocus = true;

    public override void BeginFrame(float realDelta)
    {
        Devices.BeginFrame();
        // A widget held with the mouse never hears the release that happens in another window.
        if (hadFocus && !Devices.HasFocus)
            Registry.ReleaseWidgets();
        hadFocus = Devices.HasFocus;
        Registry.BeginBindings();
        Bindings.Apply(Devices, Registry);
        Registry.EndBindings();
    }

    /// <summary>Fills this frame's bindings again, after the UI took a key from them.</summary>
    internal void Rebind()
    {
        Registry.BeginBindings();
        Bindings.Apply(Devices, Registry);
        Registry.EndBindings();
    }

    public override void EndFrame() => Devices.EndFrame();

    public override void Dispose() => InputRegistry.Release(Registry);
}
