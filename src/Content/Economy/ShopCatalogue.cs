/*
 * Builds the shop's stock in code as an ItemTable. A read of Table makes preview models and a few
 * shared items, then chains one Category call per section; small helpers turn a name, price and
 * icon into an item with its sale terms and its staging in the preview. Power-ups and vehicles are
 * supplied by ShopPowerUps and ShopVehicles. Table keeps nothing between reads, so what persists
 * is static: the colours, the cloth material and the champion's jacket's hider. The constants tie
 * rows to saved purchases and to the icons that CategoryIcon picks.
 */
using System.Numerics;
using Highline.Content.Kits.People;
using Highline.Content.Kits.Weapons;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Game.Economy;
using static Highline.Content.Economy.ItemIcons;
using S = Highline.Game.Economy.SkinSlot;

namespace Highline.Content.Economy;

/// <summary>
/// What the shop sells, priced against what quests pay (500 to 1500 a job): weapons and their rounds,
/// health kits and armour, clothes and accessories for every part of the hero, his powers, packs, money,
/// the VIP levels and extra weapon slots. Starter rows keep their IDs; IDs are what saves remember.
/// </summary>
public static class ShopCatalogue
{
    /// <summary>
    /// The number plays no part in the order of the rows: Table lists the laser gun (1006) before
    /// the minigun (1005) and the rocket launcher (1003). To move a row, move it inside the
    /// Category call and leave its number alone, or a saved purchase would point at another item.
    /// </summary>
    public const int AssaultRifle = 1002;
    /// <summary>
    /// One of two guns here that ask for a VIP level: its Shop call ends in 6, 1, which is player
    /// level 6 and VIP 1. HomingLauncher, at 7 and 1, is the other.
    /// </summary>
    public const int RocketLauncher = 1003;
    /// <summary>
    /// Its shells are sold from the same player level, 2, so the gun does not open before its
    /// rounds do. Keep the two level numbers together when one of them is moved.
    /// </summary>
    public const int Shotgun = 1004;
    public const int Minigun = 1005;
    /// <summary>
    /// By its description the beams come out of the hero's stamina, so it can be used without
    /// buying ammunition. The two battery rows repeat in their own text that in the hero's hands
    /// the gun runs on stamina.
    /// </summary>
    public const int LaserGun = 1006;
    public const int Revolver = 1007;
    /// <summary>
    /// No ammo ID of its own goes with it: the description says that it shares the pistol's 9 mm
    /// rounds, which are sold under StarterCatalogue.PistolRounds.
    /// </summary>
    public const int Smg = 1008;
    public const int MarksmanRifle = 1009;
    public const int GrenadeLauncher = 1010;
    /// <summary>
    /// Pairs with HomingRockets, and both open at player level 7. The gun's row also asks for VIP
    /// 1, which the missiles' row does not.
    /// </summary>
    public const int HomingLauncher = 1011;
    /// <summary>
    /// The knife, the bat and the axe take their weapon templates from MeleeKit, where the guns use
    /// WeaponKit. They have no ammo row and pass no left-hand grip, so their preview models carry
    /// no hand target.
    /// </summary>
    public const int Knife = 1012;
    public const int Bat = 1013;
    /// <summary>
    /// The shop calls it a fire axe, but its weapon and mesh are MeleeKit.BattleAxe and
    /// WeaponModels.BattleAxe, so a search for one name misses the other half.
    /// </summary>
    public const int FireAxe = 1014;
    /// <summary>
    /// An ammo ID names the row that is bought, while the calibre sits in the row's AmmoType. This
    /// one carries AmmoTypes.NATO556mm; a second size of box in that calibre would need a new ID
    /// and the same AmmoType.
    /// </summary>
    public const int RifleRounds = 2002;
    public const int Rockets = 2003;
    public const int Shells = 2004;
    /// <summary>
    /// The cheapest shot in the ammo section: 260 for 150 is about 1.7 money a round, against 2 for
    /// the rifle's (120 for 60) and 4.5 for a shotgun shell (90 for 20).
    /// </summary>
    public const int Belts = 2005;
    /// <summary>
    /// Opens at player level 2 together with the revolver. A box of 18 fills its six chambers three
    /// times, at about 6 money a round.
    /// </summary>
    public const int MagnumRounds = 2006;
    /// <summary>
    /// The dearest shot in the ammo section: 700 for two is 350 each, against 100 for a plain
    /// rocket and 70 for a grenade.
    /// </summary>
    public const int HomingRockets = 2007;
    /// <summary>
    /// A box holds six, the same number that the grenade launcher's description says it lobs one
    /// after another, so one box covers one such run.
    /// </summary>
    public const int Grenades = 2008;
    public const int Batteries = 2009;
    public const int HighVoltageBatteries = 2010;
    /// <summary>
    /// The varsity jacket, the hoodie, the leather jacket and the champion's jacket list the same
    /// two slots, S.Body and S.Arms, so they compete for the same place on the hero.
    /// </summary>
    public const int VarsityJacket = 4002;
    /// <summary>
    /// Made by Outfits.Jacket as well, with hood: true, so a change to that builder shows on the
    /// hoodie as much as on the jackets.
    /// </summary>
    public const int Hoodie = 4003;
    /// <summary>
    /// Jeans and Cargos both take S.Thighs and S.Shins and leave S.Foots to Sneakers and WorkBoots,
    /// so trousers and shoes have no slot in common.
    /// </summary>
    public const int Jeans = 4004;
    public const int Cargos = 4005;
    /// <summary>
    /// Sneakers and WorkBoots come from one builder, Outfits.Shoes, whose boots flag chooses the
    /// shape: false here, true for the boots.
    /// </summary>
    public const int Sneakers = 4006;
    public const int WorkBoots = 4007;
    public const int Gloves = 4008;
    /// <summary>
    /// Sold as a garment on S.Head, as Sweatband is. Cap and Fedora are accessories on S.Hat, a
    /// different slot, so a headband and a hat do not claim the same place.
    /// </summary>
    public const int Headband = 4009;
    /// <summary>
    /// Beards are garments on S.Face, while the masks, Domino and Bandana, are accessories on
    /// S.Mask. The split matters when a new face item is added: the slot decides what it competes
    /// with, and the helper decides whether it needs a mesh or a template.
    /// </summary>
    public const int Beard = 4010;
    /// <summary>
    /// Takes S.Forearms, a slot that none of the jackets lists, so guards and a jacket do not claim
    /// the same place.
    /// </summary>
    public const int ArmGuards = 4011;

    /// <summary>Hidden in the shop until an arena roulette reveals it.</summary>
    public const int ChampionJacket = 4012;
    /// <summary>
    /// From here to PaddedGuards the IDs are second choices for the slots of Gloves, Headband,
    /// Beard and ArmGuards. Each uses the same Outfits builder as its counterpart with other
    /// colours, so a change of shape in a builder reaches both.
    /// </summary>
    public const int FingerlessGloves = 4013;
    public const int Sweatband = 4014;
    public const int GingerBeard = 4015;
    public const int PaddedGuards = 4016;

