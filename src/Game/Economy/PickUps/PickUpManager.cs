/*
 * Sorts the scene's pick-up templates into one list per kind, then serves the Generate methods,
 * which choose a template by kind and, where it matters, by ammo type or pack size. The choice
 * passes through Place, which handles a missing template, to PlacePickupPrefab, which takes a
 * clone from the pool, and RegisterPickup, which makes room and lists it. When a pick-up is taken,
 * OnTakedPickup plays its sound and moves it from the dropped list to the taken set that
 * PickupWasTaked reads. Sort has to run before the Generate methods can find a template; OnCreate
 * does this.
 */
using System.Numerics;
using Highline.Engine.Audio;
using Highline.Engine.Core;
using Highline.Engine.Scenes;
using Highline.Game.App;
using Highline.Game.Combat;

namespace Highline.Game.Economy;

/// <summary>
/// The pick-up factory: places pick-ups of each kind from its templates, keeps at most twenty dropped
/// ones in the world (the oldest goes first) and remembers which were taken, for the respawn points.
/// </summary>
public sealed class PickUpManager : Component
{
    /// <summary>
    /// Counts what RegisterPickup lists, whichever kind it is, so money and health packs compete
    /// for the same twenty places.
    /// </summary>
    public const int MaxPlacedPickups = 20;
    public static int MinMoney = 90;
    public static int MaxMoney = 130;

    static PickUpManager? instance;

    public PickUp[] Pickups = [];
    public AudioClip? MoneyPickupSound;
    public AudioClip? BulletsPickupSound;
    public AudioClip? HealthPackPickupSound;
    public AudioClip? QuestItemPickupSound;
    public AudioClip? WeaponItemPickupSound;
    public GameItem? HealthKitGameItem;
    public GameItem? BodyArmorGameItem;

    readonly List<MoneyPickup> moneyPickupPrefabs = new();
    readonly List<BulletsPickup> bulletsPickupPrefabs = new();
    readonly List<HealthPickup> healthPackPrefabs = new();
    readonly List<EnergyPickup> energyPackPrefabs = new();
    readonly List<WeaponPickup> weaponPackPrefabs = new();
    readonly List<CollectionPickup> CollectionPackPrefabs = new();
    readonly List<BodyArmorPickUp> BodyArmorPackPrefabs = new();

    /// <summary>Dropped pick-ups in the world, oldest first.</summary>
    public readonly List<PickUp> dropedPickup = new();

    /// <summary>Pick-ups taken, or removed by the limit.</summary>
    public readonly HashSet<PickUp> takedPickup = new();

    /// <summary>The scene's manager; a scene without one gets an empty one, with nothing to place.</summary>
    public static PickUpManager Instance
    {
        get
        {
            // A destroyed manager can still sit in the static field, so the flag is checked as
            // well as null. With no current world the search yields null and the fallback creates
            // a manager.
            if (instance == null || instance.IsDestroyed)
                instance =
                    World.Current?.Scenes.FindComponent<PickUpManager>()
                    ?? new SceneObject("PickUpManager").Add(new PickUpManager());
            return instance;
        }
    }

    protected override void OnCreate()
    {
        instance = this;
        Sort();
    }

    protected override void OnDestroy()
    {
        // Only the manager on record clears the field; one that has already been replaced must not
        // wipe its successor.
        if (instance == this)
            instance = null;
    }

    /// <summary>Every template into the table of its kind, in array order.</summary>
    public void Sort()
    {
        // Emptying the lists first lets Sort run again after Pickups changes without listing a
        // template twice. An entry that matches no case, null included, is skipped.
        moneyPickupPrefabs.Clear();
        bulletsPickupPrefabs.Clear();
        healthPackPrefabs.Clear();
        energyPackPrefabs.Clear();
        weaponPackPrefabs.Clear();
        CollectionPackPrefabs.Clear();
        BodyArmorPackPrefabs.Clear();
        foreach (var p in Pickups)
            switch (p)
            {
                case BulletsPickup b:
                    bulletsPickupPrefabs.Add(b);
                    break;
                case HealthPickup h:
                    healthPackPrefabs.Add(h);
                    break;
                case MoneyPickup m:
                    moneyPickupPrefabs.Add(m);
                    break;
                case EnergyPickup e:
                    energyPackPrefabs.Add(e);
                    break;
                case WeaponPickup w:
                    weaponPackPrefabs.Add(w);
                    break;
                case CollectionPickup c:
                    CollectionPackPrefabs.Add(c);
                    break;
                case BodyArmorPickUp a:
                    BodyArmorPackPrefabs.Add(a);
                    break;
            }
    }

    // ---- the factory ----

