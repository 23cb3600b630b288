using System.Numerics;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;
using Highline.Game.App;

namespace Highline.Game.Career;

/// <summary>
/// The career's mode screen: the career's missions one by one, or the same missions out in the open city.
/// Each choice sets the scene the loading screen opens next; the screen's buttons show it.
/// </summary>
public sealed class ModeSelectionManager : Component
{
    /// <summary>The chosen or hovered button's size.</summary>
    public const float RaisedScale = 1.1024f;

    public CustomLoading? loadingPanel;
    public int LevelSelectionSceneIndex;
    public int openWorldSceneIndex;
    public int previousSceneIndex;
    public UiRect? carrerModeBtn;
    public UiRect? openworldModeBtn;

    public void ScaleUp(UiRect btn) => btn.Object.LocalScale = new Vector3(RaisedScale);

    public void ScaleNormal(UiRect btn) => btn.Object.LocalScale = Vector3.One;

    public void CarrerMode()
    {
        Raise(carrerModeBtn, openworldModeBtn);
        loadingPanel?.SetSceneIndex(LevelSelectionSceneIndex);
    }

    public void OpenWorld()
    {
        Raise(openworldModeBtn, carrerModeBtn);
        loadingPanel?.SetSceneIndex(openWorldSceneIndex);
    }

    public void Back() => loadingPanel?.SetSceneIndex(previousSceneIndex);

    void Raise(UiRect? chosen, UiRect? other)
    {
        if (chosen != null)
            ScaleUp(chosen);
        if (other != null)
            ScaleNormal(other);
    }
}
