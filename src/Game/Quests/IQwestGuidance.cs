using System.Numerics;
using Highline.Engine.Scenes;

namespace Highline.Game.Quests;

/// <summary>The screen arrow and the map marks that show where quests start and where the marked one leads.</summary>
public interface IQwestGuidance
{
    /// <summary>Aims the static screen mark at the target, or hides it for null.</summary>
    void SetScreenMark(SceneObject? target);

    /// <summary>Shows the quest's start mark (child <paramref name="markId"/> of the map's mark list) at the point, or hides it.</summary>
    void ToggleStartMark(int markId, Vector3 position, bool show);

    /// <summary>Moves the moving map mark to the target and shows it, or hides it for null.</summary>
    void SetMovingMark(SceneObject? target);
}
