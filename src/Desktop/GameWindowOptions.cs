namespace Highline.Desktop;

/// <summary>How the window starts: size, first scene, and for scripted runs a frame limit and pictures.</summary>
public sealed class GameWindowOptions
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;

    /// <summary>Scene to open instead of the normal start; for play tests and tools.</summary>
    public string? StartScene { get; set; }

    /// <summary>Stop after this many frames; 0 runs until the window closes.</summary>
    public int MaxFrames { get; set; }

    public int Seed { get; set; } = 1;

    /// <summary>Seconds each frame advances the world; 0 uses the real frame time. Scripted runs use 1/60.</summary>
    public float FixedDelta { get; set; }

    /// <summary>The keyboard and mouse are not read; a script writes the devices instead.</summary>
    public bool ScriptedInput { get; set; }

    /// <summary>No frame cap and no vertical sync, so the benchmark times the work itself.</summary>
    public bool Uncapped { get; set; }

    /// <summary>A development build: the cheat panel, the frame-rate overlay and the kill key.</summary>
    public bool Development { get; set; }

    public const string Usage = "usage: Highline [--scene NAME] [--size WIDTHxHEIGHT] [--frames N] [--seed N] [--dev]";

    /// <summary>Reads the command line; a bad or unknown option throws with a line to show the user.</summary>
    public static GameWindowOptions Parse(string[] args)
    {
        var o = new GameWindowOptions();
        for (var i = 0; i < args.Length; i++)
        {
            var name = args[i];
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{name} needs a value.");
            int Number(string text, int min) =>
                int.TryParse(text, out var n) && n >= min
                    ? n
                    : throw new ArgumentException($"{name} needs a whole number of at least {min}, not '{text}'.");
            switch (name)
            {
                case "--scene":
                    o.StartScene = Next();
                    break;
                case "--frames":
                    o.MaxFrames = Number(Next(), 0);
                    break;
                case "--size":
                    var size = Next();
                    var parts = size.Split('x');
                    if (parts.Length != 2)
                        throw new ArgumentException($"--size needs WIDTHxHEIGHT, not '{size}'.");
                    o.Width = Number(parts[0], 320);
                    o.Height = Number(parts[1], 240);
                    break;
                case "--seed":
                    o.Seed = Number(Next(), int.MinValue);
                    break;
                case "--dev":
                    o.Development = true;
                    break;
                default:
                    throw new ArgumentException($"Unknown option '{name}'.");
            }
        }
        return o;
    }
}
