using System.Globalization;
using Highline.Engine.Audio;
using Highline.Engine.Core;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Engine.Ui;

namespace Highline.Game.Arena;

/// <summary>
/// The reel on which a chip is spent. The prize is drawn when the lever is let go; the reel then travels
/// a length set by how far the lever was pulled, and the cell that comes to rest under the selector is
/// made to carry that prize. The reel turns on real time, so it also runs while the game is paused.
/// </summary>
public sealed class RoulettePanel : Component
{
    public const string DescriptionText = "You have {0} spins";

    /// <summary>A lever touched beyond this was not at rest: the pull is refused.</summary>
    const float RestLimit = 0.2f;

    /// <summary>How far either way the reel may stop from a cell's centre, in cells.</summary>
    const float Jitter = 0.3f;

    public Text? m_Description;
    public SceneObject? SupportFinger;
    public Slider? m_Slider;

    /// <summary>The lever's button for keys and clicks: usable exactly when the lever is.</summary>
    public Button? m_PullButton;
    public Button? m_LuckButton;
    public Button? m_BackButton;
    public GetPrizePanel? m_GetPrizePanel;
    public SceneObject? m_LuckPanel;
    public SceneObject? LuckUpContainer;
    public SceneObject? LuckIndicator;
    public UiRect? m_Mask;
    public UiRect? m_MovableContainer;
    public AudioSource? m_MusicSource;
    public float SelectPositionPercent = 0.5f;
    public Curve m_TotalLenghtPerSlider = Curve.Linear(0, 0, 1, 1);
    public Curve m_SpeedPerLenght = Curve.Linear(0, 1, 1, 1);

    /// <summary>The reel's cell and the luck-up offer, and how many of each the panel sets out.</summary>
    public Template? CellPrefab;
    public int CellPoolCount = 6;
    public Template? LuckUpPrefab;
    public int LuckUpPoolCount = 3;

    /// <summary>
    /// Width of one cell with the strip's spacing, in canvas units: taken from the first laid-out cell between
    /// spins, this until the reel has been laid out.
    /// </summary>
    public float CellSpace = 100;

    /// <summary>Width of the reel's window (<see cref="m_Mask"/>), in canvas units: taken from its layout, this until then.</summary>
    public float WindowWidth = 600;

    Prize? NeedPrize;
    Prize? LastGeneratedPrize;
    float SelectOffset;
    readonly List<PrizeProbability> m_PrizesDistribution = new();
    int RouletteCount;
    float RouletteResidualLenght;
    float RouletteTotalLenght;
    readonly List<RouletteCell> MovableCells = new();
    RouletteCell? SelectedCell;
    readonly List<LuckUpButton> m_LuckUpButtons = new();
    bool luckCollected;
    bool Fail;
    bool FailDrag;
    RouletteController? m_Controller;

    public event Action? OnSpin;

    public RouletteController? Controller
    {
        get => m_Controller;
        set
        {
            m_Controller = value;
            m_PrizesDistribution.Clear();
            if (value?.Distribution != null)
                m_PrizesDistribution.AddRange(value.Distribution.Probabilities);
            RebuildLuckUp();
            if (Object.ActiveInHierarchy)
                Open();
        }
    }

    public bool IsSpinning => RouletteResidualLenght > 0;
    public Prize? LastPrize => NeedPrize;
    public RouletteCell? Selected => SelectedCell;
    public IReadOnlyList<RouletteCell> Cells => MovableCells;

    bool LeverUsable => m_Controller != null && m_Controller.Spins > 0 && !IsSpinning;

    protected override void OnCreate()
    {
        // Cells set out by GenerateCells while the scene was built are already in the reel.
        if (MovableCells.Count == 0 && m_MovableContainer != null)
            foreach (var child in m_MovableContainer.Object.Children)
                if (child.GetComponent<RouletteCell>() is { } cell)
                    MovableCells.Add(cell);
        if (m_Slider != null)
        {
            m_Slider.PointerPressed += _ => MouseDown();
            m_Slider.PointerReleased += _ => MouseUp();
            m_Slider.DragBegan += _ => BeginDrag();
            m_Slider.DragEnded += _ => EndDrag();
        }
        SelectOffset = WindowWidth * SelectPositionPercent;
    }

    protected override void OnEnable() => Open();

    /// <summary>Clears the reel and sets out <see cref="CellPoolCount"/> fresh cells from <see cref="CellPrefab"/>.</summary>
    public void GenerateCells()
    {
        if (m_MovableContainer == null || CellPrefab == null)
            return;
        foreach (var child in m_MovableContainer.Object.Children.ToArray())
            child.DestroyImmediate();
        MovableCells.Clear();
        SelectedCell = null;
        for (var i = 0; i < CellPoolCount; i++)
        {
            var o = CellPrefab.Spawn(m_MovableContainer.Object);
            o.Name = "Cell " + i;
            if (o.GetComponent<RouletteCell>() is { } cell)
                MovableCells.Add(cell);
        }
    }

