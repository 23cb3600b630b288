using Highline.Engine.Scenes;

namespace Highline.Game.App;

public static class Utils
{
    /// <summary>
    /// Copies local placements from a model hierarchy onto a subject, child by child. A subject child is
    /// matched at the same index when its name agrees, else by name among the direct children; a model
    /// child with no match is skipped, so a subject with fewer or reordered children is safe.
    /// </summary>
    public static void CopyTransforms(SceneObject model, SceneObject subject)
    {
        subject.LocalPosition = model.LocalPosition;
        subject.LocalRotation = model.LocalRotation;
        subject.LocalScale = model.LocalScale;
        for (var i = 0; i < model.ChildCount; i++)
        {
            var modelChild = model.GetChild(i);
            var match =
                i < subject.ChildCount && subject.GetChild(i).Name == modelChild.Name
                    ? subject.GetChild(i)
                    : ChildNamed(subject, modelChild.Name);
            if (match != null)
                CopyTransforms(modelChild, match);
        }
    }

    static SceneObject? ChildNamed(SceneObject parent, string name)
    {
        for (var i = 0; i < parent.ChildCount; i++)
            if (parent.GetChild(i).Name == name)
                return parent.GetChild(i);
        return null;
    }
}
