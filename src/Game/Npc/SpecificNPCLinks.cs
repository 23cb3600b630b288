using Highline.Engine.Physics;
using Highline.Engine.Scenes;

namespace Highline.Game.Npc;

/// <summary>The parts of a city person his brains and weapons reach for, and how his combat brain behaves.</summary>
public sealed class SpecificNPCLinks : Component
{
    public SceneObject? Hips;
    public SceneObject? Head;
    public SceneObject? LeftHand;
    public SceneObject? RightHand;
    public Collider[] ModelColliders = [];

    /// <summary>The pooled set of weapons the person fights with (a <see cref="WeaponForSmartHumanoidNPC"/>).</summary>
    public SceneObject? UsingWeapons;
    public ActionType SmartActionType = ActionType.Coward;

    /// <summary>Seconds the combat brain sprints at a time.</summary>
    public float SmartSprintTime = 2f;
}
