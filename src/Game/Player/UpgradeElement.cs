using Highline.Engine.Scenes;

namespace Highline.Game.Stats;

/// <summary>
/// One upgradable stat row of the upgrade screen. The screen draws <see cref="ButtonAlpha"/> on the row's
/// button and <see cref="ProgressLevel"/> (0 to 5) on its progress bar.
/// </summary>
public sealed class UpgradeElement : Component
{
    public const float DimmedAlpha = 0.3f;

    /// <summary>The tab the row belongs to.</summary>
    public PanelsList panel = PanelsList.none;
    public StatsList stat = StatsList.none;

    /// <summary>1 while the hero's level allows the next upgrade, 0.3 otherwise (points or not).</summary>
    public float ButtonAlpha { get; private set; } = 1f;

    /// <summary>The stat's upgrade level as the progress bar shows it.</summary>
    public int ProgressLevel;

    protected override void OnStart() => ProgressLevel = StatsManager.GetStat(stat);

    protected override void OnEnable() => UpdateButtonImage();

    /// <summary>Bound to the row's upgrade button.</summary>
    public void Upgrade()
    {
        UpgradeManager.Instance?.Upgrade(this);
        UpdateButtonImage();
    }

    public void UpdateButtonImage()
    {
        var manager = UpgradeManager.Instance;
        ButtonAlpha = manager == null || manager.EnoughLevelForStatUping(this) ? 1f : DimmedAlpha;
    }
}
