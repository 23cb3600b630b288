using Highline.Engine.Scenes;

namespace Highline.Game.Career.Dialogue;

/// <summary>
/// On a mission's complete or fail card: the card opening ends a cutscene still playing, whose bars and
/// cinematic camera would otherwise stand over the card and its buttons.
/// </summary>
public sealed class CardEndsCutscene : Component
{
    protected override void OnEnable()
    {
        if (CutSceneManagerClass.Instance is { Playing: true } cutscenes)
            cutscenes.StopCutScene();
    }
}