    /// <summary>The publisher's preference key that remembers the champion's jacket was revealed.</summary>
    public const string ChampionJacketShownKey = "ChampionJacketShown";
    /// <summary>
    /// A category here takes the round number and its items count up from it, 5001 onwards in this
    /// case. It has to stay a const, because CategoryIcon matches on it in a switch pattern. A new
    /// category needs an arm there too, or it gets the plain steel box.
    /// </summary>
    public const int AccessoriesCategory = 5000;
    public const int Cap = 5001;
    public const int Fedora = 5002;
    /// <summary>
    /// Shades and RoundGlasses are one builder, Accessories.Glasses, told apart by its round flag.
    /// Both fill S.Glass, so they are alternatives to each other.
    /// </summary>
    public const int Shades = 5003;
    public const int RoundGlasses = 5004;
    public const int Domino = 5005;
    public const int Bandana = 5006;
    /// <summary>
    /// The name gives no side: this one goes on S.LeftBracelet, as SilverBracelet does, while
    /// SteelBracelet and GoldCuff go on S.RightBracelet.
    /// </summary>
    public const int GoldBracelet = 5007;
    public const int SteelBracelet = 5008;
    /// <summary>
    /// With no side in its name, this is the right-hand one, on S.RightHuckle, and so is
    /// BlackKnuckles. LeftKnuckles and GildedKnuckles use S.LeftHuckle.
    /// </summary>
    public const int Knuckles = 5009;
    public const int LeftKnuckles = 5010;
    /// <summary>
    /// The four palm stones keep to one slot per hand: blue and green on S.LeftPalm, red and violet
    /// on S.RightPalm. All four cost 1200 at player level 2, so within a hand the choice is one of
    /// colour.
    /// </summary>
    public const int LeftPalmGem = 5011;
    public const int RightPalmGem = 5012;
    /// <summary>
    /// Toe caps are sold one foot at a time: a steel pair is two purchases of 400, 800 in all, and
    /// a brass pair two of 500, 1000 in all.
    /// </summary>
    public const int LeftToeCap = 5013;
    public const int RightToeCap = 5014;
    public const int SilverBracelet = 5015;
    public const int GoldCuff = 5016;
    public const int GildedKnuckles = 5017;
    public const int BlackKnuckles = 5018;
    public const int LeftGreenStone = 5019;
    public const int RightVioletStone = 5020;
    public const int LeftBrassToeCap = 5021;
    public const int RightBrassToeCap = 5022;
    /// <summary>
    /// Unlike clothes and accessories, these rows name no slot. What a power does follows from its
    /// item class and the flags set on it, such as UseInFly on GameItemRope, so a new ID alone
    /// changes nothing.
    /// </summary>
    public const int AbilitiesCategory = 6000;
    /// <summary>
    /// The name is wider than what is sold. The hero can fly from the start, and this row adds
    /// ExplosionInvulnerInFly, so that blasts no longer knock him out of the air.
    /// </summary>
    public const int Flight = 6001;
    /// <summary>
    /// UseInFly is what the 1500 buys: by the description the rope is then shot in flight as well
    /// as on foot.
    /// </summary>
    public const int Rope = 6002;
    public const int SuperKick = 6003;
    public const int SuperLanding = 6004;
    public const int WallClimb = 6005;
    /// <summary>
    /// The second GameItemFly row, with CollisionInvulnerInFly where Flight has
    /// ExplosionInvulnerInFly. Each row sets one of the two flags, so full protection takes both
    /// purchases: 3000 and 4000, 7000 together.
    /// </summary>
    public const int CrashProofFlight = 6006;
    public const int PacksCategory = 8000;
    /// <summary>
    /// PackedItems lists an item once for each piece, so [rounds9, rounds9, kit, kit] is two boxes,
    /// or 60 rounds, and two health kits. Its MaxAmount of 0 puts no limit on how often the pack is
    /// bought.
    /// </summary>
    public const int StarterPack = 8001;
    /// <summary>
    /// The section has five rows, but two of them, Exchange and HiddenPrize, set HideInShop, so a
    /// count of the table's rows does not match what the player sees.
    /// </summary>
    public const int MoneyCategory = 9500;
    /// <summary>
    /// The pile gives 3000 for 25 gems, 120 a gem; the case gives 15000 for 100, 150 a gem, which
    /// is what makes it the bulk buy. Keep the case's rate above the pile's when either is
    /// repriced, and change the sum in the description with it.
    /// </summary>
    public const int CashPile = 9501;
    public const int CashCase = 9502;
    /// <summary>
    /// Costs nothing and pays 250. The row is written out because the Money helper would mark its
    /// price as gems and set MaxAmount to 0, the value that lifts the limit, while the description
    /// promises the gift once.
    /// </summary>
    public const int FreeGift = 9503;
    /// <summary>
    /// The row sets neither price nor BonusValue: by its description it covers the money that the
    /// player lacks, a sum that differs from case to case and cannot be fixed here. HideInShop
    /// keeps it off the shelf while it still stands in the table under this ID.
    /// </summary>
    public const int Exchange = 9510;
    /// <summary>
    /// Worth 5000 and kept off the shelf by the plain HideInShop flag. The champion's jacket works
    /// differently: it has a Hider that a win in the arena flips.
    /// </summary>
    public const int HiddenPrize = 9520;
    /// <summary>
    /// Also the base to which Vip adds a level: level 1 is 9601 and level 10 is 9610. The next
    /// block starts at SlotsCategory, 9700, so the scheme has room up to level 99. Vip does not
    /// check its argument, and Vip(0) gives the category's own ID.
    /// </summary>
    public const int VipCategory = 9600;
    public const int SlotsCategory = 9700;
    /// <summary>
    /// The two slot rows share a BonusType and carry no BonusValue, so apart from name, price and
    /// text this ID is what tells the second gun slot from the heavy one.
    /// </summary>
    public const int RifleSlot = 9701;
    public const int HeavySlot = 9702;

    /// <summary>The VIP bonus of a level, 1 to 10.</summary>
    public static int Vip(int level) => VipCategory + level;

    /// <summary>
    /// The count handed to Enumerable.Range(1, VipLevels), which yields 1 to 10 and so one row per
    /// level. Raising it is not enough by itself: VipLevel divides by a literal 9 to colour the
    /// crown, so level 11 would ask for 10 / 9, past the gold end of the blend.
    /// </summary>
    public const int VipLevels = 10;

    /// <summary>
    /// Shared by the pistol's icon, the studded bracelet, the steel knuckles, both steel toe caps
    /// and the fallback icon in CategoryIcon, so a new shade here recolours them together.
    /// </summary>
    static readonly Color Steel = Color.Hex("#9AA3AE");
    static readonly Color Gunmetal = Color.Hex("#4B5563");
    /// <summary>
    /// Used for the rope's icon alone. Other icons, such as the super kick's, write the same
    /// #F0A024 as a literal and do not follow a change made here.
    /// </summary>
    static readonly Color Amber = Color.Hex("#F0A024");
    /// <summary>
    /// The second colour handed to Outfits.Trousers for the jeans, whose text mentions a leather
    /// belt. The leather jacket and the gloves have shades of their own.
    /// </summary>
    static readonly Color Leather = Color.Hex("#2B2420");

    /// <summary>
    /// Fills in the sale terms of a row priced in money. It does not touch gemPrice, so the rows in
    /// this class that cost gems write out their ShopVariables instead. The last two arguments are
    /// both ints: 6, 1 asks for player level 6 and VIP 1, and when left out they are 1 and 0.
    /// Amounts are not set here either; Stack or Limit is wrapped around the result for that.
    /// </summary>
    static ShopVariables Shop(string name, int price, Texture icon, string description, int level = 1, int vip = 0) =>
        new()
        {
            Name = name,
            price = price,
            ItemIcon = icon,
            Description = description,
            playerLvl = level,
            VipLvl = vip,
        };

    /// <summary>
    /// One material for all the garments that Clothes builds. Their colours go into the Outfits
    /// mesh builders instead, which is how a red jacket and a blue hoodie can share it.
    /// </summary>
    static readonly Material ClothMaterial = People.BodyMaterial;

