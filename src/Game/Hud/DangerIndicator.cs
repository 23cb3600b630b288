using Highline.Engine.Core;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Engine.Ui;
using Highline.Game.Vehicles;

namespace Highline.Game.Hud;

/// <summary>A warning banner ("You are drowning.") whose panel pulses in transparency while active.</summary>
public sealed class DangerIndicator : Component, IDangerWarning
{
    public SceneObject Panel = null!;
    public Text Text = null!;

    /// <summary>Seconds of one fade, game time.</summary>
    public float Duration = 1f;
    public float MaxAlpha = 1f;
    public float MinAlpha = 0f;

    public bool IsActive { get; private set; }

    Image? panelImage;
    bool increase = true;

    // The running cross-fade: from, to, start time.
    float fadeFrom,
        fadeTo,
        fadeStart = float.NegativeInfinity;

    static DangerIndicator? instance;

    /// <summary>The stored indicator, or the one found in the scene; null when there is none.</summary>
    public static DangerIndicator? Instance
    {
        get
        {
            if (instance == null || instance.IsDestroyed)
                instance = World.Current?.Scenes.FindComponent<DangerIndicator>();
            return instance;
        }
    }

    protected override void OnCreate()
    {
        if (instance == null || instance.IsDestroyed)
            instance = this;
        // The vehicles warn through it: drowning in a car, on a motorcycle or in a helicopter.
        VehicleLinks.Danger ??= this;
        panelImage = Panel?.GetComponent<Image>();
        if (panelImage == null)
            Log.Error("Set panel for danger indicator and check that panel have component 'Image'");
        Panel?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
        if (VehicleLinks.Danger == this)
            VehicleLinks.Danger = null;
    }

    /// <summary>Shows the banner with the text; while active a new text is ignored.</summary>
    public void Activate(string message)
    {
        if (IsActive)
            return;
        Text.Value = message;
        Panel.SetActive(true);
        IsActive = true;
    }

    public void Deactivate()
    {
        if (!IsActive)
            return;
        Panel.SetActive(false);
        IsActive = false;
    }

    protected override void OnFrame()
    {
        if (!IsActive || panelImage == null)
            return;
        var alpha = CurrentAlpha();
        if (alpha >= MaxAlpha && increase)
        {
            StartFade(alpha, MinAlpha);
            increase = false;
        }
        else if (alpha <= MinAlpha && !increase)
        {
            StartFade(alpha, MaxAlpha);
            increase = true;
        }
        panelImage.Color = panelImage.Color.WithAlpha(CurrentAlpha());
    }

    void StartFade(float from, float to)
    {
        fadeFrom = from;
        fadeTo = to;
        fadeStart = Time.Now;
    }

    float CurrentAlpha()
    {
        if (float.IsNegativeInfinity(fadeStart))
            return panelImage!.Color.A;
        var t = Duration > 0 ? MathX.Clamp01((Time.Now - fadeStart) / Duration) : 1f;
        return fadeFrom + (fadeTo - fadeFrom) * t;
    }
}
