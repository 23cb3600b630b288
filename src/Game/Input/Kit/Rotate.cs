/*
 * Reports how far the line between two fingers turned since the last frame, scaled, rather than
 * its absolute angle.
 */
namespace Highline.Game.Input.Kit;

/// <summary>A twist area: the turn of the line between two fingers is the rotation.</summary>
public sealed class Rotate : TwoFingerControl
{
    public float RotateAngle;

    float lastAngle;
    bool hasLast;

    public override ControlType Type => ControlType.Rotate;

    protected override string AreaLabel => "Rotate area";

    public override void GameUpdate()
    {
        if (!TwoInside(out var a, out var b))
        {
            RotateAngle = 0f;
            hasLast = false;
            Active = false;
            return;
        }
        Active = true;
        var angle = MathF.Atan2(b.Y - a.Y, b.X - a.X);
        // The first frame of a pair has nothing to compare with and gives 0. With Sensitivity 1, a
        // turn of 0.1 radians gives 2.
        RotateAngle = hasLast ? Sensitivity * 20f * (angle - lastAngle) : 0f;
        lastAngle = angle;
        hasLast = true;
    }
}
