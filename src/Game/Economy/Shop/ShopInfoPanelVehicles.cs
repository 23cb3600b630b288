/*
 * Builds the vehicle page of the shop's information panel out of rows spawned from templates.
 * ShowInfo clears the holder, adds rows for the stats with maximum, icon, name and value, and
 * after these the vehicle's extra features. StatView has the shared icon and name handling and a
 * signed number format; StatViewVehicles replaces the value display with a bar and a plain figure.
 * The row classes check their widgets for null, so a template may leave some out.
 */
using System.Globalization;
using Highline.Engine.Core;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;
using Highline.Game.Stats;

namespace Highline.Game.Economy;

/// <summary>One stat row: icon, upper-case name and a signed value with two decimals.</summary>
public class StatView : Component
{
    public Image? icon;
    public Text? nameStat;
    public Text? value;

    public void SetIcon(Texture? sprite)
    {
        if (icon != null)
            icon.Texture = sprite;
    }

    public void SetNameStat(string name)
    {
        // Invariant casing keeps the name the same under any system language; Turkish rules, for
        // instance, would turn i into a dotted capital.
        if (nameStat != null)
            nameStat.Value = name.ToUpperInvariant();
    }

    /// <summary>
    /// The sign is chosen before rounding, so 0.004 still gets its plus and reads +0.00.
    /// </summary>
    public virtual void SetValue(float v)
    {
        if (value != null)
            value.Value = Format(v);
    }

    /// <summary>"+0.50", "-0.50", "0.00".</summary>
    public static string Format(float v) =>
        v > 0f ? "+" + v.ToString("0.00", CultureInfo.CurrentCulture)
        : v < 0f ? v.ToString("0.00", CultureInfo.CurrentCulture)
        : 0f.ToString("0.00", CultureInfo.CurrentCulture);
}

/// <summary>A vehicle's stat row: a bar against the catalogue's best and the plain figure.</summary>
public sealed class StatViewVehicles : StatView
{
    public Image? fillImage;
    /// <summary>
    /// Has to be set before SetValue, which reads it at that moment; changing it later does not
    /// redraw the bar. Zero or less leaves the bar empty.
    /// </summary>
    public float fillImageMaxValue;

    public void SetMaxAmount(float max) => fillImageMaxValue = max;

    public override void SetValue(float v)
    {
        if (fillImage != null)
        {
            // 150 against a maximum of 200 fills 0.75, 250 is clamped to 1, and a result that is
            // not finite empties the bar.
            var fill = fillImageMaxValue > 0f ? v / fillImageMaxValue : 0f;
            fillImage.FillAmount = float.IsFinite(fill) ? Math.Clamp(fill, 0f, 1f) : 0f;
        }
        if (value != null)
            value.Value = v.ToString("G", CultureInfo.CurrentCulture);
    }
}

/// <summary>A vehicle's extra: a picture and a line.</summary>
public sealed class AdditionalFeatureVehicles : Component
{
    public Image? image;
    public Text? description;

    public void SetImage(Texture? sprite)
    {
        if (image != null)
            image.Texture = sprite;
    }

    public void SetDescription(string text)
    {
        if (description != null)
            description.Value = text;
    }
}

/// <summary>Vehicles: a bar per stat (top speed, acceleration, strength) against the catalogue's best, then the extras.</summary>
public sealed class ShopInfoPanelVehicles : ShopInfoPanel
{
    public Template? statViewPrefab;
    public Template? additionalFeaturePrefab;
    public SceneObject? statViewHolder;
    public StatIconList statDefinitions = new();

    public ShopInfoPanelVehicles() => Type = ItemsTypes.Vehicle;

    public override void ShowInfo(GameItem item)
    {
        base.ShowInfo(item);
        if (item is not GameItemVehicle vehicle)
        {
            Log.Warning("Пытался показать инфо о скине для неизвестного типа предмета.");
            return;
        }
        if (statViewHolder == null)
            return;
        // Destroying waits for the frame's end; hidden at once, the old rows leave the layout now.
        foreach (var child in statViewHolder.Children.ToList())
        {
            // The loop walks a ToList copy, so changes to the live child list cannot upset it.
            // Clearing comes before the template checks, so the previous vehicle's rows go even if
            // nothing replaces them.
            child.SetActive(false);
            child.Destroy();
        }
        if (statViewPrefab != null)
            foreach (var stat in vehicle.StatAttributes)
            {
                var row = statViewPrefab.Spawn(statViewHolder).GetComponent<StatViewVehicles>();
                if (row == null)
                    continue;
                // The maximum goes in before SetValue below, which divides by it. A stat type not
                // listed here gets 0: its bar stays empty but its figure is still written.
                row.SetMaxAmount(
                    stat.StatType switch
                    {
                        StatsList.DrivingMaxSpeed => GameItemVehicle.maxSpeed,
                        StatsList.CarAcceleration => GameItemVehicle.maxAcceleration,
                        StatsList.CarHealth => GameItemVehicle.maxHealth,
                        _ => 0f,
                    }
                );
                var definition = statDefinitions.GetDefinition(stat.StatType);
                row.SetIcon(definition.Icon);
                // A definition without a display name falls back to the stat type's own name.
                row.SetNameStat(definition.ShowedName ?? stat.StatType.ToString());
                row.SetValue(stat.GetStatValue);
            }
        if (additionalFeaturePrefab != null)
            foreach (var feature in vehicle.AdditionalFeatures)
            {
                // Extras share the holder with the stat rows, so the clearing above removes both
                // kinds on the next call.
                var row = additionalFeaturePrefab.Spawn(statViewHolder).GetComponent<AdditionalFeatureVehicles>();
                row?.SetImage(feature.GetSprite());
                row?.SetDescription(feature.GetDescription());
            }
    }
}
