/*
 * Shows the reward of a completed quest as a card built from pooled lines, and keeps the game
 * paused while the card is up. ShowCompletedQwestInfo fills the card at once, or parks the request
 * in waiting while a dialog is showing; OnFrame then replays it when the dialog ends. The flag
 * timeWasFreezed records a pause taken here, and HideQwestInfo and OnDestroy resume the game only
 * when it is set. OnCreate registers the panel in QwestLinks.CompletePanel, where quest code can
 * reach it.
 */
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Engine.Ui;
using Highline.Game.App;
using Highline.Game.Economy;

namespace Highline.Game.Quests;

/// <summary>
/// The panel of a completed quest: a header and one line for each thing the reward gave. It holds the game
/// paused until its close control hides it.
/// </summary>
public sealed class QwestCompletePanel : Component, IQwestCompletePanel
{
    const string NotFound = "Qwest Complete Panel Not Find";

    public float DeactivateDelay;
    public CanvasGroup? CanvasGroup;
    public SceneObject? MissionCompletePanel;
    public SceneObject? ContentContainer;
    public SceneObject? LineWithTextSample;
    public SceneObject? LineWithImageSample;
    public Text? HeaderText;

    public static readonly Color Gain = Color.White;
    public static readonly Color RespectUp = Color.Hex("#5BE38A");
    public static readonly Color RespectDown = Color.Hex("#FF6A5E");

    /// <summary>
    /// True once this panel has paused the game itself, so that closing does not resume a pause
    /// that was already in force.
    /// </summary>
    bool timeWasFreezed;
    bool rewardShow;

    /// <summary>A card asked for while someone still talks: it comes up as the conversation ends.</summary>
    (string Header, UniversalReward Reward)? waiting;
    /// <summary>
    /// Lines borrowed from the pool. Hiding the card leaves them here; they go back when the next
    /// card is filled.
    /// </summary>
    readonly List<SceneObject> lines = new();

    static QwestCompletePanel? instance;

    public static QwestCompletePanel Instance =>
        instance != null && !instance.IsDestroyed ? instance : throw new InvalidOperationException(NotFound);

    public static QwestCompletePanel? InstanceOrNull => instance != null && !instance.IsDestroyed ? instance : null;

    public bool IsShown => rewardShow;

    /// <summary>The texts of the lines shown, in order (image lines read as their item's name).</summary>
    public IEnumerable<string> LineTexts =>
        lines.Select(l => l.GetComponent<QwestCompleteLineContent>()?.TextSample?.Value ?? "");

    protected override void OnCreate()
    {
        // The first live panel keeps this slot, while the link below takes the panel created last.
        if (instance == null || instance.IsDestroyed)
            instance = this;
        QwestLinks.CompletePanel = this;
        MissionCompletePanel?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        // The link may already point to a newer panel, which must stay registered.
        if (QwestLinks.CompletePanel == this)
            QwestLinks.CompletePanel = null;
        if (instance != this)
            return;
        instance = null;
        // Destroyed while open, the panel can no longer be closed by hand, so the pause it took
        // ends here.
        if (rewardShow && timeWasFreezed)
            GameplayUtils.ResumeGame();
    }

    protected override void OnFrame()
    {
        if (waiting is { } w && Dialogs.DialogManager.InstanceOrNull?.IsShowing != true)
        {
            // Emptied so that the card is filled once and not again on each later frame.
            waiting = null;
            ShowCompletedQwestInfo(w.Header, w.Reward);
        }
        // If something else resumed the game while the card is up, the pause is taken again and
        // now belongs to this panel.
        if (rewardShow && !GameplayUtils.OnPause)
        {
            GameplayUtils.PauseGame();
            timeWasFreezed = true;
        }
    }

    public void ShowCompletedQwestInfo(string header, Qwest qwest) => ShowCompletedQwestInfo(header, qwest.Rewards);

