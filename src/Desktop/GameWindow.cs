using Highline.Content;
using Highline.Desktop.Devices;
using Highline.Desktop.Gpu;
using Highline.Desktop.Speakers;
using Highline.Engine;
using Highline.Engine.Audio;
using Highline.Engine.Core;
using Highline.Engine.Input;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Storage;
using Highline.Engine.Ui;
using Raylib_cs;

namespace Highline.Desktop;

/// <summary>Owns the window, the GPU, the speakers and the devices, and steps the world once a frame.</summary>
public sealed class GameWindow
{
    readonly GameWindowOptions options;

    public GameWindow(GameWindowOptions options) => this.options = options;

    /// <summary>Called after each drawn frame with the world and the frame number; a play test hooks in here.</summary>
    public Action<World, long>? AfterFrame { get; set; }

    /// <summary>Called once the world exists and before its first frame.</summary>
    public Action<World>? OnBoot { get; set; }

    /// <summary>Called before each frame, after the devices are read; a scripted run presses its keys here.</summary>
    public Action<World, long>? BeforeFrame { get; set; }

    public int Run()
    {
        if (options.StartScene != null && !GameBoot.SceneNames.Contains(options.StartScene))
        {
            Console.Error.WriteLine(
                $"There is no scene '{options.StartScene}'. Scenes: {string.Join(", ", GameBoot.SceneNames)}."
            );
            return 2;
        }
        using (var probe = DisplayProbe.Open(out var problem))
        {
            if (problem != null)
            {
                Console.Error.WriteLine(problem);
                return 2;
            }
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            var flags = ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint;
            if (!options.Uncapped)
                flags |= ConfigFlags.VSyncHint;
            Raylib.SetConfigFlags(flags);
            Raylib.InitWindow(options.Width, options.Height, "Highline");
        }
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Highline could not open its window on this display.");
            return 2;
        }
        Raylib.SetWindowMinSize(640, 360);
        // Esc is the game's back key, not a way out.
        Raylib.SetExitKey(KeyboardKey.Null);
        // The frame rate is held by the pacer, which keeps reading the devices while it waits.
        var targetFps = options.Uncapped ? 0 : ScreenSettings.TargetFrameRate;
        Raylib.SetTargetFPS(0);
        var pacer = new FramePacer();
        Raylib.InitAudioDevice();
        var audioReady = Raylib.IsAudioDeviceReady();
        if (!audioReady)
            Log.Warning("No audio device: the game plays silent.");

        if (options.Development)
            BuildInfo.IsDebugBuild = true;
        var world = EngineHost.CreateWorld(options.Seed);
        Stores.OpenFiles(world);
        var textures = new GpuTextures();
        var sceneRenderer = new SceneRenderer(textures);
        var uiRenderer = new UiRenderer(textures);
        var audio = new AudioOutput(audioReady);
        using var devices = new DeviceReader();
        var input = world.Require<InputSystem>();
        // Made once: the screenshot pass may draw the UI again at double size.
        Action<int, int> drawUi = (w, h) => uiRenderer.Draw(world.Require<UiSystem>(), w, h);
        sceneRenderer.WorldTexts = camera =>
        {
            // World text is seen through the main camera.
            if (camera != null && camera == Highline.Engine.Rendering.Camera.Main)
                uiRenderer.DrawWorldTexts(world.Require<UiSystem>());
        };
        try
        {
            GameBoot.Start(world, options.StartScene);
            OnBoot?.Invoke(world);
            long frame = 0;
            while (!world.QuitRequested)
            {
                if (Raylib.WindowShouldClose())
                {
                    world.Quit();
                    break;
                }
                // The game may ask for another frame rate; an uncapped run stays uncapped. (A desktop
                // window has no say over the screen's sleep, so KeepAwake is left to the system.)
                if (!options.Uncapped)
                    targetFps = ScreenSettings.TargetFrameRate;
                var width = Raylib.GetRenderWidth();
                var height = Raylib.GetRenderHeight();
                input.Devices.ScreenSize = new System.Numerics.Vector2(width, height);
                // A scripted run owns the devices: the real keyboard and an unfocused window must not interfere.
                if (!options.ScriptedInput)
                {
                    input.Devices.SetFocus(Raylib.IsWindowFocused());
                    devices.Read(input.Devices);
                }
                BeforeFrame?.Invoke(world, frame);
                var minimised = Raylib.IsWindowMinimized();
                if (minimised != world.IsPaused)
                    world.SetPaused(minimised);
                world.Frame(options.FixedDelta > 0 ? options.FixedDelta : Math.Min(Raylib.GetFrameTime(), 0.25f));
                PollMidFrame();
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Raylib_cs.Color.Black);
                sceneRenderer.Draw(world.Require<RenderSystem>(), width, height);
                PollMidFrame();
                uiRenderer.Draw(world.Require<UiSystem>(), width, height);
                sceneRenderer.TakeScreenshots(world.Require<RenderSystem>(), width, height, drawUi);
                audio.Play(world.Require<AudioSystem>());
                Raylib.EndDrawing();
                pacer.Wait(targetFps, PollMidFrame);
                frame++;
                AfterFrame?.Invoke(world, frame);
                if (options.MaxFrames > 0 && frame >= options.MaxFrames)
                {
                    world.Quit();
                    break;
                }
            }
        }
        finally
        {
            world.Shutdown();
            audio.Dispose();
            uiRenderer.Dispose();
            sceneRenderer.Dispose();
            textures.Dispose();
            if (audioReady)
                Raylib.CloseAudioDevice();
            Raylib.CloseWindow();
        }
        return Log.ErrorCount > 0 ? 1 : 0;

        // The world and the scene's drawing are a frame's slow stages; the events between them are kept.
        void PollMidFrame()
        {
            if (!options.ScriptedInput && input.Devices.HasFocus)
                devices.PollMidFrame();
        }
    }
}
