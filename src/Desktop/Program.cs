namespace Highline.Desktop;

/// <summary>The game in a desktop window.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var options = GameWindowOptions.Parse(args);
        return new GameWindow(options).Run();
    }
}
