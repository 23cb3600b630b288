using System.Numerics;
using Highline.Engine.Input;
using Highline.Engine.Scenes;

namespace Highline.Game.Economy;

/// <summary>
/// The turntable under the dummy: a horizontal swipe spins it; let go, the spin eases back to a slow idle
/// turn over a hundred frames. Speeds are degrees per frame.
/// </summary>
public sealed class PreviewRotator : Component
{
    public const string SwipeAxis = "Horizontal";

    /// <summary>Degrees a frame per unit of swipe.</summary>
    public const float SwipeSpeed = -300f;

    /// <summary>Ease progress a frame: back to idle in a hundred frames.</summary>
    public const float EaseStep = 0.01f;

    public List<SceneObject> RotatableTransforms = new();
    public float normalRotationSpeed = 0.1f;
    public float rotationSpeed = 1f;
    public float startRotationSpeed;
    public float x;
    readonly List<Quaternion> defaultRotations = new();

    protected override void OnStart()
    {
        defaultRotations.Clear();
        foreach (var t in RotatableTransforms)
            defaultRotations.Add(t.LocalRotation);
    }

    protected override void OnFrame() => Step(VirtualInput.GetAxis(SwipeAxis));

    /// <summary>One frame of the turntable with the swipe axis at <paramref name="h"/>.</summary>
    public void Step(float h)
    {
        if (h != 0f)
        {
            x = 0f;
            startRotationSpeed = rotationSpeed = h * SwipeSpeed;
        }
        else if (rotationSpeed != normalRotationSpeed)
        {
            x += EaseStep;
            rotationSpeed = startRotationSpeed + (normalRotationSpeed - startRotationSpeed) * Math.Clamp(x, 0f, 1f);
        }
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, rotationSpeed * MathF.PI / 180f);
        foreach (var t in RotatableTransforms)
            t.LocalRotation = t.LocalRotation * turn;
    }

    public void ResetRotators()
    {
        for (var i = 0; i < RotatableTransforms.Count && i < defaultRotations.Count; i++)
            RotatableTransforms[i].LocalRotation = defaultRotations[i];
        rotationSpeed = normalRotationSpeed;
    }
}
