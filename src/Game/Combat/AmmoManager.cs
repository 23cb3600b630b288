using Highline.Engine.Scenes;
using Highline.Game.Economy;

namespace Highline.Game.Combat;

/// <summary>The hero's ammunition: one <see cref="JointAmmoContainer"/> per calibre, as children of this object.</summary>
public sealed class AmmoManager : Component, IAmmoContainers
{
    static AmmoManager? instance;

    public readonly List<JointAmmoContainer> ammoContainers = new();
    public bool inited;

    /// <summary>The scene's store; looked up in the scene while unknown.</summary>
    public static AmmoManager? Instance
    {
        get
        {
            if (instance == null || instance.IsDestroyed)
                instance = World.Current?.Scenes.FindComponent<AmmoManager>();
            return instance;
        }
    }

    protected override void OnCreate()
    {
        if (instance == null || instance.IsDestroyed)
            instance = this;
        EconomyLinks.Ammo = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
        if (ReferenceEquals(EconomyLinks.Ammo, this))
            EconomyLinks.Ammo = null;
    }

    void Init()
    {
        if (inited)
            return;
        inited = true;
        var found = Object.GetComponentsInChildren<JointAmmoContainer>(includeInactive: true);
        for (var i = 0; i < found.Count; i++)
            if (!ammoContainers.Contains(found[i]))
            {
                ammoContainers.Add(found[i]);
                found[i].UpdateAmmo();
            }
        // The catalogue may have been read before this store was linked: its ammunition items are asked here.
        var catalogue = ItemsManager.Instance;
        if (catalogue != null)
            foreach (var item in catalogue.Items.Values)
                if (item is GameItemAmmo ammo)
                    CreateContainer(ammo);
    }

    public JointAmmoContainer? GetContainer(AmmoTypes neededType)
    {
        Init();
        for (var i = 0; i < ammoContainers.Count; i++)
            if (ammoContainers[i].AmmoType == neededType)
                return ammoContainers[i];
        return null;
    }

    public void CreateContainer(GameItemAmmo incAmmoItem)
    {
        Init();
        var existing = GetContainer(incAmmoItem.AmmoType);
        if (existing != null)
        {
            // A container the scene set up for this calibre takes the item it was waiting for.
            if (existing.GameItemAmmo == null)
            {
                existing.GameItemAmmo = incAmmoItem;
                existing.UpdateAmmo();
            }
            return;
        }
        var holder = new SceneObject(incAmmoItem.AmmoType.ToString(), Object);
        var container = holder.Add(
            new JointAmmoContainer { GameItemAmmo = incAmmoItem, ammoCount = incAmmoItem.ShopVariables.PerStackAmount }
        );
        ammoContainers.Add(container);
        container.UpdateAmmo();
    }

    /// <summary>One stack of that calibre: pick-ups, quest rewards, the hero's refill.</summary>
    public void AddAmmo(AmmoTypes neededType)
    {
        if (neededType == AmmoTypes.None)
            return;
        var container = GetContainer(neededType);
        container?.AddStack();
        var controller = WeaponLinks.DefaultController;
        if (controller?.CurrentWeapon is RangedWeapon ranged && ranged.AmmoType == neededType)
            controller.UpdateAmmoText(ranged);
    }

    /// <summary>After a purchase: the container re-reads its stored count.</summary>
    public void UpdateAmmo(AmmoTypes neededType) => GetContainer(neededType)?.UpdateAmmo();
}
