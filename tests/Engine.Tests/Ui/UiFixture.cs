/*
 * Boots a world, loads an empty scene, adds one canvas and runs a frame, so a test starts with the
 * UI already updated once. The input helpers change Devices first and then run a frame of 1/60 s,
 * so a test can check the outcome as soon as they return.
 */
using System.Numerics;
using Highline.Engine.Input;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;

namespace Highline.Engine.Tests.Ui;

/// <summary>A booted world with one canvas, and a mouse the test moves as a player would.</summary>
sealed class UiFixture
{
    public readonly World World;
    public readonly Canvas Canvas;
    public readonly Devices Devices;
    public readonly UiSystem Ui;

    public UiFixture(int width = 1280, int height = 720)
    {
        // The order matters: the canvas goes into the active scene, so the scene must be loaded
        // before it.
        World = EngineHost.CreateWorld();
        World.Scenes.Register(new SceneDefinition("Ui", _ => new[] { 1f }));
        World.Scenes.Load("Ui");
        Devices = World.Require<InputSystem>().Devices;
        Devices.ScreenSize = new Vector2(width, height);
        Ui = World.Require<UiSystem>();
        Canvas = UiKit.Canvas(World.Scenes.ActiveScene, "Canvas");
        Frame();
    }

    public SceneObject Root => Canvas.Object;

    public void Frame() => World.Frame(1f / 60f);

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++)
            Frame();
    }

    public void MoveTo(float x, float y)
    {
        Devices.MovePointer(new Vector2(x, y));
        Frame();
    }

    public void Press(float x, float y)
    {
        Devices.MovePointer(new Vector2(x, y));
        Devices.SetButton(MouseButton.Left, true);
        Frame();
    }

    public void Release()
    {
        Devices.SetButton(MouseButton.Left, false);
        Frame();
    }

    /// <summary>
    /// Press and release each run their own frame, so one frame passes with the button down.
    /// </summary>
    public void Click(float x, float y)
    {
        Press(x, y);
        Release();
    }

    public void Wheel(float notches)
    {
        Devices.AddWheel(notches);
        Frame();
    }
}
