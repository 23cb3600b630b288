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

    public static GameWindowOptions Parse(string[] args)
    {
        var o = new GameWindowOptions();
        for (var i = 0; i < args.Length; i++)
        {
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value.");
            switch (args[i])
            {
                case "--scene":
                    o.StartScene = Next();
                    break;
                case "--frames":
                    o.MaxFrames = int.Parse(Next());
                    break;
                case "--size":
                    var parts = Next().Split('x');
                    o.Width = int.Parse(parts[0]);
                    o.Height = int.Parse(parts[1]);
                    break;
                case "--seed":
                    o.Seed = int.Parse(Next());
                    break;
            }
        }
        return o;
    }
}
