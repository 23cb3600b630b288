/*
 * Keeps a running tally from the static EnemyAI.Killed event and redraws it on each GUI pass.
 * Kills are counted only while the component is enabled, and the totals carry over when it is
 * disabled and enabled again.
 */
using System.Drawing;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;

namespace Highline.Game.Camera.Demo;

/// <summary>Counts the demo enemies killed, by kind, and draws the tally beside its picture.</summary>
public sealed class ZombieHUD : Component
{
    public int killedZombies;
    public int killedWorms;
    public Texture? picture;
    public PointF picturePos = new(10f, 10f);
    public SizeF pictureSize = new(48f, 48f);

    /// <summary>Offers a fresh crowd from this spawner; none hides the button.</summary>
    public ZombieSpawner? Spawner;

    protected override void OnEnable() => EnemyAI.Killed += Count;

    /// <summary>
    /// The event is static, so a handler left attached would keep this object reachable and
    /// counting.
    /// </summary>
    protected override void OnDisable() => EnemyAI.Killed -= Count;

    void Count(EnemyAI enemy)
    {
        // Any kind other than Zombie lands in the worm tally, including one added to the enum
        // later.
        if (enemy.Kind == EnemyAI.EnemyKind.Zombie)
            killedZombies++;
        else
            killedWorms++;
    }

    protected override void OnGui()
    {
        var x = picturePos.X;
        var y = picturePos.Y;
        Gui.Box(new RectangleF(x, y, 210f, pictureSize.Height + 12f));
        if (picture != null)
            Gui.DrawTexture(new RectangleF(x + 6f, y + 6f, pictureSize.Width, pictureSize.Height), picture);
        var tx = x + pictureSize.Width + 14f;
        Gui.Label(new RectangleF(tx, y + 6f, 150f, 22f), $"Zombies: {killedZombies}");
        Gui.Label(new RectangleF(tx, y + 28f, 150f, 22f), $"Worms: {killedWorms}");
        // With the default 48-high picture the box is 60 high and the button starts at 66, leaving
        // a gap of 6.
        if (Spawner != null && Gui.Button(new RectangleF(x, y + pictureSize.Height + 18f, 210f, 30f), "Spawn enemies"))
            Spawner.Spawn();
    }
}
