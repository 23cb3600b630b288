namespace Highline.Engine.Animation;

public enum AnimatorUpdateMode
{
    /// <summary>Once a frame on scaled game time.</summary>
    Normal,

    /// <summary>Once a frame on real time: menus and cutscenes keep their pace in slow motion or pause.</summary>
    UnscaledTime,

    /// <summary>Once a physics step, so root motion drives a rigid body in step with physics.</summary>
    Physics,
}
