using Highline.Engine.Scenes;

namespace Highline.Game.Camera;

/// <summary>Marks an object the camera passes through, in the listed camera modes (all when empty).</summary>
public sealed class IgnoreCollision : Component
{
    public Modes.Type[] NeededCameraMods = Array.Empty<Modes.Type>();

    public bool IsWorkingForCurrentCamera
    {
        get
        {
            if (NeededCameraMods.Length == 0)
                return true;
            var mode = CameraManager.Instance?.currMode;
            return mode != null && Array.IndexOf(NeededCameraMods, mode.Type) >= 0;
        }
    }
}
