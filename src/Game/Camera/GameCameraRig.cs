using Highline.Engine.Scenes;
using Highline.Game.Camera.Effects;
using Highline.Game.Input;
using ViewCamera = Highline.Engine.Rendering.Camera;

namespace Highline.Game.Camera;

/// <summary>
/// Builds the camera rig a game scene needs: "GameCamera" with the camera and its manager, one object per
/// mode the game switches to (each with its Config), the input manager with the game's preset, the
/// collision and the see-through manager. The modes start inactive; the on-foot mode is shown first.
/// </summary>
public static class GameCameraRig
{
    /// <param name="kitModes">Also the camera kit's strategy, role-play and orbit cameras with their input presets (the demo yard's).</param>
    public static CameraManager Create(SceneObject? target = null, bool kitModes = false)
    {
        var root = new SceneObject(CameraInstance.RootName);
        var cameraObject = new SceneObject("Main Camera", root) { Tag = ViewCamera.MainCameraTag };
        cameraObject.Add(new ViewCamera());
        // The ears ride with the view; without them every sound in the world is heard from the origin.
        cameraObject.Add(new Engine.Audio.AudioListener());

        var collision = new SceneObject("CameraCollision", root);
        collision.Add(new CollisionConfig());
        collision.Add(new CameraCollision());

        var input = new SceneObject(InputManager.ObjectName, root);
        input.Add(new ThirdPersonInput());
        if (kitModes)
        {
            input.Add(new RTSInput());
            input.Add(new RPGInput());
            input.Add(new OrbitInput());
            input.Add(new FPSInput());
            input.Add(new CustomInput());
        }
        input.Add(new InputManager());

        new SceneObject(TransparencyManager.ObjectName, root).Add(new TransparencyManager());
        var effects = BuildEffects(root);
        // The hero's sprint shake and landing dip play on this rig.
        if (target?.GetComponent<Character.Player>() is { } hero)
            hero.cameraEffects = effects;

        // Turned by the mouse, the on-foot view stays where the player put it: swinging back behind the hero
        // a second later would slide off the screen whatever he turned to look at.
        var thirdPerson = Mode<ThirdPersonCameraMode, ThirdPersonConfig>(root, "ThirdPerson");
        thirdPerson.AutoReset = false;
        Mode<ThirdPersonCameraModeBIG, ThirdPersonConfigBIG>(root, "ThirdPersonBig").AutoReset = false;
        // Ground vehicles keep the camera above the car and never over the top. The mouse and the look
        // pad feed the same look axes as on foot, so a unit of them turns the car's camera as far.
        var vehicle = Mode<VehicleCameraMode, CarConfig>(root, "Vehicle");
        vehicle.customRotMax = 60f;
        vehicle.rotSpeedX = 0.06f;
        vehicle.rotSpeedY = 0.04f;
        Mode<FlyCameraMode, FlyConfig>(root, "Fly");
        Mode<DeadCameraMode, DeadConfig>(root, "Dead");
        Mode<EmptyCameraMode, EmptyConfig>(root, "None");
        Mode<FPSCameraMode, FPSConfig>(root, "FPS");
        Mode<DebugCameraMode, DebugConfig>(root, "Debug");
        Mode<LookAtCameraMode, LookAtConfig>(root, "LookAt");
        if (kitModes)
        {
            Mode<RTSCameraMode, RTSConfig>(root, "RTS");
            Mode<RPGCameraMode, RPGConfig>(root, "RPG");
            Mode<OrbitCameraMode, OrbitConfig>(root, "Orbit");
        }
        var shop = new SceneObject("Shop", root);
        shop.SetActive(false);
        // A twentieth of the way a frame: at the kit's hundredth the glide to a counter took seconds.
        shop.Add(new ShopCameraMode { CameraSpeed = 0.05f });

        // The manager sits beside the modes and gathers them at its first frame.
        return cameraObject.Add(
            new CameraManager
            {
                CameraTarget = target,
                ActivateModeOnStart = thirdPerson,
                Effects = effects,
            }
        );
    }

    /// <summary>
    /// The effect manager with the designer values of the bouncing kinds: a landing kicks the view down
    /// for three frames and lets it spring back; blasts and stomps bounce a little less.
    /// </summary>
    static EffectManager BuildEffects(SceneObject root)
    {
        var o = new SceneObject(EffectManager.ObjectName, root);
        var manager = o.Add(new EffectManager());
        var fall = manager.Create<Fall>();
        fall.Mass = 1f;
        fall.Strength = 60f;
        fall.Damping = 9f;
        fall.Force = 2f;
        fall.ForceFrames = 3;
        fall.Length = 1f;
        fall.FadeIn = 0f;
        fall.FadeOut = 0.4f;
        var blast = manager.Create<ExplosionCFX>();
        blast.Mass = 1f;
        blast.Distance = -0.6f;
        blast.Strength = 80f;
        blast.Damping = 6f;
        blast.Size = 4f;
        blast.FadeIn = 0.05f;
        var stomp = manager.Create<Stomp>();
        stomp.Mass = 1f;
        stomp.Distance = -0.4f;
        stomp.Strength = 120f;
        stomp.Damping = 8f;
        stomp.FadeIn = 0.05f;
        var kick = manager.Create<FireKick>();
        kick.KickTime = 0.05f;
        kick.Length = 0.3f;
        kick.FadeIn = 0f;
        kick.FadeOut = 0f;
        var sprint = manager.Create<SprintShake>();
        sprint.Size = 1.2f;
        sprint.Speed = 12f;
        sprint.FadeIn = 0.3f;
        sprint.FadeOut = 0f;
        sprint.Length = 2f;
        return manager;
    }

    static TMode Mode<TMode, TConfig>(SceneObject root, string name)
        where TMode : CameraMode, new()
        where TConfig : Config, new()
    {
        var o = new SceneObject(name, root);
        o.SetActive(false);
        o.Add(new TConfig());
        return o.Add(new TMode());
    }
}
