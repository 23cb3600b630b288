namespace Highline.Game.App;

/// <summary>Values that travel between scenes.</summary>
public static class GlobalValues
{
    /// <summary>Selects the source of the movement axes: the on-screen controls (true) or the other input.</summary>
    public static bool isHumanCtrl;
}
