using System.Numerics;
using Highline.Content.Screens.Hud;
using Highline.Content.Story;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;
using Highline.Game.Economy;
using Highline.Game.Hud;
using Highline.Game.Quests;
using Highline.Game.Vehicles;
using static Highline.Content.Economy.ItemIcons;

namespace Highline.Content.Economy;

/// <summary>
/// The eleven achievements under the quest hub, each with its picture and reward, and the popup that
/// names one as it is unlocked: low in the middle of the HUD, gone by itself after five seconds.
/// </summary>
public static class AchievementKit
{
    public const string PopupName = "AchievementPopup";

    public static void Build(Scene scene)
    {
        var hub = scene.Roots.FirstOrDefault(r => r.Name == StoryKit.HubName);
        if (hub == null)
            return;
        var holder = new SceneObject("Achievements", hub);
        Add(holder, new DieAchievment(), "Die hard", "Die 20 times.", Get(Shape.Heart, Color.Hex("#6B6F78")), 500);
        Add(
            holder,
            new KillAchievement(),
            "Street sweeper",
            "Take down 50 people.",
            Get(Shape.Kick, Color.Hex("#E0533D")),
            1000
        );
        Add(
            holder,
            new GetLevellAchievement(),
            "Veteran",
            "Reach level 20.",
            Get(Shape.Crown, Color.Hex("#FFD23F")),
            2000,
            gems: true
        );
        Add(
            holder,
            new GetStoreAchievement(),
            "Regular",
            "Buy 10 times in the shop.",
            Get(Shape.Coins, Color.Hex("#F5B82E")),
            500
        );
        Add(
            holder,
            new DrownTankAchievement(),
            "Sunk",
            "Drive a tank into the sea.",
            Get(Shape.Shield, Color.Hex("#2F6FA5")),
            1500
        );
        Add(
            holder,
            new CarThiefAchievement
            {
                carsYouNeed =
                {
                    (int)VehicleList.Universal,
                    (int)VehicleList.Taxi,
                    (int)VehicleList.Arancione,
                    (int)VehicleList.Van,
                    (int)VehicleList.Offroader,
                },
            },
            "Car thief",
            "Drive off in a sedan, a taxi, a coupe, a van and an off-roader.",
            Get(Shape.Car, Color.Hex("#D7263D"), Color.Hex("#2A2F38")),
            1500
        );
        Add(
            holder,
            new SuicideAchievment
            {
                deathYouNeed =
                {
                    SuicideAchievment.DethType.Drowing,
                    SuicideAchievment.DethType.Falling,
                    SuicideAchievment.DethType.Explosion,
                },
            },
            "Stuntman",
            "Drown, fall and be blown up.",
            Get(Shape.Landing, Color.Hex("#8DEBFF")),
            1000
        );
        Add(
            holder,
            new TaxiDriverAchievement(),
            "Cabbie",
            "Drive a taxi for 10 minutes.",
            Get(Shape.Car, Color.Hex("#F5C518"), Color.Hex("#2A2F38")),
            1000
        );
        Add(
            holder,
            new GetTorvaneCollectionAchievement(),
            "Strongman",
            "Find every biceps in the city.",
            Get(Shape.Kick, Color.Hex("#E0533D")),
            3000
        );
        Add(
            holder,
            new GetVelmoraCollectionAchievement(),
            "Rope master",
            "Find every rope in the city.",
            Get(Shape.Rope, Color.Hex("#F0A024")),
            3000
        );
        Add(
            holder,
            new GetQuintarCollectionAchievement(),
            "Hooked",
            "Find every hook in the city.",
            Get(Shape.Climb, Color.Hex("#8DEBFF")),
            3000
        );
        if (scene.Roots.FirstOrDefault(r => r.Name == HudScreen.Root) is { } hud)
            Achievement.PopupUI = Popup(hud);
    }

    static void Add(
        SceneObject holder,
        Achievement a,
        string name,
        string description,
        Texture picture,
        int reward,
        bool gems = false
    )
    {
        a.achievementName = name;
        a.achievementDiscription = description;
        a.achievementPicture = picture;
        a.Rewards = new UniversalReward { MoneyReward = gems ? reward / 100 : reward, RewardInGems = gems };
        new SceneObject(name, holder).Add(a);
    }

    static SceneObject Popup(SceneObject hud)
    {
        var theme = UiTheme.Current;
        var card = UiKit.Panel(hud, PopupName);
        card.Rect!.Place(new Vector2(0.5f, 1), new Vector2(380, 84), new Vector2(0, -96));
        card.Object.Add(new CanvasGroup { BlocksPointer = false });
        var picture = UiKit
            .Rect(card.Object, "Picture")
            .Place(new Vector2(0, 0.5f), new Vector2(60, 60), new Vector2(14, 0));
        picture.Object.Add(new Image { PreserveAspect = true, RaycastTarget = false });
        var header = UiKit.Label(
            card.Object,
            "Header",
            Achievement.CompletedHeader,
            theme.SmallSize,
            FontWeight.SemiBold,
            TextAnchor.MiddleLeft,
            theme.Accent
        );
        header.Rect!.Place(Vector2.Zero, new Vector2(280, 26), new Vector2(88, 12));
        var name = UiKit.Label(
            card.Object,
            "AchevmentNameText",
            "",
            theme.HeadingSize,
            FontWeight.Bold,
            TextAnchor.MiddleLeft
        );
        name.Rect!.Place(Vector2.Zero, new Vector2(280, 36), new Vector2(88, 36));
        card.Object.Add(new TurnOffIn10sec());
        card.Object.SetActive(false);
        return card.Object;
    }
}
