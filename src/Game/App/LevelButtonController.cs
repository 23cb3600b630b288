using Highline.Engine.Input;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;

namespace Highline.Game.App;

/// <summary>
/// One button of the level list: its number, its stars, locked until the level is open. A locked button
/// takes no clicks and shows <see cref="LockedMark"/> over itself.
/// </summary>
public sealed class LevelButtonController : Component
{
    public delegate void LevelSelected(int level);

    public SceneObject[] Stars = [];
    public Text? LevelText;
    public Button? Button;

    /// <summary>
    /// The share of its colour a shut level's number keeps, so the list shows at a glance which levels are open;
    /// a shut button draws its contents at half strength besides, so the number ends at 0.3.
    /// </summary>
    public float LockedNumberAlpha = 0.6f;

    /// <summary>Shown only while the level is locked: what greys the button and carries its padlock.</summary>
    public SceneObject? LockedMark;

    /// <summary>
    /// Shown only while the level is open: the places of its stars. A locked button leaves them out, its
    /// padlock standing there instead (the button's half-strength drawing would let them through any cover).
    /// </summary>
    public SceneObject? StarRow;

    LevelSelected? _levelSelected;
    int _level;
    LevelInfo? _levelInfo;

    public int Level => _level;
    public LevelInfo? Info => _levelInfo;

    protected override void OnCreate()
    {
        Button ??= GetComponent<Button>();
        if (Button != null)
            Button.OnClick += SelectLevel;
    }

    public void Init(LevelSelected callback, LevelInfo info, int level)
    {
        _levelSelected = callback;
        _level = level;
        _levelInfo = info;
        if (info.IsAvailable)
        {
            var shown = Math.Min(Math.Max(info.StarsCount, 0), Stars.Length);
            for (var i = 0; i < shown; i++)
                Stars[i].SetActive(true);
        }
        else if (Button != null)
            Button.Interactable = false;
        // The number keys pick the first nine levels as a click does, and an open level's tile shows its key.
        // A shut level's key does nothing, so its tile shows none.
        if (Button != null && level is >= 1 and <= 9)
        {
            Button.Key = Key.Digit0 + level;
            Button.KeyHint = info.IsAvailable ? null : "";
        }
        LockedMark?.SetActive(!info.IsAvailable);
        StarRow?.SetActive(info.IsAvailable);
        if (LevelText != null)
        {
            LevelText.Value = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
            LevelText.Color = LevelText.Color.WithAlpha(info.IsAvailable ? 1f : LockedNumberAlpha);
        }
    }

    public void SelectLevel() => _levelSelected?.Invoke(_level);
}
