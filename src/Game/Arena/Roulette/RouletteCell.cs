/*
 * Shows prizes in three places: the reel's cells, the luck-up offers and the card for the prize
 * won. Each component is handed a prize by its caller and copies the icon and texts into its
 * widgets, skipping those that are not assigned. None of them pays or draws a prize.
 */
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;

namespace Highline.Game.Arena;

/// <summary>One cell of the reel: a prize's icon on a background that lights under the selector.</summary>
public sealed class RouletteCell : Component
{
    public Image? m_IconImage;
    public Image? m_Background;
    public Color m_SelectBackground = Color.White;
    public Color m_UnselectBackground = Color.Gray;
    Prize? m_Prize;
    bool selected;

    public Prize? Prize => m_Prize;

    public void SetPrize(Prize? prize)
    {
        m_Prize = prize;
        if (m_IconImage == null)
            return;
        m_IconImage.Texture = prize?.Icon;
        // The image is switched off when there is no prize or no icon, so an empty cell draws
        // nothing.
        m_IconImage.Enabled = prize?.Icon != null;
    }

    public void SetSelectState(bool value)
    {
        // The colour is compared as well as the flag, because a new cell starts unselected while
        // its background may have another colour; the first call with false must still paint it.
        if (
            value == selected
            && m_Background != null
            && m_Background.Color == (value ? m_SelectBackground : m_UnselectBackground)
        )
            return;
        selected = value;
        if (m_Background != null)
            m_Background.Color = value ? m_SelectBackground : m_UnselectBackground;
    }
}

/// <summary>A luck-up offer: a prize, its present chance and the extra chance.</summary>
public sealed class LuckUpButton : Component
{
    public const string CurrentPercentText = "{0}%";
    public const string LuckPercentText = "+{0}%";
    public Image? m_IconImage;
    public Text? m_CurrentDiscribution;
    public Text? m_LuckDiscribution;
    Button? m_Button;

    /// <summary>
    /// Looked up on first use and then kept; a failed lookup is tried again next time.
    /// </summary>
    public Button? Button => m_Button ??= GetComponent<Button>();

    /// <summary>
    /// Both chances are fractions of 1, not percentages.
    /// </summary>
    public void SetLuckPrize(Prize prize, float currentPercent, float luckPercent)
    {
        if (m_IconImage != null)
            m_IconImage.Texture = prize.Icon;
        if (m_CurrentDiscribution != null)
            m_CurrentDiscribution.Value = string.Format(
                System.Globalization.CultureInfo.InvariantCulture,
                CurrentPercentText,
                MathF.Floor(currentPercent * 1000) / 10
            );
        if (m_LuckDiscribution != null)
            m_LuckDiscribution.Value = string.Format(
                System.Globalization.CultureInfo.InvariantCulture,
                LuckPercentText,
                MathF.Floor(luckPercent * 1000) / 10
            );
    }
}

/// <summary>The card that shows what the reel paid.</summary>
public sealed class GetPrizePanel : Component
{
    public Image? m_Icon;
    public Text? m_PrizeName;

    public void Show(Prize prize)
    {
        Object.SetActive(true);
        if (m_Icon != null)
            m_Icon.Texture = prize.Icon;
        if (m_PrizeName != null)
            m_PrizeName.Value = prize.Description;
    }
}
