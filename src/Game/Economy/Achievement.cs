using System.Numerics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;
using Highline.Game.App;
using Highline.Game.Character;
using Highline.Game.Combat;
using Highline.Game.Npc;

namespace Highline.Game.Economy;

/// <summary>
/// A long-term goal whose progress is stored under its name. The quest hub creates the achievements, loads
/// them and hands every game event to those not yet done; the kinds count the events they care about and
/// complete themselves once.
/// </summary>
public abstract class Achievement : Component
{
    /// <summary>The stored progress of one achievement.</summary>
    [StoredData]
    public struct SaveLoadAchievmentStruct
    {
        public bool isDone;
        public int achiveCounter;
        public int achiveTarget;

        public SaveLoadAchievmentStruct(bool complite, int counter, int target)
        {
            isDone = complite;
            achiveCounter = counter;
            achiveTarget = target;
        }
    }

    /// <summary>Also the profile key of the stored progress.</summary>
    public string achievementName = "NoNameAchievment";
    public string achievementDiscription = "NoNameAchievment";
    public Texture? achievementPicture;
    public SaveLoadAchievmentStruct achiveParams;
    public Quests.UniversalReward Rewards = new();

    public const string CompletedHeader = "Achievment unlocked";

    /// <summary>The game screen's achievement popup: a "Picture" image and an "AchevmentNameText" text inside.</summary>
    public static SceneObject? PopupUI { get; set; }

    /// <summary>
    /// Raised once when an achievement completes, after it is stored: the hub drops it from its active list,
    /// the game screen shows the popup and plays the sound, and the reward is paid.
    /// </summary>
    public static event Action<Achievement>? AchievementCompleted;

    public bool IsDone => achiveParams.isDone;

    /// <summary>The starting progress.</summary>
    public virtual void Init() => achiveParams = new SaveLoadAchievmentStruct(false, 0, 0);

    public virtual void SaveAchiev() => BaseProfile.StoreValue(achiveParams, achievementName);

    /// <summary>The stored progress; unreadable progress starts over and is stored.</summary>
    public virtual void LoadAchiev()
    {
        if (!BaseProfile.HasKey(achievementName))
            return;
        try
        {
            achiveParams = BaseProfile.ResolveValueWitoutDefault<SaveLoadAchievmentStruct>(achievementName);
        }
        catch (BaseProfile.NullValueStoredExeption)
        {
            Init();
            SaveAchiev();
        }
    }

    /// <summary>Once only: a done achievement neither stores again nor pays its reward twice.</summary>
    public virtual void AchievComplite()
    {
        if (achiveParams.isDone)
            return;
        achiveParams.isDone = true;
        AchievementCompleted?.Invoke(this);
        SaveAchiev();
        ShowPopup();
        if (PlayerManager.Instance?.Player?.Object is { } hero && PointSoundManager.HasInstance)
            PointSoundManager.Instance!.PlaySoundAtPoint(hero.Position, TypeOfSound.GetAchievment);
        Rewards.GiveReward();
        if (World.Current?.Scenes.FindComponent<Quests.QwestCompletePanel>(includeInactive: true) is { } panel)
            panel.ShowCompletedQwestInfo(CompletedHeader, Rewards);
    }

    void ShowPopup()
    {
        var popup = PopupUI;
        if (popup == null || popup.IsDestroyed)
            return;
        popup.SetActive(true);
        if (popup.Find("Picture") is { } picture)
        {
            picture.SetActive(achievementPicture != null);
            if (picture.GetComponent<Image>() is { } image)
                image.Texture = achievementPicture;
        }
        if (popup.Find("AchevmentNameText")?.GetComponent<Text>() is { } name)
            name.Value = achievementName;
    }

    // ---- game events; the kinds override those they count ----

    public virtual void PlayerDeadEvent(SuicideAchievment.DethType dethType) { }

    public virtual void NpcKilledEvent(Vector3 position, Faction npcFaction, HitEntity? victim, HitEntity? killer) { }

    public virtual void GetIntoVehicleEvent(SceneObject vehicle) { }

    public virtual void GetOutVehicleEvent(SceneObject vehicle) { }

    public virtual void PickUpCollectionEvent(string collectionName) { }

    public virtual void GetLevelEvent(int level) { }

    public virtual void GetShopEvent() { }

    public virtual void VehicleDrawingEvent(SceneObject vehicle) { }

    public void BuyItemEvent(GameItem item) { }
}
