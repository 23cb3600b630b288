using Highline.Engine.Scenes;

namespace Highline.Game.Career;

#pragma warning disable CS8981 // The scene component's name is the designer's.

/// <summary>The phone's flash as a torch: opened when the scene starts, released when it ends.</summary>
public sealed class torch : Component
{
    public readonly AndroidCamera ferrow = new();

    protected override void OnStart()
    {
        ferrow.open();
        ferrow.startPreview();
    }

    public void TorchON() => ferrow.LEDOn();

    public void TorchOFF()
    {
        ferrow.stopPreview();
        ferrow.LEDOff();
    }

    // The camera stays the platform's until released: leaving the scene hands it back.
    protected override void OnDestroy() => ferrow.release();
}

#pragma warning restore CS8981
