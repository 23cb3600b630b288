namespace Highline.Game.Cutscenes;

/// <summary>Brings the hero back to life and ends at once.</summary>
public sealed class CutsceneResurrection : Cutscene
{
    public override void StartScene()
    {
        base.StartScene();
        CutsceneLinks.Player?.Resurrect();
        EndScene(true);
    }
}