    /// <summary>Clears the luck-up row and sets out <see cref="LuckUpPoolCount"/> offers from <see cref="LuckUpPrefab"/>.</summary>
    public void GenerateLuckUp()
    {
        if (LuckUpContainer == null || LuckUpPrefab == null)
            return;
        foreach (var child in LuckUpContainer.Children.ToArray())
            child.DestroyImmediate();
        m_LuckUpButtons.Clear();
        for (var i = 0; i < LuckUpPoolCount; i++)
        {
            var o = LuckUpPrefab.Spawn(LuckUpContainer);
            o.Name = "LuckUp " + i;
            if (o.GetComponent<LuckUpButton>() is { } button)
                m_LuckUpButtons.Add(button);
        }
        luckCollected = true;
    }

    void Open()
    {
        RouletteResidualLenght = 0;
        ResetLever();
        FillRandom();
        ShowCount();
        SupportFinger?.SetActive(true);
        LuckIndicator?.SetActive(false);
        m_GetPrizePanel?.Object.SetActive(false);
    }

    void ShowCount()
    {
        if (m_Description != null)
            m_Description.Value = string.Format(
                CultureInfo.InvariantCulture,
                DescriptionText,
                m_Controller?.Spins ?? 0
            );
    }

    void FillRandom()
    {
        Prize? previous = null;
        foreach (var cell in MovableCells)
        {
            var p = RandomEntry(previous, null, givableOnly: false);
            cell.SetPrize(p);
            previous = p;
        }
        if (m_MovableContainer != null)
            m_MovableContainer.AnchoredPosition = m_MovableContainer.AnchoredPosition with { X = 0 };
    }

    void ResetLever()
    {
        if (m_Slider != null)
        {
            m_Slider.SetWithoutNotify(0);
            m_Slider.Interactable = LeverUsable;
        }
        ShowPullUsable();
        var hasChips = m_Controller is { Spins: > 0 };
        m_LuckButton?.Object.SetActive(hasChips && AnyLuckGivable());
        m_BackButton?.Object.SetActive(true);
    }

    void ShowPullUsable()
    {
        if (m_PullButton != null)
            m_PullButton.Interactable = LeverUsable;
    }

    bool AnyLuckGivable() => m_Controller?.LuckPrizes.Any(l => l.m_Prize is { CanBeGiven: true }) == true;

    public void MouseDown()
    {
        Fail = (m_Slider?.Value ?? 0) > RestLimit || !LeverUsable;
        if (m_Slider == null || !LeverUsable)
            return;
        if (Fail)
            m_Slider.SetWithoutNotify(0);
        m_Slider.Interactable = !Fail;
    }

    public void BeginDrag()
    {
        SupportFinger?.SetActive(false);
        FailDrag = Fail;
        if (Fail)
            return;
        if ((m_Slider?.Value ?? 0) > RestLimit)
        {
            FailDrag = true;
            if (m_Slider != null && LeverUsable)
                m_Slider.SetWithoutNotify(0);
            if (m_Slider != null)
                m_Slider.Interactable = false;
            return;
        }
        if (m_Slider != null)
            m_Slider.Interactable = true;
        m_LuckButton?.Object.SetActive(false);
        m_BackButton?.Object.SetActive(false);
    }

    public void EndDrag()
    {
        if (!FailDrag)
            Spin(m_Slider?.Value ?? 0);
        FailDrag = false;
        MouseUp();
    }

    public void MouseUp()
    {
        if (!Fail)
            return;
        Fail = false;
        if (m_Slider != null)
            m_Slider.Interactable = LeverUsable;
    }

    /// <summary>Lets the lever go at a value; with no chip, or nothing the roulette can pay, nothing is spent.</summary>
    public bool Spin(float leverValue)
    {
        if (!LeverUsable || m_Controller == null)
            return false;
        var prize = PrizeProbabilitiesUtility.GetRandomPrize(m_PrizesDistribution);
        if (prize == null)
        {
            Log.Warning("Roulette: nothing of this roulette can be given; the spin is refused.");
            ResetLever();
            return false;
        }
        OnSpin?.Invoke();
        NeedPrize = prize;
        if (BuildInfo.IsDebugBuild)
            Log.Info("You must get " + prize.Name);
        m_Controller.Spins--;
        ShowCount();
        var a = SelectedCell != null ? CellCentre(MovableCells.IndexOf(SelectedCell)) - SelectOffset + ContainerX : 0;
        RouletteCount = (int)MathF.Floor(m_TotalLenghtPerSlider.Evaluate(leverValue) / CellSpace);
        a += (RouletteCount + 1 + Rand.Range(-Jitter, Jitter)) * CellSpace;
        RouletteResidualLenght = RouletteTotalLenght = a;
        if (m_Slider != null)
            m_Slider.Interactable = false;
        RouletteCount += (SelectedCell != null ? MovableCells.IndexOf(SelectedCell) + 1 : 0) - MovableCells.Count;
        m_MusicSource?.Play();
        m_LuckButton?.Object.SetActive(false);
        m_BackButton?.Object.SetActive(false);
        m_GetPrizePanel?.Object.SetActive(false);
        return true;
    }

