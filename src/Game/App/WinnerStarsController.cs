using Highline.Engine.Scenes;

namespace Highline.Game.App;

/// <summary>The stars of a completion screen: all off at first, then the first n on.</summary>
public sealed class WinnerStarsController : Component
{
    public SceneObject[] Stars = [];

    protected override void OnCreate()
    {
        foreach (var s in Stars)
            s.SetActive(false);
    }

    public void SetStarts(int starsCount)
    {
        for (var i = 0; i < starsCount && i < Stars.Length; i++)
            Stars[i].SetActive(true);
    }
}
