namespace Highline.Engine.Rendering;

/// <summary>What a camera fills its image with before drawing.</summary>
public enum CameraClearMode
{
    /// <summary>The scene's sky material.</summary>
    Sky,

    /// <summary>A flat <see cref="Camera.ClearColor"/>.</summary>
    Color,

    /// <summary>Keep the colour of the cameras drawn before, clear only depth.</summary>
    DepthOnly,

    /// <summary>Draw over whatever is there.</summary>
    Nothing,
}