    float ContainerX => m_MovableContainer?.AnchoredPosition.X ?? 0;

    float CellCentre(int index) => index * CellSpace + CellSpace * 0.5f;

    protected override void OnFrame()
    {
        if (!IsSpinning)
            Measure();
        ShowPullUsable();
        SelectNearest();
        if (RouletteResidualLenght <= 0)
            return;
        Move(Time.RealDeltaTime * m_SpeedPerLenght.Evaluate(RouletteResidualLenght));
        if (RouletteResidualLenght > 0)
            return;
        RouletteResidualLenght = 0;
        SelectNearest();
        Award();
        ResetLever();
    }

    /// <summary>The selector's place across the laid-out window, and a cell's pitch along the strip.</summary>
    void Measure()
    {
        if (m_Mask is { IsLaidOut: true } window && window.Size.X > 0)
        {
            WindowWidth = window.Size.X;
            SelectOffset = WindowWidth * SelectPositionPercent;
        }
        if (MovableCells.Count > 0 && MovableCells[0].Object.GetComponent<UiRect>() is { IsLaidOut: true } cell)
            if (cell.Size.X > 0)
                CellSpace = cell.Size.X + (m_MovableContainer?.Object.GetComponent<LayoutGroup>()?.Spacing ?? 0f);
    }

    void SelectNearest()
    {
        RouletteCell? best = null;
        var bestDistance = float.PositiveInfinity;
        for (var i = 0; i < MovableCells.Count; i++)
        {
            var d = MathF.Abs(SelectOffset - CellCentre(i) - ContainerX);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = MovableCells[i];
            }
        }
        SelectedCell = best;
        foreach (var c in MovableCells)
            c.SetSelectState(c == best);
    }

    void Move(float d)
    {
        if (m_MovableContainer == null)
            return;
        var step = MathF.Min(RouletteResidualLenght, d);
        RouletteResidualLenght -= step;
        var x = ContainerX - step;
        // A cell gone past the window's left edge goes round to the end, carrying the next prize.
        while (MovableCells.Count > 0 && x + CellSpace < 0)
        {
            var cell = MovableCells[0];
            MovableCells.RemoveAt(0);
            MovableCells.Add(cell);
            cell.Object.SetSiblingIndex(cell.Object.Parent!.Children.Count - 1);
            cell.SetPrize(RouletteCount == 0 ? NeedPrize : FreshPrize());
            RouletteCount--;
            x += CellSpace;
        }
        m_MovableContainer.AnchoredPosition = m_MovableContainer.AnchoredPosition with { X = x };
    }

    Prize? FreshPrize()
    {
        var p = RandomEntry(LastGeneratedPrize, NeedPrize, givableOnly: true);
        LastGeneratedPrize = p;
        return p;
    }

    /// <summary>
    /// A random prize unlike the ones to avoid; when too few prizes are left to avoid them, repeats are
    /// allowed rather than leaving the cell without a prize.
    /// </summary>
    Prize? RandomEntry(Prize? avoid, Prize? avoidToo, bool givableOnly)
    {
        var candidates = m_PrizesDistribution
            .Select(p => p.Prize)
            .Where(p => p != null && (!givableOnly || p.CanBeGiven))
            .Distinct()
            .ToList();
        var strict = candidates.Where(p => !ReferenceEquals(p, avoid) && !ReferenceEquals(p, avoidToo)).ToList();
        var pool = strict.Count > 0 ? strict : candidates;
        if (pool.Count == 0)
            pool = m_PrizesDistribution.Select(p => p.Prize).Where(p => p != null).ToList();
        return pool.Count == 0 ? null : pool[Rand.Range(0, pool.Count)];
    }

    void Award()
    {
        var prize = SelectedCell?.Prize;
        if (prize == null)
            return;
        prize.WillBeGiven();
        m_GetPrizePanel?.Show(prize);
    }

    void RebuildLuckUp()
    {
        if (!luckCollected && LuckUpContainer != null)
        {
            m_LuckUpButtons.AddRange(LuckUpContainer.GetComponentsInChildren<LuckUpButton>(includeInactive: true));
            luckCollected = true;
        }
        var luck = m_Controller?.LuckPrizes ?? [];
        for (var i = 0; i < m_LuckUpButtons.Count; i++)
        {
            var button = m_LuckUpButtons[i];
            var lp = i < luck.Length ? luck[i] : null;
            var shown = lp?.m_Prize is { CanBeGiven: true };
            button.Object.SetActive(shown);
            button.Button?.ClearClickListeners();
            if (!shown)
                continue;
            var at = PrizeProbabilitiesUtility.IndexOf(m_PrizesDistribution, lp!.m_Prize);
            if (at < 0)
                continue;
            button.SetLuckPrize(lp.m_Prize!, m_PrizesDistribution[at].Probability, lp.m_LuckDistribution);
            if (button.Button != null)
                button.Button.OnClick += () =>
                {
                    m_LuckPanel?.SetActive(false);
                    m_LuckButton?.Object.SetActive(false);
                };
        }
    }
}
