using Highline.Engine.Scenes;
using Highline.Engine.Ui;

namespace Highline.Game.Economy;

/// <summary>One line of a bonus step's contents: a picture and a text.</summary>
public sealed class BonusInfoPrimitive : Component
{
    public Image? IconImage;
    public Text? InfoText;
}
