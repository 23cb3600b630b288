using Highline.Engine.Physics;
using Highline.Engine.Scenes;

namespace Highline.Game.App;

/// <summary>Designer hooks: actions run when the object switches on or off, or a collider enters or leaves it.</summary>
public sealed class OnEvent : Component
{
    public readonly List<Action> onEnable = new();
    public readonly List<Action> onDisable = new();
    public readonly List<Action> onTriggerEnter = new();
    public readonly List<Action> onTriggerExit = new();

    /// <summary>Actions that need to know what came in.</summary>
    public readonly List<Action<Collider>> onTriggerEnterWith = new();

    protected override void OnEnable() => Raise(onEnable);

    protected override void OnDisable() => Raise(onDisable);

    protected override void OnTriggerEnter(Collider other)
    {
        Raise(onTriggerEnter);
        for (var i = 0; i < onTriggerEnterWith.Count; i++)
            onTriggerEnterWith[i](other);
    }

    protected override void OnTriggerExit(Collider other) => Raise(onTriggerExit);

    static void Raise(List<Action> actions)
    {
        for (var i = 0; i < actions.Count; i++)
            actions[i]();
    }
}
