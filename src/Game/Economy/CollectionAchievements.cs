namespace Highline.Game.Economy;

/// <summary>
/// Completing one kind of collectible. Its target and count follow the collection: set when the collection
/// has loaded, one up for every element of its kind taken, done when the collection reports the kind whole.
/// </summary>
public abstract class CollectionAchievementBase : Achievement
{
    public CollectionPickUpsManager.CollectionTypes collectionType;
    CollectionPickUpsManager? subscribed;

    public override void Init()
    {
        base.Init();
        var manager = CollectionPickUpsManager.Instance;
        if (manager == null || manager == subscribed)
            return;
        Unsubscribe();
        subscribed = manager;
        manager.OnManagerInitAction += OnCollectionLoaded;
        manager.OnElementTakenEvent += OnElementTaken;
        if (manager.initialized)
            OnCollectionLoaded();
    }

    void OnCollectionLoaded()
    {
        if (subscribed == null)
            return;
        achiveParams.achiveTarget = subscribed.totalAmmount.GetValueOrDefault(collectionType);
        achiveParams.achiveCounter = subscribed.countAmmount.GetValueOrDefault(collectionType);
    }

    void OnElementTaken(CollectionPickUpsManager.CollectionTypes type)
    {
        if (type == collectionType)
            achiveParams.achiveCounter++;
    }

    public override void PickUpCollectionEvent(string collectionName)
    {
        if (collectionName == collectionType.ToString())
            AchievComplite();
    }

    void Unsubscribe()
    {
        if (subscribed == null)
            return;
        subscribed.OnManagerInitAction -= OnCollectionLoaded;
        subscribed.OnElementTakenEvent -= OnElementTaken;
        subscribed = null;
    }

    protected override void OnDestroy() => Unsubscribe();
}

/// <summary>All the biceps of the city.</summary>
public sealed class GetTorvaneCollectionAchievement : CollectionAchievementBase
{
    public GetTorvaneCollectionAchievement() => collectionType = CollectionPickUpsManager.CollectionTypes.Biceps;
}

/// <summary>All the ropes of the city.</summary>
public sealed class GetVelmoraCollectionAchievement : CollectionAchievementBase
{
    public GetVelmoraCollectionAchievement() => collectionType = CollectionPickUpsManager.CollectionTypes.Rope;
}

/// <summary>All the hooks of the city.</summary>
public sealed class GetQuintarCollectionAchievement : CollectionAchievementBase
{
    public GetQuintarCollectionAchievement() => collectionType = CollectionPickUpsManager.CollectionTypes.Hook;
}
