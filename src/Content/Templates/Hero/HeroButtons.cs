using Highline.Content.Controls;
using Highline.Engine.Scenes;
using Highline.Game.Character;

namespace Highline.Content.Templates;

/// <summary>
/// Hands the hero the on-screen buttons he shows and hides himself: take off and land (one shows at a time,
/// swapped by the motor) and the super kick (shown while something kickable stands in reach).
/// </summary>
public static class HeroButtons
{
    public const string FlyPath = ControlsScreen.WalkPath + "/Buttons/Fly";
    public const string LandPath = ControlsScreen.FlyPath + "/Buttons/Fly";
    public const string KickPath = ControlsScreen.WalkPath + "/Buttons/Kick";

    /// <summary>Links the buttons of the on-screen controls under <paramref name="controls"/> to the hero.</summary>
    public static void Link(SceneObject controls, SceneObject hero)
    {
        var root = controls.Scene!;
        SceneObject Button(string path) =>
            root.Find(path) ?? throw new InvalidOperationException($"The on-screen controls lack '{path}'.");
        var motor = hero.GetComponent<AnimationController>();
        if (motor != null)
        {
            motor.flyInputs.Clear();
            motor.flyInputs.Add(Button(FlyPath));
            motor.flyInputs.Add(Button(LandPath));
        }
        var kicker = hero.GetComponentInChildren<SuperKick>(true);
        if (kicker != null)
            kicker.SuperKickButton = Button(KickPath);
    }
}
