using Highline.Engine.Scenes;

namespace Highline.Game.Career;

/// <summary>An object the career minimap marks while it is switched on.</summary>
public sealed class ObjectivePosition : Component
{
    /// <summary>The marker kinds.</summary>
    public enum MyEnum
    {
        friend = 0,
        enemy = 1,
        vehicle = 2,
        mission = 3,
        home = 4,
    }

    public MarkerHolder? _MarkerHolder;
    public MyEnum MarkerType;

    protected override void OnEnable()
    {
        var holder = _MarkerHolder ?? MarkerHolder.Instance;
        holder?.AddObjectiveMarker((int)MarkerType + 1, this);
    }

    protected override void OnDisable() => (_MarkerHolder ?? MarkerHolder.Instance)?.RemoveObjectiveMarker(this);
}
