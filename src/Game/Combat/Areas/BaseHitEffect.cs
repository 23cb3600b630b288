using System.Numerics;
using Highline.Engine.Scenes;

namespace Highline.Game.Combat;

/// <summary>What a struck entity shows where it was hit: the effect moves there and its spray plays.</summary>
public abstract class BaseHitEffect : Component
{
    /// <summary>The spray played at the hit; optional.</summary>
    public GunSFX? Spray;

    protected override void OnCreate() { }

    public virtual void Emit(Vector3 pos)
    {
        Object.Position = pos;
        Spray?.Emit(pos, Vector3.UnitY);
    }
}
