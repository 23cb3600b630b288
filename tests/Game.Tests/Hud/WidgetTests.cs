/*
 * Checks small HUD parts one by one: value displays, scaling buttons, self-closing panels, picture
 * effects and the sliding models of the shop counter. Each test builds just the objects it needs,
 * steps the fixture's world and reads the result from text, scale, shader or position. Changes of
 * a player value reach their displays without a frame, while scaling and sliding are counted in
 * frames.
 */
using System.Numerics;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;
using Highline.Game.Economy;
using Highline.Game.Hud;
using Highline.Game.Stats;

namespace Highline.Game.Tests.Hud;

[Collection("World")]
public class WidgetTests : HudFixture
{
    [Fact]
    public void Value_displays_follow_their_value_in_the_same_frame_and_the_upgrade_button_hides_at_zero()
    {
        // The value store and the level manager come first, since the displays read them when they
        // start.
        var values = new SceneObject("Values");
        var info = values.Add(new PlayerInfoManager());
        values.Add(new LevelManager());
        info.SetInfoValue(PlayerInfoType.Money, 0);
        info.SetInfoValue(PlayerInfoType.UpgradePoints, 1);
        var money = new SceneObject("Money").Add(new Text());
        money.Object.Add(new PlayerIntInfoDisplay { InfoType = PlayerInfoType.Money, TextLink = money });
        var exp = new SceneObject("Exp").Add(new Text());
        exp.Object.Add(new PlayerExperienceDisplay { TextLink = exp });
        var button = new SceneObject("Upgrade");
        button.Add(new LevelUpedButton());
        Frames(1);
        Assert.Equal("0", money.Value);
        Assert.True(button.ActiveSelf);
        info.SetInfoValue(PlayerInfoType.Money, 150);
        // No frame is stepped between the change and the check: the store tells its displays at
        // once.
        Assert.Equal("150", money.Value);
        info.SetInfoValue(PlayerInfoType.Experience, 40);
        Assert.Equal("40/" + LevelManager.Instance!.ExpForNextLevel, exp.Value);
        // With no next level to reach, the part after the slash stays empty instead of showing 0.
        LevelManager.Instance.ExpForNextLevel = 0;
        info.SetInfoValue(PlayerInfoType.Experience, 41);
        Assert.Equal("41/", exp.Value);
        info.SetInfoValue(PlayerInfoType.UpgradePoints, 0);
        Assert.False(button.ActiveSelf);
        // A display gone before the store must not be drawn into.
        money.Object.Destroy();
        // The destroyed display has to be off the store's list by now; its text object keeps the
        // last value drawn, 150.
        info.SetInfoValue(PlayerInfoType.Money, 7);
        Assert.Equal("150", money.Value);
    }

    [Fact]
    public void A_scalable_element_moves_at_a_steady_rate_and_a_repeated_status_does_not_restart_it()
    {
        var o = new SceneObject("Button");
        var s = o.Add(
            new ScalableElement
            {
                m_SelectedScale = new Vector3(2, 2, 1),
                m_UnselecredScale = Vector3.One,
                ScaleTime = 0.5f,
            }
        );
        Frames(1);
        Assert.Equal(Vector3.One, o.LocalScale);
        // The whole change takes 0.5 s, or 30 frames, so 15 frames bring the scale from 1 to about
        // 1.5.
        s.SetSelectStatus(true);
        Frames(15); // a quarter second: half-way
        Assert.Equal(1.5f, o.LocalScale.X, 1);
        s.SetSelectStatus(true);
        Frames(30);
        Assert.Equal(new Vector3(2, 2, 1), o.LocalScale);
        s.SetSelectStatus(false);
        // One frame more than the 30 needed, so that rounding of the frame times cannot leave the
        // scale just short.
        Frames(31);
        Assert.Equal(Vector3.One, o.LocalScale);

        // No time for the change, and a selected scale below the rest one: it lands at once.
        s.ScaleTime = 0;
        // The selected scale is now the smaller one, so the element has to shrink when selected,
        // and a change time of zero must not break the step.
        s.m_SelectedScale = new Vector3(0.5f, 0.5f, 1);
        s.SetSelectStatus(true);
        Frames(1);
        Assert.Equal(new Vector3(0.5f, 0.5f, 1), o.LocalScale);
    }

