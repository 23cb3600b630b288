/*
 * Boots a small world for the camera tests, with a hero and the game's camera rig, and steps it
 * frame by frame. The constructor points the static resource root at a new temporary folder before
 * it creates the world and the rig, so presets are looked up there. Tests then move objects or set
 * input and call Seconds, which runs whole fixed steps. Dispose destroys the scene's objects,
 * restores the root and removes the folder, so a test that does not dispose its fixture leaves the
 * root changed for the next.
 */
using System.Numerics;
using Highline.Engine;
using Highline.Engine.Core;
using Highline.Engine.Physics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Storage;
using Highline.Game.Camera;
using ViewCamera = Highline.Engine.Rendering.Camera;

namespace Highline.Game.Tests.Camera;

/// <summary>A booted world with the camera rig following a hero stand-in that faces +Z at the origin.</summary>
public sealed class CameraFixture : IDisposable
{
    /// <summary>What this fixture's test logs once set up; tests running beside it do not count.</summary>
    public readonly LogCount Logged;

    public const float Dt = World.FixedStep;

    public readonly World World;
    public readonly SceneObject Hero;
    public readonly CameraManager Manager;
    public readonly string ResourceRoot;
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the root as it was before
    /// the fixture replaces it.
    /// </summary>
    readonly string oldRoot = TextResources.Root;

    public CameraFixture(Action<string>? writeResources = null)
    {
        ResourceRoot = Path.Combine(Path.GetTempPath(), "hl-camera-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(ResourceRoot, "Config"));
        // Must come before the world and rig are created, so that files written by the test are
        // there when presets load.
        writeResources?.Invoke(ResourceRoot);
        TextResources.Root = ResourceRoot;
        World = EngineHost.CreateWorld();
        World.Scenes.Register(new SceneDefinition("Game", _ => new[] { 1f }));
        World.Scenes.Load("Game");
        // Counting starts after the scene has loaded but before the rig exists, so errors while
        // the rig is built do count.
        Logged = Log.Count();
        Hero = new SceneObject("Hero") { Tag = "Player" };
        // The hero's own body must never push the camera in.
        Hero.Add(new BoxCollider { Size = new Vector3(0.6f, 1.8f, 0.6f), Center = new Vector3(0, 0.9f, 0) });
        Manager = GameCameraRig.Create(Hero);
    }

    public ViewCamera Camera => Manager.ViewCamera!;

    /// <summary>
    /// Rounds to whole steps: with a step of 0.02 s, 0.7 s is 35 frames, and less than half a step
    /// runs none. The callback runs before its frame, so input or movement set there is seen by
    /// that same frame.
    /// </summary>
    public void Seconds(float seconds, Action? eachFrame = null)
    {
        var n = (int)MathF.Round(seconds / Dt);
        for (var i = 0; i < n; i++)
        {
            eachFrame?.Invoke();
            World.Frame(Dt);
        }
    }

    /// <summary>
    /// In radians; tests convert to degrees before taking a difference that may wrap.
    /// </summary>
    public float CameraYaw
    {
        get
        {
            CameraMath.ToSpherical(Camera.Object.Forward, out var yaw, out _);
            return yaw;
        }
    }

    /// <summary>
    /// The sign is flipped, so 80 means looking steeply down and -80 steeply up.
    /// </summary>
    public float CameraDownDegrees
    {
        get
        {
            CameraMath.ToSpherical(Camera.Object.Forward, out _, out var pitch);
            return -pitch * MathX.Rad2Deg;
        }
    }

    public static SceneObject Wall(string name, Vector3 center, Vector3 size, string tag = "Untagged")
    {
        var o = new SceneObject(name) { Tag = tag, Position = center };
        o.Add(new BoxCollider { Size = size });
        return o;
    }

    public void Dispose()
    {
        // Copied first, because destroying a root may change the list being walked.
        foreach (var root in World.Scenes.ActiveScene.Roots.ToArray())
            root.Destroy();
        TextResources.Root = oldRoot;
        Logged.Dispose();
        try
        {
            // An IOException, such as a file still in use, must not fail a test that has passed;
            // other exceptions do get through.
            Directory.Delete(ResourceRoot, recursive: true);
        }
        catch (IOException) { }
    }
}
