using Highline.Engine.Scenes;
using Highline.Engine.Ui;

namespace Highline.Game.Quests;

/// <summary>One line of the completion panel: an image, a text, or both.</summary>
public sealed class QwestCompleteLineContent : Component
{
    public Image? ImageSample;
    public Text? TextSample;
}
