using System.Numerics;
using Highline.Engine.Scenes;
using Highline.Game.App;
using Highline.Game.Economy;

namespace Highline.Game.Tests.Economy;

[Collection("World")]
public class PowerUpTests : IDisposable
{
    readonly ShopWorld w = new();

    public void Dispose() => w.Dispose();

    GameItemPowerUp Rocket => w.Item<GameItemPowerUp>(ShopWorld.Rocket);

    [Fact]
    public void Playing_time_counts_in_steps_pauses_in_the_shop_and_survives_a_restart()
    {
        PlayerInfoManager.Gems = 6;
        Assert.True(w.Shop.Buy(Rocket));
        Assert.True(w.Shop.Buy(Rocket));
        Assert.Equal(120, Rocket.RemainingDuration); // two owned times 60 s
        Assert.False(Rocket.OnCooldown); // a fresh purchase shows no cooldown

        Rocket.Activate();
        Assert.Equal([Rocket], GameItemPowerUp.ActivePowerUps);
        w.Play(31f);
        Assert.Equal(90, Rocket.RemainingDuration);
        Assert.Equal(ShopWorld.Int(90), w.Stored("duration" + ShopWorld.Rocket));

        w.Shop.Enable(); // the shop screen is open: no time is lost
        w.Play(10f);
        Assert.Equal(90, Rocket.RemainingDuration);
        w.Shop.Disable();

        // Quitting while it runs keeps the time left; the next start does not refill it.
        w.Restart();
        Assert.False(Rocket.isActive);
        Assert.Empty(GameItemPowerUp.ActivePowerUps);
        Rocket.UpdateItem();
        Assert.Equal(90, Rocket.RemainingDuration);
        Assert.True(Rocket.CanBeEquiped); // time left, even while its cooldown runs
        Assert.Equal(ShopWorld.Long(w.Now.ToFileTime()), w.Stored("cdStart" + ShopWorld.Rocket));

        // Running out starts the 600 s cooldown; during it the power-up cannot be put on.
        Rocket.Activate();
        w.Play(91f);
        Assert.False(Rocket.isActive);
        Assert.True(Rocket.RemainingDuration <= 0);
        Assert.False(Rocket.CanBeEquiped);
        w.Now = w.Now.AddSeconds(300);
        Rocket.UpdateItem();
        Assert.Equal(300, Rocket.RemainingCooldawn);
        Assert.False(Rocket.CanBeEquiped);

        // After the cooldown, selecting it in the shop gives the full time again.
        w.Now = w.Now.AddSeconds(301);
        Rocket.UpdateItem();
        Assert.Equal(120, Rocket.RemainingDuration);
        Assert.True(Rocket.CanBeEquiped);
        Assert.Equal(0, w.Logged.Errors);
    }

    [Fact]
    public void Switched_off_early_it_keeps_its_time_and_goes_on_again_at_once()
    {
        w.Shop.Give(Rocket, false);
        Rocket.Activate();
        w.Play(31f);
        Rocket.Deactivate();
        Assert.Equal(30, Rocket.RemainingDuration);
        Assert.True(Rocket.OnCooldown);
        Assert.True(Rocket.CanBeEquiped);
        Rocket.UpdateItem(); // selecting it during the cooldown keeps the time left
        Assert.Equal(30, Rocket.RemainingDuration);
        Assert.Equal(ShopWorld.Int(30), w.Stored("duration" + ShopWorld.Rocket));
    }

    [Fact]
    public void A_second_body_switches_the_first_one_off_before_it_is_taken()
    {
        var hero = new RecordingHero();
        EconomyLinks.Hero = hero;
        var bodyA = new Template("A", _ => { });
        var bodyB = new Template("B", _ => { });
        var a = new GameItemPlayerChanger { ID = 9001, NewPlayerPrefab = bodyA };
        var b = new GameItemPlayerChanger { ID = 9002, NewPlayerPrefab = bodyB };
        new SceneObject("A").Add(a);
        new SceneObject("B").Add(b);
        w.Shop.Give(a, false);
        w.Shop.Give(b, false);

        a.Activate();
        b.Activate();
        Assert.Equal(["switch A", "reset", "switch B"], hero.Calls);
        Assert.False(a.isActive);
        Assert.True(a.OnCooldown);
        a.Deactivate(); // already off: must not take B's body away
        Assert.Equal(3, hero.Calls.Count);

        hero.Room = false;
        Assert.False(a.CanBeEquiped); // no room for the body
        Assert.True(b.CanBeEquiped); // on: may always be switched off
        Assert.False(new GameItemAbility().CanBeEquiped); // not in a changed body
    }

    sealed class RecordingHero : IShopHero
    {
        public readonly List<string> Calls = new();
        public bool Room = true;

        public bool PlayerIsDefault => Calls.Count == 0 || Calls[^1] == "reset";

        public bool PlayerIsDead => false;

        public bool HasRoomFor(Vector3 size) => Room;

        public void SwitchPlayer(Template body) => Calls.Add("switch " + body.Name);

        public void ResetPlayer() => Calls.Add("reset");
    }
}
