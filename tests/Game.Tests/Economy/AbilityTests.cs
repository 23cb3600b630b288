/*
 * Checks that switching an ability item on and off makes the right calls on the hero and shows or
 * hides its button. A recorder takes the hero's place in EconomyLinks.Abilities and writes each
 * setter or method call into a text log. The theory builds one item per row, calls Enable and then
 * Disable, and after each compares the drained log with the row's text. Since the log keeps call
 * order, the rows fix the order of the calls as well as their values.
 */
using Highline.Engine.Scenes;
using Highline.Game.Economy;

namespace Highline.Game.Tests.Economy;

[Collection("World")]
public class AbilityTests : IDisposable
{
    readonly ShopWorld w = new();
    readonly RecordingAbilities hero = new();

    /// <summary>
    /// Field initialisers run before this body, so the shop world already exists when the recorder
    /// is put in place, and nothing in its construction can replace the recorder afterwards.
    /// </summary>
    public AbilityTests() => EconomyLinks.Abilities = hero;

    public void Dispose() => w.Dispose();

    /// <summary>
    /// A row holds the kind, the log expected after Enable, the log expected after Disable, and
    /// whether Enable shows the button. For "fly", Disable must first clear the flag and then reset
    /// the motor and the move state, in that order.
    /// </summary>
    public static TheoryData<string, string, string, bool> Switches =>
        new()
        {
            { "fly", "useSuperFly=True", "useSuperFly=False ResetMotor ResetMoveState", true },
            { "fly-explosion", "ExplosionInvul=True", "ExplosionInvul=False ResetMotor ResetMoveState", false },
            { "fly-collision", "CollisionInvul=True", "CollisionInvul=False ResetMotor ResetMoveState", false },
            { "rope", "useRope=True", "useRope=False", true },
            { "rope-in-fly", "useRopeWhileFlying=True", "useRopeWhileFlying=False", false },
            { "kick", "SuperKick=True", "SuperKick=False", true },
            {
                "landing",
                "useSuperheroLandings=True UpdateOnFallImpact",
                "useSuperheroLandings=False UpdateOnFallImpact",
                false
            },
            { "landing-explosion", "UseSuperLandingExplosion=True", "UseSuperLandingExplosion=False", false },
            { "climb", "enableClimbWalls=True", "enableClimbWalls=False ResetMotor", false },
        };

    [Theory]
    [MemberData(nameof(Switches))]
    public void Abilities_switch_the_heros_flags_and_their_buttons(
        string kind,
        string enabled,
        string disabled,
        bool showsButton
    )
    {
        var button = new SceneObject("Button");
        // Starts hidden, so a visible button after Enable can only come from the item.
        button.SetActive(false);
        // "fly-explosion" sets both invulnerability options, yet its row expects only the
        // explosion call, so that option wins over collision. The landing and climb items get no
        // button, which is why their rows expect it to stay hidden. "climb" is reached through the
        // default arm, as would be a misspelt kind.
        GameItemAbility item = kind switch
        {
            "fly" => new GameItemFly { FlyButton = button },
            "fly-explosion" => new GameItemFly
            {
                ExplosionInvulnerInFly = true,
                CollisionInvulnerInFly = true,
                FlyButton = button,
            },
            "fly-collision" => new GameItemFly { CollisionInvulnerInFly = true, FlyButton = button },
            "rope" => new GameItemRope { ShotRopeButton = button },
            "rope-in-fly" => new GameItemRope { UseInFly = true, ShotRopeButton = button },
            "kick" => new GameItemSuperKick { KickButton = button },
            "landing" => new GameItemSuperLanding(),
            "landing-explosion" => new GameItemSuperLanding { SuperLandingExplosion = true },
            _ => new GameItemWallClimb(),
        };
        item.Enable();
        // Take also empties the log, so the check after Disable sees only what Disable did.
        Assert.Equal(enabled, hero.Take());
        Assert.Equal(showsButton, button.ActiveSelf);
        item.Disable();
        Assert.Equal(disabled, hero.Take());
        Assert.False(button.ActiveSelf);
    }

    /// <summary>
    /// Stands in for the hero and keeps no state but the log; reading a flag is not recorded and
    /// gives false even after it was set to true.
    /// </summary>
    sealed class RecordingAbilities : IHeroAbilities
    {
        readonly List<string> log = new();

        public string Take()
        {
            var s = string.Join(" ", log);
            log.Clear();
            return s;
        }

        /// <summary>
        /// A bool is written as True or False with a capital, which the expected texts must match:
        /// useRope set to true gives "useRope=True".
        /// </summary>
        void Set(string name, bool value) => log.Add(name + "=" + value);

        public bool useSuperFly
        {
            get => false;
            set => Set(nameof(useSuperFly), value);
        }
        public bool useRope
        {
            get => false;
            set => Set(nameof(useRope), value);
        }
        public bool useRopeWhileFlying
        {
            get => false;
            set => Set(nameof(useRopeWhileFlying), value);
        }
        public bool useSuperheroLandings
        {
            get => false;
            set => Set(nameof(useSuperheroLandings), value);
        }
        public bool enableClimbWalls
        {
            get => false;
            set => Set(nameof(enableClimbWalls), value);
        }
        public bool UseSuperLandingExplosion
        {
            get => false;
            set => Set(nameof(UseSuperLandingExplosion), value);
        }
        /// <summary>
        /// Logged under the shorter "SuperKick", not the property's name, so renaming the property
        /// leaves the "kick" row valid.
        /// </summary>
        public bool SuperKickEnabled
        {
            get => false;
            set => Set("SuperKick", value);
        }

        public void SetExplosionInvulStatus(bool on) => Set("ExplosionInvul", on);

        public void SetCollisionInvulStatus(bool on) => Set("CollisionInvul", on);

        public void ResetMotor() => log.Add(nameof(ResetMotor));

        public void ResetMoveState() => log.Add(nameof(ResetMoveState));

        public void UpdateOnFallImpact() => log.Add(nameof(UpdateOnFallImpact));
    }
}
