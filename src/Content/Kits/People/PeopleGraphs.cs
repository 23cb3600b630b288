using Highline.Engine.Animation;

namespace Highline.Content.Kits.People;

/// <summary>
/// Animator graphs for people. Locomotion: "Speed" (forward, metres a second) and "Side" (to the
/// right, metres a second) blend idle, walk, run, sprint and the side steps in the "Grounded" state;
/// the "Jump" trigger springs, "Grounded" false falls, and touching down lands.
/// </summary>
public static class PeopleGraphs
{
    public const string Speed = "Speed";
    public const string Side = "Side";
    public const string Grounded = "Grounded";
    public const string Jump = "Jump";

    public static AnimatorGraph Locomotion { get; } = MakeLocomotion();

    /// <summary>
    /// A quiet walker's graph: "Walk" plays the walk cycle, which moves the body, and clearing it stands him; a
    /// knocked-down walker gets up from his back or his chest.
    /// </summary>
    public static AnimatorGraph Walker { get; } = MakeWalker();

    public const string Walk = "Walk";

    static AnimatorGraph MakeWalker()
    {
        var g = new AnimatorGraph("Walker").Bool(Walk);
        var layer = g.Layer("Base");
        layer.IKPass = true;
        var idle = layer.State("Idle", PeopleClips.Idle);
        var walk = layer.State("Walk", PeopleClips.Walk);
        idle.To(walk).When(Walk).Blend(0.25f);
        walk.To(idle).WhenNot(Walk).Blend(0.3f);
        AddGetUp(g, layer, idle);
        return g;
    }

    /// <summary>
    /// The two get-up states a ragdoll's wake-up plays on the standing body, entered at once from the lying pose
    /// (it blends the bones itself), then back to <paramref name="standing"/>.
    /// </summary>
    public static void AddGetUp(AnimatorGraph g, AnimatorLayer layer, AnimatorState standing)
    {
        g.Bool(GetUpFromBack).Bool(GetUpFromChest);
        var fromBack = layer.State(GetUpFromBack, GetUpClips.FromBack);
        var fromChest = layer.State(GetUpFromChest, GetUpClips.FromChest);
        layer.FromAny(fromBack).When(GetUpFromBack).Blend(0f);
        layer.FromAny(fromChest).When(GetUpFromChest).Blend(0f);
        fromBack.To(standing).After(1f).Blend(0.1f);
        fromChest.To(standing).After(1f).Blend(0.1f);
    }

    public const string GetUpFromBack = "GetUpFromBack";
    public const string GetUpFromChest = "GetUpFromChest";

    static AnimatorGraph MakeLocomotion()
    {
        var g = new AnimatorGraph("Locomotion").Float(Speed).Float(Side).Bool(Grounded, true).Trigger(Jump);
        var layer = g.Layer("Base");
        layer.IKPass = true;
        var moves = new BlendTree("Moves", Side, Speed)
            .Add(0f, 0f, PeopleClips.Idle)
            .Add(0f, PeopleClips.WalkSpeed, PeopleClips.Walk)
            .Add(0f, PeopleClips.RunSpeed, PeopleClips.Run)
            .Add(0f, PeopleClips.SprintSpeed, PeopleClips.Sprint)
            .Add(-PeopleClips.StrafeSpeed, 0f, PeopleClips.StrafeLeft)
            .Add(PeopleClips.StrafeSpeed, 0f, PeopleClips.StrafeRight);
        var grounded = layer.State("Grounded", moves);
        var jump = layer.State("Jump", PeopleClips.Jump);
        var fall = layer.State("Fall", PeopleClips.Fall);
        var land = layer.State("Land", PeopleClips.Land);
        grounded.To(jump).When(Jump).Blend(0.08f);
        grounded.To(fall).WhenNot(Grounded).Blend(0.25f);
        jump.To(fall).After(0.95f).Blend(0.2f);
        jump.To(land).When(Grounded).After(0.6f).Blend(0.06f);
        fall.To(land).When(Grounded).Blend(0.06f);
        fall.To(jump).When(Jump).Blend(0.1f);
        land.To(grounded).After(0.75f).Blend(0.2f);
        land.To(grounded).Above(Speed, 2f).Blend(0.15f);
        land.To(jump).When(Jump).Blend(0.08f);
        return g;
    }
}
