/*
 * Borrows a second line from the pool on the first shot that has a second muzzle and a prefab,
 * redraws it on each such shot, blanks it after LifeTime and gives it back on disable.
 */
using Highline.Engine.Rendering;
using Highline.Game.App;

namespace Highline.Game.Combat;

/// <summary>The twin beams' lines: the laser line, and a second from the gun's second muzzle.</summary>
public sealed class FireEyesTracer : LaserTracer
{
    LineRenderer? secondLaser;
    PoolManager? secondPool;

    protected override void Shoot()
    {
        base.Shoot();
        if (Gun is not FireEyes eyes || eyes.SecondMuzzle == null || LaserPrefab == null)
            return;
        if (secondLaser == null)
        {
            secondPool = PoolManager.Instance;
            secondLaser = secondPool.GetFromPool(LaserPrefab).GetComponent<LineRenderer>();
        }
        if (secondLaser != null)
            Draw(secondLaser, eyes.SecondMuzzle);
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (secondLaser != null && secondLaser.PositionCount > 0 && SinceShot >= LifeTime)
            secondLaser.PositionCount = 0;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (secondLaser == null)
            return;
        secondLaser.PositionCount = 0;
        // The line goes back to the pool that lent it, unless that pool is already destroyed.
        if (secondPool != null && !secondPool.IsDestroyed)
            secondPool.ReturnToPool(secondLaser.Object);
        // Forgotten once returned, so the next shot takes a line anew instead of drawing on one
        // lent elsewhere.
        secondLaser = null;
    }
}
