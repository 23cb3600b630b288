/*
 * Builds the shop's power-up items and gives the shop a narrow view of the hero's manager. Items
 * passes three looks, with their prices, icons and room sizes, through Body, which turns each into
 * a GameItemPlayerChanger with shared timings. Each item holds two factories over one look: one
 * makes the body the hero wears, the other the model for the shop's preview. HeroLink holds no
 * state of its own: it answers questions about the current hero and passes body switches and
 * resets on to PlayerManager.
 */
using System.Numerics;
using Highline.Content.Kits.People;
using Highline.Content.Templates;
using Highline.Engine.Physics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Game.Character;
using Highline.Game.Economy;
using static Highline.Content.Economy.ItemIcons;

namespace Highline.Content.Economy;

/// <summary>
/// The power-ups: bodies the hero wears for a minute of play per one bought, with ten minutes' rest after.
/// The shop's preview shows each body on the counter; the hero's manager does the swap.
/// </summary>
public static class ShopPowerUps
{
    public const int Category = 6500;
    /// <summary>
    /// Item ids, which Items hands to Body as ID; each must stay distinct for the items to be told
    /// apart.
    /// </summary>
    public const int Bruiser = 6501;
    public const int Sprinter = 6502;
    public const int Shifter = 6503;

    static readonly PersonLook ShifterLook = new()
    {
        Skin = Palette.Skins[2],
        Hair = Color.Hex("#1B1B1F"),
        Shirt = Color.Hex("#2D5DA8"),
        Trousers = Color.Hex("#23262D"),
        Shoes = Color.Hex("#F0A024"),
        HairStyle = HairStyle.Buzz,
        Height = 1.85f,
        Heft = 0.3f,
        Shoulders = 0.7f,
    };

    /// <summary>
    /// Height is tied to the room asked for in Items: 2.05 here against a Y of 2.3 there. All three
    /// bodies keep that 0.25 margin, so a change to Height needs the matching vector changed too.
    /// </summary>
    static readonly PersonLook BruiserLook = new()
    {
        Skin = Palette.Skins[1],
        Hair = Color.Hex("#111111"),
        Shirt = Color.Hex("#7A1F1F"),
        Trousers = Color.Hex("#26211F"),
        Shoes = Color.Hex("#141414"),
        HairStyle = HairStyle.Bald,
        Height = 2.05f,
        Heft = 0.95f,
        Shoulders = 1f,
    };

    static readonly PersonLook SprinterLook = new()
    {
        Skin = Palette.Skins[4],
        Hair = Color.Hex("#E8C547"),
        Shirt = Color.Hex("#F0A024"),
        Trousers = Color.Hex("#1E3A5F"),
        Shoes = Color.Hex("#F7F5F0"),
        HairStyle = HairStyle.Buzz,
        Shorts = true,
        Height = 1.75f,
        Heft = 0f,
        Shoulders = 0.35f,
    };

    /// <summary>
    /// Every call builds a new array with new items, so two calls never return the same instances.
    /// The play and rest times quoted in the descriptions are plain text and must be kept in step
    /// with Duration and Cooldawn in Body.
    /// </summary>
    public static GameItemPowerUp[] Items() =>
        [
            Body(
                Bruiser,
                "Bruiser body",
                BruiserLook,
                900,
                Get(Shape.Kick, Color.Hex("#C0392B"), Color.Hex("#2B2420")),
                "A head taller and twice as broad, his fists shake the ground: a minute of play for each one bought, up to two. Ten minutes' rest after.",
                new Vector3(1.4f, 2.3f, 1.4f),
                stack: 3,
                smashing: true
            ),
            Body(
                Sprinter,
                "Sprinter body",
                SprinterLook,
                700,
                Get(Shape.Bolt, Color.Hex("#F0A024"), Color.Hex("#1E3A5F")),
                "Light and lean, for a minute of play. Ten minutes' rest after.",
                new Vector3(1f, 2f, 1f),
                stack: 1
            ),
            Body(
                Shifter,
                "Shifter body",
                ShifterLook,
                1500,
                Get(Shape.Car, Color.Hex("#2D5DA8"), Color.Hex("#F0A024")),
                "Folds into a sports car and back with the Action button (E), for a minute of play. The car shares his health. Ten minutes' rest after.",
                new Vector3(1.2f, 2.1f, 1.2f),
                stack: 1,
                transformer: true
            ),
        ];

    /// <summary>
    /// Both templates sit behind lambdas, so no body is built until a factory is invoked. When
    /// transformer is true, smashing is ignored, because only the Hero.Body branch receives it.
    /// Duration and Cooldawn are in seconds, 60 and 600 giving the advertised minute and ten
    /// minutes, and apply to all the bodies alike.
    /// </summary>
    static GameItemPlayerChanger Body(
        int id,
        string name,
        PersonLook look,
        int price,
        Texture icon,
        string description,
        Vector3 room,
        int stack,
        bool smashing = false,
        bool transformer = false
    ) =>
        new()
        {
            ID = id,
            MakePlayerPrefab = () => transformer ? Hero.TransformerBody(name, look) : Hero.Body(name, look, smashing),
            ModelSizeVector = room,
            Duration = 60,
            Cooldawn = 600,
            PreviewVariables = new PreviewVariables
            {
                CameraPosition = PreviewCameraPositions.Wardrobe,
                DummyPosition = PreviewDummyPositions.Weaponry,
                ItemPosition = PreviewItemPositions.None,
                MakePreviewModel = () => new Template(name + " (shop)", o => People.Build(o, look)),
            },
            ShopVariables = new ShopVariables
            {
                Name = name,
                price = price,
                ItemIcon = icon,
                Description = description,
                // Worn from the equip button, which the shop offers once no more may be bought; a limit of
                // three buys two, the last unit being the cap.
                MaxAmount = stack,
            },
        };

    /// <summary>The hero's manager as the power-ups see it.</summary>
    public sealed class HeroLink : IShopHero
    {
        /// <summary>
        /// Read afresh on each use, so a replaced or missing manager is noticed at once. With none,
        /// the members below fall back to a default, living hero with room to spare, and the switch
        /// and reset do nothing.
        /// </summary>
        static PlayerManager? M => PlayerManager.Instance;

        public bool PlayerIsDefault => M?.IsOriginalPlayer ?? true;

        public bool PlayerIsDead => M?.Player?.IsDead ?? false;

        /// <summary>Three rays from just above his feet: across, up and ahead, as far as the new body reaches.</summary>
        public bool HasRoomFor(Vector3 size)
        {
            var hero = M?.Player?.Object;
            if (hero == null)
                return true;
            // The small lift keeps the level rays from running along the very surface he stands
            // on. It also adds to the upward reach: a Y of 2.3 tests up to 2.35 above his
            // position.
            var from = hero.Position + Vector3.UnitY * 0.05f;
            var right = hero.Right;
            var up = hero.Up;
            var forward = hero.Forward;
            var mask = Hero.GroundMask;
            // One hit is enough to refuse the body, and the remaining rays are then skipped. Only
            // what Hero.GroundMask covers can block it.
            return !Physics.Raycast(from - right, right, size.X, mask)
                && !Physics.Raycast(from, up, size.Y, mask)
                && !Physics.Raycast(from - forward, forward, size.Z, mask);
        }

        public void SwitchPlayer(Template body) => M?.SwitchPlayer(body);

        public void ResetPlayer() => M?.ResetPlayer();
    }
}
