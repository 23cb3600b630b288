using Highline.Engine.Scenes;
using Highline.Game.Vehicles;

namespace Highline.Game.Races;

/// <summary>
/// One car in a race and how far it has come: completed laps, the checkpoint it is heading for and its distance
/// to it. As a race's designer entry it names the car to spawn and the driver shown in the results.
/// </summary>
public sealed class Racer : IComparable<Racer>
{
    public DrivableVehicle? drivableVehicle;
    public string driverName = "";

    /// <summary>The car an opponent entry spawns; unused on a racer in a race.</summary>
    public Template? vehicleTemplate;

    public int lap;
    public int waypointIndex;

    /// <summary>Metres to the checkpoint of <see cref="waypointIndex"/>.</summary>
    public float distanceToPoint;

    public Racer() { }

    public Racer(DrivableVehicle? drivableVehicle, string driverName)
    {
        this.drivableVehicle = drivableVehicle;
        this.driverName = driverName;
    }

    /// <summary>An opponent entry of a race: who drives what.</summary>
    public static Racer Entry(Template car, string driverName) =>
        new() { vehicleTemplate = car, driverName = driverName };

    public void SetLap(int value) => lap = value;

    public void SetWaypointIndex(int value) => waypointIndex = value;

    public void SetDistanceToPoint(float value) => distanceToPoint = value;

    public string GetRacerName() => driverName;

    /// <summary>Ahead first: more laps, then the later checkpoint, then the shorter way to it.</summary>
    public int CompareTo(Racer? other)
    {
        if (other == null)
            return -1;
        if (lap != other.lap)
            return other.lap.CompareTo(lap);
        if (waypointIndex != other.waypointIndex)
            return other.waypointIndex.CompareTo(waypointIndex);
        return distanceToPoint.CompareTo(other.distanceToPoint);
    }

    public override string ToString() => driverName;
}