    /// <summary>
    /// A gun shown in the dummy's hand; a two-handed one marks its grip, where the dummy's left hand goes,
    /// palm up under the fore-end as the hero holds it.
    /// </summary>
    static Template WeaponModel(string name, Mesh mesh, Vector3? leftHand = null) =>
        new(
            name,
            o =>
            {
                // The mesh is built by the caller, outside the lambda, and is reused whenever the
                // template is run; the material is made anew on each run. No weapon behaviour is
                // added, because the preview is for looking at and the working gun is the item's
                // separate Weapon template.
                o.Add(new MeshRenderer { Mesh = mesh, Material = new Material("Gun", Shaders.Lit) });
                // With a null leftHand no child is made, and the dummy's left hand gets no target
                // on the gun. The pistol and the revolver go this way.
                if (leftHand is { } grip)
                    new SceneObject(WeaponKit.LeftHandName, o)
                    {
                        // The offset is in the gun's own space. The quarter turn about X takes the
                        // child's +Y to -Z and its +Z to +Y, which is what brings the palm up
                        // under the fore-end. Position and rotation are set in the initialiser,
                        // before PreviewHandTarget is added, so the child is already in place when
                        // the component arrives.
                        LocalPosition = grip,
                        LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f),
                    }.Add(new PreviewHandTarget());
            }
        );

    /// <summary>
    /// Stages what the dummy wears or performs himself. PreviewModel is not set, because garments
    /// bring a SkinMesh, accessories a ModelPrefab, and powers show a pose, such as
    /// PreviewAnimType.ShootRope for the rope. The camera is the caller's choice, so that shoes are
    /// seen from WardrobeLegs and hats from WardrobeHead.
    /// </summary>
    static PreviewVariables Wardrobe(PreviewCameraPositions cam, PreviewAnimType pose = PreviewAnimType.Idle) =>
        new()
        {
            CameraPosition = cam,
            DummyPosition = PreviewDummyPositions.Wardrobe,
            PreviewAnimation = pose,
        };

    /// <summary>
    /// Takes the model and the pose together because they have to agree: the pose sets how the
    /// dummy stands with the weapon, and the model's hand target, if it has one, where his left
    /// hand goes. Not every gun has a pose of its own: the SMG uses PreviewAnimType.Rifle, and the
    /// grenade and homing launchers use RPG.
    /// </summary>
    static PreviewVariables Weaponry(Template model, PreviewAnimType pose) =>
        new()
        {
            CameraPosition = PreviewCameraPositions.Weaponry,
            DummyPosition = PreviewDummyPositions.Weaponry,
            PreviewModel = model,
            PreviewAnimation = pose,
        };

    /// <summary>
    /// Stages goods that nobody wears: the camera and the item go to the counter while the dummy
    /// keeps his wardrobe place. The calls in this class leave model out, so PreviewModel is null
    /// for ammo, kits, armour, packs, money, VIP levels and slots alike.
    /// </summary>
    static PreviewVariables Counter(Template? model = null) =>
        new()
        {
            CameraPosition = PreviewCameraPositions.Сounter,
            DummyPosition = PreviewDummyPositions.Wardrobe,
            ItemPosition = PreviewItemPositions.Сounter,
            PreviewModel = model,
        };

    /// <summary>The champion's jacket's switch, which the arena's roulette prize flips.</summary>
    public static readonly SimpleGameItemHider ChampionJacketHider = new()
    {
        m_IsHide = true,
        KeySave = ChampionJacketShownKey,
    };

    /// <summary>
    /// Gives back the item it was handed, under its own type, so the call can wrap a row in place
    /// inside the Category list. The item needs its ShopVariables before it comes here, as the
    /// assignment below would otherwise fail on null; Clothes has set them by then.
    /// </summary>
    static T HiddenUntilWon<T>(T item, SimpleGameItemHider hider)
        where T : GameItem
    {
        // Table makes a new jacket on each read, but each of them gets the one static
        // ChampionJacketHider. A win that flips it therefore counts for tables built before and
        // after, with no need to look for the jacket's row.
        item.ShopVariables.Hider = hider;
        return item;
    }

    /// <summary>
    /// Builds a garment from a mesh and the list of slots it fills. level stands before cam, so a
    /// row that needs another camera has to write the level even when it is 1, as the jeans do with
    /// 1, PreviewCameraPositions.WardrobeLegs. The default camera serves jackets, gloves and arm
    /// guards. The pose is PreviewAnimType.Body for any garment.
    /// </summary>
    static GameItemClothes Clothes(
        int id,
        string name,
        int price,
        Texture icon,
        string text,
        Mesh mesh,
        S[] slots,
        int level = 1,
        PreviewCameraPositions cam = PreviewCameraPositions.Wardrobe
    ) =>
        new()
        {
            ID = id,
            OccupiedSlots = slots,
            SkinMesh = mesh,
            SkinMaterials = [ClothMaterial],
            PreviewVariables = Wardrobe(cam, PreviewAnimType.Body),
            ShopVariables = Shop(name, price, icon, text, level),
        };

    /// <summary>
    /// Differs from Clothes in that the thing worn is a separate model, given as a Template, and
    /// fills exactly one slot. The slot also chooses the pose: S.LeftBracelet, S.RightBracelet and
    /// S.RightHuckle get PreviewAnimType.Braslet, and any other slot gets Idle. The camera has no
    /// default, because accessories range from hats to toe caps, so a row has to say where to look.
    /// </summary>
    static GameItemAccessory Accessory(
        int id,
        string name,
        int price,
        Texture icon,
        string text,
        Template model,
        S slot,
        PreviewCameraPositions cam,
        int level = 1
    ) =>
        new()
        {
            ID = id,
            OccupiedSlots = [slot],
            ModelPrefab = model,
            PreviewVariables = Wardrobe(
                cam,
                slot is S.LeftBracelet or S.RightBracelet or S.RightHuckle
                    ? PreviewAnimType.Braslet
                    : PreviewAnimType.Idle
            ),
            ShopVariables = Shop(name, price, icon, text, level),
        };

    /// <summary>
    /// Sells money for gems. The two ints are easy to swap and the compiler will not object: money
    /// goes to BonusValue and gems to price, so 3000, 25 pays out 3000 for 25 gems. InstantEquip
    /// makes the sum take effect on purchase, and MaxAmount 0 lets it be bought again without
    /// limit.
    /// </summary>
    static GameItemBonus Money(int id, string name, int money, int gems, Texture icon, string text) =>
        new()
        {
            ID = id,
            BonusType = BonusTypes.Money,
            BonusValue = money,
            PreviewVariables = Counter(),
            ShopVariables = new ShopVariables
            {
                Name = name,
                price = gems,
                gemPrice = true,
                InstantEquip = true,
                MaxAmount = 0,
                ItemIcon = icon,
                Description = text,
            },
        };

    /// <summary>
    /// The whole row follows from the level. Level 3 costs 3 x 40 = 120 gems, promises 30 % and
    /// sets VipLvl to 2, so that a level asks for the one below it; level 1 sets 0. All ten
    /// together cost 2200 gems. The crown's colour runs from silver at level 1, where (level - 1) /
    /// 9 is 0, to gold at level 10, where it is 1. BonusValue holds the level, so the percentage
    /// exists here as text alone and has to be kept in step with the rule that pays it.
    /// </summary>
    static GameItemBonus VipLevel(int level) =>
        new()
        {
            ID = Vip(level),
            BonusType = BonusTypes.VIP,
            BonusValue = level,
            PreviewVariables = Counter(),
            ShopVariables = new ShopVariables
            {
                Name = "VIP " + level,
                price = 40 * level,
                gemPrice = true,
                InstantEquip = true,
                ItemIcon = Get(Shape.Crown, Color.Lerp(Color.Hex("#B9C2CE"), Color.Hex("#FFD23F"), (level - 1) / 9f)),
                Description =
                    "Every sum of money you pick up or earn grows by "
                    + (level * 10)
                    + " %. Unlocks the gear of VIP "
                    + level
                    + ".",
                VipLvl = level - 1,
            },
        };

    /// <summary>
    /// Builds the guns from the revolver on and the melee weapons. weapon is the template the hero
    /// uses; model is the mesh shown on the dummy, wrapped in a preview template named after the
    /// item, such as Revolver preview. leftHand comes after vip, so a two-handed gun without a VIP
    /// level has to name the argument, as the SMG does, while the homing launcher passes 7, 1 and
    /// the grip in order.
    /// </summary>
    static GameItemWeapon Gun(
        int id,
        Template weapon,
        Mesh model,
        PreviewAnimType pose,
        string name,
        int price,
        Texture icon,
        string text,
        int level = 1,
        int vip = 0,
        Vector3? leftHand = null
    ) =>
        new()
        {
            ID = id,
            Weapon = weapon,
            PreviewVariables = Weaponry(WeaponModel(name + " preview", model, leftHand), pose),
            ShopVariables = Shop(name, price, icon, text, level, vip),
        };

    /// <summary>
    /// perStack and level are neighbouring ints without defaults, and swapping them still compiles.
    /// The guided missiles pass 2, 7: two missiles a box, from player level 7. The count stands in
    /// the description as well, so the two have to change together.
    /// </summary>
    static GameItemAmmo Ammo(
        int id,
        AmmoTypes type,
        string name,
        int price,
        Texture icon,
        string text,
        int perStack,
        int level
    ) =>
        new()
        {
            ID = id,
            AmmoType = type,
            PreviewVariables = Counter(),
            ShopVariables = Stack(Shop(name, price, icon, text, level), perStack),
        };

    /// <summary>
    /// Sells a weapon slot for gems, 15 for RifleSlot and 30 for HeavySlot. Unlike Money it sets
    /// neither InstantEquip nor MaxAmount, so both stay at what ShopVariables starts with. In
    /// particular, the row does not ask for the unlimited buying that a MaxAmount of 0 would give.
    /// </summary>
    static GameItemBonus Slot(int id, string name, int gems, string text) =>
        new()
        {
            ID = id,
            BonusType = BonusTypes.WeaponSlot,
            PreviewVariables = Counter(),
            ShopVariables = new ShopVariables
            {
                Name = name,
                price = gems,
                gemPrice = true,
                ItemIcon = Get(Shape.Slot, Color.Hex("#7C8BA1")),
                Description = text,
            },
        };

    /// <summary>
    /// Each read runs the whole getter again and returns a different table with new item objects.
    /// Read it once and keep the result where identity or changes to an item matter; rows from two
    /// reads are to be matched by ID and not by reference.
    /// </summary>
    public static ItemTable Table
    {
        get
        {
            // The first six guns get their preview models here and have their rows written out
            // below; the later ones leave both jobs to Gun. The pistol passes no grip, so its
            // model has no left-hand target.
            var pistolModel = WeaponModel("Pistol preview", WeaponModels.Pistol());
            // The grip has to belong to the same gun as the mesh, since it is a point in that
            // model's space. RifleLeftHand on another mesh would leave the dummy's hand beside the
            // gun or inside it.
            var rifleModel = WeaponModel("Rifle preview", WeaponModels.AssaultRifle(), WeaponModels.RifleLeftHand);
            var shotgunModel = WeaponModel("Shotgun preview", WeaponModels.Shotgun(), WeaponModels.ShotgunLeftHand);
            var minigunModel = WeaponModel("Minigun preview", WeaponModels.MinigunBody(), WeaponModels.MinigunLeftHand);
            var laserModel = WeaponModel("Laser gun preview", WeaponModels.LaserGun(), WeaponModels.LaserLeftHand);
            var launcherModel = WeaponModel(
                "Launcher preview",
                WeaponModels.RocketLauncher(),
                WeaponModels.LauncherLeftHand
            );
            // Kept in a local because it is used in two places: as a row of the ammo section and,
            // twice over, inside the street pack. Both hold the same object, so a change of stack
            // size here changes the pack's contents as well. The 30 handed to Stack has to match
            // the 30 in the description.
            var rounds9 = new GameItemAmmo
            {
                ID = StarterCatalogue.PistolRounds,
                AmmoType = AmmoTypes.mm9,
                PreviewVariables = Counter(),
                ShopVariables = Stack(
                    Shop(
                        "9 mm rounds",
                        60,
                        Get(Shape.Rounds, Color.Hex("#E3A24A"), Color.Hex("#D6C28A")),
                        "A box of 30 rounds for pistols."
                    ),
                    30
                ),
            };
            // Level and VIP are left out, so Shop's defaults of 1 and 0 open the pistol to a new
            // player, and its price of 500 is what the smallest quest pays.
            var pistol = new GameItemWeapon
            {
                ID = StarterCatalogue.Pistol,
                Weapon = WeaponKit.Pistol,
                PreviewVariables = Weaponry(pistolModel, PreviewAnimType.Pistol),
                ShopVariables = Shop(
                    "Pistol",
                    500,
                    Get(Shape.Pistol, Gunmetal, Steel),
                    "A light sidearm. Quick to draw, nine-millimetre rounds."
                ),
            };
            // Shared with the street pack in the same way as rounds9. It goes through Limit and
            // not Stack, because a kit is kept until the player presses H or a hit would floor
            // him, so it must not be used up on purchase, and the number of kits is capped at 10.
            var kit = new GameItemHealth
            {
                ID = StarterCatalogue.HealthKit,
                PreviewVariables = Counter(),
                ShopVariables = Limit(
                    Shop(
                        "Health kit",
                        150,
                        Get(Shape.Heart, Color.Hex("#F04B5A")),
                        "Patches you up when a hit would floor you. Press H to use one."
                    ),
                    10
                ),
            };
            // The leather jacket's row is the one place that uses this mesh; the other garments
            // call Outfits inside their own rows. It can be moved there without any effect on the
            // rest of the table.
            var jacketMesh = Outfits.Jacket("Leather jacket", Color.Hex("#1F1D1C"), Color.Hex("#6B4A2E"));
            // Each Category call hands back a table to chain on, so the sections are added in the
            // order written. The type does not identify a section: Money, VIP and Slots are all
            // ItemsTypes.Bonus, and the category ID tells them apart. The VIP rows come from a
            // Select whose cast to GameItem makes ToArray give an array of the base type. Items
            // that two sections share have to be made above this point, as rounds9 and kit are.
            var table = new ItemTable()
                .Category(
                    StarterCatalogue.WeaponsCategory,
                    "Weapons",
                    ItemsTypes.Weapon,
                    pistol,
                    new GameItemWeapon
                    {
                        ID = AssaultRifle,
                        Weapon = WeaponKit.AssaultRifle,
                        PreviewVariables = Weaponry(rifleModel, PreviewAnimType.Rifle),
                        ShopVariables = Shop(
                            "Assault rifle",
                            2600,
                            Get(Shape.Rifle, Color.Hex("#556B2F"), Color.Hex("#2E3A1A")),
                            "Automatic fire at range. Eats 5.56 mm rounds.",
                            3
                        ),
                    },
                    new GameItemWeapon
                    {
                        ID = Shotgun,
                        Weapon = WeaponKit.Shotgun,
                        PreviewVariables = Weaponry(shotgunModel, PreviewAnimType.Shotgun),
                        ShopVariables = Shop(
                            "Shotgun",
                            1800,
                            Get(Shape.Rifle, Color.Hex("#7A4E2D"), Color.Hex("#3A3F47")),
                            "Eight pellets a shell. Up close nothing argues. 12-gauge shells.",
                            2
                        ),
                    },
                    new GameItemWeapon
                    {
                        ID = LaserGun,
                        Weapon = WeaponKit.LaserGun,
                        PreviewVariables = Weaponry(laserModel, PreviewAnimType.Rifle),
                        ShopVariables = Shop(
                            "Laser gun",
                            4200,
                            Get(Shape.Rifle, Color.Hex("#E4E8EE"), Color.Hex("#FF5A36")),
                            "Needs no rounds: every beam comes out of your stamina.",
                            5
                        ),
                    },
                    new GameItemWeapon
                    {
                        ID = Minigun,
                        Weapon = WeaponKit.Minigun,
                        PreviewVariables = Weaponry(minigunModel, PreviewAnimType.Minigun),
                        ShopVariables = Shop(
                            "Minigun",
                            6200,
                            Get(Shape.Rifle, Color.Hex("#3A3F47"), Color.Hex("#5C6B3E")),
                            "Six barrels. Give them a moment to spin up. 7.62 mm belts.",
                            5
                        ),
                    },
                    new GameItemWeapon
                    {
                        ID = RocketLauncher,
                        Weapon = WeaponKit.RocketLauncher,
                        PreviewVariables = Weaponry(launcherModel, PreviewAnimType.RPG),
                        ShopVariables = Shop(
                            "Rocket launcher",
                            7500,
                            Get(Shape.Launcher, Color.Hex("#6E7F4A"), Color.Hex("#3B4527")),
                            "One rocket, one problem solved. Cars do not like it.",
                            6,
                            1
                        ),
                    },
                    Gun(
                        Revolver,
                        WeaponKit.Revolver,
                        WeaponModels.Revolver(),
                        PreviewAnimType.Pistol,
                        "Revolver",
                        1400,
                        WeaponIcons.Revolver,
                        "Six rounds of .357 Magnum. Slow, loud and final.",
                        2
                    ),
                    Gun(
                        Smg,
                        WeaponKit.Smg,
                        WeaponModels.Smg(),
                        PreviewAnimType.Rifle,
                        "SMG",
                        2100,
                        WeaponIcons.Smg,
                        "A side arm that sprays. Shares the pistol's 9 mm rounds.",
                        2,
                        leftHand: WeaponModels.SmgLeftHand
                    ),
                    Gun(
                        MarksmanRifle,
                        WeaponKit.MarksmanRifle,
                        WeaponModels.MarksmanRifle(),
                        PreviewAnimType.Rifle,
                        "Marksman rifle",
                        3400,
                        WeaponIcons.Marksman,
                        "Semi-automatic and scoped. One shot, one thug, far away. 7.62 mm.",
                        4,
                        leftHand: WeaponModels.MarksmanLeftHand
                    ),
                    Gun(
                        GrenadeLauncher,
                        WeaponKit.GrenadeLauncher,
                        WeaponModels.GrenadeLauncher(),
                        PreviewAnimType.RPG,
                        "Grenade launcher",
                        5200,
                        WeaponIcons.GrenadeLauncher,
                        "Lobs six grenades over cover, one after another. Each leaves the ground burning.",
                        5,
                        leftHand: WeaponModels.GrenadeLauncherLeftHand
                    ),
                    Gun(
                        HomingLauncher,
                        WeaponKit.HomingLauncher,
                        WeaponModels.HomingLauncher(),
                        PreviewAnimType.RPG,
                        "Homing launcher",
                        9000,
                        WeaponIcons.HomingLauncher,
                        "Aim at someone and fire: the missile finds him.",
                        7,
                        1,
                        WeaponModels.HomingLauncherLeftHand
                    ),
                    Gun(
                        Knife,
                        MeleeKit.Knife,
                        WeaponModels.Knife(),
                        PreviewAnimType.Knife,
                        "Knife",
                        300,
                        WeaponIcons.Knife,
                        "Quick stabs for the melee slot. Harder than fists."
                    ),
                    Gun(
                        Bat,
                        MeleeKit.Bat,
                        WeaponModels.Bat(),
                        PreviewAnimType.BaseBoll,
                        "Baseball bat",
                        700,
                        WeaponIcons.Bat,
                        "Two hands, wide swings. For the melee slot.",
                        2
                    ),
                    Gun(
                        FireAxe,
                        MeleeKit.BattleAxe,
                        WeaponModels.BattleAxe(),
                        PreviewAnimType.BaseBoll,
                        "Fire axe",
                        1500,
                        WeaponIcons.Axe,
                        "Heavy, slow chops that few get up from. For the melee slot.",
                        3
                    )
                )
                .Category(
                    StarterCatalogue.AmmoCategory,
                    "Ammo",
                    ItemsTypes.PatronContainer,
                    rounds9,
                    new GameItemAmmo
                    {
                        ID = RifleRounds,
                        AmmoType = AmmoTypes.NATO556mm,
                        PreviewVariables = Counter(),
                        ShopVariables = Stack(
                            Shop(
                                "5.56 mm rounds",
                                120,
                                Get(Shape.Rounds, Color.Hex("#C9A24A"), Color.Hex("#8F7A45")),
                                "A box of 60 rounds for the assault rifle.",
                                3
                            ),
                            60
                        ),
                    },
                    new GameItemAmmo
                    {
                        ID = Shells,
                        AmmoType = AmmoTypes.cal12,
                        PreviewVariables = Counter(),
                        ShopVariables = Stack(
                            Shop(
                                "12-gauge shells",
                                90,
                                Get(Shape.Rounds, Color.Hex("#C0392B"), Color.Hex("#D6C28A")),
                                "A box of 20 shells for the shotgun.",
                                2
                            ),
                            20
                        ),
                    },
                    new GameItemAmmo
                    {
                        ID = Belts,
                        AmmoType = AmmoTypes.mm762,
                        PreviewVariables = Counter(),
                        ShopVariables = Stack(
                            Shop(
                                "7.62 mm belt",
                                260,
                                Get(Shape.Rounds, Color.Hex("#B8863B"), Color.Hex("#5C6B3E")),
                                "A belt of 150 rounds for the minigun.",
                                5
                            ),
                            150
                        ),
                    },
                    new GameItemAmmo
                    {
                        ID = Rockets,
                        AmmoType = AmmoTypes.Rocket,
                        PreviewVariables = Counter(),
                        ShopVariables = Stack(
                            Shop(
                                "Rockets",
                                400,
                                Get(Shape.Rocket, Color.Hex("#D9DEE4"), Color.Hex("#C0392B")),
                                "Four rockets for the launcher.",
                                6
                            ),
                            4
                        ),
                    },
                    Ammo(
                        MagnumRounds,
                        AmmoTypes.Magnum357,
                        ".357 rounds",
                        110,
                        Get(Shape.Rounds, Color.Hex("#B87333"), Color.Hex("#D6C28A")),
                        "A box of 18 rounds for the revolver.",
                        18,
                        2
                    ),
                    Ammo(
                        HomingRockets,
                        AmmoTypes.HomingRocket,
                        "Guided missiles",
                        700,
                        Get(Shape.Rocket, Color.Hex("#C9D1D9"), Color.Hex("#59C3FF")),
                        "Two missiles for the homing launcher.",
                        2,
                        7
                    ),
                    Ammo(
                        Grenades,
                        AmmoTypes.Grenade,
                        "40 mm grenades",
                        420,
                        Get(Shape.Rocket, Color.Hex("#7A8A4F"), Color.Hex("#D9A63A")),
                        "Six grenades for the grenade launcher.",
                        6,
                        5
                    ),
                    Ammo(
                        Batteries,
                        AmmoTypes.Battery,
                        "Battery cells",
                        150,
                        Get(Shape.Bolt, Color.Hex("#FFB347"), Color.Hex("#FF5A36")),
                        "Spare cells for energy guns. In your hands the laser gun runs on your own stamina.",
                        50,
                        5
                    ),
                    Ammo(
                        HighVoltageBatteries,
                        AmmoTypes.HVBattery,
                        "High-voltage cells",
                        320,
                        Get(Shape.Bolt, Color.Hex("#8FD8FF"), Color.Hex("#2F6FD0")),
                        "Heavy cells for energy guns. In your hands the laser gun runs on your own stamina.",
                        25,
                        6
                    )
                )
                .Category(
                    StarterCatalogue.HealthCategory,
                    "Health",
                    ItemsTypes.HealthKit,
                    kit,
                    new GameItemBodyArmor
                    {
                        ID = StarterCatalogue.BodyArmour,
                        PreviewVariables = Counter(),
                        ShopVariables = Limit(
                            new ShopVariables
                            {
                                Name = "Body armour",
                                price = 5,
                                gemPrice = true,
                                ItemIcon = Get(Shape.Shield, Color.Hex("#4C8DF0"), Color.Hex("#2F66C4")),
                                Description = "Takes the hits before your health does. Press K to strap one on.",
                            },
                            5
                        ),
                    }
                )
                .Category(
                    StarterCatalogue.ClothesCategory,
                    "Clothes",
                    ItemsTypes.Clothes,
                    Clothes(
                        StarterCatalogue.LeatherJacket,
                        "Leather jacket",
                        1200,
                        Get(Shape.Jacket, Color.Hex("#2A2624"), Color.Hex("#6B4A2E")),
                        "Black leather, worn in.",
                        jacketMesh,
                        [S.Body, S.Arms],
                        3
                    ),
                    HiddenUntilWon(
                        Clothes(
                            ChampionJacket,
                            "Champion's jacket",
                            2500,
                            Get(Shape.Jacket, Color.Hex("#D9A62E"), Color.Hex("#2A2624")),
                            "Gold satin, black cuffs. Only the arena's roulette shows it.",
                            Outfits.Jacket("Champion's jacket", Color.Hex("#D9A62E"), Color.Hex("#2A2624")),
                            [S.Body, S.Arms]
                        ),
                        ChampionJacketHider
                    ),
                    Clothes(
                        VarsityJacket,
                        "Varsity jacket",
                        900,
                        Get(Shape.Jacket, Color.Hex("#B8332E"), Color.Hex("#F2EBDD")),
                        "Red wool, cream trim. Lettered in nothing yet.",
                        Outfits.Jacket("Varsity jacket", Color.Hex("#B8332E"), Color.Hex("#F2EBDD")),
                        [S.Body, S.Arms]
                    ),
                    Clothes(
                        Hoodie,
                        "Hoodie",
                        600,
                        Get(Shape.Hoodie, Color.Hex("#4A6FA5"), Color.Hex("#2E4A75")),
                        "Soft, blue and up for anything.",
                        Outfits.Jacket("Hoodie", Color.Hex("#4A6FA5"), Color.Hex("#2E4A75"), hood: true),
                        [S.Body, S.Arms]
                    ),
                    Clothes(
                        Jeans,
                        "Jeans",
                        500,
                        Get(Shape.Trousers, Color.Hex("#34558B"), Color.Hex("#203659")),
                        "Dark denim with a leather belt.",
                        Outfits.Trousers("Jeans", Color.Hex("#34558B"), Leather),
                        [S.Thighs, S.Shins],
                        1,
                        PreviewCameraPositions.WardrobeLegs
                    ),
                    Clothes(
                        Cargos,
                        "Cargo trousers",
                        700,
                        Get(Shape.Trousers, Color.Hex("#6B7048"), Color.Hex("#44482C")),
                        "Olive, pockets everywhere.",
                        Outfits.Trousers("Cargo trousers", Color.Hex("#6B7048"), Color.Hex("#2F3020")),
                        [S.Thighs, S.Shins],
                        2,
                        PreviewCameraPositions.WardrobeLegs
                    ),
                    Clothes(
                        Sneakers,
                        "Sneakers",
                        450,
                        Get(Shape.Boots, Color.Hex("#F2F2F2"), Color.Hex("#E04E39")),
                        "White, with a red sole that shows on every jump.",
                        Outfits.Shoes("Sneakers", Color.Hex("#F2F2F2"), Color.Hex("#E04E39"), boots: false),
                        [S.Foots],
                        1,
                        PreviewCameraPositions.WardrobeLegs
                    ),
                    Clothes(
                        WorkBoots,
                        "Work boots",
                        650,
                        Get(Shape.Boots, Color.Hex("#8A5A2B"), Color.Hex("#3A2A1C")),
                        "Tan leather to the shin, steel toes.",
                        Outfits.Shoes("Work boots", Color.Hex("#8A5A2B"), Color.Hex("#3A2A1C"), boots: true),
                        [S.Foots],
                        2,
                        PreviewCameraPositions.WardrobeLegs
                    ),
                    Clothes(
                        Gloves,
                        "Leather gloves",
                        350,
                        Get(Shape.Gloves, Color.Hex("#5A3A22"), Color.Hex("#2B1C10")),
                        "Brown leather, a good grip on the rope.",
                        Outfits.Gloves("Leather gloves", Color.Hex("#5A3A22")),
                        [S.Hands]
                    ),
                    Clothes(
                        Headband,
                        "Headband",
                        250,
                        Get(Shape.Cap, Color.Hex("#E0533D"), Color.Hex("#F2F2F2")),
                        "Red, tied tight: the hair stays out of your eyes.",
                        Outfits.Headband("Headband", Color.Hex("#E0533D")),
                        [S.Head],
                        1,
                        PreviewCameraPositions.WardrobeHead
                    ),
                    Clothes(
                        Beard,
                        "Short beard",
                        300,
                        Get(Shape.Mask, Color.Hex("#4A3020"), Color.Hex("#2B1C10")),
                        "Trimmed along the jaw.",
                        Outfits.Beard("Short beard", Color.Hex("#3A2618")),
                        [S.Face],
                        1,
                        PreviewCameraPositions.WardrobeHead
                    ),
                    Clothes(
                        ArmGuards,
                        "Arm guards",
                        800,
                        Get(Shape.Bracelet, Color.Hex("#3B4048"), Color.Hex("#C9A227")),
                        "Hard shells on both forearms, brass straps.",
                        Outfits.ArmGuards("Arm guards", Color.Hex("#3B4048"), Color.Hex("#C9A227")),
                        [S.Forearms],
                        2
                    ),
                    Clothes(
                        FingerlessGloves,
                        "Fingerless gloves",
                        300,
                        Get(Shape.Gloves, Color.Hex("#1E1F24"), Color.Hex("#4B5563")),
                        "Black, cut at the knuckle: the fingers feel the rope.",
                        Outfits.Gloves("Fingerless gloves", Color.Hex("#1E1F24")),
                        [S.Hands]
                    ),
                    Clothes(
                        Sweatband,
                        "Sweatband",
                        200,
                        Get(Shape.Cap, Color.Hex("#2FA8D9"), Color.Hex("#F2F2F2")),
                        "Sky blue towelling, for the long runs.",
                        Outfits.Headband("Sweatband", Color.Hex("#2FA8D9")),
                        [S.Head],
                        1,
                        PreviewCameraPositions.WardrobeHead
                    ),
                    Clothes(
                        GingerBeard,
                        "Ginger beard",
                        450,
                        Get(Shape.Mask, Color.Hex("#B5562B"), Color.Hex("#7A3516")),
                        "Copper red, grown out a week.",
                        Outfits.Beard("Ginger beard", Color.Hex("#A8501F")),
                        [S.Face],
                        2,
                        PreviewCameraPositions.WardrobeHead
                    ),
                    Clothes(
                        PaddedGuards,
                        "Padded guards",
                        600,
                        Get(Shape.Bracelet, Color.Hex("#B8332E"), Color.Hex("#1E1F24")),
                        "Red padding, black straps: light on the forearms.",
                        Outfits.ArmGuards("Padded guards", Color.Hex("#B8332E"), Color.Hex("#1E1F24")),
                        [S.Forearms],
                        1
                    )
                )
                .Category(
                    AccessoriesCategory,
                    "Accessories",
                    ItemsTypes.Accessory,
                    Accessory(
                        Cap,
                        "Baseball cap",
                        300,
                        Get(Shape.Cap, Color.Hex("#E0533D"), Color.Hex("#FFFFFF")),
                        "Red, peak forward.",
                        Accessories.Cap("Baseball cap", Color.Hex("#E0533D"), Color.Hex("#B73D2B")),
                        S.Hat,
                        PreviewCameraPositions.WardrobeHead
                    ),
                    Accessory(
                        Fedora,
                        "Fedora",
                        800,
                        Get(Shape.Hat, Color.Hex("#4A4038"), Color.Hex("#1B1715")),
                        "Grey felt with a black band.",
                        Accessories.Fedora("Fedora", Color.Hex("#4A4038"), Color.Hex("#1B1715")),
                        S.Hat,
                        PreviewCameraPositions.WardrobeHead,
                        2
                    ),
                    Accessory(
                        Shades,
                        "Shades",
                        400,
                        Get(Shape.Glasses, Color.Hex("#1C1E22"), Color.Hex("#23262B")),
                        "Square and black.",
                        Accessories.Glasses("Shades", Color.Hex("#16181B"), Color.Hex("#20242A"), round: false),
                        S.Glass,
                        PreviewCameraPositions.WardrobeHead
                    ),
                    Accessory(
                        RoundGlasses,
                        "Round glasses",
                        550,
                        Get(Shape.Glasses, Color.Hex("#7FC8F8"), Color.Hex("#C9A227")),
                        "Gold wire, blue lenses.",
                        Accessories.Glasses("Round glasses", Color.Hex("#C9A227"), Color.Hex("#7FC8F8"), round: true),
                        S.Glass,
                        PreviewCameraPositions.WardrobeHead,
                        2
                    ),
                    Accessory(
                        Domino,
                        "Domino mask",
                        700,
                        Get(Shape.Mask, Color.Hex("#145A5E")),
                        "A hero's mask, in the suit's teal.",
                        Accessories.Domino("Domino mask", Color.Hex("#145A5E")),
                        S.Mask,
                        PreviewCameraPositions.WardrobeHead
                    ),
                    Accessory(
                        Bandana,
                        "Bandana",
                        350,
                        Get(Shape.Mask, Color.Hex("#C0392B"), Color.Hex("#7B241C")),
                        "Red cloth over nose and mouth.",
                        Accessories.Bandana("Bandana", Color.Hex("#C0392B")),
                        S.Mask,
                        PreviewCameraPositions.WardrobeHead
                    ),
                    Accessory(
                        GoldBracelet,
                        "Gold bracelet",
                        1500,
                        Get(Shape.Bracelet, Color.Hex("#E8B730"), Color.Hex("#FFF2C0")),
                        "On the left wrist. Catches the sun.",
                        Accessories.Bracelet("Gold bracelet", Color.Hex("#E8B730"), Color.Hex("#FFF2C0")),
                        S.LeftBracelet,
                        PreviewCameraPositions.Wardrobe,
                        4
                    ),
                    Accessory(
                        SteelBracelet,
                        "Studded bracelet",
                        600,
                        Get(Shape.Bracelet, Steel, Color.Hex("#3B4048")),
                        "Steel studs on the right wrist.",
                        Accessories.Bracelet("Studded bracelet", Steel, Color.Hex("#3B4048")),
                        S.RightBracelet,
                        PreviewCameraPositions.Wardrobe
                    ),
                    Accessory(
                        Knuckles,
                        "Brass knuckles",
                        900,
                        Get(Shape.Gloves, Color.Hex("#C9A227"), Color.Hex("#8A6D12")),
                        "Over the right fist.",
                        Accessories.Knuckles("Brass knuckles", Color.Hex("#C9A227")),
                        S.RightHuckle,
                        PreviewCameraPositions.Wardrobe,
                        3
                    ),
                    Accessory(
                        LeftKnuckles,
                        "Steel knuckles",
                        900,
                        Get(Shape.Gloves, Steel, Color.Hex("#3B4048")),
                        "Over the left fist, to match the right.",
                        Accessories.Knuckles("Steel knuckles", Steel),
                        S.LeftHuckle,
                        PreviewCameraPositions.Wardrobe,
                        3
                    ),
                    Accessory(
                        LeftPalmGem,
                        "Blue palm stone",
                        1200,
                        Get(Shape.Gem, Color.Hex("#41C7E8")),
                        "Set in the left palm; it glows when you swing.",
                        Accessories.PalmGem("Blue palm stone", Color.Hex("#41C7E8"), Color.Hex("#C9A227")),
                        S.LeftPalm,
                        PreviewCameraPositions.Wardrobe,
                        2
                    ),
                    Accessory(
                        RightPalmGem,
                        "Red palm stone",
                        1200,
                        Get(Shape.Gem, Color.Hex("#E0533D")),
                        "Set in the right palm, warm to the touch.",
                        Accessories.PalmGem("Red palm stone", Color.Hex("#E0533D"), Color.Hex("#C9A227")),
                        S.RightPalm,
                        PreviewCameraPositions.Wardrobe,
                        2
                    ),
                    Accessory(
                        LeftToeCap,
                        "Left toe cap",
                        400,
                        Get(Shape.Boots, Steel, Color.Hex("#3B4048")),
                        "Steel over the left toes, for the kicks.",
                        Accessories.ToeCap("Left toe cap", Steel),
                        S.LeftToe,
                        PreviewCameraPositions.WardrobeLegs
                    ),
                    Accessory(
                        RightToeCap,
                        "Right toe cap",
                        400,
                        Get(Shape.Boots, Steel, Color.Hex("#5B6470")),
                        "Steel over the right toes.",
                        Accessories.ToeCap("Right toe cap", Steel),
                        S.RightToe,
                        PreviewCameraPositions.WardrobeLegs
                    ),
                    Accessory(
                        SilverBracelet,
                        "Silver bracelet",
                        800,
                        Get(Shape.Bracelet, Color.Hex("#D0D6DE"), Color.Hex("#FFFFFF")),
                        "A plain silver band on the left wrist.",
                        Accessories.Bracelet("Silver bracelet", Color.Hex("#D0D6DE"), Color.Hex("#FFFFFF")),
                        S.LeftBracelet,
                        PreviewCameraPositions.Wardrobe,
                        2
                    ),
                    Accessory(
                        GoldCuff,
                        "Gold cuff",
                        1400,
                        Get(Shape.Bracelet, Color.Hex("#E8B730"), Color.Hex("#B8860B")),
                        "A broad gold cuff on the right wrist.",
                        Accessories.Bracelet("Gold cuff", Color.Hex("#E8B730"), Color.Hex("#B8860B")),
                        S.RightBracelet,
                        PreviewCameraPositions.Wardrobe,
                        4
                    ),
                    Accessory(
                        GildedKnuckles,
                        "Gilded knuckles",
                        1100,
                        Get(Shape.Gloves, Color.Hex("#E8B730"), Color.Hex("#B8860B")),
                        "Gold over the left fist.",
                        Accessories.Knuckles("Gilded knuckles", Color.Hex("#E8B730")),
                        S.LeftHuckle,
                        PreviewCameraPositions.Wardrobe,
                        4
                    ),
                    Accessory(
                        BlackKnuckles,
                        "Black knuckles",
                        1000,
                        Get(Shape.Gloves, Color.Hex("#4B5563"), Color.Hex("#8A94A3")),
                        "Blackened steel over the right fist.",
                        Accessories.Knuckles("Black knuckles", Color.Hex("#2A2D33")),
                        S.RightHuckle,
                        PreviewCameraPositions.Wardrobe,
                        3
                    ),
                    Accessory(
                        LeftGreenStone,
                        "Green palm stone",
                        1200,
                        Get(Shape.Gem, Color.Hex("#4CD07D")),
                        "Set in the left palm, green as a signal lamp.",
                        Accessories.PalmGem("Green palm stone", Color.Hex("#4CD07D"), Color.Hex("#9AA3AE")),
                        S.LeftPalm,
                        PreviewCameraPositions.Wardrobe,
                        2
                    ),
                    Accessory(
                        RightVioletStone,
                        "Violet palm stone",
                        1200,
                        Get(Shape.Gem, Color.Hex("#9B59B6")),
                        "Set in the right palm, deep violet.",
                        Accessories.PalmGem("Violet palm stone", Color.Hex("#9B59B6"), Color.Hex("#9AA3AE")),
                        S.RightPalm,
                        PreviewCameraPositions.Wardrobe,
                        2
                    ),
                    Accessory(
                        LeftBrassToeCap,
                        "Left brass toe cap",
                        500,
                        Get(Shape.Boots, Color.Hex("#C9A227"), Color.Hex("#8A6D12")),
                        "Brass over the left toes.",
                        Accessories.ToeCap("Left brass toe cap", Color.Hex("#C9A227")),
                        S.LeftToe,
                        PreviewCameraPositions.WardrobeLegs
                    ),
                    Accessory(
                        RightBrassToeCap,
                        "Right brass toe cap",
                        500,
                        Get(Shape.Boots, Color.Hex("#C9A227"), Color.Hex("#6B5410")),
                        "Brass over the right toes.",
                        Accessories.ToeCap("Right brass toe cap", Color.Hex("#C9A227")),
                        S.RightToe,
                        PreviewCameraPositions.WardrobeLegs
                    )
                )
                .Category(
                    AbilitiesCategory,
                    "Powers",
                    ItemsTypes.Ability,
                    // The hero flies from the start (F); these two make him hard to stop in the air.
                    new GameItemFly
                    {
                        ID = Flight,
                        IsActive = true,
                        ExplosionInvulnerInFly = true,
                        PreviewVariables = Wardrobe(PreviewCameraPositions.Wardrobe, PreviewAnimType.SuitFly),
                        ShopVariables = Shop(
                            "Blast-proof flight",
                            4000,
                            Get(Shape.Wings, Color.Hex("#8DEBFF"), Color.Hex("#2FC4E8")),
                            "Blasts cannot knock you out of the air.",
                            5
                        ),
                    },
                    new GameItemFly
                    {
                        ID = CrashProofFlight,
                        IsActive = true,
                        CollisionInvulnerInFly = true,
                        PreviewVariables = Wardrobe(PreviewCameraPositions.Wardrobe, PreviewAnimType.SuitFly),
                        ShopVariables = Shop(
                            "Crash-proof flight",
                            3000,
                            Get(Shape.Wings, Color.Hex("#FFD23F"), Color.Hex("#F0A024")),
                            "A crash into a wall or a car in flight no longer knocks you down.",
                            4
                        ),
                    },
                    new GameItemRope
                    {
                        ID = Rope,
                        IsActive = true,
                        UseInFly = true,
                        PreviewVariables = Wardrobe(PreviewCameraPositions.Wardrobe, PreviewAnimType.ShootRope),
                        ShopVariables = Shop(
                            "Rope in flight",
                            1500,
                            Get(Shape.Rope, Amber, Color.Hex("#B86E12")),
                            "Shoot the rope while flying as well as on foot (Q).",
                            2
                        ),
                    },
                    new GameItemSuperKick
                    {
                        ID = SuperKick,
                        IsActive = true,
                        PreviewVariables = Wardrobe(PreviewCameraPositions.Wardrobe, PreviewAnimType.SuperKick),
                        ShopVariables = Shop(
                            "Super kick",
                            2200,
                            Get(Shape.Kick, Color.Hex("#F0A024"), Color.Hex("#F04B5A")),
                            "A kick that sends people and cars flying.",
                            3
                        ),
                    },
                    new GameItemSuperLanding
                    {
                        ID = SuperLanding,
                        SuperLandingExplosion = true,
                        PreviewVariables = Wardrobe(PreviewCameraPositions.Wardrobe, PreviewAnimType.SuperLanding),
                        ShopVariables = Shop(
                            "Super landing",
                            1800,
                            Get(Shape.Landing, Color.Hex("#F04B5A"), Color.Hex("#F0A024")),
                            "Land from any height on one knee, with a blast around you.",
                            3
                        ),
                    },
                    new GameItemWallClimb
                    {
                        ID = WallClimb,
                        PreviewVariables = Wardrobe(PreviewCameraPositions.Wardrobe, PreviewAnimType.ClimbWalls),
                        ShopVariables = Shop(
                            "Wall climb",
                            1200,
                            Get(Shape.Climb, Color.Hex("#33D17A"), Color.Hex("#5B6573")),
                            "Run straight up the walls of the city.",
                            2
                        ),
                    }
                )
                .Category(ShopPowerUps.Category, "Power-ups", ItemsTypes.PowerUp, ShopPowerUps.Items())
                .Category(ShopVehicles.Category, "Vehicles", ItemsTypes.Vehicle, ShopVehicles.Items())
                .Category(
                    PacksCategory,
                    "Packs",
                    ItemsTypes.Pack,
                    new GameItemPack
                    {
                        ID = StarterPack,
                        PackedItems = [rounds9, rounds9, kit, kit],
                        PreviewVariables = Counter(),
                        ShopVariables = Limit(
                            Shop(
                                "Street pack",
                                450,
                                Get(Shape.Box, Color.Hex("#C8964B"), Color.Hex("#8A6530")),
                                "Two boxes of 9 mm rounds and two health kits, for less."
                            ),
                            0
                        ),
                    }
                )
                .Category(
                    MoneyCategory,
                    "Money",
                    ItemsTypes.Bonus,
                    Money(
                        CashPile,
                        "Stack of cash",
                        3000,
                        25,
                        Get(Shape.Coins, Color.Hex("#F5B82E"), Color.Hex("#C98A12")),
                        "3 000 money, straight into your pocket."
                    ),
                    Money(
                        CashCase,
                        "Case of cash",
                        15000,
                        100,
                        Get(Shape.Chest, Color.Hex("#6B4A2E"), Color.Hex("#3A2A1C")),
                        "15 000 money: the bulk buy."
                    ),
                    new GameItemBonus
                    {
                        ID = FreeGift,
                        BonusType = BonusTypes.Money,
                        BonusValue = 250,
                        PreviewVariables = Counter(),
                        ShopVariables = new ShopVariables
                        {
                            Name = "Welcome gift",
                            price = 0,
                            InstantEquip = true,
                            ItemIcon = Get(Shape.Gift, Color.Hex("#E0533D"), Color.Hex("#FFD23F")),
                            Description = "250 money from the city, once. Yours for a tap.",
                        },
                    },
                    new GameItemBonus
                    {
                        ID = Exchange,
                        BonusType = BonusTypes.Money,
                        PreviewVariables = Counter(),
                        ShopVariables = new ShopVariables
                        {
                            Name = "Gems for money",
                            gemPrice = true,
                            InstantEquip = true,
                            MaxAmount = 0,
                            HideInShop = true,
                            ItemIcon = Get(Shape.Exchange, Color.Hex("#F5B82E")),
                            Description = "Trades gems for the money you lack.",
                        },
                    },
                    new GameItemBonus
                    {
                        ID = HiddenPrize,
                        BonusType = BonusTypes.Money,
                        BonusValue = 5000,
                        PreviewVariables = Counter(),
                        ShopVariables = new ShopVariables
                        {
                            Name = "Mystery prize",
                            InstantEquip = true,
                            MaxAmount = 0,
                            HideInShop = true,
                            ItemIcon = Get(Shape.Chest, Color.Hex("#FFD23F"), Color.Hex("#8A6D12")),
                            Description = "A prize for those who find it.",
                        },
                    }
                )
                .Category(
                    VipCategory,
                    "VIP",
                    ItemsTypes.Bonus,
                    Enumerable.Range(1, VipLevels).Select(l => (GameItem)VipLevel(l)).ToArray()
                )
                .Category(
                    SlotsCategory,
                    "Slots",
                    ItemsTypes.Bonus,
                    Slot(RifleSlot, "Second gun slot", 15, "A second slot for a main gun."),
                    Slot(HeavySlot, "Heavy slot", 30, "A slot on your back for the heavy weapons.")
                );
            // Nothing was stored in a field on the way here, so if one of the builders throws, no
            // half-filled table is left behind and the next read starts afresh.
            return table;
        }
    }

    /// <summary>A box of ammunition: bought without limit, and the reserve takes it in at once.</summary>
    static ShopVariables Stack(ShopVariables sv, int perStack)
    {
        // Zero stands for no limit, not for none allowed.
        sv.MaxAmount = 0;
        // The number of rounds that one purchase adds: at 30 a box, three boxes bring 90.
        sv.PerStackAmount = perStack;
        // Rounds are not something the player puts on, so the purchase has to reach the reserve
        // without a second step.
        sv.InstantEquip = true;
        // The row is handed back so that Stack can stand around a Shop call inside an initialiser.
        return sv;
    }

    /// <summary>
    /// Caps the amount of an item, at 10 for health kits and 5 for body armour, and leaves
    /// PerStackAmount and InstantEquip as they are. Do not combine it with Stack: both write
    /// MaxAmount, so the outer call would win, and Stack outside Limit would lift the cap again.
    /// </summary>
    static ShopVariables Limit(ShopVariables sv, int max)
    {
        // A max of 0 lifts the limit, which is how the street pack uses it. The value is stored
        // unchecked, so a row that should not be sold cannot be closed by passing 0.
        sv.MaxAmount = max;
        return sv;
    }

    /// <summary>Category icons for the shop's column.</summary>
    public static Texture CategoryIcon(int categoryId) =>
        categoryId switch
        {
            StarterCatalogue.WeaponsCategory => Get(Shape.Pistol, Gunmetal, Steel),
            StarterCatalogue.AmmoCategory => Get(Shape.Rounds, Color.Hex("#E3A24A"), Color.Hex("#D6C28A")),
            StarterCatalogue.HealthCategory => Get(Shape.Heart, Color.Hex("#F04B5A")),
            StarterCatalogue.ClothesCategory => Get(Shape.Jacket, Color.Hex("#4A6FA5"), Color.Hex("#2E4A75")),
            AccessoriesCategory => Get(Shape.Cap, Color.Hex("#E0533D"), Color.Hex("#FFFFFF")),
            AbilitiesCategory => Get(Shape.Wings, Color.Hex("#8DEBFF"), Color.Hex("#2FC4E8")),
            ShopPowerUps.Category => Get(Shape.Bolt, Color.Hex("#FFD23F"), Color.Hex("#F0A024")),
            ShopVehicles.Category => Get(Shape.Car, Color.Hex("#F0A024"), Color.Hex("#2A2F38")),
            PacksCategory => Get(Shape.Box, Color.Hex("#C8964B"), Color.Hex("#8A6530")),
            MoneyCategory => Get(Shape.Coins, Color.Hex("#F5B82E"), Color.Hex("#C98A12")),
            VipCategory => Get(Shape.Crown, Color.Hex("#FFD23F")),
            SlotsCategory => Get(Shape.Slot, Color.Hex("#7C8BA1")),
            _ => Get(Shape.Box, Steel),
        };
}
