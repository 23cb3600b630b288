/*
 * Writes the value chosen by InfoType as prefixed text whenever the base class calls Display.
 */
using System.Globalization;
using Highline.Engine.Ui;
using Highline.Game.Economy;

namespace Highline.Game.Hud;

/// <summary>A value as <see cref="BeforeText"/> followed by the number.</summary>
public sealed class PlayerIntInfoDisplay : PlayerInfoDisplayBase
{
    /// <summary>
    /// Set this before OnStart, where the base class subscribes with it; a later change does not
    /// move the subscription.
    /// </summary>
    public PlayerInfoType InfoType = PlayerInfoType.Money;
    public Text? TextLink;
    public string BeforeText = "";

    public override PlayerInfoType GetInfoType() => InfoType;

    public override void Display()
    {
        if (TextLink != null)
            TextLink.Value = BeforeText + InfoValue.ToString(CultureInfo.InvariantCulture);
    }
}
