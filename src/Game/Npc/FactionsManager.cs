using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Game.App;
using Highline.Game.Combat;

namespace Highline.Game.Npc;

/// <summary>
/// Who is friend or foe, the hero's standing with each faction, and the police attention his crimes earn:
/// each crime costs one point with the police (and its friends), one wanted star is two points, and after
/// 20 s without a crime the standing recovers half a point a second up to 0.
/// </summary>
public sealed class FactionsManager : Component
{
    public const string PlayerRelationsFactionsArrayName = "PlayerRelationsFactions";
    public const string PlayerRelationsValuesArrayName = "PlayerRelationsValues";

    /// <summary>Seconds without a crime before the police standing recovers.</summary>
    public const float PolliceAttentionTime = 20f;

    /// <summary>Recovery per 1 s tick.</summary>
    public const float PoliceRelationWarmingValue = 0.5f;
    public const int CopStarsMax = 5;
    public const float CopSubValueMax = 10f;
    const float RecoveryPeriod = 1f;
    const string NotInitialized = "FactionsManager is not initialized";

    static FactionsManager? instance;

    /// <summary>The hero's starting standings.</summary>
    public List<PlayerRelations> PlayerDefaultRelations = new();

    /// <summary>The NPC-to-NPC table; lookups of unknown pairs append neutral rows.</summary>
    public List<NpcRelations> NpcRelationsList = new();

    public readonly List<PlayerRelations> playerRelationsList = new();
    public readonly List<HitEntity> victimsList = new();
    SlowUpdateProc slowUpdateProc = null!;

    /// <summary>Game time of the last crime; 0 at start.</summary>
    public float lastCrimeTime;

    /// <summary>Never stored and never loaded: these always start from the designer's defaults.</summary>
    public readonly List<Faction> ignoredFactionsToSave = [Faction.Police, Faction.Civilian];

    /// <summary>Whole wanted stars, 0..5, as the star slider shows them.</summary>
    public int CopRelationSliderValue { get; private set; }

    /// <summary>The police standing's magnitude, 0..10 on the sub-slider.</summary>
    public float CopRelationSubSliderValue { get; private set; }

    /// <summary>Raised when the two wanted values are refreshed; the game screen moves its sliders.</summary>
    public event Action? CopRelationSliderChanged;

    public static FactionsManager Instance =>
        instance != null && !instance.IsDestroyed ? instance : throw new InvalidOperationException(NotInitialized);

    /// <summary>The scene's manager without the error; null when the scene has none.</summary>
    public static FactionsManager? InstanceOrNull => instance != null && !instance.IsDestroyed ? instance : null;

    protected override void OnCreate()
    {
        instance = this;
        RegisterProgressReset();
        CopRelationSliderValue = 0;
        CopRelationSubSliderValue = 0f;
        slowUpdateProc = new SlowUpdateProc(SlowUpdate, RecoveryPeriod);
        LoadPlayerRelations();
        LoadDefaultFactionsValues();
    }

    protected override void OnPhysicsStep() => slowUpdateProc.ProceedOnFixedUpdate();

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    /// <summary>The new-game reset of the profile clears the stored standings.</summary>
    public static void RegisterProgressReset() =>
        BaseProfile.SetProgressReset(ProgressResetStep.FactionRelations, ClearPlayerRelations);

    // ---- questions ----

    public Relations GetRelations(Faction entityFaction, Faction targetFaction)
    {
        if (entityFaction == Faction.NoneFaction || targetFaction == Faction.NoneFaction)
            return Relations.Neutral;
        if (entityFaction == targetFaction)
            return Relations.Friendly;
        if (entityFaction == Faction.Player)
            return GetPlayerRelations(targetFaction);
        if (targetFaction == Faction.Player)
            return GetPlayerRelations(entityFaction);
        return GetNpcRelations(entityFaction, targetFaction);
    }

    public Relations GetPlayerRelations(Faction faction) => FindPlayerRelations(faction).CurrentRelations;

    /// <summary>The first row of the pair in either order; an unknown pair gets a neutral row at the end.</summary>
    public Relations GetNpcRelations(Faction firstFac, Faction secondFac)
    {
        for (var i = 0; i < NpcRelationsList.Count; i++)
            if (NpcRelationsList[i].Joins(firstFac, secondFac))
                return NpcRelationsList[i].TheirRelations;
        NpcRelationsList.Add(new NpcRelations(firstFac, secondFac, Relations.Neutral));
        return Relations.Neutral;
    }

    /// <summary>The first standing for the faction; an unknown faction starts at 0.</summary>
    public PlayerRelations FindPlayerRelations(Faction faction)
    {
        for (var i = 0; i < playerRelationsList.Count; i++)
            if (playerRelationsList[i].NpcFaction == faction)
                return playerRelationsList[i];
        var added = new PlayerRelations(faction, 0f);
        playerRelationsList.Add(added);
        return added;
    }

    public float GetPlayerRelationsValue(Faction faction) => FindPlayerRelations(faction).RelationValue;

    // ---- changes ----

    public void ChangePlayerRelations(Faction faction, float value)
    {
        FindPlayerRelations(faction).ChangeRelationValue(value);
        if (faction == Faction.Police)
            UpdateCopRelationSlider();
    }

    public void ChangePlayerRelations(Faction faction, Relations newRelations)
    {
        FindPlayerRelations(faction).CurrentRelations = newRelations;
        if (faction == Faction.Police)
            UpdateCopRelationSlider();
    }

