using System.Numerics;
using Highline.Content.City;
using Highline.Content.Kits.People;
using Highline.Engine.Physics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;

namespace Highline.Content.Story;

/// <summary>
/// The people who hand out the story's work, each standing at his own place with his name over his head:
/// a quest offered there starts when the hero walks up to him.
/// </summary>
public static class QuestGivers
{
    const float NameHeight = 2.25f;

    /// <summary>Metres: nearer than this the name stops growing on screen.</summary>
    const float NameNearDistance = 6f;

    /// <summary>How far in front of his spot the giver stands, so the start ring lies at his feet.</summary>
    const float StepBack = 0.6f;

    /// <summary>The arena's announcer stands beside its door, clear of the way in.</summary>
    public static Place Announcer => CityPlan.Aside(Places.ArenaEntrance, "Announcer", 9f);

    static readonly (Func<Place> Place, string Name, PersonLook Look)[] givers =
    [
        (
            () => Announcer,
            "Announcer",
            new PersonLook
            {
                Skin = Pick(Palette.Skins, 5),
                Hair = Pick(Palette.Hairs, 2),
                Shirt = Color.Hex("#C0392B"),
                Trousers = Pick(Palette.Trousers, 2),
                HairStyle = HairStyle.Short,
                LongSleeves = true,
                Shoulders = 0.7f,
                Height = 1.82f,
            }
        ),
        (
            () => Places.QuestGivers.Eddy,
            "Eddy",
            new PersonLook
            {
                Skin = Pick(Palette.Skins, 1),
                Hair = Pick(Palette.Hairs, 1),
                Shirt = Pick(Palette.Shirts, 3),
                Trousers = Pick(Palette.Trousers, 1),
                HairStyle = HairStyle.Short,
                Heft = 0.6f,
                Height = 1.78f,
            }
        ),
        (
            () => Places.QuestGivers.Babu,
            "Babu",
            new PersonLook
            {
                Skin = Pick(Palette.Skins, 4),
                Hair = Pick(Palette.Hairs, 0),
                Shirt = Pick(Palette.Shirts, 6),
                HairStyle = HairStyle.Buzz,
                LongSleeves = true,
                Height = 1.86f,
            }
        ),
        (
            () => Places.QuestGivers.Diesel,
            "Diesel",
            new PersonLook
            {
                Skin = Pick(Palette.Skins, 2),
                Shirt = Pick(Palette.Shirts, 8),
                Trousers = Pick(Palette.Trousers, 3),
                HairStyle = HairStyle.Bald,
                Heft = 0.8f,
                Shoulders = 0.8f,
            }
        ),
        (
            () => Places.QuestGivers.Lee,
            "Lee",
            new PersonLook
            {
                Skin = Pick(Palette.Skins, 0),
                Hair = Pick(Palette.Hairs, 0),
                Shirt = Pick(Palette.Shirts, 10),
                HairStyle = HairStyle.Long,
                Height = 1.72f,
            }
        ),
        (
            () => Places.QuestGivers.MrSmith,
            "Mr Smith",
            new PersonLook
            {
                Skin = Pick(Palette.Skins, 3),
                Hair = Pick(Palette.Hairs, 3),
                Shirt = Pick(Palette.Shirts, 1),
                Trousers = Pick(Palette.Trousers, 0),
                LongSleeves = true,
                HairStyle = HairStyle.Short,
            }
        ),
    ];

    static Color Pick(Color[] colors, int index) => colors[index % colors.Length];

    public static void Place(Scene scene)
    {
        var holder = new SceneObject("Quest givers", scene);
        foreach (var (place, name, look) in givers)
        {
            var spot = place();
            var person = People
                .Person(name, look)
                .Spawn(spot.Position - spot.Forward * StepBack, spot.Rotation, holder);
            // He stands his ground: the hero bumps into him rather than through him.
            person.Add(
                new CapsuleCollider
                {
                    Height = 1.8f,
                    Radius = 0.3f,
                    Center = new Vector3(0, 0.9f, 0),
                }
            );
            var label = new SceneObject("Name", holder) { Position = person.Position + Vector3.UnitY * NameHeight };
            label.Add(
                new WorldText
                {
                    Value = name,
                    Size = 0.26f,
                    Color = Color.White,
                    Weight = FontWeight.Bold,
                    NearDistance = NameNearDistance,
                }
            );
        }
    }
}
