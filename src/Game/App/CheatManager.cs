using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Game.Character;
using Highline.Game.Economy;
using Highline.Game.Hud;
using Highline.Game.Quests;
using Highline.Game.Stats;

namespace Highline.Game.App;

/// <summary>
/// The development build's cheat panel: experience, health, stamina, money, gems, the marked quest's next
/// task and a jump to the map's mark. In a release build the panel stays hidden and nothing here runs.
/// </summary>
public sealed class CheatManager : Component
{
    /// <summary>Height above the map's mark the ground is looked for from.</summary>
    const float TeleportRayHeight = 800f;

    public SceneObject? cheatPanel;
    public int expForAdd = 1000000;
    public int healthForAdd = 1000000;
    public int moneyForAdd = 1000000;
    public int GemsForAdd = 10000;

    /// <summary>Layers a teleport lands on.</summary>
    public int m_StaticMask =
        (1 << Layers.Default) | (1 << Layers.SimpleStaticObject) | (1 << Layers.ComplexStaticObject);

    Player? player;
    MiniMap? miniMap;

    protected override void OnCreate() => cheatPanel?.SetActive(BuildInfo.IsDebugBuild);

    protected override void OnStart()
    {
        player = PlayerManager.Instance?.Player;
        miniMap = MiniMap.Instance;
    }

    Player? Hero => player != null && !player.IsDestroyed ? player : player = PlayerManager.Instance?.Player;

    public void AddExperience() => LevelManager.Instance?.AddExperience(expForAdd, false);

    public void AddHealth() => Hero?.Health.Setup(healthForAdd, healthForAdd);

    public void ResetStamina() => Hero?.stats.stamina.Setup();

    public void AddMoney()
    {
        if (PlayerInfoManager.Instance != null)
            PlayerInfoManager.Money += moneyForAdd;
    }

    public void AddGems()
    {
        if (PlayerInfoManager.Instance != null)
            PlayerInfoManager.Gems += GemsForAdd;
    }

    public void GetWeapon() => AddMoney();

    public void CompleteTask()
    {
        var qwest = GameEventManager.InstanceOrNull?.MarkedQwest;
        if (qwest != null)
        {
            qwest.MoveToTask(qwest.GetCurrentTask()?.NextTask);
            return;
        }
        if (GameManager.ShowDebugs)
            Log.Info("no marked qwest");
    }

    /// <summary>Onto the ground below the mark the player set on the full map; without ground, onto the mark.</summary>
    public void Teleport()
    {
        var hero = Hero;
        var mark = (miniMap ??= MiniMap.Instance)?.UserMark;
        if (hero == null || mark == null)
            return;
        var from = mark.Position + Vector3.UnitY * TeleportRayHeight;
        var to = Physics.Raycast(from, -Vector3.UnitY, out var hit, float.PositiveInfinity, m_StaticMask)
            ? hit.Point
            : mark.Position;
        // His body, not only his scene object: the physics would put him back where he stood.
        hero.PlaceAfterResurrection(to, hero.Object.Rotation);
    }
}