    public void ShowCompletedQwestInfo(string headerMessage, UniversalReward reward)
    {
        // Without a reward no card appears and no pause is taken.
        if (!reward.IsHaveReward())
            return;
        // The closing line is read first: the card would cover it while it is still being typed.
        if (Dialogs.DialogManager.InstanceOrNull?.IsShowing == true)
        {
            waiting = (headerMessage, reward);
            return;
        }
        MissionCompletePanel?.SetActive(true);
        if (CanvasGroup != null)
            CanvasGroup.Alpha = 1f;
        BackButton.BackButtonsActive = false;
        if (HeaderText != null)
            HeaderText.Value = headerMessage;
        ClearLines();

        var player = QwestLinks.Player;
        var transformer = player?.IsTransformer == true;
        var vip = PlayerInfoManager.VipLevel > 0;
        if (reward.MoneyReward > 0)
        {
            var money = UniversalReward.AmountText(reward.MoneyReward, PlayerInfoType.Money);
            // For a transformer the money reads as EXP, and only with a VIP level above 0;
            // otherwise it gets no line. Gems show the raw number, so 5 reads "+5 gems!".
            if (!transformer)
                AddTextInfo(reward.RewardInGems ? "+" + reward.MoneyReward + " gems!" : "+" + money + " money!", Gain);
            else if (vip)
                AddTextInfo("+" + money + " EXP!", Gain);
        }
        if (reward.ExperienceReward > 0)
            AddTextInfo(
                "+" + UniversalReward.AmountText(reward.ExperienceReward, PlayerInfoType.Experience) + " EXP!",
                Gain
            );
        var item = reward.RewardItem();
        if (item != null)
            AddImageInfo(item.ShopVariables.ItemIcon, item.DisplayName);
        foreach (var r in reward.RelationRewards ?? [])
        {
            // Only the direction is shown, not the amount: a change of -3 reads "-", the faction
            // and " respect". A change of 0 adds no line.
            if (r.ChangeRelationValue > 0)
                AddTextInfo("+" + r.Faction + " respect", RespectUp);
            else if (r.ChangeRelationValue < 0)
                AddTextInfo("-" + r.Faction + " respect", RespectDown);
        }

        if (!GameplayUtils.OnPause)
        {
            GameplayUtils.PauseGame();
            timeWasFreezed = true;
        }
        rewardShow = true;
    }

    /// <summary>Bound to the panel's close control.</summary>
    public void HideQwestInfo()
    {
        // A repeated close must not touch the pause or the back buttons again.
        if (!rewardShow)
            return;
        if (timeWasFreezed)
            GameplayUtils.ResumeGame();
        timeWasFreezed = false;
        BackButton.BackButtonsActive = true;
        MissionCompletePanel?.SetActive(false);
        rewardShow = false;
    }

    public void AddTextInfo(string text, Color color)
    {
        if (LineWithTextSample == null)
            return;
        var line = CreateNewLine(LineWithTextSample).GetComponent<QwestCompleteLineContent>();
        if (line?.TextSample == null)
            return;
        line.TextSample.Value = text;
        line.TextSample.Color = color;
    }

    public void AddImageInfo(Texture? image, string caption = "")
    {
        if (LineWithImageSample == null)
            return;
        var line = CreateNewLine(LineWithImageSample).GetComponent<QwestCompleteLineContent>();
        if (line == null)
            return;
        if (line.ImageSample != null)
        {
            line.ImageSample.Texture = image;
            // Set both ways because a pooled line may come back with its image hidden by an
            // earlier use.
            line.ImageSample.Object.SetActive(image != null);
        }
        if (line.TextSample != null)
            line.TextSample.Value = caption;
    }

    public SceneObject CreateNewLine(SceneObject template)
    {
        var line = PoolManager.Instance.GetFromPool(template);
        // A reused line may carry another parent and scale, so both are set anew; without a
        // container it hangs under the panel's own object.
        line.SetParent(ContentContainer ?? Object, keepWorldPose: false);
        line.LocalScale = System.Numerics.Vector3.One;
        line.SetActive(true);
        lines.Add(line);
        return line;
    }

    void ClearLines()
    {
        foreach (var l in lines)
            if (!l.IsDestroyed)
                PoolManager.Instance.ReturnToPool(l);
        lines.Clear();
    }
}
