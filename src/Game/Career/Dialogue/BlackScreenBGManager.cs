using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;

namespace Highline.Game.Career.Dialogue;

/// <summary>The black screen between scenes of a cutscene: each time it comes on it shows the next picture.</summary>
public sealed class BlackScreenBGManager : Component
{
    public Image? img;
    public Texture[] sprs = [];
    public int iId = -1;

    protected override void OnEnable()
    {
        if (sprs.Length == 0)
            return;
        iId = (iId + 1) % sprs.Length;
        (img ?? GetComponent<Image>())!.Texture = sprs[iId];
    }
}
