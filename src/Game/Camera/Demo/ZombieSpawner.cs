using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Scenes;

namespace Highline.Game.Camera.Demo;

/// <summary>Spawns the demo's enemies at its position: one of each kind when <see cref="once"/>, else ten of each.</summary>
public sealed class ZombieSpawner : Component
{
    public Template? zombieTemplate;
    public Template? wormTemplate;
    public bool once = true;

    /// <summary>Spread of the spawned crowd around the spawner (m).</summary>
    public float Spread = 4f;

    protected override void OnStart() => Spawn();

    public void Spawn()
    {
        var count = once ? 1 : 10;
        for (var i = 0; i < count; i++)
        {
            SpawnOne(zombieTemplate, i, 0f);
            SpawnOne(wormTemplate, i, MathF.PI);
        }
    }

    void SpawnOne(Template? template, int index, float side)
    {
        if (template == null)
            return;
        var a = side + index * 2.4f;
        var r = index == 0 ? Spread * 0.5f : Spread * (0.5f + Rand.Value);
        var at = Object.Position + new Vector3(MathF.Sin(a) * r, 0f, MathF.Cos(a) * r);
        template.Spawn(at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, a));
    }
}