    [Fact]
    public void A_self_closing_panel_restarts_its_delay_when_shown_again()
    {
        var panel = new SceneObject("Notice");
        panel.Add(new TurnOffIn10sec { timeDelay = 1f });
        // Hiding and showing drops the 0.8 s already waited. The panel is still open 1.6 s after
        // it was made and closes about 1.1 s after it was shown again.
        Seconds(0.8f);
        panel.SetActive(false);
        panel.SetActive(true);
        Seconds(0.8f);
        Assert.True(panel.ActiveSelf);
        Seconds(0.3f);
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void A_picture_animation_without_frames_keeps_waiting_and_a_shine_without_an_image_turns_off()
    {
        var o = new SceneObject("Gif");
        var image = o.Add(new Image());
        o.Add(new GifAnimator { m_TargetImage = image });
        Frames(5);
        Assert.Null(image.Texture);

        var bare = new SceneObject("Bare").Add(new UIShineEffect());
        Frames(1);
        // With no picture to work on, the effect switches itself off and logs one warning, rather
        // than failing in each frame.
        Assert.False(bare.Enabled);
        Assert.Equal(1, Logged.Warnings);

        var shiny = new SceneObject("Shiny");
        var picture = shiny.Add(new Image());
        var shine = shiny.Add(new UIShineEffect { shineWidth = 0.2f, shineEmission = 0.5f });
        shiny.Add(new ShineAnimation { animCurve = Engine.Timing.Curve.Linear(0f, 0f, 1f, 1f), speed = 2f });
        // 15 frames are 0.25 s; at speed 2 that is half-way along the curve, so the band's place
        // is about 0.5.
        Frames(15);
        Assert.Equal("shine", picture.Shader);
        // The curve's place reaches the picture with the band's width and glow, for the platform's effect.
        Assert.InRange(picture.ShaderParams.X, 0.4f, 0.6f);
        Assert.Equal(
            new Vector3(0.2f, 0.5f, 1f),
            new Vector3(picture.ShaderParams.Y, picture.ShaderParams.Z, picture.ShaderParams.W)
        );
        // Switching the effect off must clear both the shader and its values, or the picture would
        // go on being drawn with them.
        shine.Enabled = false;
        Assert.Null(picture.Shader);
        Assert.Equal(default, picture.ShaderParams);

        // A platform that cannot draw the effect: the picture stays plain.
        Image.EffectSupported = _ => false;
        // EffectSupported is static, so it is set back even when a check fails; otherwise later
        // tests would run without the effect.
        try
        {
            var plain = new SceneObject("Plain");
            var flat = plain.Add(new Image());
            var unsupported = plain.Add(new UIShineEffect());
            Frames(1);
            Assert.False(unsupported.Enabled);
            Assert.Null(flat.Shader);
            Assert.Equal(2, Logged.Warnings);
        }
        finally
        {
            Image.EffectSupported = _ => true;
        }
    }

    [Fact]
    public void A_counter_model_slides_back_in_nine_or_ten_frames_and_a_jump_stops_the_slide()
    {
        var shop = new SceneObject("Counter").Add(new AmmoShop());
        var model = new SceneObject("Pistol") { LocalPosition = new Vector3(-1, 0.5f, 2) };
        // MoveWeapon is a sequence that the shop steps once a frame; false slides the model back
        // to X = 0 and leaves Y and Z alone.
        shop.StartSequence(shop.MoveWeapon(model, false));
        var frames = 0;
        // The limit of 30 frames ends the loop if the model does not arrive, so the range check
        // fails instead of the test hanging.
        while (Math.Abs(model.LocalPosition.X) >= 0.1f && frames < 30)
        {
            Frames(1);
            frames++;
        }
        Assert.InRange(frames, 8, 10);
        Assert.Equal((0.5f, 2f), (model.LocalPosition.Y, model.LocalPosition.Z));

        shop.StartSequence(shop.MoveWeapon(model, true));
        Frames(2);
        shop.MoveWeaponImmediatly(model, false);
        // If the slide were still running, these frames would carry the model away from 0 again.
        Frames(3);
        Assert.Equal(0, model.LocalPosition.X);
    }

    [Fact]
    public void Leaving_the_counter_while_a_model_slides_out_brings_it_all_the_way_back()
    {
        var shop = new SceneObject("Counter").Add(new AmmoShop());
        var model = new SceneObject("Shotgun");
        shop.StartSequence(shop.MoveWeapon(model, true));
        Frames(3);
        // Called in the middle of the slide out: the shop has to turn the model round, not leave
        // it where it was. The 20 frames are about twice what the way back needs.
        shop.DeInitShop();
        Frames(20);
        Assert.InRange(model.LocalPosition.X, -0.1f, 0f);
    }
}
