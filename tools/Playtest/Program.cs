namespace Highline.Playtest;

/// <summary>Scripted play and the benchmark.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        Console.Error.WriteLine(
            "usage: Playtest list | run GROUP [--window] [--shots DIR] | open SCENE | bench [--window]"
        );
        return 2;
    }
}
