using System.Numerics;

namespace Highline.Engine.Ui;

/// <summary>
/// The main camera as world-space text needs it: row-vector matrices (clip = world * View *
/// Projection, depth -1..1) and its pose for facing. Set each frame by whoever owns the camera.
/// </summary>
public readonly record struct UiCameraView(Matrix4x4 View, Matrix4x4 Projection, Vector3 Position, Quaternion Rotation);
