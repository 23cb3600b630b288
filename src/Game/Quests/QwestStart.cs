using Highline.Engine.Physics;
using Highline.Game.App;

namespace Highline.Game.Quests;

/// <summary>
/// The start trigger of an offered quest; the hero stepping in on foot starts it. A trigger that appears round a
/// hero already standing in it (the next quest of the giver he just reported to) waits until he has
/// stepped well clear and comes in again, so one quest never runs straight into the next.
/// </summary>
public sealed class QwestStart : Highline.Engine.Scenes.Component
{
    public Qwest? Qwest;

    /// <summary>Metres past the trigger's radius that still count as inside: the hero's body and a step.</summary>
    const float HeroReach = 1f;

    bool armed = true;

    protected override void OnEnable() => armed = !HeroInside();

    protected override void OnTriggerEnter(Collider other)
    {
        if (armed && QwestLinks.IsHeroOnFoot(other))
            Entered();
    }

    // Armed once he is clearly out: at the ring's edge the trigger may report him leaving and coming back
    // with every sway of his body.
    protected override void OnFrame()
    {
        if (!armed)
            armed = !HeroInside();
    }

    bool HeroInside()
    {
        var hero = QwestLinks.Player?.Hero;
        var sphere = Object.GetComponent<SphereCollider>();
        if (hero == null || sphere == null)
            return false;
        var radius = sphere.Radius * Object.LossyScale.X + HeroReach;
        var flat = (hero.Position - Object.Position) with { Y = 0f };
        return flat.LengthSquared() < radius * radius;
    }

    /// <summary>Starts the quest and leaves the map; while a timed quest runs nothing happens and the trigger stays.</summary>
    public void Entered()
    {
        var hub = GameEventManager.Instance;
        if (hub.TimeQwestActive || Qwest == null)
            return;
        var qwest = Qwest;
        PoolManager.Instance.ReturnToPool(this);
        hub.StartQwest(qwest);
    }
}
