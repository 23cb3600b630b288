namespace Highline.Game.Cutscenes;

/// <summary>The hero's side of the cutscenes; set by the hero's manager, unset steps simply do nothing.</summary>
public static class CutsceneLinks
{
    public static ICutscenePlayer? Player { get; set; }

    public static void Clear() => Player = null;
}