    public PickUp? GenerateMoneyOnPoint(Vector3 position) =>
        Place(moneyPickupPrefabs.FirstOrDefault(), position, "Pickup Money not assigned!");

    /// <summary>
    /// The first template with this ammo type wins, so a later duplicate of the same type is never
    /// placed.
    /// </summary>
    public PickUp? GenerateBulletsOnPoint(Vector3 position, AmmoTypes bulletsType) =>
        Place(
            bulletsPickupPrefabs.FirstOrDefault(b => b.BulletType == bulletsType),
            position,
            "Pickup bullets for weapon " + bulletsType + " not assigned!"
        );

    /// <summary>
    /// Takes the last energy template in the array, whereas money and body armour take the first,
    /// so array order decides which one appears.
    /// </summary>
    public PickUp? GenerateEnergyOnPoint(Vector3 position) =>
        Place(energyPackPrefabs.LastOrDefault(), position, "Energy prefab not assigned!");

    public PickUp? GenerateHealthPackOnPoint(Vector3 position, HealthPackType healthPackType)
    {
        // The upper bound of Next is exclusive, so Random becomes 0, 1 or 2 and is cast to the
        // pack size with that number. The roll happens before the search, so a rolled size without
        // a template gives null, not another size.
        var size = healthPackType == HealthPackType.Random ? (HealthPackType)Random.Shared.Next(0, 3) : healthPackType;
        return Place(
            healthPackPrefabs.FirstOrDefault(h => h.HealthPackType == size),
            position,
            "Pickup for Helathpack type of " + healthPackType + " not assigned!"
        );
    }

    public PickUp? GenerateBodyArmorOnPoint(Vector3 position) =>
        Place(BodyArmorPackPrefabs.FirstOrDefault(), position, "Pickup BodyArmor not assigned!");

    /// <summary>
    /// A missing template is logged and gives null, so callers of the Generate methods must expect
    /// no pick-up.
    /// </summary>
    PickUp? Place(PickUp? template, Vector3 position, string missing)
    {
        if (template == null)
        {
            Log.Error(missing);
            return null;
        }
        return PlacePickupPrefab(template, position);
    }

    public PickUp PlacePickupPrefab(PickUp template, Vector3 position)
    {
        var clone = PoolManager.Instance.GetFromPool(template.Object, position, Quaternion.Identity);
        // The template's object must carry a PickUp component, since the result is used without a
        // check.
        var pickUp = clone.GetComponent<PickUp>()!;
        RegisterPickup(pickUp);
        return pickUp;
    }

    /// <summary>
    /// Lists a new pick-up under the limit. Every way a pick-up leaves the pool unlists it, so the limit
    /// never returns an object the pool has since handed to someone else.
    /// </summary>
    public void RegisterPickup(PickUp pickUp)
    {
        // Room is made before adding, so the list never ends above the limit: at 20 entries the
        // oldest goes, leaving 19, and the new one makes 20. Unlisting comes before the return to
        // the pool, so the loop advances whatever the return triggers.
        while (dropedPickup.Count >= MaxPlacedPickups)
        {
            var oldest = dropedPickup[0];
            dropedPickup.RemoveAt(0);
            takedPickup.Add(oldest);
            PoolManager.Instance.ReturnToPool(oldest.Object);
        }
        dropedPickup.Add(pickUp);
        // Pooled objects are reused, so this instance may still be marked as taken from an earlier
        // use; without this, PickupWasTaked would report the fresh pick-up as gone.
        takedPickup.Remove(pickUp);
        // Removing an entry that is no longer listed does nothing, so this is harmless after
        // OnTakedPickup or the limit has already unlisted it.
        PoolManager.Instance.AddBeforeReturnEvent(pickUp.Object, _ => dropedPickup.Remove(pickUp));
    }

    public void OnTakedPickup(PickUp pickUp)
    {
        PickupSound(pickUp);
        takedPickup.Add(pickUp);
        dropedPickup.Remove(pickUp);
    }

    /// <summary>
    /// Compares instances, so the answer holds for one placed object and turns false again once
    /// that object is registered anew.
    /// </summary>
    public bool PickupWasTaked(PickUp pickUp) => takedPickup.Contains(pickUp);

    public void PickupSound(PickUp pickUp)
    {
        // Kinds without a case here get no clip and stay silent, as does a kind whose clip is not
        // assigned.
        var clip = pickUp switch
        {
            MoneyPickup => MoneyPickupSound,
            BulletsPickup => BulletsPickupSound,
            HealthPickup => HealthPackPickupSound,
            _ => null,
        };
        if (clip != null)
            Audio.PlayClipAtPoint(clip, pickUp.Object.Position);
    }
}