    /// <summary>The same change for each faction the table makes friendly with the root, once per row; not the root.</summary>
    public void ChangeFriendlyFactionsRelation(Faction rootFaction, float amount)
    {
        for (var i = 0; i < NpcRelationsList.Count; i++)
            if (FriendOf(NpcRelationsList[i], rootFaction, out var other))
                ChangePlayerRelations(other, amount);
    }

    public void ChangeFriendlyFactionsRelation(Faction rootFaction, Relations newRelations)
    {
        for (var i = 0; i < NpcRelationsList.Count; i++)
            if (FriendOf(NpcRelationsList[i], rootFaction, out var other))
                ChangePlayerRelations(other, newRelations);
    }

    static bool FriendOf(NpcRelations row, Faction root, out Faction other)
    {
        other = Faction.NoneFaction;
        if (row.TheirRelations != Relations.Friendly || row.FirstFaction == row.SecondFaction)
            return false;
        if (row.FirstFaction == root)
            other = row.SecondFaction;
        else if (row.SecondFaction == root)
            other = row.FirstFaction;
        else
            return false;
        return true;
    }

    /// <summary>Costs a point with the police and its friends unless already hostile; always restarts the attention time.</summary>
    public void CommitedACrime()
    {
        if (GetPlayerRelations(Faction.Police) != Relations.Hostile)
        {
            ChangePlayerRelations(Faction.Police, -1f);
            ChangeFriendlyFactionsRelation(Faction.Police, -1f);
        }
        lastCrimeTime = Time.Now;
    }

    /// <summary>
    /// Attacking someone the police protects is one crime per victim; further hits are free until the victim
    /// goes back to the pool.
    /// </summary>
    public void PlayerAttackHuman(HitEntity victim)
    {
        if (victimsList.Contains(victim) || GetNpcRelations(victim.Faction, Faction.Police) != Relations.Friendly)
            return;
        victimsList.Add(victim);
        CommitedACrime();
        PoolManager.Instance.AddBeforeReturnEvent(victim, _ => victimsList.Remove(victim));
    }

    void SlowUpdate()
    {
        if (Time.Now > lastCrimeTime + PolliceAttentionTime && GetPlayerRelationsValue(Faction.Police) < 0f)
        {
            ChangePlayerRelations(Faction.Police, PoliceRelationWarmingValue);
            ChangeFriendlyFactionsRelation(Faction.Police, PoliceRelationWarmingValue);
        }
    }

    /// <summary>Both values show how bad the police standing is; a good standing shows as 0.</summary>
    public void UpdateCopRelationSlider()
    {
        // Only a bad standing is wanted: a police standing above 0 (a quest reward) shows no stars.
        var magnitude = Math.Max(0f, -GetPlayerRelationsValue(Faction.Police));
        CopRelationSubSliderValue = Math.Min(magnitude, CopSubValueMax);
        CopRelationSliderValue = Math.Min((int)(magnitude / PlayerRelations.OneStarWeight), CopStarsMax);
        CopRelationSliderChanged?.Invoke();
    }

    // ---- stored form ----

    /// <summary>Two arrays paired by index, police and civilians left out.</summary>
    public void SavePlayerRelations()
    {
        var factions = new List<int>(playerRelationsList.Count);
        var values = new List<float>(playerRelationsList.Count);
        foreach (var r in playerRelationsList)
        {
            if (ignoredFactionsToSave.Contains(r.NpcFaction))
                continue;
            factions.Add((int)r.NpcFaction);
            values.Add(r.RelationValue);
        }
        BaseProfile.StoreArray(factions.ToArray(), PlayerRelationsFactionsArrayName);
        BaseProfile.StoreArray(values.ToArray(), PlayerRelationsValuesArrayName);
    }

    /// <summary>
    /// A missing faction array keeps the defaults. Arrays of unequal length (a damaged store) load the pairs
    /// both have.
    /// </summary>
    public void LoadPlayerRelations()
    {
        var factions = BaseProfile.ResolveArray<int>(PlayerRelationsFactionsArrayName);
        if (factions == null || factions.Length == 0)
            return;
        var values = BaseProfile.ResolveArray<float>(PlayerRelationsValuesArrayName) ?? [];
        playerRelationsList.Clear();
        var n = Math.Min(factions.Length, values.Length);
        for (var i = 0; i < n; i++)
        {
            var faction = (Faction)factions[i];
            if (!ignoredFactionsToSave.Contains(faction))
                playerRelationsList.Add(new PlayerRelations(faction, values[i]));
        }
    }

    /// <summary>
    /// Each default whose faction has no standing yet is taken in as a copy: a shared record would carry this
    /// scene's crimes into the template's defaults and so into the next scene made from it.
    /// </summary>
    public void LoadDefaultFactionsValues()
    {
        foreach (var d in PlayerDefaultRelations)
        {
            var known = false;
            for (var i = 0; i < playerRelationsList.Count && !known; i++)
                known = playerRelationsList[i].NpcFaction == d.NpcFaction;
            if (!known)
                playerRelationsList.Add(new PlayerRelations(d.NpcFaction, d.RelationValue));
        }
    }

    public static void ClearPlayerRelations()
    {
        BaseProfile.ClearArray(PlayerRelationsFactionsArrayName);
        BaseProfile.ClearArray(PlayerRelationsValuesArrayName);
    }
}
