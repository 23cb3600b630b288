using Highline.Engine.Scenes;

namespace Highline.Game.App;

public static class ExtensionMethods
{
    /// <summary>
    /// Destroys every child. Inside a frame destruction waits for the frame's end, so each child is
    /// detached first: that is what ends the loop.
    /// </summary>
    public static void DestroyChildrens(this SceneObject t)
    {
        while (t.ChildCount > 0)
        {
            var child = t.GetChild(0);
            child.SetParent(null);
            child.Destroy();
        }
    }
}
