using System.Numerics;
using Highline.Engine.Scenes;

namespace Highline.Game.Economy;

/// <summary>How the preview room shows an item.</summary>
public sealed class PreviewVariables
{
    public Template? PreviewModel;
    public PreviewCameraPositions CameraPosition = PreviewCameraPositions.Weaponry;

    /// <summary>Metres added to the camera's distance.</summary>
    public float AdditionalCameraDistance;
    public PreviewDummyPositions DummyPosition = PreviewDummyPositions.Weaponry;
    public PreviewItemPositions ItemPosition = PreviewItemPositions.None;
    public Vector3 PositionOffset;

    /// <summary>The dummy's pose while the item is on show.</summary>
    public PreviewAnimType PreviewAnimation = PreviewAnimType.Idle;
}
