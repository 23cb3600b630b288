using Highline.Game.App;

namespace Highline.Game.Vehicles;

/// <summary>The scene's pool when there is one: a vehicle placed by hand in a test ground has none to go back to.</summary>
internal static class VehiclePool
{
    public static PoolManager? OrNull()
    {
        try
        {
            return PoolManager.Instance;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }
}
