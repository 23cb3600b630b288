using Highline.Engine.Scenes;

namespace Highline.Game.App;

/// <summary>One renaming of a rig's bone, so a shared clip finds it by the name it expects.</summary>
public sealed class RigChanger
{
    public SceneObject? rigObject;
    public string name = "";
}

/// <summary>Renames the listed bones of a rig when it is created.</summary>
public sealed class RigManager : Component
{
    public RigChanger[] rigChanger = [];

    protected override void OnCreate()
    {
        foreach (var r in rigChanger)
            if (r.rigObject != null)
                r.rigObject.Name = r.name;
    }
}
