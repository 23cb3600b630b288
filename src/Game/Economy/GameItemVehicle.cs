/*
 * Init reads the template's figures, raises the static maxima shared by the vehicles and copies
 * the figures into this item's rows. ItemsManager calls ResetMaxima before it runs Init on the
 * catalogue's items, so the maxima are complete only after the last vehicle's Init.
 */
using Highline.Engine.Scenes;
using Highline.Game.Stats;

namespace Highline.Game.Economy;

/// <summary>A vehicle for the garage; its template's figures raise the catalogue's stat maxima and fill its stat rows.</summary>
public sealed class GameItemVehicle : GameItem
{
    public static float maxSpeed;
    public static float maxAcceleration;
    public static float maxHealth;

    public Template? VehiclePrefab;
    public List<StatAttribute> StatAttributes = new();
    public List<AdditionalFeature> AdditionalFeatures = new();

    public GameItemVehicle() => Type = ItemsTypes.Vehicle;

    public static void ResetMaxima()
    {
        maxSpeed = 0f;
        maxAcceleration = 0f;
        maxHealth = 0f;
    }

    public override void Init()
    {
        var stats = VehiclePrefab?.Get<IVehicleStats>();
        // Without a template or its stats, neither the maxima nor the rows change.
        if (stats == null)
            return;
        // With maxSpeed at 40, a template of 55 raises it to 55 and one of 30 leaves it.
        maxSpeed = Math.Max(maxSpeed, stats.MaxSpeed);
        maxAcceleration = Math.Max(maxAcceleration, stats.Acceleration);
        maxHealth = Math.Max(maxHealth, stats.MaxHealth);
        // The rows are structs: each is copied out, set and written back.
        for (var i = 0; i < StatAttributes.Count; i++)
        {
            var row = StatAttributes[i];
            // A row of another stat type is given its own present value back.
            row.SetStatValue(
                row.StatType switch
                {
                    StatsList.DrivingMaxSpeed => stats.MaxSpeed,
                    StatsList.CarAcceleration => stats.Acceleration,
                    StatsList.CarHealth => stats.MaxHealth,
                    _ => row.GetStatValue,
                }
            );
            StatAttributes[i] = row;
        }
    }

    public override bool SameParametrWithOther(object[] parametrs) =>
        parametrs.Length > 0 && ReferenceEquals(parametrs[0], VehiclePrefab);
}
