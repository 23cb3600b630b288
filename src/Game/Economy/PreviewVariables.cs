using System.Numerics;
using Highline.Engine.Scenes;

namespace Highline.Game.Economy;

/// <summary>How the preview room shows an item.</summary>
public sealed class PreviewVariables
{
    Template? previewModel;

    /// <summary>The model shown for the item; built on first look when <see cref="MakePreviewModel"/> is set.</summary>
    public Template? PreviewModel
    {
        get => previewModel ??= MakePreviewModel?.Invoke();
        set => previewModel = value;
    }

    /// <summary>Builds a costly model only once the shop first shows the item, not while the game loads.</summary>
    public Func<Template>? MakePreviewModel;
    public PreviewCameraPositions CameraPosition = PreviewCameraPositions.Weaponry;

    /// <summary>Metres added to the camera's distance.</summary>
    public float AdditionalCameraDistance;
    public PreviewDummyPositions DummyPosition = PreviewDummyPositions.Weaponry;
    public PreviewItemPositions ItemPosition = PreviewItemPositions.None;
    public Vector3 PositionOffset;

    /// <summary>The dummy's pose while the item is on show.</summary>
    public PreviewAnimType PreviewAnimation = PreviewAnimType.Idle;
}
