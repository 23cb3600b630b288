/*
 * Parses the command line into options, then runs the window and returns its result as the exit
 * code.
 */
namespace Highline.Desktop;

/// <summary>The game in a desktop window.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        Engine.Platform.StartupCode.Record("game");
        GameWindowOptions options;
        // Only parsing is guarded, so an ArgumentException from the running game isn't reported as
        // bad usage with exit code 2.
        try
        {
            options = GameWindowOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(GameWindowOptions.Usage);
            return 2;
        }
        return new GameWindow(options).Run();
    }
}
