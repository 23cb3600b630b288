using Highline.Content.Controls;
using Highline.Content.Screens.Hud;
using Highline.Engine.Scenes;
using Highline.Game.Character;
using Highline.Game.Interactions;

namespace Highline.Content.Templates;

/// <summary>
/// Hands the hero the on-screen buttons he shows and hides himself: take off and land (one shows at a time,
/// swapped by the motor), the rope and sprint buttons (hidden when a pull cannot be paid or the rope works), the super kick (shown while something kickable stands in reach) and the get-in
/// button with its vehicle pictures (shown while a vehicle is in reach).
/// </summary>
public static class HeroButtons
{
    public const string FlyPath = ControlsScreen.WalkPath + "/Buttons/Fly";
    public const string LandPath = ControlsScreen.FlyPath + "/Buttons/Fly";
    public const string KickPath = ControlsScreen.WalkPath + "/Buttons/Kick";
    public const string SprintPath = ControlsScreen.WalkPath + "/Buttons/Sprint";
    public static readonly string[] RopePaths =
    [
        ControlsScreen.WalkPath + "/Buttons/Rope",
        ControlsScreen.FlyPath + "/Buttons/Rope",
    ];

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
            motor.shootRopeButtons.Clear();
            foreach (var path in RopePaths)
                motor.shootRopeButtons.Add(Button(path));
            motor.sprintButton = Button(SprintPath);
        }
        var kicker = hero.GetComponentInChildren<SuperKick>(true);
        if (kicker != null)
            kicker.SuperKickButton = Button(KickPath);
        if (hero.GetComponent<Player>()?.playerInteractionsManager is PlayerInteractionsManager interactions)
        {
            var (getIn, picture) = ControlsScreen.FindGetInButton(controls);
            interactions.GetInVehicleButton = getIn;
            interactions.GetInPicture = picture;
            interactions.GetInSprites = new SpritesForGetInButton
            {
                Car = HudIcons.CarSide,
                Motorbike = HudIcons.Motorbike,
                Bicycle = HudIcons.Bicycle,
                Tank = HudIcons.Tank,
                Copter = HudIcons.Copter,
                Mech = HudIcons.Mech,
                Boat = HudIcons.Boat,
            };
        }
    }
}
